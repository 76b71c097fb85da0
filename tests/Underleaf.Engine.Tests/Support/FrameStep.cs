using Underleaf.Engine.Hosting;

namespace Underleaf.Tests.Support;

/// <summary>
/// The headless host's fixed frame step, for tests that tick a runtime without a session: they run frames the length
/// the game's own loop runs them.
/// </summary>
public static class FrameStep
{
    public static readonly float Seconds = 1f / new HostOptions().FramesPerSecond;
}
