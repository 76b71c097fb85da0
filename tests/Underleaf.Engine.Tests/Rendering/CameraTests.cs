/*
 * Checks how a camera maps world points into the view and back, and which camera counts as the
 * main one. Each test opens an EngineFixture first and then builds its cameras through MakeCamera,
 * which tags them MainCamera, so the untagged camera has to be made by hand.
 */
using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Engine.Tests.Rendering;

public class CameraTests
{
    private static Camera MakeCamera(Vector3 position, float yawDegrees)
    {
        var go = new GameObject("cam") { Tag = EngineTags.MainCamera };
        go.Transform.Position = position;
        go.Transform.EulerAngles = new Vector3(0, yawDegrees, 0);
        return go.AddComponent<Camera>();
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(-135f)]
    public void PointsProjectOnTheSideTheyLieOn(float yaw)
    {
        using var f = new EngineFixture();
        var cam = MakeCamera(new Vector3(3, 2, -1), yaw);
        var t = cam.Transform;
        // The probe points are built from the camera's own axes, so the same expectations hold at
        // each yaw: ten units straight ahead gives the centre (0.5, 0.5) and depth 10.
        var ahead = t.Position + t.Forward * 10f;

        var centre = cam.WorldToViewportPoint(ahead);
        Assert.Equal(0.5f, centre.X, 3);
        Assert.Equal(0.5f, centre.Y, 3);
        Assert.Equal(10f, centre.Z, 3);

        Assert.True(cam.WorldToViewportPoint(ahead + t.Right * 2f).X > 0.5f, "right of the view should be right on screen");
        Assert.True(cam.WorldToViewportPoint(ahead + t.Up * 2f).Y > 0.5f, "above the view should be up on screen");
        Assert.True(cam.WorldToViewportPoint(t.Position - t.Forward * 5f).Z < 0f, "behind the camera has negative depth");
    }

    [Theory]
    [InlineData(200f, 500f)]
    [InlineData(1100f, 100f)]
    public void ScreenRaysPassThroughThePointTheyCameFrom(float x, float y)
    {
        using var f = new EngineFixture();
        var cam = MakeCamera(Vector3.Zero, 30f);
        var (origin, dir) = cam.ScreenPointToRay(new Vector2(x, y));
        var back = cam.WorldToScreenPoint(origin + dir * 20f);
        Assert.Equal(x, back.X, 1);
        Assert.Equal(y, back.Y, 1);
    }

    [Fact]
    public void MainCameraIsTheDeepestEnabledTaggedOne()
    {
        using var f = new EngineFixture();
        var low = MakeCamera(Vector3.Zero, 0f);
        var high = MakeCamera(Vector3.One, 0f);
        high.Depth = 5;
        var untagged = new GameObject("other").AddComponent<Camera>();
        // Depth 9 beats both tagged cameras, so the test fails if Main picks by depth and ignores
        // the tag.
        untagged.Depth = 9;
        Assert.Same(high, Camera.Main);
        high.Enabled = false;
        Assert.Same(low, Camera.Main);
    }
}
