namespace Underleaf.Game.Content.Meshes;

/// <summary>
/// Seeded 2D gradient and value noise. Lattice points are hashed rather than looked up in a shuffled table,
/// so any int seed gives an independent field and nothing is allocated.
/// </summary>
public static class Noise
{
    // Sixteen evenly spread unit gradients: fewer directions make visible diagonal ridges in terrain.
    private static readonly float[] gradX = new float[16];
    private static readonly float[] gradY = new float[16];

    static Noise()
    {
        for (int i = 0; i < 16; i++)
        {
            float a = i * MathF.Tau / 16f + 0.1f;
            gradX[i] = MathF.Cos(a);
            gradY[i] = MathF.Sin(a);
        }
    }

    /// <summary>An avalanche hash of a lattice point; the same inputs give the same bits on every machine.</summary>
    public static uint Hash(int x, int y, int seed)
    {
        uint h = (uint)seed * 0x9E3779B1u;
        h ^= (uint)x * 0x85EBCA77u;
        h = (h << 13 | h >> 19) * 5u + 0xE6546B64u;
        h ^= (uint)y * 0xC2B2AE3Du;
        h ^= h >> 16;
        h *= 0x7FEB352Du;
        h ^= h >> 15;
        h *= 0x846CA68Bu;
        h ^= h >> 16;
        return h;
    }

    /// <summary>A uniform value in [0, 1) for a lattice point.</summary>
    public static float Hash01(int x, int y, int seed) => (Hash(x, y, seed) >> 8) * (1f / 16777216f);

    /// <summary>Gradient noise in about [-1, 1], zero at every integer lattice point.</summary>
    public static float Perlin2(float x, float y, int seed)
    {
        int x0 = (int)MathF.Floor(x);
        int y0 = (int)MathF.Floor(y);
        float fx = x - x0;
        float fy = y - y0;
        float u = Fade(fx);
        float v = Fade(fy);

        float n00 = Dot(x0, y0, seed, fx, fy);
        float n10 = Dot(x0 + 1, y0, seed, fx - 1f, fy);
        float n01 = Dot(x0, y0 + 1, seed, fx, fy - 1f);
        float n11 = Dot(x0 + 1, y0 + 1, seed, fx - 1f, fy - 1f);
        float nx0 = n00 + (n10 - n00) * u;
        float nx1 = n01 + (n11 - n01) * u;
        // Raw 2D gradient noise peaks near ±0.71; scale it so callers can treat it as ±1.
        return (nx0 + (nx1 - nx0) * v) * 1.41f;
    }

    /// <summary>Smoothly interpolated lattice values in [0, 1].</summary>
    public static float Value2(float x, float y, int seed)
    {
        int x0 = (int)MathF.Floor(x);
        int y0 = (int)MathF.Floor(y);
        float u = Fade(x - x0);
        float v = Fade(y - y0);
        float a = Hash01(x0, y0, seed);
        float b = Hash01(x0 + 1, y0, seed);
        float c = Hash01(x0, y0 + 1, seed);
        float d = Hash01(x0 + 1, y0 + 1, seed);
        float ab = a + (b - a) * u;
        float cd = c + (d - c) * u;
        return ab + (cd - ab) * v;
    }

    /// <summary>Fractal sum of <see cref="Perlin2"/> octaves, normalised back to about [-1, 1].</summary>
    public static float Fbm(float x, float y, int seed, int octaves = 4, float lacunarity = 2f, float gain = 0.5f)
    {
        float sum = 0f;
        float amplitude = 1f;
        float total = 0f;
        for (int i = 0; i < octaves; i++)
        {
            // Each octave gets its own seed so octaves do not line up at the origin.
            sum += Perlin2(x, y, seed + i * 1013) * amplitude;
            total += amplitude;
            amplitude *= gain;
            x *= lacunarity;
            y *= lacunarity;
        }
        return total > 0f ? sum / total : 0f;
    }

    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    private static float Dot(int ix, int iy, int seed, float dx, float dy)
    {
        uint g = Hash(ix, iy, seed) & 15u;
        return gradX[g] * dx + gradY[g] * dy;
    }
}
