using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game.Content.World;

/// <summary>
/// Swaps each terrain chunk between its full mesh and coarser ones by how far the main camera is from it. A far
/// chunk covers a few pixels under the fog yet costs a software rasteriser as much as the one underfoot.
/// </summary>
public sealed class TerrainLod : Component
{
    /// <summary>Chunks whose nearest edge is closer than this keep every cell.</summary>
    public const float FullDetailDistance = 80f;
    /// <summary>Chunks closer than this (and farther than the full-detail ring) use the middle level.</summary>
    public const float MiddleDetailDistance = 200f;
    /// <summary>A chunk must cross a ring by this much before it changes level, so it does not flicker on the line.</summary>
    public const float Hysteresis = 8f;

    private MeshRenderer[] chunks = Array.Empty<MeshRenderer>();
    private Mesh[][] levels = Array.Empty<Mesh[]>();
    private Vector2[] minCorners = Array.Empty<Vector2>();
    private int[] current = Array.Empty<int>();
    private float chunkSize;

    /// <summary>
    /// Takes over the chunks: <paramref name="lodMeshes"/>[level][chunk] for levels 1 and up, level 0 being each
    /// renderer's mesh as built.
    /// </summary>
    public void Setup(IReadOnlyList<MeshRenderer> renderers, IReadOnlyList<Mesh[]> lodMeshes, IReadOnlyList<Vector2> corners, float size)
    {
        chunks = renderers.ToArray();
        levels = new Mesh[lodMeshes.Count + 1][];
        levels[0] = chunks.Select(r => r.Mesh!).ToArray();
        for (int l = 0; l < lodMeshes.Count; l++) levels[l + 1] = lodMeshes[l];
        minCorners = corners.ToArray();
        current = new int[chunks.Length];
        chunkSize = size;
    }

    /// <summary>How many meshes each chunk can switch between, the full one included.</summary>
    public int LevelCount => levels.Length;

    /// <summary>The detail level a chunk at <paramref name="distance"/> should use, given the one it has now.</summary>
    public static int LevelFor(float distance, int current, int levelCount)
    {
        int wanted = distance < FullDetailDistance ? 0 : distance < MiddleDetailDistance ? 1 : 2;
        wanted = Math.Min(wanted, levelCount - 1);
        if (wanted == current) return current;
        // Only a clear crossing moves it: measure again as if the rings were pushed away from where it is.
        float pushed = distance + (wanted > current ? -Hysteresis : Hysteresis);
        int confirmed = pushed < FullDetailDistance ? 0 : pushed < MiddleDetailDistance ? 1 : 2;
        return Math.Min(confirmed, levelCount - 1) == wanted ? wanted : current;
    }

    /// <summary>Distance on the ground from a point to the nearest point of a square chunk (0 inside it).</summary>
    public static float DistanceToChunk(Vector2 point, Vector2 minCorner, float size)
    {
        var nearest = Vector2.Clamp(point, minCorner, minCorner + new Vector2(size));
        return Vector2.Distance(point, nearest);
    }

    protected override void LateUpdate()
    {
        var camera = Camera.Main;
        if (camera is null || levels.Length < 2) return;
        var eye = camera.Transform.Position;
        var ground = new Vector2(eye.X, eye.Z);
        for (int k = 0; k < chunks.Length; k++)
        {
            int level = LevelFor(DistanceToChunk(ground, minCorners[k], chunkSize), current[k], levels.Length);
            if (level == current[k]) continue;
            current[k] = level;
            chunks[k].Mesh = levels[level][k];
        }
    }
}
