using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// Delayed and repeating callbacks in milliseconds of real time, so they keep running while the game is paused
/// (time scale 0). The persistent <see cref="jishiqi"/> pump calls <see cref="Tick"/> once per frame.
/// Adding and removing are safe from any thread; actions always run outside the lock, so they may add or remove timers.
/// </summary>
public static partial class TimerScheduler
{
    private static readonly object queueLock = new();
    private static readonly KeyedPriorityQueue<uint, AbsTimerData, ulong> queue = new();
    private static uint nextTimerId;
    private static ulong tick = RealTimeMs();
    private static Runtime? boundRuntime;

    /// <summary>The scheduler clock as of the last tick: whole ms of real time since start-up.</summary>
    public static ulong CurrentTick
    {
        get
        {
            lock (queueLock) return tick;
        }
    }

    /// <summary>Timers waiting to run.</summary>
    public static int Count
    {
        get
        {
            lock (queueLock)
            {
                Bind();
                return queue.Count;
            }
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
        lock (queueLock)
        {
            Bind();
            GetTimerData(data, start, interval);
            data.owner = OwnerOf(owner);
            queue.Enqueue(data.timerId, data, data.nextTick);
        }
        return data.timerId;
    }

    /// <summary>Schedules a timer made elsewhere; one not yet prepared by <see cref="GetTimerData"/> is prepared to run at the next tick.</summary>
    public static uint AddTimer(AbsTimerData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        lock (queueLock)
        {
            Bind();
            if (data.timerId == 0) GetTimerData(data, 0, data.interval);
            data.owner ??= OwnerOf(data.Action?.Target);
            // The same timer queued twice would run twice per period and could only be cancelled once.
            queue.Remove(data.timerId);
            queue.Enqueue(data.timerId, data, data.nextTick);
        }
        return data.timerId;
    }

    /// <summary>Gives a timer its period, a fresh id and its due time: <paramref name="start"/> ms after the current real time, plus one.</summary>
    public static AbsTimerData GetTimerData(AbsTimerData data, long start, int interval)
    {
        ArgumentNullException.ThrowIfNull(data);
        lock (queueLock)
        {
            Bind();
            data.interval = interval;
            nextTimerId++;
            data.timerId = nextTimerId;
            data.nextTick = (ulong)Math.Max(0L, start) + RealTimeMs() + 1;
        }
        return data;
    }

    /// <summary>Cancels a pending timer; an id that is not pending is ignored.</summary>
    public static void RemoveTimer(uint id)
    {
        lock (queueLock)
        {
            Bind();
            queue.Remove(id);
        }
    }

    /// <summary>Runs every due timer. A repeating timer that fell behind runs once per missed period.</summary>
    public static void Tick()
    {
        ulong now;
        lock (queueLock)
        {
            Bind();
            tick = RealTimeMs();
            now = tick;
        }
        while (true)
        {
            AbsTimerData due;
            lock (queueLock)
            {
                var head = queue.Peek();
                if (head is null || head.nextTick > now) return;
                queue.Dequeue();
                if (IsGone(head.owner)) continue;
                // The next due time follows the previous one, not the clock, so missed periods are caught up.
                if (head.interval >= 1)
                {
                    head.nextTick += (ulong)head.interval;
                    queue.Enqueue(head.timerId, head, head.nextTick);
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

    /// <summary>Drops every pending timer and sets the clock to the current real time.</summary>
    public static void Reset()
    {
        lock (queueLock)
        {
            Bind();
            Clear();
            tick = RealTimeMs();
        }
    }

    private static ulong RealTimeMs()
    {
        if (!Runtime.HasCurrent) return 0;
        double seconds = Runtime.Current.Time.RealtimeSinceStartup;
        return seconds > 0 ? (ulong)Math.Floor(seconds * 1000.0) : 0;
    }

    /// <summary>
    /// The scheduler lives as long as the application, which owns one runtime. A new runtime (a test, a restarted host)
    /// starts a fresh clock, so timers and ids of the old one would be meaningless against it.
    /// </summary>
    private static void Bind()
    {
        if (!Runtime.HasCurrent) return;
        var current = Runtime.Current;
        if (ReferenceEquals(current, boundRuntime)) return;
        if (boundRuntime is not null)
        {
            Clear();
            nextTimerId = 0;
        }
        boundRuntime = current;
        current.Scenes.SceneUnloading.Subscribe(OnSceneUnloading);
        tick = RealTimeMs();
    }

    private static void Clear()
    {
        while (queue.Count > 0) queue.Dequeue();
    }

    private static void OnSceneUnloading(string scene)
    {
        lock (queueLock)
        {
            if (!ReferenceEquals(boundRuntime, Runtime.HasCurrent ? Runtime.Current : null)) return;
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
