using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// The store adapter. This build has no store behind it: it is a simulated store in which every purchase completes
/// at once as successful; no prices arrive, and restoring is reported unsupported except on the Apple platforms.
/// </summary>
public sealed class Purchaser : Component
{
    public const string SimulatedStoreName = "Simulated store (no payment is taken)";
    public const string SuccessText = "succ";
    public const string RestoreUnsupportedText = " Not supported on this platform";

    /// <summary>Purchase results: success, product id, error text.</summary>
    public Action<bool, string, string>? OnPurchaseComplete;

    /// <summary>Localized prices by product id; the simulated store never sends any.</summary>
    public Action<Dictionary<string, string>>? OnLocalizedPricesFetched;

    /// <summary>The platform the game runs on, as the store would name it; the process's own, so the same for every game.</summary>
    public static string PlatformName { get; } = OperatingSystem.IsMacOS() ? "OSXPlayer" : OperatingSystem.IsWindows() ? "WindowsPlayer" : "LinuxPlayer";

    public bool IsInitialized() => true;

    public void BuyProductID(string productId)
    {
        Log.Info($"{SimulatedStoreName}: {productId} bought.");
        OnPurchaseComplete?.Invoke(true, productId, SuccessText);
    }

    public void RestorePurchases()
    {
        if (PlatformName is "IPhonePlayer" or "OSXPlayer")
        {
            Log.Info("RestorePurchases started ...");
            return;
        }
        Log.Info("RestorePurchases FAIL. Not supported on this platform. Current = " + PlatformName);
        OnPurchaseComplete?.Invoke(false, "", RestoreUnsupportedText);
    }
}
