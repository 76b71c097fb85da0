namespace Underleaf.Engine;

/// <summary>The clocks of the running host. Game time stops at time scale 0; unscaled and real time go on.</summary>
public sealed class TimeState
{
    public const float DefaultFixedDeltaTime = 0.02f;
    /// <summary>Where the calendar of a run on the fixed clock starts.</summary>
    public static readonly DateTimeOffset FixedClockEpoch = new(2024, 1, 1, 0, 0, 0, TimeSpan.Zero);

    private float timeScale = 1f;

    public float DeltaTime { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }
    /// <summary>Scaled seconds since the host started.</summary>
    public float Time { get; internal set; }
    public float UnscaledTime { get; internal set; }
    /// <summary>Seconds of real time since start. In the headless host this is the simulated clock, so runs repeat.</summary>
    public double RealtimeSinceStartup { get; internal set; }
    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;
    /// <summary>
    /// True for headless, scripted and counted runs: their calendar is simulated like their frames, so a save that
    /// stamps a date (egg times, a timed reward) repeats with the same seed and script.
    /// </summary>
    public bool FixedClock { get; internal set; }
    /// <summary>The calendar in UTC: the wall clock, or on the fixed clock <see cref="FixedClockEpoch"/> plus real time since start.</summary>
    public DateTimeOffset UtcNow => FixedClock ? FixedClockEpoch.AddSeconds(RealtimeSinceStartup) : DateTimeOffset.UtcNow;
    /// <summary>The calendar in local time; on the fixed clock local time is UTC, so runs repeat on any machine.</summary>
    public DateTime LocalNow => FixedClock ? UtcNow.DateTime : DateTime.Now;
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
    /// <summary>The current runtime's calendar in UTC (the wall clock when no runtime runs on this thread).</summary>
    public static DateTimeOffset UtcNow => Runtime.TryGetCurrent(out var r) ? r.Time.UtcNow : DateTimeOffset.UtcNow;
    /// <summary>The current runtime's calendar in local time (the wall clock when no runtime runs on this thread).</summary>
    public static DateTime LocalNow => Runtime.TryGetCurrent(out var r) ? r.Time.LocalNow : DateTime.Now;

    public static float TimeScale
    {
        get => State.TimeScale;
        set => State.TimeScale = value;
    }
}
