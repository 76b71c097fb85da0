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

    /// <summary>How long the start-up waits for the SDK's initialisation result before going on without it.</summary>
    public const int InitAnswerTimeoutMs = 5000;

    /// <summary>The loading panel's progress, as a whole percentage.</summary>
    public const string LoadingPercentFormat = "{0}%";

    public GameObject? jiankang;
    public GameObject? _loading;
    public UiProgressBar? loadingBar;
    public UiText? loadingPercent;

    private double loadRequestedAt = -1;

    /// <summary>How far the wait for the game scene has gone, 0 before it is requested and 1 when it loads.</summary>
    public float LoadingProgress =>
        loadRequestedAt < 0 ? 0f : Math.Clamp((float)((Time.RealtimeSinceStartup - loadRequestedAt) * 1000.0 / SceneLoadDelayMs), 0f, 1f);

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
            return;
        }
        // An SDK that never answers must not keep the player from the menu.
        TimerScheduler.AddTimer(InitAnswerTimeoutMs, 0, OnInitAnswerTimedOut, this);
    }

    private void OnInitAnswerTimedOut()
    {
        if (!IsAlive || Singleton<NativeCallSDK>.Instance is not { initAnswered: false } sdk) return;
        Log.Warning($"The SDK gave no initialisation result within {InitAnswerTimeoutMs} ms; starting as not initialised.");
        sdk.SDKCallU3D("802");
    }

    protected override void Update()
    {
        if (_loading is not { ActiveSelf: true }) return;
        float progress = LoadingProgress;
        if (loadingBar is not null) loadingBar.Fill = progress;
        if (loadingPercent is not null)
            loadingPercent.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, LoadingPercentFormat, (int)(progress * 100f));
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
        loadRequestedAt = Time.RealtimeSinceStartup;
        var runtime = Runtime;
        TimerScheduler.AddTimer(SceneLoadDelayMs, 0, () => runtime.Scenes.LoadScene(SceneNames.GamePlay), sdk);
    }
}
