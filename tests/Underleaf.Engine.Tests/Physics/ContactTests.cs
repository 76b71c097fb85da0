/*
 * Drops, places or switches off colliders in small scenes and checks which contact events reach
 * each side. A test opens its own EngineFixture first and builds its objects through PhysicsScene.
 * Where events matter, it attaches a ContactRecorder before stepping, so that the first touch is
 * not missed. It then runs whole frames and reads the recorder's counts and events, together with
 * the positions the bodies ended at.
 */
using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Engine.Tests.Physics;

public sealed class ContactTests
{
    [Fact]
    public void BoxComesToRestOnAStaticBoxAndBothSidesHearIt()
    {
        using var f = new EngineFixture();
        var table = PhysicsScene.StaticBox(new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f), "Table");
        table.GameObject.Tag = "Furniture";
        // The table top is at 1 + 2/2 = 2 and the crate's half height is 0.25, so its centre
        // should rest near 2.25. Its underside starts at 3.75, which leaves a 1.75 m drop.
        var crate = PhysicsScene.DynamicBox(new Vector3(0.3f, 4f, -0.2f), new Vector3(1f, 0.5f, 1f));
        crate.GameObject.Tag = "Crate";
        var onTable = table.Record();
        var onCrate = crate.Record();

        Assert.True(f.RunUntil(() => crate.IsSleeping, 8f), "never settled");

        // Resting a hair (the solver's allowed penetration) into the table top at 2 m.
        Assert.InRange(crate.Transform.Position.Y, 2.225f, 2.255f);
        Assert.True(MathUtil.Angle(crate.Transform.Rotation, Quaternion.Identity) < 1f);
        Assert.Equal(1, onCrate.Count("CollisionEnter", table));
        // The filter names the collider on the other side, so the table's count takes the crate's
        // BoxCollider and not the Rigidbody that DynamicBox returned.
        Assert.Equal(1, onTable.Count("CollisionEnter", crate.GetComponent<BoxCollider>()!));
        Assert.Equal(0, onCrate.Count("CollisionExit"));

        var crateView = onCrate.Collisions.First(c => c.Kind == "CollisionEnter");
        Assert.Equal("Furniture", crateView.OtherTag);
        // The table has a collider but no Rigidbody, so the crate sees no other body and must find
        // the table through its collider or tag.
        Assert.Null(crateView.OtherBody);
        Assert.True(crateView.Normal.Y > 0.99f, $"crate pushed along {crateView.Normal}");
        // The table rushes up at the crate: about the speed of a 1.5 m fall.
        Assert.InRange(crateView.RelativeVelocity.Y, 4.5f, 6f);
        Assert.True(crateView.ContactCount >= 1);

        var tableView = onTable.Collisions.First(c => c.Kind == "CollisionEnter");
        Assert.Same(crate, tableView.OtherBody);
        Assert.Equal("Crate", tableView.OtherTag);
        // The normal points towards whichever side receives the event: up for the crate, down for
        // the table. One shared normal for both sides would fail here.
        Assert.True(tableView.Normal.Y < -0.99f, $"table pushed along {tableView.Normal}");

        // Asleep, the contact is still there.
        int stays = onCrate.Count("CollisionStay");
        f.Run(1f);
        Assert.True(onCrate.Count("CollisionStay") > stays);
        Assert.Equal(0, onTable.Count("CollisionExit"));
    }

    [Fact]
    public void LiftingOffEndsTheContactOnBothSides()
    {
        using var f = new EngineFixture();
        var floor = PhysicsScene.FlatTerrain(height: 0f);
        // The gap to the floor is 0.6 - 0.5 = 0.1 m, so the ball lands well within the first
        // second and has one enter before it is lifted.
        var ball = PhysicsScene.DynamicSphere(new Vector3(0f, 0.6f, 0f), 0.5f);
        var onFloor = floor.Record();
        var onBall = ball.Record();
        f.Run(1f);
        Assert.Equal(1, onBall.Count("CollisionEnter", floor));

        // Without gravity the ball keeps rising at 3 m/s, about 1.5 m in the half second, so it
        // cannot fall back and start a second contact.
        ball.UseGravity = false;
        ball.Velocity = new Vector3(0f, 3f, 0f);
        f.Run(0.5f);

        Assert.Equal(1, onBall.Count("CollisionExit", floor));
        Assert.Equal(1, onFloor.Count("CollisionExit", ball.GetComponent<SphereCollider>()!));
        // The exit must also come last: a stay event after it would mean the ended contact was
        // still being reported.
        Assert.Equal("CollisionExit", onBall.Events[^1].Kind);
    }

    [Fact]
    public void ChildColliderHitReachesTheChildAndTheBodyObject()
    {
        using var f = new EngineFixture();
        PhysicsScene.FlatTerrain(height: 0f);
        var root = GameObject.Create("Creature", new Vector3(0f, 2f, 0f));
        var rb = root.AddComponent<Rigidbody>();
        // The body stands on a single sphere, so free rotation could let it topple and spoil the
        // height check at the end.
        rb.Constraints = RigidbodyConstraints.FreezeRotation;
        var foot = new GameObject("Foot", root.Transform);
        foot.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        foot.AddComponent<SphereCollider>().Radius = 0.25f;
        // This child has no collider. It shows that events go to the collider's own object and the
        // body's object, not to the whole hierarchy.
        var bystander = new GameObject("Hat", root.Transform);
        var onRoot = root.AddComponent<ContactRecorder>();
        var onFoot = foot.AddComponent<ContactRecorder>();
        var onHat = bystander.AddComponent<ContactRecorder>();

        f.Run(2f);

        Assert.Same(rb, foot.GetComponent<SphereCollider>()!.AttachedRigidbody);
        Assert.Equal(1, onFoot.Count("CollisionEnter"));
        Assert.Equal(1, onRoot.Count("CollisionEnter"));
        Assert.Empty(onHat.Events);
        // The body rests on its foot: root 0.5 above the foot, whose sphere sits on the ground.
        Assert.InRange(root.Transform.Position.Y, 0.73f, 0.77f);
    }

    [Fact]
    public void DisabledComponentGetsNoContactCallbacks()
    {
        using var f = new EngineFixture();
        PhysicsScene.FlatTerrain(height: 0f);
        var ball = PhysicsScene.DynamicSphere(new Vector3(0f, 2f, 0f), 0.5f);
        // The zone spans y from -0.5 to 2.5, so the ball at y = 2 starts inside it and enters the
        // trigger without crossing a face. As a trigger it does not hold the ball up.
        var zone = PhysicsScene.StaticBox(new Vector3(0f, 1f, 0f), new Vector3(3f), "Zone");
        zone.IsTrigger = true;
        // Two separate recorders are needed on one object. Record() would return the existing one
        // the second time, so they are added directly.
        var listening = ball.GameObject.AddComponent<ContactRecorder>();
        var muted = ball.GameObject.AddComponent<ContactRecorder>();
        muted.Enabled = false;

        f.Run(1.5f);

        Assert.Empty(muted.Events);
        Assert.Equal(1, listening.Count("CollisionEnter"));
        Assert.Equal(1, listening.Count("TriggerEnter"));

        // Enabling the recorder during a contact lets it hear the stays from then on, but the
        // enter it missed is not replayed.
        muted.Enabled = true;
        f.Run(0.2f);
        Assert.Contains(muted.Events, e => e.Kind == "CollisionStay");
        Assert.Equal(0, muted.Count("CollisionEnter"));
    }

    [Fact]
    public void DisabledColliderLetsBodiesThrough()
    {
        using var f = new EngineFixture();
        var floor = PhysicsScene.StaticBox(new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f), "Floor");
        floor.Enabled = false;
        var ball = PhysicsScene.DynamicSphere(new Vector3(0f, 1f, 0f), 0.5f);
        var onBall = ball.Record();
        f.Run(1f);
        // The floor's top is at y = 0, so a ball it had stopped would rest near 0.5; below -2 it
        // has passed right through.
        Assert.True(ball.Transform.Position.Y < -2f);
        Assert.Empty(onBall.Events);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void IgnoredLayersOrPairsDoNotTouch(bool ignoreLayers, bool ignorePair)
    {
        using var f = new EngineFixture();
        int ghosts = Layers.Define("Ghost");
        int ground = Layers.Define("Ground");
        var floor = PhysicsScene.StaticBox(new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f), "Floor");
        floor.GameObject.Layer = ground;
        var ghost = PhysicsScene.DynamicSphere(new Vector3(0f, 1f, 0f), 0.5f, "Ghost");
        ghost.GameObject.Layer = ghosts;
        // Shares the ghost's layer but not its ignored pair. It falls too when the layers are
        // ignored, and rests at its radius of 0.5 when only the ghost's collider pair is.
        var solid = PhysicsScene.DynamicSphere(new Vector3(3f, 1f, 0f), 0.5f, "Solid");
        solid.GameObject.Layer = ghosts;
        if (ignoreLayers) Engine.Physics.IgnoreLayerCollision(ghosts, ground);
        if (ignorePair) Engine.Physics.IgnoreCollision(ghost.GetComponent<Collider>()!, floor);

        f.Run(1f);

        Assert.True(ghost.Transform.Position.Y < -2f, "ghost stayed on the floor");
        if (ignoreLayers) Assert.True(solid.Transform.Position.Y < -2f);
        else Assert.InRange(solid.Transform.Position.Y, 0.45f, 0.55f);

        Engine.Physics.IgnoreLayerCollision(ghosts, ground, false);
        // The layers are set in one order and read back in the other, so this also checks that the
        // matrix is symmetric.
        Assert.False(Engine.Physics.GetIgnoreLayerCollision(ground, ghosts));
    }

    [Fact]
    public void DestroyingAnObjectFromItsOwnContactCallbackIsSafe()
    {
        using var f = new EngineFixture();
        var floor = PhysicsScene.FlatTerrain(height: 0f);
        var onFloor = floor.Record();
        var ball = PhysicsScene.DynamicSphere(new Vector3(0f, 1f, 0f), 0.5f);
        var onBall = ball.Record();
        onBall.OnEvent = (kind, _) =>
        {
            // The ball is destroyed while its own enter event is being delivered, so the engine
            // has to cope with a contact that loses one side during dispatch.
            if (kind == "CollisionEnter") Objects.DestroyImmediate(ball.GameObject);
        };

        f.Run(1.5f);

        Assert.False(ball.GameObject.IsAlive);
        // The surviving floor is still told that the contact ended, while the destroyed ball hears
        // nothing more. The body must also be gone from the physics world.
        Assert.Equal(1, onFloor.Count("CollisionExit"));
        Assert.Equal(0, onBall.Count("CollisionExit"));
        Assert.Equal(0, f.Runtime.Physics.RigidbodyCount);
    }
}
