using System.Globalization;
using Underleaf.Engine;

namespace Underleaf.Game;

// What the game asks of the SDK's adverts: the periodic interstitial and the banner (both on real time, so they
// run in menus and paused games alike), the placements and the rewarded videos.
public sealed partial class NativeCallSDK
{
    public const string NoAdvertText = "暂无广告";

    private void InterstitialStep()
    {
        if (!startTime) fiftyTime += Time.UnscaledDeltaTime;
        if (fiftyTime < waiteTime) return;
        // Due while another advert or a popup is up: the check waits for the screen to clear.
        if (IsInterstitialHeld) return;
        Log.Debug("50s显示一次广告");
        SendQueryStateID(ADsID.InsertAD_01, OnInterstitialState);
        fiftyTime = 0f;
    }

    /// <summary>The answer of the periodic check: when an interstitial is available, show it and take the SDK's next period.</summary>
    public void OnInterstitialState(Data data)
    {
        Log.Debug("50秒状态" + data.state);
        if (data.state is not ("1" or "3")) return;
        waiteTime = IntervalOrDefault(data.timeInterval, DefaultInterstitialWait);
        Log.Debug("50秒时间" + waiteTime.ToString(CultureInfo.InvariantCulture));
        RequestInterstitialAd(ADsID.InsertAD_01);
    }

    /// <summary>
    /// An SDK-given period: "0", negative or unreadable falls back to <paramref name="fallback"/>; a positive one is
    /// held at the floor, so no answer can make a check run every frame.
    /// </summary>
    public static float IntervalOrDefault(string? text, float fallback)
    {
        if (!TryReadSeconds(text, out float seconds) || seconds <= 0f) return fallback;
        return MathF.Max(MinimumPeriod, seconds);
    }

    /// <summary>The main page was shown: the banner refresh starts (or restarts) now.</summary>
    public void OnMainPageShown()
    {
        stateBanner = 0;
        lastInterval = (float)Time.RealtimeSinceStartup;
        SendEventPair(MessageID.Game_zjmrs, MessageID.Game_zjmcs, MessageID.ZJMNum);
    }

    private void BannerStep()
    {
        if (stateBanner != 0 || Prefs.GetInt(PrefKeys.PlayTimeFlag) != 1) return;
        float now = (float)Time.RealtimeSinceStartup;
        if (now <= lastInterval + updateInterval) return;
        lastInterval = now;
        OpenBanner();
    }

    public void OpenBanner()
    {
        if (!isADsOpen || opened) return;
        Log.Debug("打开了 Banner");
        var answer = CallSDKReturnString(ADsID.OpenBannerTop);
        if (IsOn(answer))
        {
            CallSDK(ADsID.OpenBannerTop);
            // A missing or unreadable period keeps the one in force (the banner itself is already asked for).
            if (answer.Count > 1 && int.TryParse(answer[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int refresh)) updateTime = refresh;
            if (answer.Count > 3 && int.TryParse(answer[3], NumberStyles.Integer, CultureInfo.InvariantCulture, out int closedRefresh)) closedUpdateTime = closedRefresh;
        }
        else
        {
            updateTime = DefaultBannerRefresh;
        }
        if (updateTime <= 0) updateTime = DefaultBannerRefresh;
        updateInterval = updateTime;
        Log.Debug("banner固定刷新时间" + updateTime);
        Log.Debug("banner关闭时刷新时间" + closedUpdateTime);
    }

    public void CloseBanner() => CallSDK(ADsID.CloseBanner);

    /// <summary>Revive video: "1" and "0" both count as available.</summary>
    public void Video_Reward(Action action)
    {
        Log.Debug("通过lamda表达式进行传递参数");
        RequestVideo(ADsID.incentive_video, action, zeroIsAvailable: true, tellWhenMissing: false);
    }

    /// <summary>Free-spells video: "1" and "0" both count as available.</summary>
    public void Video_Reward_01(Action action)
    {
        Log.Debug("通过lamda表达式进行传递参数+333");
        RequestVideo(ADsID.incentive_video01, action, zeroIsAvailable: true, tellWhenMissing: false);
    }

    public void shaungbei(Action action) => RequestVideo(ADsID.shuangbei, action, zeroIsAvailable: false, tellWhenMissing: true);

    public void buqi(Action action) => RequestVideo(ADsID.buchong, action, zeroIsAvailable: false, tellWhenMissing: true);

    public void jinbi1(Action action) => RequestVideo(ADsID.maoxiandian1, action, zeroIsAvailable: false, tellWhenMissing: true);

    public void jinbi2(Action action) => RequestVideo(ADsID.maoxiandian2, action, zeroIsAvailable: false, tellWhenMissing: true);

    public void jinbi3(Action action) => RequestVideo(ADsID.maoxiandian3, action, zeroIsAvailable: false, tellWhenMissing: true);

    public void jinbi4(Action action) => RequestVideo(ADsID.maoxiandian4, action, zeroIsAvailable: false, tellWhenMissing: true);

    /// <summary>
    /// The rewarded video a screen names by its operation ("Video_Reward", "shaungbei", "jinbi1", ...), for screens
    /// that tell the player themselves when there is none: false when no video could be asked for.
    /// </summary>
    public bool TryRewardedVideo(string kind, Action onWatched)
    {
        switch (kind)
        {
            case nameof(Video_Reward):
                Log.Debug("通过lamda表达式进行传递参数");
                return RequestVideo(ADsID.incentive_video, onWatched, zeroIsAvailable: true, tellWhenMissing: false);
            case nameof(Video_Reward_01):
                Log.Debug("通过lamda表达式进行传递参数+333");
                return RequestVideo(ADsID.incentive_video01, onWatched, zeroIsAvailable: true, tellWhenMissing: false);
            case nameof(shaungbei):
                return RequestVideo(ADsID.shuangbei, onWatched, zeroIsAvailable: false, tellWhenMissing: false);
            case nameof(buqi):
                return RequestVideo(ADsID.buchong, onWatched, zeroIsAvailable: false, tellWhenMissing: false);
            case nameof(jinbi1):
                return RequestVideo(ADsID.maoxiandian1, onWatched, zeroIsAvailable: false, tellWhenMissing: false);
            case nameof(jinbi2):
                return RequestVideo(ADsID.maoxiandian2, onWatched, zeroIsAvailable: false, tellWhenMissing: false);
            case nameof(jinbi3):
                return RequestVideo(ADsID.maoxiandian3, onWatched, zeroIsAvailable: false, tellWhenMissing: false);
            case nameof(jinbi4):
                return RequestVideo(ADsID.maoxiandian4, onWatched, zeroIsAvailable: false, tellWhenMissing: false);
            default:
                Log.Warning("Unknown rewarded video " + kind + "; nothing asked.");
                return false;
        }
    }

    /// <summary>
    /// The reward waits for the SDK's "50" whether or not a video is available; a newer request replaces it.
    /// Without a native side nothing can ever play or answer, so no video counts as available then — otherwise the
    /// fallback answer "0" would leave a revive waiting forever.
    /// </summary>
    private bool RequestVideo(string code, Action action, bool zeroIsAvailable, bool tellWhenMissing)
    {
        Reward = action;
        var answer = CallSDKReturnString(code);
        bool available = NativeClass is not null
            && (zeroIsAvailable ? answer.Count > 0 && answer[0] is "1" or "0" : IsOn(answer));
        if (available)
        {
            OnRewardedVideoAsked();
            CallSDK(code);
            return true;
        }
        if (tellWhenMissing) jishiqi.Init().ShowDialog1(NoAdvertText);
        return false;
    }

    public void CloseAd() => CallSDK(SdkProtocol.CloseAdCode);

    /// <summary>The interstitial of a return to the menu, a moment after the menu is back.</summary>
    public void plaQue_05() => Placement(ADsID.plaque_05, Plaque05DelayMs);

    public const int Plaque05DelayMs = 1500;

    /// <summary>
    /// A placement interstitial or icon, asked for after <paramref name="delayMs"/> of real time (at once for 0); an
    /// interstitial then still waits for the screen to clear.
    /// </summary>
    public uint Placement(string code, int delayMs)
    {
        if (delayMs <= 0)
        {
            RequestInterstitialAd(code);
            return 0;
        }
        return TimerScheduler.AddTimer(delayMs, 0, () => RequestInterstitialAd(code), this);
    }
}
