/*
 * Drives the creature's state, animator, body and colliders through a melee swing, a death and a
 * revival. Attack only gathers the colliders in reach; hurting them is left to the caller. Once
 * the state is dead, Attack returns an empty array and PlayerDeath does nothing. OnDeathComplete
 * switches the ragdoll on, and Respawn switches it off before restoring the pose, body and
 * colliders.
 */
using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>The melee attack, the death sequence and standing up again.</summary>
public sealed partial class PlayerActions
{
    /// <summary>
    /// Reused by each swing and cleared before the query. Attack returns a copy, so the next swing
    /// cannot change an array a caller still holds.
    /// </summary>
    private readonly List<Collider> hits = new();

    /// <summary>Starts an attack and returns every collider in the attack sphere; every press hits again.</summary>
    public Collider[] Attack()
    {
        if (player is not { } p || p.State == Constants.PlayerState.kPlayerDead) return Array.Empty<Collider>();
        p.SetState(Constants.PlayerState.kPlayerAttacking, false);
        p.SetFloat(PlayerAnim.SpeedY, 0f);
        p.SetFloat(PlayerAnim.SpeedX, 0f);
        // The flag flips after each swing, so successive attacks alternate between the two
        // animations.
        p.SetTrigger(p.isSecondAttack ? PlayerAnim.Attack2 : PlayerAnim.Attack);
        p.isSecondAttack = !p.isSecondAttack;
        Controller.SetPlayerAttackType();
        p.StopRunningSound();
        p.SetAttackingPos();
        // Each press halves the speed again: 4 becomes 2, then 1 on a second press if nothing
        // speeds the body up between.
        if (p.Body is { } body) body.Velocity *= 0.5f;

        var centre = p.MainCollider?.Bounds.Center ?? p.Transform.Position;
        hits.Clear();
        Physics.OverlapSphereNonAlloc(centre, p.attackRadius, hits, p.onlineEnemyLayer, includeTriggers: true);
        p.PlayAttackSound();
        p.Model?.onCompleteAttackComplete.Subscribe(p.AttackComplete);
        return hits.ToArray();
    }

    public void PlayerDeath()
    {
        if (player is not { } p || p.State == Constants.PlayerState.kPlayerDead) return;
        p.SetState(Constants.PlayerState.kPlayerDead, true);
        p.EnterDeath();
    }

    public void OnDeathComplete() => player?.EnableRagdoll();

    /// <summary>Stands a dead creature up where it lies, with its body and colliders as they were.</summary>
    public void Respawn()
    {
        if (player is not { } p) return;
        p.DisableRagdoll();
        p.ResetForRespawn();
        p.SetBool(PlayerAnim.IsDead, false);
        p.SetTrigger(PlayerAnim.Idle);
        p.SetGroundedPos(false);
        if (p.model is not null)
        {
            // Only the height returns to its grounded value; the model keeps its local X and Z.
            var lp = p.model.Transform.LocalPosition;
            p.model.Transform.LocalPosition = lp with { Y = p.groundedModelYPos };
        }
        if (p.Body is { } body)
        {
            body.Constraints = RigidbodyConstraints.FreezeRotation;
            body.Velocity = Vector3.Zero;
        }
        if (p.MainCollider is { } collider) collider.Enabled = true;
        if (p.model?.GetComponent<Collider>() is { } modelCollider) modelCollider.Enabled = true;
        StartCoroutine(p.GoToIdle(PlayerTuning.GoToIdleDelay, true));
    }
}
