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
        f.Camera.GetComponent<FollowCamera>()!.SnapToTarget();
        f.Frames(5);
        var start = f.Creature.Transform.Position;
        f.Runtime.Input.KeyboardMove = new Vector2(0f, 1f);
        float worstGap = 0f;
        float lowest = float.MaxValue, highest = float.MinValue;
        f.Seconds(12f, () =>
        {
            var p = f.Creature.Transform.Position;
            if (f.Controller.IsSwimming) return;
            worstGap = MathF.Max(worstGap, MathF.Abs(p.Y - f.World.SampleHeight(p.X, p.Z)));
            lowest = MathF.Min(lowest, p.Y);
            highest = MathF.Max(highest, p.Y);
        });
        var end = f.Creature.Transform.Position;
        Assert.True(worstGap < 0.05f, $"the feet left the ground by {worstGap}");
        Assert.True(Vector2.Distance(new Vector2(start.X, start.Z), new Vector2(end.X, end.Z)) > 60f, $"moved only from {start} to {end}");
        Assert.True(f.World.Layout.InsidePlayable(new Vector2(end.X, end.Z)), $"walked out of the meadow to {end}");
        Assert.True(highest - lowest > 1f, "the walk never went up or down a slope");
    }

    [Fact]
    public void JumpLeavesTheGroundAndLandsAgain()
    {
        using var f = new SandboxFixture();
        f.Frames(5);
        float peak = 0f;
        f.Runtime.Input.SetAction("jump", true);
        f.Frames(1);
        f.Runtime.Input.SetAction("jump", false);
        Assert.False(f.Controller.IsGrounded);
        f.Seconds(1.5f, () =>
        {
            var p = f.Creature.Transform.Position;
            peak = MathF.Max(peak, p.Y - f.World.SampleHeight(p.X, p.Z));
        });
        Assert.InRange(peak, 1f, 3.5f);
        Assert.True(f.Controller.IsGrounded);
        var end = f.Creature.Transform.Position;
        Assert.Equal(f.World.SampleHeight(end.X, end.Z), end.Y, 1e-3f);
    }

    [Fact]
    public void CreatureSwimsAtTheSurfaceOfThePond()
    {
        using var f = new SandboxFixture();
        var pond = f.World.Layout.Pond;
        f.Creature.Transform.Position = f.World.Terrain.Ground(pond.Center) + new Vector3(0f, 5f, 0f);
        f.Seconds(1f);
        var p = f.Creature.Transform.Position;
        Assert.True(f.Controller.IsSwimming);
        Assert.True(p.Y < pond.WaterLevel && p.Y > pond.WaterLevel - 1.5f, $"swims at {p.Y} under a surface at {pond.WaterLevel}");
        Assert.True(p.Y > f.World.SampleHeight(p.X, p.Z) + 1f, "it walks on the pond bed instead of swimming");
    }

    [Fact]
    public void CreatureTurnsTowardWhereItIsGoing()
    {
        using var f = new SandboxFixture();
        f.Frames(5);
        var camForward = Vector3.Normalize(f.Camera.Transform.Forward with { Y = 0f });
        var camRight = new Vector3(camForward.Z, 0f, -camForward.X);
        f.Runtime.Input.KeyboardMove = new Vector2(1f, 0f);
        f.Frames(10);
        var before = f.Creature.Transform.Position;
        f.Frames(10);
        var moved = Vector3.Normalize((f.Creature.Transform.Position - before) with { Y = 0f });
        // The first steps go to the camera's right...
        Assert.True(Vector3.Dot(moved, camRight) > 0.8f, $"pressed right but moved {moved}");
        f.Frames(40);
        // ...and the creature ends up facing the way it walks.
        var facing = f.Creature.Transform.Forward with { Y = 0f };
        var heading = Vector3.Normalize(f.Controller.Velocity with { Y = 0f });
        Assert.True(Vector3.Dot(Vector3.Normalize(facing), heading) > 0.95f);
    }

    [Fact]
    public void LegsSwingInTwoTripodsWhileWalkingAndRestWhenStill()
    {
        using var f = new SandboxFixture();
        var model = f.Creature.Transform.Find(PlaceholderCreature.ModelName)!;
        var feet = PlaceholderCreature.LegNames.Select(n => model.Find(n)!.Find("Knee")!.Find("Tibia")!).ToArray();
        Vector3[] FootPositions() => feet.Select(t => Vector3.Transform(new Vector3(0.13f, -0.39f, 0f), t.LocalToWorld)
            - f.Creature.Transform.Position).ToArray();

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
        int r0 = 0, l0 = 3, l1 = 4;
        float Correlation(int a, int b)
        {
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
        float grass = f.World.Root.Transform.Find("Grass")!.GameObject.GetComponentsInChildren<InstancedMeshRenderer>()
            .Max(r => r.Mesh!.Bounds.Max.Y);
        Assert.True(grass > size.Y * 3f, $"grass {grass} tall hardly towers over a creature {size.Y} tall");
    }
}
