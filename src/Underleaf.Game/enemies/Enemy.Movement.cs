/*
 * Turns and drives the enemy and shifts its model up or down. Each frame Update eases the model
 * towards targetModelYPos and leans the body, while each physics step FixedUpdate picks targetDir
 * for a running enemy and MoveStep turns towards it and sets the velocity. Methods such as RunAway
 * and FaceTarget write the same targetDir, and the state decides whether a step acts on it. Height
 * setters such as SetFlyingModelPos store only a goal, so the change shows gradually, in frames
 * where Update blends.
 */
using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

public sealed partial class Enemy
{
    /// <summary>
    /// Marks that no forced turn is pending. Its length is about 1.73, so no unit direction can
    /// equal it.
    /// </summary>
    private static readonly Vector3 NoForcedDir = new(-1f, -1f, -1f);
    private Vector3 waterDir;

    protected override void Update()
    {
        bool moving = state is Constants.EnemyState.kEnemyRunning or Constants.EnemyState.kEnemyChangingDirection
            or Constants.EnemyState.kEnemyAttacking or Constants.EnemyState.kEnemyRunAway;
        if (moving && isControllable)
        {
            if (canFly && model is not null) BlendModelHeight();
            if (state != Constants.EnemyState.kEnemyAttacking && Flow is { CanInteract: true }) AdjustRotation();
        }
        else if (state == Constants.EnemyState.kEnemyDead && (canFly || canChangeModelPosOnDeath) && model is not null)
        {
            BlendModelHeight();
        }
    }

    /// <summary>
    /// Covers a share of the remaining height each frame: at 0.02 s that is 4%, and the clamp stops
    /// a frame longer than half a second from overshooting. A model that is the enemy's own object
    /// is left alone, since shifting it would move the whole enemy.
    /// </summary>
    private void BlendModelHeight()
    {
        if (model is null || model == GameObject) return;
        var p = model.Transform.LocalPosition;
        model.Transform.LocalPosition = new Vector3(p.X, MathUtil.LerpUnclamped(p.Y, targetModelYPos, MathUtil.Clamp01(2f * Time.DeltaTime)), p.Z);
    }

    /// <summary>Leans the body with the slope under it.</summary>
    private void AdjustRotation()
    {
        if (boxCollider is null) return;
        var bounds = boxCollider.Bounds;
        // Extents are half sizes, so with a half height of 0.5 the ray reaches 5 units for a small
        // enemy and 2.5 for others.
        float length = bounds.Extents.Y * (isSmall ? 10f : 5f);
        if (!Physics.Raycast(bounds.Center, -Vector3.UnitY, out var hit, length, Physics.AllLayers)) return;
        var other = hit.Collider.GameObject;
        if (other == GameObject) return;
        if (other.CompareTag(terrainTag) || other.CompareTag(Tags.Terrain) || other.CompareTag(Tags.Water))
        {
            // Adds the rotation that carries the current up axis onto the ground normal, then goes
            // part of the way: 20% in a frame of 0.02 s.
            var target = MathUtil.FromToRotation(Transform.Up, hit.Normal) * Transform.Rotation;
            Transform.Rotation = Quaternion.Normalize(Quaternion.Lerp(Transform.Rotation, target, MathUtil.Clamp01(10f * Time.DeltaTime)));
        }
        else
        {
            // On anything but ground or water the body stands upright again and keeps only its
            // yaw.
            var e = Transform.LocalEulerAngles;
            Transform.LocalEulerAngles = new Vector3(0f, e.Y, 0f);
        }
    }

    protected override void FixedUpdate()
    {
        // A forced turn comes before the isControllable test and returns early, so it finishes
        // even for an uncontrolled enemy and leaves the velocity as it was. Between unit vectors
        // the 0.1 limit is an angle of about 5.7 degrees.
        if (state == Constants.EnemyState.kEnemeyChangingForcedDirection)
        {
            var forward = EnemyMath.Slerp(Transform.Forward, targetForcedDir, 10f * Time.FixedDeltaTime);
            SetForward(forward);
            if (Vector3.Distance(Transform.Forward, targetForcedDir) < 0.1f)
            {
                state = Constants.EnemyState.kEnemyRunning;
                targetForcedDir = NoForcedDir;
            }
            return;
        }
        if (!isControllable || state is not (Constants.EnemyState.kEnemyRunning or Constants.EnemyState.kEnemyRunAway)) return;

        if (state == Constants.EnemyState.kEnemyRunning)
        {
            // A started bite has just zeroed the horizontal velocity; going on to MoveStep would
            // overwrite it.
            if (StartMateAttack()) return;
            if (onWaterOnly && !isOnWater && WasPlaced)
            {
                // Back to the water it turned towards before chasing again.
                targetDir = waterDir;
            }
            else if (canAttack)
            {
                // Without a living target the last heading stays in force.
                if (ChaseTarget() is { } target)
                    targetDir = EnemyMath.SafeNormalize(target - Transform.Position, targetDir);
                targetDir.Y = 0f;
            }
            else
            {
                CalculateMoveDirection();
            }

            if (shouldStop)
            {
                if (myRigidbody is not null)
                {
                    // Brakes sideways motion only. The vertical part is kept so that falling is
                    // not slowed.
                    var v = myRigidbody.Velocity;
                    myRigidbody.Velocity = Vector3.Lerp(v, new Vector3(0f, v.Y, 0f), MathUtil.Clamp01(10f * Time.FixedDeltaTime));
                }
                string hold = canAttack ? EnemyTags.AnimAttack : EnemyTags.AnimIdle;
                // The state test keeps the trigger from being set again on each physics step once
                // the hold animation plays.
                if (!IsInAnimState(hold)) SetTrigger(hold);
                return;
            }
        }
        // A fleeing enemy skips the choices above and runs on the heading RunAway stored.
        MoveStep();
    }

    private void MoveStep()
    {
        var flat = new Vector3(targetDir.X, 0f, targetDir.Z);
        if (flat.LengthSquared() > 1e-8f) SetForward(EnemyMath.Slerp(Transform.Forward, targetDir, 2f * Time.FixedDeltaTime));
        if (myRigidbody is null) return;
        // The frame delta, not the fixed step: the tuning of speeds was made against it.
        var v = Transform.Forward * speed * Time.FrameDeltaTime;
        // The body moves along its facing rather than targetDir, so it curves into a new heading.
        // At speed 300 and a frame of 0.02 s it moves at 6 units a second; the body's own vertical
        // velocity is kept.
        myRigidbody.Velocity = new Vector3(v.X, myRigidbody.Velocity.Y, v.Z);
    }

    /// <summary>
    /// Yaw only: the vertical part is dropped and the result is upright. A nearly vertical or zero
    /// vector is ignored because it cannot be normalised into a heading. Transform and rigidbody
    /// get the same rotation so that they agree.
    /// </summary>
    private void SetForward(Vector3 forward)
    {
        var flat = new Vector3(forward.X, 0f, forward.Z);
        if (flat.LengthSquared() < 1e-8f) return;
        var rotation = MathUtil.LookRotation(Vector3.Normalize(flat), Vector3.UnitY);
        Transform.Rotation = rotation;
        if (myRigidbody is not null) myRigidbody.Rotation = rotation;
    }

    /// <summary>The position being chased: the family member given at placement, else the creature.</summary>
    private Vector3? ChaseTarget()
    {
        if (playerMate is { GameObject.IsAlive: true } mate) return mate.Position;
        if (playerTransform is { IsAlive: true } p) return p.Transform.Position;
        return null;
    }

    /// <summary>A passive creature veers off sideways from whoever comes near.</summary>
    private void CalculateMoveDirection()
    {
        var target = ChaseTarget();
        var away = target is { } t ? EnemyMath.SafeNormalize(Transform.Position - t, Vector3.Zero) : Vector3.Zero;
        if (away.Y is <= 0.02f and >= -0.02f) return;
        var f = Transform.InverseTransformDirection(Transform.Forward);
        // A target on the negative local X side gives +0.4, otherwise -0.4. With a local forward
        // of (0, 0, 1) the new heading lies about 22 degrees off it, away from the target's side.
        float side = target is { } tt && Transform.InverseTransformPoint(tt).X < 0f ? 0.4f : -0.4f;
        targetDir = Transform.TransformDirection(new Vector3(side, f.Y, f.Z));
    }

    /// <summary>Flees from the creature; ambush enemies use it.</summary>
    public void RunAway()
    {
        if (state is Constants.EnemyState.kEnemyDead or Constants.EnemyState.kEnemyEaten or Constants.EnemyState.kEnemyRunAway) return;
        state = Constants.EnemyState.kEnemyRunAway;
        CancelInvoke(EnemyActions.DecreasePlayerHealthName);
        // Stop may have frozen the body, and a frozen body could not flee. FixedUpdate tests
        // shouldStop only while running, so that flag does not hold a fleeing enemy.
        UnfreezeFully();
        if (playerTransform is { IsAlive: true } p)
            targetDir = -EnemyMath.SafeNormalize(p.Transform.Position - Transform.Position, -Transform.Forward);
        SetTrigger(isOnWater && HasAnimParameter(EnemyTags.AnimSwim) ? EnemyTags.AnimSwim : EnemyTags.AnimRun);
        SetFlyingModelPos(false);
    }

    /// <summary>Once: brakes and holds still, for when a family member takes over the fight.</summary>
    public void Stop()
    {
        // The flag stays set until Reset clears it, so later calls in the same life do nothing.
        if (shouldStop) return;
        shouldStop = true;
        if (myRigidbody is not null) myRigidbody.Constraints = RigidbodyConstraints.FreezeAll;
    }

    /// <summary>
    /// Goes back to FreezeRotation rather than to no constraints, because the code here turns the
    /// body itself. Other constraint settings are left untouched.
    /// </summary>
    internal void UnfreezeFully()
    {
        if (myRigidbody is not null && myRigidbody.Constraints == RigidbodyConstraints.FreezeAll)
            myRigidbody.Constraints = RigidbodyConstraints.FreezeRotation;
    }

    public void SetFlyingModelPos(bool halfFlying)
    {
        if (canFly && model is not null) targetModelYPos = flyingModelYPos * (halfFlying ? 0.5f : 1f);
    }

    public void SetGroundedModelPos(bool isDeath, bool isAttacking)
    {
        if (model is null) return;
        // This case wins over the attack height: a flyer ignores isAttacking and comes down to
        // normalModelYPos.
        if (canFly || canChangeModelPosOnDeath) targetModelYPos = isDeath ? deathModelYPos : normalModelYPos;
        else if (canChangeModelPosOnAttack) targetModelYPos = isAttacking ? attackModelYPos : normalModelYPos;
    }

    public void PlayIdleAnim() => PlayIdleAnimation();

    private void PlayIdleAnimation()
    {
        // Callers must set the state first: outside free and idle this does nothing, so it cannot
        // interrupt a run or a death.
        if (state is not (Constants.EnemyState.kEnemyFree or Constants.EnemyState.kEnemyIdle)) return;
        SetTrigger(EnemyTags.AnimIdle);
        SetGroundedModelPos(false, false);
    }

    public float PlayAttackAnim()
    {
        SetTrigger(EnemyTags.AnimAttack);
        return GetAttackAnimLength();
    }

    public float GetAttackAnimLength() => myAnimator?.GetCurrentStateLength() ?? 0f;

    internal void FaceTarget(float factor)
    {
        if (ChaseTarget() is { } target) targetDir = EnemyMath.SafeNormalize(target - Transform.Position, targetDir);
        targetDir.Y = 0f;
        SetForward(EnemyMath.Slerp(Transform.Forward, targetDir, factor));
    }

    internal void CalculateInitialDirection(IEnemyTarget player) => targetDir = canAttack ? Transform.Forward : player.Transform.Forward;

    /// <summary>
    /// Moves the model at once and sets the goal to the same height, so that later blending does
    /// not pull it away.
    /// </summary>
    private void PutModelAt(float y)
    {
        if (model is null || model == GameObject) return;
        var p = model.Transform.LocalPosition;
        model.Transform.LocalPosition = new Vector3(p.X, y, p.Z);
        targetModelYPos = y;
    }

    private void SetupIdleMovement()
    {
        if (GetComponent<PhysicalIdleMovement>() is not { } idle) return;
        SetTrigger(EnemyTags.AnimRun);
        if (canFly) PutModelAt(flyingModelYPos);
        idle.InitMovement(speed);
    }

    internal void StopIdleMovement(bool canResume)
    {
        if (GetComponent<PhysicalIdleMovement>() is not { } idle) return;
        // Only the goal changes here; the model comes down once Update blends again.
        if (canFly) targetModelYPos = normalModelYPos;
        PlayIdleAnimation();
        idle.StopMovement(canResume);
    }

    private void ContinueIdleMovement()
    {
        if (GetComponent<PhysicalIdleMovement>() is not { } idle) return;
        if (canFly) targetModelYPos = flyingModelYPos;
        SetTrigger(EnemyTags.AnimRun);
        idle.ResumeMovement();
    }
}
