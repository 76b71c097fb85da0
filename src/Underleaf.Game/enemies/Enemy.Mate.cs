using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>Hunting a family member: reaching it the enemy bites it on its attack tick instead of the creature.</summary>
public sealed partial class Enemy
{
    private IMateTarget? MateTarget => Mate?.GameObject.GetComponent<IMateTarget>();

    /// <summary>A running hunter within reach of the member it hunts starts biting; true when it did.</summary>
    private bool StartMateAttack()
    {
        if (Mate is not { } mate || !canAttack || MateTarget is not { } target || !target.CanBeAttacked()) return false;
        if (Vector3.Distance(mate.Position, Transform.Position) > EnemyRules.MateReach) return false;
        state = Constants.EnemyState.kEnemyAttacking;
        if (myRigidbody is not null) myRigidbody.Velocity = myRigidbody.Velocity with { X = 0f, Z = 0f };
        SetTrigger(EnemyTags.AnimAttack);
        SetGroundedModelPos(false, true);
        CancelInvoke(EnemyActions.DecreasePlayerHealthName);
        float period = EnemyRules.TickPeriod(AttackTickLength());
        InvokeRepeating(EnemyActions.DecreasePlayerHealthName, period, period);
        PlayAttackSource();
        return true;
    }

    /// <summary>The attack tick against the hunted member: a bite while it is in reach, the chase again when it got away.</summary>
    private void BiteMate(Transform mate)
    {
        var target = MateTarget;
        if (target is null || !target.CanBeAttacked())
        {
            BecomeSafe();
            return;
        }
        if (state != Constants.EnemyState.kEnemyAttacking) return;
        if (Vector3.Distance(mate.Position, Transform.Position) > EnemyRules.MateReach * 2f)
        {
            CancelInvoke(EnemyActions.DecreasePlayerHealthName);
            state = Constants.EnemyState.kEnemyRunning;
            SetTrigger(EnemyTags.AnimRun);
            return;
        }
        var flat = mate.Position - Transform.Position;
        flat.Y = 0f;
        if (flat.LengthSquared() > 1e-6f) SetForward(flat);
        target.ApplyDamage();
    }
}
