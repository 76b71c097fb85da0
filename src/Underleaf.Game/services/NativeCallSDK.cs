using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

#pragma warning disable IDE1006 // field names are the ones the rest of the game reads

/// <summary>
/// The game's one bridge to the publisher's native SDK: requests go out as static calls of the native class with
/// string arguments; answers come back as returned strings or, later, as callbacks by method name on this object.
/// With the native class missing every request is logged and dropped and every query answers "0".
/// </summary>
public sealed partial class NativeCallSDK : Singleton<NativeCallSDK>
{
    /// <summary>The published name of the native class; the log line of its absence quotes it.</summary>

    public const string StrNull = "strNull";

    public bool isInitSucced;

    /// <summary>The SDK's start-up result has been taken (from the SDK or from the start-up's wait running out).</summary>
    public bool initAnswered;
    public bool isAOrB = true;
    public bool startProtection;
    public Action? InitAndroidAction;
    public Action? Reward;
    public bool isADsOpen = true;
    public bool opened;
    public int stateBanner = -1;
    public int updateTime;
    public int closedUpdateTime;
    public float updateInterval;
    public float lastInterval;
    public float waiteTime = DefaultInterstitialWait;
    public float fiftyTime;
    public bool startTime;
    public bool iss;
    public string companyName = "";
    public int count_t;
    public readonly Vector2[] corners_ugui = new Vector2[4];
    public readonly Vector2[] cornersUI_ugui = new Vector2[2];

    /// <summary>The last advert state the native side reported.</summary>
    public AdsState? lastAdsState;

    /// <summary>Set by the loading report "113"; the SDK's own screens read it.</summary>
    public bool isLoading;

    /// <summary>Seconds between two interstitial checks until the SDK names another period.</summary>
    public const float DefaultInterstitialWait = 50f;

    /// <summary>Banner period when the SDK does not offer one.</summary>
    public const int DefaultBannerRefresh = 30;

    /// <summary>Shortest period any SDK-given interval may produce, so a "0" cannot turn into a per-frame loop.</summary>
    public const float MinimumPeriod = 0.5f;

    private float? timeScaleBeforeAdvert;

    /// <summary>Whether an advert currently holds game time stopped.</summary>
    public bool IsAdvertPausing => timeScaleBeforeAdvert is not null;

    public void Init() => Log.Debug("初始化完成");

    protected override void Update()
    {
        if (!IsLiveInstance) return;
        AdvertQueueStep();
        InterstitialStep();
        BannerStep();
#if DEBUG
        TestKeysStep();
#endif
    }

    // A refused second copy lives until the end of its frame; it must not run the timers twice.
    private bool IsLiveInstance => HasInstance && Instance == this;

    /// <summary>Stops game time for an advert, remembering the scale in force so that its end can put it back.</summary>
    private void PauseForAdvert()
    {
        timeScaleBeforeAdvert ??= Time.TimeScale;
        Time.TimeScale = 0f;
    }

    /// <summary>Puts back the time scale from before the advert: a menu or popup that had paused the game stays paused.</summary>
    private void ResumeAfterAdvert()
    {
        if (timeScaleBeforeAdvert is not { } before) return;
        timeScaleBeforeAdvert = null;
        // The game changed the clock while the advert was up (a revive restarted it, a menu paused it): that stands.
        if (Time.TimeScale != 0f) return;
        if (GameFlow.Current is { GameState: Constants.GameState.kGameStatePaused }) return;
        Time.TimeScale = before;
    }
}
