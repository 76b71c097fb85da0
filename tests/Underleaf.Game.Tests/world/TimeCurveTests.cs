using Underleaf.Game;
using Underleaf.Game.Tests.Support;

namespace Underleaf.Game.Tests.World;

public class TimeCurveTests
{
    /// <summary>Quick mornings, slow afternoons and evenings: 12 clock hours over the first 8, 12 more over the last 16.</summary>
    private static TimeCurve FastMorning() => new((0f, 0f), (8f, 12f), (24f, 24f));

    public static TheoryData<string, float, float, float> Advances => new()
    {
        // curve, from hour, unmapped hours, hours the clock moves
        { "linear", 0f, 24f, 24f },
        { "linear", 6f, 4.5f, 4.5f },
        { "linear", 23f, 2f, 2f },
        { "linear", 3f, 18f, 18f },
        { "fast morning", 2f, 2f, 3f },
        { "fast morning", 10f, 4f, 3f },
        // Across the key at 8: 6 → 7 fast (1.5 h), 8 → 10 slow (1.5 h).
        { "fast morning", 6f, 4f, 4.5f },
        // Across midnight the next day's fast morning takes over: 23 → 24 slow, 24 → 25 fast.
        { "fast morning", 23f, 2f, 0.75f + 1.5f },
        // A whole day round is a whole day whatever the shape.
        { "fast morning", 5f, 24f, 24f },
    };

    [Theory]
    [MemberData(nameof(Advances))]
    public void TheCurveRemapsEachAdvanceByItsSlopeAndADayStaysADay(string curve, float from, float hours, float expected)
    {
        var c = curve == "linear" ? TimeCurve.Linear() : FastMorning();
        Assert.Equal(expected, c.Advance(from, hours), 3);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(24f, 24f)]
    [InlineData(7.25f, 7.25f)]
    [InlineData(-3f, 0f)]
    [InlineData(30f, 24f)]
    public void TheDefaultCurveRunsFromZeroToZeroToTwentyFourToTwentyFour(float hour, float value) =>
        Assert.Equal(value, TimeCurve.Linear().Evaluate(hour), 4);

    [Theory]
    // curve in use, hour set, clock hours after 10 s of a 1-minute phase (2 hours unmapped)
    [InlineData(false, 1f, 2f)]
    [InlineData(true, 1f, 3f)]
    [InlineData(true, 13f, 1.5f)]
    public void InPlayTheClockRunsThroughTheCurveOnlyWhenItIsInUse(bool useCurve, float hour, float expected)
    {
        using var game = DayNightGame.Playing(setup: c =>
        {
            c.dayTime = 1f;
            c.nightTime = 1f;
            c.timeCurve = FastMorning();
            c.useTimeCurve = useCurve;
        });
        game.Do(() => DayNightGame.Clock.SetHour(hour));
        float before = game.TotalHours(), startTime = game.Read(() => game.Runtime.Time.Time);
        game.RunToGameTime(startTime + 10f);
        float ran = game.TotalHours() - before;
        float seconds = game.Read(() => game.Runtime.Time.Time) - startTime;
        Assert.Equal(expected * seconds / 10f, ran, 1);
    }

    [Fact]
    public void AnAdvanceThatDoesNotAskForTheCurveIgnoresIt()
    {
        using var game = DayNightGame.Playing(setup: c => { c.timeCurve = FastMorning(); c.useTimeCurve = true; });
        game.Do(() =>
        {
            DayNightGame.Clock.SetHour(1f);
            DayNightGame.Clock.AddHours(2f, false);
        });
        Assert.Equal(3f, game.Read(() => DayNightGame.Clock.Hour), 2);
        game.Do(() =>
        {
            DayNightGame.Clock.SetHour(1f);
            DayNightGame.Clock.AddHours(2f, true);
        });
        Assert.Equal(4f, game.Read(() => DayNightGame.Clock.Hour), 2);
    }
}
