using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

// Camera moves bound to controls rather than to the follow: riding a ragdoll, leaving the creature's hierarchy and
// a slow turn around the pivot.
public sealed partial class ZnCamera
{
    /// <summary>Where the camera rides behind a ragdoll it follows, in world units.</summary>
    public Vector3 ragdollOffset = new(0f, 2.5f, -4f);
    /// <summary>Degrees a frame the predefined turn orbits the pivot by.</summary>
    public float predefinedRotationStep = 1f;

    private Transform? ragdoll;
    private bool isIndependent;

    public Transform? Ragdoll => ragdoll is { GameObject.IsAlive: true } r ? r : null;
    public bool IsIndependent => isIndependent;

    /// <summary>Follows <paramref name="body"/> at a fixed offset and looks at it, until set up for a creature again.</summary>
    public void SetupForRagdoll(Transform body)
    {
        ragdoll = body;
        CheckForRagdollMovement();
    }

    public void CheckForRagdollMovement()
    {
        if (Ragdoll is not { } body) return;
        Transform.Position = body.Position + ragdollOffset;
        Transform.LookAt(body.Position);
    }

    /// <summary>Leaves the creature's hierarchy where it stands and swings around the pivot's parent from now on.</summary>
    public void DeAttachCamera()
    {
        Transform.SetParent(null, worldPositionStays: true);
        isIndependent = true;
    }

    /// <summary>One step of the slow turn around the pivot.</summary>
    public void CheckForPreDefinedRotation()
    {
        if (PivotPoint() is not { } centre) return;
        Transform.RotateAround(centre, Vector3.UnitY, predefinedRotationStep);
    }

    private Vector3? PivotPoint()
    {
        if (target is not { GameObject.IsAlive: true } pivot) return null;
        if (isIndependent && pivot.Parent is { } parent) return parent.Position;
        return changeZPos && targetTransform is { GameObject.IsAlive: true } t ? t.Position : pivot.Position;
    }
}
