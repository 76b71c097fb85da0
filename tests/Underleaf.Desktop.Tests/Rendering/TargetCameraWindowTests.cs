/*
 * Checks off-screen rendering end to end by reading pixels back at three stages of one frame. A
 * main camera and a second camera share a scene holding one red box, and their culling masks split
 * it between them. The scene renderer draws the frame, the screen is read, the UI is drawn over
 * it, and the screen is read again. The picture's own texture is then read directly, so a failure
 * shows whether the camera or the UI image went wrong.
 */
using System.Numerics;
using Raylib_cs;
using Underleaf.Desktop.Rendering;
using Underleaf.Desktop.Tests.Support;
using Underleaf.Desktop.UI;
using Underleaf.Engine;
using static Underleaf.Desktop.Tests.Support.SceneKit;
using Camera = Underleaf.Engine.Camera;
using Color = Underleaf.Engine.Color;
using RenderTexture = Underleaf.Engine.RenderTexture;

namespace Underleaf.Desktop.Tests.Rendering;

/// <summary>A camera drawing into a picture: it sees only its layers, the screen never does, and a UI image shows the picture.</summary>
[Collection(WindowCollection.Name)]
public sealed class TargetCameraWindowTests : IDisposable
{
    private const int W = WindowFixture.Width;
    private const int H = WindowFixture.Height;
    private const int Side = 64;
    private static readonly Color Red = new(1f, 0f, 0f);
    private static readonly Color Green = new(0f, 0.8f, 0f);

    private readonly SceneCapture scene;
    private readonly UiRenderer? ui;

    public TargetCameraWindowTests(WindowFixture window)
    {
        scene = new SceneCapture(window);
        // Shares the scene renderer's targets, so the UI looks up the picture in the same place
        // the camera's drawing is kept.
        if (window.IsOpen) ui = new UiRenderer(scene.Renderer.Targets);
    }

    public void Dispose()
    {
        // Unloaded first, while the scene that owns its targets still exists.
        ui?.Unload();
        scene.Dispose();
    }

    [DisplayFact]
    public void ATargetCameraDrawsOnlyItsLayerIntoItsPictureWhichTheScreenLeavesOutAndAUiImageShows()
    {
        int studio = Layers.NameToLayer("Studio") is var found && found >= 0 ? found : Layers.Define("Studio");
        var main = Camera(new Vector3(0f, 1f, -5f), Vector3.Zero);
        // Clears just the studio bit: for layer 8 the mask is every bit but 256.
        main.CullingMask = ~(1 << studio);
        var box = Draw("Model", Cube(), Unlit(Red), Vector3.Zero);
        box.GameObject.Layer = studio;

        var picture = new RenderTexture(Side, Side, "Studio");
        var eye = new GameObject("StudioCamera");
        eye.Transform.Position = new Vector3(0f, 0.5f, -3f);
        eye.Transform.LookAt(Vector3.Zero);
        var studioCamera = eye.AddComponent<Camera>();
        studioCamera.TargetTexture = picture;
        studioCamera.CullingMask = LayerMask.FromLayer(studio);
        studioCamera.ClearColor = Green;
        // Adding a camera with a target texture must not take over as the main camera.
        Assert.Same(main, scene.Fixture.Runtime.Rendering.MainCamera);

        var canvas = UiFactory.CreateCanvas("Page");
        canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        var view = UiFactory.CreateImage(canvas.Transform, "View", UiLayout.At(UiAnchor.TopLeft, new Vector2(8f, 8f), new Vector2(Side)), Color.White);
        view.RenderTexture = picture;

        scene.Fixture.Frames(1);
        Raylib.BeginDrawing();
        scene.Renderer.Render(scene.Fixture.Runtime, W, H);
        // Read before the UI is drawn, or the image could be mistaken for the scene.
        var world = new Pixels(Raylib.LoadImageFromScreen());
        ui!.Draw(scene.Fixture.Runtime);
        // rlgl queues its draws, so the batch is sent before the screen is read; otherwise the UI
        // could be absent from the capture.
        Rlgl.DrawRenderBatchActive();
        var page = new Pixels(Raylib.LoadImageFromScreen());
        Raylib.EndDrawing();

        Assert.Equal(1, scene.Renderer.LastFrame.TargetsDrawn);
        var onScreen = scene.OnScreen(Vector3.Zero);
        var there = world.Average((int)onScreen.X, (int)onScreen.Y);
        // Pure red has no green or blue, so both above half rules the box out.
        Assert.True(there.G > 0.5f && there.B > 0.5f, $"the screen shows its sky, not the red studio model, got {there}");

        Assert.True(scene.Renderer.Targets.TryGet(picture, out var texture));
        var drawn = new Pixels(Raylib.LoadImageFromTexture(texture));
        var centre = drawn.Average(Side / 2, Side / 2);
        var corner = drawn.Average(2, 2, 1);
        Assert.True(centre.R > 0.85f && centre.G < 0.15f && centre.B < 0.15f, $"the picture shows the model at its centre, got {centre}");
        Assert.True(corner.G > 0.6f && corner.R < 0.2f, $"the picture is cleared to its own colour, got {corner}");

        var shown = page.Average(8 + Side / 2, 8 + Side / 2);
        // Three pixels inside the image: averaging 10 to 12 stays clear of its border at 8, and
        // low blue tells the green backdrop from the sky.
        var edge = page.Average(8 + 3, 8 + 3, 1);
        Assert.True(shown.R > 0.85f && shown.G < 0.15f, $"the page's image shows the model, got {shown}");
        Assert.True(edge.G > 0.6f && edge.B < 0.3f, $"the page's image shows the picture's backdrop, got {edge}");
    }
}
