namespace Underleaf.Game;

// The home-base logs the player and the mates touch.
public static partial class Controller
{
    public static void TouchLog(Constants.LogOwner owner, int logNum, int familyNumber)
    {
        ZnPlayerPrefs.SetString(LogKey(owner, logNum, familyNumber), logTouchedMarker);
        var announcer = Announcer;
        if (announcer is not null && AreAllLogsTouched()) announcer.ShowTipText(homeBaseCompleteText, progressTipSeconds);
    }

    public static bool IsLogTouched(Constants.LogOwner owner, int logNum, int familyNumber) =>
        ZnPlayerPrefs.GetString(LogKey(owner, logNum, familyNumber)).Length != 0;

    /// <summary>The player's four logs and four logs for each of mates 1 to 4.</summary>
    public static bool AreAllLogsTouched()
    {
        for (int log = 1; log <= logsPerOwner; log++)
            if (!IsLogTouched(Constants.LogOwner.kOwnerPlayer, log, playerLogFamilyNumber)) return false;
        for (int family = 1; family <= mateLogFamilyCount; family++)
            for (int log = 1; log <= logsPerOwner; log++)
                if (!IsLogTouched(Constants.LogOwner.kOwnerPlayerMate, log, family)) return false;
        return true;
    }
}
