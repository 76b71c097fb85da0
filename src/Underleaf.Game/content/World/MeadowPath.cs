using System.Numerics;

namespace Underleaf.Game.Content.World;

/// <summary>A worn dirt trail through the grass, as a polyline with a width.</summary>
public sealed class MeadowPath
{
    private readonly Vector2 min;
    private readonly Vector2 max;

    public MeadowPath(IReadOnlyList<Vector2> points, float width)
    {
        if (points.Count < 2) throw new ArgumentException("A path needs two points.", nameof(points));
        Points = points;
        Width = width;
        min = max = points[0];
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
    }

    public IReadOnlyList<Vector2> Points { get; }
    public float Width { get; }

    /// <summary>Distance to the trail's centre line; <paramref name="beyond"/> is returned for points clearly off it.</summary>
    public float Distance(Vector2 p, float beyond = float.MaxValue)
    {
        // Most of the meadow is far from any given trail: a box test skips the segment loop.
        if (p.X < min.X - beyond || p.Y < min.Y - beyond || p.X > max.X + beyond || p.Y > max.Y + beyond) return beyond;
        float best = float.MaxValue;
        for (int i = 0; i + 1 < Points.Count; i++)
        {
            var a = Points[i];
            var ab = Points[i + 1] - a;
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
            best = MathF.Min(best, Vector2.DistanceSquared(p, a + ab * t));
        }
        return MathF.Min(MathF.Sqrt(best), beyond);
    }
}
