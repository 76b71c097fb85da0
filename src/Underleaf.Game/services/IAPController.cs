using Underleaf.Engine;

namespace Underleaf.Game;

#pragma warning disable IDE1006 // field names follow the store screens

/// <summary>
/// The game's one purchase endpoint: screens buy products by id here, the flow controller listens for the results
/// and pays the rewards. One instance for the whole application, on the object "IAPController".
/// </summary>
public sealed class IAPController : Component
{
    public const string ObjectName = "IAPController";
    public const string PACK_1 = "PACK_1";
    public const string PACK_2 = "PACK_2";
    public const string PACK_3 = "PACK_3";
    public const string VALUE_PACK = "VALUE_PACK";

    public static readonly IReadOnlyList<string> ProductIds = [PACK_1, PACK_2, PACK_3, VALUE_PACK];

    private static IAPController? sharedInstance;
    private static bool isInitialized;
    private static Runtime? initializedRuntime;

    /// <summary>Purchase results for the game: success, product id, error text.</summary>
    public readonly GameEvent<bool, string, string> OnPurchaseComplete = new();

    public readonly GameEvent OnPricesFetched = new();

    public readonly Dictionary<string, string> pricesDict = new();

    public Purchaser? purchaser;

    public static bool IsInitialized => isInitialized && ReferenceEquals(initializedRuntime, Runtime.HasCurrent ? Runtime.Current : null);

    /// <summary>The shared instance when there is one, without creating it.</summary>
    public static IAPController? Existing => sharedInstance is { IsAlive: true } live ? live : null;

    public static IAPController SharedController()
    {
        if (sharedInstance is { IsAlive: true } live) return live;
        var found = Objects.FindObjectOfType<IAPController>(includeInactive: true);
        if (found is not null)
        {
            found.GameObject.Name = ObjectName;
            return sharedInstance = found;
        }
        var go = new GameObject(ObjectName);
        var purchaser = go.AddComponent<Purchaser>();
        var controller = go.AddComponent<IAPController>();
        controller.purchaser = purchaser;
        return controller;
    }

    protected override void Awake()
    {
        if (sharedInstance is { IsAlive: true } other && other != this)
        {
            Objects.Destroy(GameObject);
            return;
        }
        sharedInstance = this;
        GameObject.Name = ObjectName;
        Objects.DontDestroyOnLoad(GameObject);
        purchaser ??= GetComponent<Purchaser>() ?? GameObject.AddComponent<Purchaser>();
    }

    /// <summary>Once per application run: pass the adapter's results on, and keep the prices it sends.</summary>
    public void Init()
    {
        if (IsInitialized || purchaser is null) return;
        isInitialized = true;
        initializedRuntime = Runtime;
        purchaser.OnPurchaseComplete += PassOnResult;
        purchaser.OnLocalizedPricesFetched = prices =>
        {
            pricesDict.Clear();
            foreach (var (id, price) in prices) pricesDict[id] = price;
            OnPricesFetched.Raise();
        };
    }

    public void PurchaseProduct(string productId) => purchaser?.BuyProductID(productId);

    public void RestorePurchases() => purchaser?.RestorePurchases();

    public string GetPriceString(string productId) => pricesDict.TryGetValue(productId, out var price) ? price : "";

    private void PassOnResult(bool success, string productId, string error) => OnPurchaseComplete.Raise(success, productId, error);

    protected override void OnDestroy()
    {
        if (sharedInstance != this) return;
        if (purchaser is not null) purchaser.OnPurchaseComplete -= PassOnResult;
        sharedInstance = null;
        isInitialized = false;
    }
}
