using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>Swimming: in water a member floats at the water's swimming height with its model at the swim position.</summary>
public sealed partial class FamilyMember
{
    private int waterContacts;
    private Water? water;

    public bool IsOnWater => waterContacts > 0;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Water)) return;
        if (waterContacts++ == 0)
        {
            water = other.GetComponent<Water>();
            UpdateModelHeight();
            modelAnimator?.SetBool(PlayerAnim.IsInWater, true);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(Tags.Water) || waterContacts == 0) return;
        if (--waterContacts > 0) return;
        water = null;
        UpdateModelHeight();
        modelAnimator?.SetBool(PlayerAnim.IsInWater, false);
    }

    /// <summary>Like the creature, a member in the pond keeps its body at the swimming height instead of walking the bottom.</summary>
    private void KeepAfloat()
    {
        if (water is not { IsAlive: true } w || !IsOnWater) return;
        var at = Transform.Position;
        if (at.Y >= w.SwimHeight) return;
        Transform.Position = at with { Y = w.SwimHeight };
        if (myRigidBody is { } body && body.Velocity.Y < 0f) body.Velocity = body.Velocity with { Y = 0f };
    }
}
