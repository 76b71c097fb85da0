/*
 * Runs two headless games in one process and checks that a change made in one does not show in the
 * other. The Probes table pairs a way to read a piece of state with a way to change it, and two
 * tests walk it, one on a single thread and one on two threads. The reads and changes go through a
 * game's Read and Do, so that the static facades resolve to that game. The remaining test checks
 * that timers and delayed calls follow their own game's ticks.
 */
using System.Globalization;
using Underleaf.Engine;
using Underleaf.Game;
using Underleaf.Game.Content.Scenes;

namespace Underleaf.Game.Tests.Scenarios;

/// <summary>
/// Two games in one process, taking turns on one thread and running at once on two: each keeps its own saved data,
/// progress values, timers, SDK bridge and publisher flags, and flow controller. Every piece of state the game reaches
/// through a static facade is changed in one game and must not show in the other.
/// </summary>
public sealed class TwoGamesTests
{
    /// <summary>A piece of game state: how to read it as text, and how to move it <c>k</c> steps from what it is.</summary>
    private sealed record Probe(string Name, Func<string> Read, Action<int> Change);

    private const string ProbeKey = "TwoGamesProbe";
    /// <summary>
    /// Counting only this code in the plugin's command list keeps commands the game sends by itself
    /// out of the probe's number.
    /// </summary>
    private const string ProbeCommand = "TwoGamesProbe";

    /// <summary>
    /// Formats with the invariant culture, since probe values are compared as strings and should
    /// not depend on the culture of the thread that reads them.
    /// </summary>
    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Resolved on each use, so it gives the plugin of whichever game is running the delegate; the
    /// cast throws if that game's native class is of another type.
    /// </summary>
    private static SimulatedNativePlugin Plugin => (SimulatedNativePlugin)NativeCallSDK.NativeClass!;

    // Each row is state that once lived for the whole process; a row whose state leaks fails with its name.
    private static readonly Probe[] Probes =
    [
        new("plain store entry", () => Text(Prefs.GetInt(ProbeKey)), k => Prefs.SetInt(ProbeKey, Prefs.GetInt(ProbeKey) + k)),
        new("saved record through Controller", () => Text(Controller.GetValue(ProbeKey)), k => Controller.SetValue(ProbeKey, Controller.GetValue(ProbeKey) + k)),
        new("Controller.isInitialized", () => Controller.isInitialized.ToString(), _ => Controller.isInitialized = !Controller.isInitialized),
        new("Controller.adventureNumber", () => Text(Controller.adventureNumber), k => Controller.adventureNumber += k),
        new("Controller.gameModeType", () => Controller.gameModeType.ToString(),
            _ => Controller.gameModeType = Controller.gameModeType == GameModeType.kOffline ? GameModeType.kOnline : GameModeType.kOffline),
        new("Controller.mainCharacter", () => Controller.mainCharacter, k => Controller.mainCharacter += Text(k)),
        new("Constants.canAttack", () => Constants.canAttack.ToString(), _ => Constants.canAttack = !Constants.canAttack),
        new("GameController.restartType", () => GameController.restartType.ToString(),
            _ => GameController.restartType = GameController.restartType == RestartType.kNone ? RestartType.kOffline : RestartType.kNone),
        new("GameController.MaxPlayerKills", () => Text(GameController.MaxPlayerKills), k => GameController.MaxPlayerKills += k),
        new("flow controller's tally", () => Text(GameController.SharedController()!.collectedCurrency),
            k => GameController.SharedController()!.collectedCurrency += k),
        new("real-time timers", () => Text(TimerScheduler.Count), k =>
        {
            // The interval far outlasts these tests, where a timer of 100 comes due within 0.2
            // seconds, so the added timers stay in the count until it is read.
            for (int i = 0; i < k; i++) TimerScheduler.AddTimer(600_000, 0, () => { });
        }),
        new("SDK bridge commands", () => Text(Plugin.Commands.Count(c => c.Code == ProbeCommand)), k =>
        {
            for (int i = 0; i < k; i++) NativeCallSDK.CallSDK(ProbeCommand);
        }),
        new("PublisherHooks.game_Mode", () => PublisherHooks.game_Mode,
            _ => PublisherHooks.game_Mode = PublisherHooks.IsFreeMode ? PublisherHooks.CampaignMode : PublisherHooks.FreeMode),
        new("PublisherHooks.isPanduan", () => PublisherHooks.isPanduan.ToString(), _ => PublisherHooks.isPanduan = !PublisherHooks.isPanduan),
        new("PublisherHooks.istanchuMOf", () => PublisherHooks.istanchuMOf.ToString(), _ => PublisherHooks.istanchuMOf = !PublisherHooks.istanchuMOf),
        new("PublisherHooks.XueReward", () => (PublisherHooks.XueReward is null).ToString(),
            _ => PublisherHooks.XueReward = PublisherHooks.XueReward is null ? () => { } : null),
        new("interstitial requests", () => Text(PublisherHooks.InterstitialRequestCount), k =>
        {
            for (int i = 0; i < k; i++) PublisherHooks.RequestInterstitial(PublisherHooks.Interstitial);
        }),
        new("AdManager.duringGamePlay", () => AdManager.duringGamePlay.ToString(), _ => AdManager.duringGamePlay = !AdManager.duringGamePlay),
        new("AdManager.RewardedVideoSeenComplete", () => (AdManager.RewardedVideoSeenComplete is null).ToString(),
            _ => AdManager.RewardedVideoSeenComplete = AdManager.RewardedVideoSeenComplete is null ? () => { } : null),
        new("PointsMultiplayerController.timeInMinutesFor2X", () => Text(PointsMultiplayerController.timeInMinutesFor2X),
            k => PointsMultiplayerController.SetReskinDetails(PointsMultiplayerController.timeInMinutesFor2X + k)),
        new("MainPageUI.isT", () => Text(MainPageUI.isT), k => MainPageUI.isT += k),
        new("UIHandler.show_Mapcount", () => Text(UIHandler.show_Mapcount), k => UIHandler.show_Mapcount += k),
        new("Popup.OkButtonCallback", () => (Popup.OkButtonCallback is null).ToString(),
            _ => Popup.OkButtonCallback = Popup.OkButtonCallback is null ? () => { } : null),
        new("GamePlayScene.Skin", () => GamePlayScene.Skin.ToString(),
            _ => GamePlayScene.Skin = GamePlayScene.Skin == ReskinGameType.kSkinA ? ReskinGameType.kSkinB : ReskinGameType.kSkinA),
    ];

    [Fact]
    public void TwoGamesTakingTurnsOnOneThreadKeepTheirOwnState()
    {
        using var a = HeadlessGame.Start(seed: 1);
        using var b = HeadlessGame.Start(seed: 1);
        // Lets both games get through their first frames before their services and flow
        // controllers are read.
        InTurn(a, b, 60);

        AssertOwnServices(a);
        AssertOwnServices(b);
        foreach (var probe in Probes)
        {
            // Taken before the change in game A, so any difference found afterwards in game B can
            // be laid to that change or to the frame that follows it.
            string before = b.Read(probe.Read);
            a.Do(() => probe.Change(1));
            // Steps both games once, so that state copied or reset during a frame is caught as
            // well as state that is shared outright.
            InTurn(a, b, 1);
            string changedInA = a.Read(probe.Read);
            // Checked first because a change that had no effect would let the leak check below
            // pass without proving anything. For a counter at 0, A now reads 1 and B must still
            // read 0.
            Assert.True(changedInA != before, $"{probe.Name}: the change did not take in the game that made it");
            Assert.True(before == b.Read(probe.Read), $"{probe.Name}: a change in game A shows in game B");

            // A step of 2 keeps the games apart: the same counter becomes 2 in B while A stays at
            // 1, where shared state would have made it 3. Rows that flip a value ignore the step,
            // so each is changed just once per game.
            b.Do(() => probe.Change(2));
            InTurn(a, b, 1);
            Assert.True(b.Read(probe.Read) != before, $"{probe.Name}: the change did not take in game B");
            Assert.True(changedInA == a.Read(probe.Read), $"{probe.Name}: a change in game B shows in game A");
        }
    }

    [Fact]
    public void ATimerOrDelayedCallRunsOnlyWhenItsOwnGameTicks()
    {
        using var a = HeadlessGame.Start(seed: 1);
        using var b = HeadlessGame.Start(seed: 1);
        InTurn(a, b, 60);

        // Runs the check both ways round, so that neither the game started first nor the one
        // started last can pass by its position alone.
        foreach (var (mine, other) in new[] { (a, b), (b, a) })
        {
            bool timerRan = false;
            mine.Do(() => TimerScheduler.AddTimer(100, 0, () => timerRan = true));
            // Built inside the game's own Read so that the new object belongs to that game and is
            // ticked by it.
            var caller = mine.Read(() => new GameObject("DelayedCaller").AddComponent<DelayedCaller>());
            mine.Do(() => caller.Invoke(nameof(DelayedCaller.Call), 0.1f));
            // The menu holds game time at 0 in both games; the delayed call must wait for its own game's clock.
            mine.Do(() => Time.TimeScale = 1f);

            // Half a second is well past both the 100 millisecond timer and the 0.1 second call,
            // so either would have run by now if the other game's ticks could reach it.
            other.RunSeconds(0.5f);
            Assert.False(timerRan, "another game's pump ran this game's timer");
            Assert.Equal(0, caller.Calls);

            // Now the owner runs past both delays, which shows that the earlier silence was not
            // just a timer that never works.
            mine.RunSeconds(0.2f);
            Assert.True(timerRan);
            Assert.Equal(1, caller.Calls);
            // Stops the clock again, because on the next pass this game takes the other role.
            mine.Do(() => Time.TimeScale = 0f);
        }
    }

    [Fact]
    public void TwoGamesRunningAtOnceOnTwoThreadsKeepTheirOwnState()
    {
        // Both games change every probe while the other ticks; the barrier makes each read happen after the other's change.
        using var barrier = new Barrier(2);
        var failures = new System.Collections.Concurrent.ConcurrentQueue<Exception>();

        // The body of one game's thread, in three phases parted by the barrier: the first game
        // changes its state, both read, then the second game changes its state and both read
        // again. Both threads must reach the same three SignalAndWait calls, or one would wait for
        // the other.
        void Run(int k, bool first)
        {
            try
            {
                // Started, used and disposed on this thread, so neither game is handed from one
                // thread to another.
                using var game = HeadlessGame.Start(seed: 1);
                game.RunSeconds(1f);
                AssertOwnServices(game);
                // Kept in the order of Probes, so that the index i means the same row in all three
                // arrays compared below.
                var defaults = Probes.Select(p => game.Read(p.Read)).ToArray();

                // While the first game changes its values, the second keeps ticking, so the change
                // happens beside a live game and not an idle one.
                if (first) game.Do(() => Array.ForEach(Probes, p => p.Change(k)));
                else game.RunSeconds(0.5f);
                barrier.SignalAndWait();
                game.RunSeconds(0.2f);
                var afterFirst = Probes.Select(p => game.Read(p.Read)).ToArray();
                // Holds the second game's change back until the first has finished reading;
                // without it afterFirst could already contain a leak from the next phase and the
                // message would blame the wrong step.
                barrier.SignalAndWait();

                if (!first) game.Do(() => Array.ForEach(Probes, p => p.Change(k)));
                else game.RunSeconds(0.5f);
                barrier.SignalAndWait();
                game.RunSeconds(0.2f);
                var afterSecond = Probes.Select(p => game.Read(p.Read)).ToArray();

                // Compared only after the last barrier. A counter starting at 0 should read 0, 1,
                // 1 in the first game and 0, 0, 2 in the second.
                for (int i = 0; i < Probes.Length; i++)
                {
                    string name = Probes[i].Name;
                    if (first)
                    {
                        Assert.True(afterFirst[i] != defaults[i], $"{name}: the change did not take in the first game");
                        Assert.True(afterSecond[i] == afterFirst[i], $"{name}: the second game's change shows in the first");
                    }
                    else
                    {
                        Assert.True(afterFirst[i] == defaults[i], $"{name}: the first game's change shows in the second");
                        Assert.True(afterSecond[i] != defaults[i], $"{name}: the change did not take in the second game");
                    }
                }
            }
            catch (Exception e)
            {
                // An exception left unhandled on a plain thread would end the test process, so it
                // is kept here and thrown again from the test's own thread.
                failures.Enqueue(e);
                // Leaves the barrier so that the other thread does not wait for a partner that has
                // stopped; it carries on alone and can report its own result.
                barrier.RemoveParticipant();
            }
        }

        var threads = new[] { new Thread(() => Run(1, first: true)), new Thread(() => Run(2, first: false)) };
        foreach (var t in threads) t.Start();
        // Both threads have ended before failures is read, and the time limit turns a hang into a
        // failed test.
        foreach (var t in threads) Assert.True(t.Join(TimeSpan.FromMinutes(2)), "a game thread did not finish");
        if (!failures.IsEmpty) throw new AggregateException(failures);
    }

    /// <summary>The flow controller, the SDK bridge, the timer pump and the SDK plugin the game reaches are its own.</summary>
    private static void AssertOwnServices(HeadlessGame game)
    {
        var runtime = game.Runtime;
        Assert.Same(runtime, game.Read(() => GameController.SharedController()!.Runtime));
        Assert.Same(runtime, game.Read(() => Singleton<NativeCallSDK>.Instance!.Runtime));
        Assert.Same(runtime, game.Read(() => jishiqi.Instance!.Runtime));
        Assert.Same(runtime, game.Read(() => IAPController.SharedController().Runtime));
        // Builds the expected path from this game's own data folder, so a plugin that writes its
        // analytics into the other game's folder fails.
        Assert.Equal(Path.Combine(game.DataDirectory, game.Read(() => Plugin.Settings.AnalyticsFile)), game.Read(() => Plugin.Analytics.Path));
    }

    /// <summary>
    /// Alternates single frames instead of running one game's frames in a block, so each game keeps
    /// resuming right after the other has been current.
    /// </summary>
    private static void InTurn(HeadlessGame a, HeadlessGame b, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            a.RunFrames(1);
            b.RunFrames(1);
        }
    }

    private sealed class DelayedCaller : Component
    {
        public int Calls { get; private set; }

        /// <summary>
        /// Reached by name through Invoke, with nameof keeping the name in step if the method is
        /// renamed.
        /// </summary>
        public void Call() => Calls++;
    }
}
