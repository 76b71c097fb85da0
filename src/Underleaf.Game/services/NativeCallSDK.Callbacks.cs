using System.Globalization;
using Underleaf.Engine;

namespace Underleaf.Game;

// What the native side calls back, by method name on this object, one string each. Everything here is outside
// input: an empty, malformed or unknown payload is logged and dropped.
public sealed partial class NativeCallSDK
{
    public void SDKCallU3D(string payload)
    {
        if (string.IsNullOrEmpty(payload)) return;
        string code = payload.Split('|')[0];
        Log.Debug("SDKCallU3D " + payload);
        switch (code)
        {
            case "801":
                isInitSucced = true;
                KaiPing();
                InitAndroidAction?.Invoke();
                break;
            case "802":
                isInitSucced = false;
                KaiPing();
                InitAndroidAction?.Invoke();
                break;
            case "105":
                iss = false;
                break;
            case "114":
                iss = false;
                ResumeAfterAdvert();
                break;
            case "50":
                RunPendingReward();
                break;
            case "151":
                if (Prefs.GetInt(PrefKeys.PlayTimeFlag) == 1) InformationBoard();
                break;
        }
    }

    /// <summary>The interstitial's hold on game time: "106_203_1" stops it, "106_203_2" or "_3" ends the hold.</summary>
    public void SDKCallU3DNew(string payload)
    {
        if (string.IsNullOrEmpty(payload)) return;
        var fields = payload.Split('_');
        if (fields.Length < 3 || fields[0] != "106" || fields[1] != "203") return;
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
