using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// The charges of each spell, kept as plain preference entries <see cref="PrefKeys.PurchasedMagicSpell"/> + the
/// spell's name.
/// </summary>
public static class SpellStock
{
    public static string KeyFor(MagicType type) => PrefKeys.PurchasedMagicSpell + type;

    public static int GetMagicSpellCount(MagicType type) => Math.Max(0, Runtime.Current.Prefs.GetInt(KeyFor(type)));

    /// <summary>Adds <paramref name="count"/> charges (negative takes them); never below 0, saved at once.</summary>
    public static void UpdateMagicSpellCount(MagicType type, int count)
    {
        long next = Math.Max(0L, (long)GetMagicSpellCount(type) + count);
        var prefs = Runtime.Current.Prefs;
        prefs.SetInt(KeyFor(type), (int)Math.Min(int.MaxValue, next));
        prefs.Flush();
    }

    public static void PurchaseMagicSpell(MagicType type, int count) => UpdateMagicSpellCount(type, count);
}
