namespace Underleaf.Engine;

/// <summary>Tracks playing sources and hands them to the host's audio backend.</summary>
public sealed partial class AudioSystem
{
    private readonly Runtime runtime;

    internal AudioSystem(Runtime runtime) => this.runtime = runtime;

    internal void Update() { _ = runtime; }
}
