using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>Sits on the nymph's renderer and tells the nymph when no camera sees it any more.</summary>
public sealed class NymphRenderer : Component
{
    public readonly GameEvent<NymphRenderer> onBecameInvisibleAction = new();

    protected override void OnBecameInvisible() => onBecameInvisibleAction.Raise(this);
}
