using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// The spell records that rewards write: an unlock marker per spell (plain entry
/// <see cref="PrefKeys.MagicSpellUnlock"/> + the spell's name, 1212) beside the charges the spell stock keeps.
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
}
