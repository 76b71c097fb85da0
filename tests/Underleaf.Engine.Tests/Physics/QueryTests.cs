/*
 * Exercises the static physics queries (rays, sphere casts, overlaps and checks) against colliders
 * whose places are known in advance, so expected points and distances can be worked out by hand.
 * Nearly all the tests build a fresh Scene, which owns an engine fixture and is disposed at the
 * end of the test; the last one lays out its own flat ground and rock. Most queries run straight
 * after the scene is built, without a tick, so they also rely on colliders being findable as soon
 * as they are created.
 */
using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Engine.Tests.Physics;

public sealed class QueryTests
{
    /// <summary>A hilly terrain, a box on layer "Enemy", a trigger sphere and a ball on a body, all at known places.</summary>
    private sealed class Scene : IDisposable
    {
        public Scene()
        {
            Fixture = new EngineFixture();
            // Defining the names here is what lets the tests pick these layers through
            // LayerMask.GetMask.
            EnemyLayer = Layers.Define("Enemy");
            PlayerLayer = Layers.Define("Player");
            // The waves keep the ground between y = 0.5 and y = 1.5, well below the other
            // colliders, so a query around y = 8 cannot meet it by accident.
            Terrain = PhysicsScene.Terrain(HeightField.FromFunction(41, 41, 1f, (x, z) => 1f + 0.5f * MathF.Sin(0.3f * x) * MathF.Cos(0.2f * z), new Vector3(-20f, 0f, -20f)));
            // Spans x 4 to 6, y 7 to 9 and z −1 to 1; the expected distances and hit points in the
            // tests come from these faces.
            Box = PhysicsScene.StaticBox(new Vector3(5f, 8f, 0f), new Vector3(2f, 2f, 2f), "Enemy");
            Box.GameObject.Layer = EnemyLayer;
            Zone = GameObject.Create("Zone", new Vector3(-5f, 8f, 0f)).AddComponent<SphereCollider>();
            Zone.Radius = 1f;
            Zone.IsTrigger = true;
            Ball = PhysicsScene.DynamicSphere(new Vector3(0f, 11f, 5f), 0.5f, "Player");
            // With gravity on, the ball would leave its known place in a test that runs the
            // engine.
            Ball.UseGravity = false;
            Ball.GameObject.Layer = PlayerLayer;
        }

        public EngineFixture Fixture { get; }
        public int EnemyLayer { get; }
        public int PlayerLayer { get; }
        public TerrainCollider Terrain { get; }
        public BoxCollider Box { get; }
        public SphereCollider Zone { get; }
        public Rigidbody Ball { get; }
        public Collider BallCollider => Ball.GetComponent<Collider>()!;

        public void Dispose() => Fixture.Dispose();
    }

    [Fact]
    public void RaycastDownHitsTheTerrainSurfaceExactly()
    {
        using var s = new Scene();
        // Lies between the one-metre height samples on both axes, so the hit has to match the
        // interpolated surface and not just a stored sample.
        var origin = new Vector3(2.3f, 20f, -7.6f);

        Assert.True(Engine.Physics.Raycast(origin, -Vector3.UnitY, out var hit));

        Assert.Same(s.Terrain, hit.Collider);
        Assert.Equal(s.Terrain.SampleHeight(origin), hit.Point.Y, 4);
        // The direction has unit length and points straight down, so the distance is simply the
        // drop from y = 20.
        Assert.Equal(20f - hit.Point.Y, hit.Distance, 4);
        Assert.Equal(PhysicsScene.TerrainTag, hit.GameObject.Tag);
        Assert.Null(hit.Rigidbody);
    }

    [Theory]
    [InlineData(Engine.Physics.DefaultRaycastLayers, false, "Enemy")]
    [InlineData(Engine.Physics.AllLayers, true, "Zone")]        // triggers only when asked for
    [InlineData(0, true, null)]                         // an empty mask hits nothing
    public void RaycastAlongTheRowHitsTheFirstAcceptedCollider(int mask, bool triggers, string? expected)
    {
        using var s = new Scene();
        // From the far left, through the trigger sphere at x = −5, to the box whose face is at x = 4.
        bool hit = Engine.Physics.Raycast(new Vector3(-15f, 8f, 0f), Vector3.UnitX, 40f, mask, out var result, triggers);

        Assert.Equal(expected is not null, hit);
        Assert.Equal(expected is not null, result.IsHit);
        if (expected is null)
        {
            // A miss still fills the out value, but reading its collider throws, so callers must
            // look at the returned bool or IsHit first.
            Assert.Throws<InvalidOperationException>(() => result.Collider);
            return;
        }
        Assert.Equal(expected, result.GameObject.Name);
        // The trigger sphere has radius 1 around x = −5, so the ray enters it at −6; the box is
        // met at its near face, 5 − 1 = 4.
        Assert.Equal(expected == "Zone" ? -6f : 4f, result.Point.X, 3);
        Assert.True(result.Normal.X < -0.99f);
    }

    [Fact]
    public void LayerMasksLeaveLayersOut()
    {
        using var s = new Scene();
        var down = -Vector3.UnitY;
        var overBox = new Vector3(5f, 15f, 0f);

        Assert.True(Engine.Physics.Raycast(overBox, down, 20f, LayerMask.GetMask("Enemy"), out var onlyEnemies));
        Assert.Same(s.Box, onlyEnemies.Collider);
        // Without the box's layer the ray carries on to the ground under it.
        Assert.True(Engine.Physics.Raycast(overBox, down, 20f, ~LayerMask.GetMask("Enemy"), out var withoutEnemies));
        Assert.Same(s.Terrain, withoutEnemies.Collider);
        // The only collider on the Player layer is the ball at x = 0, z = 5, away from this
        // vertical line at x = 5, z = 0.
        Assert.False(Engine.Physics.Raycast(overBox, down, 20f, LayerMask.GetMask("Player"), out _));
        // Too short to reach the box top at y = 9.
        Assert.False(Engine.Physics.Raycast(overBox, down, 5.5f, Engine.Physics.AllLayers, out _));
    }

    [Fact]
    public void RayStartingInsideAColliderDoesNotHitIt()
    {
        using var s = new Scene();
        // Starts at the centre of the box. The ray has to leave through the bottom face without
        // reporting it and go on to the ground.
        Assert.True(Engine.Physics.Raycast(new Vector3(5f, 8f, 0f), -Vector3.UnitY, out var hit));
        Assert.Same(s.Terrain, hit.Collider);
    }

    [Fact]
    public void RaycastAllListsEveryColliderNearestFirst()
    {
        using var s = new Scene();
        // The box top is 6 below the origin and the ground about 14, so a length of 30 takes in
        // both.
        var hits = Engine.Physics.RaycastAll(new Vector3(5f, 15f, 0f), -Vector3.UnitY, 30f, Engine.Physics.AllLayers);

        Assert.Equal(new[] { "Enemy", "Terrain" }, hits.Select(h => h.GameObject.Name));
        Assert.True(hits[0].Distance < hits[1].Distance);
    }

    [Fact]
    public void RaycastHitsAMovingBodyAndReportsIt()
    {
        using var s = new Scene();
        Assert.True(Engine.Physics.Raycast(new Vector3(0f, 11f, 0f), Vector3.UnitZ, out var hit, 20f, LayerMask.GetMask("Player")));
        Assert.Same(s.Ball, hit.Rigidbody);
        Assert.Same(s.Ball.Transform, hit.Transform);
        // The ball's centre is 5 away along Z and its radius is 0.5, so its near side is at 4.5.
        Assert.Equal(4.5f, hit.Distance, 3);
    }

    [Theory]
    [InlineData(false, false, new[] { "Enemy", "Player" })]
    [InlineData(false, true, new[] { "Enemy", "Player", "Zone" })]
    [InlineData(true, true, new[] { "Player", "Zone" })]
    public void OverlapSphereFindsWhatItTouches(bool leaveEnemiesOut, bool triggers, string[] expected)
    {
        using var s = new Scene();
        // Inverting the mask keeps every layer but Enemy, which drops the box and leaves the
        // trigger and ball.
        int mask = leaveEnemiesOut ? ~LayerMask.GetMask("Enemy") : Engine.Physics.AllLayers;
        // Big enough to reach the box, the trigger and the ball, high enough to stay clear of the ground.
        var found = Engine.Physics.OverlapSphere(new Vector3(0f, 10f, 0f), 5.2f, mask, triggers);

        // Names are sorted before comparing, so the test does not depend on the order the query
        // returns them in.
        Assert.Equal(expected, found.Select(c => c.GameObject.Name).Order());
        // A collider must be listed once, even if the search comes across it more than once.
        Assert.Equal(found.Count, found.Distinct().Count());
    }

    [Fact]
    public void OverlapSphereAndCheckSphereSeeTheGround()
    {
        using var s = new Scene();
        var p = new Vector3(-12f, 0f, 9f);
        float ground = s.Terrain.SampleHeight(p);

        // With a radius of 0.5, a centre 0.4 above the ground dips into it and one 0.6 above stays
        // clear; the slope here is too gentle to close that gap of 0.1.
        Assert.Contains(s.Terrain, Engine.Physics.OverlapSphere(p with { Y = ground + 0.4f }, 0.5f));
        Assert.DoesNotContain(s.Terrain, Engine.Physics.OverlapSphere(p with { Y = ground + 0.6f }, 0.5f));
        Assert.True(Engine.Physics.CheckSphere(p with { Y = ground + 0.4f }, 0.5f));
        Assert.False(Engine.Physics.CheckSphere(p with { Y = ground + 0.6f }, 0.5f));
    }

    [Fact]
    public void SphereCastStopsWhereTheSphereFirstTouches()
    {
        using var s = new Scene();
        // The trigger sphere lies on this path too, but is passed over because triggers were not
        // asked for.
        Assert.True(Engine.Physics.SphereCast(new Vector3(-15f, 8f, 0f), 0.5f, Vector3.UnitX, out var boxHit, 40f));
        Assert.Same(s.Box, boxHit.Collider);
        // Distance is how far the centre travels: it stops one radius short of the face, at x =
        // 3.5, which is 18.5 from −15. The reported point is on the face itself, at x = 4.
        Assert.Equal(18.5f, boxHit.Distance, 2);
        Assert.Equal(4f, boxHit.Point.X, 2);

        var start = new Vector3(7.7f, 15f, -11.2f);
        Assert.True(Engine.Physics.SphereCast(start, 0.5f, -Vector3.UnitY, out var groundHit, 40f));
        Assert.Same(s.Terrain, groundHit.Collider);
        // Rebuilds where the sphere stopped, then brackets it: 2 cm lower must touch and 2 cm
        // higher must not, which pins the contact on uneven ground without working out the exact
        // answer.
        var centre = start - Vector3.UnitY * groundHit.Distance;
        Assert.True(Engine.Physics.CheckSphere(centre - Vector3.UnitY * 0.02f, 0.5f), "the sphere stopped short of the ground");
        Assert.False(Engine.Physics.CheckSphere(centre + Vector3.UnitY * 0.02f, 0.5f), "the sphere went into the ground");
    }

    [Fact]
    public void QueriesSeeAColliderMovedByCodeThisFrame()
    {
        using var s = new Scene();
        s.Fixture.Run(0.1f);
        // No tick follows, so the ray below passes only if the query itself takes the new
        // Transform into account. The box top is then at 12 + 1 = 13.
        s.Box.Transform.Position = new Vector3(-10f, 12f, -10f);

        Assert.True(Engine.Physics.Raycast(new Vector3(-10f, 20f, -10f), -Vector3.UnitY, out var hit));
        Assert.Same(s.Box, hit.Collider);
        Assert.Equal(13f, hit.Point.Y, 3);
    }

    [Theory]
    [InlineData(0.5f, true)] // standing on the ground
    [InlineData(0.01f, true)] // just showing
    [InlineData(-0.2f, false)] // buried: the ground is met first
    public void RaycastMeetsWhicheverOfGroundAndColliderComesFirst(float boxTop, bool boxFirst)
    {
        using var f = new EngineFixture();
        var ground = PhysicsScene.FlatTerrain();
        // The box is one unit tall, so its centre goes half a unit below the wanted top. At −0.2
        // the whole box is under the flat ground at y = 0.
        var box = PhysicsScene.StaticBox(new Vector3(0f, boxTop - 0.5f, 0f), Vector3.One, "Rock");
        f.Run(0.1f);

        Assert.True(Engine.Physics.Raycast(new Vector3(0.2f, 5f, 0.1f), -Vector3.UnitY, out var hit, 20f));
        Assert.Same(boxFirst ? box : ground, hit.Collider);
        Assert.Equal(boxFirst ? boxTop : 0f, hit.Point.Y, 3);
    }
}
