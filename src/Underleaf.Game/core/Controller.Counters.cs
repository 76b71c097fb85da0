namespace Underleaf.Game;

// Counters and cycling indexes that carry over from game to game.
public static partial class Controller
{
    public static int GetGamePlayCount() => ZnPlayerPrefs.GetInt(gamePlayCountKey);
    public static void UpdateGamePlayCount() => Increment(gamePlayCountKey);

    public static int GetRestartCount() => ZnPlayerPrefs.GetInt(restartCountKey);
    public static void UpdateRestartCount() => Increment(restartCountKey);

    public static int GetRainCount() => ZnPlayerPrefs.GetInt(rainKey);
    public static void SetRainCount() => Increment(rainKey);

    public static int GetDayTimeValue() => ZnPlayerPrefs.GetInt(dayTimeKey);
    public static void SetDayTimeValue() => ZnPlayerPrefs.SetInt(dayTimeKey, NextInCycle(GetDayTimeValue(), dayTimeCount));

    public static int GetPlayerAttackType() => ZnPlayerPrefs.GetInt(playerAttackKey);
    public static void SetPlayerAttackType() => ZnPlayerPrefs.SetInt(playerAttackKey, GetPlayerAttackType() == 0 ? 1 : 0);

    public static int GetCombinationValue() => ZnPlayerPrefs.GetInt(combinationKey);
    public static void UpdateCombinationValue() => ZnPlayerPrefs.SetInt(combinationKey, NextInCycle(GetCombinationValue(), combinationCount));

    /// <summary>Answers the saved start-clip index and moves it on, wrapping after the last of <paramref name="maxClips"/>.</summary>
    public static int GetStartClipIndex(int maxClips) => TakeAndAdvance(startClipKey, maxClips);

    public static int GetAttackClipIndex() => TakeAndAdvance(attackClipKey, attackClipCount);

    /// <summary>Answers the saved wise-message index and moves it on, so later tips walk the whole list in order.</summary>
    public static int GetWiseIndex(int maxCount) => TakeAndAdvance(wiseMessageKey, maxCount);

    /// <summary>Counts one more request for the initial message and answers the new count.</summary>
    public static int GetInitialMessageShowCount() => Increment(initialMessageKey);

    /// <summary>True on the first six requests in the life of the saved data, then never again.</summary>
    public static bool CanShowDeathMessage() => Increment(deathMessageKey) <= deathMessageShowLimit;

    private static int Increment(string key)
    {
        int next = ClampToInt((long)ZnPlayerPrefs.GetInt(key) + 1);
        ZnPlayerPrefs.SetInt(key, next);
        return next;
    }

    private static int TakeAndAdvance(string key, int count)
    {
        int value = ZnPlayerPrefs.GetInt(key);
        ZnPlayerPrefs.SetInt(key, NextInCycle(value, count));
        return value;
    }

    /// <summary>The next index of a cycle of <paramref name="count"/> items, back to 0 after the last.</summary>
    private static int NextInCycle(int value, int count)
    {
        long next = (long)value + 1;
        return next > count - 1L ? 0 : (int)next;
    }
}
