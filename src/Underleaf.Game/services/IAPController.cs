/*
 * Passes purchases from the game's screens to a Purchaser and its results and prices back as
 * events. SharedController returns the live instance, adopts one found in the scene or builds a
 * new object, and Awake registers it and destroys a duplicate. Init must run before results or
 * prices are passed on; prices then collect in pricesDict, where GetPriceString reads them.
 */
using Underleaf.Engine;

namespace Underleaf.Game;

#pragma warning disable IDE1006 // field names follow the store screens

/// <summary>
/// The game's one purchase endpoint: screens buy products by id here, the flow controller listens for the results
/// and pays the rewards. One instance per game, on the object "IAPController".
/// </summary>
public sealed class IAPController : Component
{
    public const string ObjectName = "IAPController";
    public const string PACK_1 = "PACK_1";
    public const string PACK_2 = "PACK_2";
    public const string PACK_3 = "PACK_3";
    public const string VALUE_PACK = "VALUE_PACK";

    public static readonly IReadOnlyList<string> ProductIds = [PACK_1, PACK_2, PACK_3, VALUE_PACK];

    private sealed class Shared
    {
        public IAPController? instance;
        public bool isInitialized;
    }

    private static readonly RuntimeLocal<Shared> shared = new(_ => new Shared());

    /// <summary>Purchase results for the game: success, product id, error text.</summary>
    public readonly GameEvent<bool, string, string> OnPurchaseComplete = new();

    public readonly GameEvent OnPricesFetched = new();

    public readonly Dictionary<string, string> pricesDict = new();

    public Purchaser? purchaser;

    /// <summary>
    /// HasCurrent is tested first so that the answer is false, with no per-game state touched, when
    /// no game is running.
    /// </summary>
    public static bool IsInitialized => Runtime.HasCurrent && shared.Value.isInitialized;

    /// <summary>The shared instance when there is one, without creating it.</summary>
    public static IAPController? Existing => shared.Value.instance is { IsAlive: true } live ? live : null;

    public static IAPController SharedController()
    {
        if (Existing is { } live) return live;
        var found = Objects.FindObjectOfType<IAPController>(includeInactive: true);
        if (found is not null)
        {
            found.GameObject.Name = ObjectName;
            // Registered here because an inactive object may not have had its Awake run yet.
            return shared.Value.instance = found;
        }
        var go = new GameObject(ObjectName);
        // Added before the controller so that the controller's Awake finds this Purchaser instead
        // of adding a second one.
        var purchaser = go.AddComponent<Purchaser>();
        var controller = go.AddComponent<IAPController>();
        controller.purchaser = purchaser;
        return controller;
    }

    protected override void Awake()
    {
        var s = shared.For(Runtime);
        if (s.instance is { IsAlive: true } other && other != this)
        {
            Objects.Destroy(GameObject);
            return;
        }
        s.instance = this;
        GameObject.Name = ObjectName;
        Objects.DontDestroyOnLoad(GameObject);
        purchaser ??= GetComponent<Purchaser>() ?? GameObject.AddComponent<Purchaser>();
    }

    /// <summary>Once per game: pass the adapter's results on, and keep the prices it sends.</summary>
    public void Init()
    {
        var s = shared.For(Runtime);
        // Without a purchaser the flag stays unset, so a later call can still succeed.
        if (s.isInitialized || purchaser is null) return;
        s.isInitialized = true;
        purchaser.OnPurchaseComplete += PassOnResult;
        purchaser.OnLocalizedPricesFetched = prices =>
        {
            // A new price list replaces the old one whole: a product missing from it loses its
            // price. The event comes last so that listeners read the new values.
            pricesDict.Clear();
            foreach (var (id, price) in prices) pricesDict[id] = price;
            OnPricesFetched.Raise();
        };
    }

    public void PurchaseProduct(string productId) => purchaser?.BuyProductID(productId);

    public void RestorePurchases() => purchaser?.RestorePurchases();

    /// <summary>
    /// An unknown or not yet priced product gives an empty string, which InAppButton takes as a
    /// sign to keep its current label.
    /// </summary>
    public string GetPriceString(string productId) => pricesDict.TryGetValue(productId, out var price) ? price : "";

    private void PassOnResult(bool success, string productId, string error) => OnPurchaseComplete.Raise(success, productId, error);

    protected override void OnDestroy()
    {
        var s = shared.For(Runtime);
        // A duplicate destroyed by Awake stops here, leaving the registered instance and its
        // subscription alone. Clearing isInitialized further down lets the next instance run Init.
        if (s.instance != this) return;
        if (purchaser is not null) purchaser.OnPurchaseComplete -= PassOnResult;
        s.instance = null;
        s.isInitialized = false;
    }
}
