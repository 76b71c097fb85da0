using System.Numerics;
using Underleaf.Game.Content.Meshes;

namespace Underleaf.Game.Content.World;

/// <summary>
/// The pond: a basin whose shore wanders around <see cref="Radius"/>, holding water at <see cref="WaterLevel"/>.
/// </summary>
public sealed record PondSite(Vector2 Center, float Radius, float Depth, float WaterLevel, int Seed)
{
    /// <summary>How far the shore wanders in or out, as a fraction of the radius.</summary>
    public const float Wobble = 0.14f;

    /// <summary>Distance from the centre to the water's edge in the given direction.</summary>
    public float EdgeRadius(float angle) =>
        Radius * (1f + Wobble * Noise.Perlin2(MathF.Cos(angle) * 1.7f + 5.3f, MathF.Sin(angle) * 1.7f + 1.1f, Seed));

    /// <summary>Distance from the centre in units of the edge radius that way: below 1 is under water.</summary>
    public float NormalizedDistance(float x, float z)
    {
        var d = new Vector2(x, z) - Center;
        float len = d.Length();
        return len < 1e-5f ? 0f : len / EdgeRadius(MathF.Atan2(d.Y, d.X));
    }

    /// <summary>Radius of the water surface: wide enough to reach every bit of shore, the excess hidden under the bank.</summary>
    public float SurfaceRadius => Radius * (1f + Wobble) * 1.08f;
}
