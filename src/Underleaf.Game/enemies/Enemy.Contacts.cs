using Underleaf.Engine;

namespace Underleaf.Game;

public sealed partial class Enemy
{
    // Water in this world is a trigger volume; the body and the sensing volume both touch it, so count them.
    private int waterContacts;

    protected override void OnTriggerStay(Collider other)
    {
        if (state is Constants.EnemyState.kEnemyAttacking or Constants.EnemyState.kEnemyRunning && canAttack
            && other.CompareTag(Tags.AttackCheckCollider) && playerTransform is { IsAlive: true } p && IsOnPlayer(other, p))
            CheckForAttack();
        OfferCorpse(other);
        CheckForNearbyPlayers(other);
    }

    /// <summary>A corpse within the creature's reach is food for it, as one under its body is.</summary>
    private void OfferCorpse(Collider other)
    {
        if (IsEdible && other.CompareTag(Tags.AttackCheckCollider) && other.GetComponentInParent<ZnPlayer>() is { } player)
            player.OfferCorpseInReach(this);
    }

    /// <summary>
    /// Dying in reach of the creature, the corpse is offered at once: the two volumes already overlap, so no new
    /// contact would start to tell it.
    /// </summary>
    private void OfferCorpseToCreatureInReach()
    {
        foreach (var sense in GetComponentsInChildren<SphereCollider>())
        {
            if (!sense.IsTrigger || !sense.Enabled) continue;
            var bounds = sense.Bounds;
            int mask = LayerMask.FromLayer(EnemyLayers.Resolve(EnemyLayers.PlayerSenseLayerName)).Value;
            foreach (var c in Physics.OverlapSphere(bounds.Center, bounds.Extents.X, mask, includeTriggers: true)) OfferCorpse(c);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.Water))
        {
            if (waterContacts++ == 0) EnterWater();
            return;
        }
        CheckForNearbyPlayers(other);
    }

    /// <summary>The creature's proximity volume wakes an idle enemy.</summary>
    private void CheckForNearbyPlayers(Collider other)
    {
        if (!other.CompareTag(Tags.EnemyGeneratorTrigger) || !PublisherHooks.isPanduan) return;
        if (PlayerOf(other) is not { } player) return;
        if (player.State == Constants.PlayerState.kPlayerDead || extra == Constants.ExtraType.kExtraMate) return;
        if (state == Constants.EnemyState.kEnemyIdle && (!isColliderTriggerEnemy || canColliderTriggerEnemyBeAttacked)
            && player.IsCameraRotationComplete)
        {
            Provoked(player, false);
            player.CheckForEnablingCallButton();
        }
        isSafe = false;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(Tags.Water))
        {
            if (waterContacts > 0 && --waterContacts == 0) LeaveWater();
            return;
        }
        if (other.CompareTag(Tags.EnemyGeneratorTrigger))
        {
            if (isColliderTriggerEnemy && playerMate is null && playerTransform is { IsAlive: true } p) p.StopLookAt(this);
            // A hunter after a family member keeps after it when the creature walks off.
            else if (MateTarget is not { } hunted || !hunted.CanBeAttacked()) BecomeSafe();
        }
        else if (other.CompareTag(Tags.AttackCheckCollider) && state == Constants.EnemyState.kEnemyDead)
        {
            if (other.GetComponentInParent<ZnPlayer>() is { } player) player.CorpseLeftReach(this);
        }
        else if (other.CompareTag(Tags.AttackCheckCollider))
        {
            if (playerTransform is { IsAlive: true } p && !IsOnPlayer(other, p)) return;
            EndAttack();
        }
    }

    /// <summary>The attack-check volume counts only while it hangs from the creature this enemy chases.</summary>
    private static bool IsOnPlayer(Collider other, IEnemyTarget player)
    {
        // A volume without a parent never counts; a different parent counts only at exactly the
        // player's position.
        var parent = other.Transform.Parent;
        return parent is not null && (parent == player.Transform || parent.Position == player.Transform.Position);
    }

    /// <summary>The creature a proximity volume belongs to: up its hierarchy, else the game's creature.</summary>
    private IEnemyTarget? PlayerOf(Collider other) =>
        other.GetComponentInParent<IEnemyTarget>() ?? FindGamePlayer();

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.GameObject;
        if (other.CompareTag(Tags.BoundaryCollider))
        {
            Die(false);
            Remove(false);
            return;
        }
        bool water = other.CompareTag(Tags.Water);
        if (water) EnterWater();
        if (canFly && state == Constants.EnemyState.kEnemyDead && (water || IsGround(other)) && myRigidbody is not null)
            myRigidbody.Constraints = RigidbodyConstraints.FreezeAll;
    }

    protected override void OnCollisionExit(Collision collision)
    {
        if (collision.GameObject.CompareTag(Tags.Water)) LeaveWater();
    }

    private void EnterWater()
    {
        isOnWater = true;
        if (HasAnimParameter(EnemyTags.AnimSwim) && state == Constants.EnemyState.kEnemyRunning && !IsInAnimState(EnemyTags.AnimSwim))
            SetTrigger(EnemyTags.AnimSwim);
    }

    internal void LeaveWater()
    {
        // The state test keeps a second exit from reversing the direction again: forward (0, 0, 1)
        // becomes (0, 0, -1) once and stays so.
        if (onWaterOnly && state != Constants.EnemyState.kEnemeyChangingForcedDirection
            && state is not (Constants.EnemyState.kEnemyDead or Constants.EnemyState.kEnemyEaten or Constants.EnemyState.kEnemyFree))
        {
            targetForcedDir = -Transform.Forward;
            waterDir = targetForcedDir;
            state = Constants.EnemyState.kEnemeyChangingForcedDirection;
        }
        isOnWater = false;
        // An enemy just turned back above is no longer in the running state, so it gets no run
        // trigger here.
        if (HasAnimParameter(EnemyTags.AnimSwim) && state == Constants.EnemyState.kEnemyRunning && !IsInAnimState(EnemyTags.AnimRun))
            SetTrigger(EnemyTags.AnimRun);
    }

    private bool IsGround(GameObject other) => other.CompareTag(terrainTag) || other.CompareTag(Tags.Terrain);
}
