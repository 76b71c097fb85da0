/*
 * Checks that colliders of several shapes sit in the physics world where their transforms and
 * sizes put them, and that bodies, rays, overlap queries and bounds agree on it. Each test opens
 * an EngineFixture, builds a small scene by hand or through PhysicsScene, and may run some time
 * before asking the static physics queries. Positions are chosen so that the expected numbers can
 * be worked out by hand.
 */
using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Engine.Tests.Physics;

public sealed class ColliderTests
{
    /// <summary>A 10 × 10 floor of two triangles, tilted a little so nothing lies on it by accident.</summary>
    private static Mesh Floor()
    {
        // Local height is 0.25 + 0.05x, from 0 at x = -5 to 0.5 at x = 5. Both triangles are wound
        // so that their right-hand normal points up, towards the falling ball and the ray.
        var mesh = new Mesh("Floor")
        {
            Vertices = [new(-5f, 0f, -5f), new(5f, 0.5f, -5f), new(5f, 0.5f, 5f), new(-5f, 0f, 5f)],
            Indices = [0, 2, 1, 0, 3, 2],
        };
        mesh.MarkChanged();
        return mesh;
    }

    [Fact]
    public void StaticMeshColliderHoldsBodiesAndRaysHitItsTriangles()
    {
        using var f = new EngineFixture();
        var floor = GameObject.Create("Floor", new Vector3(0f, 1f, 0f)).AddComponent<MeshCollider>();
        floor.Mesh = Floor();
        var ball = PhysicsScene.DynamicSphere(new Vector3(0f, 4f, 0f), 0.5f);
        ball.AngularDrag = 5f;
        var onBall = ball.Record();

        // The ball's underside starts at 3.5 and the floor's centre is at 1.25, so at 9.81 m/s² it
        // lands after about 0.68 s, just inside this run.
        f.Run(0.8f);

        Assert.Equal(1, onBall.Count("CollisionEnter", floor));
        // The floor rises 0.05 per metre along x; at the centre it is 0.25 above its object.
        Assert.True(Engine.Physics.Raycast(new Vector3(2f, 10f, 1f), -Vector3.UnitY, out var hit));
        Assert.Same(floor, hit.Collider);
        Assert.Equal(1f + 0.35f, hit.Point.Y, 3);
        // A ball resting near the centre has its own centre near 1.75, so below 1.2 it would have
        // sunk into the floor or gone through.
        Assert.True(ball.Transform.Position.Y > 1.2f, $"fell through to {ball.Transform.Position}");
    }

    [Fact]
    public void MeshColliderOnAMovingBodyUsesItsHull()
    {
        using var f = new EngineFixture();
        PhysicsScene.FlatTerrain(height: 0f);
        // The indices cover just the two faces at z = ±0.5; the bottom has no triangles. The cube
        // can therefore rest on the ground only if its shape is the hull of its vertices.
        var cube = new Mesh("Cube")
        {
            Vertices = [new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, -0.5f), new(-0.5f, 0.5f, -0.5f),
                        new(-0.5f, -0.5f, 0.5f), new(0.5f, -0.5f, 0.5f), new(0.5f, 0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f)],
            Indices = [0, 1, 2, 0, 2, 3, 4, 6, 5, 4, 7, 6],
        };
        var go = GameObject.Create("Rock", new Vector3(0f, 3f, 0f));
        var rb = go.AddComponent<Rigidbody>();
        go.AddComponent<MeshCollider>().Mesh = cube;

        Assert.True(f.RunUntil(() => rb.IsSleeping, 6f));
        // The half height is 0.5; the range allows a little sinking into the ground at rest.
        Assert.InRange(rb.Transform.Position.Y, 0.47f, 0.51f);
    }

    [Fact]
    public void ColliderUnderARotatedParentSitsWhereItsMatrixSays()
    {
        using var f = new EngineFixture();
        var parent = GameObject.Create("Stand", new Vector3(10f, 0f, 0f));
        parent.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var arm = new GameObject("Arm", parent.Transform);
        arm.Transform.LocalPosition = new Vector3(0f, 2f, 3f);
        arm.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var box = arm.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.2f, 4f, 0.2f);
        // The parent's quarter turn takes local z to world x, so the centre is (10 + 3, 2, 0). The
        // box's long axis goes from y to z by the arm's turn and on to x by the parent's.
        var expectedCentre = arm.Transform.TransformPoint(Vector3.Zero);

        // Whatever the box's long axis maps to, a ray at its centre along world y must hit its thin side.
        Assert.True(Engine.Physics.Raycast(expectedCentre + new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit));
        Assert.Same(box, hit.Collider);
        Assert.Equal(expectedCentre.Y + 0.1f, hit.Point.Y, 3);
        var longAxis = Vector3.Normalize(arm.Transform.TransformVector(Vector3.UnitY));
        Assert.True(Engine.Physics.Raycast(expectedCentre + longAxis * 1.9f + new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var nearEnd));
        Assert.Same(box, nearEnd.Collider);
        // The box reaches 2 from its centre along the long axis, so 1.9 still hits and 2.2 misses.
        // Together the rays pin down both its direction and its length.
        Assert.False(Engine.Physics.Raycast(expectedCentre + longAxis * 2.2f + new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, Engine.Physics.AllLayers, out _));
    }

    [Fact]
    public void ResizingAColliderReshapesItInTheWorld()
    {
        using var f = new EngineFixture();
        var sphere = GameObject.Create("Blob", Vector3.Zero).AddComponent<SphereCollider>();
        // The probe's near side is 1.9 from the centre, so this also confirms that the default
        // radius is smaller than that.
        Assert.False(Engine.Physics.CheckSphere(new Vector3(2f, 0f, 0f), 0.1f));
        sphere.Radius = 2.5f;
        // A new radius shows in the next query without a step in between.
        Assert.True(Engine.Physics.CheckSphere(new Vector3(2f, 0f, 0f), 0.1f));
        sphere.Transform.LocalScale = new Vector3(0.5f);
        // The scale is set on the transform, and a tick runs before the query looks again. The
        // radius is then 2.5 × 0.5 = 1.25, short of the probe.
        f.Runtime.Tick(FrameStep.Seconds);
        Assert.False(Engine.Physics.CheckSphere(new Vector3(2f, 0f, 0f), 0.1f));
    }

    [Fact]
    public void BoundsFollowShapeScaleAndPlace()
    {
        using var f = new EngineFixture();
        var box = PhysicsScene.StaticBox(new Vector3(1f, 2f, 3f), new Vector3(2f, 4f, 6f));
        box.Center = new Vector3(0f, 1f, 0f);
        box.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        // The centre is (1, 2, 3) + (0, 1, 0) = (1, 3, 3), and scaling doubles the x size to 4,
        // which gives x from -1 to 3. Bounds takes its minimum and maximum corners.
        Assert.Equal(new Bounds(new Vector3(-1f, 1f, 0f), new Vector3(3f, 5f, 6f)), box.Bounds);

        var capsule = GameObject.Create("Pill", new Vector3(0f, 5f, 0f)).AddComponent<CapsuleCollider>();
        capsule.Radius = 0.5f;
        capsule.Height = 3f;
        // Height includes the round caps: 5 ± 1.5 gives 3.5 to 6.5, with no radius added.
        Assert.Equal(new Bounds(new Vector3(-0.5f, 3.5f, -0.5f), new Vector3(0.5f, 6.5f, 0.5f)), capsule.Bounds);

        var terrain = PhysicsScene.Terrain(HeightField.FromFunction(3, 3, 5f, (x, _) => x * 0.1f, new Vector3(-5f, 1f, -5f)), new Vector3(100f, 0f, 0f));
        // Three samples 5 apart span 10, from -5 + 100 = 95 to 105. The height function gets x as
        // distance from the field's corner, so it runs from 0 to 1 on top of the origin's 1.
        Assert.Equal(new Bounds(new Vector3(95f, 1f, -5f), new Vector3(105f, 2f, 5f)), terrain.Bounds);
    }

    [Theory]
    [InlineData(3f, 0f, 0f, 1f, 0f, 0f)]      // outside: onto the surface
    [InlineData(0.2f, 0.1f, 0f, 0.2f, 0.1f, 0f)] // inside: the point itself
    public void ClosestPointOnASphere(float px, float py, float pz, float ex, float ey, float ez)
    {
        using var f = new EngineFixture();
        var sphere = GameObject.Create("Blob", Vector3.Zero).AddComponent<SphereCollider>();
        sphere.Radius = 1f;
        var closest = sphere.ClosestPoint(new Vector3(px, py, pz));
        Assert.True(Vector3.Distance(new Vector3(ex, ey, ez), closest) < 1e-5f, $"{closest}");
    }

    /// <summary>
    /// Runs the same scene with and without threads and compares the totals of enter, exit and
    /// stay, so threading may neither lose nor repeat an event.
    /// </summary>
    [Fact]
    public void MultiThreadedSteppingReportsTheSameTriggers()
    {
        var counts = new List<(int, int, int)>();
        foreach (bool threaded in new[] { false, true })
        {
            using var f = new EngineFixture();
            f.Runtime.Physics.MultiThreaded = threaded;
            var zone = PhysicsScene.StaticBox(new Vector3(0f, 5f, 0f), new Vector3(6f), "Zone");
            zone.IsTrigger = true;
            var onZone = zone.Record();
            for (int i = 0; i < 40; i++)
            {
                // Spheres start 0.7 apart along x, more than their 0.6 diameter, so they do not
                // touch. The last starts at -33.3 and covers 40 m in 5 s, clearing the zone's far
                // side at 3.
                var rb = PhysicsScene.DynamicSphere(new Vector3(-6f - i * 0.7f, 5f + (i % 5) * 0.5f, (i % 7) - 3f), 0.3f);
                rb.UseGravity = false;
                rb.Velocity = new Vector3(8f, 0f, 0f);
            }
            f.Run(5f);
            counts.Add((onZone.Count("TriggerEnter"), onZone.Count("TriggerExit"), onZone.Count("TriggerStay")));
        }
        // Checked against a known number first, since two runs that both missed events would still
        // agree with each other.
        Assert.Equal(40, counts[0].Item1);
        Assert.Equal(counts[0], counts[1]);
    }
}
