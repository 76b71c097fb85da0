using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>Putting a member down beside the creature, always on ground a ray finds, and the mate's start of a birth.</summary>
public sealed partial class FamilyMember
{
    /// <summary>
    /// <paramref name="zPosDiff"/> along the creature's forward (negative is behind) and the number's side offset
    /// along its right, dropped onto the ground from <paramref name="yPos"/>. Where no ground is found the member stays.
    /// </summary>
    public bool PlaceAtBack(float zPosDiff, float yPos) =>
        Player is { } p && PlaceOnGround(SidePoint(p, zPosDiff, FamilyOffsets.Back(familyNumber)), yPos, p.terrainLayer);

    public bool PlaceInFront(float zPosDiff, float yPos) =>
        Player is { } p && PlaceOnGround(SidePoint(p, zPosDiff, FamilyOffsets.Front(familyNumber)), yPos, Physics.DefaultRaycastLayers & ~SelfAndCreatures(p));

    private void SetHelpingPosition(ZnPlayer p)
    {
        var local = new Vector3(FamilyOffsets.Helping(familyNumber), 0f, -1f) * PlacementDifference * 0.5f;
        PlaceOnGround(p.Transform.TransformPoint(local), FamilyTuning.HelpRayHeight, Physics.DefaultRaycastLayers & ~SelfAndCreatures(p));
    }

    private int SelfAndCreatures(ZnPlayer p) => (1 << GameObject.Layer) | (1 << p.GameObject.Layer) | p.enemyLayer;

    private static Vector3 SidePoint(ZnPlayer p, float along, float side)
    {
        var forward = Flat(p.Transform.Forward);
        var right = new Vector3(forward.Z, 0f, -forward.X);
        return p.Transform.Position + forward * along + right * side;
    }

    private bool PlaceOnGround(Vector3 point, float yPos, int mask)
    {
        if (!Physics.Raycast(new Vector3(point.X, yPos, point.Z), -Vector3.UnitY, out var hit, float.PositiveInfinity, mask)) return false;
        Transform.Position = hit.Point;
        if (myRigidBody is { } body) body.Velocity = Vector3.Zero;
        return true;
    }

    /// <summary>At home the member stands in front of the creature; a found mate then begins to give birth.</summary>
    public void PlaceInfrontOfPlayer()
    {
        if (isGivingBirth || isDead || Player is not { } p) return;
        if (!Controller.IsFamilyMemberUnlocked(familyNumber) || !Controller.IsFamilyFriend(familyNumber)) return;
        CancelInvoke(nameof(ReturnBack));
        isHelping = false;
        isSentHome = false;
        targetTransform = null;
        targetEnemy = null;
        PlaceInFront(FamilyTuning.FrontDistance, p.Transform.Position.Y + FamilyTuning.FrontRayHeight);
        BecomeIdle(true, false);
        if (familyNumber != FamilyTuning.MateNumber) return;
        isGivingBirth = true;
        FaceTowards(p.Transform.Position, 1f);
        GameObject.AddComponent<FamilyBirth>().Init(this, modelAnimator, myRigidBody);
    }

    /// <summary>The birth is over (or cut short): the mate goes back to its own behaviour.</summary>
    public void EndBirth()
    {
        isGivingBirth = false;
        isHowling = false;
        if (myRigidBody is { } body) body.Constraints = RigidbodyConstraints.FreezeRotation;
        SetTrigger(PlayerAnim.Idle);
    }
}
