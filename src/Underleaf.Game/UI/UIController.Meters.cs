/*
 * Passes changes in the player's vitals to the meters held by GameUI, and hands out spells one at
 * a time. Calls reach a meter through null checks, so without the panel or the meter they do
 * nothing, and the queries answer false or 0. Spell grants bypass the meters: they go into
 * SpellStock, and the HUD is then redrawn through UpdateGameUI.
 */
namespace Underleaf.Game;

// The vitals meters and the spell grants, as the creature, the flow controller and rewards reach them.
public sealed partial class UIController
{
    public ZnSlider? thirstSlider => gameUI?.thirstSlider;
    public ZnSlider? hungerSlider => gameUI?.hungerSlider;

    public void InitializeHealth(int health) => gameUI?.healthSlider?.Init(health);

    /// <summary>Lowers the health meter; always false (a death is never reported through it).</summary>
    public bool ReduceHealth(int decValue)
    {
        gameUI?.healthSlider?.DecrementSliderValue(decValue);
        return false;
    }

    public void RefillHealth() => gameUI?.healthSlider?.Refill();
    public void RefillWater() => gameUI?.thirstSlider?.Refill();
    public void RefillHunger() => gameUI?.hungerSlider?.Refill();
    public void DrinkWater(float amount) => gameUI?.thirstSlider?.IncrementSliderValue(amount);
    public void RefillStamina() => gameUI?.RefillStamina();
    public void HealPlayerHealth(float healVal) => gameUI?.healthSlider?.IncrementCurrentHealth(healVal);
    public bool DepleteStaminaBar() => gameUI?.DepleteStaminaBar() ?? false;

    public void DepleteHunger()
    {
        // The loss is a share of what is left, not of the full meter, so repeated calls take less
        // each time: if the share were 0.5, a meter at 80 would lose 40, then 20.
        if (gameUI?.hungerSlider is { } meter) meter.DecrementSliderValue(meter.CurrentValue * VitalsTuning.DepleteShare);
    }

    public void DepleteWater()
    {
        if (gameUI?.thirstSlider is { } meter) meter.DecrementSliderValue(meter.CurrentValue * VitalsTuning.DepleteShare);
    }

    /// <summary>Fills of the four meters, 0..1, in the order health, water, hunger, stamina.</summary>
    public (float Health, float Water, float Hunger, float Stamina) MeterFills =>
        (gameUI?.healthSlider?.Fill ?? 0f, gameUI?.thirstSlider?.Fill ?? 0f, gameUI?.hungerSlider?.Fill ?? 0f,
            gameUI?.staminaSlider?.Fill ?? 0f);

    public void PurchaseInvicibility(bool isPurchased) => GrantSpell(MagicType.kInvincibility, isPurchased);
    public void PurchaseIceBall(bool isPurchased) => GrantSpell(MagicType.kIceBall, isPurchased);
    public void PurchaseFireball(bool isPurchased) => GrantSpell(MagicType.kFireball, isPurchased);
    public void PurchaseLightening(bool isPurchased) => GrantSpell(MagicType.kLightening, isPurchased);

    private void GrantSpell(MagicType type, bool isPurchased)
    {
        // The flag has no effect: one spell is granted for false as well as for true.
        _ = isPurchased;
        SpellStock.PurchaseMagicSpell(type, 1);
        UpdateGameUI();
    }
}
