/*
 * Loads the sandbox scene and checks what it contains and how its parts behave: HUD and joystick,
 * starting position, follow camera, pollen and ambience. Each test makes its own SandboxFixture,
 * advances some frames and then looks objects up by name or through the fixture. FindSpot supplies
 * positions in the generated meadow to the camera distance test.
 */
using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game.Content.Sandbox;

namespace Underleaf.Game.Tests.Content.Sandbox;

public sealed class SandboxSceneTests
{
    [Fact]
    public void SceneShowsTheHudLineAndStickOverTheMeadow()
    {
        using var f = new SandboxFixture();
        f.Frames(2);
        var hud = GameObject.Find(SandboxScene.HudLineName)?.GetComponent<UiText>();
        Assert.NotNull(hud);
        Assert.Equal("生命 口渴 饥饿 体力", hud.Text);
        var stick = GameObject.Find(SandboxScene.JoystickName)?.GetComponent<VirtualJoystick>();
        Assert.NotNull(stick);
        Assert.Same(stick, f.Controller.Joystick);
        // Bottom-left quarter of the screen, where a thumb rests.
        var rect = stick.LayoutRect;
        // Assumes a 1280 by 720 screen with Y growing downward, so the stick's centre must be left
        // of 320 and below 432.
        Assert.True(rect.Center.X < 1280f / 4f && rect.Center.Y > 720f * 0.6f, $"stick laid out at {rect.Center}");

        Assert.Equal(SandboxScene.CameraName, f.Camera.Name);
        Assert.True(f.Camera.SphereInView(f.Creature.Transform.Position, 0.5f), "the camera does not see the creature");
        Assert.NotEmpty(GameObject.FindGameObjectsWithTag("Water"));
        Assert.Equal(6, GameObject.Find("SpawnPoints")!.Transform.ChildCount);
    }

    [Fact]
    public void CreatureStartsInTheMiddleOnTheGround()
    {
        using var f = new SandboxFixture();
        f.Frames(1);
        var p = f.Creature.Transform.Position;
        Assert.True(new Vector2(p.X, p.Z).Length() < 1f, $"creature starts at {p}");
        Assert.Equal(f.World.SampleHeight(p.X, p.Z), p.Y, 0.05f);
        Assert.Equal("Player", f.Creature.Tag);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(120f)]
    [InlineData(250f)]
    public void CameraFollowsFromBehindAboveTheGroundAndKeepsTheCreatureInSight(float heading)
    {
        using var f = new SandboxFixture();
        f.Creature.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * MathUtil.Deg2Rad);
        var follow = f.Camera.GetComponent<FollowCamera>()!;
        follow.SnapToTarget();
        // The slight sideways push is relative to the camera, so the walk curves and the camera
        // has to keep turning to stay behind.
        f.Runtime.Input.KeyboardMove = new Vector2(0.25f, 1f);
        float nearest = float.MaxValue, farthest = 0f;
        int behind = 0, frames = 0;
        f.Seconds(8f, () =>
        {
            frames++;
            var eye = f.Camera.Transform.Position;
            var target = f.Creature.Transform.Position;
            // Checked on every frame, since a dip below the terrain in passing would be missed at
            // the end. The 0.001 only absorbs rounding.
            Assert.True(eye.Y >= f.World.SampleHeight(eye.X, eye.Z) + follow.Clearance - 1e-3f, $"camera under the ground at {eye}");
            Assert.True(f.Camera.SphereInView(target + Vector3.UnitY * 0.4f, 0.3f), $"creature out of view from {eye}");
            float d = Vector2.Distance(new Vector2(eye.X, eye.Z), new Vector2(target.X, target.Z));
            nearest = MathF.Min(nearest, d);
            farthest = MathF.Max(farthest, d);
            // The dot product is positive when the creature faces away from the eye, which means
            // the camera is behind it. Of the 480 frames in 8 s, more than 432 must qualify,
            // leaving some room for turns.
            if (Vector3.Dot(f.Creature.Transform.Forward, target - eye) > 0f) behind++;
        });
        Assert.True(behind > frames * 0.9f, $"behind the creature only {behind} of {frames} frames");
        Assert.True(nearest >= follow.MinDistance * 0.8f, $"camera came within {nearest}");
        Assert.True(farthest <= follow.Distance + 3f, $"camera fell {farthest} behind");
    }

    [Fact]
    public void CameraPullsInFrontOfGrassAndEasesBackOnOpenGround()
    {
        using var f = new SandboxFixture();
        var follow = f.Camera.GetComponent<FollowCamera>()!;
        var body = f.Creature.GetComponent<Rigidbody>()!;
        var layout = f.World.Layout;
        // An open spot: the middle of the pond's shore path; a grassy one: well inside a meadow patch.
        var open = FindSpot(f, p => !f.World.IsInGrass(p, 6f) && !layout.IsWater(p.X, p.Y));
        // The negative margins ask for a spot inside a patch, not merely near one. The second
        // probe wants grass 2 units toward negative Z as well, which rejects spots on that edge of
        // a patch.
        var grassy = FindSpot(f, p => f.World.IsInGrass(p, -0.5f) && f.World.IsInGrass(p + new Vector2(0f, -2f), -0.3f));

        body.Position = f.World.Terrain.Ground(grassy) + Vector3.UnitY * 0.1f;
        body.Rotation = Quaternion.Identity;
        f.Seconds(1.5f);
        Assert.True(follow.CurrentDistance < follow.Distance, "the camera stayed out in the grass");

        // The open spot must come second: the camera has already pulled in by now, so reaching the
        // full distance again shows that it eased back out.
        body.Position = f.World.Terrain.Ground(open) + Vector3.UnitY * 0.1f;
        f.Seconds(4f);
        Assert.Equal(follow.Distance, follow.CurrentDistance, 0.1f);
    }

    /// <summary>
    /// Scans a grid in steps of 3 from the negative corner and returns the first point that fits,
    /// so the same layout gives the same spot. It keeps 20 units inside the playable edge, and the
    /// Y of each point is the world Z. Throwing when nothing fits stops a test from running at a
    /// meaningless position.
    /// </summary>
    private static Vector2 FindSpot(SandboxFixture f, Func<Vector2, bool> fits)
    {
        float e = f.World.Layout.PlayableHalfExtent - 20f;
        for (float x = -e; x <= e; x += 3f)
            for (float z = -e; z <= e; z += 3f)
                if (fits(new Vector2(x, z))) return new Vector2(x, z);
        throw new InvalidOperationException("no such spot in the sandbox");
    }

    [Fact]
    public void PollenDriftsOverThePond()
    {
        using var f = new SandboxFixture();
        f.Seconds(4f);
        var pond = f.World.Layout.Pond;
        var motes = f.World.Root.GetComponentsInChildren<ParticleEffect>();
        Assert.NotEmpty(motes);
        // The loops below would pass without a single particle, so the count proves that something
        // was checked.
        int seen = 0;
        foreach (var effect in motes)
            foreach (var p in effect.Particles)
            {
                seen++;
                Assert.True(Vector2.Distance(new Vector2(p.Position.X, p.Position.Z), pond.Center) < pond.Radius * 1.2f, $"pollen strayed to {p.Position}");
                Assert.True(p.Position.Y > pond.WaterLevel - 10f && p.Position.Y < pond.WaterLevel + 20f);
            }
        Assert.True(seen > 20, $"only {seen} motes after four seconds");
    }

    [Fact]
    public void AmbienceLoopsWhenTheSoundLibraryIsInstalled()
    {
        using var f = new SandboxFixture(installSounds: true);
        f.Frames(2);
        var source = GameObject.Find(SandboxScene.AmbienceName)?.GetComponent<AudioSource>();
        Assert.NotNull(source);
        Assert.True(source.Loop);
        Assert.True(source.IsPlaying);
        Assert.True(source.Clip!.Length > 1f);
    }

    [Fact]
    public void SceneBuildsQuietlyWithoutTheSoundLibrary()
    {
        // The default fixture leaves the library unregistered. The HUD line is checked too,
        // because a missing ambience object alone could also mean that the scene was never built.
        using var f = new SandboxFixture();
        f.Frames(2);
        Assert.Null(GameObject.Find(SandboxScene.AmbienceName));
        Assert.NotNull(GameObject.Find(SandboxScene.HudLineName));
    }
}

