/*
 * Batches are built on first request and stamped with the current frame at each use, and
 * ReleaseUnused compares those stamps with the frame counter to drop what has sat idle. Instance
 * batches are also rebuilt when their source changes, while group batches are kept as built.
 * Meshes, textures and merged models live in their own caches, which get the same frame and idle
 * limit.
 */
using Underleaf.Engine;

namespace Underleaf.Desktop.Rendering;

/// <summary>What stays on the GPU between frames (meshes, textures, baked decoration, merged models) and its release once unused.</summary>
public sealed partial class SceneRenderer
{
    private const int IdleFramesBeforeRelease = 600;

    private readonly MeshCache meshes = new();
    private readonly TextureCache textures = new();

    private readonly MergedMeshCache merged = new();
    private readonly Dictionary<PartGroup, PartGroupBatch> groupBatches = new();
    /// <summary>
    /// A reused list: entries are gathered here first, so the dictionary is not changed while it is
    /// enumerated.
    /// </summary>
    private readonly List<PartGroup> staleGroups = new();

    private readonly Dictionary<InstancedMeshRenderer, InstanceBatch> batches = new();
    private readonly List<InstancedMeshRenderer> staleBatches = new();

    private PartGroupBatch GroupBatch(PartGroup g)
    {
        if (!groupBatches.TryGetValue(g, out var batch))
        {
            batch = new PartGroupBatch(g);
            groupBatches[g] = batch;
        }
        batch.LastUsedFrame = frame;
        return batch;
    }

    private InstanceBatch Batch(InstancedMeshRenderer r)
    {
        // The constructor takes in mesh, instances and draw distance, so a change to any of them
        // makes the batch stale. Comparing the mesh reference alone would miss a mesh edited in
        // place, which its Version reveals. The renderer's Mesh must not be null here.
        if (!batches.TryGetValue(r, out var batch) || batch.Version != r.Version || !ReferenceEquals(batch.Mesh, r.Mesh)
            || batch.MeshVersion != r.Mesh!.Version || batch.DrawDistance != r.DrawDistance)
        {
            batch?.Dispose();
            batch = new InstanceBatch(r.Mesh!, r.Instances, r.Version, r.DrawDistance);
            batches[r] = batch;
        }
        batch.LastUsedFrame = frame;
        return batch;
    }

    /// <summary>Decoration cells holding a baked mesh now, and cells in all.</summary>
    internal (int Baked, int Cells) DecorationCells() =>
        (batches.Values.Sum(b => b.BakedCellCount), batches.Values.Sum(b => b.CellCount));

    /// <summary>
    /// The limit is exclusive: a batch last used at frame 100 survives frame 700 and goes at 701.
    /// One whose owner is no longer alive goes at once.
    /// </summary>
    private void ReleaseUnused()
    {
        meshes.ReleaseUnused(frame, IdleFramesBeforeRelease);
        textures.ReleaseUnused(frame, IdleFramesBeforeRelease);
        foreach (var (r, batch) in batches)
            if (!r.IsAlive || frame - batch.LastUsedFrame > IdleFramesBeforeRelease) staleBatches.Add(r);
        foreach (var r in staleBatches)
        {
            batches[r].Dispose();
            batches.Remove(r);
        }
        staleBatches.Clear();
        // Runs after stale batches are gone, so only surviving ones are asked to age their cells,
        // which can idle while the batch itself is in use.
        foreach (var batch in batches.Values) batch.ReleaseIdleCells(frame, IdleFramesBeforeRelease);
        merged.ReleaseUnused(frame, IdleFramesBeforeRelease);
        foreach (var (g, batch) in groupBatches)
            if (!g.IsAlive || frame - batch.LastUsedFrame > IdleFramesBeforeRelease) staleGroups.Add(g);
        // Only the entry is dropped; the meshes a group draws with come from the merged cache,
        // which ages them itself.
        foreach (var g in staleGroups) groupBatches.Remove(g);
        staleGroups.Clear();
    }
}
