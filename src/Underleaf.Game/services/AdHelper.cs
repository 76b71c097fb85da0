using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// Keeps the advert object alive across scene loads (a second copy removes itself), answers the saved-data
/// set-up's request to initialise the advertising service and connects the menus' advert requests to the bridge.
/// </summary>
public sealed class AdHelper : Component
{
    public const string ObjectName = "AdHelper";

    private sealed class Shared
    {
        public AdHelper? instance;
    }

    private static readonly RuntimeLocal<Shared> shared = new(_ => new Shared());

    public static AdHelper Ensure()
    {
        if (shared.Value.instance is { IsAlive: true } live) return live;
        var go = GameObject.Find(ObjectName) ?? new GameObject(ObjectName);
        return go.GetOrAddComponent<AdHelper>();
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
        var s = shared.For(Runtime);
        if (s.instance != this) return;
        s.instance = null;
        Controller.AdvertisingInitRequested -= OnAdvertisingInitRequested;
    }
}
