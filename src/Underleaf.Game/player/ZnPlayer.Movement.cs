/*
 * Turns steering input into the creature's state, speed, heading and model height. Move keeps the
 * raw vector in inputVec, derives movingVec from it and picks walking or running. Each frame
 * Update drains stamina, builds one rotation from steering, the faced enemy and the slope, eases
 * the model's height and feeds the animator. FixedUpdate drives or brakes the body and clears
 * unappliedRotation, the turn that Update has handed to the physics step. Jumps, attacks and high
 * flight are passed on as events.
 */
using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>Movement input, the per-frame and physics steps, facing, slopes and model heights.</summary>
public sealed partial class ZnPlayer
{
    /// <summary>The joystick's scaled vector as given; the forward part is doubled on top while stamina lasts.</summary>
    private Vector2 inputVec;
    /// <summary>
    /// The wish for double speed; it takes effect only together with hasStamina, so it can be true
    /// while the creature moves at normal speed.
    /// </summary>
    private bool isDoubleRun;
    private bool hasStamina = true;
    /// <summary>
    /// A dead enemy may linger here, so read it through RotationTarget.
    /// </summary>
    private Component? rotationTargetEnemy;

    public bool IsDoubleRun => isDoubleRun;

    /// <summary>The input held while the opening glide runs; it takes effect the moment the camera hands over.</summary>
    private Vector2 heldBeforeHandOver;

    /// <summary>
    /// Takes a new input vector. While jumping, attacking or dead the input is dropped and inputVec
    /// keeps its older value.
    /// </summary>
    public void Move(Vector2 movingVal)
    {
        if (!isCameraRotationComplete)
        {
            heldBeforeHandOver = movingVal;
            return;
        }
        if (state is Constants.PlayerState.kPlayerJumping or Constants.PlayerState.kPlayerAttacking or Constants.PlayerState.kPlayerDead) return;

        inputVec = movingVal;
        movingVec = ScaledInput();
        // Idle has to be set before the drink or meal ends: EndEat plays the idle animation and
        // stops the eating sound only in that state.
        state = Constants.PlayerState.kPlayerIdle;
        if (isDrinking) onEndDrink.Raise();
        else if (isEating)
        {
            EndEat();
            Hud?.EnemyEatReleased();
        }

        // The scaled forward value decides, so doubling can lift a walk into a run. Zero or
        // negative Y also counts as running, which makes turning on the spot a run.
        state = movingVec.Y > 0f && movingVec.Y < PlayerTuning.WalkSpeedLimit
            ? Constants.PlayerState.kPlayerWalking
            : Constants.PlayerState.kPlayerRunning;
        // A howl holds the creature in idle, though movingVec already carries the new input; Walk
        // and Run end the howl through StopHowl.
        if (isHowling)
        {
            state = Constants.PlayerState.kPlayerIdle;
            return;
        }

        if (state == Constants.PlayerState.kPlayerWalking)
        {
            if (isInAir) SetTrigger(PlayerAnim.InAir);
            PlayRunningSound(canFlyOnWalk);
            if (canFlyOnWalk)
            {
                if (canFly) targetModelYPos = flyingModelYPos;
            }
            else SetGroundedPos(false);
            return;
        }

        // On water a swimmer's run becomes a walk, and the check below then leaves before the
        // model's height is touched.
        if (isOnWater && canSwim) state = Constants.PlayerState.kPlayerWalking;
        PlayRunningSound(true);
        if (state != Constants.PlayerState.kPlayerRunning) return;
        if (movingVec.Y > 0f)
        {
            if (canFly) targetModelYPos = flyingModelYPos;
        }
        else SetGroundedPos(false);
    }

    /// <summary>
    /// Doubles forward speed only: with double run and stamina (0.5, 1.5) becomes (0.5, 3),
    /// otherwise it stays as it is.
    /// </summary>
    private Vector2 ScaledInput() =>
        isDoubleRun && hasStamina ? inputVec with { Y = inputVec.Y * 2f } : inputVec;

    public void Walk()
    {
        if (state is Constants.PlayerState.kPlayerWalking or Constants.PlayerState.kPlayerJumpingUp or Constants.PlayerState.kPlayerJumpingDown
            or Constants.PlayerState.kPlayerAttacking or Constants.PlayerState.kPlayerDead) return;
        state = Constants.PlayerState.kPlayerWalking;
        StopHowl();
    }

    /// <summary>
    /// Forcing overrides a jump or an attack but not death, and it does not get past the swimming
    /// rule, which is checked first.
    /// </summary>
    public void Run(bool isForced)
    {
        if (isOnWater && canSwim)
        {
            Walk();
            return;
        }
        bool excluded = state is Constants.PlayerState.kPlayerRunning or Constants.PlayerState.kPlayerJumpingUp
            or Constants.PlayerState.kPlayerJumpingDown or Constants.PlayerState.kPlayerAttacking or Constants.PlayerState.kPlayerDead;
        if (excluded && !(isForced && state != Constants.PlayerState.kPlayerDead)) return;
        state = Constants.PlayerState.kPlayerRunning;
        StopHowl();
    }

    /// <summary>The model's resting height: at the swimming height on water (unless forced to the ground).</summary>
    public void SetGroundedPos(bool isForcedGround)
    {
        if (!(isForcedGround || canFly || canChangeModelPosForSwim || canSwim || (isCub && changeSwimPosForCub))) return;
        // Only the target is set here; Update does the easing.
        targetModelYPos = isOnWater && canSwim && !isForcedGround ? swimmingYPos : groundedModelYPos;
    }

    public void SetAttackingPos()
    {
        if (canFly) targetModelYPos = attackModelYPos;
    }

    /// <summary>
    /// Leaves movingVec alone: the doubled value arrives with the next Move or UpdateStamina.
    /// </summary>
    public void StartDoubleRun()
    {
        isDoubleRun = true;
        onHighSpeedStart.Raise();
    }

    public void EndDoubleRun()
    {
        isDoubleRun = false;
        // Drops the doubling at once instead of waiting for the next input.
        movingVec = inputVec;
        onHighSpeedEnd.Raise();
    }

    public void Jump()
    {
        onJump.Raise();
        if (isControllable) movingVec = Vector2.Zero;
    }

    public void Attack()
    {
        onAttack.Raise();
        if (isControllable) movingVec = Vector2.Zero;
    }

    public void StartHighFly() => onStartHighFly.Raise();

    /// <summary>High flight takes off from a run (or an attack on the way).</summary>
    public bool CanTakeOff => canHighFly && !isHighFlying
        && state is Constants.PlayerState.kPlayerRunning or Constants.PlayerState.kPlayerAttacking;
    public void EndHighFly() => onEndHighFly.Raise();
    public void OnlineRespawn() => onOnlineRespawn.Raise();

    /// <summary>Turns to face an enemy; only the first enemy asking gets the creature's attention.</summary>
    public bool MakeLookAt(Component enemy)
    {
        // A living target keeps its place, so even that same enemy asking again gets false; a dead
        // one is replaced.
        if (rotationTargetEnemy is { IsAlive: true }) return false;
        rotationTargetEnemy = enemy;
        return true;
    }

    public void StopLookAt(Component enemy)
    {
        if (ReferenceEquals(rotationTargetEnemy, enemy)) rotationTargetEnemy = null;
    }

    public Component? RotationTarget => rotationTargetEnemy is { IsAlive: true } t ? t : null;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (isControllable)
        {
            UpdateStamina(dt);
            // A turn asked for on a frame without a physics step is still waiting: build on it, or it is lost.
            var rotation = unappliedRotation ?? Transform.Rotation;
            if (state is Constants.PlayerState.kPlayerWalking or Constants.PlayerState.kPlayerRunning)
            {
                // Multiplying from the left turns about the world's vertical axis, so a creature
                // tilted by a slope still turns level. An X of 0.5 over 0.02 s gives 0.01 times
                // TurnDegreesPerUnit.
                rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, movingVec.X * dt * PlayerTuning.TurnDegreesPerUnit * MathUtil.Deg2Rad) * rotation;
                if (state == Constants.PlayerState.kPlayerRunning && isHighFlying)
                {
                    var p = Transform.LocalPosition;
                    float goal = isStoppedByRoof ? highFlyingRoofPosY : highFlyingYPos;
                    // Covers a dt-sized share of the remaining height: from 0 to a goal of 10 at
                    // 0.02 s the first step is 0.2, so the climb slows near the goal.
                    Transform.LocalPosition = p with { Y = MathUtil.LerpUnclamped(p.Y, goal, MathUtil.Clamp01(dt)) };
                }
            }
            rotation = FaceRotationTarget(rotation, dt);
            rotation = AlignWithSlope(rotation, dt);
            SetRotation(rotation);
        }

        if (model is not null && (canFly || canChangeModelPosForSwim || (isCub && changeSwimPosForCub)))
        {
            var lp = model.Transform.LocalPosition;
            model.Transform.LocalPosition = lp with { Y = MathUtil.Lerp(lp.Y, targetModelYPos, PlayerTuning.ModelEaseRate * dt) };
        }

        if (state != Constants.PlayerState.kPlayerDead)
        {
            if (isControllable)
            {
                SetFloat(PlayerAnim.SpeedY, movingVec.Y);
                SetFloat(PlayerAnim.SpeedX, movingVec.X);
            }
            if (canSwim && modelAnimator is not null && modelAnimator.GetBool(PlayerAnim.IsInWater) != isOnWater)
                SetBool(PlayerAnim.IsInWater, isOnWater);
            // Near-zero steering returns to idle: (0, 0) qualifies, a forward value of 1 does not.
            // Jumping and fire breath are excluded so that standing input does not end them.
            if (movingVec.X >= 0f && movingVec.X < 1f && movingVec.Y >= 0f && movingVec.Y < 1f
                && state is not (Constants.PlayerState.kPlayerJumping or Constants.PlayerState.kBreathFire))
                SetState(Constants.PlayerState.kPlayerIdle, false);
        }

        KeepAboveWaterFloor();
        var pos = Transform.Position;
        if (pos.Y < PlayerTuning.FallOutHeight)
        {
            Log.Info($"The creature fell out of the world at height {pos.Y}; putting it back above the same place.");
            Transform.Position = pos with { Y = PlayerTuning.FallOutResetHeight };
        }
    }

    /// <summary>Double speed drains stamina on every frame the creature moves with it, and stops doubling once empty.</summary>
    private void UpdateStamina(float dt)
    {
        _ = dt;
        if (!isDoubleRun || inputVec == Vector2.Zero) return;
        if (state is not (Constants.PlayerState.kPlayerWalking or Constants.PlayerState.kPlayerRunning)) return;
        // Without a HUD stamina counts as unlimited. With an input Y of 1.5 the next line gives 3
        // while the bar holds and 1.5 on the frame it reports empty.
        hasStamina = Hud?.DepleteStaminaBar() ?? true;
        movingVec = movingVec with { Y = ScaledInput().Y };
    }

    private void KeepAboveWaterFloor()
    {
        if (!isOnWater) return;
        var pos = Transform.Position;
        if (pos.Y >= minYPos) return;
        Transform.Position = pos with { Y = minYPos };
        // Only a sinking speed is cancelled, so a rise out of the water goes on; left in place, it
        // would carry the body below the floor again at the next step.
        if (myRigidBody is { } body && body.Velocity.Y < 0f) body.Velocity = body.Velocity with { Y = 0f };
    }

    protected override void FixedUpdate()
    {
        // This step applies the pending turn.
        unappliedRotation = null;
        if (myRigidBody is not { } body) return;
        if (IsDriven) DriveBody(body);
        else Brake(body);
        // Contacts are not reported for every touch-down (nor when flight ends on the ground): the ray decides.
        if (!isHighFlying && isInAir && canHighFly && PlayerActions.IsGrounded(this)) LandFromFlight();
        if (!isHighFlying && isInAir && canHighFly) body.AddForce(new Vector3(0f, PlayerTuning.GlideForce, 0f));
        KeepAboveWaterFloor();
    }

    /// <summary>
    /// Turns the body through the physics step rather than by moving its transform: a transform write would
    /// teleport the body and drop its ground contacts every frame.
    /// </summary>
    private void SetRotation(Quaternion rotation)
    {
        // A pending turn must be replaced even when the wish is back at the current rotation, or
        // the step would apply the older one.
        if (Quaternion.Dot(rotation, Transform.Rotation) > 1f - 1e-9f && unappliedRotation is null) return;
        if (myRigidBody is { IsInWorld: true, IsKinematic: false } body)
        {
            body.MoveRotation(rotation);
            unappliedRotation = rotation;
        }
        else Transform.Rotation = rotation;
    }

    /// <summary>
    /// Null when no turn is waiting. Two frames of 2 degrees before one step add up to 4 through
    /// this field, where starting from the transform would give 2. Code that places the creature
    /// directly has to clear it, as PlaceAt does.
    /// </summary>
    private Quaternion? unappliedRotation;

    private Quaternion FaceRotationTarget(Quaternion rotation, float dt)
    {
        if (state is not (Constants.PlayerState.kPlayerIdle or Constants.PlayerState.kPlayerAttacking or Constants.PlayerState.kPlayerTakingDamage)) return rotation;
        if (RotationTarget is not { } target) return rotation;
        var to = target.Transform.Position - Transform.Position;
        if (to.Length() >= PlayerTuning.FacingRange) return rotation;
        to.Y = 0f;
        // An enemy straight above or below gives no direction to turn to.
        if (to.LengthSquared() < 1e-6f) return rotation;
        var euler = MathUtil.ToEulerDegrees(rotation);
        // Atan2 takes X first, so +Z is 0 degrees and +X is 90; an offset of (3, 0, 3) gives 45.
        // Pitch and roll are kept for AlignWithSlope.
        float heading = MathF.Atan2(to.X, to.Z) * MathUtil.Rad2Deg;
        var goal = MathUtil.FromEulerDegrees(new Vector3(euler.X, heading, euler.Z));
        return Quaternion.Slerp(rotation, goal, MathUtil.Clamp01(PlayerTuning.FacingEaseRate * dt));
    }

    private Quaternion AlignWithSlope(Quaternion rotation, float dt)
    {
        if (myCollider is null) return rotation;
        var bounds = myCollider.Bounds;
        // The full height, cast from the centre, reaches past the collider: with an extent of 1
        // the ray is 2 long and ends 1 under the bottom.
        float length = bounds.Extents.Y * 2f;
        if (Physics.Raycast(bounds.Center, -Vector3.UnitY, out var hit, length, terrainLayer) && hit.GameObject.CompareTag(terrainTag))
        {
            var up = Vector3.Transform(Vector3.UnitY, rotation);
            var goal = Quaternion.Normalize(MathUtil.FromToRotation(up, hit.Normal) * rotation);
            return Quaternion.Slerp(rotation, goal, MathUtil.Clamp01(PlayerTuning.SlopeEaseRate * dt));
        }
        // With no terrain below, pitch and roll are dropped at once, without easing.
        float yaw = MathUtil.ToEulerDegrees(rotation).Y;
        return MathUtil.FromEulerDegrees(new Vector3(0f, yaw, 0f));
    }
}
