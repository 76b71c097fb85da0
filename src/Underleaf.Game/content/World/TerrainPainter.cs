using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game.Content.Meshes;

namespace Underleaf.Game.Content.World;

/// <summary>Vertex colours for the ground: patchy greens, trails of bare dirt, sand and mud at the water.</summary>
public sealed class TerrainPainter
{
    private readonly MeadowLayout layout;
    private readonly int seed;

    public TerrainPainter(MeadowLayout layout)
    {
        this.layout = layout;
        seed = layout.Options.Seed * 131 + 7;
    }

    public Color Paint(Vector3 p, Vector3 normal)
    {
        float x = p.X, z = p.Z;
        // Broad patches of lush and deep green with sunny, drier crowns on the rises.
        float patch = Noise.Fbm(x / 70f, z / 70f, seed, 3) * 0.5f + 0.5f;
        var grass = Color.Lerp(MeadowPalette.GrassDeep, MeadowPalette.GrassLush, MathUtil.SmoothStep(0f, 1f, patch * 1.4f - 0.2f));
        float sunny = MathUtil.Clamp01(Noise.Fbm(x / 45f + 40f, z / 45f, seed + 1, 2) * 1.2f + (p.Y - 6f) / 25f);
        grass = Color.Lerp(grass, MeadowPalette.GrassSun, sunny * 0.6f);
        float dry = MathUtil.Clamp01((p.Y - 14f) / 20f) * (0.6f + 0.4f * Noise.Value2(x / 20f, z / 20f, seed + 2));
        grass = Color.Lerp(grass, MeadowPalette.GrassDry, dry * 0.6f);
        // Fine mottling of leaf litter and bare soil between the blades, finer than the grid can carry alone.
        grass = grass.Scaled(0.86f + 0.26f * Noise.Value2(x / 2.6f, z / 2.6f, seed + 3));
        grass = Color.Lerp(grass, MeadowPalette.DirtDark, 0.3f * MathUtil.SmoothStep(0f, 1f, Noise.Value2(x / 5f + 9f, z / 5f, seed + 8) * 1.6f - 0.6f));

        // Slopes shed their soil.
        float steep = MathUtil.Clamp01((0.93f - normal.Y) * 6f);
        var color = Color.Lerp(grass, MeadowPalette.DirtDark, steep * 0.55f);

        float path = layout.PathDistance(x, z, 10f);
        if (path < 10f)
        {
            float ragged = path + Noise.Perlin2(x / 3f, z / 3f, seed + 4) * 1.2f;
            float worn = 1f - MathUtil.SmoothStep(0f, 1f, (ragged - 1.2f) / 2.6f);
            var dirt = Color.Lerp(MeadowPalette.Dirt, MeadowPalette.DirtDark, Noise.Value2(x / 2f, z / 2f, seed + 5) * 0.6f);
            color = Color.Lerp(color, dirt, worn);
        }

        float level = WaterLevelNear(x, z, out float shoreDistance);
        if (shoreDistance < 12f)
        {
            float above = p.Y - level;
            if (above < 0f)
                return Color.Lerp(MeadowPalette.Mud, MeadowPalette.PondBed, MathUtil.Clamp01(-above / 2.5f)) with { A = 0f };
            // A narrow strand of sand: the bank rises gently, so a little height is a lot of width.
            float sand = 1f - MathUtil.SmoothStep(0f, 1f, (above - 0.15f + Noise.Perlin2(x / 4f, z / 4f, seed + 6) * 0.3f) / 0.6f);
            color = Color.Lerp(color, Color.Lerp(MeadowPalette.Sand, MeadowPalette.Mud, MathUtil.Clamp01(1f - above * 2.5f)), sand);
            return Wet(color with { A = 1f }, above);
        }
        return color with { A = 1f };
    }

    /// <summary>Height above the water up to which the bank is soaked and dark.</summary>
    public const float WetBandHeight = 0.35f;

    /// <summary>
    /// Soil the water laps at is soaked: darker and a little cooler, fading out up the bank. How soaked it is goes in
    /// the alpha (1 dry, 0 soaked), which the ground's lighting turns into a wet shine.
    /// </summary>
    public static Color Wet(Color soil, float above)
    {
        float wet = 1f - MathUtil.SmoothStep(0f, 1f, above / WetBandHeight);
        return Color.Lerp(soil, new Color(soil.R * 0.55f, soil.G * 0.55f, soil.B * 0.6f, 0f), wet);
    }

    /// <summary>Water level of the nearest pond or puddle and how far outside its edge the point is.</summary>
    private float WaterLevelNear(float x, float z, out float shoreDistance)
    {
        var pond = layout.Pond;
        shoreDistance = (pond.NormalizedDistance(x, z) - 1f) * pond.Radius;
        float level = pond.WaterLevel;
        foreach (var puddle in layout.Puddles)
        {
            float d = (puddle.NormalizedDistance(x, z) - 1f) * puddle.Radius;
            if (d < shoreDistance)
            {
                shoreDistance = d;
                level = puddle.WaterLevel;
            }
        }
        return level;
    }
}
