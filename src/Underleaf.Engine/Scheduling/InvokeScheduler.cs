/*
 * Keeps a list of timed calls to parameterless methods found by reflection. Schedule resolves the
 * method and adds an entry with its due time; Tick, run repeatedly, invokes the entries that have
 * come due. Cancelling only marks entries, and Tick removes the marked ones after its loop, so
 * invoked methods may schedule or cancel freely.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Underleaf.Engine;

/// <summary>Delayed calls by method name on game time; they die with their component.</summary>
public sealed class InvokeScheduler
{
    /// <summary>A repeat whose period comes out 0 or negative would fire every frame forever; it uses this floor instead.</summary>
    public const float MinimumRepeatPeriod = 0.5f;

    /// <summary>
    /// Failed lookups are cached as null too, so a wrong name costs one reflection search per type.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> methods = new();
    private readonly Runtime runtime;
    private readonly List<Entry> entries = new();

    private sealed class Entry
    {
        public required Component Target;
        public required string Method;
        public required MethodInfo Info;
        public float Due;
        /// <summary>Seconds between repeats; 0 for a one-shot call.</summary>
        public float Rate;
        public bool Cancelled;
    }

    internal InvokeScheduler(Runtime runtime) => this.runtime = runtime;

    internal void Schedule(Component target, string method, float delay, float? repeatRate)
    {
        if (!target.IsAlive) return;
        var info = methods.GetOrAdd((target.GetType(), method), static key =>
            key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes));
        if (info is null)
        {
            Log.WarningOnce($"invoke:{target.GetType().Name}.{method}", $"{target.GetType().Name} has no method {method}() to invoke.");
            return;
        }
        // No repeat rate gives 0, a one-shot; 2 stays 2; 0, negative or NaN becomes the floor.
        float rate = repeatRate is null ? 0f : repeatRate > 0f ? repeatRate.Value : MinimumRepeatPeriod;
        if (!float.IsFinite(delay) || delay < 0f) delay = 0f;
        entries.Add(new Entry { Target = target, Method = method, Info = info, Due = runtime.Time.Time + delay, Rate = rate });
    }

    internal void Cancel(Component target, string method)
    {
        foreach (var e in entries)
            if (e.Target == target && e.Method == method) e.Cancelled = true;
    }

    internal void CancelAll(Component target)
    {
        foreach (var e in entries)
            if (e.Target == target) e.Cancelled = true;
    }

    internal bool IsPending(Component target, string? method)
    {
        foreach (var e in entries)
            if (!e.Cancelled && e.Target == target && (method is null || e.Method == method)) return true;
        return false;
    }

    internal void Tick()
    {
        float now = runtime.Time.Time;
        // Entries added by an invoked method lie past count and wait for the next Tick, even with
        // zero delay.
        int count = entries.Count;
        for (int i = 0; i < count; i++)
        {
            var e = entries[i];
            if (e.Cancelled || !e.Target.IsAlive) { e.Cancelled = true; continue; }
            if (now < e.Due) continue;
            // Settled before the call, so a one-shot method already sees itself as not pending and
            // can schedule itself again. With Due 10, Rate 1 and now 13.5, Due becomes 11, the
            // method runs once, and the check below moves Due to 14.5.
            if (e.Rate > 0f) e.Due += e.Rate;
            else e.Cancelled = true;
            try
            {
                // Reflection wraps what the method throws; catching it here lets the remaining
                // entries still run.
                e.Info.Invoke(e.Target, null);
            }
            catch (TargetInvocationException ex)
            {
                Log.Error($"{e.Target} {e.Method}: {ex.InnerException}");
            }
            // A long frame catches a repeating call up one step at a time, not in a burst.
            if (e.Rate > 0f && e.Due <= now) e.Due = now + e.Rate;
        }
        entries.RemoveAll(static e => e.Cancelled);
    }
}
