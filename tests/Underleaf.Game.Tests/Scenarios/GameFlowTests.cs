/*
 * Follows a game from its first start through splash, menu, loading wait and play, and checks
 * state, clock, HUD text and stored entries on the way. Each test owns a headless game and moves
 * it on by seconds or frames; nothing happens between those calls, so a check just before and just
 * after a due time pins that time down. Game state and clock scale are separate values, and
 * several tests check both because one can change without the other. Flow finds the controller
 * anew at each use, which matters after a restart has reloaded the scene.
 */
using Underleaf.Engine;
using Underleaf.Game;
using Underleaf.Game.Content.Scenes;

namespace Underleaf.Game.Tests.Scenarios;

public class GameFlowTests
{
    private static GameController Flow => GameController.SharedController()!;

    [Fact]
    public void FirstStartWritesTheFirstRunEntriesAndASecondStartChangesNone()
    {
        // Both games use this one folder, so the second finds what the first stored. It is
        // declared outside the game blocks and so is deleted only after both games are disposed.
        using var folder = new TempDirectory();
        var dir = folder.Path;
        Dictionary<string, string> first;
        using (var game = HeadlessGame.Start(dataDirectory: dir))
        {
            game.RunSeconds(1f);
            // Copied into a dictionary while the game is alive, because the comparison comes after
            // this game has been disposed.
            first = game.Runtime.Prefs.Entries.ToDictionary(e => e.Name, e => e.ValueText);
        }
        Assert.Equal("800$800", first["-1498984890Sqwedas"]);
        Assert.Equal("asdlsdkasdsa", first["Frjasdksajdaskjkj"]);
        Assert.Equal("0.8", first["Music"]);
        Assert.Equal("1", first["SFX"]);
        // These entries are stored under the name that GetKey returns, so the lookup has to go
        // through it as well; a missing entry fails by throwing.
        foreach (var price in new[] { "Spdasl;dsalksadkl", "St;dsalksadkl", "Sm;dsalksadkl", "AGDLalsk-popo" })
            Assert.Equal("100$100", first[ZnPlayerPrefs.GetKey(price)]);

        using (var again = HeadlessGame.Start(dataDirectory: dir))
        {
            again.RunSeconds(1f);
            var second = again.Runtime.Prefs.Entries.ToDictionary(e => e.Name, e => e.ValueText);
            // The time of day is the one entry every start moves on: the next game starts at the next time of day.
            string dayTime = ZnPlayerPrefs.GetKey(Controller.dayTimeKey);
            // The expected text is made by the same GetValue call that encodes stored numbers, so
            // the check is on the number 2 and does not depend on the encoding.
            Assert.Equal(ZnPlayerPrefs.GetValue(2), second[dayTime]);
            foreach (var (name, value) in first.Where(e => e.Key != dayTime)) Assert.Equal(value, second[name]);
        }
    }

    [Fact]
    public void TheMenuShownAtStartPausesTheGameAtHalfASecond()
    {
        using var game = HeadlessGame.Start();
        // The two runs stop 0.05 s before and 0.05 s after the delay, so the pause must fall
        // inside that tenth of a second.
        game.RunSeconds(GameControllerTuning.MenuPauseDelay - 0.05f);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(Constants.GameState.kGameStateNotStarted, Flow.state);
        game.RunSeconds(0.1f);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(Constants.GameState.kGameStatePaused, Flow.state);
        // The loading routine waits on the paused clock: the game never starts by itself.
        game.RunSeconds(10f);
        Assert.Equal(Constants.GameState.kGameStatePaused, Flow.state);
        Assert.True(game.HudShows(GameHud.FreeModeLabel));
    }

    [Fact]
    public void PlayStartsTheOfflineGameWithTheCreatureAndTheHud()
    {
        using var game = HeadlessGame.Start();
        game.WaitForMenu();
        game.StartFreeGame();
        game.RunFrames(2);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(Constants.GameState.kGameStateStarted, Flow.state);
        Assert.NotNull(Flow.player);
        Assert.True(game.HudShows("点数: 0"));
        Assert.False(game.HudShows(GameHud.PlayLabel));
        Assert.False(game.HudShows(GameHud.FreeModeLabel));
        // The first five offline starts greet the player.
        Assert.True(game.HudShows("在自由地图上建立你的魔法和技能"));
    }

    [Fact]
    public void AnOfflineRestartStartsTheGameStraightAfterTheReloadAndStartsItAfterTheLoadingWait()
    {
        using var game = HeadlessGame.Start();
        game.RunSeconds(1f);
        // Has to be set before the restart, since the reloaded scene reads it to decide whether to
        // skip the menu. It is used up by that: the check below expects kNone again, so a later
        // reload would not restart by itself.
        GameController.restartType = RestartType.kOffline;
        Flow.RestartPressed();
        game.RunFrames(1); // the reload happens at the end of the frame
        game.RunFrames(1);
        Assert.NotNull(Flow.player);
        Assert.Equal(RestartType.kNone, GameController.restartType);
        Assert.Equal(1f, Time.TimeScale);

        // The creature is there and the clock runs, yet the game counts as started only after both
        // waits added together. The checks sit 0.1 s on either side of that sum.
        game.RunSeconds(GameControllerTuning.LoadingWait + GameControllerTuning.MessagePanelWait - 0.1f);
        Assert.Equal(Constants.GameState.kGameStateNotStarted, Flow.state);
        game.RunSeconds(0.2f);
        Assert.Equal(Constants.GameState.kGameStateStarted, Flow.state);
    }

    [Fact]
    public void TheLevelUpNotificationBlinksThreeTimesThenClearsItsText()
    {
        using var game = HeadlessGame.Start();
        game.WaitForMenu();
        game.StartFreeGame();
        // The greeting uses the same message panel as the level-up text, so it must be over before
        // the blinking can be timed.
        WaitForTheGreetingToFinish(game);
        Assert.False(game.HudShows("在自由地图上建立你的魔法和技能"));

        // Currency is raised to exactly the next level's threshold; the update with zero points
        // then only makes the controller look for a new level.
        Controller.UpdateCurrency(Controller.GetNextLevelValue());
        Flow.UpdateData(0, Constants.EnemyType.kEnemyLand, Constants.ExtraType.kExtraNone);
        // Each sample up to 1.3 s falls in the next phase of the blink: shown at 0.1, 0.6 and 1.1
        // s, hidden at 0.35, 0.85 and 1.3 s, which makes three blinks.
        var samples = new (float At, bool Visible)[]
        {
            (0.1f, true), (0.35f, false), (0.6f, true), (0.85f, false), (1.1f, true), (1.3f, false), (2f, false),
        };
        float t = 0f;
        foreach (var (at, visible) in samples)
        {
            // The sample times count from the announcement, so only the difference is run: from
            // 0.1 to 0.35 that is 0.25 s.
            game.RunSeconds(at - t);
            t = at;
            Assert.True(visible == game.HudShows("升级"), $"at {at} s the level-up text should be {(visible ? "shown" : "hidden")}");
        }
        // A hidden label and an empty one look the same on the HUD, so the text itself is read.
        Assert.Equal("", ((UIController)Flow.uiController!).messagesPanel!.messageText!.Text);
    }

    [Fact]
    public void ALevelIsAnnouncedOncePerNewLevel()
    {
        using var game = HeadlessGame.Start();
        game.WaitForMenu();
        game.StartFreeGame();
        WaitForTheGreetingToFinish(game);
        Controller.UpdateCurrency(Controller.GetNextLevelValue());
        Flow.UpdateData(0, Constants.EnemyType.kEnemyLand, Constants.ExtraType.kExtraNone);
        // The counter stands at 5 when an announcement begins and goes down as it blinks. A
        // repeated announcement would put it back to 5, so finding 4 after the second update shows
        // that the blink was left alone.
        Assert.Equal(5, Flow.achLabelShowCount);
        game.RunSeconds(0.3f);
        Flow.UpdateData(0, Constants.EnemyType.kEnemyLand, Constants.ExtraType.kExtraNone);
        Assert.Equal(4, Flow.achLabelShowCount); // the second call found no new level: the blink went on
    }

    /// <summary>
    /// A multiplier of 0 here means that none is set, so that row covers the untouched default: 100
    /// points stay 100, as they do with 1, while 2 gives 200.
    /// </summary>
    [Theory]
    [InlineData(2, 200)]
    [InlineData(1, 100)]
    [InlineData(0, 100)]
    public void SceneTallyUsesTheMultiplierOnlyAboveOne(int multiplier, int expected)
    {
        using var game = HeadlessGame.Start();
        game.RunSeconds(0.2f);
        if (multiplier != 0) PointsMultiplayerController.SetMultiplayer(multiplier);
        Flow.UpdateData(100, Constants.EnemyType.kEnemyLand, Constants.ExtraType.kExtraNone);
        Assert.Equal(expected, Flow.collectedCurrency);
    }

    [Fact]
    public void JoystickDragsMoveOnlyWhileTheGameRunsButAReleaseAlwaysStops()
    {
        using var game = HeadlessGame.Start();
        game.WaitForMenu();
        game.StartFreeGame();
        game.RunFrames(2);
        var moves = new List<System.Numerics.Vector2>();
        Flow.onMove.Subscribe(moves.Add);
        var stick = game.Runtime.Objects.FindObjectOfType<VirtualJoystick>()!;

        Flow.PauseGame(true);
        stick.SetSimulated(new System.Numerics.Vector2(0.5f, 0.5f));
        Assert.Empty(moves);
        Assert.False(Flow.UsingControls);
        stick.ReleaseSimulated();
        // Exactly one zero move must arrive even though the game is paused; without it a creature
        // that was moving when the pause came would keep its last direction.
        Assert.Equal(System.Numerics.Vector2.Zero, Assert.Single(moves));

        Flow.PauseGame(false);
        // Drops the zero move from the release, so that moves[0] is the first move of the new
        // drag.
        moves.Clear();
        stick.SetSimulated(new System.Numerics.Vector2(0.5f, 0.5f));
        // The axes are scaled differently: 0.5 sideways becomes 20, while 0.5 forward becomes 6.
        Assert.Equal(new System.Numerics.Vector2(20f, 6f), moves[0]);
        Assert.True(Flow.UsingControls);
        stick.ReleaseSimulated();
        Assert.False(Flow.UsingControls);
    }

    [Fact]
    public void TheSplashLoadsTheGameSceneAfterThreeSeconds()
    {
        using var game = HeadlessGame.Start(scene: SceneNames.Splash);
        // Stops at 2.9 s with the splash still active, then goes on to 3.1 s, so the change must
        // come between the two.
        game.RunSeconds(2.9f);
        Assert.Equal(SceneNames.Splash, game.Runtime.Scenes.ActiveScene);
        Assert.True(game.HudShows("叶下世界"));
        game.RunSeconds(0.2f);
        Assert.Equal(SceneNames.GamePlay, game.Runtime.Scenes.ActiveScene);
        Assert.NotNull(GameController.SharedController());
        // The pump that drives real-time timers outlives the launch scene.
        Assert.NotNull(jishiqi.Instance);
    }

    [Fact]
    public void APauseWhenTheLoadingWaitEndsStaysAPauseThatResumeCanLift()
    {
        using var game = HeadlessGame.Start();
        game.RunSeconds(0.2f);
        GameController.restartType = RestartType.kOffline;
        Flow.RestartPressed();
        game.RunFrames(2);
        game.RunSeconds(5f);
        Assert.Equal(Constants.GameState.kGameStateNotStarted, Flow.state);

        // The menu opens in the very frame the wait runs out: the state says paused while that frame's time still counts.
        Flow.MenuPressed();
        // Sets the clock running behind the controller's back, so the loading wait can run out
        // while the state says paused. The end of the wait must not overwrite that state with
        // started.
        Time.TimeScale = 1f;
        game.RunSeconds(0.6f);
        Assert.Equal(Constants.GameState.kGameStatePaused, Flow.state);
        Assert.False(Flow.CanInteract);

        // Stops the clock again so that the resume has something to undo; the final check of 1
        // would otherwise hold without it.
        Time.TimeScale = 0f;
        Flow.PauseGame(false);
        Assert.Equal(Constants.GameState.kGameStateStarted, Flow.state);
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>Runs until the game has started and the opening greeting has blinked its last.</summary>
    private static void WaitForTheGreetingToFinish(HeadlessGame game) =>
        game.RunUntil(() => Flow.CanInteract && ((UIController)Flow.uiController!).messagesPanel!.messageText!.Text == "");
}
