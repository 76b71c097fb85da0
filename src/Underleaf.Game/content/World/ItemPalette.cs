/*
 * Maps item kinds to colours through one Of overload per enum, beside named colours for shared
 * parts such as leaves, wood and trim. ItemModels paints meshes with them, and ItemTemplates
 * reuses them for glow materials and map markers, so one edit here can change an item's model,
 * glow and marker together. In each overload the last arm catches whatever is not named, so a new
 * enum value gets that colour instead of an exception.
 */
using Underleaf.Engine;

namespace Underleaf.Game.Content.World;

/// <summary>The colours of magic items and surprise boxes: each kind has one that reads at a glance in the grass.</summary>
public static class ItemPalette
{
    public static readonly Color LeafGreen = new(0.30f, 0.55f, 0.18f);
    public static readonly Color LeafVein = new(0.55f, 0.72f, 0.30f);
    public static readonly Color LeafEdge = new(0.20f, 0.40f, 0.12f);
    public static readonly Color Pages = new(0.96f, 0.92f, 0.78f);
    public static readonly Color Gold = new(1.0f, 0.82f, 0.25f);
    public static readonly Color GrassBlade = new(0.36f, 0.62f, 0.20f);
    public static readonly Color GrassTip = new(0.62f, 0.80f, 0.34f);
    public static readonly Color Wood = new(0.55f, 0.34f, 0.16f);
    public static readonly Color WoodDark = new(0.36f, 0.21f, 0.10f);
    public static readonly Color Iron = new(0.25f, 0.25f, 0.28f);
    public static readonly Color Glass = new(0.80f, 0.92f, 0.95f);
    public static readonly Color Cork = new(0.70f, 0.52f, 0.30f);
    /// <summary>
    /// Also the surprise box's marker colour on the mini-map.
    /// </summary>
    public static readonly Color BoxBody = new(1.0f, 0.72f, 0.12f);
    public static readonly Color BoxTrim = new(0.55f, 0.22f, 0.75f);
    public static readonly Color Mark = new(1.0f, 1.0f, 1.0f);
    public static readonly Color BoxInside = new(0.18f, 0.08f, 0.22f);

    public static Color Of(BookType type) => type switch
    {
        BookType.kOrange => new Color(1.0f, 0.50f, 0.08f),
        BookType.kBlack => new Color(0.16f, 0.12f, 0.20f),
        BookType.kBlue => new Color(0.15f, 0.40f, 0.95f),
        _ => new Color(0.15f, 0.75f, 0.30f),
    };

    /// <summary>
    /// Despite its name, kPink gives a violet.
    /// </summary>
    public static Color Of(GemType type) => type switch
    {
        GemType.kRed => new Color(0.95f, 0.12f, 0.18f),
        GemType.kBlue => new Color(0.18f, 0.45f, 1.0f),
        GemType.kPink => new Color(0.72f, 0.25f, 0.95f),
        _ => new Color(0.15f, 0.90f, 0.40f),
    };

    public static Color Of(ChestType type) => type switch
    {
        ChestType.kRed => new Color(0.85f, 0.15f, 0.12f),
        ChestType.kBlue => new Color(0.15f, 0.35f, 0.85f),
        ChestType.kWood => WoodDark,
        _ => new Color(0.15f, 0.60f, 0.25f),
    };

    public static Color Of(OtherMagicItemType type) => type switch
    {
        OtherMagicItemType.kClawRed => new Color(0.90f, 0.15f, 0.12f),
        OtherMagicItemType.kSeedsPurple => new Color(0.60f, 0.25f, 0.85f),
        OtherMagicItemType.kCauldronBlue => new Color(0.20f, 0.45f, 0.95f),
        _ => new Color(0.25f, 0.85f, 0.35f),
    };

    /// <summary>
    /// ItemTemplates multiplies these by 0.45 for the glow, so the black potion emits only about
    /// (0.08, 0.05, 0.10) and hardly shines.
    /// </summary>
    public static Color Of(PotionType type) => type switch
    {
        PotionType.kRed => new Color(0.95f, 0.20f, 0.25f),
        PotionType.kBlack => new Color(0.18f, 0.12f, 0.22f),
        PotionType.kBlue => new Color(0.25f, 0.50f, 1.0f),
        _ => new Color(0.30f, 0.90f, 0.40f),
    };

    /// <summary>
    /// The gold key shares Gold with the book's stud and the chest's lock, so changing that field
    /// recolours them all.
    /// </summary>
    public static Color Of(KeyType type) => type switch
    {
        KeyType.kGold => Gold,
        KeyType.kSilver => new Color(0.80f, 0.82f, 0.86f),
        KeyType.kBlue => new Color(0.25f, 0.45f, 1.0f),
        _ => new Color(0.30f, 0.85f, 0.35f),
    };
}
