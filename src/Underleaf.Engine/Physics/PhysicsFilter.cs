using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Underleaf.Engine;

/// <summary>
/// Jitter's hooks into pair testing. The broad phase drops pairs the layer matrix or an ignore rule excludes; the narrow
/// phase turns pairs with a trigger into recorded overlaps with no collision response. Both may run on Jitter's worker
/// threads: they only read the world's maps (never written during a step) and record under a lock.
/// </summary>
internal sealed class PhysicsFilter : INarrowPhaseFilter, IBroadPhaseFilter
{
    private readonly PhysicsWorld world;
    private readonly TriangleEdgeCollisionFilter meshEdges = new();
    private readonly List<(Collider, Collider)> triggerHits = new();
    private readonly object gate = new();

    public PhysicsFilter(PhysicsWorld world) => this.world = world;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return false;
        var ca = world.ColliderOf(a);
        var cb = world.ColliderOf(b);
        return ca is not null && cb is not null && world.ShouldCollide(ca, cb);
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        var ca = world.ColliderOf(shapeA);
        var cb = world.ColliderOf(shapeB);
        if (ca is null || cb is null) return false;
        if (ca.IsTrigger || cb.IsTrigger)
        {
            // Predicted contacts of fast bodies arrive with negative depth; only a real overlap enters a trigger.
            if (penetration >= 0f)
                lock (gate) triggerHits.Add((ca, cb));
            return false;
        }
        return meshEdges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
    }

    /// <summary>Hands over the overlaps recorded during the step and starts a fresh record.</summary>
    public void DrainTriggerHits(List<(Collider, Collider)> into)
    {
        lock (gate)
        {
            into.AddRange(triggerHits);
            triggerHits.Clear();
        }
    }
}
