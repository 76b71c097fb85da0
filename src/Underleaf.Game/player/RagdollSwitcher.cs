using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>Switches a creature's ragdoll hierarchy between following the animation and lying under physics.</summary>
public sealed class RagdollSwitcher : Component
{
    public void EnableRagdoll(bool enable)
    {
        foreach (var collider in GetComponentsInChildren<Collider>(includeInactive: true)) collider.Enabled = enable;
        foreach (var body in GetComponentsInChildren<Rigidbody>(includeInactive: true)) body.IsKinematic = !enable;
    }
}
