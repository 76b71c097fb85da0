/*
 * Keeps components in one list per callback and calls them in the order they were enlisted. Enlist
 * fills the lists a component's traits ask for and queues it for starting if needed; the Run
 * methods skip whatever has not started, so RunPendingStarts has to come first for a new component
 * to get its callbacks. Delist only blanks slots, and the next pass over each list compacts it.
 */
namespace Underleaf.Engine;

/// <summary>The components that receive per-frame callbacks, in activation order.</summary>
public sealed class UpdateLoop
{
    private readonly Runtime runtime;
    private readonly List<Component?> update = new();
    private readonly List<Component?> fixedUpdate = new();
    private readonly List<Component?> lateUpdate = new();
    private readonly List<Component> pendingStart = new();

    internal UpdateLoop(Runtime runtime) => this.runtime = runtime;

    internal void Enlist(Component c)
    {
        if (!c.Started) pendingStart.Add(c);
        if (c.Traits.HasUpdate) update.Add(c);
        if (c.Traits.HasFixedUpdate) fixedUpdate.Add(c);
        if (c.Traits.HasLateUpdate) lateUpdate.Add(c);
    }

    internal void Delist(Component c)
    {
        Null(update, c);
        Null(fixedUpdate, c);
        Null(lateUpdate, c);
    }

    /// <summary>
    /// Blanks the slot rather than removing it, because a component may be delisted during a pass
    /// and a removal would shift the entries Run is still indexing.
    /// </summary>
    private static void Null(List<Component?> list, Component c)
    {
        int i = list.IndexOf(c);
        if (i >= 0) list[i] = null;
    }

    internal void RunPendingStarts()
    {
        // Starts may create components that need starting too; they run in the same pass.
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var c = pendingStart[i];
            if (c.IsAlive) c.RunStart();
        }
        // A live component that still has not started stays queued for the next call.
        pendingStart.RemoveAll(c => c.Started || !c.IsAlive);
    }

    internal void RunUpdate() => Run(update, static c => c.Update(), nameof(Component.Update));
    internal void RunFixedUpdate() => Run(fixedUpdate, static c => c.FixedUpdate(), nameof(Component.FixedUpdate));
    internal void RunLateUpdate() => Run(lateUpdate, static c => c.LateUpdate(), nameof(Component.LateUpdate));

    private void Run(List<Component?> list, Action<Component> call, string what)
    {
        int count = list.Count; // components enlisted during this pass start next frame
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (c is null || !c.Started || !c.IsActiveAndEnabled) continue;
            // Caught per component, so one that throws is logged and the rest still run.
            try
            {
                call(c);
            }
            catch (Exception e)
            {
                Log.Error($"{c} {what}: {e}");
            }
        }
        list.RemoveAll(static c => c is null);
    }
}
