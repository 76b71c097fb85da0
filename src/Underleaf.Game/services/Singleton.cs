using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// A component of which the application keeps exactly one, found in the scene or created on first use, that
/// survives every scene load. Once the instance has been destroyed the application is quitting, and asking again
/// must not resurrect it.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    /// <summary>One game's instance of <typeparamref name="T"/>; a new game (a restarted host, a test) starts afresh.</summary>
    private sealed class State
    {
        // A host may make one game current on a second thread (a callback's) while its frame loop creates the instance.
        public readonly object gate = new();
        public T? instance;
        public bool applicationIsQuitting;
    }

    private static readonly RuntimeLocal<State> state = new(_ => new State());

    public static T? Instance
    {
        get
        {
            if (!Runtime.HasCurrent) return null;
            var s = state.Value;
            lock (s.gate)
            {
                if (s.applicationIsQuitting)
                {
                    Log.Warning("[Singleton] Instance '" + typeof(T) + "' already destroyed on application quit. Won't create again - returning null.");
                    return null;
                }
                if (s.instance is { IsAlive: true }) return s.instance;

                var found = Objects.FindObjectsOfType<T>(includeInactive: true).Where(t => t.IsAlive).ToList();
                if (found.Count > 1)
                {
                    Log.Error("[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopenning the scene might fix it.");
                    return s.instance = found[0];
                }
                if (found.Count == 1) return s.instance = found[0];

                var go = new GameObject(typeof(T).Name);
                s.instance = go.AddComponent<T>();
                Objects.DontDestroyOnLoad(go);
                Log.Info("[Singleton] An instance of " + typeof(T) + " is needed in the scene, so '" + go + "' was created with DontDestroyOnLoad.");
                return s.instance;
            }
        }
    }

    /// <summary>Whether the single instance exists now, without creating it.</summary>
    public static bool HasInstance
    {
        get
        {
            if (!Runtime.HasCurrent) return false;
            var s = state.Value;
            lock (s.gate) return s.instance is { IsAlive: true };
        }
    }

    protected override void Awake()
    {
        var s = state.For(Runtime);
        lock (s.gate)
        {
            if (s.instance is { IsAlive: true } other && other != this)
            {
                // A scene that carries its own copy meets the one that survived the load: the survivor stays.
                Objects.Destroy(GameObject);
                return;
            }
            s.instance = (T)this;
        }
        Objects.DontDestroyOnLoad(GameObject);
        OnSingletonAwake();
    }

    /// <summary>Creation work of the surviving instance only.</summary>
    protected virtual void OnSingletonAwake()
    {
    }

    protected override void OnDestroy()
    {
        var s = state.For(Runtime);
        lock (s.gate)
        {
            // Only the live instance going away means the application is ending; a refused copy does not.
            if (s.instance != this) return;
            s.applicationIsQuitting = true;
            s.instance = null;
        }
        OnSingletonDestroy();
    }

    protected virtual void OnSingletonDestroy()
    {
    }
}
