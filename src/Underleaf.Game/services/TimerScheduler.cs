using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// Delayed and repeating callbacks in milliseconds of real time, so they keep running while the game is paused
/// (time scale 0). The persistent <see cref="jishiqi"/> pump calls <see cref="Tick"/> once per frame.
/// Each game has its own timers. Adding and removing are safe from any thread the game is current on; actions always
/// run outside the lock, so they may add or remove timers.
/// </summary>
public static partial class TimerScheduler
{
    /// <summary>One game's timers, on that game's real-time clock; a new game starts with none and ids from 1.</summary>
    private sealed class State
    {
        public readonly Runtime runtime;
        public readonly object queueLock = new();
        public readonly KeyedPriorityQueue<uint, AbsTimerData, ulong> queue = new();
        public uint nextTimerId;
        public ulong tick;
        // In a window the clock is the wall clock: the engine caps a long frame, so its summed frame times fall
        // behind after a stall, and a publisher's timer must not. Headless runs and runs on the fixed clock keep
        // the simulated one, so they repeat.
        private Func<TimeSpan> wallClock = StopwatchClock();
        private TimeSpan wallStart;
        // The scheduler time, in ms, at which the wall clock read wallStart.
        private double msAtWallStart;
        private ulong lastReading;

        public State(Runtime runtime)
        {
            this.runtime = runtime;
            wallStart = wallClock();
            msAtWallStart = runtime.Time.RealtimeSinceStartup * 1000.0;
            tick = RealTimeMs();
            runtime.Scenes.SceneUnloading.Subscribe(OnSceneUnloading);
        }

        /// <summary>Follows <paramref name="clock"/> from the time the scheduler reads now.</summary>
        public void SwitchWallClock(Func<TimeSpan> clock)
        {
            ulong now = RealTimeMs();
            wallClock = clock;
            wallStart = clock();
            msAtWallStart = now;
        }

        private bool Simulated => runtime.Time.FixedClock || runtime.Options.Headless;

        public ulong RealTimeMs()
        {
            double exact = Simulated
                ? runtime.Time.RealtimeSinceStartup * 1000.0
                : msAtWallStart + (wallClock() - wallStart).TotalMilliseconds;
            ulong ms = exact > 0 ? (ulong)Math.Floor(exact) : 0;
            // A clock that steps back would make a due timer wait again; the scheduler's time only moves forward.
            if (ms < lastReading) ms = lastReading;
            lastReading = ms;
            return ms;
        }

        private static Func<TimeSpan> StopwatchClock()
        {
            long origin = System.Diagnostics.Stopwatch.GetTimestamp();
            return () => System.Diagnostics.Stopwatch.GetElapsedTime(origin);
        }

        private void OnSceneUnloading(string scene)
        {
            lock (queueLock)
            {
                int removed = 0;
                foreach (var timer in queue.Values())
                {
                    if (timer.owner is null || (!IsGone(timer.owner) && IsPersistent(timer.owner))) continue;
                    queue.Remove(timer.timerId);
                    removed++;
                }
                if (removed > 0) Log.Debug($"Unloading '{scene}' cancelled {removed} of its timers.");
            }
        }
    }

    private static readonly RuntimeLocal<State> state = new(runtime => new State(runtime));

    /// <summary>The scheduler clock as of the last tick: whole ms of real time since start-up.</summary>
    public static ulong CurrentTick
    {
        get
        {
            var s = state.Value;
            lock (s.queueLock) return s.tick;
        }
    }

    /// <summary>
    /// Replaces the wall clock a windowed game's timers follow (elapsed time from any origin; it must not step
    /// back). From now on the scheduler's clock goes on from where it stands by what this clock adds. Headless runs
    /// and runs on the fixed clock ignore it.
    /// </summary>
    public static void UseWallClock(Func<TimeSpan> elapsed)
    {
        ArgumentNullException.ThrowIfNull(elapsed);
        var s = state.Value;
        lock (s.queueLock)
        {
            s.SwitchWallClock(elapsed);
        }
    }

    /// <summary>Timers waiting to run.</summary>
    public static int Count
    {
        get
        {
            var s = state.Value;
            lock (s.queueLock) return s.queue.Count;
        }
    }

    /// <summary>
    /// Runs <paramref name="handler"/> <paramref name="start"/> ms from now, then every <paramref name="interval"/> ms
    /// (0 or less: once). A handler that is a method of a scene object's component dies with that object and with
    /// its scene; use the overload with an owner for a closure.
    /// </summary>
    public static uint AddTimer(long start, int interval, Action handler) => AddTimer(start, interval, handler, handler?.Target);

    /// <summary>As <see cref="AddTimer(long, int, Action)"/>, bound to the life of <paramref name="owner"/> (a component or scene object; anything else: unbound).</summary>
    public static uint AddTimer(long start, int interval, Action handler, object? owner)
    {
        ArgumentNullException.ThrowIfNull(handler);
        var data = new TimerData { Action = handler };
        var s = state.Value;
        lock (s.queueLock)
        {
            Prepare(s, data, start, interval);
            data.owner = OwnerOf(owner);
            s.queue.Enqueue(data.timerId, data, data.nextTick);
        }
        return data.timerId;
    }

    /// <summary>Schedules a timer made elsewhere; one not yet prepared by <see cref="GetTimerData"/> is prepared to run at the next tick.</summary>
    public static uint AddTimer(AbsTimerData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var s = state.Value;
        lock (s.queueLock)
        {
            if (data.timerId == 0) Prepare(s, data, 0, data.interval);
            data.owner ??= OwnerOf(data.Action?.Target);
            // The same timer queued twice would run twice per period and could only be cancelled once.
            s.queue.Remove(data.timerId);
            s.queue.Enqueue(data.timerId, data, data.nextTick);
        }
        return data.timerId;
    }

    /// <summary>Gives a timer its period, a fresh id and its due time: <paramref name="start"/> ms after the current real time, plus one.</summary>
    public static AbsTimerData GetTimerData(AbsTimerData data, long start, int interval)
    {
        ArgumentNullException.ThrowIfNull(data);
        var s = state.Value;
        lock (s.queueLock) Prepare(s, data, start, interval);
        return data;
    }

    /// <summary>Cancels a pending timer; an id that is not pending is ignored.</summary>
    public static void RemoveTimer(uint id)
    {
        var s = state.Value;
        lock (s.queueLock) s.queue.Remove(id);
    }

    /// <summary>Runs every due timer. A repeating timer that fell behind runs once per missed period.</summary>
    public static void Tick()
    {
        var s = state.Value;
        ulong now;
        lock (s.queueLock)
        {
            s.tick = s.RealTimeMs();
            now = s.tick;
        }
        while (true)
        {
            AbsTimerData due;
            lock (s.queueLock)
            {
                var head = s.queue.Peek();
                if (head is null || head.nextTick > now) return;
                s.queue.Dequeue();
                if (IsGone(head.owner)) continue;
                // The next due time follows the previous one, not the clock, so missed periods are caught up.
                if (head.interval >= 1)
                {
                    head.nextTick += (ulong)head.interval;
                    s.queue.Enqueue(head.timerId, head, head.nextTick);
                }
                due = head;
            }
            try
            {
                due.DoAction();
            }
            catch (Exception e)
            {
                Log.Error($"Timer {due.timerId}: {e}");
            }
        }
    }

    // Called with the queue locked.
    private static void Prepare(State s, AbsTimerData data, long start, int interval)
    {
        data.interval = interval;
        s.nextTimerId++;
        data.timerId = s.nextTimerId;
        data.nextTick = (ulong)Math.Max(0L, start) + s.RealTimeMs() + 1;
    }

    private static object? OwnerOf(object? candidate) => candidate is Component or GameObject ? candidate : null;

    private static bool IsGone(object? owner) => owner switch
    {
        Component c => !c.IsAlive,
        GameObject go => !go.IsAlive,
        _ => false,
    };

    private static bool IsPersistent(object owner)
    {
        var go = owner switch
        {
            Component c => c.GameObject,
            GameObject g => g,
            _ => null,
        };
        return go is not null && go.Transform.Root.GameObject.IsPersistent;
    }
}
