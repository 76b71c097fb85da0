using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Underleaf.Engine;

/// <summary>
/// Jitter's hooks into pair testing. The tree filter keeps pairs the layer matrix excludes out of the broad phase's
/// pair list altogether, so a crowd whose sensing volumes overlap each other and the ground does not pay for those
/// pairs every step. The broad phase drops pairs an ignore rule excludes, and settles pairs with a trigger itself: a
/// yes/no overlap test, recorded, and no contact. Letting those reach Jitter's narrow phase would pay for a
/// penetration depth nobody needs (deep in a big trigger that is the costly part). The narrow phase hook only smooths
/// mesh edges. All may run on Jitter's worker threads: they read the world's maps (never written during a step) and
/// record under a lock.
/// </summary>
internal sealed class PhysicsFilter : INarrowPhaseFilter, IBroadPhaseFilter
{
    private readonly PhysicsWorld world;
    private readonly TriangleEdgeCollisionFilter meshEdges = new();
    private readonly List<(Collider, Collider)> triggerHits = new();
    private readonly object gate = new();

    public PhysicsFilter(PhysicsWorld world) => this.world = world;

    /// <summary>Jitter's own rule (no pairs within one body), then the layer matrix.</summary>
    public bool TreeFilter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
        if (a.RigidBody == b.RigidBody) return false;
        var ca = world.ColliderOf(a);
        var cb = world.ColliderOf(b);
        return ca is null || cb is null || world.LayersMeet(ca, cb);
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return false;
        var ca = world.ColliderOf(a);
        var cb = world.ColliderOf(b);
        if (ca is null || cb is null || !world.ShouldCollide(ca, cb)) return false;
        if (!ca.IsTrigger && !cb.IsTrigger) return true;

        // Like Jitter, skip pairs where nothing is awake; the world re-tests those it already knew about.
        var ba = a.RigidBody;
        var bb = b.RigidBody;
        if (!ba.IsActive && !bb.IsActive) return false;
        JQuaternion oa = ba.Orientation, ob = bb.Orientation;
        JVector pa = ba.Position, pb = bb.Position;
        if (NarrowPhase.Overlap(in a, in b, in oa, in ob, in pa, in pb))
            lock (gate) triggerHits.Add((ca, cb));
        return false;
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration) =>
        meshEdges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);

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
