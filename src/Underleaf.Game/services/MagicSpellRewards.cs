using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// The spell records that rewards write: an unlock marker per spell (plain entry
/// <see cref="PrefKeys.MagicSpellUnlock"/> + the spell's name, 1212) beside the charges the spell stock keeps, and the
/// video top-up that brings the points up to a spell's price.
/// </summary>
public static class MagicSpellRewards
{
    public const int UnlockMarker = 1212;

    public static string UnlockKeyFor(MagicType type) => PrefKeys.MagicSpellUnlock + type;

    public static void Unlock(MagicType type)
    {
        var prefs = Runtime.Current.Prefs;
        prefs.SetInt(UnlockKeyFor(type), UnlockMarker);
        prefs.Flush();
    }

    public static bool IsUnlockedByReward(MagicType type) => Runtime.Current.Prefs.GetInt(UnlockKeyFor(type)) != 0;

    /// <summary>The value pack's part: every spell type unlocked.</summary>
    public static void UnlockAll()
    {
        foreach (var type in Enum.GetValues<MagicType>()) Unlock(type);
    }

    /// <summary>What a top-up to <paramref name="price"/> pays: the shortfall, never a negative amount.</summary>
    public static int TopUpGrant(int points, int price) => (int)Math.Max(0L, (long)price - points);

    /// <summary>Remembers which shop button the player last tried to buy from.</summary>
    public static void SetLastPressedButton(int id)
    {
        var prefs = Runtime.Current.Prefs;
        prefs.SetInt(PrefKeys.LastSpellButton, id);
        prefs.Flush();
    }

    public static int GetLastPressedButton() => Runtime.Current.Prefs.GetInt(PrefKeys.LastSpellButton);

    /// <summary>
    /// The video top-up: brings the points up to the price of the shop button last pressed and answers what it paid.
    /// Points already at or above the price are left alone; an unknown button pays nothing.
    /// </summary>
    public static int TopUpToLastPressedPrice()
    {
        int id = GetLastPressedButton();
        if (SpellShopTable.ById(id) is not { } entry)
        {
            Log.Warning("Spell top-up for unknown shop button " + id + "; nothing granted.");
            return 0;
        }
        int grant = TopUpGrant(Controller.GetCurrency(), entry.Price);
        if (grant > 0) GrantExactly(grant);
        return grant;
    }

    /// <summary>
    /// The top-up promises the price exactly, so an active points multiplier must not double it: the grant goes in
    /// with the multiplier set aside, and the multiplier comes back whatever happens.
    /// </summary>
    private static void GrantExactly(int units)
    {
        var multiplier = Controller.PointsMultiplierSource;
        Controller.PointsMultiplierSource = null;
        try
        {
            Controller.UpdateCurrency(units);
        }
        finally
        {
            Controller.PointsMultiplierSource = multiplier;
        }
    }
}
