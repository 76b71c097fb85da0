namespace Underleaf.Game;

/// <summary>The HUD as the creature drives it: its context buttons, its stamina and hunger meters.</summary>
public interface IPlayerHud
{
    void ShowDrinkButton(bool show);
    void ShowEatButton(bool show);
    void ShowPickUpButton(bool show);
    void ShowDropDownButton(bool show);
    void EnableCallButton();
    void DisableCallButton();
    void EnemyEatReleased();
    bool DepleteStaminaBar();
    void RefillHunger();
    /// <summary>Adds <paramref name="amount"/> of fill to the water meter, up to full.</summary>
    void DrinkWater(float amount);
    bool ReduceHealth(int damage);
    (float Health, float Water, float Hunger, float Stamina) MeterFills { get; }
}
