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
}
