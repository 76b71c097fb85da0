/*
 * Maps each pixel of a square picture to a point in the world and asks what colour the ground or
 * water has there. Paint walks the pixels and Colour picks each one's colour, reading the world's
 * terrain, layout and ground colours, so those must be built first.
 */
using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game.Content.World;

/// <summary>
/// The meadow seen from above, painted once from the ground's own colours: the grass, trails and banks as the
/// terrain wears them, shaded by the slopes against a light from the north-west, with the water in blue.
/// </summary>
public static class MeadowMapPicture
{
    private static readonly Color Water = new(0.2f, 0.45f, 0.7f);
    private static readonly Color WaterDeep = new(0.1f, 0.28f, 0.52f);
    private static readonly Vector3 Light = Vector3.Normalize(new Vector3(-0.6f, 1f, 0.6f));

    public static Texture2D Paint(MeadowWorld world, int pixels = MapTuning.PicturePixels)
    {
        var terrain = world.Terrain;
        var layout = world.Layout;
        var ground = world.GroundColors;
        int n = terrain.PointsPerSide;
        var picture = new Texture2D(pixels, pixels, "MeadowMap") { Repeat = false };
        for (int py = 0; py < pixels; py++)
        {
            for (int px = 0; px < pixels; px++)
            {
                // Samples pixel centres: at 2 pixels a side, uv is 0.25 and 0.75, never the
                // world's very edge.
                var uv = new Vector2((px + 0.5f) / pixels, (py + 0.5f) / pixels);
                float x = -layout.HalfSize + uv.X * layout.Size;
                // Row 0 is the +Z edge, so z falls as py grows.
                float z = layout.HalfSize - uv.Y * layout.Size;
                picture.SetPixel(px, py, Colour(world, ground, n, x, z));
            }
        }
        picture.Apply();
        return picture;
    }

    private static Color Colour(MeadowWorld world, Color[] ground, int n, float x, float z)
    {
        var terrain = world.Terrain;
        // Being inside a water outline is not enough; ground standing above the level is painted
        // as land.
        if (world.Layout.TryGetWaterLevel(x, z, out float level) && terrain.SampleHeight(x, z) < level)
            return Color.Lerp(Water, WaterDeep, MathUtil.Clamp01((level - terrain.SampleHeight(x, z)) / 3f));
        Color c;
        if (ground.Length == n * n)
        {
            // Nearest terrain point, clamped so rounding at the rim stays inside the row-major
            // array.
            int i = Math.Clamp((int)MathF.Round((x - terrain.Origin) / terrain.Spacing), 0, n - 1);
            int j = Math.Clamp((int)MathF.Round((z - terrain.Origin) / terrain.Spacing), 0, n - 1);
            c = ground[j * n + i];
        }
        else
        {
            c = MeadowPalette.GrassLush;
        }
        // Flat ground gets about 1.06 and slopes facing the light up to 1.17, hence the clamping
        // below.
        float shade = 0.72f + 0.45f * MathF.Max(0f, Vector3.Dot(terrain.SampleNormal(x, z), Light));
        return new Color(MathUtil.Clamp01(c.R * shade), MathUtil.Clamp01(c.G * shade), MathUtil.Clamp01(c.B * shade), 1f);
    }
}
