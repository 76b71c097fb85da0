using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>Joining, following in formation, stopping in the follow zone, steering round obstacles and keeping up.</summary>
public sealed partial class FamilyMember
{
    private bool isStopped;

    /// <summary>The member joins the creature's family: recorded as found and as a friend, it starts following, slowly at first.</summary>
    public void Unlock()
    {
        if (state is not (Constants.FamilyMemberState.kFamilyMemberFree or Constants.FamilyMemberState.kFamilyMemberIdle)) return;
        if (canHelp || Controller.IsFamilyFriend(familyNumber)) return;
        canHelp = true;
        UnlockOnly();
        isStartingSpeedReduced = true;
        Join();
        FollowPlayer();
        Controller.MakeFamilyFriend(familyNumber);
        Invoke(nameof(StopWhileFollowing), FamilyTuning.StopWhileFollowingDelay);
        onBecameFriend.Raise(this);
    }

    public void UnlockOnly()
    {
        if (Controller.UnlockFamilyMember(familyNumber)) Flow?.ShowTipText(FamilyTexts.AllFamilyMembersFound, FamilyTuning.AllFoundTipSeconds);
    }

    public void FollowPlayer()
    {
        if (isDead || state == Constants.FamilyMemberState.kFamilyMemberFollow || Player is not { } p) return;
        state = Constants.FamilyMemberState.kFamilyMemberFollow;
        if (GroundDistance(p) > FamilyTuning.UnseenTeleportDistance && !IsSeen)
            PlaceAtBack(-MathF.Abs(PlacementDifference / 5f), p.Transform.Position.Y + FamilyTuning.UnseenRayHeight);
        isStopped = false;
        SetFlyingPos();
        if (myRigidBody is { } body) body.Constraints = RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>Comes to rest in the follow zone; the first stop ends the slow start of a member that has just joined.</summary>
    public void StopWhileFollowing()
    {
        if (state != Constants.FamilyMemberState.kFamilyMemberFollow || isGivingBirth || isHowling) return;
        SetTrigger(PlayerAnim.Idle);
        isStartingSpeedReduced = false;
        if (isStopped) return;
        isStopped = true;
        Halt();
        SetGroundedPos();
    }

    public void StartAgainWhileFollowing()
    {
        if (!isStopped) return;
        isStopped = false;
        SetFlyingPos();
        if (dependendFamilyMember is { IsAlive: true } behind) behind.StartAgainWhileFollowing();
        dependendFamilyMember = null;
    }

    /// <summary>
    /// This member's place in the formation: its number's side offset along the creature's right, and a depth by its
    /// rank in the family, the first a little ahead at the creature's flank (where the player sees it), each next one
    /// farther back.
    /// </summary>
    public static Vector3 FormationSlot(Vector3 playerPosition, Vector3 playerForward, int number, int rank)
    {
        var forward = Flat(playerForward);
        var right = new Vector3(forward.Z, 0f, -forward.X);
        float depth = FamilyTuning.FormationFirstDepth + rank * FamilyTuning.FormationRowDepth;
        return playerPosition - forward * depth + right * FamilyOffsets.Formation(number);
    }

    private int Rank(ZnPlayer p)
    {
        int rank = 0;
        foreach (var m in p.familyMembers)
        {
            if (ReferenceEquals(m, this)) return rank;
            rank++;
        }
        return 0;
    }

    private void FollowStep(ZnPlayer p)
    {
        if (isHowling)
        {
            Halt();
            return;
        }
        var slot = FormationSlot(p.Transform.Position, p.Transform.Forward, familyNumber, Rank(p));
        var to = Flat(slot - Transform.Position, keepLength: true);
        float distance = to.Length();
        float playerSpeed = p.GetComponent<Rigidbody>() is { } pb ? Flat(pb.Velocity, keepLength: true).Length() : 0f;
        // The follow zone holds a member only while the creature stands; walking with it, it keeps its place.
        bool playerMoving = playerSpeed > FamilyTuning.PlayerMovingSpeed;
        if (isStopped)
        {
            if (distance <= FamilyTuning.FollowRestartRadius && !playerMoving)
            {
                Halt();
                FaceTowards(p.Transform.Position, 1f);
                return;
            }
            StartAgainWhileFollowing();
        }
        else if (distance <= FamilyTuning.FollowStopRadius && !playerMoving)
        {
            StopWhileFollowing();
            return;
        }
        FaceTowards(slot, 1f);
        // Near its place a member keeps the creature's pace plus a little for the gap, so the line holds without
        // overshooting; farther off it runs its fastest.
        float pace = MathF.Min(CurrentSpeed, playerSpeed + distance * FamilyTuning.GapCloseRate);
        MoveTowards(slot, pace);
    }

    /// <summary>A member more than <see cref="FamilyTuning.MaxLag"/> behind is brought in behind the creature.</summary>
    private void KeepUp(ZnPlayer p)
    {
        if (state is Constants.FamilyMemberState.kFamilyMemberDead or Constants.FamilyMemberState.kFamilyMemberRunningBack) return;
        if (GroundDistance(p) <= FamilyTuning.MaxLag) return;
        PlaceAtBack(-FamilyTuning.CatchUpBehind, p.Transform.Position.Y + FamilyTuning.GroundRayHeight);
    }

    /// <summary>Moves forward along the facing at <paramref name="pace"/>, steering round a stone or log in the way.</summary>
    private void MoveTowards(Vector3 goal, float pace)
    {
        if (myRigidBody is not { } body) return;
        var desired = Flat(Transform.Forward) * pace;
        if (FindObstacle(desired, out var normal))
        {
            if (state != Constants.FamilyMemberState.kFamilyMemberChangingDirection)
            {
                prevState = state;
                state = Constants.FamilyMemberState.kFamilyMemberChangingDirection;
            }
            desired = AroundObstacle(desired, normal, goal, pace);
        }
        else if (state == Constants.FamilyMemberState.kFamilyMemberChangingDirection) state = prevState;
        body.Velocity = new Vector3(desired.X, body.Velocity.Y, desired.Z);
        SetMoveSpeed(pace);
    }

    private bool FindObstacle(Vector3 desired, out Vector3 normal)
    {
        normal = default;
        if (myCollider is null || desired.LengthSquared() < 1e-6f || Player is not { } p) return false;
        var bounds = myCollider.Bounds;
        float radius = bounds.Extents.Y * FamilyTuning.ObstacleProbeShare;
        int mask = Physics.DefaultRaycastLayers & ~p.terrainLayer & ~p.enemyLayer & ~(1 << GameObject.Layer)
            & ~(1 << p.GameObject.Layer) & ~(1 << Layers.Water);
        if (!Physics.SphereCast(bounds.Center, radius, Vector3.Normalize(desired), out var hit, FamilyTuning.ObstacleProbe, mask)) return false;
        if (hit.GameObject.CompareTag(p.terrainTag) || hit.Rigidbody is { IsKinematic: false }) return false;
        if (hit.Normal.Y > FamilyTuning.MinGroundNormalY) return false;
        normal = Flat(hit.Normal);
        return normal.LengthSquared() > 1e-6f;
    }

    /// <summary>Slides along the obstacle's face to the side that leads toward the goal.</summary>
    private static Vector3 AroundObstacle(Vector3 desired, Vector3 normal, Vector3 goalFromHere, float pace)
    {
        var side = new Vector3(normal.Z, 0f, -normal.X);
        var along = desired - normal * Vector3.Dot(desired, normal);
        if (along.LengthSquared() < 1e-4f) along = side * pace;
        return Vector3.Normalize(along + normal * 0.15f * pace) * pace;
    }

    private void FaceTowards(Vector3 point, float factor)
    {
        var to = Flat(point - Transform.Position, keepLength: true);
        if (to.LengthSquared() < 1e-6f) return;
        var look = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(to.X, to.Z));
        Transform.Rotation = factor >= 1f ? look : Quaternion.Slerp(Transform.Rotation, look, factor);
    }

    private bool IsSeen => childRenderer is { IsAlive: true, IsVisible: true };

    private float PlacementDifference => Flow?.PlacementDifference ?? 10f;

    /// <summary>Distance to the creature over the ground: a creature high in flight is not out of reach of those under it.</summary>
    public float GroundDistance(ZnPlayer p) => Flat(p.Transform.Position - Transform.Position, keepLength: true).Length();

    private static Vector3 Flat(Vector3 v, bool keepLength = false)
    {
        var f = new Vector3(v.X, 0f, v.Z);
        if (keepLength) return f;
        return f.LengthSquared() > 1e-8f ? Vector3.Normalize(f) : Vector3.UnitZ;
    }
}
