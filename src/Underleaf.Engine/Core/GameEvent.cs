namespace Underleaf.Engine;

/// <summary>
/// A multicast event held in a public field. Handlers whose target component or object has been destroyed are skipped
/// (and dropped), so a subscriber that forgot to unsubscribe cannot be called after its death. Raising allocates
/// nothing: handlers are called from a copy that is only rebuilt when the subscriptions change.
/// </summary>
public class GameEventBase<TDelegate> where TDelegate : Delegate
{
    private readonly List<TDelegate> handlers = new();
    private TDelegate[]? snapshot;

    public bool HasSubscribers
    {
        get
        {
            foreach (var h in handlers)
                if (IsLive(h)) return true;
            return false;
        }
    }

    public int Count => handlers.Count;

    public void Subscribe(TDelegate handler)
    {
        if (handlers.Contains(handler)) return;
        handlers.Add(handler);
        snapshot = null;
    }

    public void Unsubscribe(TDelegate handler)
    {
        if (handlers.Remove(handler)) snapshot = null;
    }

    public void Clear()
    {
        handlers.Clear();
        snapshot = null;
    }

    /// <summary>The handlers to call now; a handler that subscribes or unsubscribes during the raise takes effect next time.</summary>
    protected TDelegate[] Snapshot()
    {
        if (snapshot is not null) return snapshot;
        handlers.RemoveAll(static h => !IsLive(h));
        return snapshot = handlers.ToArray();
    }

    /// <summary>Drops dead handlers at the next raise once one has been seen.</summary>
    protected void ForgetDead() => snapshot = null;

    protected static bool IsLive(TDelegate handler) => handler.Target switch
    {
        Component c => c.IsAlive,
        GameObject g => g.IsAlive,
        _ => true,
    };

    protected static void Report(Exception e) => Log.Error($"event handler: {e}");
}

public sealed class GameEvent : GameEventBase<Action>
{
    public void Raise()
    {
        foreach (var h in Snapshot())
        {
            if (!IsLive(h)) { ForgetDead(); continue; }
            try { h(); }
            catch (Exception e) { Report(e); }
        }
    }

    public static GameEvent operator +(GameEvent e, Action h) { e.Subscribe(h); return e; }
    public static GameEvent operator -(GameEvent e, Action h) { e.Unsubscribe(h); return e; }
}

public sealed class GameEvent<T> : GameEventBase<Action<T>>
{
    public void Raise(T arg)
    {
        foreach (var h in Snapshot())
        {
            if (!IsLive(h)) { ForgetDead(); continue; }
            try { h(arg); }
            catch (Exception e) { Report(e); }
        }
    }

    public static GameEvent<T> operator +(GameEvent<T> e, Action<T> h) { e.Subscribe(h); return e; }
    public static GameEvent<T> operator -(GameEvent<T> e, Action<T> h) { e.Unsubscribe(h); return e; }
}

public sealed class GameEvent<T1, T2> : GameEventBase<Action<T1, T2>>
{
    public void Raise(T1 a, T2 b)
    {
        foreach (var h in Snapshot())
        {
            if (!IsLive(h)) { ForgetDead(); continue; }
            try { h(a, b); }
            catch (Exception e) { Report(e); }
        }
    }

    public static GameEvent<T1, T2> operator +(GameEvent<T1, T2> e, Action<T1, T2> h) { e.Subscribe(h); return e; }
    public static GameEvent<T1, T2> operator -(GameEvent<T1, T2> e, Action<T1, T2> h) { e.Unsubscribe(h); return e; }
}

public sealed class GameEvent<T1, T2, T3> : GameEventBase<Action<T1, T2, T3>>
{
    public void Raise(T1 a, T2 b, T3 c)
    {
        foreach (var h in Snapshot())
        {
            if (!IsLive(h)) { ForgetDead(); continue; }
            try { h(a, b, c); }
            catch (Exception e) { Report(e); }
        }
    }

    public static GameEvent<T1, T2, T3> operator +(GameEvent<T1, T2, T3> e, Action<T1, T2, T3> h) { e.Subscribe(h); return e; }
    public static GameEvent<T1, T2, T3> operator -(GameEvent<T1, T2, T3> e, Action<T1, T2, T3> h) { e.Unsubscribe(h); return e; }
}
