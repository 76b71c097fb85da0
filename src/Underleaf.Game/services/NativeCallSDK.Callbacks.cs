using System.Globalization;
using Underleaf.Engine;

namespace Underleaf.Game;

// What the native side calls back, by method name on this object, one string each. Everything here is outside
// input: an empty, malformed or unknown payload is logged and dropped.
public sealed partial class NativeCallSDK
{
    public void SDKCallU3D(string payload)
    {
        if (string.IsNullOrEmpty(payload))
        {
            Log.Warning("SDKCallU3D with an empty payload dropped.");
            return;
        }
        string code = payload.Split('|')[0];
        Log.Debug("SDKCallU3D " + payload);
        switch (code)
        {
            case "801":
            case "802":
                OnInitResult(code == "801");
                break;
            case "105":
                iss = false;
                break;
            case "114":
                iss = false;
                ResumeAfterAdvert();
                break;
            case "50":
                OnRewardedVideoEnded();
                RunPendingReward();
                break;
            case "151":
                if (Prefs.GetInt(PrefKeys.PlayTimeFlag) == 1) InformationBoard();
                break;
            case "113":
                break;
            default:
                Log.Info("SDKCallU3D code " + code + " means nothing to this game; dropped.");
                break;
        }
    }

    /// <summary>
    /// The start-up answer counts once: the first result (or the start-up's own "not initialised" when the SDK kept
    /// silent too long) decides, and a late or repeated one is dropped, so the splash never comes up over the menu.
    /// </summary>
    private void OnInitResult(bool succeeded)
    {
        if (initAnswered)
        {
            Log.Warning("SDK initialisation result " + (succeeded ? "801" : "802") + " after start-up was decided; dropped.");
            return;
        }
        initAnswered = true;
        isInitSucced = succeeded;
        KaiPing();
        var continuation = InitAndroidAction;
        InitAndroidAction = null;
        continuation?.Invoke();
    }

    /// <summary>The interstitial's hold on game time: "106_203_1" stops it, "106_203_2" or "_3" ends the hold.</summary>
    public void SDKCallU3DNew(string payload)
    {
        if (string.IsNullOrEmpty(payload))
        {
            Log.Warning("SDKCallU3DNew with an empty payload dropped.");
            return;
        }
        var fields = payload.Split('_');
        if (fields.Length < 3 || fields[0] != "106" || fields[1] != "203")
        {
            Log.Info("SDKCallU3DNew " + payload + " means nothing to this game; dropped.");
            return;
        }
        switch (fields[2])
        {
            case "1":
                PauseForAdvert();
                break;
            case "2":
            case "3":
                ResumeAfterAdvert();
                startTime = false;
                fiftyTime = 0f;
                break;
        }
    }

    public void ThreadGetState(string json)
    {
        var data = SdkJson.FromJson<Data>(json);
        if (data?.id is { } id && transport.For(Runtime).listEvent.Remove(id, out var callback))
        {
            callback(data);
            return;
        }
        Log.Warning("异步查询状态 出错");
    }

    public void SendAdsFailyState(string json)
    {
        if (SdkJson.FromJson<AdsState>(json) is { } state) lastAdsState = state;
        else Log.Warning("Unreadable advert state: " + json);
    }

    public void GetCompanyName(string payload)
    {
        if (payload is null) return;
        companyName = payload;
    }

    public void HabilitarDrag(string payload) => _ = payload;

    /// <summary>Pays the video that was watched to the end, once: the reward is taken off before it runs.</summary>
    private void RunPendingReward()
    {
        var reward = Reward;
        Reward = null;
        if (reward is null)
        {
            Log.Info("Rewarded video finished with no reward pending; nothing granted.");
            return;
        }
        reward();
    }

    private static bool TryReadSeconds(string? text, out float seconds) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) && float.IsFinite(seconds);
}
