namespace Underleaf.Engine;

// Which colliders may touch: the layer collision matrix and per-pair ignore rules.
public sealed partial class PhysicsWorld
{
    /// <summary>Bit j of entry i set: layers i and j do not collide (and do not trigger each other).</summary>
    private readonly int[] ignoredLayers = new int[Layers.Count];
    private readonly HashSet<ColliderPair> ignoredPairs = new();
    /// <summary>The layer matrix changed since the broad phase last listed its pairs.</summary>
    private bool treePairsStale;

    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if ((uint)layerA >= Layers.Count || (uint)layerB >= Layers.Count)
            throw new ArgumentOutOfRangeException(nameof(layerA), "Layers are 0 to 31.");
        if (GetIgnoreLayerCollision(layerA, layerB) == ignore) return;
        if (ignore)
        {
            ignoredLayers[layerA] |= 1 << layerB;
            ignoredLayers[layerB] |= 1 << layerA;
        }
        else
        {
            ignoredLayers[layerA] &= ~(1 << layerB);
            ignoredLayers[layerB] &= ~(1 << layerA);
        }
        treePairsStale = true;
        // Pairs already touching keep Jitter's cached contacts until those are dropped.
        foreach (var body in movingBodies)
            foreach (var c in body.Colliders)
            {
                int layer = c.GameObject.Layer;
                if (layer != layerA && layer != layerB) continue;
                body.Jitter.ClearContactCache();
                break;
            }
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB) =>
        (uint)layerA < Layers.Count && (uint)layerB < Layers.Count && (ignoredLayers[layerA] & (1 << layerB)) != 0;

    /// <summary>Stops (or restores) contacts and trigger reports between two particular colliders.</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        ignoredPairs.RemoveWhere(static p => !p.A.IsAlive || !p.B.IsAlive);
        var pair = new ColliderPair(a, b);
        if (ignore ? !ignoredPairs.Add(pair) : !ignoredPairs.Remove(pair)) return;
        if (a.Body is { IsStatic: false } ba) ba.Jitter.ClearContactCache();
        if (b.Body is { IsStatic: false } bb) bb.Jitter.ClearContactCache();
    }

    public bool GetIgnoreCollision(Collider a, Collider b) => ignoredPairs.Contains(new ColliderPair(a, b));

    /// <summary>May be called from Jitter's worker threads: reads only.</summary>
    internal bool ShouldCollide(Collider a, Collider b)
    {
        if (!LayersMeet(a, b)) return false;
        return ignoredPairs.Count == 0 || !ignoredPairs.Contains(new ColliderPair(a, b));
    }

    internal bool LayersMeet(Collider a, Collider b) => (ignoredLayers[LayerIndex(a)] & Layers.Bit(b.GameObject.Layer)) == 0;

    /// <summary>
    /// An object moved to another layer: its colliders are listed afresh, since the broad phase left out the pairs
    /// the old layer did not meet and would otherwise find them only once the object moved far enough.
    /// </summary>
    internal void OnLayerChanged(GameObject go)
    {
        if (disposed) return;
        var tree = world.DynamicTree;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Collider { Body: not null } c)
                foreach (var shape in c.Shapes) tree.Update(shape);
    }

    /// <summary>Before a step: the pairs the layer matrix now lets meet are listed again (setting the filter does it).</summary>
    private void RefreshTreePairs()
    {
        if (!treePairsStale) return;
        treePairsStale = false;
        world.DynamicTree.Filter = treeFilter;
    }

    private static int LayerIndex(Collider c)
    {
        int layer = c.GameObject.Layer;
        return (uint)layer < Layers.Count ? layer : Layers.Default;
    }
}
