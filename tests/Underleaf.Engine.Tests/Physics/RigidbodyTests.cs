/*
 * Checks how rigidbodies respond to forces, constraints, drag, sleep and kinematic control, and
 * how they stay in step with their Transform and colliders. Each test makes its own engine
 * fixture, places bodies through PhysicsScene, advances time and compares the result with simple
 * mechanics. Tick(Step) is used where a single physics step matters, Run where a body needs time
 * to fall, settle or travel. Walker is a small component that sets velocity and heading in
 * FixedUpdate, for the test that walks a creature over rough ground.
 */
using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Engine.Tests.Physics;

public sealed class RigidbodyTests
{
    private const float Step = TimeState.DefaultFixedDeltaTime;

    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]          // 10 N on 2 kg for one 0.02 s step
    [InlineData(ForceMode.Acceleration, 0.2f)]   // 10 m/s² for one step
    [InlineData(ForceMode.Impulse, 5f)]          // 10 N·s on 2 kg
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void ForceModesChangeVelocityAsTheirNamesSay(ForceMode mode, float expected)
    {
        using var f = new EngineFixture();
        var rb = PhysicsScene.DynamicSphere(Vector3.Zero);
        rb.UseGravity = false;
        // A mass other than 1 is what tells Force from Acceleration and Impulse from
        // VelocityChange: the first of each pair is divided by it.
        rb.Mass = 2f;
        // Only queues the push; the velocity is read after the tick that applies it.
        rb.AddForce(new Vector3(10f, 0f, 0f), mode);
        f.Runtime.Tick(Step);
        Assert.Equal(expected, rb.Velocity.X, 3);

        // A force lasts one step; the velocity it gave stays.
        f.Runtime.Tick(Step);
        Assert.Equal(expected, rb.Velocity.X, 3);
    }

    [Fact]
    public void FrozenRotationStaysUprightWhenPushedOffCentre()
    {
        using var f = new EngineFixture();
        PhysicsScene.FlatTerrain(height: 0f);
        // The capsule is 2 tall with its centre at y = 1, so it starts out standing on the ground.
        var creature = PhysicsScene.DynamicCapsule(new Vector3(0f, 1f, 0f), 0.4f, 2f);
        creature.Constraints = RigidbodyConstraints.FreezeRotation;
        // A heading that is not the identity shows that freezing keeps the rotation set by code
        // and does not reset it.
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
        creature.Transform.Rotation = turned;
        f.Run(0.5f);

        // Aimed 0.8 above the capsule's centre and 0.3 to its side, so that without the constraint
        // the hit would both tip and spin it.
        var bullet = PhysicsScene.DynamicSphere(new Vector3(-3f, 1.8f, 0.3f), 0.2f, "Bullet");
        bullet.UseGravity = false;
        bullet.Mass = 3f;
        bullet.Velocity = new Vector3(15f, 0f, 0f);
        f.Run(0.5f);
        creature.AddForceAtPosition(new Vector3(0f, 0f, 3f), creature.Position + new Vector3(0f, 0.9f, 0f), ForceMode.Impulse);
        // Torque about X and Z would topple a free body; here it must have no effect at all.
        creature.AddTorque(new Vector3(50f, 0f, 50f), ForceMode.Impulse);
        f.Run(1f);

        Assert.True(creature.Transform.Position.X > 0.2f, "the bullet did not push it");
        Assert.True(creature.Transform.Position.Z > 0.2f, "the off-centre push did not move it");
        // Position and rotation are checked apart: the pushes must still move the creature, while
        // its rotation stays as it was set.
        Assert.True(MathUtil.Angle(creature.Transform.Rotation, turned) < 0.5f, $"tilted to {creature.Transform.EulerAngles}");
        Assert.InRange(creature.Transform.Position.Y, 0.97f, 1.01f);
    }

    /// <summary>Drives its body the way the player creature does: velocity set every physics step, heading set by code.</summary>
    private sealed class Walker : Component
    {
        public Vector3 Speed { get; set; }
        public float TurnRate { get; set; }
        private Rigidbody body = null!;

        /// <summary>
        /// Looked up once, before the first FixedUpdate uses it; the component needs a Rigidbody on
        /// the same object.
        /// </summary>
        protected override void Start() => body = GetComponent<Rigidbody>()!;

        protected internal override void FixedUpdate()
        {
            // The vertical speed is passed through unchanged. Overwriting it would cancel gravity
            // and the ground's push, and the body could not follow the bumps.
            body.Velocity = new Vector3(Speed.X, body.Velocity.Y, Speed.Z);
            // The heading is computed from total time, not added to step by step, so no error
            // builds up and the test can work out the same angle at the end.
            Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, TurnRate * Time.TimeSinceStart);
        }
    }

    [Fact]
    public void CreatureDrivenByVelocityWalksOverBumpyGroundUpright()
    {
        using var f = new EngineFixture();
        var terrain = PhysicsScene.Terrain(HeightField.FromFunction(61, 21, 1f, (x, z) => 0.4f * MathF.Sin(x * 0.5f) + 0.2f * MathF.Cos(z * 0.7f), new Vector3(-10f, 0f, -10f)));
        var creature = PhysicsScene.DynamicCapsule(new Vector3(0f, 2f, 0f), 0.3f, 1f);
        creature.Constraints = RigidbodyConstraints.FreezeRotation;
        // Lets the capsule land first, so the drop from y = 2 counts neither as walking distance
        // nor as a gap to the ground.
        f.Run(1f);
        var walker = creature.GameObject.AddComponent<Walker>();
        walker.Speed = new Vector3(3f, 0f, 0f);
        walker.TurnRate = 0.5f;
        var start = creature.Transform.Position;

        float worstHeight = 0f;
        for (int i = 0; i < 240; i++)
        {
            f.Runtime.Tick(FrameStep.Seconds);
            var p = creature.Transform.Position;
            // The capsule is 1 tall, so its foot is 0.5 below its centre. The absolute value
            // catches sinking in as well as lifting off, and the maximum keeps the worst frame of
            // the walk.
            worstHeight = MathF.Max(worstHeight, MathF.Abs(p.Y - 0.5f - terrain.SampleHeight(p)));
        }

        var end = creature.Transform.Position;
        // At 3 m/s this range stands for 3.8 to just under 4.1 seconds of walking, so bumps may
        // cost the creature only a little of its speed.
        Assert.InRange(end.X - start.X, 11.4f, 12.2f);
        Assert.True(MathF.Abs(end.Z - start.Z) < 0.1f, $"drifted sideways to {end}");
        Assert.True(worstHeight < 0.12f, $"left the ground by {worstHeight}");
        var up = Vector3.Transform(Vector3.UnitY, creature.Transform.Rotation);
        Assert.True(up.Y > 0.9999f, $"tilted: up is {up}");
        // The heading the code set is the heading the body has.
        Assert.True(MathUtil.Angle(creature.Transform.Rotation, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f * f.Runtime.Time.Time)) < 2f);
    }

    [Fact]
    public void KinematicBodyMovedByItsTransformPushesADynamicOne()
    {
        using var f = new EngineFixture();
        PhysicsScene.FlatTerrain(height: 0f);
        var crate = PhysicsScene.DynamicBox(new Vector3(0f, 0.5f, 0f), Vector3.One);
        // Its front face starts at x = −1.5 and the crate's back face is at −0.5, so it covers 1 m
        // before they touch.
        var pusher = PhysicsScene.DynamicBox(new Vector3(-2f, 0.5f, 0f), new Vector3(1f, 1f, 2f), "Pusher");
        pusher.IsKinematic = true;
        f.Run(0.5f);
        pusher.GameObject.AddComponent<TransformMover>().Velocity = new Vector3(2f, 0f, 0f);

        f.Run(1.5f);

        float pusherX = pusher.Transform.Position.X;
        // 2 m/s for 1.5 s carries it 3 m, from −2 to 1; pushing the crate must not slow it.
        Assert.InRange(pusherX, 0.9f, 1.1f);
        // The crate was shoved ahead, not left inside the pusher.
        Assert.True(crate.Transform.Position.X > pusherX + 0.9f, $"crate at {crate.Transform.Position.X}, pusher at {pusherX}");
        // The kinematic body went exactly where its Transform said.
        Assert.Equal(0.5f, pusher.Transform.Position.Y, 4);
    }

    [Fact]
    public void MovePositionDrivesAKinematicBodyAndItsTransform()
    {
        using var f = new EngineFixture();
        var rb = PhysicsScene.DynamicBox(Vector3.Zero, Vector3.One);
        rb.IsKinematic = true;
        rb.MovePosition(new Vector3(1f, 2f, 3f));
        f.Runtime.Tick(Step);
        // One step is enough to reach the target, and the Transform and the body must agree on it.
        Assert.True(Vector3.Distance(new Vector3(1f, 2f, 3f), rb.Transform.Position) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(1f, 2f, 3f), rb.Position) < 1e-4f);
    }

    [Fact]
    public void TransformSetByCodeTeleportsADynamicBody()
    {
        using var f = new EngineFixture();
        var rb = PhysicsScene.DynamicSphere(new Vector3(0f, 10f, 0f));
        // Half a second of falling builds up about 4.9 m/s, the speed that has to survive the
        // jump.
        f.Run(0.5f);
        rb.Transform.Position = new Vector3(5f, 50f, 0f);
        f.Runtime.Tick(Step);
        // Still falling at about 5 m/s, the body drops roughly 0.1 in the one step after the
        // teleport.
        Assert.InRange(rb.Transform.Position.Y, 49.7f, 50f);
        Assert.Equal(5f, rb.Transform.Position.X, 4);
        // It keeps the speed it had: teleporting is not stopping.
        Assert.True(rb.Velocity.Y < -4.5f);
    }

    [Fact]
    public void FrozenHeightIgnoresGravity()
    {
        using var f = new EngineFixture();
        var rb = PhysicsScene.DynamicSphere(new Vector3(0f, 3f, 0f));
        rb.Constraints = RigidbodyConstraints.FreezePositionY;
        // The upward 5 must be ignored just as gravity is, while the sideways 1 still carries the
        // body about 1 m in a second.
        rb.Velocity = new Vector3(1f, 5f, 0f);
        f.Run(1f);
        Assert.Equal(3f, rb.Transform.Position.Y, 4);
        Assert.InRange(rb.Transform.Position.X, 0.95f, 1.01f);
    }

    [Fact]
    public void SleepAndWakeUp()
    {
        using var f = new EngineFixture();
        PhysicsScene.FlatTerrain(height: 0f);
        var rb = PhysicsScene.DynamicBox(new Vector3(0f, 0.5f, 0f), Vector3.One);
        // The box has to fall asleep by itself first, within five seconds of resting on the
        // ground.
        Assert.True(f.RunUntil(() => rb.IsSleeping, 5f));
        rb.WakeUp();
        f.Runtime.Tick(Step);
        Assert.False(rb.IsSleeping);
        rb.Sleep();
        f.Runtime.Tick(Step);
        Assert.True(rb.IsSleeping);
        // An impulse must wake a sleeping body by itself, with no WakeUp call, and move it in the
        // same step.
        rb.AddForce(new Vector3(0f, 0f, 50f), ForceMode.Impulse);
        f.Runtime.Tick(Step);
        Assert.False(rb.IsSleeping);
        Assert.True(rb.Transform.Position.Z > 0f);
    }

    [Fact]
    public void DragSlowsABodyDown()
    {
        using var f = new EngineFixture();
        var slow = PhysicsScene.DynamicSphere(Vector3.Zero);
        // A twin without drag, on a parallel path 5 away, shows that the slowdown comes from the
        // drag setting alone.
        var free = PhysicsScene.DynamicSphere(new Vector3(0f, 0f, 5f));
        foreach (var rb in new[] { slow, free })
        {
            rb.UseGravity = false;
            rb.Velocity = new Vector3(4f, 0f, 0f);
        }
        slow.Drag = 2f;
        f.Run(1f);
        // Per step the speed shrinks by 1 / (1 + drag · dt).
        Assert.Equal(4f * MathF.Pow(1f / (1f + 2f * Step), 50), slow.Velocity.X, 2);
        Assert.Equal(4f, free.Velocity.X, 3);
    }

    [Fact]
    public void RemovingTheRigidbodyLeavesItsColliderStatic()
    {
        using var f = new EngineFixture();
        var rb = PhysicsScene.DynamicBox(new Vector3(0f, 5f, 0f), Vector3.One);
        rb.UseGravity = false;
        var box = rb.GetComponent<BoxCollider>()!;
        Assert.Same(rb, box.AttachedRigidbody);

        // Nothing ticks after this, so the collider must already be static, in the world and open
        // to queries when the call returns.
        Objects.DestroyImmediate(rb);

        Assert.Null(box.AttachedRigidbody);
        Assert.True(box.IsInWorld);
        Assert.True(Engine.Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var hit));
        Assert.Same(box, hit.Collider);
        // The box is centred at y = 5 and one unit tall, so its top is still at 5.5.
        Assert.Equal(5.5f, hit.Point.Y, 3);
    }

    [Fact]
    public void AddingARigidbodyAfterTheColliderMakesItMove()
    {
        using var f = new EngineFixture();
        var box = PhysicsScene.StaticBox(new Vector3(0f, 5f, 0f), Vector3.One, "Late");
        Assert.Equal(1, f.Runtime.Physics.StaticColliderCount);
        var rb = box.GameObject.AddComponent<Rigidbody>();
        Assert.Same(rb, box.AttachedRigidbody);
        // The collider leaves the static count as soon as the body is added, before any step runs.
        Assert.Equal(0, f.Runtime.Physics.StaticColliderCount);
        f.Run(0.5f);
        // Half a second of free fall is about 1.2 m, from 5 to roughly 3.8.
        Assert.True(box.Transform.Position.Y < 4f);
    }

    [Fact]
    public void SwitchingToKinematicAndBackKeepsTheBodyInTheWorld()
    {
        using var f = new EngineFixture();
        PhysicsScene.FlatTerrain(height: 0f);
        var rb = PhysicsScene.DynamicCapsule(new Vector3(0f, 3f, 0f), 0.3f, 1f);
        rb.IsKinematic = true;
        f.Run(0.5f);
        // A kinematic body does not fall, so it must still hang at its starting height.
        Assert.Equal(3f, rb.Transform.Position.Y, 4);
        rb.IsKinematic = false;
        f.Run(1.5f);
        // Falling the 2.5 m takes about 0.7 s, which leaves time to settle with the centre half
        // the capsule's height above the ground.
        Assert.InRange(rb.Transform.Position.Y, 0.47f, 0.51f);
    }
}
