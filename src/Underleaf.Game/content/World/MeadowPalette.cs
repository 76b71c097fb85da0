/*
 * Holds fixed colours for ground, water, plants, stone, wood, sky and light as static fields that
 * are set once when the type is first used and cannot be reassigned afterwards. Each is built from
 * red, green and blue fractions, and the water colours add a fourth number for opacity. Keep
 * ground colours within 0 to 1: MeadowTerrain clamps the inner points of its coarse chunk levels
 * to that range, so a brighter value would change with distance.
 */
using Underleaf.Engine;

namespace Underleaf.Game.Content.World;

/// <summary>The meadow's colours in one place, so the look can be tuned without touching the builders.</summary>
public static class MeadowPalette
{
    public static readonly Color GrassLush = new(0.27f, 0.45f, 0.15f);
    public static readonly Color GrassDeep = new(0.15f, 0.30f, 0.10f);
    public static readonly Color GrassSun = new(0.46f, 0.52f, 0.20f);
    /// <summary>
    /// The one grass tone with more red than green, which makes it read as straw.
    /// </summary>
    public static readonly Color GrassDry = new(0.58f, 0.54f, 0.30f);
    public static readonly Color Dirt = new(0.50f, 0.38f, 0.24f);
    /// <summary>
    /// Roughly three quarters of Dirt in each channel, so the hue holds and only the brightness
    /// drops.
    /// </summary>
    public static readonly Color DirtDark = new(0.38f, 0.28f, 0.18f);
    public static readonly Color Sand = new(0.72f, 0.65f, 0.47f);
    public static readonly Color Mud = new(0.33f, 0.30f, 0.20f);
    public static readonly Color PondBed = new(0.22f, 0.26f, 0.17f);

    /// <summary>
    /// More opaque than the shallow colour, 0.82 against 0.6, so less of the bed shows through.
    /// </summary>
    public static readonly Color WaterDeep = new(0.14f, 0.34f, 0.42f, 0.82f);
    public static readonly Color WaterShallow = new(0.32f, 0.56f, 0.60f, 0.6f);
    public static readonly Color PuddleWater = new(0.40f, 0.55f, 0.62f, 0.62f);

    /// <summary>
    /// Darker than all three tips in every channel, so a blade blended from base to tip lightens
    /// upwards.
    /// </summary>
    public static readonly Color BladeBase = new(0.16f, 0.34f, 0.10f);
    public static readonly Color BladeTipFresh = new(0.55f, 0.80f, 0.30f);
    public static readonly Color BladeTipDeep = new(0.30f, 0.58f, 0.18f);
    public static readonly Color BladeTipStraw = new(0.80f, 0.78f, 0.42f);

    public static readonly Color CloverLeaf = new(0.20f, 0.42f, 0.17f);
    public static readonly Color CloverBand = new(0.42f, 0.60f, 0.36f);
    public static readonly Color CloverStalk = new(0.40f, 0.58f, 0.30f);

    public static readonly Color Stone = new(0.55f, 0.54f, 0.50f);
    public static readonly Color StoneWarm = new(0.60f, 0.55f, 0.46f);
    public static readonly Color Moss = new(0.30f, 0.40f, 0.16f);

    public static readonly Color LeafBrown = new(0.55f, 0.33f, 0.15f);
    public static readonly Color LeafOrange = new(0.85f, 0.45f, 0.14f);
    public static readonly Color LeafYellow = new(0.86f, 0.70f, 0.25f);
    public static readonly Color LeafGreen = new(0.46f, 0.58f, 0.22f);

    public static readonly Color StemPale = new(0.92f, 0.89f, 0.80f);
    public static readonly Color CapRed = new(0.82f, 0.16f, 0.10f);
    public static readonly Color CapBrown = new(0.52f, 0.33f, 0.18f);
    public static readonly Color CapTan = new(0.82f, 0.68f, 0.48f);
    public static readonly Color Gills = new(0.86f, 0.80f, 0.68f);
    public static readonly Color Spot = new(0.97f, 0.95f, 0.88f);

    public static readonly Color PetalWhite = new(0.97f, 0.96f, 0.92f);
    public static readonly Color FlowerHeart = new(0.98f, 0.76f, 0.12f);
    public static readonly Color FlowerStem = new(0.28f, 0.52f, 0.18f);
    public static readonly Color Bark = new(0.36f, 0.26f, 0.17f);
    /// <summary>
    /// About two thirds of Bark in each channel.
    /// </summary>
    public static readonly Color BarkDark = new(0.24f, 0.17f, 0.11f);
    public static readonly Color Heartwood = new(0.78f, 0.62f, 0.42f);

    public static readonly Color Sunlight = new(1.0f, 0.93f, 0.80f);
    public static readonly Color Ambient = new(0.50f, 0.55f, 0.62f);
    public static readonly Color SkyTop = new(0.30f, 0.55f, 0.92f);
    public static readonly Color SkyHorizon = new(0.78f, 0.87f, 0.96f);
    /// <summary>
    /// Within 0.04 of SkyHorizon in each channel; tune the two together, or fogged distance will
    /// stand out against the sky.
    /// </summary>
    public static readonly Color Fog = new(0.74f, 0.84f, 0.92f);
    public static readonly Color Cloud = new(0.98f, 0.98f, 1.0f);
}
