using System.Numerics;

namespace Underleaf.Game.Content.World;

/// <summary>A shallow rain puddle on flat ground.</summary>
public readonly record struct PuddleSite(Vector2 Center, float Radius, float WaterLevel)
{
    public float NormalizedDistance(float x, float z) => Vector2.Distance(new Vector2(x, z), Center) / Radius;

    public float SurfaceRadius => Radius * 1.15f;
}
