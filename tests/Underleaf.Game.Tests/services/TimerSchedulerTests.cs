/*
 * Checks TimerScheduler without the pump: runtime.Tick moves the simulated clock and an explicit
 * TimerScheduler.Tick runs whatever is due at that reading. Tests call AdvanceClock to let several
 * due times pile up for one tick, or AdvanceAndTick to tick after each frame. A timer is due at
 * the clock reading when it was added, plus its start, plus one millisecond, and most expected
 * numbers follow from that. Errors written to the log are collected so that a failing callback can
 * be checked.
 */
using Underleaf.Engine;
using Underleaf.Game;

namespace Underleaf.Game.Tests.Services;

/// <summary>Behaviour of the real-time scheduler, driven by the engine's simulated real-time clock.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class TimerSchedulerTests : IDisposable
{
    // 250 ms frames keep the simulated clock exact (a binary fraction) and are the longest frame the engine allows.
    private const float Frame = 0.25f;
    /// <summary>
    /// Must stay equal to Frame in milliseconds, since both advance helpers divide by it to count
    /// frames.
    /// </summary>
    private const int FrameMs = 250;

    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "underleaf-timers-" + Guid.NewGuid().ToString("N"));
    private readonly Runtime runtime;
    private readonly List<string> errors = new();

    public TimerSchedulerTests()
    {
        runtime = new Runtime(new RuntimeOptions { Seed = 1, DataDirectory = dataDir });
        Log.AddSink(CollectErrors);
    }

    public void Dispose()
    {
        // Log is static and would go on calling into this finished test. Delegates made from the
        // same method and instance compare equal, so naming the method again identifies the sink.
        Log.RemoveSink(CollectErrors);
        runtime.Dispose();
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
    }

    private void CollectErrors(LogLevel level, string message)
    {
        if (level == LogLevel.Error) errors.Add(message);
    }

    /// <summary>Runs frames of real time without the pump, so the test decides when the scheduler ticks.</summary>
    private void AdvanceClock(int ms)
    {
        // Integer division would otherwise drop the remainder without notice: 600 ms would move
        // the clock only 500.
        Assert.True(ms % FrameMs == 0, "the clock moves in whole frames");
        for (int i = 0; i < ms / FrameMs; i++) runtime.Tick(Frame);
    }

    /// <summary>
    /// Ticks after each frame, so a timer runs at the first multiple of 250 ms at or after its due
    /// time. Part of a frame is dropped, so pass whole multiples.
    /// </summary>
    private void AdvanceAndTick(int ms)
    {
        for (int i = 0; i < ms / FrameMs; i++)
        {
            runtime.Tick(Frame);
            TimerScheduler.Tick();
        }
    }

    [Fact]
    public void OneShotIsDueOneMillisecondAfterItsStartAndRunsOnce()
    {
        // Starting from 5000 and not 0 shows that the due time counts from the moment of adding:
        // 5000 + 1000 + 1 = 6001.
        AdvanceClock(5000);
        int runs = 0;
        TimerScheduler.AddTimer(1000, 0, () => runs++);

        AdvanceAndTick(1000);
        Assert.Equal(6000ul, TimerScheduler.CurrentTick);
        Assert.Equal(0, runs);

        // Two 1/1024 s frames: the first leaves the clock at 6000, the second passes 6001.
        runtime.Tick(1f / 1024);
        // The clock reads whole milliseconds, rounded down: one such frame gives 6000.98, read as
        // 6000, and two give 6001.95, read as 6001.
        TimerScheduler.Tick();
        Assert.Equal(0, runs);
        runtime.Tick(1f / 1024);
        TimerScheduler.Tick();
        Assert.Equal(1, runs);

        AdvanceAndTick(5000);
        Assert.Equal(1, runs);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    public void IntervalOfZeroOrLessRunsOnce(int interval)
    {
        int runs = 0;
        TimerScheduler.AddTimer(0, interval, () => runs++);
        // Due at 1 ms, so it runs at the first of twelve ticks; the other eleven would expose a
        // repeat.
        AdvanceAndTick(3000);
        Assert.Equal(1, runs);
        Assert.Equal(0, TimerScheduler.Count);
    }

    [Fact]
    public void RepeatingTimerRunsAfterItsStartAndThenEveryInterval()
    {
        var ranAt = new List<ulong>();
        // The next due time counts from the previous due time, not from when the callback ran:
        // 30001 + 50000 = 80001, although the run came at 30250. Lateness therefore does not add
        // up.
        TimerScheduler.AddTimer(30000, 50000, () => ranAt.Add(TimerScheduler.CurrentTick));
        AdvanceAndTick(131000);
        // Due at 30001, 80001, 130001; seen by the first 250 ms frame at or after each.
        Assert.Equal(new ulong[] { 30250, 80250, 130250 }, ranAt);
    }

    [Theory]
    [InlineData(new[] { 500, 100, 300 }, new[] { 2, 3, 1 })]
    [InlineData(new[] { 100, 200, 300, 400 }, new[] { 1, 2, 3, 4 })]
    [InlineData(new[] { 400, 300, 200, 100 }, new[] { 4, 3, 2, 1 })]
    // Equal due times run in heap order: a timer enqueued with the same due time as its parent moves above it.
    [InlineData(new[] { 100, 100 }, new[] { 2, 1 })]
    [InlineData(new[] { 100, 100, 100 }, new[] { 3, 1, 2 })]
    [InlineData(new[] { 100, 100, 100, 100 }, new[] { 4, 2, 3, 1 })]
    [InlineData(new[] { 200, 100, 100 }, new[] { 3, 2, 1 })]
    public void DueTimersRunInDueOrderAndTiesInHeapOrder(int[] starts, int[] expectedIds)
    {
        var order = new List<uint>();
        foreach (int start in starts)
        {
            // Declared before the lambda because the id is known only once AddTimer returns. Each
            // pass has its own variable, which the callback reads when it runs.
            uint id = 0;
            id = TimerScheduler.AddTimer(start, 0, () => order.Add(id));
        }
        // Moves the clock past every due time without ticking, so a single tick runs them all and
        // the order comes from the queue alone.
        AdvanceClock(1000);
        TimerScheduler.Tick();
        Assert.Equal(expectedIds.Select(i => (uint)i), order);
    }

    [Fact]
    public void IdsStartAtOneAndCountUp()
    {
        // Each test's new Runtime starts its scheduler afresh, so the first id is 1 whatever other
        // tests have added.
        var ids = Enumerable.Range(0, 3).Select(_ => TimerScheduler.AddTimer(10, 0, () => { })).ToArray();
        Assert.Equal(new uint[] { 1, 2, 3 }, ids);
    }

    [Theory]
    [InlineData(500, 1)]
    [InlineData(1250, 1)]
    [InlineData(1500, 2)]
    [InlineData(4000, 4)] // due 3500 ms in the past: one run per missed period
    [InlineData(10500, 11)]
    public void RepeatingTimerCatchesUpEveryMissedPeriodInOneTick(int pausedUntil, int expectedRuns)
    {
        // The expected count is (pausedUntil - 500) / 1000 + 1 in whole numbers. At 10500 that is
        // 11, because a period due exactly at the clock reading runs too.
        int runs = 0;
        TimerScheduler.AddTimer(499, 1000, () => runs++); // due at 500, then every 1000
        AdvanceClock(pausedUntil);
        TimerScheduler.Tick();
        Assert.Equal(expectedRuns, runs);

        // Caught up: the next tick in the same millisecond runs nothing more.
        TimerScheduler.Tick();
        Assert.Equal(expectedRuns, runs);
    }

    public enum RemovalCase
    {
        BeforeItFires,
        AfterItFired,
        NeverHandedOut,
        Twice,
    }

    [Theory]
    [InlineData(RemovalCase.BeforeItFires, false)]
    [InlineData(RemovalCase.AfterItFired, true)]
    [InlineData(RemovalCase.NeverHandedOut, true)]
    [InlineData(RemovalCase.Twice, false)]
    public void RemovingATimerCancelsOnlyThatTimer(RemovalCase removal, bool targetRuns)
    {
        var ran = new List<string>();
        TimerScheduler.AddTimer(100, 0, () => ran.Add("early"));
        uint target = TimerScheduler.AddTimer(400, 0, () => ran.Add("target"));
        TimerScheduler.AddTimer(700, 0, () => ran.Add("late"));

        switch (removal)
        {
            case RemovalCase.BeforeItFires:
                TimerScheduler.RemoveTimer(target);
                break;
            case RemovalCase.AfterItFired:
                // The target, due at 401, runs at the 500 ms tick. Removing its spent id must then
                // leave "late", due at 701, alone.
                AdvanceAndTick(500);
                TimerScheduler.RemoveTimer(target);
                break;
            case RemovalCase.NeverHandedOut:
                // The ids handed out are 1, 2 and 3, so neither 102 nor 0 belongs to a timer, and
                // removing them must do nothing.
                TimerScheduler.RemoveTimer(target + 100);
                TimerScheduler.RemoveTimer(0);
                break;
            case RemovalCase.Twice:
                TimerScheduler.RemoveTimer(target);
                TimerScheduler.RemoveTimer(target);
                break;
        }
        AdvanceAndTick(1000);

        var expected = targetRuns ? new[] { "early", "target", "late" } : new[] { "early", "late" };
        Assert.Equal(expected, ran);
    }

    [Fact]
    public void AfterRemovingFromTheMiddleTheEarliestRemainingRunsFirst()
    {
        var order = new List<int>();
        var ids = new Dictionary<int, uint>();
        foreach (int start in new[] { 100, 900, 300, 800, 200, 700, 400, 600, 500 })
            ids[start] = TimerScheduler.AddTimer(start, 0, () => order.Add(start));

        // Takes out the earliest timer and two others. Each removal leaves a gap in the heap,
        // which must be closed without upsetting the order of the rest.
        foreach (int start in new[] { 100, 300, 800 }) TimerScheduler.RemoveTimer(ids[start]);
        AdvanceAndTick(1000);

        Assert.Equal(new[] { 200, 400, 500, 600, 700, 900 }, order);
    }

    [Fact]
    public void HandlerCanRemoveItselfAndAnotherTimerDueInTheSameTick()
    {
        int selfRuns = 0, victimRuns = 0;
        uint self = 0;
        uint victim = 0;
        // Both ids are filled in after this lambda is made but before any tick, so the callback
        // sees the real values.
        self = TimerScheduler.AddTimer(100, 100, () =>
        {
            selfRuns++;
            TimerScheduler.RemoveTimer(self);
            TimerScheduler.RemoveTimer(victim);
        });
        victim = TimerScheduler.AddTimer(200, 0, () => victimRuns++);

        // At 500 ms the repeating timer has missed periods at 101, 201, 301 and 401, and the
        // victim is due at 201. The first run must cancel its own catch-up runs as well as the
        // victim.
        AdvanceClock(500);
        TimerScheduler.Tick();
        AdvanceAndTick(2000);

        Assert.Equal(1, selfRuns);
        Assert.Equal(0, victimRuns);
        Assert.Equal(0, TimerScheduler.Count);
    }

    [Fact]
    public void TimerAddedDuringATickIsDueAtTheNextTick()
    {
        var ran = new List<string>();
        TimerScheduler.AddTimer(0, 0, () =>
        {
            ran.Add("outer");
            // Due one millisecond after the current reading, so a callback that keeps adding
            // zero-delay timers cannot hold a single tick in an endless loop.
            TimerScheduler.AddTimer(0, 0, () => ran.Add("inner"));
        });
        AdvanceClock(FrameMs);
        TimerScheduler.Tick();
        Assert.Equal(new[] { "outer" }, ran);

        // Same clock reading: the inner timer is due one millisecond later.
        TimerScheduler.Tick();
        Assert.Equal(new[] { "outer" }, ran);

        AdvanceAndTick(FrameMs);
        Assert.Equal(new[] { "outer", "inner" }, ran);
    }

    [Fact]
    public void ThrowingActionIsLoggedAndTheTickGoesOn()
    {
        var ran = new List<string>();
        TimerScheduler.AddTimer(100, 0, () => ran.Add("before"));
        // Due at 201, 501 and 801: one run in the tick at 500, and two more by 1000, which makes
        // the three counted at the end.
        TimerScheduler.AddTimer(200, 300, () =>
        {
            ran.Add("faulty");
            throw new InvalidOperationException("boom");
        });
        TimerScheduler.AddTimer(300, 0, () => ran.Add("after"));

        AdvanceClock(500);
        TimerScheduler.Tick();
        Assert.Equal(new[] { "before", "faulty", "after" }, ran);
        Assert.Contains(errors, e => e.Contains("boom"));

        // A repeating timer that threw stays scheduled.
        AdvanceAndTick(500);
        Assert.Equal(3, ran.Count(r => r == "faulty"));
    }

    [Fact]
    public void DueTimesAreSixtyFourBit()
    {
        AdvanceClock(1000);
        // With 32-bit arithmetic this due time would wrap to 1000 ms, i.e. now.
        int runs = 0;
        TimerScheduler.AddTimer(uint.MaxValue, 0, () => runs++);
        // Fills in the due time on the object it is given and returns that object. Nothing is
        // queued, so the value can be checked without waiting for it.
        var data = TimerScheduler.GetTimerData(new TimerScheduler.TimerData(), 5_000_000_000L, 0);

        AdvanceAndTick(1000);
        Assert.Equal(0, runs);
        Assert.Equal(5_000_000_000ul + 1000ul + 1ul, data.nextTick);
    }

    [Fact]
    public void PreparedTimerCanBeScheduledAndCancelledById()
    {
        int runs = 0;
        var data = new TimerScheduler.TimerData { Action = () => { runs++; } };
        // Sets the due time and interval, so it has to come before AddTimer queues the data.
        TimerScheduler.GetTimerData(data, 100, 200);
        uint id = TimerScheduler.AddTimer(data);
        TimerScheduler.AddTimer(data); // scheduling the same timer again must not double it

        Assert.Equal(data.timerId, id);
        Assert.Equal(1, TimerScheduler.Count);
        // The run due at 501 falls just after the last tick at 500, which leaves two.
        AdvanceAndTick(500); // due at 101, 301, 501
        Assert.Equal(2, runs);

        TimerScheduler.RemoveTimer(id);
        AdvanceAndTick(1000);
        Assert.Equal(2, runs);
    }

    [Fact]
    public void TimerDataTakesOnlyACallbackWithoutArguments()
    {
        int runs = 0;
        var data = new TimerScheduler.TimerData { Action = () => { runs++; } };
        // A delegate with a parameter or a result is ignored without an exception and the earlier
        // callback stays. Had either assignment taken hold, the total would be 100.
        data.Action = new Action<int>(_ => runs += 100);
        data.Action = new Func<int>(() => runs += 100);
        data.DoAction();
        Assert.Equal(1, runs);
    }

    [Fact]
    public void AddingFromManyThreadsHandsOutDistinctIds()
    {
        const int perThread = 500;
        var ids = new System.Collections.Concurrent.ConcurrentBag<uint>();
        // ToList creates the four threads once, so the ones joined below are the same ones that
        // were started.
        var threads = Enumerable.Range(0, 4).Select(_ => new Thread(() =>
        {
            // A thread reaches the scheduler of the game made current on it.
            runtime.MakeCurrent();
            for (int i = 0; i < perThread; i++)
            {
                uint id = TimerScheduler.AddTimer(i, 0, () => { });
                ids.Add(id);
                // Removes every second timer while other threads are adding, so the queue is
                // changed from both sides at once.
                if (i % 2 == 0) TimerScheduler.RemoveTimer(id);
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        Assert.Equal(4 * perThread, ids.Distinct().Count());
        // The scheduler is never ticked here, so only removals shrink the queue: 2000 added, 1000
        // removed.
        Assert.Equal(4 * perThread / 2, TimerScheduler.Count);
    }
}
