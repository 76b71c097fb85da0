/*
 * Checks the day and night clock through headless games: where it starts, how fast its hours run,
 * when it changes phase and how it lights the scene. Two measures of time matter here: game time
 * in seconds, which a pause holds, and clock hours, which TotalHours counts across days. Phase
 * lengths go in through the setup callback of DayNightGame.Playing, which applies them before play
 * starts. The test of the night's look sets the hour directly and runs a frame before it reads the
 * lights.
 */
using Underleaf.Engine;
using Underleaf.Game;
using Underleaf.Game.Tests.Support;

namespace Underleaf.Game.Tests.World;

public class DayNightClockTests
{
    private static DayNightClock Clock => DayNightGame.Clock;

    [Fact]
    public void FourSuccessiveGamesStartAtTheFourTimesOfDayAndTheFifthAtTheFirstAgain()
    {
        // Index, brightness, music by day, starting hour (the scene's 8 o'clock + the offset + 18).
        var expected = new (int Index, float Brightness, bool DayMusic, float Hour)[]
        {
            (0, 0.3f, true, 6.5f), (1, 0.3f, true, 14f), (2, 0.2f, false, 0f), (3, 0.7f, false, 2f), (0, 0.3f, true, 6.5f),
        };
        using var folder = new TempDirectory();
        foreach (var row in expected)
        {
            // The games share one data folder and each is disposed before the next starts, so the
            // fifth row can show the index going from 3 back to 0.
            using var game = HeadlessGame.Start(dataDirectory: folder.Path);
            game.RunFrames(1);
            var seen = game.TimeOfDay();
            Assert.Equal(row.Index, (int)seen["index"]!);
            Assert.Equal(row.Brightness, (float)seen["brightness"]!, 3);
            Assert.Equal(row.Hour, (float)seen["clock"]!, 1);
            // Night is whatever lies outside 6 to 18: hour 14 must report day, while 0 and 2 must
            // report night.
            Assert.Equal(row.Hour >= 6f && row.Hour < 18f, !(bool)seen["isNight"]!);
            game.RunSeconds(0.2f);
            Assert.Equal(row.DayMusic, game.Read(() => GameController.SharedController()!.soundManager!.isDay));
            // The lights round the player take the start brightness and the skin's extra light on top.
            float extra = game.Read(() => GameController.SharedController()!.ExtraLightIntensity);
            Assert.Equal(row.Brightness + extra, game.Read(() => Clock.playerLights[0].Intensity), 4);
        }
    }

    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(0.5f, 1f)]
    public void EachPhaseCoversTwelveHoursInItsOwnMinutesOfGameTime(float dayMinutes, float nightMinutes)
    {
        using var game = DayNightGame.Playing(setup: c => { c.dayTime = dayMinutes; c.nightTime = nightMinutes; });
        // With a 1 minute day and a half minute night the phases last 60 s and 30 s. At 75 s
        // Expected gives 12 + 12 * 15 / 30 = 18 hours; past 90 s the day's rate applies again on
        // top of 24.
        float day = dayMinutes * 60f, night = nightMinutes * 60f;
        // What the clock should have run by game time t: 12 hours over the day phase, 12 more over the night phase.
        float Expected(float t) => t <= day ? 12f * t / day : 12f + 12f * MathF.Min(t - day, night) / night + 12f * MathF.Max(0f, t - day - night) / day;
        float Now() => game.Read(() => Game(game).Time);
        // The phases keep game time from the scene's start, so the hours are measured from there too.
        float startHours = game.TotalHours() - Expected(Now());

        // Samples in mid-phase check the rate, those 0.1 s past a boundary check the switch. They
        // must rise, since game time only runs forward.
        foreach (var (at, nightPhase) in new[] { (day * 0.5f, false), (day + 0.1f, true), (day + night * 0.5f, true), (day + night + 0.1f, false) })
        {
            game.RunToGameTime(at);
            float ran = game.TotalHours() - startHours;
            Assert.True(MathF.Abs(ran - Expected(Now())) < 0.05f, $"at {Now()} s of game time the clock ran {ran} h, not {Expected(Now())} h");
            Assert.Equal(nightPhase, game.Read(() => Clock.InNightPhase));
        }
    }

    private static TimeState Game(HeadlessGame game) => game.Runtime.Time;

    [Fact]
    public void APausedGameHoldsTheClockAndPutsOffThePhaseSwitch()
    {
        // A phase of 0.25 minutes is 15 s, so 15.1 s of game time lies just past the first switch,
        // and the 20 s spent paused would have passed it had they counted.
        using var game = DayNightGame.Playing(setup: c => { c.dayTime = 0.25f; c.nightTime = 0.25f; });
        float before = game.TotalHours();
        game.Do(() => GameController.SharedController()!.MenuPressed());
        // Longer than the whole day phase, in real time.
        game.RunSeconds(20f);
        Assert.Equal(before, game.TotalHours());
        Assert.False(game.Read(() => Clock.InNightPhase));
        game.Do(() => GameController.SharedController()!.PauseGame(false));
        game.RunToGameTime(15.1f);
        Assert.True(game.Read(() => Clock.InNightPhase));
    }

    [Theory]
    [InlineData(0f, 1f, false)]
    [InlineData(-2f, 1f, false)]
    [InlineData(0.1f, 0f, true)]
    public void APhaseOfNoLengthStopsTheClockInsteadOfBreakingIt(float dayMinutes, float nightMinutes, bool stopsAtNight)
    {
        using var game = DayNightGame.Playing(setup: c => { c.dayTime = dayMinutes; c.nightTime = nightMinutes; });
        // A day of 0.1 minutes is 6 s, so running to 6.1 s lands in the night that has no length.
        if (stopsAtNight) game.RunToGameTime(dayMinutes * 60f + 0.1f);
        float held = game.TotalHours();
        game.RunSeconds(10f);
        // Equality alone would let NaN through, since NaN equals itself under Equals.
        Assert.True(float.IsFinite(held));
        Assert.Equal(held, game.TotalHours());
        Assert.Equal(stopsAtNight, game.Read(() => Clock.InNightPhase));
        // Nothing pending would ever switch it on.
        game.RunSeconds(5f);
        Assert.Equal(stopsAtNight, game.Read(() => Clock.InNightPhase));
        var seen = game.TimeOfDay();
        Assert.True(float.IsFinite((float)seen["clock"]!));
    }

    [Fact]
    public void NightIsDarkBlueAndMoonlitButStillLit()
    {
        using var game = DayNightGame.Playing();
        game.Do(() => Clock.SetHour(12f));
        game.RunFrames(1);
        var noon = game.Read(() => (game.Runtime.Rendering.Environment.Ambient, game.Runtime.Rendering.Environment.SkyTop, Clock.sun!.Intensity));
        game.Do(() => Clock.SetHour(0f));
        game.RunFrames(1);
        var env = game.Runtime.Rendering.Environment;
        var night = game.Read(() => (env.Ambient, env.SkyTop, Clock.sun!.Intensity, Clock.sun.Color));
        Assert.True(Luma(night.SkyTop) < Luma(noon.SkyTop) * 0.3f, "the night sky is not dark");
        Assert.True(night.SkyTop.B > night.SkyTop.R && night.Ambient.B > night.Ambient.R, "the night is not blue");
        Assert.True(night.Item3 > 0.1f && night.Item3 < noon.Item3 * 0.6f, $"moonlight {night.Item3} against noon {noon.Item3}");
        Assert.True(night.Color.B > night.Color.R, "the moon's light is not cool");
        Assert.True(Luma(night.Ambient) > 0.1f, "the night is too dark to play");
        // The moon lights from above: the light points down.
        Assert.True(game.Read(() => Clock.sun!.Direction.Y) < 0f);
    }

    /// <summary>
    /// Weighted brightness whose weights add up to 1: a grey keeps its own value, while pure blue
    /// counts for only 0.11. A colour can so be clearly blue and still measure as dark.
    /// </summary>
    private static float Luma(Color c) => 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;
}
