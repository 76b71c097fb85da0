using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Desktop.Rendering;

/// <summary>Sorting: culling what cannot be seen, splitting the rest into the frame's lists and choosing each one's level of detail.</summary>
public sealed partial class SceneRenderer
{
    /// <summary>
    /// Meshes and models smaller than this on screen (radius in pixels, shrunk by how much of them shows through the
    /// fog) are not drawn: far in the haze, something a few pixels across is a faint smudge, yet every one of its
    /// triangles costs llvmpipe as much as a near one.
    /// </summary>
    private const float MinimumPixelRadius = 0.75f;
    /// <summary>Meshes and models smaller than this on screen (radius in pixels) are drawn from their coarsest copies.</summary>
    internal const float LowDetailPixelRadius = 48f;
    /// <summary>
    /// Up to this radius on screen a mesh or model with more than one coarser copy takes the one above its coarsest:
    /// there the coarsest would look faceted but full detail does not show. An enemy's radius takes in its legs, so
    /// its body is well under half of this; a crowd round the creature sits mostly inside it, and drawing it at full
    /// detail cost a millisecond a frame. Much beyond it the middle copy's outline starts to show corners.
    /// </summary>
    internal const float MiddleDetailPixelRadius = 240f;
    /// <summary>Opaque meshes with a bounding radius above this (ground chunks, merged scenery) are drawn last.</summary>
    private const float LargeMeshRadius = 12f;

    private readonly struct SortedDraw
    {
        public SortedDraw(MeshRenderer renderer, float distance, int detailLevel = 0)
        {
            Renderer = renderer;
            Group = null;
            Distance = distance;
            DetailLevel = detailLevel;
        }

        public SortedDraw(PartGroupBatch group, float distance)
        {
            Renderer = null;
            Group = group;
            Distance = distance;
            DetailLevel = 0;
        }

        /// <summary>One of the two is set: a single mesh, or a whole merged model.</summary>
        public MeshRenderer? Renderer { get; }
        public PartGroupBatch? Group { get; }
        /// <summary>Which copy down the mesh's chain of coarser copies to draw; 0 is the mesh itself.</summary>
        public int DetailLevel { get; }
        public float Distance { get; }
    }

    private static readonly Comparison<SortedDraw> nearestFirst = (a, b) => a.Distance.CompareTo(b.Distance);
    private static readonly Comparison<SortedDraw> farthestFirst = (a, b) => b.Distance.CompareTo(a.Distance);

    private SortedDraw[] opaque = new SortedDraw[256];
    private SortedDraw[] large = new SortedDraw[256];
    private SortedDraw[] transparent = new SortedDraw[64];

    /// <summary>
    /// Splits this frame's visible meshes into opaque and transparent lists; returns the opaque count. Meshes
    /// smaller than a pixel on screen are skipped too: llvmpipe pays for every triangle, seen or not.
    /// </summary>
    private int Sort(in Frustum frustum, Vector3 eye, float pixelsPerRadian, List<MeshRenderer> meshRenderers, List<PartGroupBatch> frameGroups,
        out int largeCount, out int transparentCount)
    {
        int opaqueCount = 0;
        largeCount = 0;
        transparentCount = 0;
        foreach (var r in meshRenderers)
        {
            var b = r.WorldBounds;
            if (!Visible(frustum, eye, pixelsPerRadian, b.Center, b.Radius, out float d)) continue;
            if ((r.Material ?? fallbackMaterial).Transparent)
            {
                if (transparentCount == transparent.Length) Array.Resize(ref transparent, transparent.Length * 2);
                transparent[transparentCount++] = new SortedDraw(r, d);
            }
            else if (b.Radius > LargeMeshRadius)
            {
                if (largeCount == large.Length) Array.Resize(ref large, large.Length * 2);
                large[largeCount++] = new SortedDraw(r, MathF.Max(0f, d - b.Radius));
            }
            else
            {
                // Nearest surface first, so llvmpipe's early depth test skips shading what is hidden behind it.
                if (opaqueCount == opaque.Length) Array.Resize(ref opaque, opaque.Length * 2);
                opaque[opaqueCount++] = new SortedDraw(r, MathF.Max(0f, d - b.Radius),
                    DetailLevel(b.Radius / MathF.Max(d, 1e-3f) * pixelsPerRadian, r.Mesh!.DetailLevels));
            }
        }
        foreach (var g in frameGroups)
        {
            if (!g.HasShownParts || !Visible(frustum, eye, pixelsPerRadian, g.Center, g.Radius, out float d)) continue;
            float pixelRadius = g.Radius / MathF.Max(d, 1e-3f) * pixelsPerRadian;
            g.LitPerVertex = pixelRadius < LowDetailPixelRadius;
            g.DetailLevel = DetailLevel(pixelRadius, g.DetailLevels);
            if (opaqueCount == opaque.Length) Array.Resize(ref opaque, opaque.Length * 2);
            opaque[opaqueCount++] = new SortedDraw(g, MathF.Max(0f, d - g.Radius));
        }
        return opaqueCount;
    }

    /// <summary>
    /// Which of <paramref name="levels"/> levels of detail (0 is full) to draw at a bounding radius on screen. Counted
    /// from the coarse end: the coarsest below <see cref="LowDetailPixelRadius"/>, the one above it below
    /// <see cref="MiddleDetailPixelRadius"/>, full detail beyond; so a mesh with a single coarse copy keeps it only
    /// for when it is small.
    /// </summary>
    private static int DetailLevel(float pixelRadius, int levels)
    {
        int aboveCoarsest = pixelRadius < LowDetailPixelRadius ? 0 : pixelRadius < MiddleDetailPixelRadius ? 1 : levels;
        return Math.Max(0, levels - 1 - aboveCoarsest);
    }

    /// <summary>In view and at least a pixel or so across through the fog; counts what it culls. <paramref name="distance"/> is to the centre.</summary>
    private bool Visible(in Frustum frustum, Vector3 eye, float pixelsPerRadian, Vector3 center, float radius, out float distance)
    {
        distance = Vector3.Distance(center, eye);
        if (frustum.Intersects(center, radius)
            && (distance <= radius || radius / distance * pixelsPerRadian * lighting.Clarity(distance - radius) >= MinimumPixelRadius)) return true;
        stats.MeshesCulled++;
        return false;
    }
}
