/*
 * Plays a headless game against the simulated native plugin and checks when interstitial commands
 * leave NativeCallSDK. StartPlaying takes a game through the menu until input is accepted; a test
 * then opens a screen or ends the run, lets an interstitial fall due, and compares command counts
 * from before and after. A request being held back is read from WaitingInterstitial, and the
 * plugin tells which advert is showing. The static shortcuts look their objects up again on each
 * access, so they need a started game.
 */
using Underleaf.Engine;
using Underleaf.Game;
using Underleaf.Game.Content.Adverts;
using Underleaf.Game.Content.Scenes;

namespace Underleaf.Game.Tests.Services;

/// <summary>
/// Never two adverts at once: an interstitial waits while a popup, the game-over screen or another advert is up, a
/// rewarded video brings no interstitial with it, and the return-to-menu interstitial keeps its delay.
/// </summary>
public sealed class OneAdvertAtATimeTests
{
    private static GameController Flow => GameController.SharedController()!;
    private static UIController Hud => (UIController)Flow.uiController!;
    private static SimulatedNativePlugin Plugin => (SimulatedNativePlugin)NativeCallSDK.NativeClass!;
    private static NativeCallSDK Sdk => Singleton<NativeCallSDK>.Instance!;

    /// <summary>
    /// Counts from the beginning of the plugin's command log, so a test takes a count first and
    /// compares against it.
    /// </summary>
    private static int InterstitialCommands(HeadlessGame game) =>
        game.Read(() => Plugin.Commands.Count(c => SdkProtocol.InterstitialCodes.Contains(c.Code)));

    private static HeadlessGame StartPlaying()
    {
        var game = HeadlessGame.Start();
        game.WaitForMenu();
        game.StartFreeGame();
        game.RunUntil(() => Flow.CanInteract);
        return game;
    }

    [Fact]
    public void TheReviveByVideoShowsExactlyOneAdvert()
    {
        using var game = StartPlaying();
        // The periodic interstitial falls due while the video plays.
        game.Do(() => Sdk.fiftyTime = Sdk.waiteTime - 3f);
        Hud.ReduceHealth(100000);
        game.RunFrames(2);
        // Taken once the run has ended, so the comparison at the end covers only the revive and
        // the video.
        int before = InterstitialCommands(game);

        game.Click(GameHud.ReviveButtonName);
        var seen = new List<string>();
        // 1200 single frames, or 20 seconds at 60 frames a second, which runs well past the 3
        // seconds left on the periodic timer.
        for (int i = 0; i < 60 * 20; i++)
        {
            game.RunFrames(1);
            bool video = game.Read(() => Plugin.IsShowing(AdvertKind.RewardedVideo));
            bool interstitial = game.Read(() => Plugin.IsShowing(AdvertKind.Interstitial));
            // Adds a name only when it differs from the last one, so a video lasting hundreds of
            // frames is one entry, while a second advert after it would add another.
            if (video && (seen.Count == 0 || seen[^1] != "video")) seen.Add("video");
            if (interstitial && (seen.Count == 0 || seen[^1] != "interstitial")) seen.Add("interstitial");
        }

        Assert.Equal(new[] { "video" }, seen);
        Assert.Equal(before, InterstitialCommands(game));
        Assert.False(Hud.menuUI!.IsGameOverShown);
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// The rows hold delegates because they are built before a game exists; Hud and the others are
    /// resolved only when the test calls them.
    /// </summary>
    public static TheoryData<string, Func<HeadlessGame, Action>> Holds => new()
    {
        // Each row opens a screen and returns how to close it.
        { "popup", g => { g.Do(() => Hud.menuUI!.ShowPopup("…", null, true)); return () => Hud.menuUI!.HidePopup(); } },
        { "two-button popup", g => { g.Do(() => Hud.menuUI!.AskTwoButtons("…", null, null)); return () => Hud.menuUI!.twoButtonPopup!.Hide(); } },
        { "no-advert dialog", g => { g.Do(() => jishiqi.Init().ShowDialog1(NativeCallSDK.NoAdvertText)); return () => jishiqi.Init().HideDialog1(); } },
        { "quit confirmation", g => { g.Click(GameHud.QuitButtonName); return () => Objects.FindObjectOfType<GameQuit>()!.exitPopup!.SetActive(false); } },
    };

    [Theory]
    [MemberData(nameof(Holds))]
    public void AnInterstitialDueWhileAScreenIsUpWaitsUntilItCloses(string screen, Func<HeadlessGame, Action> open)
    {
        using var game = StartPlaying();
        var close = open(game);
        game.RunFrames(2);
        int before = InterstitialCommands(game);

        game.Do(() => PublisherHooks.RequestInterstitial(PublisherHooks.Plaque03));
        game.RunSeconds(3f);
        Assert.True(before == InterstitialCommands(game), $"an interstitial went out over the {screen}");
        // Shows that the request is held and not dropped, which the unchanged count alone could
        // not tell.
        Assert.Equal(ADsID.plaque_03, game.Read(() => Sdk.WaitingInterstitial));

        game.Do(close);
        game.RunFrames(2);
        // Exactly one more: the held request goes out after closing, neither lost nor repeated.
        Assert.Equal(before + 1, InterstitialCommands(game));
        Assert.NotNull(game.Read(() => Plugin.ShowingAdvert(AdvertKind.Interstitial)));
    }

    [Fact]
    public void TheGameOverAdvertWaitsForTheScreenAndComesAfterTheExit()
    {
        using var game = StartPlaying();
        Hud.ReduceHealth(100000);
        // Long enough for the game-over interstitial to fall due; it must still be waiting while
        // the screen is up.
        game.RunSeconds(4f);
        Assert.Equal(ADsID.plaque_04, game.Read(() => Sdk.WaitingInterstitial));
        Assert.Null(game.Read(() => Plugin.ShowingAdvert(AdvertKind.Interstitial)));

        game.Click(GameHud.GameOverExitName);
        game.RunFrames(3);
        Assert.NotNull(game.Read(() => Plugin.ShowingAdvert(AdvertKind.Interstitial)));
        // The return-to-menu one is due while the first is still up: it waits for it instead of covering it.
        game.RunSeconds(2f);
        Assert.Equal(ADsID.plaque_05, game.Read(() => Sdk.WaitingInterstitial));
    }

    [Fact]
    public void TheReturnToMenuAdvertGoesOutFifteenHundredMillisecondsAfterTheQuit()
    {
        using var game = StartPlaying();
        game.Click(GameHud.QuitButtonName);
        game.RunFrames(1);
        // Read before confirming the quit, so that only a plaque_05 command caused by the quit
        // ends the wait below.
        int before = game.Read(() => Plugin.Commands.Count(c => c.Code == ADsID.plaque_05));
        game.Click("QuitYes");
        double asked = game.Read(() => Time.RealtimeSinceStartup);

        game.RunUntil(() => Plugin.Commands.Count(c => c.Code == ADsID.plaque_05) > before, 5f);
        double after = game.Read(() => Time.RealtimeSinceStartup) - asked;

        // The expected delay is 1.5 seconds. The margin covers the click and the frame-by-frame
        // polling, where one frame is about 0.017 seconds.
        Assert.InRange(after, 1.45, 1.6);
    }
}
