using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>Sits on a parent's first renderer and says when that renderer has gone out of view.</summary>
public sealed class ParentRenderer : Component
{
    public readonly GameEvent OnGotInvisible = new();

    protected override void OnBecameInvisible() => OnGotInvisible.Raise();
}
