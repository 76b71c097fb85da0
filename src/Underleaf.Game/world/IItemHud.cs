namespace Underleaf.Game;

/// <summary>The HUD as surprise boxes drive it: the hunger meter and spells granted without payment.</summary>
public interface IItemHud
{
    void RefillHunger();
    void DepleteHunger();
    void PurchaseFireball(bool isPurchased);
    void PurchaseIceBall(bool isPurchased);
    void PurchaseInvicibility(bool isPurchased);
    void PurchaseLightening(bool isPurchased);
}
