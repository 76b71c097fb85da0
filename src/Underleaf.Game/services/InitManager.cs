using Underleaf.Engine;

namespace Underleaf.Game;

#pragma warning disable IDE1006 // panel names are the scene's own

/// <summary>
/// The publisher start-up of the loading scene: the health notice, the SDK's initialisation and splash step, then
/// the game scene. A build without the SDK stands in for its "not initialised" answer, so the game still starts.
/// </summary>
public sealed class InitManager : Component
{
    /// <summary>How long the splash advert gets when the SDK picked that test group.</summary>
    public const float SplashAdvertSeconds = 6f;

    /// <summary>Between the start request and the scene load, so the loading panel is seen.</summary>
    public const int SceneLoadDelayMs = 1000;

    public const string StartCommand = "500";

    public GameObject? jiankang;
    public GameObject? _loading;

    protected override void Awake()
    {
        Log.Debug("开始初始化");
        var sdk = Singleton<NativeCallSDK>.Instance;
        sdk?.Init();
        jiankang?.SetActive(true);
        Time.TimeScale = 1f;
        if (sdk is not null) sdk.InitAndroidAction = InitSucced;
        NativeCallSDK.CallSDK(ADsID.initAndroid);
    }

    protected override void Start()
    {
        NativeCallSDK.SendEventPair(MessageID.Game_jkrs, MessageID.Game_jkcs, MessageID.JKNum);
        if (Singleton<NativeCallSDK>.Instance is not { } sdk) return;
        sdk.startProtection = false;
        if (NativeCallSDK.NativeClass is null)
        {
            // No SDK will ever call back: answer for it as an SDK that failed to initialise would.
            sdk.SDKCallU3D("802");
        }
    }

    /// <summary>The SDK's initialisation result has arrived (after the splash step).</summary>
    public void InitSucced()
    {
        if (!IsAlive) return;
        var sdk = Singleton<NativeCallSDK>.Instance;
        if (sdk is { isInitSucced: true })
        {
            if (!sdk.isAOrB) Log.Debug("初始化安卓成功");
            Invoke(nameof(StartGameAndShowLoading), SplashAdvertSeconds);
            return;
        }
        StartGame();
    }

    private void StartGameAndShowLoading()
    {
        StartGame();
        _loading?.SetActive(true);
    }

    public void StartGame()
    {
        var sdk = Singleton<NativeCallSDK>.Instance;
        if (sdk is null || sdk.startProtection) return;
        // Claimed now, not when the scene loads, so a second request inside the delay cannot load it twice.
        sdk.startProtection = true;
        NativeCallSDK.CallSDK(ADsID.icon_Menu);
        Time.TimeScale = 0f;
        _loading?.SetActive(true);
        NativeCallSDK.CallSDK(StartCommand);
        var runtime = Runtime;
        TimerScheduler.AddTimer(SceneLoadDelayMs, 0, () => runtime.Scenes.LoadScene(SceneNames.GamePlay), sdk);
    }
}
