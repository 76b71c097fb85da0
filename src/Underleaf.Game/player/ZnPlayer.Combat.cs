using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>Taking damage, hit reactions, death and the ragdoll.</summary>
public sealed partial class ZnPlayer
{
    public bool CanTakeDamage() => state != Constants.PlayerState.kPlayerDead;

    /// <summary>
    /// Lowers the health meter unless invincible (other creatures' hits only while attacks are allowed) and plays the
    /// hit reaction when asked. True exactly for the hit that empties the meter.
    /// </summary>
    public bool ApplyDamage(int damage, bool isMultiplayerAttack, bool showTakeDamage)
    {
        bool killed = false;
        if (!isInvincible && (Constants.canAttack || isMultiplayerAttack) && Hud is { } hud)
        {
            float before = hud.MeterFills.Health;
            hud.ReduceHealth(damage);
            float after = hud.MeterFills.Health;
            killed = before > 0f && after <= 0f;
            if (after < before) ShowHurt(damage, before - after, after, killed);
        }
        if (showTakeDamage) TakeDamage();
        return killed;
    }

    /// <summary>A hit while standing still plays the reaction; moving or busy creatures shrug it off.</summary>
    public void TakeDamage()
    {
        if (state != Constants.PlayerState.kPlayerIdle || isInvincible) return;
        state = Constants.PlayerState.kPlayerTakingDamage;
        StopHowl();
        StopRunningSound();
        SetGroundedPos(false);
        StopGoToIdleForced();
        SetTrigger(PlayerAnim.GotHit);
        float length = modelAnimator?.GetCurrentStateLength() ?? 0f;
        StartGoToIdleForced(length + PlayerTuning.HitReactionPadding);
    }

    /// <summary>The entry of the death sequence: the binding answers it.</summary>
    public void Die(int killingId) => onDeath.Raise(killingId);

    public void UpdateDamageValue() => damageValue = Controller.GetAttack();

    /// <summary>The body lies still in its death pose: the rigid body stays, kinematic, and the ragdoll's colliders take over.</summary>
    public void EnableRagdoll()
    {
        if (ragdollSwitcher is null) return;
        if (myRigidBody is not null) myRigidBody.IsKinematic = true;
        if (myCollider is not null) myCollider.Enabled = false;
        if (modelAnimator is not null) modelAnimator.Enabled = false;
        if (model?.GetComponent<BoxCollider>() is { } box) box.Enabled = false;
        ragdollSwitcher.EnableRagdoll(true);
    }

    /// <summary>Undoes <see cref="EnableRagdoll"/> for a revive.</summary>
    public void DisableRagdoll()
    {
        if (ragdollSwitcher is null) return;
        ragdollSwitcher.EnableRagdoll(false);
        if (myRigidBody is not null) myRigidBody.IsKinematic = false;
        if (modelAnimator is not null) modelAnimator.Enabled = true;
        if (model?.GetComponent<BoxCollider>() is { } box) box.Enabled = true;
    }

    internal void EnterDeath()
    {
        if (ragdollSwitcher is not null) playerModel?.onDeathComplete.Subscribe(OnModelDeathComplete);
        SetFloat(PlayerAnim.SpeedY, 0f);
        SetFloat(PlayerAnim.SpeedX, 0f);
        movingVec = Vector2.Zero;
        inputVec = Vector2.Zero;
        if (myRigidBody is not null) myRigidBody.Velocity = Vector3.Zero;
        SetTrigger(PlayerAnim.Dead);
        SetBool(PlayerAnim.IsDead, true);
        // The game-over screen pauses the game; the creature still falls and lies dead behind it.
        if (modelAnimator is not null) modelAnimator.UnscaledTime = true;
        StopRunningSound();
        SetGroundedPos(false);
        if (canChangeModelPosOnDeath && model is not null)
        {
            var lp = model.Transform.LocalPosition;
            model.Transform.LocalPosition = lp with { Y = deathModelYPos };
            targetModelYPos = deathModelYPos;
        }
        PlayDeathSound();
        isDrinking = false;
        CancelInvoke(nameof(SendBackFamilyMembers));
        CancelInvoke(nameof(PlayRandomSound));
        Invoke(nameof(SendBackFamilyMembers), PlayerTuning.SendBackFamilyDelay);
        if (myRigidBody is not null) myRigidBody.Constraints = RigidbodyConstraints.FreezeAll;
        if (myCollider is not null) myCollider.Enabled = false;
        if (model?.GetComponent<Collider>() is { } modelCollider) modelCollider.Enabled = false;
        Controller.SetDeathPosition(Transform.Position);
    }

    private void OnModelDeathComplete()
    {
        playerModel?.onDeathComplete.Unsubscribe(OnModelDeathComplete);
        GetComponent<PlayerActions>()?.OnDeathComplete();
    }

    /// <summary>Stands the creature up again where it lies: the reset of a revive.</summary>
    internal void ResetForRespawn()
    {
        if (modelAnimator is not null) modelAnimator.UnscaledTime = false;
        state = Constants.PlayerState.kPlayerIdle;
        movingVec = Vector2.Zero;
        inputVec = Vector2.Zero;
        rotationTargetEnemy = null;
    }
}
