using System.Globalization;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// The timed points multiplier that the double-points video pays. Kept in the plain store so that it survives
/// restarts; it lapses by itself when its expiry passes.
/// </summary>
public static class PointsMultiplayerController
{
    public const int DefaultMinutes = 10;

    private sealed class State
    {
        public int timeInMinutesFor2X = DefaultMinutes;
        public float maxDuration = DefaultMinutes * 60f;
        public Func<DateTime> Now = () => Time.LocalNow;
    }

    private static readonly RuntimeLocal<State> state = new(_ => new State());

    public static int timeInMinutesFor2X { get => state.Value.timeInMinutesFor2X; set => state.Value.timeInMinutesFor2X = value; }
    public static float maxDuration { get => state.Value.maxDuration; set => state.Value.maxDuration = value; }

    /// <summary>The calendar; the multiplier runs in real calendar time (simulated in scripted runs), and tests pin it.</summary>
    internal static Func<DateTime> Now { get => state.Value.Now; set => state.Value.Now = value; }

    public static void SetReskinDetails(int bonusTime)
    {
        timeInMinutesFor2X = bonusTime;
        maxDuration = bonusTime * 60f;
    }

    public static void SetMultiplayer(int multiplier)
    {
        var expiry = Now().AddSeconds(maxDuration);
        Prefs.SetInt(PrefKeys.PointsMultiplierActive, multiplier);
        // Round-trip text, read back tolerantly, so that a save moved between machines keeps its expiry.
        Prefs.SetString(PrefKeys.PointsMultiplierExpiry, expiry.ToString("O", CultureInfo.InvariantCulture));
        Prefs.Save();
    }

    public static DateTime GetExpiryDateTime() => TryReadExpiry(out var expiry) ? expiry : Now();

    /// <summary>The active multiplier, or -1 when none is active (an expired one is cleared on the way).</summary>
    public static int GetMultiplayer()
    {
        if (!Runtime.HasCurrent || !Prefs.HasKey(PrefKeys.PointsMultiplierExpiry)) return -1;
        if (TryReadExpiry(out var expiry) && expiry >= Now())
            return Prefs.HasKey(PrefKeys.PointsMultiplierActive) ? Prefs.GetInt(PrefKeys.PointsMultiplierActive) : -1;
        Prefs.DeleteKey(PrefKeys.PointsMultiplierActive);
        Prefs.DeleteKey(PrefKeys.PointsMultiplierExpiry);
        Prefs.Save();
        return -1;
    }

    private static bool TryReadExpiry(out DateTime expiry)
    {
        var text = Prefs.GetString(PrefKeys.PointsMultiplierExpiry);
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out expiry)) return true;
        return DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.AllowWhiteSpaces, out expiry);
    }
}
