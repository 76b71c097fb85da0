using System.Collections;
using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

public sealed partial class Enemy
{
    public void Provoked(IEnemyTarget player, bool isForced)
    {
        if (state == Constants.EnemyState.kEnemyDead) return;
        onProvoked.Raise(player, isForced);
    }

    public void CheckForAttack() => onAttack.Raise();
    public void EndAttack() => onEndAttack.Raise();
    public void BecomeSafe() => onBecomeSafe.Raise();
    public void ApplyDamage(int playerDamage, int playerId)
    {
        int before = health;
        bool wasAlive = state is not (Constants.EnemyState.kEnemyDead or Constants.EnemyState.kEnemyEaten);
        onApplyDamage.Raise(playerDamage, playerId);
        if (wasAlive && health < before) ShowHit(before - health);
    }

    /// <summary>Asks for the corpse to go; answers whether the enemy was still dead after its removal ran.</summary>
    public bool Remove(bool isEaten)
    {
        onRemove.Raise(isEaten);
        return state == Constants.EnemyState.kEnemyDead;
    }

    /// <summary>Reports the kill: the saved currency first, then this game's tally.</summary>
    public void UpdateStats()
    {
        Controller.UpdateCurrency(rewardValue);
        Flow?.UpdateData(rewardValue, type, extra);
    }

    /// <summary>Kills the enemy; the silent form (no reward, no corpse) is used for culling and failed placement.</summary>
    public void Die(bool shouldPlaySound)
    {
        if (energyBar is not null) energyBar.Shown = false;
        state = Constants.EnemyState.kEnemyDead;
        if (myRigidbody is not null)
        {
            myRigidbody.Velocity = new Vector3(0f, myRigidbody.Velocity.Y, 0f);
            myRigidbody.Constraints = canDrown && isOnWater
                ? RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ
                : RigidbodyConstraints.FreezeAll;
        }
        GameObject.Layer = EnemyLayers.Resolve(deadEnemyLayerName);
        GameObject.Tag = EngineTags.Untagged;
        CancelInvoke(EnemyActions.DecreasePlayerHealthName);

        if (shouldPlaySound)
        {
            if (!isDeadAtStart) deathSource?.Play();
            if (!isDeadAtStart) Flow?.RefillEnergy();
            if (playerMate is not null) Flow?.ShowMessage(EnemyRules.MateSavedText, EnemyRules.MateSavedSeconds);
            if (boxCollider is not null)
            {
                // An enemy killed while unseen has its body switched off; a corpse must be there to be eaten.
                boxCollider.IsTrigger = true;
                boxCollider.Enabled = true;
            }
            GameObject.Tag = Tags.EatEnemy;
            TintCorpse();
            LiftWaterCorpse();
            onDeath.Raise(this);
            OfferCorpseToCreatureInReach();
        }

        if (HasAnimParameter(EnemyTags.AnimDead))
        {
            ScheduleRagdoll();
            SetTrigger(EnemyTags.AnimDead);
            SetGroundedModelPos(true, false);
        }
        else if (dieEffect is not null)
        {
            if (boxCollider is not null) boxCollider.IsTrigger = true;
            if (dieEffect.ActiveSelf) dieEffect.SetActive(false);
            dieEffect.SetActive(true);
            StartCoroutine(HideRendererSoon());
        }

        Flow?.Sounds?.AdjustVolume.Unsubscribe(HandleAdjustVolume);
        if (canDrown && isOnWater && boxCollider is not null) boxCollider.IsTrigger = true;
        StopLooking();
        HideMiniMapItem();
        if (Controller.gameModeType == GameModeType.kOffline) Flow?.Player?.CheckForNearbyEnemies(Flow.Spawner);
    }

    /// <summary>
    /// Takes a spent pooled enemy (culled, eaten or removed) out of the world and readies it as new, so a later
    /// placement pass can use it again. Whatever a death or a carry changed on it is undone here.
    /// </summary>
    public void ReturnToPool(Transform? pool)
    {
        bool wasCorpse = state == Constants.EnemyState.kEnemyDead;
        StopAllCoroutines();
        DisableRagdoll();
        GameObject.SetActive(false);
        // A corpse leaving the world is withdrawn from whoever was offered it.
        if (wasCorpse) RaiseRemovedFromScene();
        Transform.SetParent(pool);
        foreach (var c in GetComponents<Collider>()) c.Enabled = true;
        if (myRigidbody is not null)
        {
            myRigidbody.Velocity = Vector3.Zero;
            myRigidbody.AngularVelocity = Vector3.Zero;
            myRigidbody.IsKinematic = false;
        }
        if (dieEffect is not null && dieEffect.ActiveSelf) dieEffect.SetActive(false);
        if (model is not null)
        {
            model.GetComponent<BodyTint>()?.Restore();
            model.GetComponent<HitRecoil>()?.Settle();
            foreach (var r in model.GetComponentsInChildren<Renderer>(includeInactive: true)) r.ColorOverride = null;
        }
        StopLooking();
        HideMiniMapItem();
        playerTransform = null;
        isEaten = false;
        isOnWater = false;
        waterContacts = 0;
        GameObject.Tag = EngineTags.Untagged;
        Reset();
        EnableComponents(false, false);
    }

    /// <summary>Nothing of this life is left to use: it was eaten, culled without a corpse or removed from the world.</summary>
    public bool IsSpent(bool stillCounted) =>
        state == Constants.EnemyState.kEnemyEaten
        || (state == Constants.EnemyState.kEnemyDead && (!stillCounted || !GameObject.CompareTag(Tags.EatEnemy)));

    /// <summary>A corpse goes dull, so the living stand out among the dead at a glance.</summary>
    private void TintCorpse()
    {
        if (model is not null) BodyTint.For(model).Dull();
    }

    private IEnumerator HideRendererSoon()
    {
        yield return new WaitForSeconds(EnemyRules.DieEffectHideDelay);
        if (GetComponentInChildren<Renderer>() is { } r) r.Enabled = false;
    }

    /// <summary>Offline, an enemy left far behind is culled without reward.</summary>
    public void CheckForRemoval()
    {
        if (playerMate is not null || playerTransform is not { IsAlive: true } p || isColliderTriggerEnemy) return;
        if (Vector3.Distance(Transform.Position, p.Transform.Position) > EnemyRules.CullDistance) Die(false);
    }

    /// <summary>Physics on or off with visibility: an enemy nobody sees stands frozen and shows no bar.</summary>
    public void EnableComponents(bool enable, bool isExternal)
    {
        if (state is not (Constants.EnemyState.kEnemyFree or Constants.EnemyState.kEnemyIdle or Constants.EnemyState.kEnemeyChangingForcedDirection)) return;
        if (!isColliderTriggerEnemy && !canColliderTriggerEnemyBeAttacked && boxCollider is not null) boxCollider.Enabled = enable;
        myRigidbody ??= GetComponent<Rigidbody>();
        if (myRigidbody is not null)
        {
            myRigidbody.IsKinematic = !enable;
            if (!enable) myRigidbody.Constraints = RigidbodyConstraints.FreezeAll;
        }
        if (energyBar is not null) energyBar.Shown = enable;
        if (state == Constants.EnemyState.kEnemyIdle && isExternal)
        {
            if (enable) ContinueIdleMovement();
            else StopIdleMovement(true);
        }
    }

    internal void WakeBody()
    {
        myRigidbody ??= GetComponent<Rigidbody>();
        if (boxCollider is not null) boxCollider.Enabled = true;
        if (myRigidbody is not null) myRigidbody.IsKinematic = false;
        if (energyBar is not null) energyBar.Shown = true;
    }

    internal void CheckForPlayerRotation()
    {
        if (playerMate is null && playerTransform is { IsAlive: true } p) p.MakeLookAt(this);
    }

    internal void StopLooking()
    {
        if (playerTransform is { IsAlive: true } p) p.StopLookAt(this);
    }

    // What EnemyActions changes; kept here so the state stays private to the enemy.
    internal void SetPlayer(IEnemyTarget? player) => playerTransform = player;
    internal Transform? Mate => playerMate is { GameObject.IsAlive: true } m ? m : null;
    internal bool IsBeginAttackSoundPlayed { get => isBeginAttackSoundPlayed; set => isBeginAttackSoundPlayed = value; }
    internal void MarkSafe(bool value) => isSafe = value;
    internal void PlayIdle() => PlayIdleAnimation();
    internal void RaiseRemovedFromScene()
    {
        onRemoveFromScene.Raise(this);
        corpseRemoved.Raise(this);
    }

    // The creature's eating code sees the corpse through these.
    GameEvent<IEdibleCorpse> IEdibleCorpse.OnRemoveFromScene => corpseRemoved;
    void IEdibleCorpse.Remove(bool isEaten) => Remove(isEaten);
    public void CheckForEatQuestCompletion() => onEatenForQuest.Raise(this);

    /// <summary>Whether the creature may eat this body now.</summary>
    public bool IsEdible => state == Constants.EnemyState.kEnemyDead && GameObject.CompareTag(Tags.EatEnemy)
        && (GetComponent<EnemyEatTransform>()?.CanBeEaten() ?? true);

    public void Pick(Transform holder)
    {
        foreach (var c in GetComponents<Collider>()) c.Enabled = false;
        if (myRigidbody is not null) myRigidbody.IsKinematic = true;
        if (GetComponent<EnemyEatTransform>() is { } pose)
        {
            pose.SetPickUpPosition(holder);
            return;
        }
        Transform.SetParent(holder);
        Transform.LocalPosition = Vector3.Zero;
    }

    public void Drop()
    {
        Transform.SetParent(null);
        if (GetComponent<EnemyNormalTransform>() is { } rest)
        {
            rest.SetNormalPosition(null);
            if (myRigidbody is not null) myRigidbody.Rotation = Transform.Rotation;
        }
        foreach (var c in GetComponents<Collider>()) c.Enabled = true;
        if (myRigidbody is not null) myRigidbody.IsKinematic = false;
    }
}
