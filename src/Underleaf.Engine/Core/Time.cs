namespace Underleaf.Engine;

/// <summary>The clocks of the running host. Game time stops at time scale 0; unscaled and real time go on.</summary>
public sealed class TimeState
{
    public const float DefaultFixedDeltaTime = 0.02f;

    private float timeScale = 1f;

    public float DeltaTime { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }
    /// <summary>Scaled seconds since the host started.</summary>
    public float Time { get; internal set; }
    public float UnscaledTime { get; internal set; }
    /// <summary>Seconds of real time since start. In the headless host this is the simulated clock, so runs repeat.</summary>
    public double RealtimeSinceStartup { get; internal set; }
    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;
    public long FrameCount { get; internal set; }
    public bool InFixedStep { get; internal set; }

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) && value >= 0f ? value : 0f;
    }
}

/// <summary>Static access to the current host's clocks.</summary>
public static class Time
{
    private static TimeState State => Runtime.Current.Time;

    public static float DeltaTime => State.InFixedStep ? State.FixedDeltaTime : State.DeltaTime;
    public static float UnscaledDeltaTime => State.UnscaledDeltaTime;
    public static float FrameDeltaTime => State.DeltaTime;
    public static float TimeSinceStart => State.Time;
    public static float UnscaledTime => State.UnscaledTime;
    public static double RealtimeSinceStartup => State.RealtimeSinceStartup;
    public static float FixedDeltaTime => State.FixedDeltaTime;
    public static long FrameCount => State.FrameCount;

    public static float TimeScale
    {
        get => State.TimeScale;
        set => State.TimeScale = value;
    }
}
