using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>Sent home by the player: the member runs to the creature's home point and waits there until called back.</summary>
public sealed partial class FamilyMember
{
    private bool isSentHome;

    public bool IsSentHome => isSentHome;

    /// <summary>Leaves whatever it was doing, fight included, and runs home.</summary>
    public bool SendHome()
    {
        if (isDead || !canHelp || isGivingBirth) return false;
        isSentHome = true;
        CancelInvoke(nameof(ReturnBack));
        isHelping = false;
        targetTransform = null;
        targetEnemy = null;
        if (state == Constants.FamilyMemberState.kFamilyMemberAttacking) BecomeIdle(true, false);
        isStopped = false;
        GoBackHome();
        return true;
    }

    /// <summary>Called back from home: it takes up following again.</summary>
    public void ComeBack()
    {
        if (!isSentHome) return;
        isSentHome = false;
        FollowPlayer();
    }

    /// <summary>Each member waits at its own side of the home point, so the family does not pile up on one spot.</summary>
    private Vector3 HomeSpot(ZnPlayer p) => HomePoint(p) + new Vector3(FamilyOffsets.Formation(familyNumber), 0f, 0f);

    /// <summary>Waiting at home a member stands fast, rather than sliding down the slope it stopped on.</summary>
    private void StandStill()
    {
        if (myRigidBody is not { } body) return;
        body.Velocity = Vector3.Zero;
        body.Constraints = RigidbodyConstraints.FreezeAll;
    }

    /// <summary>
    /// Where the family waits: the home object when the creature has one apart from itself, else where the creature
    /// started this game.
    /// </summary>
    public static Vector3 HomePoint(ZnPlayer p) =>
        p.homeTransform is { GameObject.IsAlive: true } home && !ReferenceEquals(home, p.Transform) ? home.Position : p.StartingPos;
}
