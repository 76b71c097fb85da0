/*
 * Plays the sandbox scene with simulated input and checks how the creature walks, jumps, swims,
 * turns, steps and is held by the boundary, and how big it is. Each test builds its own
 * SandboxFixture, sets input or places the body, advances the runtime in 1/60 s frames, then reads
 * the transform, controller or renderers. Move and run input is set once and drives the frames
 * that follow, while jump is pressed and released explicitly.
 */
using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game.Content.Sandbox;

namespace Underleaf.Game.Tests.Content.Sandbox;

public sealed class PlaceholderCreatureTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(200f)]
    [InlineData(300f)]
    public void WalkingOverHillsKeepsTheFeetOnTheGround(float heading)
    {
        using var f = new SandboxFixture();
        f.Creature.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * MathUtil.Deg2Rad);
        // Movement is steered relative to the camera, so the camera has to snap behind the turned
        // creature first; otherwise pushing forward would not walk along the chosen heading.
        f.Camera.GetComponent<FollowCamera>()!.SnapToTarget();
        f.Frames(5);
        var start = f.Creature.Transform.Position;
        f.Runtime.Input.KeyboardMove = new Vector2(0f, 1f);
        float worstGap = 0f;
        int frames = 0, airborne = 0;
        float lowest = float.MaxValue, highest = float.MinValue;
        f.Seconds(12f, () =>
        {
            var p = f.Creature.Transform.Position;
            // Swimming frames count toward neither total and skip the gap check, because a swimmer
            // floats at the surface instead of standing on what lies below.
            if (f.Controller.IsSwimming) return;
            frames++;
            if (!f.Controller.IsGrounded) airborne++;
            // Whatever it stands on (ground, a stone, the log): never sunk into it, never flung off it.
            int mask = Physics.DefaultRaycastLayers & ~(1 << PlaceholderCreatureController.PlayerLayer);
            // The mask leaves out the player's own layer, so the ray cannot hit the creature it
            // starts above. Starting 2 above the feet and reaching 10, it finds support up to 8
            // below them.
            Assert.True(Physics.Raycast(p + Vector3.UnitY * 2f, -Vector3.UnitY, 10f, mask, out var below), $"nothing under {p}");
            float gap = p.Y - below.Point.Y;
            worstGap = MathF.Max(worstGap, MathF.Abs(gap));
            lowest = MathF.Min(lowest, p.Y);
            highest = MathF.Max(highest, p.Y);
        });
        var end = f.Creature.Transform.Position;
        Assert.True(worstGap < 0.3f, $"the feet left the ground by {worstGap}");
        // Twelve seconds are 720 frames, so with no swimming fewer than 36 may be airborne. If
        // every frame were spent swimming, 0 < 0 would fail, so the walk cannot pass unmeasured.
        Assert.True(airborne < frames / 20, $"airborne {airborne} of {frames} frames on a plain walk");
        Assert.True(Vector2.Distance(new Vector2(start.X, start.Z), new Vector2(end.X, end.Z)) > 60f, $"moved only from {start} to {end}");
        Assert.True(f.World.Layout.InsidePlayable(new Vector2(end.X, end.Z)), $"walked out of the meadow to {end}");
        Assert.True(highest - lowest > 1f, "the walk never went up or down a slope");
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(0.7f, -0.7f)]
    public void BoundaryHoldsACreatureRunningAndJumpingAtIt(float x, float z)
    {
        using var f = new SandboxFixture();
        float edge = f.World.Layout.PlayableHalfExtent;
        var outward = Vector3.Normalize(new Vector3(x, 0f, z));
        // Dividing by the larger horizontal component places the start on a square, 15 short of
        // the edge on the leading axis. For (0.7, -0.7) both components normalise to about 0.707
        // in size, so the start is at (edge - 15, -(edge - 15)).
        var start = outward * (edge - 15f) / MathF.Max(MathF.Abs(outward.X), MathF.Abs(outward.Z));
        var body = f.Creature.GetComponent<Rigidbody>()!;
        // Starts half a unit above the terrain so that the body settles onto the slope and does
        // not begin inside it.
        body.Position = f.World.Terrain.Ground(start.X, start.Z) + Vector3.UnitY * 0.5f;
        body.Rotation = MathUtil.LookRotation(outward, Vector3.UnitY);
        f.Camera.GetComponent<FollowCamera>()!.SnapToTarget();
        f.Runtime.Input.KeyboardMove = new Vector2(0f, 1f);
        f.Runtime.Input.SetAction("run", true);
        // Each round presses jump for one frame, releases it and runs on for 48 more, so six
        // rounds make 294 frames, about 4.9 s of running. The release is what lets the next round
        // count as a new press.
        for (int jump = 0; jump < 6; jump++)
        {
            f.Runtime.Input.SetAction("jump", true);
            f.Frames(1);
            f.Runtime.Input.SetAction("jump", false);
            f.Seconds(0.8f);
        }
        var p = f.Creature.Transform.Position;
        Assert.True(f.World.Layout.InsidePlayable(new Vector2(p.X, p.Z)), $"got past the boundary to {p}");
        // A creature that never moved would also be inside the boundary, so it must have advanced
        // more than 5 outward for the check above to mean anything.
        Assert.True(Vector3.Dot(p - start, outward) > 5f, "never reached the boundary");
        Assert.True(p.Y - f.World.SampleHeight(p.X, p.Z) < 3.5f, $"climbed the boundary to {p.Y}");
    }

    [Fact]
    public void JumpLeavesTheGroundAndLandsAgain()
    {
        using var f = new SandboxFixture();
        f.Frames(5);
        float peak = 0f;
        // Jump is held for a single frame, and five more pass before the airborne check so that
        // the body has time to leave the ground.
        f.Runtime.Input.SetAction("jump", true);
        f.Frames(1);
        f.Runtime.Input.SetAction("jump", false);
        f.Frames(5);
        Assert.False(f.Controller.IsGrounded);
        // Height is measured from the terrain under the creature at each frame, so drifting over a
        // slope does not count as jump height. The 1.5 s must outlast the rest of the jump,
        // because landing is asserted right after it.
        f.Seconds(1.5f, () =>
        {
            var p = f.Creature.Transform.Position;
            peak = MathF.Max(peak, p.Y - f.World.SampleHeight(p.X, p.Z));
        });
        Assert.InRange(peak, 1f, 3.5f);
        Assert.True(f.Controller.IsGrounded);
        var end = f.Creature.Transform.Position;
        Assert.Equal(f.World.SampleHeight(end.X, end.Z), end.Y, 0.05f);
    }

    [Fact]
    public void CreatureSwimsAtTheSurfaceOfThePond()
    {
        using var f = new SandboxFixture();
        var pond = f.World.Layout.Pond;
        // The pond centre is a 2D point whose Y is the world Z. The creature drops from 2 above
        // the surface and gets 3 s to settle.
        f.Creature.GetComponent<Rigidbody>()!.Position = new Vector3(pond.Center.X, pond.WaterLevel + 2f, pond.Center.Y);
        f.Seconds(3f);
        var p = f.Creature.Transform.Position;
        Assert.True(f.Controller.IsSwimming);
        Assert.True(p.Y < pond.WaterLevel && p.Y > pond.WaterLevel - 0.6f, $"swims at {p.Y} under a surface at {pond.WaterLevel}");
        // A creature standing on the bed of a shallow pond could also be just below the surface; a
        // full unit of water beneath it rules that out.
        Assert.True(p.Y > f.World.SampleHeight(p.X, p.Z) + 1f, "it walks on the pond bed instead of swimming");
    }

    [Fact]
    public void CreatureTurnsTowardWhereItIsGoing()
    {
        using var f = new SandboxFixture();
        f.Frames(5);
        var camForward = Vector3.Normalize(f.Camera.Transform.Forward with { Y = 0f });
        // A quarter turn of the flattened forward vector about the Y axis: forward (0, 0, 1) gives
        // right (1, 0, 0). It is taken before the input starts, since the camera follows the
        // creature and turns with it.
        var camRight = new Vector3(camForward.Z, 0f, -camForward.X);
        f.Runtime.Input.KeyboardMove = new Vector2(1f, 0f);
        // These ten frames get the creature moving and are left out of the measured displacement.
        // The 0.8 limit below allows about 37 degrees off the camera's original right.
        f.Frames(10);
        var before = f.Creature.Transform.Position;
        f.Frames(10);
        var moved = Vector3.Normalize((f.Creature.Transform.Position - before) with { Y = 0f });
        // The first steps go to the camera's right...
        Assert.True(Vector3.Dot(moved, camRight) > 0.8f, $"pressed right but moved {moved}");
        f.Frames(40);
        // ...and the creature ends up facing the way it walks.
        var facing = f.Creature.Transform.Forward with { Y = 0f };
        // Heading comes from the current velocity, not from the key pressed, because the camera
        // may have swung round by now. A dot product of 0.95 allows about 18 degrees between the
        // two.
        var heading = Vector3.Normalize(f.Controller.Velocity with { Y = 0f });
        Assert.True(Vector3.Dot(Vector3.Normalize(facing), heading) > 0.95f);
    }

    [Fact]
    public void LegsSwingInTwoTripodsWhileWalkingAndRestWhenStill()
    {
        using var f = new SandboxFixture();
        var model = f.Creature.Transform.Find(PlaceholderCreature.ModelName)!;
        // The order of LegNames fixes the order of this array, and the leg indexes used further
        // down rely on it.
        var feet = PlaceholderCreature.LegNames.Select(n => model.Find(n)!.Find("Knee")!.Find("Tibia")!).ToArray();
        // Carries one fixed point in each Tibia's local space to world space as the foot position.
        // Subtracting the creature's position removes its travel, but not its rotation.
        Vector3[] FootPositions() => feet.Select(t => Vector3.Transform(new Vector3(0.13f, -0.39f, 0f), t.LocalToWorld)
            - f.Creature.Transform.Position).ToArray();

        // Lets the creature settle for half a second before the first reading, so that landing is
        // not mistaken for leg movement.
        f.Frames(30);
        var idle = FootPositions();
        f.Frames(30);
        var idleLater = FootPositions();
        for (int i = 0; i < feet.Length; i++) Assert.True(Vector3.Distance(idle[i], idleLater[i]) < 0.02f, "legs move while standing still");

        f.Runtime.Input.KeyboardMove = new Vector2(0f, 0.5f);
        f.Seconds(1f);
        var gait = f.Creature.GetComponent<PlaceholderCreatureGait>()!;
        Assert.InRange(gait.Speed, 4f, 8f);
        // Over one stride cycle every foot travels, and R0 moves against its neighbour L0 but with L1.
        var track = new List<Vector3[]>();
        f.Frames(40, () => track.Add(FootPositions()));
        float Lift(int leg) => track.Max(p => p[leg].Y) - track.Min(p => p[leg].Y);
        for (int i = 0; i < feet.Length; i++) Assert.True(Lift(i) > 0.05f, $"{PlaceholderCreature.LegNames[i]} does not step");
        // Indexes into feet, so they must match LegNames: R0 at 0, L0 at 3 and L1 at 4.
        int r0 = 0, l0 = 3, l1 = 4;
        float Correlation(int a, int b)
        {
            // An unscaled covariance of two foot heights, of which only the sign is used. One foot
            // 0.05 above its mean while the other is 0.05 below adds -0.0025, so feet that
            // alternate sum to a negative value.
            float ma = track.Average(p => p[a].Y), mb = track.Average(p => p[b].Y);
            return track.Sum(p => (p[a].Y - ma) * (p[b].Y - mb));
        }
        Assert.True(Correlation(r0, l1) > 0f, "R0 and L1 should lift together");
        Assert.True(Correlation(r0, l0) < 0f, "R0 and L0 should lift in turn");
    }

    [Fact]
    public void CreatureIsSmallBesideTheGrass()
    {
        using var f = new SandboxFixture();
        f.Frames(1);
        // Starting inverted lets the first renderer's bounds replace both corners. With no
        // renderers the size would be negative and fail the ranges below.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var r in f.Creature.GetComponentsInChildren<MeshRenderer>())
        {
            var b = r.WorldBounds;
            min = Vector3.Min(min, b.Min);
            max = Vector3.Max(max, b.Max);
        }
        var size = max - min;
        Assert.InRange(size.Z, 1.2f, 2.2f);
        Assert.InRange(size.Y, 0.5f, 1.2f);
        // Uses the tallest grass mesh's own bounds, not the placed instances, so any scale given
        // to an instance is not counted.
        float grass = f.World.Root.Transform.Find("Grass")!.GameObject.GetComponentsInChildren<InstancedMeshRenderer>()
            .Max(r => r.Mesh!.Bounds.Max.Y);
        Assert.True(grass > size.Y * 3f, $"grass {grass} tall hardly towers over a creature {size.Y} tall");
    }
}
