/*
 * Runs the creature's weather and checks that rain, snow, lightning and music keep to their rules.
 * WithWeather starts a game and sets the handler's timers in minutes; tests then either let those
 * timers run or set them 50 minutes away and call AddRain, AddSnow and their counterparts by hand.
 * Rain and snow shut each other out, and snow mutes the background music while it lasts. Results
 * come from the game's report, the handler's flags, the effect objects and the music source.
 */
using Underleaf.Engine;
using Underleaf.Game;
using Underleaf.Game.Tests.Support;

namespace Underleaf.Game.Tests.World;

public class WeatherTests
{
    private static EffectsHandler Weather(HeadlessGame game) => game.Read(() => game.Runtime.Objects.FindObjectOfType<EffectsHandler>()!);

    private static SoundManager Sound => GameController.SharedController()!.soundManager!;

    /// <summary>The game in play with the creature's weather on short timers (minutes), set before the handler starts.</summary>
    private static HeadlessGame WithWeather(float firstRain, float otherRain, float rainFor, float firstSnow = 50f, float otherSnow = 50f, float snowFor = 1f)
    {
        var game = HeadlessGame.Start();
        game.WaitForMenu();
        game.StartFreeGame();
        // The handler comes with the creature and starts on the next frame.
        game.Do(() =>
        {
            var fx = game.Runtime.Objects.FindObjectOfType<EffectsHandler>()!;
            (fx.firstRainTime, fx.otherRainTime, fx.rainDurationInMinutes) = (firstRain, otherRain, rainFor);
            (fx.firstSnowTime, fx.otherSnowTime, fx.snowDurationInMinutes) = (firstSnow, otherSnow, snowFor);
        });
        // The handler starts in this frame and takes up the timers, so they have to be set before
        // it.
        game.RunFrames(1);
        // An invincible creature cannot die partway through the longer runs, which last up to 90
        // seconds.
        game.Do(() => GameController.SharedController()!.player!.isInvincible = true);
        return game;
    }

    private static int Flashes(HeadlessGame game) => (int)game.Report()["weather"]!["lightningFlashes"]!;

    private static bool Raining(HeadlessGame game) => (bool)game.Report()["weather"]!["rain"]!;

    [Fact]
    public void ShowersComeOnTheirTimersWithALightningFlashEveryFiveSeconds()
    {
        // Minutes scaled down from 2, 10 and 3: first shower 12..30 s, the next 72..90 s of the handler's game time.
        using var game = WithWeather(0.2f, 1f, 0.3f);
        float start = game.Read(() => game.Runtime.Time.Time);
        // Flashes fall at 17, 22 and 27 s, five seconds apart with none at the shower's start, and
        // the next would come at 32 s, after the rain. The second shower adds 77, 82 and 87 s,
        // which makes six. Its start at 72 s is 60 s after the first one's start, not after its
        // end.
        var expected = new (float At, bool Rain, int Flashes)[]
        {
            (11.9f, false, 0), (12.1f, true, 0), (17.1f, true, 1), (27.1f, true, 3), (29.9f, true, 3),
            (30.1f, false, 3), (71.9f, false, 3), (72.1f, true, 3), (77.1f, true, 4), (90.1f, false, 6),
        };
        foreach (var (at, rain, flashes) in expected)
        {
            // Each target is measured from the same start, so frame overshoot does not add up from
            // row to row.
            game.RunToGameTime(start + at);
            Assert.True(rain == Raining(game), $"rain at {at} s should be {rain}");
            Assert.True(flashes == Flashes(game), $"{Flashes(game)} flashes by {at} s, not {flashes}");
        }
        // A dry spell shows no rain at all.
        Assert.All(Weather(game).rainEffects, e => Assert.False(e.ActiveSelf));
    }

    [Fact]
    public void ThePausedGameHoldsTheShowerBack()
    {
        using var game = WithWeather(0.1f, 10f, 1f);
        game.Do(() => GameController.SharedController()!.MenuPressed());
        // The shower is due after 6 s of game time, so 20 s spent in the menu would bring it if
        // pausing did not hold the timer.
        game.RunSeconds(20f);
        Assert.False(Raining(game));
        game.Do(() => GameController.SharedController()!.PauseGame(false));
        game.RunSeconds(6.2f);
        Assert.True(Raining(game));
        Assert.Single(Weather(game).rainEffects, e => e.ActiveSelf);
    }

    [Fact]
    public void SnowMutesTheMusicAndItsEndBringsItBack()
    {
        // Snow starts at 6 s and lasts 6 s, so the checks at 6.1 s and 12.1 s fall just after its
        // start and its end; rain is 50 minutes off.
        using var game = WithWeather(50f, 50f, 1f, firstSnow: 0.1f, otherSnow: 10f, snowFor: 0.1f);
        Assert.False(game.Read(() => Sound.backgroundSource!.Mute));
        game.RunSeconds(6.1f);
        Assert.True(game.Read(() => Weather(game).isSnowing));
        Assert.True(game.Read(() => Sound.backgroundSource!.Mute));
        Assert.True((bool)game.Report()["weather"]!["snow"]!);
        game.RunSeconds(6f);
        Assert.False(game.Read(() => Weather(game).isSnowing));
        Assert.False(game.Read(() => Sound.backgroundSource!.Mute));
        Assert.All(Weather(game).snowEffects, e => Assert.False(e.ActiveSelf));
    }

    [Fact]
    public void SnowAddedWhileSnowingShowsNoSecondEffectAndItsEndLeavesNoneUp()
    {
        using var game = WithWeather(50f, 50f, 1f);
        var fx = Weather(game);
        // Several snowfalls in a row pick different looks in time; none may pile onto the one that is falling.
        for (int i = 0; i < 6; i++) game.Do(fx.AddSnow);
        game.RunFrames(1);
        Assert.Single(fx.snowEffects, e => e.ActiveSelf);
        game.Do(fx.RemoveSnow);
        game.RunFrames(1);
        Assert.All(fx.snowEffects, e => Assert.False(e.ActiveSelf));
        // One RemoveSnow undoes six AddSnow calls, so the mute must not be counted per call.
        Assert.False(game.Read(() => Sound.backgroundSource!.Mute));
    }

    [Fact]
    public void AShowerDueWhileItSnowsIsSkippedAndSoIsSnowWhileItRains()
    {
        using var game = WithWeather(50f, 50f, 1f);
        var fx = Weather(game);
        game.Do(fx.AddSnow);
        game.Do(fx.AddRain);
        Assert.False(fx.isRaining);
        // A skipped shower must leave no timers behind, or a later RemoveRain or flash would run
        // without any rain.
        Assert.False(game.Read(() => fx.IsInvoking(nameof(EffectsHandler.RemoveRain))));
        Assert.False(game.Read(() => fx.IsInvoking(nameof(EffectsHandler.AddLightening))));
        game.Do(fx.RemoveSnow);
        game.Do(fx.AddRain);
        // The reverse order: this snow is refused during rain, so it must not mute the music
        // either.
        game.Do(fx.AddSnow);
        Assert.True(fx.isRaining);
        Assert.False(fx.isSnowing);
        Assert.False(game.Read(() => Sound.backgroundSource!.Mute));
    }

    [Fact]
    public void MusicMutedBySnowComesBackWhenTheWeatherGoes()
    {
        using var game = WithWeather(50f, 50f, 1f);
        var fx = Weather(game);
        game.Do(fx.AddSnow);
        Assert.True(game.Read(() => Sound.backgroundSource!.Mute));
        // The handler goes while snow is still falling, so RemoveSnow is not called here and its
        // removal has to lift the mute.
        game.Do(() => game.Runtime.Objects.Destroy(fx.GameObject));
        game.RunFrames(2);
        Assert.False(game.Read(() => Sound.backgroundSource!.Mute));
    }

    [Fact]
    public void TheEffectsSoundsFollowTheEffectsVolume()
    {
        using var game = WithWeather(50f, 50f, 1f);
        game.RunSeconds(0.5f);
        game.Do(() => Sound.AdjustVolume.Raise(0.25f));
        var fx = Weather(game);
        // No rain is falling, so the sources sit on inactive effects; the volume has to reach them
        // there for the next shower to start at the right level.
        foreach (var rain in fx.rainEffects)
            Assert.Equal(0.25f, rain.GetComponentInChildren<AudioSource>(includeInactive: true)!.Volume);
        Assert.Equal(0.25f, game.Read(() => fx.thunderAndLightening!.thunderSource!.Volume));
    }
}
