/*
 * Turns the store's purchase result into a reward: the handler, subscribed while the controller is
 * enabled, pays by product id on success and only logs a failure.
 */
using Underleaf.Engine;

namespace Underleaf.Game;

public sealed partial class GameController
{
    /// <summary>Pays a completed purchase; any outcome closes the menu popup.</summary>
    public void Handle_OnPurchaseComplete(bool success, string productId, string error)
    {
        if (success) CheckForReward(productId);
        else Log.Info($"Purchase of {productId} did not complete: {error}");
        menuUI?.HidePopup();
    }

    private void CheckForReward(string productId)
    {
        switch (productId)
        {
            case "PACK_1":
                Controller.UpdateCurrency(80000);
                break;
            case "PACK_2":
                Controller.UpdateCurrency(200000);
                break;
            case "PACK_3":
                Controller.UpdateCurrency(500000);
                break;
            case "VALUE_PACK":
                Controller.isProVersion = true;
                Controller.PurchaseRemoveAds();
                MagicSpellRewards.UnlockAll();
                break;
            // An unknown id pays nothing and skips the refresh below.
            default:
                return;
        }
        // Zero points leave the scene's tally unchanged, but the HUD is redrawn and a level above
        // prevLevel is announced.
        UpdateData(0, Constants.EnemyType.kEnemyNone, Constants.ExtraType.kExtraNone);
    }
}
