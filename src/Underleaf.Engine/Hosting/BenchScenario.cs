namespace Underleaf.Engine.Hosting;

/// <summary>
/// A benchmark scenario: how to set the session up once its scene is loaded, how to drive each frame, how many frames
/// to warm up and to measure.
/// </summary>
public sealed record BenchScenario(string Name, Action<GameSession> Setup, Action<GameSession, int>? Drive = null)
{
    public int WarmupFrames { get; init; } = 120;
    public int MeasuredFrames { get; init; } = 600;
    /// <summary>Scene to start in (null = the game's default).</summary>
    public string? Scene { get; init; }
}

/// <summary>The game's list of benchmark scenarios.</summary>
public interface IBenchmarkSource
{
    IReadOnlyList<BenchScenario> BenchScenarios { get; }
}
