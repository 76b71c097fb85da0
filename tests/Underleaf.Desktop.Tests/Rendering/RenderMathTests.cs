/*
 * Checks the renderer's camera arithmetic without opening a window. ViewProjection builds the
 * matrix from a transform, and the tests feed it to WorldToScreen and to Frustum to see where
 * points land and which spheres are kept. Each test that needs game objects creates its own
 * RuntimeFixture first and disposes it at the end. Screen positions count y from the top, while
 * the camera's picking ray counts it from the bottom, and one test ties the two together.
 */
using System.Numerics;
using Underleaf.Desktop.Rendering;
using Underleaf.Desktop.Tests.Support;
using Underleaf.Engine;

namespace Underleaf.Desktop.Tests.Rendering;

public sealed class RenderMathTests
{
    private static readonly Vector2 Screen = new(1280, 720);

    /// <summary>
    /// View comes first and projection second, because System.Numerics multiplies row vectors from
    /// the left. Swapping them would project before moving into camera space.
    /// </summary>
    private static Matrix4x4 ViewProjection(Transform t, float fov = 60f) =>
        RenderMath.View(t.Position, t.Rotation) * RenderMath.Perspective(fov, Screen.X / Screen.Y, 0.1f, 500f);

    public static TheoryData<Vector3, Vector3> Cameras => new()
    {
        { new Vector3(0, 2, -10), new Vector3(0, 0, 0) },
        { new Vector3(5, 8, 3), new Vector3(-4, 0, 12) },
        { new Vector3(-3, 1, 0), new Vector3(-20, 1.5f, -1) },
    };

    [Theory]
    [MemberData(nameof(Cameras))]
    public void TheCamerasRightIsTheRightOfTheScreenAndItsUpIsUp(Vector3 position, Vector3 target)
    {
        using var rt = new RuntimeFixture();
        var t = new GameObject("Cam").Transform;
        t.Position = position;
        t.LookAt(target);
        var vp = ViewProjection(t);
        // This point is on the view axis, so it must land on the exact centre, (640, 360),
        // whatever way the camera faces.
        var ahead = position + t.Forward * 10f;

        Assert.True(RenderMath.WorldToScreen(vp, ahead, Screen, out var centre));
        Assert.Equal(Screen.X / 2, centre.X, 1);
        Assert.Equal(Screen.Y / 2, centre.Y, 1);
        Assert.True(RenderMath.WorldToScreen(vp, ahead + t.Right, Screen, out var right));
        // At 10 units and a 60 degree vertical field, one unit spans about 62 pixels (360 / tan
        // 30° / 10), so a margin of 10 proves the direction without depending on the exact size.
        Assert.True(right.X > centre.X + 10f, $"right of the camera drew at x={right.X}");
        Assert.True(RenderMath.WorldToScreen(vp, ahead + t.Up, Screen, out var up));
        Assert.True(up.Y < centre.Y - 10f, $"above the camera drew at y={up.Y} (top-left origin)");
        // A point behind the eye would still give coordinates after the divide by w, mirrored
        // ones, so the method has to report false instead.
        Assert.False(RenderMath.WorldToScreen(vp, position - t.Forward * 5f, Screen, out _));
    }

    [Theory]
    [InlineData(100f, 100f)]
    [InlineData(1100f, 200f)]
    [InlineData(640f, 700f)]
    public void APickedScreenPointLandsWhereTheRendererDrawsIt(float x, float yFromTop)
    {
        // The engine's picking ray and the window's projection must agree, or clicks hit the mirror image.
        using var rt = new RuntimeFixture();
        rt.Runtime.Input.ScreenSize = Screen;
        var go = new GameObject("Cam");
        var camera = go.AddComponent<Camera>();
        go.Transform.Position = new Vector3(1, 3, -6);
        go.Transform.LookAt(new Vector3(0, 0, 4));
        // The ray wants y counted from the bottom, so 100 from the top goes in as 620.
        // WorldToScreen answers from the top again, which is why the last assert compares with
        // yFromTop unflipped.
        var (origin, direction) = camera.ScreenPointToRay(new Vector2(x, Screen.Y - yFromTop));
        var vp = RenderMath.View(go.Transform.Position, go.Transform.Rotation) *
                 RenderMath.Perspective(camera.FieldOfView, camera.Aspect, camera.NearClip, camera.FarClip);

        // The distance of 20 is arbitrary: each point along the ray in front of the camera falls
        // on the same pixel.
        Assert.True(RenderMath.WorldToScreen(vp, origin + direction * 20f, Screen, out var drawn));
        Assert.Equal(x, drawn.X, 1);
        Assert.Equal(yFromTop, drawn.Y, 1);
    }

    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, true)]
    [InlineData(0f, 0f, -10f, 0.5f, false)]
    [InlineData(0f, 0f, -0.3f, 0.5f, true)]
    [InlineData(0f, 0f, 520f, 5f, false)]
    [InlineData(0f, 0f, 498f, 5f, true)]
    [InlineData(30f, 0f, 10f, 1f, false)]
    [InlineData(30f, 0f, 10f, 25f, true)]
    [InlineData(0f, 12f, 10f, 1f, false)]
    [InlineData(-6f, -3f, 10f, 1f, true)]
    public void TheFrustumKeepsWhatTheCameraCanSee(float x, float y, float z, float radius, bool inside)
    {
        using var rt = new RuntimeFixture();
        var t = new GameObject("Cam").Transform;
        // The untouched transform sits at the origin looking along +z, with planes at 0.1 and 500.
        // A sphere counts as inside when it only reaches in: z = -0.3 with radius 0.5 extends to
        // 0.2, past the near plane, while z = 520 with radius 5 starts at 515.
        var frustum = Frustum.FromViewProjection(ViewProjection(t));
        Assert.Equal(inside, frustum.Intersects(new Vector3(x, y, z), radius));
    }

    [Fact]
    public void ColoursConvertToBytes()
    {
        var c = RenderMath.ToRaylibColor(new Color(1f, 0.5f, 0f, 0.25f));
        // Channels are rounded, not cut: 0.5 gives 127.5 and becomes 128, 0.25 gives 63.75 and
        // becomes 64.
        Assert.Equal((255, 128, 0, 64), (c.R, c.G, c.B, c.A));
    }
}
