namespace Underleaf.Engine;

/// <summary>Rigid-body physics on Jitter2, with the engine's own triggers, layers and terrain.</summary>
public sealed partial class PhysicsWorld : IDisposable
{
    private readonly Runtime runtime;

    internal PhysicsWorld(Runtime runtime) => this.runtime = runtime;

    internal void Step(float dt) { _ = dt; _ = runtime; }

    public void Dispose() { }
}
