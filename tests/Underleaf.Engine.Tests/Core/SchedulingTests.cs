/*
 * Checks the engine's timed work: delayed and repeating calls, coroutines and game events. Timed
 * records what ran and when, while the tests move the clock with the fixture and pause it by
 * setting TimeScale to 0. Subscriber adds up the values it receives, which shows whether an event
 * reached it.
 */
using System.Collections;
using Underleaf.Engine;

namespace Underleaf.Engine.Tests.Core;

public class SchedulingTests
{
    private sealed class Timed : Component
    {
        public readonly List<(string What, float At)> Log = new();
        public void Ping() => Log.Add(("ping", Time.TimeSinceStart));
        public void Tick() => Log.Add(("tick", Time.TimeSinceStart));

        public IEnumerator Routine()
        {
            Log.Add(("begin", Time.TimeSinceStart));
            yield return new WaitForSeconds(1f);
            Log.Add(("game", Time.TimeSinceStart));
            yield return new WaitForSecondsRealtime(1f);
            Log.Add(("real", (float)Time.RealtimeSinceStartup));
            // Yielding another routine makes this one wait until the inner one has finished.
            yield return Nested();
            Log.Add(("after-nested", Time.TimeSinceStart));
        }

        private IEnumerator Nested()
        {
            yield return null;
            Log.Add(("nested", Time.TimeSinceStart));
        }
    }

    [Fact]
    public void DelayedCallsRunOnGameTimeAndStopWhilePaused()
    {
        using var f = new EngineFixture();
        var t = new GameObject("t").AddComponent<Timed>();
        t.Invoke(nameof(Timed.Ping), 1f);
        f.Seconds(0.5f);
        Time.TimeScale = 0f;
        f.Seconds(5f);
        Assert.Empty(t.Log);
        Assert.True(t.IsInvoking(nameof(Timed.Ping)));
        Time.TimeScale = 1f;
        // Only unpaused time counts: 0.5 + 0.6 = 1.1 s passes the 1 s delay, and the 5 s pause
        // adds nothing.
        f.Seconds(0.6f);
        Assert.Single(t.Log);
        Assert.False(t.IsInvoking());
    }

    [Theory]
    [InlineData(0.5f, 3)]  // 0, 0.5, 1.0 within 1.2 s
    [InlineData(0f, 3)]    // a zero period uses the floor instead of firing every frame
    [InlineData(-1f, 3)]
    public void RepeatingCallsUseTheirPeriodWithAFloor(float rate, int expected)
    {
        using var f = new EngineFixture();
        var t = new GameObject("t").AddComponent<Timed>();
        t.InvokeRepeating(nameof(Timed.Tick), 0f, rate);
        // At 0.5 s the calls come at 0, 0.5 and 1.0, and the next would be at 1.5. A zero or
        // negative period also gives three, so the floor must be above 0.4 s.
        f.Seconds(1.2f);
        Assert.Equal(expected, t.Log.Count);
        t.CancelInvoke(nameof(Timed.Tick));
        // Long enough for several more calls if the cancel had not worked.
        f.Seconds(2f);
        Assert.Equal(expected, t.Log.Count);
    }

    [Fact]
    public void DelayedCallsDieWithTheirComponent()
    {
        using var f = new EngineFixture();
        var t = new GameObject("t").AddComponent<Timed>();
        t.Invoke(nameof(Timed.Ping), 0.2f);
        Objects.Destroy(t.GameObject);
        f.Seconds(1f);
        Assert.Empty(t.Log);
    }

    [Fact]
    public void RoutinesWaitGameTimeRealTimeAndNestedRoutines()
    {
        using var f = new EngineFixture();
        var t = new GameObject("t").AddComponent<Timed>();
        t.StartCoroutine(t.Routine());
        Assert.Equal("begin", t.Log[0].What); // runs to its first yield at once
        f.Seconds(0.5f);
        Time.TimeScale = 0f;
        // The 1 s wait still has half a second left, and 3 s of paused time must not use it up.
        f.Seconds(3f);
        Assert.Single(t.Log);
        Time.TimeScale = 1f;
        f.Seconds(0.6f);
        Assert.Equal("game", t.Log[1].What);
        Time.TimeScale = 0f; // real-time waits go on while paused
        f.Seconds(1.1f);
        Assert.Equal("real", t.Log[2].What);
        Time.TimeScale = 1f;
        // Frames for the nested routine to pass its yield and for the outer one to go on after it.
        f.Frames(3);
        Assert.Equal(new[] { "begin", "game", "real", "nested", "after-nested" }, t.Log.Select(l => l.What));
    }

    [Fact]
    public void DeactivatingTheObjectStopsItsRoutines()
    {
        using var f = new EngineFixture();
        var t = new GameObject("t").AddComponent<Timed>();
        t.StartCoroutine(t.Routine());
        t.GameObject.SetActive(false);
        // Turning the object on again doesn't revive the routine, so "begin" stays the only entry.
        t.GameObject.SetActive(true);
        f.Seconds(3f);
        Assert.Single(t.Log);
    }

    [Fact]
    public void EventsSkipAndDropDestroyedSubscribers()
    {
        using var f = new EngineFixture();
        var evt = new GameEvent<int>();
        var alive = new GameObject("a").AddComponent<Subscriber>();
        var dead = new GameObject("d").AddComponent<Subscriber>();
        evt += alive.OnValue;
        evt += dead.OnValue;
        // Destroys at once, so the subscriber is already gone when the event is raised.
        Objects.DestroyImmediate(dead.GameObject);
        evt.Raise(2);
        Assert.Equal(2, alive.Received);
        Assert.Equal(0, dead.Received);
        Assert.Equal(1, evt.Count);
    }

    [Fact]
    public void HandlersAddedOrRemovedDuringARaiseTakeEffectNextTime()
    {
        using var f = new EngineFixture();
        var evt = new GameEvent();
        var calls = new List<string>();
        Action second = () => calls.Add("second");
        // Assigned before the lambda so that the handler can refer to itself and unsubscribe.
        Action first = null!;
        first = () =>
        {
            calls.Add("first");
            evt.Unsubscribe(first);
            evt.Subscribe(second);
        };
        evt.Subscribe(first);
        evt.Raise();
        // The first raise calls only "first", which swaps the handlers while it runs; this one
        // calls only "second".
        evt.Raise();
        Assert.Equal(new[] { "first", "second" }, calls);
    }

    [Fact]
    public void RaisingAllocatesNothingOnceSubscribed()
    {
        using var f = new EngineFixture();
        var evt = new GameEvent<int>();
        var sub = new GameObject("s").AddComponent<Subscriber>();
        evt.Subscribe(sub.OnValue);
        // Raises once before measuring, so that any first-time cost falls outside the count.
        evt.Raise(1);
        int raised = 1;
        Assert.Equal(0, Allocations.Measure(() =>
        {
            for (int i = 0; i < 100; i++) evt.Raise(1);
            // Counted inside the measured action, so the total stays right however many times
            // Measure runs it.
            raised += 100;
        }));
        Assert.Equal(raised, sub.Received);
    }

    private sealed class Subscriber : Component
    {
        public int Received;
        public void OnValue(int v) => Received += v;
    }
}
