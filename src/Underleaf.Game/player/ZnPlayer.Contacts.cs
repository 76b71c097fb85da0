/*
 * Turns physics contacts into changes of the creature's state. Solid contacts arrive through the
 * collision callbacks and water or food through the trigger ones, and both sort the other object
 * by its tag. Ground and water lead to Land, which ends a jump and then lets LandFromFlight end a
 * glide. Water and lava are entered and left in pairs, and the flags set here steer other parts of
 * the creature: isOnWater, for one, picks the weaker or stronger brake and stops the feet being
 * held to the ground.
 */
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>What touching the world does: landing, water, roofs, lava, hazards and the food triggers.</summary>
public sealed partial class ZnPlayer
{
    private bool isStoppedByRoof;
    private int lavaContacts;

    public bool IsStoppedByRoof => isStoppedByRoof;

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.GameObject;
        bool ground = other.CompareTag(terrainTag) || other.CompareTag(Tags.Water);
        if (ground) Land();
        if (other.CompareTag(Tags.Roof) && isInAir && isHighFlying && canHighFly)
        {
            // Keeps the creature's own local height at the touch, not the roof's.
            highFlyingRoofPosY = Transform.LocalPosition.Y;
            isStoppedByRoof = true;
        }
        if (other.CompareTag(Tags.Water)) EnterWater(other);
        if (other.CompareTag(Tags.Lava)) EnterLava();
        // ApplyDamage plays the hit reaction even when it leaves the meter alone, so attacks being
        // allowed is checked here too.
        if (other.CompareTag(Tags.SpecialEffect) && state != Constants.PlayerState.kPlayerDead && !isInvincible && Constants.canAttack)
            ApplyDamage(PlayerTuning.SpecialEffectDamage, false, true);
        ReactToContact(other);
    }

    // High flight may end with the feet already on the ground, where no contact begins: touching it is landing.
    protected override void OnCollisionStay(Collision collision)
    {
        var other = collision.GameObject;
        if (other.CompareTag(terrainTag) || other.CompareTag(Tags.Water)) LandFromFlight();
    }

    protected override void OnCollisionExit(Collision collision)
    {
        var other = collision.GameObject;
        if (other.CompareTag(Tags.Roof) && isInAir && canHighFly)
        {
            isStoppedByRoof = false;
            highFlyingRoofPosY = -1f;
        }
        if (other.CompareTag(Tags.Water)) LeaveWater();
        if (other.CompareTag(Tags.Lava)) LeaveLava();
    }

    // Bodies of water are triggers in this world: wading in counts as touching the water.
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.Water))
        {
            Land();
            EnterWater(other.GameObject);
            return;
        }
        ReactToTrigger(other);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (other.CompareTag(Tags.Water)) LandFromFlight();
        if (other.CompareTag(Tags.EatEnemy)) OfferCorpse(other);
        else if (other.CompareTag(Tags.Food)) Touch(other);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(Tags.Water)) LeaveWater();
        else WithdrawFood(other);
    }

    private void Land()
    {
        // The jump's completion handler is dropped first, so it can't run for a jump that landing
        // has already ended.
        if (state == Constants.PlayerState.kPlayerJumping)
        {
            playerModel?.onJumpComplete.Unsubscribe(JumpComplete);
            state = Constants.PlayerState.kPlayerIdle;
            SetTrigger(PlayerAnim.Idle);
            BecomeIdle(true);
        }
        LandFromFlight();
    }

    private void LandFromFlight()
    {
        // Clearing isInAir makes this fire once, though the stay callbacks call it repeatedly.
        if (isInAir && !isHighFlying && canHighFly)
        {
            isInAir = false;
            SetBool(PlayerAnim.IsInAirBool, false);
            SetTrigger(PlayerAnim.Idle);
            BecomeIdle(true);
        }
    }

    private void EnterWater(GameObject other)
    {
        isOnWater = true;
        water = other.GetComponent<Water>();
        // Water is known by its tag, so the component may be missing; minYPos then keeps its
        // value.
        if (water is not null && canSwim) minYPos = water.SwimHeight;
        SetGroundedPos(false);
        if (IsLocalCreature) Hud?.ShowDrinkButton(true);
    }

    private void LeaveWater()
    {
        isOnWater = false;
        water = null;
        if (IsLocalCreature) Hud?.ShowDrinkButton(false);
        SetGroundedPos(false);
    }

    // Several lava tiles may touch the feet at once: the burn runs while any of them does.
    private void EnterLava()
    {
        // Touching two tiles counts 1, 2 and raises the start once; leaving them counts 1, 0 and
        // raises the end once.
        if (lavaContacts++ == 0) onStartFeetBurn.Raise();
    }

    private void LeaveLava()
    {
        // Keeps the count from going below zero, which would make the next entry miss its start
        // event.
        if (lavaContacts == 0) return;
        if (--lavaContacts == 0) onEndFeetBurn.Raise();
    }

    public bool IsFeetBurning => lavaContacts > 0;
}
