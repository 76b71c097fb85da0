/*
 * Drives the paid revive through the real click path: a headless game is started, health is
 * emptied, the revive button is clicked and frames are run while the simulated advert plays, is
 * closed or is absent. The static properties look up the live controllers and plugin on each
 * access, so they can be used only after a HeadlessGame has started. Time passes only when a test
 * runs frames, so the meter, the screen and the time scale can be checked before, during and after
 * the video.
 */
using Underleaf.Engine;
using Underleaf.Game;
using Underleaf.Game.Content.Adverts;
using Underleaf.Game.Content.Scenes;

namespace Underleaf.Game.Tests.Services;

/// <summary>The game-over screen's revive paid by the simulated rewarded video, as a player goes through it.</summary>
public sealed class ReviveByVideoTests
{
    private static GameController Flow => GameController.SharedController()!;
    private static UIController Hud => (UIController)Flow.uiController!;
    private static GameUI Panel => Hud.gameUI!;
    private static SimulatedNativePlugin Plugin => (SimulatedNativePlugin)NativeCallSDK.NativeClass!;

    /// <summary>
    /// Returns a running game that the caller must dispose. It waits for CanInteract before taking
    /// the health, and the two frames after the loss let the game-over screen come up.
    /// </summary>
    private static HeadlessGame StartAndEmptyHealth()
    {
        var game = HeadlessGame.Start();
        game.RunSeconds(1f);
        game.StartFreeGame();
        game.RunUntil(() => Flow.CanInteract);
        Hud.ReduceHealth(100000);
        game.RunFrames(2);
        Assert.True(Hud.menuUI!.IsGameOverShown);
        return game;
    }

    [Fact]
    public void WatchingTheVideoRefillsTheMeterBringsTheCreatureBackAndTheGameGoesOn()
    {
        using var game = StartAndEmptyHealth();
        var creature = Flow.player!;
        var where = creature.Transform.Position;
        float hunger = Panel.hungerSlider!.CurrentValue;
        Controller.UpdateCurrency(50000);
        Assert.True(Controller.GetLevel() >= 1);
        // Counted before the click, so that the later check sees exactly the one fireball the
        // revive adds.
        int fireballs = SpellStock.GetMagicSpellCount(MagicType.kFireball);

        game.Click(GameHud.ReviveButtonName);
        game.RunFrames(2);
        Assert.NotNull(Plugin.ShowingAdvert(AdvertKind.RewardedVideo));
        // An advert on screen pays nothing yet: the meter stays empty until the video has run its
        // length.
        Assert.Equal(0f, Panel.healthSlider!.Fill);

        game.RunSeconds(Plugin.Settings.VideoSeconds + 0.5f);
        // The game-over screen's own interstitial falls due during the video: it never comes up on top of it.
        Assert.Null(Plugin.ShowingAdvert(AdvertKind.Interstitial));
        game.RunFrames(2);

        Assert.Equal(1f, Panel.healthSlider.Fill);
        Assert.Equal(fireballs + 1, SpellStock.GetMagicSpellCount(MagicType.kFireball));
        Assert.False(Hud.menuUI!.IsGameOverShown);
        Assert.False(creature.IsDead);
        // The revive must bring back the same object, near where it fell, not a replacement.
        Assert.Same(creature, Flow.player);
        Assert.True(System.Numerics.Vector3.Distance(where, creature.Transform.Position) < 1f);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(Constants.GameState.kGameStateStarted, Flow.state);
        // Falling hunger shows that play has really resumed, beyond the time scale and state
        // having been set back.
        game.RunSeconds(5f);
        Assert.True(Panel.hungerSlider.CurrentValue < hunger);
    }

    [Fact]
    public void SkippingTheVideoPaysNothingAndAStrayCallbackLaterPaysOnce()
    {
        using var game = StartAndEmptyHealth();

        game.Click(GameHud.ReviveButtonName);
        game.RunSeconds(1f);
        game.Runtime.Ui.Click(((AdvertOverlay)Plugin.ShowingAdvert(AdvertKind.RewardedVideo)!).CloseButton!);
        // Runs past the moment the closed video would have ended, so a completion still pending
        // would show up as a refill.
        game.RunSeconds(Plugin.Settings.VideoSeconds + 1f);

        Assert.Equal(0f, Panel.healthSlider!.Fill);
        Assert.True(Hud.menuUI!.IsGameOverShown);
        Assert.Equal(0f, Time.TimeScale);

        var sdk = Singleton<NativeCallSDK>.Instance!;
        sdk.SDKCallU3D("50|1");
        sdk.SDKCallU3D("50|1");
        Hud.ReduceHealth(100000);
        // After the repeated message and a new loss of health, two frames must pass with no
        // leftover refill.
        game.RunFrames(2);
        Assert.Equal(0f, Panel.healthSlider.Fill);
    }

    [Fact]
    public void WithoutThePluginTheReviveSaysThereIsNoVideoAndTheScreenStaysOpen()
    {
        // The settings file has to be in the data directory before start-up, so this test repeats
        // the steps of StartAndEmptyHealth, which takes no preparation.
        using var game = HeadlessGame.Start(prepareData: dir =>
            File.WriteAllText(Path.Combine(dir, SdkSimSettings.FileName), """{ "absent": true }"""));
        game.RunSeconds(1f);
        game.StartFreeGame();
        game.RunUntil(() => Flow.CanInteract);
        Hud.ReduceHealth(100000);
        game.RunFrames(2);

        game.Click(GameHud.ReviveButtonName);
        game.RunFrames(2);
        Assert.True(game.HudShows(HudTexts.NoVideo));
        game.RunSeconds(3f);
        Assert.True(Hud.menuUI!.IsGameOverShown);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(0f, Panel.healthSlider!.Fill);
    }
}
