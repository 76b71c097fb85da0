/*
 * Checks the Enter, Stay and Exit messages that overlapping colliders get when one is a trigger,
 * for static, kinematic and dynamic sides and for terrain. Tests attach recorders to the colliders
 * or bodies, run the simulation, and then count or order what was recorded; one test looks only at
 * the position reached. Build supplies a moving pair for the pass-through tests, while the others
 * place a body inside a zone and then put it to sleep, or move, disable or destroy one side.
 * Recorders are attached before the first step, or the single Enter would be missed.
 */
using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Engine.Tests.Physics;

public sealed class TriggerTests
{
    /// <summary>
    /// The trigger's kind comes first in each name, then the other side's. A value added here
    /// without its own case in Build falls into the terrain branch.
    /// </summary>
    public enum Pairing
    {
        StaticTriggerDynamicBody,
        StaticTriggerKinematicBody,
        KinematicTriggerStaticCollider,
        DynamicTriggerStaticCollider,
        DynamicTriggerDynamicBody,
        KinematicTriggerTerrain,
    }

    /// <summary>Builds the pair and sets the mover going; returns (trigger collider, other collider).</summary>
    private static (Collider Trigger, Collider Other) Build(Pairing pairing)
    {
        // Shared by the five box cases: a sphere of radius 0.5 starts at x = -4 and crosses a 2 m
        // box at the origin. It touches at x = -1.5 after about 0.6 s and is clear at x = 1.5
        // after about 1.4 s.
        var sweep = new Vector3(4f, 0f, 0f);
        switch (pairing)
        {
            case Pairing.StaticTriggerDynamicBody:
            {
                var trigger = PhysicsScene.StaticBox(new Vector3(0f, 5f, 0f), new Vector3(2f), "Zone");
                trigger.IsTrigger = true;
                var rb = PhysicsScene.DynamicSphere(new Vector3(-4f, 5f, 0f), 0.5f);
                // Without this it would fall below the zone at y = 5 before reaching it.
                rb.UseGravity = false;
                rb.Velocity = sweep;
                return (trigger, rb.GetComponent<SphereCollider>()!);
            }
            case Pairing.StaticTriggerKinematicBody:
            {
                var trigger = PhysicsScene.StaticBox(new Vector3(0f, 5f, 0f), new Vector3(2f), "Zone");
                trigger.IsTrigger = true;
                var rb = PhysicsScene.DynamicSphere(new Vector3(-4f, 5f, 0f), 0.5f);
                rb.IsKinematic = true;
                // A kinematic body is carried by its Transform here, so the overlap has to be
                // found without any velocity being set on the Rigidbody.
                rb.GameObject.AddComponent<TransformMover>().Velocity = sweep;
                return (trigger, rb.GetComponent<SphereCollider>()!);
            }
            case Pairing.KinematicTriggerStaticCollider:
            {
                var wall = PhysicsScene.StaticBox(new Vector3(0f, 5f, 0f), new Vector3(2f));
                var rb = PhysicsScene.DynamicSphere(new Vector3(-4f, 5f, 0f), 0.5f, "Sensor");
                rb.IsKinematic = true;
                rb.GameObject.AddComponent<TransformMover>().Velocity = sweep;
                var sensor = rb.GetComponent<SphereCollider>()!;
                sensor.IsTrigger = true;
                // The trigger is the moving side in this case, so it is returned first although
                // the wall was built first.
                return (sensor, wall);
            }
            case Pairing.DynamicTriggerStaticCollider:
            {
                var wall = PhysicsScene.StaticBox(new Vector3(0f, 5f, 0f), new Vector3(2f));
                var rb = PhysicsScene.DynamicSphere(new Vector3(-4f, 5f, 0f), 0.5f, "Sensor");
                rb.UseGravity = false;
                rb.Velocity = sweep;
                var sensor = rb.GetComponent<SphereCollider>()!;
                sensor.IsTrigger = true;
                return (sensor, wall);
            }
            case Pairing.DynamicTriggerDynamicBody:
            {
                var target = PhysicsScene.DynamicBox(new Vector3(0f, 5f, 0f), new Vector3(2f));
                // The target is free to move, so gravity must be off here too, or it would drop
                // out of the sensor's path.
                target.UseGravity = false;
                var rb = PhysicsScene.DynamicSphere(new Vector3(-4f, 5f, 0f), 0.5f, "Sensor");
                rb.UseGravity = false;
                rb.Velocity = sweep;
                var sensor = rb.GetComponent<SphereCollider>()!;
                sensor.IsTrigger = true;
                return (sensor, target.GetComponent<BoxCollider>()!);
            }
            default:
            {
                var terrain = PhysicsScene.FlatTerrain(height: 0f);
                var rb = PhysicsScene.DynamicSphere(new Vector3(0f, 1f, 0f), 0.5f, "Probe");
                rb.IsKinematic = true;
                var mover = rb.GameObject.AddComponent<TransformMover>();
                // Moves down, not sideways: from y = 1 at 2 m/s the probe touches the ground at y
                // = 0.5 after 0.25 s.
                mover.Velocity = new Vector3(0f, -2f, 0f);
                var probe = rb.GetComponent<SphereCollider>()!;
                probe.IsTrigger = true;
                return (probe, terrain);
            }
        }
    }

    [Theory]
    [InlineData(Pairing.StaticTriggerDynamicBody)]
    [InlineData(Pairing.StaticTriggerKinematicBody)]
    [InlineData(Pairing.KinematicTriggerStaticCollider)]
    [InlineData(Pairing.DynamicTriggerStaticCollider)]
    [InlineData(Pairing.DynamicTriggerDynamicBody)]
    [InlineData(Pairing.KinematicTriggerTerrain)]
    public void EnterStayExitReachBothSidesWithTheOtherCollider(Pairing pairing)
    {
        using var f = new EngineFixture();
        var (trigger, other) = Build(pairing);
        // Build runs no step, so recording from here still sees the first contact.
        var onTrigger = trigger.Record();
        var onOther = other.Record();

        if (pairing == Pairing.KinematicTriggerTerrain)
        {
            // Down into the ground and back out again.
            var mover = trigger.GetComponent<TransformMover>()!;
            // After 1 s the probe's centre is at y = -1, with the whole sphere under the surface,
            // and the way up ends near y = 2. The single Enter and Exit expected below require the
            // overlap to hold even while it is fully buried.
            f.Run(1f);
            mover.Velocity = new Vector3(0f, 2f, 0f);
            f.Run(1.5f);
        }
        else
        {
            // 2.2 s at 4 m/s ends near x = 4.8, well past the box, so the Exit has had time to
            // arrive.
            f.Run(2.2f);
        }

        // Pairs each recorder with the collider it should be told about: the trigger's side sees
        // the other collider, and the other side sees the trigger.
        foreach (var (side, seen) in new[] { (onTrigger, other), (onOther, trigger) })
        {
            var kinds = side.Events.Select(e => e.Kind).ToList();
            Assert.All(side.Events, e => Assert.Same(seen, e.Other));
            Assert.Equal(1, side.Count("TriggerEnter"));
            Assert.Equal(1, side.Count("TriggerExit"));
            // The crossing lasts about 0.75 s, or some 37 steps of 0.02 s, so three is a low bound
            // that does not depend on exact timing.
            Assert.True(side.Count("TriggerStay") >= 3, $"only {side.Count("TriggerStay")} stays");
            Assert.Equal("TriggerEnter", kinds[0]);
            Assert.Equal("TriggerExit", kinds[^1]);
            // A trigger pair must not be reported as a solid contact as well.
            Assert.DoesNotContain(kinds, k => k.StartsWith("Collision", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void TriggerDoesNotStopWhatPassesThrough()
    {
        using var f = new EngineFixture();
        var (_, other) = Build(Pairing.StaticTriggerDynamicBody);
        f.Run(2f);
        // Free travel in 2 s is 8 m, from -4 to 4; being slowed by the zone would leave it short
        // of 3.5.
        Assert.True(other.Transform.Position.X > 3.5f, $"stopped at {other.Transform.Position}");
    }

    [Fact]
    public void BodyFallingAsleepInsideATriggerGetsNoFalseExit()
    {
        using var f = new EngineFixture();
        PhysicsScene.StaticBox(new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f), "Floor");
        // The zone spans y = 0 to 2 above the floor's top at 0. The 0.6 m box starts inside it and
        // comes to rest at y = 0.3, still wholly inside, so no Exit is due on the way.
        var zone = PhysicsScene.StaticBox(new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f), "Zone");
        zone.IsTrigger = true;
        var rb = PhysicsScene.DynamicBox(new Vector3(0.5f, 1.5f, 0f), new Vector3(0.6f));
        var onZone = zone.Record();
        var onBody = rb.Record();

        Assert.True(f.RunUntil(() => rb.IsSleeping, 10f), "never fell asleep");
        // Noted at the moment of sleep, so the later comparison counts only the Stays sent while
        // the body no longer moves.
        int staysWhenAsleep = onZone.Count("TriggerStay");
        f.Run(3f);

        Assert.True(rb.IsSleeping);
        Assert.Equal(0, onZone.Count("TriggerExit"));
        Assert.Equal(0, onBody.Count("TriggerExit"));
        Assert.Equal(1, onZone.Count("TriggerEnter"));
        Assert.True(onZone.Count("TriggerStay") > staysWhenAsleep, "stays stopped while asleep");

        // Waking and leaving still exits.
        rb.UseGravity = false;
        // There is no WakeUp call: setting the velocity has to wake the body. At 6 m/s it is past
        // the zone's top well within the second.
        rb.Velocity = new Vector3(0f, 6f, 0f);
        f.Run(1f);
        Assert.Equal(1, onZone.Count("TriggerExit"));
        Assert.Equal(1, onBody.Count("TriggerExit"));
    }

    [Fact]
    public void ForcedSleepInsideATriggerKeepsTheOverlap()
    {
        using var f = new EngineFixture();
        var zone = PhysicsScene.StaticBox(Vector3.Zero, new Vector3(4f), "Zone");
        zone.IsTrigger = true;
        var rb = PhysicsScene.DynamicSphere(Vector3.Zero, 0.5f);
        rb.UseGravity = false;
        var onZone = zone.Record();
        f.Run(0.2f);
        // Sleep is forced on a floating body, without the gradual settling of the test before. The
        // short run ahead of it lets the Enter arrive first.
        rb.Sleep();
        f.Run(1f);

        Assert.True(rb.IsSleeping);
        Assert.Equal(1, onZone.Count("TriggerEnter"));
        Assert.Equal(0, onZone.Count("TriggerExit"));
    }

    [Fact]
    public void MovingAStaticTriggerAwayFromASleepingBodyExits()
    {
        using var f = new EngineFixture();
        var zone = PhysicsScene.StaticBox(Vector3.Zero, new Vector3(4f), "Zone");
        zone.IsTrigger = true;
        var rb = PhysicsScene.DynamicSphere(Vector3.Zero, 0.5f);
        rb.UseGravity = false;
        var onZone = zone.Record();
        f.Run(0.2f);
        rb.Sleep();
        f.Run(0.5f);

        // The sleeping body does nothing to end the overlap, so the Exit must come from the change
        // to the static side.
        zone.Transform.Position = new Vector3(50f, 0f, 0f);
        f.Run(0.2f);

        Assert.Equal(1, onZone.Count("TriggerExit"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DestroyingAnObjectInsideATriggerExitsTheSurvivorOnce(bool destroyTheTrigger)
    {
        using var f = new EngineFixture();
        var zone = PhysicsScene.StaticBox(Vector3.Zero, new Vector3(4f), "Zone");
        zone.IsTrigger = true;
        var rb = PhysicsScene.DynamicSphere(Vector3.Zero, 0.5f);
        rb.UseGravity = false;
        var onZone = zone.Record();
        var onBody = rb.Record();
        f.Run(0.3f);
        Assert.Equal(1, onZone.Count("TriggerEnter"));

        // One test body serves both directions: it picks the object to destroy, the recorder that
        // must get the Exit, and the recorder that must get nothing more.
        var (doomed, survivor, doomedRecorder) = destroyTheTrigger ? (zone.GameObject, onBody, onZone) : (rb.GameObject, onZone, onBody);
        // Taken before Destroy, so that even an Exit sent during the destruction would show as a
        // difference at the end.
        int doomedEvents = doomedRecorder.Events.Count;
        Objects.Destroy(doomed);
        f.Run(1f);

        Assert.False(doomed.IsAlive);
        // Exactly one, even though the run goes on for a second: the ended pair must not be
        // reported again.
        Assert.Equal(1, survivor.Count("TriggerExit"));
        Assert.Equal("TriggerExit", survivor.Events[^1].Kind);
        Assert.Equal(doomedEvents, doomedRecorder.Events.Count);
    }

    [Fact]
    public void DisablingATriggerColliderExitsTheOtherSideOnly()
    {
        using var f = new EngineFixture();
        var zone = PhysicsScene.StaticBox(Vector3.Zero, new Vector3(4f), "Zone");
        zone.IsTrigger = true;
        var rb = PhysicsScene.DynamicSphere(Vector3.Zero, 0.5f);
        rb.UseGravity = false;
        var onZone = zone.Record();
        var onBody = rb.Record();
        f.Run(0.3f);

        zone.Enabled = false;
        f.Run(0.5f);
        Assert.Equal(1, onBody.Count("TriggerExit"));
        // The zone's object is still alive here, yet the side that was switched off hears nothing;
        // only the body is told.
        Assert.Equal(0, onZone.Count("TriggerExit"));

        zone.Enabled = true;
        f.Run(0.3f);
        // Enabling the zone around a body already inside counts as a new overlap, so the body's
        // total becomes 2 without it having moved in.
        Assert.Equal(2, onBody.Count("TriggerEnter"));
    }
}
