/*
 * Answers ray, sphere-cast and overlap queries from two sources: Jitter's tree for ordinary
 * shapes, and the terrain list, whose height fields are tested one by one. A query first checks
 * its input, then calls SyncIfStale, then stores its layer mask and trigger flag in fields that
 * Accepts reads, and only then searches. Because those fields and the proxy list are shared, one
 * query must finish before the next begins. Single-hit casts carry the best distance from one
 * source to the other, so the second only has to beat the first.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Underleaf.Engine;

// Ray, sphere-cast and overlap queries. They see colliders as of the last sync: the last step, or the first query of
// the frame, which copies Transforms moved by code to static and dynamic bodies (kinematic ones move in the step).
// Colliders containing a ray's start, or overlapping a sphere cast's start, are not hit.
public sealed partial class PhysicsWorld
{
    /// <summary>Every layer except "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << Layers.IgnoreRaycast);
    /// <summary>
    /// All 32 bits set. The overlap queries default to this, so unlike the ray queries they also
    /// report the "Ignore Raycast" layer.
    /// </summary>
    public const int AllLayers = -1;

    /// <summary>
    /// Kept in fields so that a cast does not create new delegates on each call.
    /// </summary>
    private readonly DynamicTree.RayCastFilterPre rayPre;
    private readonly DynamicTree.RayCastFilterPost rayPost;
    private readonly DynamicTree.SweepCastFilterPre sweepPre;
    private readonly DynamicTree.SweepCastFilterPost sweepPost;
    /// <summary>
    /// Scratch list for the tree's candidates, reused to spare an allocation per query. It is
    /// cleared before and after use, so it does not hold on to shapes between queries.
    /// </summary>
    private readonly List<IDynamicTreeProxy> queryProxies = new();
    /// <summary>
    /// Arguments of the running query, kept here because Accepts takes only a collider. They must
    /// be set before any search starts.
    /// </summary>
    private int queryMask;
    private bool queryTriggers;
    /// <summary>
    /// Number of the latest overlap query. A collider carrying the same number was already reported
    /// by it, which spares a search through the results.
    /// </summary>
    private int queryStamp;

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, bool includeTriggers = false)
    {
        hit = default;
        // Makes the direction unit length, so distances below are world units: direction (0, 0, 5)
        // with a maxDistance of 10 searches 10 units, not 50.
        if (!PrepareRay(origin, ref direction, ref maxDistance)) return false;
        SyncIfStale();
        queryMask = layerMask;
        queryTriggers = includeTriggers;
        // The limit for every later test; it shrinks with each hit.
        float best = maxDistance;
        Collider? bestCollider = null;
        var bestNormal = Vector3.Zero;

        // The ground first: it is cheap to test and usually near, and the tree search then stops short of it. Only a
        // collider strictly nearer than the ground beats it, as when the tree was searched first.
        foreach (var terrain in terrains)
        {
            if (!Accepts(terrain) || !RaycastTerrain(terrain, origin, direction, best, out float d, out var n)) continue;
            best = d;
            bestCollider = terrain;
            bestNormal = n;
        }

        // With ground found at 12 of 100 units, the tree is searched only up to 12. The strict
        // comparison also refuses a collider at exactly maxDistance.
        if (world.DynamicTree.RayCast(origin.ToJ(), direction.ToJ(), best, rayPre, rayPost, out var proxy, out var normal, out float lambda)
            && proxy is RigidBodyShape shape && ColliderOf(shape) is { } collider && lambda < best)
        {
            best = lambda;
            bestCollider = collider;
            bestNormal = normal.ToV();
        }

        if (bestCollider is null) return false;
        hit = new RaycastHit(bestCollider, origin + direction * best, bestNormal, best);
        return true;
    }

    /// <summary>Every collider along the ray, nearest first, one hit per collider.</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, bool includeTriggers = false)
    {
        var hits = new List<RaycastHit>();
        RaycastAll(origin, direction, hits, maxDistance, layerMask, includeTriggers);
        return hits.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every hit along the ray, nearest first; returns the count.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, bool includeTriggers = false)
    {
        // Cleared before the input check, so a refused ray leaves an empty list and not the hits
        // of an earlier call.
        results.Clear();
        if (!PrepareRay(origin, ref direction, ref maxDistance)) return 0;
        SyncIfStale();
        queryMask = layerMask;
        queryTriggers = includeTriggers;
        var o = origin.ToJ();
        var d = direction.ToJ();
        queryProxies.Clear();
        // Only the origin and direction go in here, so distance, layer and trigger rules have to
        // be applied to each candidate below.
        world.DynamicTree.Query(queryProxies, in o, in d);
        foreach (var proxy in queryProxies)
        {
            if (proxy is not RigidBodyShape shape || ColliderOf(shape) is not { } c || !Accepts(c)) continue;
            if (!shape.RayCast(in o, in d, out JVector normal, out float lambda)) continue;
            // A hit without a usable normal is dropped; this is how a shape around the ray's start
            // is left out.
            if (lambda > maxDistance || normal.LengthSquared() < 1e-12f) continue;
            var hit = new RaycastHit(c, origin + direction * lambda, normal.ToV(), lambda);
            int existing = -1;
            // A collider can own several shapes, so its earlier hit is looked up and the nearer
            // one kept: shapes met at 7 and then 4 leave one hit at 4.
            for (int i = 0; i < results.Count && existing < 0; i++)
                if (results[i].Collider == c) existing = i;
            if (existing < 0) results.Add(hit);
            else if (lambda < results[existing].Distance) results[existing] = hit;
        }
        queryProxies.Clear();
        foreach (var terrain in terrains)
            if (Accepts(terrain) && RaycastTerrain(terrain, origin, direction, maxDistance, out float td, out var tn))
                results.Add(new RaycastHit(terrain, origin + direction * td, tn, td));
        // Candidates arrive in tree order and terrains come last, so sorting is what makes the
        // list nearest first. The sort is not stable: hits at equal distance may come in either
        // order.
        results.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return results.Count;
    }

    /// <summary>A sphere moved along the ray; the hit is the first collider it touches (not those it starts in).</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, bool includeTriggers = false)
    {
        hit = default;
        // Written as a negation so that NaN is caught along with zero and negative radii. Such a
        // sphere, or an infinite one, is cast as a plain ray.
        if (!(radius > 0f) || !float.IsFinite(radius)) return Raycast(origin, direction, maxDistance, layerMask, out hit, includeTriggers);
        if (!PrepareRay(origin, ref direction, ref maxDistance)) return false;
        SyncIfStale();
        queryMask = layerMask;
        queryTriggers = includeTriggers;
        float best = maxDistance;
        Collider? bestCollider = null;
        Vector3 bestPoint = default, bestNormal = default;

        var o = origin.ToJ();
        var d = direction.ToJ();
        // The direction is unit length, so lambda is the distance the sphere's centre has
        // travelled.
        if (world.DynamicTree.SweepCastSphere(radius, in o, in d, maxDistance, sweepPre, sweepPost, out var proxy, out _, out JVector onShape, out JVector normal, out float lambda)
            && proxy is RigidBodyShape shape && ColliderOf(shape) is { } collider)
        {
            best = lambda;
            bestCollider = collider;
            bestPoint = onShape.ToV();
            var n = normal.ToV();
            // Turns the normal against the motion: for a cast straight down, (0, -1, 0) becomes
            // (0, 1, 0).
            bestNormal = Vector3.Dot(n, direction) > 0f ? -n : n;
        }

        foreach (var terrain in terrains)
        {
            // The best distance so far is the march's limit, so ground behind a collider already
            // hit is not reported.
            if (!Accepts(terrain) || !SphereCastTerrain(terrain, origin, radius, direction, best, out float td, out var tn)) continue;
            best = td;
            bestCollider = terrain;
            bestNormal = tn;
            // From the centre at the moment of contact, one radius back along the normal: centre
            // height 2, radius 0.5 and flat ground give a point at 1.5.
            bestPoint = origin + direction * td - tn * radius;
        }

        if (bestCollider is null) return false;
        // The distance is the centre's travel, not the distance from the origin to the contact
        // point.
        hit = new RaycastHit(bestCollider, bestPoint, bestNormal, best);
        return true;
    }

    /// <summary>Colliders touching the sphere, each once.</summary>
    public List<Collider> OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers, bool includeTriggers = false)
    {
        var list = new List<Collider>();
        OverlapSphere(center, radius, list, layerMask, includeTriggers);
        return list;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders touching the sphere; returns the count.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = AllLayers, bool includeTriggers = false)
    {
        results.Clear();
        ForEachInSphere(center, radius, layerMask, includeTriggers, results, stopAtFirst: false);
        return results.Count;
    }

    /// <summary>
    /// Needs no list and ends at the first collider that touches.
    /// </summary>
    public bool CheckSphere(Vector3 center, float radius, int layerMask = AllLayers, bool includeTriggers = false) =>
        ForEachInSphere(center, radius, layerMask, includeTriggers, null, stopAtFirst: true);

    /// <summary>
    /// Shared body of the overlap queries; returns whether anything touched. With stopAtFirst it
    /// returns early, otherwise it gathers into results.
    /// </summary>
    private bool ForEachInSphere(Vector3 center, float radius, int layerMask, bool includeTriggers, List<Collider>? results, bool stopAtFirst)
    {
        // The negated test refuses a NaN radius too; zero is allowed and tests little more than a
        // point.
        if (disposed || !MathUtil.IsFinite(center) || !(radius >= 0f) || !float.IsFinite(radius)) return false;
        SyncIfStale();
        queryMask = layerMask;
        queryTriggers = includeTriggers;
        int stamp = ++queryStamp;
        bool any = false;

        var c = center.ToJ();
        // A cube around the sphere only picks candidates. Shapes near its corners may miss the
        // sphere, so the exact test below decides.
        var box = new JBoundingBox(c - new JVector(radius), c + new JVector(radius));
        queryProxies.Clear();
        world.DynamicTree.Query(queryProxies, in box);
        // The floor keeps a radius of zero from giving the narrow phase a sphere without size.
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-5f));
        var identity = JQuaternion.Identity;
        foreach (var proxy in queryProxies)
        {
            if (proxy is not RigidBodyShape shape || ColliderOf(shape) is not { } collider) continue;
            // The stamp is written only after a real overlap, so when one shape of a collider
            // misses, its other shapes still get their turn.
            if (collider.QueryStamp == stamp || !Accepts(collider)) continue;
            var body = shape.RigidBody;
            JQuaternion orientation = body.Orientation;
            JVector position = body.Position;
            if (!NarrowPhase.Overlap(in sphere, in shape, in identity, in orientation, in c, in position)) continue;
            collider.QueryStamp = stamp;
            any = true;
            results?.Add(collider);
            if (stopAtFirst) break;
        }
        queryProxies.Clear();
        if (any && stopAtFirst) return true;

        foreach (var terrain in terrains)
        {
            // Ground that is just touched (zero) does not count, and a centre off the field gives
            // +∞, which is skipped here as well.
            if (!Accepts(terrain) || SphereTerrainSeparation(terrain, center, radius) >= 0f) continue;
            any = true;
            results?.Add(terrain);
            if (stopAtFirst) return true;
        }
        return any;
    }

    /// <summary>
    /// Checks and normalises a ray in place. On false the caller must report no hit, since the
    /// direction may still be unscaled.
    /// </summary>
    private bool PrepareRay(Vector3 origin, ref Vector3 direction, ref float maxDistance)
    {
        if (disposed || !MathUtil.IsFinite(origin) || !MathUtil.IsFinite(direction)) return false;
        float len = direction.Length();
        if (len < 1e-12f || float.IsNaN(maxDistance) || maxDistance < 0f) return false;
        direction /= len;
        // An infinite distance multiplied by a zero direction component would give NaN, so the
        // range is capped at a large finite value.
        if (float.IsPositiveInfinity(maxDistance) || maxDistance > 1e7f) maxDistance = 1e7f;
        return true;
    }

    /// <summary>
    /// Reads the fields of the running query. A collider without a body is refused, and triggers
    /// pass only when asked for.
    /// </summary>
    private bool Accepts(Collider c) =>
        c.Body is not null && (queryMask & Layers.Bit(c.GameObject.Layer)) != 0 && (queryTriggers || !c.IsTrigger);

    /// <summary>
    /// The same rule for a tree proxy; one that is no rigid body shape, or has no collider, is
    /// refused.
    /// </summary>
    private bool AcceptsProxy(IDynamicTreeProxy proxy) => proxy is RigidBodyShape shape && ColliderOf(shape) is { } c && Accepts(c);

    /// <summary>
    /// The field is only shifted by the terrain's offset, never turned or scaled, so direction,
    /// distance and normal hold in both spaces.
    /// </summary>
    private static bool RaycastTerrain(TerrainCollider terrain, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.UnitY;
        var field = terrain.HeightField;
        return field is not null && field.Raycast(origin - terrain.Offset, direction, maxDistance, out distance, out normal);
    }

    /// <summary>Marches the sphere along the ray in steps under its radius, then bisects the first sinking step.</summary>
    private static bool SphereCastTerrain(TerrainCollider terrain, Vector3 origin, float radius, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.UnitY;
        var field = terrain.HeightField;
        if (field is null) return false;
        var bounds = terrain.Bounds;
        var grow = new Vector3(radius);
        float t0 = 0f, t1 = maxDistance;
        // Limits the march to the stretch where the sphere can reach the terrain's bounds, hence
        // the growth by the radius. Long casts through empty air then cost few steps.
        if (!ClipToBox(origin, direction, bounds.Min - grow, bounds.Max + grow, ref t0, ref t1)) return false;
        // A sphere already sunk in at its start gives no hit, as with other colliders.
        if (SphereTerrainSeparation(terrain, origin, radius) < 0f) return false;

        // Half the radius, so a radius of 0.5 steps by 0.25. Below a radius of 0.04 the floor
        // takes over and bounds the number of steps.
        float step = MathF.Max(radius * 0.5f, 0.02f);
        float previous = t0;
        // Running one step past t1 lets the clamped last sample test the end itself: from 0 to 1.1
        // by 0.5, the samples are 0, 0.5, 1 and 1.1.
        for (float t = t0; t <= t1 + step; t += step)
        {
            float tt = MathF.Min(t, t1);
            if (SphereTerrainSeparation(terrain, origin + direction * tt, radius) < 0f)
            {
                float lo = previous, hi = tt;
                // Twelve halvings shrink a step of 0.25 to about 0.00006. Throughout, hi is sunk
                // in and lo is the last clear place.
                for (int i = 0; i < 12; i++)
                {
                    float mid = (lo + hi) * 0.5f;
                    if (SphereTerrainSeparation(terrain, origin + direction * mid, radius) < 0f) hi = mid;
                    else lo = mid;
                }
                // Takes the clear side, so the reported place is not the sunken one.
                distance = lo;
                var centre = origin + direction * lo;
                normal = terrain.TrySample(centre, out _, out var n) ? n : Vector3.UnitY;
                return true;
            }
            previous = tt;
            if (tt >= t1) break;
        }
        return false;
    }

    /// <summary>
    /// Narrows t0..t1 to the part of the ray inside the box, one axis at a time; false when nothing
    /// is left. On false the two values may already be changed.
    /// </summary>
    private static bool ClipToBox(Vector3 o, Vector3 d, Vector3 min, Vector3 max, ref float t0, ref float t1)
    {
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = o[axis], da = d[axis];
            // A ray parallel to this pair of faces cannot be divided by its direction; it is
            // either between them all along or never.
            if (MathF.Abs(da) < 1e-12f)
            {
                if (oa < min[axis] || oa > max[axis]) return false;
                continue;
            }
            float ta = (min[axis] - oa) / da, tb = (max[axis] - oa) / da;
            // A negative direction meets the far face first: from 10 going -1 into 0..4, the
            // values 10 and 6 are swapped to 6 and 10.
            if (ta > tb) (ta, tb) = (tb, ta);
            t0 = MathF.Max(t0, ta);
            t1 = MathF.Min(t1, tb);
            if (t0 > t1) return false;
        }
        return true;
    }
}
