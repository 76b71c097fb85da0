/*
 * Drives a member through a fight and back again. Help stores the target and sets the running
 * state; from then on FixedUpdate calls one step method per physics step according to state.
 * RunStep closes in and hands over to StartAttacking, and AttackStep bites until the target is
 * gone or the ReturnBack timer fires, both of which end in FollowPlayer. GoBackHome starts the
 * separate run home that RunBackStep carries out. The target fields and isHelping are shared with
 * the code that sends a member home or places it, so they are cleared together.
 */
using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>Answering a call for help: running at the enemy, biting it, going back to following.</summary>
public sealed partial class FamilyMember
{
    /// <summary>
    /// Null when the target has no IDamageable: the member still runs and plays its bite, but no
    /// damage is dealt.
    /// </summary>
    private IDamageable? targetEnemy;
    /// <summary>
    /// Seconds left until the next bite, counted down only in AttackStep.
    /// </summary>
    private float nextBite;

    /// <summary>
    /// Runs at <paramref name="myTarget"/> from <paramref name="direction"/>. True only when the member had to be
    /// brought in next to the creature first; a refusal changes nothing.
    /// </summary>
    public bool Help(float pChangeVal, Vector3 direction, Transform myTarget)
    {
        if (!isHelpful || !canHelp || isDead) return false;
        // A member already running at an enemy or biting refuses, so a second call cannot swap its
        // target mid-fight.
        if (state is not (Constants.FamilyMemberState.kFamilyMemberIdle or Constants.FamilyMemberState.kFamilyMemberRunningBack
            or Constants.FamilyMemberState.kFamilyMemberFollow)) return false;
        // A call for help brings a member back from home.
        isSentHome = false;
        // Lifts the full freeze that StandStill puts on a member waiting at home; otherwise the
        // body could not move.
        if (myRigidBody is { } body) body.Constraints = RigidbodyConstraints.FreezeRotation;
        // The sign is dropped because a negative factor would mirror the goal to the opposite side
        // of the enemy.
        posChangeVal = MathF.Abs(pChangeVal);
        bool teleported = false;
        if (Player is { } p && GroundDistance(p) > FamilyTuning.UnseenTeleportDistance && !IsSeen)
        {
            SetHelpingPosition(p);
            teleported = true;
        }
        targetDirection = direction;
        targetTransform = myTarget;
        targetEnemy = myTarget.GameObject.GetComponent<IDamageable>();
        state = Constants.FamilyMemberState.kFamilyMemberRunning;
        isStopped = false;
        SetFlyingPos();
        isHelping = true;
        // Arms the return timer, which the first AttackStep of this call starts.
        canReturnBack = true;
        return teleported;
    }

    /// <summary>
    /// A target without IDamageable or Enemy does not count as gone for lacking them; its object
    /// must die or go inactive.
    /// </summary>
    private bool TargetGone => targetTransform is null || !targetTransform.GameObject.IsAlive || !targetTransform.GameObject.ActiveInHierarchy
        || targetEnemy is { IsAlive: false }
        || targetTransform.GameObject.GetComponent<Enemy>() is { State: Constants.EnemyState.kEnemyDead };

    /// <summary>The goal beside the enemy: its own direction from the enemy, one step out.</summary>
    public static Vector3 HelpGoal(Vector3 enemyPosition, Quaternion enemyRotation, Vector3 direction, float changeValue) =>
        enemyPosition + Vector3.Transform(new Vector3(direction.X, direction.Y, 1f), enemyRotation) * changeValue;

    private void RunStep()
    {
        if (TargetGone)
        {
            LeaveTarget();
            return;
        }
        // The goal is worked out afresh each step, so it follows a moving enemy. The direction's Z
        // is replaced by 1: an unrotated enemy at (10, 0, 5), direction (1, 0, 0) and change 2
        // give (12, 0, 7).
        var goal = HelpGoal(targetTransform!.Position, targetTransform.Rotation, targetDirection, posChangeVal);
        float distance = Vector3.Distance(Transform.Position, goal);
        if (distance < FamilyTuning.AttackReach)
        {
            StartAttacking();
            return;
        }
        FaceTowards(goal, FamilyTuning.TurnRate * Time.FixedDeltaTime);
        float pace = CurrentSpeed * (distance < FamilyTuning.NearEnemyDistance ? FamilyTuning.NearEnemySpeedShare : 1f);
        MoveTowards(goal, pace);
    }

    private void StartAttacking()
    {
        Halt();
        if (targetTransform is not null) FaceTowards(targetTransform.Position, 1f);
        targetTransform?.GameObject.GetComponent<Enemy>()?.Stop();
        if (isDead || state == Constants.FamilyMemberState.kFamilyMemberAttacking) return;
        state = Constants.FamilyMemberState.kFamilyMemberAttacking;
        SetTrigger(PlayerAnim.Attack);
        SetGroundedPos();
        // Zero lets the first AttackStep bite at once instead of waiting out an interval.
        nextBite = 0f;
    }

    private void AttackStep()
    {
        Halt();
        // Runs once per call for help, so the return delay counts from the first attack step, not
        // from the call.
        if (canReturnBack)
        {
            canReturnBack = false;
            CancelInvoke(nameof(ReturnBack));
            Invoke(nameof(ReturnBack), FamilyTuning.ReturnBackDelay);
        }
        if (TargetGone)
        {
            LeaveTarget();
            return;
        }
        nextBite -= Time.FixedDeltaTime;
        if (nextBite > 0f) return;
        // Set anew rather than added to, so the gap rounds up to whole steps: 0.05 s at 0.02 s
        // steps bites every third step.
        nextBite = FamilyTuning.BiteInterval;
        FaceTowards(targetTransform!.Position, 1f);
        SetTrigger(PlayerAnim.Attack);
        targetEnemy?.ApplyDamage(FamilyTuning.BiteDamage, -1);
    }

    /// <summary>The enemy is dead or gone: the member goes back to following rather than standing where it fell.</summary>
    private void LeaveTarget()
    {
        // A timer left pending would end the next call for help too early, since isHelping would
        // be true again by then.
        CancelInvoke(nameof(ReturnBack));
        targetTransform = null;
        targetEnemy = null;
        isHelping = false;
        // Forced, because an unforced call leaves an attacking member in its attacking state.
        BecomeIdle(true, false);
        FollowPlayer();
    }

    public void ReturnBack()
    {
        if (!isHelping) return;
        isHelping = false;
        targetTransform = null;
        targetEnemy = null;
        FollowPlayer();
    }

    public void BecomeIdle() => BecomeIdle(false, false);

    public void BecomeIdle(bool isForced, bool isStart)
    {
        if (state is Constants.FamilyMemberState.kFamilyMemberIdle or Constants.FamilyMemberState.kFamilyMemberDead) return;
        // An attack that is not forced to end keeps biting; the rest of going idle still runs.
        if (isForced || state != Constants.FamilyMemberState.kFamilyMemberAttacking) state = Constants.FamilyMemberState.kFamilyMemberIdle;
        SetTrigger(PlayerAnim.Idle);
        SetGroundedPos();
        Halt();
        Invoke(nameof(IdleAgain), FamilyTuning.IdleRepeatDelay);
    }

    public void IdleAgain()
    {
        if (!isHowling && state != Constants.FamilyMemberState.kFamilyMemberDead) SetTrigger(PlayerAnim.Idle);
    }

    /// <summary>Runs back to the creature's home point.</summary>
    public void GoBackHome()
    {
        if (myRigidBody is { } body) body.Constraints = RigidbodyConstraints.FreezeRotation;
        Halt();
        if (ignoreDirectionDelay > 0f)
        {
            isIgnoringDirection = true;
            Invoke(nameof(StopIgnoringDirection), ignoreDirectionDelay);
        }
        // An attacking member keeps its state here, which is why SendHome forces it idle before
        // calling this.
        if (state is not (Constants.FamilyMemberState.kFamilyMemberDead or Constants.FamilyMemberState.kFamilyMemberAttacking
            or Constants.FamilyMemberState.kFamilyMemberRunningBack))
            state = Constants.FamilyMemberState.kFamilyMemberRunningBack;
        SetFlyingPos();
    }

    public void StopIgnoringDirection() => isIgnoringDirection = false;

    public void Stay() => BecomeIdle(false, false);

    private void RunBackStep(ZnPlayer p)
    {
        var home = isSentHome ? HomeSpot(p) : HomePoint(p);
        if (Vector3.Distance(Transform.Position, home) < FamilyTuning.HomeReach)
        {
            BecomeIdle(false, false);
            // Must follow BecomeIdle, whose Halt clears only horizontal speed; this also stops the
            // fall and freezes the body until Help or GoBackHome frees it.
            if (isSentHome) StandStill();
            return;
        }
        // While the ignore delay runs the member still moves towards home but keeps its old
        // facing.
        if (!isIgnoringDirection) FaceTowards(home, FamilyTuning.TurnRate * Time.FixedDeltaTime);
        MoveTowards(home, CurrentSpeed);
    }

    public void Howl()
    {
        // During a birth the howling flag is left alone here and in StopHowling; EndBirth clears
        // it.
        if (isGivingBirth || isDead) return;
        isHowling = true;
        Halt();
        SetTrigger(PlayerAnim.Howl);
    }

    public void StopHowling()
    {
        if (isGivingBirth) return;
        isHowling = false;
        if (!isDead) SetTrigger(PlayerAnim.Idle);
    }
}
