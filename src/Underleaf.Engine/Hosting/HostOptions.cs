namespace Underleaf.Engine.Hosting;

/// <summary>What a run was asked to do, from the command line or a test.</summary>
public sealed record HostOptions
{
    public int Seed { get; init; } = 1;
    public string DataDirectory { get; init; } = RuntimeOptions.DefaultDataDirectory();
    public bool Headless { get; init; }
    /// <summary>Stop after this many frames (null = run until quit or the script ends).</summary>
    public int? Frames { get; init; }
    public string? ScriptPath { get; init; }
    public string? ReportPath { get; init; }
    /// <summary>Saved after the frame given by <see cref="Frames"/> (or the last frame).</summary>
    public string? ScreenshotPath { get; init; }
    /// <summary>Scene to start in (null = the game's default).</summary>
    public string? StartScene { get; init; }
    public string? Skin { get; init; }
    public bool Mute { get; init; }
    /// <summary>Runs on the fixed clock, frames and calendar, even in a window with no script or frame count (a bench that saves a picture).</summary>
    public bool FixedClock { get; init; }
    /// <summary>Frame rate of the fixed clock of headless and scripted runs.</summary>
    public int FramesPerSecond { get; init; } = 60;
}
