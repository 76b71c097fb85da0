using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>Sits on the wizard's renderer and tells the wizard when no camera sees it any more.</summary>
public sealed class WizardRenderer : Component
{
    public readonly GameEvent<WizardRenderer> onBecameInvisibleAction = new();

    protected override void OnBecameInvisible() => onBecameInvisibleAction.Raise(this);
}
