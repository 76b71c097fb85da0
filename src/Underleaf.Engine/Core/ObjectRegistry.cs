/*
 * Tracks scene objects from construction to teardown and delays their destruction to a fixed point
 * in the frame. Destroy marks and queues a target with a due time; Runtime.Tick calls
 * ProcessDestroyQueue after the updates, which hands due entries to DestroyImmediate. The find
 * methods scan the list linearly in registration order, so they cost more as the scene grows. The
 * static shortcuts forward to whichever runtime is current and throw if there is none.
 */
namespace Underleaf.Engine;

/// <summary>Every live scene object, plus the queue of objects and components waiting to be destroyed.</summary>
public sealed class ObjectRegistry
{
    private readonly List<GameObject> all = new();
    private readonly List<(object Target, float Due, bool Unscaled)> destroyQueue = new();

    public IReadOnlyList<GameObject> All => all;

    internal void Register(GameObject go) => all.Add(go);
    internal void Unregister(GameObject go) => all.Remove(go);

    /// <summary>Destroys at the end of this frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public void Destroy(object? target, float delay = 0f)
    {
        switch (target)
        {
            case GameObject { IsAlive: true } go:
                go.DestroyQueued = true;
                break;
            case Component { IsAlive: true } c:
                c.DestroyQueued = true;
                break;
            // Null, already destroyed targets and other types are ignored.
            default:
                return;
        }
        // A negative delay counts as zero. At game time 10, a delay of 0 is due at 10 and goes in
        // this frame's pass if requested before it, while 0.5 waits until 10.5. Queueing a target
        // twice is harmless, because DestroyNow returns at once on a dead one.
        destroyQueue.Add((target, Runtime.Current.Time.Time + MathF.Max(0f, delay), false));
    }

    /// <summary>
    /// Runs the disable and destroy hooks before returning, so a caller looping over live
    /// components or children should iterate a copy.
    /// </summary>
    public void DestroyImmediate(object? target)
    {
        if (target is GameObject go) go.DestroyNow();
        else if (target is Component c) c.DestroyNow();
    }

    internal void ProcessDestroyQueue(float time, float unscaledTime)
    {
        if (destroyQueue.Count == 0) return;
        // Count is read afresh each time because destroy hooks can queue more targets; those
        // already due are handled in this same pass.
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            var (target, due, unscaled) = destroyQueue[i];
            if ((unscaled ? unscaledTime : time) < due) continue;
            // Removed before the hooks run. Stepping back keeps the next entry from being skipped:
            // after removing index 2, the old index 3 sits at 2 and is visited next.
            destroyQueue.RemoveAt(i--);
            DestroyImmediate(target);
        }
    }

    /// <summary>
    /// Inactive objects are passed over, so null can also mean that the named object is switched
    /// off.
    /// </summary>
    public GameObject? FindByName(string name)
    {
        foreach (var go in all)
            if (go.Name == name && go.ActiveInHierarchy) return go;
        return null;
    }

    public GameObject? FindByTag(string tag)
    {
        foreach (var go in all)
            if (go.Tag == tag && go.ActiveInHierarchy) return go;
        return null;
    }

    public List<GameObject> FindAllByTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var go in all)
            if (go.Tag == tag && go.ActiveInHierarchy) list.Add(go);
        return list;
    }

    /// <summary>
    /// By default both the object must be active and the component enabled; includeInactive lifts
    /// both conditions, but destroyed components stay excluded.
    /// </summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var go in all)
        {
            if (!includeInactive && !go.ActiveInHierarchy) continue;
            var components = go.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T t && components[i].IsAlive && (includeInactive || components[i].Enabled)) return t;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var go in all)
        {
            if (!includeInactive && !go.ActiveInHierarchy) continue;
            var components = go.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T t && components[i].IsAlive && (includeInactive || components[i].Enabled)) list.Add(t);
        }
        return list;
    }
}

/// <summary>Static shortcuts for creating, finding and destroying scene objects in the current runtime.</summary>
public static class Objects
{
    public static void Destroy(object? target, float delay = 0f) => Runtime.Current.Objects.Destroy(target, delay);
    public static void DestroyImmediate(object? target) => Runtime.Current.Objects.DestroyImmediate(target);
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => Runtime.Current.Objects.FindObjectOfType<T>(includeInactive);
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class => Runtime.Current.Objects.FindObjectsOfType<T>(includeInactive);
    public static void DontDestroyOnLoad(GameObject go) => Runtime.Current.Scenes.MarkPersistent(go);

    /// <summary>Alive-and-not-null test that reads like the engine's own.</summary>
    public static bool IsAlive(GameObject? go) => go is not null && go.IsAlive;
    /// <summary>
    /// A target queued by Destroy still counts as alive until the queue is processed; a component
    /// not yet attached does not.
    /// </summary>
    public static bool IsAlive(Component? c) => c is not null && c.IsAlive;
}
