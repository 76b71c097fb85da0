/*
 * Tests colliders against height-field ground by sampling the height under a few probe points.
 * GenerateTerrainContacts gets the probes of each collider on an awake dynamic body from
 * TerrainProbes, measures them, and hands the deepest to Jitter as contacts. OverlapsTerrain uses
 * the same probes for a yes or no answer, while SphereTerrainSeparation serves the sphere queries.
 * Sleeping bodies get no contacts here, so WakeOverChangedTerrain has to run before the step to
 * rouse those whose ground has changed.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace Underleaf.Engine;

// Height-field terrain: our own contact test, whose contacts Jitter's solver then resolves like any other.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Size of the stack buffers. It must cover the largest count TerrainProbes writes, which is
    /// the eight corners of a box.
    /// </summary>
    private const int MaxProbes = 8;
    /// <summary>
    /// Limit per collider and terrain: a box sunk in with all eight corners registers its deepest
    /// four.
    /// </summary>
    private const int MaxTerrainContacts = 4;
    /// <summary>
    /// A body closing faster than this per step gets its contact before it touches, so it cannot pass through the ground
    /// in one step. Slower bodies only get contacts once they touch: a contact held apart would make Jitter's velocity
    /// relaxation stop them short, hovering over the ground.
    /// </summary>
    private const float SpeculativeApproach = 0.02f;

    private void GenerateTerrainContacts(float dt)
    {
        if (terrains.Count == 0) return;
        // Allocated once outside the loops, because stack memory is freed only when the method
        // returns. Each collider overwrites the last one's values.
        Span<Vector3> points = stackalloc Vector3[MaxProbes];
        Span<Vector3> normals = stackalloc Vector3[MaxProbes];
        Span<float> separations = stackalloc float[MaxProbes];
        foreach (var terrain in terrains)
        {
            if (terrain.HeightField is null || terrain.IsTrigger) continue;
            var terrainBounds = terrain.Bounds;
            var terrainBody = terrain.Body!.Jitter;
            foreach (var body in movingBodies)
            {
                var jitter = body.Jitter;
                if (!body.IsDynamic || !jitter.IsActive) continue;
                // Adds this step's gravity in advance, so the approach measured below includes the
                // speed the body is about to gain.
                var velocity = jitter.Velocity.ToV() + gravity * dt;
                var spin = jitter.AngularVelocity.ToV();
                var centre = jitter.Position.ToV();
                // How far above the terrain's top a collider may still matter: at 30 units per
                // second and a step of 1/60, 0.52.
                float reach = SpeculativeApproach + velocity.Length() * dt;
                foreach (var c in body.Colliders)
                {
                    // The shape count must be checked first, as NearTerrain and the contact id
                    // below read the first shape.
                    if (c.IsTrigger || c.Shapes.Count == 0 || !ShouldCollide(terrain, c)) continue;
                    if (!NearTerrain(c, terrainBounds, reach)) continue;
                    int count = TerrainProbes(terrain, c, body, points);
                    int kept = 0;
                    for (int i = 0; i < count; i++)
                    {
                        var p = points[i];
                        if (!terrain.TrySample(p, out float height, out var n)) continue;
                        // The vertical gap times n.Y is the distance square to the slope: 1 unit
                        // above ground with n.Y = 0.5 is 0.5 away. Negative means sunk in.
                        float separation = (p.Y - height) * n.Y;
                        var pointVelocity = velocity + Vector3.Cross(spin, p - centre);
                        // Distance this point closes on the ground in one step, spin included; a
                        // point moving away counts as zero.
                        float approach = MathF.Max(0f, -Vector3.Dot(pointVelocity, n)) * dt;
                        bool touching = separation < 0f;
                        // At 12 units per second and a step of 1/60 the approach is 0.2, so a
                        // point 0.15 above the ground is kept and one at 0.3 is not. At 1 unit per
                        // second it is about 0.017, under the threshold, and only touching points
                        // count.
                        if (!touching && !(approach > SpeculativeApproach && separation < approach)) continue;
                        // Packs the kept probes to the front of the same buffer. As kept never
                        // exceeds i, no unread point is overwritten.
                        points[kept] = p;
                        normals[kept] = n;
                        separations[kept] = separation;
                        kept++;
                    }
                    if (kept == 0) continue;
                    // Must come before the cut to MaxTerrainContacts, or deep points could be lost
                    // to shallow ones.
                    SortDeepestFirst(points[..kept], normals[..kept], separations[..kept]);
                    // The first shape's id stands for the whole collider, so its contacts with
                    // this terrain share one pair of ids.
                    ulong shapeId = c.Shapes[0].ShapeId;
                    for (int i = 0; i < Math.Min(kept, MaxTerrainContacts); i++)
                    {
                        var onBody = points[i].ToJ();
                        // Moves the probe along the normal onto the ground; for a sunken point the
                        // separation is negative, so this goes up.
                        var onGround = (points[i] - normals[i] * separations[i]).ToJ();
                        var normal = normals[i].ToJ();
                        // Ground comes first in ids, bodies and points alike, and the normal
                        // points from the ground towards the body; the order must stay matched.
                        world.RegisterContact(terrain.ContactId, shapeId, terrainBody, jitter, in onGround, in onBody, in normal);
                    }
                }
            }
        }
    }

    /// <summary>True when the collider dips into the ground anywhere its probes look.</summary>
    private bool OverlapsTerrain(TerrainCollider terrain, Collider c)
    {
        if (terrain.HeightField is null || c.Body is null || c.Shapes.Count == 0) return false;
        // No reach is added, since only real overlap counts here and not a coming one.
        if (!NearTerrain(c, terrain.Bounds, 0f)) return false;
        Span<Vector3> points = stackalloc Vector3[MaxProbes];
        int count = TerrainProbes(terrain, c, c.Body, points);
        for (int i = 0; i < count; i++)
        {
            if (!terrain.TrySample(points[i], out float height, out var n)) continue;
            if ((points[i].Y - height) * n.Y < 0f) return true;
        }
        // A last check for when no probe is below ground, for example because the probes lie off
        // the field: a centre under the surface still counts.
        var centre = c.Body.Jitter.Position.ToV() + Vector3.Transform(c.Pose.ToBody(c.Center), c.Body.Jitter.Orientation.ToQ());
        return terrain.TrySample(centre, out float h, out _) && centre.Y < h;
    }

    /// <summary>How far a sphere is above the ground (negative: sunk in); +∞ off the field.</summary>
    private static float SphereTerrainSeparation(TerrainCollider terrain, Vector3 centre, float radius)
    {
        // Infinity makes every "below zero" test of the callers fail, so nothing touches outside
        // the field.
        if (!terrain.TrySample(centre, out float h, out var n)) return float.PositiveInfinity;
        // With the centre itself underground, its depth and the radius add up: 1 below flat ground
        // with radius 0.5 gives -1.5.
        if (centre.Y < h) return (centre.Y - h) * n.Y - radius;
        // The sphere's point facing the ground is sampled again, because on uneven ground the
        // height there differs from that under the centre.
        var probe = centre - n * radius;
        // Past the field's edge there is no height for the probe, so the slope under the centre is
        // used instead.
        if (!terrain.TrySample(probe, out float h2, out var n2)) return (centre.Y - h) * n.Y - radius;
        return (probe.Y - h2) * n2.Y;
    }

    /// <summary>
    /// Cheap test on the joined boxes of the collider's shapes, of which there must be at least
    /// one. Height is limited only from above, so a collider buried under the terrain still passes.
    /// </summary>
    private static bool NearTerrain(Collider c, Bounds terrainBounds, float reach)
    {
        var first = c.Shapes[0].WorldBoundingBox;
        var min = first.Min.ToV();
        var max = first.Max.ToV();
        for (int i = 1; i < c.Shapes.Count; i++)
        {
            var b = c.Shapes[i].WorldBoundingBox;
            min = Vector3.Min(min, b.Min.ToV());
            max = Vector3.Max(max, b.Max.ToV());
        }
        return max.X >= terrainBounds.Min.X && min.X <= terrainBounds.Max.X
            && max.Z >= terrainBounds.Min.Z && min.Z <= terrainBounds.Max.Z
            && min.Y <= terrainBounds.Max.Y + reach;
    }

    /// <summary>The points of a collider that reach deepest towards the ground under it, in world space.</summary>
    private static int TerrainProbes(TerrainCollider terrain, Collider c, PhysicsBody body, Span<Vector3> points)
    {
        // Returns how many points were written; later entries of the span may hold those of
        // another collider and must not be read.
        var position = body.Jitter.Position.ToV();
        var rotation = body.Jitter.Orientation.ToQ();
        var centre = position + Vector3.Transform(c.Pose.ToBody(c.Center), rotation);
        switch (c)
        {
            case SphereCollider sphere:
                // The deepest point lies against the ground's normal, not straight down, which
                // matters on a slope.
                points[0] = centre - GroundNormal(terrain, centre) * sphere.ScaledRadius;
                return 1;
            case CapsuleCollider capsule:
            {
                // From the middle to the centre of one round end. Each end is then treated as a
                // sphere, so a capsule lying down gets support at both.
                var axis = Vector3.Transform(Vector3.UnitY, rotation * c.Pose.Rotation) * capsule.ScaledHalfSegment;
                var a = centre - axis;
                var b = centre + axis;
                points[0] = a - GroundNormal(terrain, a) * capsule.ScaledRadius;
                points[1] = b - GroundNormal(terrain, b) * capsule.ScaledRadius;
                return 2;
            }
            case BoxCollider box:
            {
                var r = rotation * c.Pose.Rotation;
                var h = box.ScaledHalfExtents;
                // The three low bits of i pick the signs of X, Y and Z: i = 5 (binary 101) is the
                // corner +X, -Y, +Z.
                for (int i = 0; i < 8; i++)
                {
                    var corner = new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
                    points[i] = centre + Vector3.Transform(corner, r);
                }
                return 8;
            }
            default:
            {
                // Any other convex shape: its support points straight down and tilted four ways, so a flat base gets a spread of contacts.
                var shape = c.Shapes[0];
                // The support function works in the body's space, so directions are turned into it
                // and the points found are turned back out.
                var inverse = Quaternion.Inverse(rotation);
                var down = -GroundNormal(terrain, centre);
                // The helper axis must not be parallel to down, or the cross product would be zero
                // and normalising it would give NaN. On flat ground X is used.
                var side1 = Vector3.Normalize(Vector3.Cross(down, MathF.Abs(down.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ));
                var side2 = Vector3.Cross(down, side1);
                for (int i = 0; i < 5; i++)
                {
                    // A tilt of 0.6 is about 31 degrees. The directions need not be unit length,
                    // as only where they point decides the support point.
                    var dir = i switch
                    {
                        0 => down,
                        1 => down + side1 * 0.6f,
                        2 => down - side1 * 0.6f,
                        3 => down + side2 * 0.6f,
                        _ => down - side2 * 0.6f,
                    };
                    var local = Vector3.Transform(dir, inverse).ToJ();
                    shape.SupportMap(in local, out JVector support);
                    // Added to the body's position and not to the collider's centre, because the
                    // support point is already relative to the body.
                    points[i] = position + Vector3.Transform(support.ToV(), rotation);
                }
                return 5;
            }
        }
    }

    /// <summary>
    /// Off the field, level ground is assumed so that callers still get a usable direction.
    /// </summary>
    private static Vector3 GroundNormal(TerrainCollider terrain, Vector3 at) =>
        terrain.TrySample(at, out _, out var n) ? n : Vector3.UnitY;

    /// <summary>
    /// Insertion sort, fitting for at most eight entries. The three spans move together, so an
    /// index keeps naming one probe: separations -0.1, 0.01, -0.3 become -0.3, -0.1, 0.01.
    /// </summary>
    private static void SortDeepestFirst(Span<Vector3> points, Span<Vector3> normals, Span<float> separations)
    {
        for (int i = 1; i < separations.Length; i++)
        {
            for (int j = i; j > 0 && separations[j] < separations[j - 1]; j--)
            {
                (separations[j], separations[j - 1]) = (separations[j - 1], separations[j]);
                (points[j], points[j - 1]) = (points[j - 1], points[j]);
                (normals[j], normals[j - 1]) = (normals[j - 1], normals[j]);
            }
        }
    }

    /// <summary>Bodies asleep on a terrain whose heights or place changed must wake to find the new ground.</summary>
    private void WakeOverChangedTerrain()
    {
        foreach (var terrain in terrains)
        {
            var field = terrain.HeightField;
            // A missing field counts as version 0, so the comparison also works for a terrain
            // without one.
            int fieldVersion = field?.Version ?? 0;
            int transformVersion = terrain.Transform.Version;
            // Either a change of heights or a moved Transform is enough. The versions seen are
            // stored at once, so one change wakes bodies only once.
            if (fieldVersion == terrain.SeenFieldVersion && transformVersion == terrain.SeenTransformVersion) continue;
            terrain.SeenFieldVersion = fieldVersion;
            terrain.SeenTransformVersion = transformVersion;
            var bounds = terrain.Bounds;
            foreach (var body in movingBodies)
            {
                if (body.Jitter.IsActive) continue;
                var p = body.Jitter.Position.ToV();
                // Only X and Z are compared: the ground may have risen or dropped, so a body's
                // height says nothing about whether it is affected.
                if (p.X >= bounds.Min.X && p.X <= bounds.Max.X && p.Z >= bounds.Min.Z && p.Z <= bounds.Max.Z)
                    body.Jitter.SetActivationState(true);
            }
        }
    }
}
