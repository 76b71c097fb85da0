/*
 * Handles eating and carrying food, drinking, howling and sending the family at an enemy. A corpse
 * or food object within reach is first held as a candidate, in eatingEnemy or eatingObject,
 * together with a subscription to its removal or eaten event; eating it, dropping it or leaving it
 * lets it go. ReleaseEnemy and ReleaseFoodObject pair the unsubscribe with clearing the field, so
 * a candidate should be let go through them. isPickingUpFood marks the candidate as carried, which
 * keeps the end of a contact from withdrawing it. Steering ends a meal through EndEat, and Walk
 * and Run end a howl through StopHowl.
 */
using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>Drinking, eating, carrying food, howling and calling the family.</summary>
public sealed partial class ZnPlayer
{
    public bool isDrinking;
    private bool isEating;
    private bool isHowling;
    /// <summary>
    /// While this is set, OfferFoodObject also turns new food away.
    /// </summary>
    private bool isPickingUpFood;
    private bool isCub;
    private bool canLimitEnemyArea;
    /// <summary>
    /// The corpse on offer or being carried, not only one being eaten.
    /// </summary>
    public IEdibleCorpse? eatingEnemy;
    private IFoodObject? eatingObject;

    public bool IsCub { get => isCub; set => isCub = value; }
    public bool IsEating => isEating;
    public bool IsHowling => isHowling;
    public bool IsPickingUpFood => isPickingUpFood;
    public IFoodObject? EatingObject => eatingObject;
    public bool CanLimitEnemyArea { get => canLimitEnemyArea; set => canLimitEnemyArea = value; }

    /// <summary>The family members that follow this creature; filled by the family work.</summary>
    public readonly List<IFamilyHelper> familyMembers = new();

    public void StartDrink(bool playEatSound) => onStartDrink.Raise(playEatSound);
    public void EndDrink() => onEndDrink.Raise();

    /// <summary>
    /// A touched corpse is taken only while no candidate is held, so walking over a second one does
    /// not swap the first.
    /// </summary>
    private void OfferCorpse(Collider other)
    {
        if (eatingEnemy is null && eatingObject is null && FindOnObject<IEdibleCorpse>(other) is { } corpse) PrepareEatEnemy(corpse);
    }

    /// <summary>A food object the creature stands in offers itself, unless food is carried or another candidate is held.</summary>
    public void OfferFoodObject(IFoodObject food)
    {
        if (isPickingUpFood || eatingObject is not null || eatingEnemy is not null || !IsLocalCreature) return;
        eatingObject = food;
        food.OnFoodEaten.Subscribe(OnFoodEaten);
        Hud?.ShowEatButton(true);
        Hud?.ShowPickUpButton(true);
        Hud?.ShowDropDownButton(false);
    }

    /// <summary>
    /// The collider's own object is searched before its parents, so a collider on a child part
    /// still finds the component above it.
    /// </summary>
    private static T? FindOnObject<T>(Collider other) where T : class =>
        other.GetComponent<T>() ?? other.GetComponentInParent<T>();

    /// <summary>Offers a dead enemy for eating; false only when one is already offered.</summary>
    public bool PrepareEatEnemy(IEdibleCorpse enemy)
    {
        if (eatingEnemy is not null) return false;
        // For a creature that is not the local one the answer is true, yet nothing is held and no
        // button is shown.
        if (!IsLocalCreature) return true;
        eatingEnemy = enemy;
        enemy.OnRemoveFromScene.Subscribe(OnRemoveEatingEnemyFromScene);
        Hud?.ShowEatButton(true);
        // Carrying a corpse is offered only in offline mode, while the eat button above does not
        // depend on the mode.
        if (Controller.gameModeType == GameModeType.kOffline)
        {
            Hud?.ShowPickUpButton(true);
            Hud?.ShowDropDownButton(false);
        }
        return true;
    }

    /// <summary>A corpse within the creature's reach (what it bites with) is offered as one under its body is.</summary>
    public void OfferCorpseInReach(IEdibleCorpse corpse)
    {
        if (eatingEnemy is null && eatingObject is null && corpse.IsAlive) PrepareEatEnemy(corpse);
    }

    /// <summary>
    /// The corpse left the creature's reach: the offer is withdrawn unless it is being carried. Should the body still
    /// lie on it, the body's own contact offers it again at the next step.
    /// </summary>
    public void CorpseLeftReach(IEdibleCorpse corpse)
    {
        if (!ReferenceEquals(corpse, eatingEnemy) || isPickingUpFood || !IsLocalCreature) return;
        EatComplete(false);
        ReleaseEnemy();
    }

    private void WithdrawFood(Collider other)
    {
        if (other.CompareTag(Tags.EatEnemy) && IsLocalCreature)
        {
            EatComplete(false);
            var corpse = FindOnObject<IEdibleCorpse>(other);
            // Contact may end with a corpse other than the held one, or with a carried one;
            // neither is released.
            if (corpse is not null && ReferenceEquals(corpse, eatingEnemy) && !isPickingUpFood) ReleaseEnemy();
            Hud?.ShowEatButton(false);
            Hud?.ShowPickUpButton(false);
        }
        else if (other.CompareTag(Tags.Food)) FindOnObject<IPlayerTouchable>(other)?.TouchEndedBy(this);
    }

    /// <summary>The creature left a food object's trigger: a held food object not being carried is let go.</summary>
    public void WithdrawFoodObject()
    {
        if (eatingObject is null || isPickingUpFood) return;
        ReleaseFoodObject();
        Hud?.ShowEatButton(false);
        Hud?.ShowPickUpButton(false);
    }

    /// <summary>The eat bar is full (<paramref name="isComplete"/>) or the offer was left: consume or withdraw it.</summary>
    public void EatComplete(bool isComplete) => EatComplete(isComplete, null, null);

    // A full bar eats the first candidate held: a dead enemy, else a mushroom, else a food object.
    private void ConsumeOffer(bool isComplete)
    {
        // The buttons go in both cases; with an unfinished meal the candidate stays held, and the
        // caller has to release it.
        Hud?.ShowEatButton(false);
        Hud?.ShowPickUpButton(false);
        if (!isComplete) return;
        bool ate = false;
        if (eatingEnemy is { IsAlive: true } enemy)
        {
            // The quest check comes before removal, while the corpse is still held. The local
            // variable keeps the corpse reachable when the removal event clears the field.
            enemy.CheckForEatQuestCompletion();
            enemy.Remove(true);
            // Removing raises the removal event, which normally releases it; make sure it is gone either way.
            if (eatingEnemy is not null) ReleaseEnemy();
            ate = true;
        }
        else if (EatHeldMushroom()) ate = true;
        else if (eatingObject is { IsAlive: true } food)
        {
            // The food is hidden before EatFood. Should EatFood raise OnFoodEaten, the handler
            // empties the field and the release below finds nothing to do.
            food.Transform.GameObject.SetActive(false);
            food.EatFood();
            ReleaseFoodObject();
            StopEatingSound();
            ate = true;
        }
        else
        {
            // A candidate destroyed elsewhere is no longer food.
            ReleaseEnemy();
            ReleaseFoodObject();
            eatingMushroom = null;
        }
        // Hunger is refilled only for something eaten, so a full bar over a vanished candidate
        // gives nothing.
        if (!ate) return;
        Hud?.RefillHunger();
        Flow?.Sounds?.PlayFoodEatenSound();
    }

    /// <summary>
    /// Handler for the held food's own event: it lets go as ReleaseFoodObject does and hides the
    /// buttons too.
    /// </summary>
    public void OnFoodEaten()
    {
        eatingObject?.OnFoodEaten.Unsubscribe(OnFoodEaten);
        eatingObject = null;
        Hud?.ShowEatButton(false);
        Hud?.ShowPickUpButton(false);
        Hud?.ShowDropDownButton(false);
    }

    public void OnRemoveEatingEnemyFromScene(IEdibleCorpse enemy)
    {
        // An event from a corpse that is not the held one is ignored.
        if (eatingEnemy is null || !ReferenceEquals(enemy, eatingEnemy)) return;
        if (IsLocalCreature)
        {
            Hud?.ShowEatButton(false);
            Hud?.ShowPickUpButton(false);
            Hud?.EnemyEatReleased();
        }
        // The corpse may vanish while carried; a flag left set would make OfferFoodObject refuse
        // later food.
        isPickingUpFood = false;
        ReleaseEnemy();
    }

    /// <summary>
    /// Unsubscribes before clearing, since the event is reached through the field. With no corpse
    /// held it does nothing, so a second call is harmless.
    /// </summary>
    private void ReleaseEnemy()
    {
        eatingEnemy?.OnRemoveFromScene.Unsubscribe(OnRemoveEatingEnemyFromScene);
        eatingEnemy = null;
    }

    private void ReleaseFoodObject()
    {
        eatingObject?.OnFoodEaten.Unsubscribe(OnFoodEaten);
        eatingObject = null;
    }

    /// <summary>
    /// The meal counts as begun in any state, but animation and sound start only from idle.
    /// </summary>
    public void StartEat()
    {
        if (isEating) return;
        isEating = true;
        if (state != Constants.PlayerState.kPlayerIdle) return;
        SetTrigger(PlayerAnim.Eat);
        PlayEatingSound();
    }

    /// <summary>
    /// Outside idle just the flag is cleared, and neither the animation nor the sound is touched.
    /// </summary>
    public void EndEat()
    {
        if (!isEating) return;
        isEating = false;
        if (state != Constants.PlayerState.kPlayerIdle) return;
        SetTrigger(PlayerAnim.Idle);
        StopEatingSound();
    }

    public void PickedUpFood()
    {
        // A corpse is tried before a food object; a creature that is dead or holds nothing living
        // ends up in HideFoodButtons.
        if (state != Constants.PlayerState.kPlayerDead && eatingEnemy is { IsAlive: true } enemy && IsLocalCreature)
        {
            isPickingUpFood = true;
            enemy.Pick(foodPickupLocation ?? Transform);
            PlayFoodPickDrop(foodPickUpClip);
        }
        else if (state != Constants.PlayerState.kPlayerDead && eatingObject is { IsAlive: true } food)
        {
            isPickingUpFood = true;
            var holder = foodPickupLocation ?? Transform;
            food.Transform.Position = holder.Position;
            // The food hangs from the holder's parent, not from the holder itself; a holder
            // without a parent falls back to the creature.
            food.Transform.SetParent(holder.Parent ?? Transform);
            food.Pick();
            PlayFoodPickDrop(foodPickUpClip);
        }
        else HideFoodButtons();
    }

    public void DroppedFood()
    {
        if (state != Constants.PlayerState.kPlayerDead && eatingEnemy is { IsAlive: true } enemy)
        {
            isPickingUpFood = false;
            var at = foodDropLocation?.Position ?? Transform.Position;
            // Detached first, so that the position set next is not tied to the carrying parent.
            enemy.Transform.SetParent(null);
            enemy.Transform.Position = at;
            enemy.Drop();
            // The ray starts DropRayLift above the drop point, so ground somewhat higher than that
            // point is found too. Without a hit the corpse stays at the drop point.
            if (Physics.Raycast(enemy.Transform.Position + new Vector3(0f, PlayerTuning.DropRayLift, 0f), -Vector3.UnitY, out var hit,
                    float.PositiveInfinity, terrainLayer))
                enemy.Transform.Position = hit.Point + new Vector3(0f, PlayerTuning.DropHeightAboveGround, 0f);
            // Dropping ends the hold, so the corpse must be offered again before it can be eaten.
            ReleaseEnemy();
            PlayFoodPickDrop(foodDropClip);
        }
        else if (state != Constants.PlayerState.kPlayerDead && eatingObject is { IsAlive: true } food)
        {
            isPickingUpFood = false;
            food.Transform.SetParent(null);
            food.Transform.Position = foodDropLocation?.Position ?? Transform.Position;
            food.Drop();
            // Straight under the drop point lie the food's own colliders and the creature's: look past both.
            if (GroundRay.Below(food.Transform.Position + new Vector3(0f, PlayerTuning.DropRayLift, 0f), terrainLayer,
                    food.Transform.GameObject, GameObject, out var ground))
                food.Transform.Position = ground + new Vector3(0f, PlayerTuning.DropHeightAboveGround, 0f);
            ReleaseFoodObject();
            PlayFoodPickDrop(foodDropClip);
        }
        else HideFoodButtons();
    }

    private void HideFoodButtons()
    {
        if (eatingEnemy is not null && eatingObject is not null) return;
        Hud?.ShowEatButton(false);
        Hud?.ShowPickUpButton(false);
        Hud?.ShowDropDownButton(false);
    }

    /// <summary>Sends the family at the nearest visible living enemy within <see cref="sphereRadius"/>.</summary>
    public Constants.HelpState CallFamilyMembers()
    {
        if (state == Constants.PlayerState.kPlayerDead) return Constants.HelpState.kHelpNoEnemy;
        var centre = myCollider?.Bounds.Center ?? Transform.Position;
        Component? nearest = null;
        float best = float.PositiveInfinity;
        // An enemy with several colliders can turn up more than once, at the same distance each
        // time; the strict comparison below keeps the first find.
        foreach (var c in Physics.OverlapSphere(centre, sphereRadius, enemyLayer))
        {
            var target = FindOnObject<IDamageable>(c);
            if (target is not { IsAlive: true, IsVisible: true } || target is not Component component) continue;
            // Squared distances give the same order without a root: 3 and 4 compare as 9 and 16.
            float d = Vector3.DistanceSquared(component.Transform.Position, centre);
            if (d < best)
            {
                best = d;
                nearest = component;
            }
        }
        if (nearest is null) return Constants.HelpState.kHelpNoEnemy;

        bool anyHelping = false;
        for (int i = 0; i < familyMembers.Count; i++)
        {
            var direction = i < HelpDirections.Length ? HelpDirections[i] : Vector3.Zero;
            familyMembers[i].Help(1f, direction, nearest.Transform);
        }
        // Asked in a second pass, after each member has got its order. One helper is enough, and
        // an empty family leaves the result false.
        foreach (var member in familyMembers) anyHelping |= member.IsHelping;
        // Nobody coming to help is "no family", however many members there are.
        return anyHelping ? Constants.HelpState.kHelpOn : Constants.HelpState.kHelpNoFamily;
    }

    /// <summary>
    /// One direction for each of the first four members, along the world's axes and not turned with
    /// the creature. Members from the fifth on get zero.
    /// </summary>
    private static readonly Vector3[] HelpDirections = { -Vector3.UnitX, Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitZ };

    /// <summary>
    /// Only a howl that calls the family is set up here to end with the model's onHowlComplete;
    /// another one lasts until StopHowl or StopHowling.
    /// </summary>
    public void Howl(bool isCallingFamily)
    {
        if (state == Constants.PlayerState.kPlayerDead) return;
        isHowling = true;
        SetTrigger(PlayerAnim.Howl);
        if (isCallingFamily) playerModel?.onHowlComplete.Subscribe(StopHowl);
    }

    /// <summary>
    /// Serves as the event's handler and is called by Walk and Run; with no howl going on it leaves
    /// the animator alone, so they need not check first.
    /// </summary>
    public void StopHowl()
    {
        if (!isHowling) return;
        playerModel?.onHowlComplete.Unsubscribe(StopHowl);
        isHowling = false;
        SetTrigger(PlayerAnim.Idle);
    }

    /// <summary>
    /// With goToIdle false only the flag is cleared, and the animation is left to the caller.
    /// </summary>
    public void StopHowling(bool goToIdle)
    {
        isHowling = false;
        if (goToIdle) SetTrigger(PlayerAnim.Idle);
    }

    public void SendBackFamilyMembers()
    {
        foreach (var member in familyMembers) member.BecomeIdle();
    }

    /// <summary>
    /// Enables only; an empty family does not disable the button.
    /// </summary>
    public void CheckForEnablingCallButton()
    {
        if (familyMembers.Count > 0) Hud?.EnableCallButton();
    }

    public void JumpAndPlay()
    {
        if (state != Constants.PlayerState.kPlayerDead) SetTrigger(PlayerAnim.JumpAndPlay);
    }

    public void StopJumpAndPlay()
    {
        if (state != Constants.PlayerState.kPlayerDead) SetTrigger(PlayerAnim.Idle);
    }

    public void MovePlayerToHomePosition()
    {
        // A turn still waiting was built on the old heading, and Update would go on from it
        // instead of startingAngles.
        unappliedRotation = null;
        Transform.SetPositionAndRotation(startingPos, startingAngles);
        PlaceFamilyInFront();
    }
}
