using Underleaf.Engine;

namespace Underleaf.Game;

#pragma warning disable CS8981, IDE1006 // the game's own name for its start-up pump, kept as it is

/// <summary>
/// The persistent start-up component that advances the <see cref="TimerScheduler"/> every frame. It runs in the
/// frame loop, not on game time, so real-time timers keep firing while the game is paused. It also keeps the
/// play-time flag (<see cref="PrefKeys.PlayTimeFlag"/>) that gates the repeated adverts.
/// </summary>
public sealed partial class jishiqi : Component
{
    public const string ObjectName = "jishiqi";

    private sealed class Shared
    {
        public jishiqi? instance;
    }

    private static readonly RuntimeLocal<Shared> shared = new(_ => new Shared());

    private float timer;

    /// <summary>The game's live pump, or null before <see cref="Init"/> (or a scene's own copy) has run.</summary>
    public static jishiqi? Instance => shared.Value.instance is { } pump && Objects.IsAlive(pump) ? pump : null;

    /// <summary>Finds the pump by name or creates it; it then survives every scene load.</summary>
    public static jishiqi Init()
    {
        if (Instance is { } live) return live;
        var go = GameObject.Find(ObjectName) ?? new GameObject(ObjectName);
        return go.GetOrAddComponent<jishiqi>();
    }

    protected override void Awake()
    {
        if (Instance is { } other && other != this)
        {
            Objects.Destroy(GameObject);
            return;
        }
        shared.For(Runtime).instance = this;
        GameObject.Name = ObjectName;
        Objects.DontDestroyOnLoad(GameObject);
    }

    /// <summary>The play time counted so far, in seconds: never negative and never infinite or not a number.</summary>
    public float PlayTime => timer;

    protected override void Start()
    {
        // A damaged value would keep the flag from ever being set (NaN and negatives fail the check below).
        float saved = Runtime.Prefs.GetFloat(PrefKeys.PlayTime);
        if (float.IsFinite(saved) && saved > 0f) timer = saved;
    }

    protected override void Update()
    {
        // A second copy lives until the end of the frame; it must not tick the scheduler twice.
        if (shared.For(Runtime).instance != this) return;
        TimerScheduler.Tick();

        var prefs = Runtime.Prefs;
        if (prefs.GetInt(PrefKeys.PlayTimeFlag) == 0)
        {
            timer = (float)Runtime.Time.RealtimeSinceStartup;
            prefs.SetFloat(PrefKeys.PlayTime, timer);
        }
        if (timer >= 0f && prefs.GetInt(PrefKeys.PlayTimeFlag) != 1)
        {
            prefs.SetInt(PrefKeys.PlayTimeFlag, 1);
            prefs.Flush();
        }
    }

    protected override void OnDestroy()
    {
        var s = shared.For(Runtime);
        if (s.instance == this) s.instance = null;
    }
}
