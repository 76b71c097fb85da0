namespace Underleaf.Game.Content.Sounds;

/// <summary>White noise from a fixed seed (xorshift), so every synthesised clip comes out bit-identical on every run.</summary>
public struct NoiseSource
{
    private uint state;

    public NoiseSource(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>Mixes several numbers into one seed, so each note of a piece gets its own repeatable noise.</summary>
    public static uint Seed(params int[] parts)
    {
        uint h = 2166136261;
        foreach (int p in parts)
        {
            h ^= (uint)p;
            h *= 16777619;
        }
        return h;
    }

    /// <summary>Uniform in -1..1.</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) / 8388608f - 1f;
    }

    /// <summary>Uniform in 0..1.</summary>
    public float NextUnit() => (Next() + 1f) * 0.5f;
}
