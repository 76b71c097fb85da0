using Underleaf.Engine;

namespace Underleaf.Game;

// The publisher's start-up screens, dialogs and analytics.
public sealed partial class NativeCallSDK
{

    /// <summary>The splash step, run on either initialisation result: picks the test group and shows the splash advert.</summary>
    public void KaiPing()
    {
        SendEventPair(MessageID.Game_kprs, MessageID.Game_kpcs, MessageID.KPNum);
        string status = CallSDKReturnTestStatus(SdkProtocol.TestStatusCode, []);
        if (status == "10021")
        {
            SendTestReport(SdkProtocol.TestStatusCode, ["10021"]);
            isAOrB = true;
            Log.Debug("10021");
        }
        else if (IsOn(CallSDKReturnString(SdkProtocol.SplashCode)))
        {
            isAOrB = false;
            CallSDK(SdkProtocol.SplashCode);
            if (status == "10020") SendTestReport(SdkProtocol.TestStatusCode, ["10020"]);
            Log.Debug("10020");
        }
        Log.Debug("isAOrB===============" + isAOrB);
    }

    public void InformationBoard()
    {
        if (IsOn(CallSDKReturnString(ADsID.InformationBoard))) CallSDK(ADsID.InformationBoard);
    }

    public void ShowAgeDialog() => CallSDK("904");

    public void HideAgeDialog() => CallSDK("905");

    /// <summary>Sends the first name of a pair once per installation (remembered under the once-key) and the second every time.</summary>
    public static void SendEventPair(string onceEvent, string everyEvent, string onceKey, string? argument = null)
    {
        if (Prefs.GetInt(onceKey) != 1)
        {
            CallSDKGameProgress(onceEvent, argument);
            Prefs.SetInt(onceKey, 1);
            Prefs.Save();
        }
        CallSDKGameProgress(everyEvent, argument);
    }

    /// <summary>The pending play-time milestone timer of a free-mode game; 0 when none is pending.</summary>
    public uint freeModeTimerId;

    /// <summary>Starts the chain of play-time reports of a free-mode game (only while the free mode is chosen).</summary>
    public void StartFreeModeMilestones()
    {
        StopFreeModeMilestones();
        if (!PublisherHooks.IsFreeMode) return;
        ScheduleMilestone(0);
    }

    /// <summary>Leaving the game ends the chain.</summary>
    public void StopFreeModeMilestones()
    {
        if (freeModeTimerId != 0) TimerScheduler.RemoveTimer(freeModeTimerId);
        freeModeTimerId = 0;
    }

    private void ScheduleMilestone(int index)
    {
        if (index >= MessageID.FreeModeMilestones.Count)
        {
            freeModeTimerId = 0;
            return;
        }
        var (argument, delay) = MessageID.FreeModeMilestones[index];
        freeModeTimerId = TimerScheduler.AddTimer(delay, 0, () =>
        {
            CallSDKGameProgress(MessageID.Free_mode_duration, argument);
            ScheduleMilestone(index + 1);
        }, this);
    }
}
