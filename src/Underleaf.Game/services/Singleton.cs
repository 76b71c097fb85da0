using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// A component of which the application keeps exactly one, found in the scene or created on first use, that
/// survives every scene load. Once the instance has been destroyed the application is quitting, and asking again
/// must not resurrect it.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    private static readonly object instanceLock = new();
    private static T? instance;
    private static bool applicationIsQuitting;
    private static Runtime? boundRuntime;

    public static T? Instance
    {
        get
        {
            lock (instanceLock)
            {
                if (!Runtime.HasCurrent) return null;
                Bind();
                if (applicationIsQuitting)
                {
                    Log.Warning("[Singleton] Instance '" + typeof(T) + "' already destroyed on application quit. Won't create again - returning null.");
                    return null;
                }
                if (instance is { IsAlive: true }) return instance;

                var found = Objects.FindObjectsOfType<T>(includeInactive: true).Where(t => t.IsAlive).ToList();
                if (found.Count > 1)
                {
                    Log.Error("[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopenning the scene might fix it.");
                    return instance = found[0];
                }
                if (found.Count == 1) return instance = found[0];

                var go = new GameObject(typeof(T).Name);
                instance = go.AddComponent<T>();
                Objects.DontDestroyOnLoad(go);
                Log.Info("[Singleton] An instance of " + typeof(T) + " is needed in the scene, so '" + go + "' was created with DontDestroyOnLoad.");
                return instance;
            }
        }
    }

    /// <summary>Whether the single instance exists now, without creating it.</summary>
    public static bool HasInstance
    {
        get
        {
            lock (instanceLock)
            {
                if (!Runtime.HasCurrent) return false;
                Bind();
                return instance is { IsAlive: true };
            }
        }
    }

    protected override void Awake()
    {
        lock (instanceLock)
        {
            Bind();
            if (instance is { IsAlive: true } other && other != this)
            {
                // A scene that carries its own copy meets the one that survived the load: the survivor stays.
                Objects.Destroy(GameObject);
                return;
            }
            instance = (T)this;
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
        lock (instanceLock)
        {
            // Only the live instance going away means the application is ending; a refused copy does not.
            if (instance != this) return;
            applicationIsQuitting = true;
            instance = null;
        }
        OnSingletonDestroy();
    }

    protected virtual void OnSingletonDestroy()
    {
    }

    /// <summary>The instance belongs to one runtime; a new runtime (a restarted host, a test) starts afresh.</summary>
    private static void Bind()
    {
        var current = Runtime.Current;
        if (ReferenceEquals(current, boundRuntime)) return;
        boundRuntime = current;
        instance = null;
        applicationIsQuitting = false;
    }
}
