namespace Underleaf.Game;

// Egg timers, in whole seconds since 1970-01-01 UTC.
public static partial class Controller
{
    private const int SecondsPerMinute = 60;

    /// <summary>Whole seconds since 1970-01-01 UTC, held to the 32-bit range the records store.</summary>
    public static int GetCurrentTime() => ClampToInt(Clock().ToUnixTimeSeconds());

    /// <summary>Lays the egg now shifted by <paramref name="timeToDeduct"/> seconds and sets its hatch time from that.</summary>
    public static void SetEggLayTime(int eggNumber, int timeToDeduct)
    {
        int layTime = ClampToInt((long)GetCurrentTime() + timeToDeduct);
        ZnPlayerPrefs.SetInt(ItemKey(eggTimeKey, eggNumber), layTime);
        SetEggHatchTime(eggNumber, layTime);
    }

    public static int GetEggLayTime(int eggNumber) => ZnPlayerPrefs.GetInt(ItemKey(eggTimeKey, eggNumber));

    public static void SetEggHatchTime(int eggNumber, int layTime)
    {
        int minutes = eggNumber switch
        {
            1 => egg1HatchTimeInMinutes,
            2 => egg2HatchTimeInMinutes,
            3 => egg3HatchTimeInMinutes,
            4 => egg4HatchTimeInMinutes,
            _ => 0,
        };
        ZnPlayerPrefs.SetInt(ItemKey(eggHatchTimeKey, eggNumber), ClampToInt((long)layTime + minutes * SecondsPerMinute));
    }

    public static int GetEggHatchTime(int eggNumber) => ZnPlayerPrefs.GetInt(ItemKey(eggHatchTimeKey, eggNumber));

    public static void SetEggHatched(int eggNumber) => ZnPlayerPrefs.SetInt(ItemKey(eggHatchKey, eggNumber), eggHatchedMarker);

    public static bool GetEggHatched(int eggNumber) => IsSet(ItemKey(eggHatchKey, eggNumber));
}
