using System.Globalization;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// The timed points multiplier that the double-points video pays. Kept in the plain store so that it survives
/// restarts; it lapses by itself when its expiry passes.
/// </summary>
public static class PointsMultiplayerController
{
    public const string ActiveKey = "pointsMultActive";
    public const string ExpiryKey = "pointsMultExpiry";
    public const int DefaultMinutes = 10;

    public static int timeInMinutesFor2X = DefaultMinutes;
    public static float maxDuration = DefaultMinutes * 60f;

    /// <summary>The calendar; the multiplier runs in real calendar time (simulated in scripted runs), and tests pin it.</summary>
    internal static Func<DateTime> Now { get; set; } = () => Time.LocalNow;

    public static void SetReskinDetails(int bonusTime)
    {
        timeInMinutesFor2X = bonusTime;
        maxDuration = bonusTime * 60f;
    }

    public static void SetMultiplayer(int multiplier)
    {
        var expiry = Now().AddSeconds(maxDuration);
        Prefs.SetInt(ActiveKey, multiplier);
        // Round-trip text, read back tolerantly, so that a save moved between machines keeps its expiry.
        Prefs.SetString(ExpiryKey, expiry.ToString("O", CultureInfo.InvariantCulture));
        Prefs.Save();
    }

    public static DateTime GetExpiryDateTime() => TryReadExpiry(out var expiry) ? expiry : Now();

    /// <summary>The active multiplier, or -1 when none is active (an expired one is cleared on the way).</summary>
    public static int GetMultiplayer()
    {
        if (!Runtime.HasCurrent || !Prefs.HasKey(ExpiryKey)) return -1;
        if (TryReadExpiry(out var expiry) && expiry >= Now())
            return Prefs.HasKey(ActiveKey) ? Prefs.GetInt(ActiveKey) : -1;
        Prefs.DeleteKey(ActiveKey);
        Prefs.DeleteKey(ExpiryKey);
        Prefs.Save();
        return -1;
    }

    private static bool TryReadExpiry(out DateTime expiry)
    {
        var text = Prefs.GetString(ExpiryKey);
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out expiry)) return true;
        return DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.AllowWhiteSpaces, out expiry);
    }

    internal static void ResetForTests()
    {
        SetReskinDetails(DefaultMinutes);
        Now = () => Time.LocalNow;
    }
}
