/*
 * Runs the launch scene to the game scene in a headless game, with the simulated SDK configured
 * through a settings file: working, failing to initialise, or absent. Launch writes the file and
 * collects the names of loaded scenes; SecondsUntilGameScene then advances the game and measures
 * how long the start-up takes. The tests compare that time, the commands and events sent, the
 * panels shown and the number of scene loads. NativeCallSDK.NativeClass is static, hence the
 * process-wide collection.
 */
using Underleaf.Engine;
using Underleaf.Game;
using Underleaf.Game.Content.Adverts;
using Underleaf.Game.Content.Scenes;

namespace Underleaf.Game.Tests.Services;

/// <summary>The publisher launch scene through to the game scene, with the simulated SDK present, failing, or absent.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class PublisherStartUpTests
{
    private static HeadlessGame Launch(string? settingsJson, List<string> loads)
    {
        // The settings file is written while the data directory is being prepared, so it is in
        // place for the start-up. Null writes no file and leaves the simulation on its defaults.
        var game = HeadlessGame.Start(InitScene.Name, prepareData: dir =>
        {
            if (settingsJson is not null) File.WriteAllText(Path.Combine(dir, SdkSimSettings.FileName), settingsJson);
        });
        game.Runtime.Scenes.SceneLoaded.Subscribe(loads.Add);
        return game;
    }

    private static float SecondsUntilGameScene(HeadlessGame game, List<string> loads)
    {
        float elapsed = 0f;
        // Steps 6 frames, a tenth of a second at 60 a second, so the result can be up to 0.1 too
        // high. The 20-second cap ends the wait when the scene never loads, and the caller's
        // checks then fail.
        while (!loads.Contains(SceneNames.GamePlay) && elapsed < 20f)
        {
            game.RunFrames(6);
            elapsed += 0.1f;
        }
        return elapsed;
    }

    [Theory]
    [InlineData(null, 7f, 7.3f)]
    [InlineData("""{ "answers": { "103": "0" } }""", 7f, 7.3f)]
    [InlineData("""{ "initResult": "802" }""", 1f, 1.3f)]
    [InlineData("""{ "absent": true }""", 1f, 1.3f)]
    public void TheGameSceneLoadsOnceAfterTheStartUpSteps(string? settings, float earliest, float latest)
    {
        var loads = new List<string>();
        using var game = Launch(settings, loads);

        float seconds = SecondsUntilGameScene(game, loads);
        // Keeps running after the load so that a second load, from a late answer or timer, would
        // show up in the list.
        game.RunSeconds(3f);

        Assert.InRange(seconds, earliest, latest);
        Assert.Equal(new[] { SceneNames.GamePlay }, loads);
        Assert.True(Singleton<NativeCallSDK>.Instance!.startProtection);
    }

    [Fact]
    public void TheStartUpSendsItsCommandsAndEventsInOrder()
    {
        var loads = new List<string>();
        using var game = Launch(null, loads);
        SecondsUntilGameScene(game, loads);
        var plugin = (SimulatedNativePlugin)NativeCallSDK.NativeClass!;

        var commands = plugin.Commands.Select(c => c.Code).ToList();
        // Only the first four are compared, so commands sent later by the running game do not
        // matter here.
        Assert.Equal(new[] { "800", "103", "221", "500" }, commands.Take(4));
        var events = SdkAnalyticsLog.Read(plugin.Analytics.Path).Select(e => e.Event).ToList();
        Assert.Equal(new[] { "Game_jkrs", "Game_jkcs", "Game_kprs", "Game_kpcs" }, events.Take(4));
        Assert.False(Singleton<NativeCallSDK>.Instance!.isAOrB);
    }

    [Fact]
    public void ThePanelsFollowTheStartUp()
    {
        var loads = new List<string>();
        using var game = Launch(null, loads);
        game.RunFrames(2);
        Assert.True(game.HudShows(InitScene.HealthNotice));
        Assert.False(game.HudShows(InitScene.LoadingText));
        Assert.NotNull(((SimulatedNativePlugin)NativeCallSDK.NativeClass!).ShowingAdvert(AdvertKind.Splash));

        // About 6.2 seconds on, the loading text has replaced the health notice stage, but time is
        // still stopped.
        game.RunSeconds(6.2f);
        Assert.True(game.HudShows(InitScene.LoadingText));
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void ASecondStartRequestDoesNothing()
    {
        var loads = new List<string>();
        using var game = Launch("""{ "initResult": "802" }""", loads);
        game.RunFrames(2);
        var init = Objects.FindObjectOfType<InitManager>()!;

        // Two requests on top of the scene's own start-up must still give one scene load and one
        // "500". The failed initialisation keeps the wait short, about one second.
        init.StartGame();
        init.StartGame();
        game.RunSeconds(2f);

        Assert.Equal(new[] { SceneNames.GamePlay }, loads);
        var plugin = (SimulatedNativePlugin)NativeCallSDK.NativeClass!;
        Assert.Equal(1, plugin.Commands.Count(c => c.Code == "500"));
    }

    [Fact]
    public void WithoutTheSdkTheGameStartsAndPlays()
    {
        var loads = new List<string>();
        var logged = new List<string>();
        // Kept in a variable because removing the sink needs the same delegate. The log is static,
        // so the finally block takes the sink out even when a check fails.
        Action<LogLevel, string> sink = (_, m) => logged.Add(m);
        Log.AddSink(sink);
        try
        {
            using var game = Launch("""{ "absent": true }""", loads);
            SecondsUntilGameScene(game, loads);
            game.RunSeconds(2f);
            GameController.SharedController()!.menuUI!.PlayOfflineGame();
            // A full minute of play gives the periodic advert logic time to run without a native
            // class; the game must still be started and unpaused at the end.
            game.RunSeconds(60f);

            Assert.Contains("not find java classcom.vantorel.sdk.U3dPlugin", logged);
            Assert.Equal(Constants.GameState.kGameStateStarted, GameController.SharedController()!.state);
            Assert.Equal(1f, Time.TimeScale);
            // With no native class the call answers "0" in a one-element array, so callers can
            // still read a first element.
            Assert.Equal(new[] { "0" }, NativeCallSDK.CallSDKReturnString(ADsID.OpenBannerTop));
            Assert.False(Singleton<NativeCallSDK>.Instance!.iss);
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }
}
