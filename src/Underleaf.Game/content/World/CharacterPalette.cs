/*
 * Supplies fixed colours as shared static values, so a changed entry recolours whatever reads it.
 * Most entries are plain fields read by name, while potion and key colours sit in private arrays
 * reached through two lookups that turn an enum value into an index. Those lookups depend on array
 * order matching the enums' numeric order. ItemPalette keeps its own potion and key colours, so a
 * change here does not carry over to the item models.
 */
using Underleaf.Engine;

namespace Underleaf.Game.Content.World;

/// <summary>The colours of the meadow's characters and findable objects.</summary>
public static class CharacterPalette
{
    public static readonly Color Skin = new(0.98f, 0.84f, 0.74f);
    public static readonly Color Hair = new(0.98f, 0.86f, 0.42f);
    public static readonly Color HairDark = new(0.85f, 0.62f, 0.25f);
    public static readonly Color Dress = new(0.95f, 0.55f, 0.78f);
    public static readonly Color DressHem = new(0.78f, 0.36f, 0.72f);
    public static readonly Color Bloom = new(1f, 0.95f, 0.5f);
    /// <summary>
    /// The fourth value is alpha, so 0.75 lets a quarter of the background through where the
    /// material blends.
    /// </summary>
    public static readonly Color Wing = new(0.7f, 0.85f, 1f, 0.75f);
    public static readonly Color WingEdge = new(0.85f, 0.55f, 1f, 0.85f);
    public static readonly Color Eye = new(0.05f, 0.04f, 0.06f);
    public static readonly Color Glint = new(1f, 1f, 1f);
    public static readonly Color Petal = new(1f, 0.7f, 0.85f);
    /// <summary>
    /// Alpha 0 makes a blend from Petal to this colour end fully transparent instead of stopping at
    /// a visible pink.
    /// </summary>
    public static readonly Color PetalEnd = new(1f, 0.9f, 0.95f, 0f);

    public static readonly Color Robe = new(0.25f, 0.22f, 0.62f);
    public static readonly Color RobeHem = new(0.16f, 0.13f, 0.42f);
    public static readonly Color Hat = new(0.35f, 0.2f, 0.6f);
    public static readonly Color HatTip = new(0.5f, 0.3f, 0.75f);
    public static readonly Color Shell = new(0.18f, 0.45f, 0.32f);
    public static readonly Color ShellDark = new(0.08f, 0.22f, 0.16f);
    public static readonly Color Beard = new(0.95f, 0.95f, 0.9f);
    public static readonly Color Staff = new(0.45f, 0.3f, 0.16f);
    public static readonly Color Stone = new(0.5f, 0.95f, 1f);
    public static readonly Color Gold = new(1f, 0.8f, 0.25f);
    public static readonly Color Sparkle = new(0.7f, 0.9f, 1f);
    public static readonly Color SparkleEnd = new(0.6f, 0.5f, 1f, 0f);

    public static readonly Color Fur = new(0.82f, 0.55f, 0.28f);
    public static readonly Color FurDark = new(0.55f, 0.32f, 0.14f);
    public static readonly Color FurLight = new(0.97f, 0.9f, 0.78f);
    public static readonly Color CatEye = new(0.55f, 0.85f, 0.3f);
    public static readonly Color Nose = new(0.85f, 0.45f, 0.5f);

    public static readonly Color Cork = new(0.6f, 0.42f, 0.25f);
    public static readonly Color Ember = new(1f, 0.85f, 0.35f);
    public static readonly Color Flame = new(1f, 0.55f, 0.12f);
    public static readonly Color FlameEnd = new(0.7f, 0.12f, 0.03f, 0f);
    public static readonly Color Ash = new(0.25f, 0.23f, 0.22f);
    public static readonly Color Charred = new(0.3f, 0.2f, 0.13f);
    public static readonly Color Twig = new(0.52f, 0.37f, 0.22f);
    public static readonly Color Clay = new(0.78f, 0.45f, 0.28f);
    public static readonly Color ClayDark = new(0.55f, 0.28f, 0.16f);
    public static readonly Color ClayBand = new(0.95f, 0.85f, 0.6f);
    public static readonly Color Acorn = new(0.72f, 0.5f, 0.22f);
    public static readonly Color AcornCap = new(0.45f, 0.32f, 0.18f);
    public static readonly Color Berry = new(0.85f, 0.12f, 0.2f);
    public static readonly Color BerryLeaf = new(0.25f, 0.55f, 0.2f);
    public static readonly Color Seed = new(0.6f, 0.48f, 0.3f);
    public static readonly Color SeedDark = new(0.4f, 0.3f, 0.18f);
    public static readonly Color Bell = new(0.55f, 0.5f, 0.95f);
    public static readonly Color Stalk = new(0.3f, 0.55f, 0.22f);
    public static readonly Color MushroomCap = new(0.88f, 0.12f, 0.1f);
    public static readonly Color MushroomStem = new(0.97f, 0.94f, 0.86f);
    public static readonly Color MushroomGill = new(0.9f, 0.85f, 0.75f);
    public static readonly Color MushroomSpot = new(1f, 1f, 0.97f);

    /// <summary>
    /// Entry i belongs to the PotionType whose number is i, so reordering either side alone
    /// silently swaps colours.
    /// </summary>
    private static readonly Color[] potions = [new(0.95f, 0.15f, 0.2f), new(0.2f, 0.18f, 0.25f), new(0.2f, 0.45f, 1f), new(0.25f, 0.85f, 0.35f)];
    /// <summary>
    /// Static fields initialise in textual order, so this array must stay below Gold; placed above
    /// it, the first entry would take Gold's default value.
    /// </summary>
    private static readonly Color[] keys = [Gold, new(0.85f, 0.88f, 0.92f), new(0.3f, 0.55f, 1f), new(0.35f, 0.85f, 0.4f)];

    /// <summary>
    /// Clamping keeps an undefined enum value from throwing: with four entries, a value of 7 reads
    /// index 3 and a negative one reads index 0. A new potion type without its own entry would
    /// therefore borrow the last colour unnoticed.
    /// </summary>
    public static Color PotionColor(PotionType type) => potions[Math.Clamp((int)type, 0, potions.Length - 1)];

    public static Color KeyColor(KeyType type) => keys[Math.Clamp((int)type, 0, keys.Length - 1)];
}
