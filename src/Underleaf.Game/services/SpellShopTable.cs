namespace Underleaf.Game;

/// <summary>
/// The spell shop's eight buttons, by identifier: which spell each sells, at what price, from which level, and the
/// analytics its presses report. The video top-up pays up to the price written here, so the button and its top-up
/// can never disagree.
/// </summary>
public static class SpellShopTable
{
    /// <summary>Charges one purchase adds.</summary>
    public const int ChargesPerPurchase = 1;

    public static readonly IReadOnlyList<SpellShopEntry> Entries =
    [
        new(1, MagicType.kHealth, 2000, 5, MessageID.JXNum, MessageID.Game_jxrs, MessageID.Game_jxcs),
        new(2, MagicType.kFireball, 4000, 1, MessageID.HQNum, MessageID.Game_hqrs, MessageID.Game_hqcs),
        new(3, MagicType.kPlasma, 4000, 6, MessageID.LZNum, MessageID.Game_lzrs, MessageID.Game_lzcs),
        new(4, MagicType.kInvincibility, 4000, 4, MessageID.WDNum, MessageID.Game_wdrs, MessageID.Game_wdcs),
        new(5, MagicType.kIceBall, 2000, 3, MessageID.BDNum, MessageID.Game_bdrs, MessageID.Game_bdcs),
        new(6, MagicType.kLightening, 2000, 2, MessageID.SDNum, MessageID.Game_sdrs, MessageID.Game_sdcs),
        new(7, MagicType.kPoison, 4000, 7, MessageID.DYNum, MessageID.Game_dyrs, MessageID.Game_dycs),
        new(8, MagicType.kSuper, 4000, 8, MessageID.CJBNum, MessageID.Game_cjbrs, MessageID.Game_cjbcs),
    ];

    /// <summary>The button with this identifier, or null for one the shop does not have (a missing or damaged record).</summary>
    public static SpellShopEntry? ById(int id) => Entries.FirstOrDefault(e => e.ID == id);

    public static SpellShopEntry ByType(MagicType type) => Entries.First(e => e.Type == type);
}

/// <summary>One spell button of the shop; <see cref="OnceKey"/> remembers that <see cref="FirstEvent"/> was sent.</summary>
public sealed record SpellShopEntry(int ID, MagicType Type, int Price, int UnlockLevel, string OnceKey, string FirstEvent, string EveryEvent);
