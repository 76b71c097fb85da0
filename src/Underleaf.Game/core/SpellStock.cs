using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// The charges of each spell, kept as plain preference entries <see cref="PrefKeys.PurchasedMagicSpell"/> + the
/// spell's name. This is the one home of the count: the HUD, the shop and the rewards all go through it.
/// </summary>
public static class SpellStock
{
    public static string KeyFor(MagicType type) => PrefKeys.PurchasedMagicSpell + type;

    public static int GetMagicSpellCount(MagicType type) => Math.Max(0, Prefs.GetInt(KeyFor(type)));

    /// <summary>
    /// Adds <paramref name="count"/> charges (negative takes them); never below 0. The store writes the frame's
    /// changes together when the frame ends.
    /// </summary>
    public static void UpdateMagicSpellCount(MagicType type, int count)
    {
        long next = Math.Max(0L, (long)GetMagicSpellCount(type) + count);
        Prefs.SetInt(KeyFor(type), (int)Math.Min(int.MaxValue, next));
        Prefs.Save();
    }

    public static void PurchaseMagicSpell(MagicType type, int count) => UpdateMagicSpellCount(type, count);
}
