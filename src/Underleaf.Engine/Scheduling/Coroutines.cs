/*
 * Runs iterator methods in slices spread over frames. Start runs a routine up to its first yield,
 * then Tick resumes it each frame once the wait it yielded, if any, lets go. Advance does the
 * stepping for both and stores the yielded wait in the coroutine. Stopping only clears IsRunning;
 * Tick alone takes entries out of the list, after its loop.
 */
using System.Collections;

namespace Underleaf.Engine;

/// <summary>Waits a routine can yield. A bare <c>yield return null</c> waits one frame.</summary>
public abstract class YieldInstruction
{
    internal abstract bool KeepWaiting(Runtime runtime);
}

/// <summary>Waits seconds of game time (stands still while paused).</summary>
public sealed class WaitForSeconds : YieldInstruction
{
    private readonly float seconds;
    private float? until;

    public WaitForSeconds(float seconds) => this.seconds = seconds;

    internal override bool KeepWaiting(Runtime runtime)
    {
        // The deadline is set at the first check, when the routine yields this object, not at
        // construction. It is then kept, so each wait needs its own instance.
        until ??= runtime.Time.Time + seconds;
        return runtime.Time.Time < until;
    }
}

/// <summary>Waits seconds of real time (goes on while paused).</summary>
public sealed class WaitForSecondsRealtime : YieldInstruction
{
    private readonly float seconds;
    private double? until;

    public WaitForSecondsRealtime(float seconds) => this.seconds = seconds;

    internal override bool KeepWaiting(Runtime runtime)
    {
        until ??= runtime.Time.RealtimeSinceStartup + seconds;
        return runtime.Time.RealtimeSinceStartup < until;
    }
}

public sealed class WaitUntil : YieldInstruction
{
    private readonly Func<bool> condition;
    public WaitUntil(Func<bool> condition) => this.condition = condition;
    internal override bool KeepWaiting(Runtime runtime) => !condition();
}

public sealed class WaitWhile : YieldInstruction
{
    private readonly Func<bool> condition;
    public WaitWhile(Func<bool> condition) => this.condition = condition;
    internal override bool KeepWaiting(Runtime runtime) => condition();
}

/// <summary>A running routine; yield it from another routine to wait for it to finish.</summary>
public sealed class Coroutine : YieldInstruction
{
    /// <summary>
    /// Nested routines, innermost on top; only the top one is stepped, and those below resume when
    /// it ends.
    /// </summary>
    internal readonly Stack<IEnumerator> Stack = new();
    internal YieldInstruction? Waiting;

    internal Coroutine(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    public Component Owner { get; }
    public bool IsRunning { get; internal set; } = true;

    /// <summary>
    /// A routine waiting on this one is released when it finishes, is stopped or throws, since all
    /// three clear IsRunning.
    /// </summary>
    internal override bool KeepWaiting(Runtime runtime) => IsRunning;
}

/// <summary>Steps every running routine once per frame, after the frame callbacks.</summary>
public sealed class CoroutineScheduler
{
    private readonly Runtime runtime;
    private readonly List<Coroutine> running = new();

    internal CoroutineScheduler(Runtime runtime) => this.runtime = runtime;

    internal Coroutine Start(Component owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        if (!owner.IsActiveAndEnabled)
        {
            Log.Warning($"{owner}: routine not started, the component is inactive.");
            // The handle comes back already finished, so a routine that yields it is not held up
            // forever.
            co.IsRunning = false;
            return co;
        }
        running.Add(co);
        Advance(co); // runs up to its first yield at once
        return co;
    }

    internal void Stop(Coroutine? co)
    {
        // Only the flag changes, because a routine may stop itself or another while Tick is
        // walking the list.
        if (co is not null) co.IsRunning = false;
    }

    /// <summary>Stops the owner's routines. Deactivation stops them too, like destruction.</summary>
    internal void StopAll(Component owner)
    {
        foreach (var co in running)
            if (co.Owner == owner) co.IsRunning = false;
    }

    internal void Tick()
    {
        // Routines started during this pass are appended past count. They have already run to
        // their first yield in Start, so they are not stepped twice in one frame.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var co = running[i];
            if (!co.IsRunning) continue;
            if (!co.Owner.IsAlive) { co.IsRunning = false; continue; }
            if (co.Waiting is not null && co.Waiting.KeepWaiting(runtime)) continue;
            co.Waiting = null;
            Advance(co);
        }
        running.RemoveAll(static c => !c.IsRunning);
    }

    private void Advance(Coroutine co)
    {
        while (co.IsRunning && co.Stack.Count > 0)
        {
            var top = co.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Error($"{co.Owner} routine: {e}");
                // An exception in a nested routine ends the whole stack, outer routines included.
                co.IsRunning = false;
                return;
            }
            if (!moved)
            {
                co.Stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    return; // next frame
                case IEnumerator nested:
                    // The nested routine starts within this same call, and when it ends its parent
                    // also goes on at once, so nesting by itself costs no frame.
                    co.Stack.Push(nested);
                    continue;
                case YieldInstruction wait:
                    co.Waiting = wait;
                    // This first check starts timed waits. Even a wait that is already over gives
                    // up the rest of this frame; the routine resumes on a later Tick.
                    if (wait.KeepWaiting(runtime)) return;
                    co.Waiting = null;
                    return;
                default:
                    return;
            }
        }
        if (co.Stack.Count == 0) co.IsRunning = false;
    }
}
