using System.Numerics;

namespace Underleaf.Game.Content.World;

/// <summary>Round areas already taken by stones, mushrooms and landmarks, so grass and litter do not grow through them.</summary>
public sealed class FootprintMap
{
    private const float CellSize = 16f;
    private readonly Dictionary<(int, int), List<(Vector2 Center, float Radius)>> cells = new();

    public int Count { get; private set; }

    public void Add(Vector2 center, float radius)
    {
        Count++;
        var (x0, z0) = Cell(center - new Vector2(radius));
        var (x1, z1) = Cell(center + new Vector2(radius));
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                if (!cells.TryGetValue((x, z), out var list)) cells[(x, z)] = list = new();
                list.Add((center, radius));
            }
    }

    /// <summary>True when a circle of <paramref name="clearance"/> around the point overlaps a taken area (negative: lies that deep inside one).</summary>
    public bool IsTaken(Vector2 p, float clearance = 0f)
    {
        // A negative clearance (well inside an area) still has to look in the point's own cell.
        float span = MathF.Max(clearance, 0f);
        var (x0, z0) = Cell(p - new Vector2(span));
        var (x1, z1) = Cell(p + new Vector2(span));
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                if (!cells.TryGetValue((x, z), out var list)) continue;
                foreach (var (c, r) in list)
                {
                    float reach = r + clearance;
                    if (Vector2.DistanceSquared(p, c) < reach * reach) return true;
                }
            }
        return false;
    }

    private static (int, int) Cell(Vector2 p) => ((int)MathF.Floor(p.X / CellSize), (int)MathF.Floor(p.Y / CellSize));
}
