using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// Keeps the advert object alive across scene loads (a second copy removes itself), answers the saved-data
/// set-up's request to initialise the advertising service and connects the menus' advert requests to the bridge.
/// </summary>
public sealed class AdHelper : Component
{
    public const string ObjectName = "AdHelper";

    private static AdHelper? instance;

    public static AdHelper Ensure()
    {
        if (instance is { IsAlive: true } live) return live;
        var go = GameObject.Find(ObjectName) ?? new GameObject(ObjectName);
        return go.GetOrAddComponent<AdHelper>();
    }

    protected override void Awake()
    {
        if (instance is { IsAlive: true } other && other != this)
        {
            Objects.Destroy(GameObject);
            return;
        }
        instance = this;
        GameObject.Name = ObjectName;
        Objects.DontDestroyOnLoad(GameObject);
        Controller.AdvertisingInitRequested -= OnAdvertisingInitRequested;
        Controller.AdvertisingInitRequested += OnAdvertisingInitRequested;
        // The bridge's interstitial timer runs from start-up, in menus and in games alike.
        _ = Singleton<NativeCallSDK>.Instance;
        PublisherServices.Attach();
    }

    private static void OnAdvertisingInitRequested()
    {
        AdManager.Init();
        _ = Singleton<NativeCallSDK>.Instance;
    }

    protected override void OnDestroy()
    {
        if (instance != this) return;
        instance = null;
        Controller.AdvertisingInitRequested -= OnAdvertisingInitRequested;
    }
}
