/*
 * Starts the program from its launch scene against a simulated SDK and checks the way to the menu,
 * then the analytics events of a free game. Launch can place a settings file that changes how the
 * SDK answers, for example not at all. The helpers read commands and events through the game's
 * Read, and the events come from the file the plugin writes, so the tests see what was really
 * recorded. Timing checks stop shortly before and after the moment in question.
 */
using Underleaf.Engine;
using Underleaf.Game;
using Underleaf.Game.Content.Adverts;
using Underleaf.Game.Content.Scenes;

namespace Underleaf.Game.Tests.Scenarios;

/// <summary>
/// The program's own start, as a player launches it: the publisher's start-up, then the menu with its banner, and
/// what the analytics file holds once a free game has gone on a while.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class LaunchTests
{
    private static SimulatedNativePlugin Plugin => (SimulatedNativePlugin)NativeCallSDK.NativeClass!;

    /// <summary>
    /// The settings file is written in the prepareData step, so it is in place before the simulated
    /// SDK starts. With null no file is written and the defaults apply.
    /// </summary>
    private static HeadlessGame Launch(string? settingsJson = null) =>
        HeadlessGame.Start(HeadlessGame.DefaultScene, prepareData: dir =>
        {
            if (settingsJson is not null) File.WriteAllText(Path.Combine(dir, SdkSimSettings.FileName), settingsJson);
        });

    private static List<string> Events(HeadlessGame game) =>
        game.Read(() => SdkAnalyticsLog.Read(Plugin.Analytics.Path).Select(e => e.Event).ToList());

    /// <summary>
    /// Gives the first argument of each duration event in file order, or null for an event without
    /// arguments, so a malformed event shows up in the comparison.
    /// </summary>
    private static List<string?> Milestones(HeadlessGame game) =>
        game.Read(() => SdkAnalyticsLog.Read(Plugin.Analytics.Path)
            .Where(e => e.Event == MessageID.Free_mode_duration).Select(e => e.Args.FirstOrDefault()).ToList());

    [Fact]
    public void TheDefaultStartRunsTheSdkStartUpAndReachesTheMenuWithItsBanner()
    {
        Assert.Equal(InitScene.Name, HeadlessGame.DefaultScene);
        using var game = Launch();
        var loads = new List<string>();
        game.Runtime.Scenes.SceneLoaded.Subscribe(loads.Add);
        game.RunFrames(2);
        Assert.True(game.HudShows(InitScene.HealthNotice));

        game.WaitForMenu();
        game.RunFrames(3);

        Assert.Equal(new[] { SceneNames.GamePlay }, loads);
        var commands = game.Read(() => Plugin.Commands.Select(c => c.Code).ToList());
        // The first four commands are checked in order, while 104 may come anywhere in the list.
        Assert.Equal(new[] { "800", "103", "221", "500" }, commands.Take(4));
        Assert.Contains("104", commands);
        Assert.NotNull(game.Read(() => Plugin.ShowingAdvert(AdvertKind.Banner)));
        var events = Events(game);
        foreach (var e in new[] { "Game_jkrs", "Game_jkcs", "Game_kprs", "Game_kpcs", "Game_zjmrs", "Game_zjmcs" })
            Assert.Contains(e, events);
    }

    [Fact]
    public void AnSdkThatNeverAnswersStillLeadsToTheMenuAfterFiveSeconds()
    {
        using var game = Launch("""{ "silent": true }""");
        var loads = new List<string>();
        game.Runtime.Scenes.SceneLoaded.Subscribe(loads.Add);

        // Nothing may load by 4.9 s, and by 5.2 s the loading text must be up, which places the
        // timeout at about five seconds.
        game.RunSeconds(4.9f);
        Assert.Empty(loads);
        Assert.False(game.HudShows(InitScene.LoadingText));

        game.RunSeconds(0.3f);
        Assert.True(game.HudShows(InitScene.LoadingText));
        game.WaitForMenu();
        Assert.Equal(new[] { SceneNames.GamePlay }, loads);
        var sdk = game.Read(() => Singleton<NativeCallSDK>.Instance!);
        // Giving up counts as an answer but not as success: the start-up may go on although
        // initialisation never succeeded.
        Assert.False(sdk.isInitSucced);
        Assert.True(sdk.initAnswered);
    }

    [Fact]
    public void TheLoadingPanelFillsWhileItWaitsForTheGameScene()
    {
        using var game = Launch("""{ "initResult": "802" }""");
        game.RunUntil(() => game.HudShows(InitScene.LoadingText), 5f);
        var init = game.Read(() => Objects.FindObjectOfType<InitManager>()!);
        var fills = new List<float>();
        // The loop ends when the manager is destroyed along with its scene. The limit of 120 keeps
        // a panel that never closes from hanging the test, and it then fails the check for fewer
        // than 80 frames.
        while (game.Read(() => init.IsAlive) && fills.Count < 120)
        {
            fills.Add(init.loadingBar!.Fill);
            game.RunFrames(1);
        }

        Assert.True(fills.Count is > 40 and < 80, $"the panel waited {fills.Count} frames");
        // Pairs each reading with the next one; equal neighbours are allowed, so the bar may stand
        // still but not fall.
        Assert.True(fills.Zip(fills.Skip(1)).All(p => p.Second >= p.First), "the bar went backwards");
        Assert.True(fills[0] < 0.1f && fills[^1] > 0.9f, $"the bar went from {fills[0]} to {fills[^1]}");
    }

    [Fact]
    public void AThreeMinuteFreeGameLeavesTheLaunchEventsAndItsMilestonesInTheAnalyticsFile()
    {
        using var game = Launch();
        game.WaitForMenu();
        game.StartFreeGame();
        // Five seconds beyond three minutes, so the last milestone has time to be written and the
        // four at 30, 60, 120 and 180 s are all that is due.
        game.RunSeconds(185f);

        var events = Events(game);
        Assert.True(events.IndexOf("Game_jkcs") < events.IndexOf(MessageID.Free_mode_duration));
        Assert.Equal(new string?[] { "30s", "1mins", "2mins", "3mins" }, Milestones(game));
    }

    [Fact]
    public void LeavingTheGameEndsTheMilestones()
    {
        using var game = HeadlessGame.Start();
        game.WaitForMenu();
        game.StartFreeGame();
        game.RunSeconds(40f);
        game.Click(GameHud.QuitButtonName);
        game.RunFrames(1);
        game.Click("QuitYes");
        // Adds up to about 160 s since the start, past the one- and two-minute marks, so a timer
        // that survived leaving would have added entries after "30s".
        game.RunSeconds(120f);

        Assert.Equal(new string?[] { "30s" }, Milestones(game));
    }
}
