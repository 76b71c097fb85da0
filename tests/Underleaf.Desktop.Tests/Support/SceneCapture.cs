using System.Numerics;
using Raylib_cs;
using Underleaf.Desktop.Rendering;
using Underleaf.Engine;

namespace Underleaf.Desktop.Tests.Support;

/// <summary>
/// A runtime and a scene renderer drawing into the test window: step a frame, draw it, read the pixels back, and find
/// where a point of the world lands on screen.
/// </summary>
public sealed class SceneCapture : IDisposable
{
    public const int W = WindowFixture.Width;
    public const int H = WindowFixture.Height;

    private readonly SceneRenderer? renderer;

    public SceneCapture(WindowFixture window)
    {
        if (window.IsOpen) renderer = new SceneRenderer();
        Fixture.Runtime.Input.ScreenSize = new Vector2(W, H);
    }

    public RuntimeFixture Fixture { get; } = new();

    public SceneRenderer Renderer => renderer ?? throw new InvalidOperationException("no window");

    /// <summary>Steps a frame, runs <paramref name="beforeRender"/> (if any), then draws and reads back the window.</summary>
    public Pixels Capture(Action? beforeRender = null)
    {
        Fixture.Frames(1);
        beforeRender?.Invoke();
        Raylib.BeginDrawing();
        Renderer.Render(Fixture.Runtime, W, H);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        return new Pixels(image);
    }

    /// <summary>Where <paramref name="world"/> lands in the last frame drawn; fails when it is behind the camera.</summary>
    public Vector2 OnScreen(Vector3 world)
    {
        Xunit.Assert.True(RenderMath.WorldToScreen(Renderer.ViewProjection, world, new Vector2(W, H), out var s), $"{world} is behind the camera");
        return s;
    }

    public void Dispose()
    {
        renderer?.Dispose();
        Fixture.Dispose();
    }
}
