using Underleaf.Engine;
using Underleaf.Game;

namespace Underleaf.Game.Tests.Services;

/// <summary>
/// Which clock real-time timers follow: a window's wall clock, so a stall the engine caps leaves no timer behind;
/// a headless run's simulated clock, so runs repeat.
/// </summary>
public sealed class TimerSchedulerWallClockTests
{
    private const float Frame = 0.25f;

    /// <summary>A wall clock the test moves by hand.</summary>
    private sealed class HandClock
    {
        public TimeSpan Now = TimeSpan.FromHours(3);
        public TimeSpan Read() => Now;
    }

    private static void Run(bool headless, Action<Runtime, HandClock> body)
    {
        using var folder = new TempDirectory();
        using var runtime = new Runtime(new RuntimeOptions { Seed = 1, DataDirectory = folder.Path, Headless = headless });
        var clock = new HandClock();
        TimerScheduler.UseWallClock(clock.Read);
        body(runtime, clock);
    }

    /// <summary>One frame of <paramref name="seconds"/> of wall time; the engine caps what it counts of it.</summary>
    private static void Frames(Runtime runtime, HandClock clock, int count, float seconds)
    {
        for (int i = 0; i < count; i++)
        {
            clock.Now += TimeSpan.FromSeconds(seconds);
            runtime.Tick(seconds);
            TimerScheduler.Tick();
        }
    }

    [Fact]
    public void InAWindowATimerFollowsTheWallClockThroughAStall()
    {
        Run(headless: false, (runtime, clock) =>
        {
            int runs = 0;
            TimerScheduler.AddTimer(5000, 0, () => runs++);
            Frames(runtime, clock, 4, Frame);
            ulong before = TimerScheduler.CurrentTick;

            // A ten-second stall: the engine counts a quarter of a second of it, the wall clock all of it.
            Frames(runtime, clock, 1, 10f);
            Assert.Equal(1, runs);
            Assert.Equal(before + 10_000, TimerScheduler.CurrentTick);
            Assert.True(runtime.Time.RealtimeSinceStartup < 1.5, "the engine's own clock was expected to be capped");
        });
    }

    [Fact]
    public void InAWindowARepeatingTimerCatchesUpEveryPeriodTheStallSwallowed()
    {
        Run(headless: false, (runtime, clock) =>
        {
            int runs = 0;
            TimerScheduler.AddTimer(1000, 1000, () => runs++);
            Frames(runtime, clock, 1, 6.5f);
            Assert.Equal(6, runs);
        });
    }

    [Fact]
    public void InAWindowAClockThatStepsBackNeverMovesTheSchedulerBack()
    {
        Run(headless: false, (runtime, clock) =>
        {
            Frames(runtime, clock, 8, Frame);
            ulong at = TimerScheduler.CurrentTick;
            clock.Now -= TimeSpan.FromSeconds(30);
            runtime.Tick(Frame);
            TimerScheduler.Tick();
            Assert.Equal(at, TimerScheduler.CurrentTick);
        });
    }

    [Fact]
    public void HeadlessATimerKeepsToTheSimulatedClockWhateverTheWallClockDoes()
    {
        Run(headless: true, (runtime, clock) =>
        {
            int runs = 0;
            TimerScheduler.AddTimer(5000, 0, () => runs++);
            Frames(runtime, clock, 1, 10f);
            Assert.Equal(0, runs);
            Assert.Equal(250ul, TimerScheduler.CurrentTick);

            // 5001 ms of simulated time in quarter-second frames; the wall clock races ahead meanwhile.
            Frames(runtime, clock, 19, 10f);
            Assert.Equal(0, runs);
            Frames(runtime, clock, 1, Frame);
            Assert.Equal(1, runs);
            Assert.Equal(5250ul, TimerScheduler.CurrentTick);
        });
    }
}
