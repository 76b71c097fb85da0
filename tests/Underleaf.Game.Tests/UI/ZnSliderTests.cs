/*
 * Drives one ZnSlider on a bare progress bar and checks its value, the bar's fill and how often
 * its three events fire. The constructor starts a Runtime, adds the meter and subscribes the
 * counters, so warned30, warned20 and emptied are running totals within a test. Each test then
 * calls Init, which sets the maximum that shares are taken from, and moves the value with
 * decrements, increments or refills. xUnit builds a new instance for each case, so the counters
 * start at zero every time.
 */
using Underleaf.Engine;
using Underleaf.Game;

namespace Underleaf.Game.Tests.UI;

/// <summary>One meter on its own: a bar, its value, its one-shot warnings and its emptying.</summary>
public sealed class ZnSliderTests : IDisposable
{
    /// <summary>
    /// The GUID gives each instance its own folder, so cases cannot read or delete each other's
    /// data.
    /// </summary>
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "underleaf-meter-" + Guid.NewGuid().ToString("N"));
    private readonly Runtime runtime;
    private readonly ZnSlider meter;
    private readonly UiProgressBar bar;
    private int warned20;
    private int warned30;
    private int emptied;

    public ZnSliderTests()
    {
        runtime = new Runtime(new RuntimeOptions { Seed = 1, DataDirectory = dataDir });
        Controller.gameModeType = GameModeType.kOffline;
        var canvas = UiFactory.CreateCanvas("Canvas");
        bar = UiFactory.CreateProgressBar(canvas.Transform, "Meter", UiLayout.Fill, Color.White, 0.5f);
        meter = bar.GameObject.AddComponent<ZnSlider>();
        meter.SliderLessThan20.Subscribe(() => warned20++);
        meter.SliderLessThan30.Subscribe(() => warned30++);
        meter.Emptied.Subscribe(() => emptied++);
    }

    public void Dispose()
    {
        // The runtime goes first, so it is no longer using the folder when that is deleted.
        runtime.Dispose();
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
    }

    /// <summary>
    /// Only the bar is clamped: 800 - 900 leaves the value at -100 while the fill stops at 0. In
    /// the first row 800 - 641 = 159, and 159 / 800 = 0.19875.
    /// </summary>
    [Theory]
    [InlineData(800f, 641f, 159f, 0.19875f)]
    [InlineData(1f, 0.2f, 0.8f, 0.8f)]
    [InlineData(800f, 0f, 800f, 1f)]
    [InlineData(800f, 900f, -100f, 0f)]
    public void ADecrementLowersTheValueAndTheBarShowsItsShareClamped(float max, float dec, float value, float fill)
    {
        meter.Init(max);
        meter.DecrementSliderValue(dec);
        Assert.Equal(value, meter.CurrentValue, 4);
        Assert.Equal(fill, bar.Fill, 5);
    }

    /// <summary>
    /// In the second row 800 - 400 + 500 would be 900 and is cut to 800.
    /// </summary>
    [Theory]
    [InlineData(400f, 100f, 500f, 0.625f)]
    [InlineData(400f, 500f, 800f, 1f)]
    [InlineData(0f, 900f, 800f, 1f)]
    public void AnIncrementStopsAtTheMaximum(float dec, float inc, float value, float fill)
    {
        meter.Init(800f);
        meter.DecrementSliderValue(dec);
        meter.IncrementSliderValue(inc);
        Assert.Equal(value, meter.CurrentValue, 4);
        Assert.Equal(fill, bar.Fill, 5);
    }

    /// <summary>
    /// The amount healed is 100 times the current fill: at 50 of 200 that is 100 * 0.25 = 25,
    /// giving 75. A full meter stays at its maximum.
    /// </summary>
    [Theory]
    [InlineData(100f, 150f)]
    [InlineData(150f, 75f)]
    [InlineData(0f, 200f)]
    public void HealingScalesWithHowFullTheMeterIs(float dec, float value)
    {
        meter.Init(200f);
        meter.DecrementSliderValue(dec);
        meter.IncrementCurrentHealth(100f);
        Assert.Equal(value, meter.CurrentValue, 4);
    }

    [Fact]
    public void TheLowWarningFiresOnceUntilTheFillClimbsBackAboveItsThreshold()
    {
        meter.Init(100f);
        meter.DecrementSliderValue(75f); // 0.25: the 30 % warning
        meter.DecrementSliderValue(1f);
        Assert.Equal((1, 0), (warned30, warned20));

        meter.DecrementSliderValue(10f); // 0.14: below both, and the 30 % mark is already set
        Assert.Equal((1, 1), (warned30, warned20));
        meter.DecrementSliderValue(1f);
        Assert.Equal((1, 1), (warned30, warned20));

        meter.IncrementSliderValue(3f); // 0.16: still below, nothing re-armed
        meter.DecrementSliderValue(1f);
        Assert.Equal((1, 1), (warned30, warned20));

        meter.IncrementSliderValue(10f); // 0.25: above 20 % re-arms that one only
        Assert.False(meter.hasCalledLessThan20Delegate);
        Assert.True(meter.hasCalledLessThan30Delegate);
        // Back to 15 of 100: the 20 % warning fires a second time, while the 30 % one stays silent
        // because 25 never rose above its threshold.
        meter.DecrementSliderValue(10f);
        Assert.Equal((1, 2), (warned30, warned20));
    }

    [Fact]
    public void ARefillReArmsBothWarningsButARevivesLeavesThem()
    {
        meter.Init(100f);
        meter.DecrementSliderValue(85f);
        meter.DecrementSliderValue(1f);
        Assert.Equal((1, 1), (warned30, warned20));

        // Xuetiao restores value and fill but leaves both warning flags set, so the fall to 10
        // raises nothing new.
        meter.Xuetiao();
        Assert.Equal(1f, bar.Fill);
        Assert.Equal(100f, meter.CurrentValue);
        meter.DecrementSliderValue(90f);
        Assert.Equal((1, 1), (warned30, warned20));

        // Refill clears the flags as well. 100 - 75 = 25 lies between the thresholds, so only the
        // 30 % count moves.
        meter.Refill();
        meter.DecrementSliderValue(75f);
        Assert.Equal((2, 1), (warned30, warned20));
    }

    [Fact]
    public void AMeterEmptiesOncePerEmptyingAndHandsOverItsRevive()
    {
        meter.Init(800f);
        meter.DecrementSliderValue(641f);
        Assert.Equal(0, emptied);
        Assert.False(meter.DecrementSliderValue(159f));
        Assert.Equal(1, emptied);
        Assert.True(meter.IsEmpty);
        // Further decrements on an empty meter, even one of zero, must not raise Emptied again.
        meter.DecrementSliderValue(5f);
        meter.DecrementSliderValue(0f);
        Assert.Equal(1, emptied);

        Assert.NotNull(PublisherHooks.XueReward);
        // The hook left behind by the emptying refills the meter and lets Emptied fire again at
        // the next one.
        PublisherHooks.XueReward!();
        Assert.Equal(800f, meter.CurrentValue);
        Assert.False(meter.IsEmpty);
        meter.DecrementSliderValue(800f);
        Assert.Equal(2, emptied);
    }

    [Fact]
    public void WarningsNeedSubscribersAndAnEmptyMeterRaisesNone()
    {
        var quiet = UiFactory.CreateProgressBar(bar.Transform.Parent!, "Quiet", UiLayout.Fill, Color.White).GameObject.AddComponent<ZnSlider>();
        quiet.Init(10f);
        // 2 of 10 is under 30 %, yet without a subscriber the flag is not set.
        quiet.DecrementSliderValue(8f);
        Assert.False(quiet.hasCalledLessThan30Delegate);
        Assert.False(quiet.hasCalledLessThan20Delegate);

        meter.Init(10f);
        // The value falls past both thresholds straight to zero, so only Emptied is raised.
        meter.DecrementSliderValue(10f);
        Assert.Equal((0, 0, 1), (warned30, warned20, emptied));
    }
}
