using System.Numerics;
using Raylib_cs;
using Underleaf.Desktop.Rendering;
using Underleaf.Desktop.Tests.Support;
using Underleaf.Engine;
using static Underleaf.Desktop.Tests.Support.SceneKit;
using Color = Underleaf.Engine.Color;

namespace Underleaf.Desktop.Tests.Rendering;

/// <summary>Decoration standing between the camera and what it shows gives way, and only there.</summary>
[Collection(WindowCollection.Name)]
public sealed class DecorationClearingWindowTests : IDisposable
{
    private const int W = WindowFixture.Width;
    private const int H = WindowFixture.Height;

    private readonly SceneCapture scene;
    private readonly RuntimeFixture rt;

    public DecorationClearingWindowTests(WindowFixture window)
    {
        scene = new SceneCapture(window);
        rt = scene.Fixture;
    }

    private SceneRenderer Renderer => scene.Renderer;

    private Pixels Capture(Action? beforeRender = null) => scene.Capture(beforeRender);

    private (int X, int Y) OnScreen(Vector3 world)
    {
        var s = scene.OnScreen(world);
        return ((int)s.X, (int)s.Y);
    }

    private static bool IsRed((float R, float G, float B) c) => c.R > 0.8f && c.G < 0.2f && c.B < 0.2f;
    private static bool IsGreen((float R, float G, float B) c) => c.G > 0.8f && c.R < 0.2f && c.B < 0.2f;

    [DisplayFact]
    public void ABladeBetweenTheCameraAndItsFocusIsNotDrawnOverItButBladesElsewhereAre()
    {
        rt.Runtime.Rendering.Quality.Level = 0;
        var camera = Camera(new Vector3(0, 1, -6), new Vector3(0, 0.6f, 0));
        Sun(new Vector3(0.3f, -1f, 0.4f));
        Draw("Ground", Ground(50), Lit(new Color(0.5f, 0.4f, 0.3f)), Vector3.Zero);
        var creature = Draw("Creature", Cube(), Unlit(new Color(1f, 0f, 0f)), new Vector3(0, 0.5f, 0), 0.8f);
        // Tall thin blades: one right in front of the creature, one well off to the side at the same depth.
        var blades = new GameObject("Grass").AddComponent<InstancedMeshRenderer>();
        blades.Mesh = Cube();
        blades.Material = Unlit(new Color(0f, 1f, 0f));
        var bladeShape = Matrix4x4.CreateScale(0.35f, 2.4f, 0.05f);
        var inFront = new Vector3(0, 1.2f, -3f);
        var aside = new Vector3(-2.2f, 1.2f, -3f);
        blades.SetInstances(new[] { bladeShape * Matrix4x4.CreateTranslation(inFront), bladeShape * Matrix4x4.CreateTranslation(aside) });

        // With nothing to show, the blade hides the creature: the check below can tell the difference.
        var hidden = Capture();
        var creatureAt = OnScreen(creature.Transform.Position);
        Assert.True(IsGreen(hidden.Average(creatureAt.X, creatureAt.Y)), "without a focus the blade covers the creature");

        camera.Focus = creature.Transform;
        camera.FocusRadius = 0.6f;
        var shown = Capture();
        var c = shown.Average(creatureAt.X, creatureAt.Y);
        Assert.True(IsRed(c), $"the creature shows through: got ({c.R:0.00}, {c.G:0.00}, {c.B:0.00})");
        // The blade off to the side is still there, at full size.
        var asideAt = OnScreen(aside + new Vector3(0, 0.9f, 0));
        Assert.True(IsGreen(shown.Average(asideAt.X, asideAt.Y)), "a blade out of the way is drawn");

        // A focus gone (the creature destroyed) clears nothing again.
        rt.Runtime.Objects.Destroy(creature.GameObject);
        var gone = Capture();
        Assert.True(IsGreen(gone.Average(creatureAt.X, creatureAt.Y)), "a destroyed focus clears nothing");
    }

    /// <summary>
    /// A small upright blade at <paramref name="x"/>, <paramref name="z"/> (its middle at eye height) seen by a camera
    /// at (0, 1, -6) looking at a creature at the origin. Blades that close fill a side of the screen.
    /// </summary>
    [DisplayTheory]
    [InlineData(0.45f, -5.2f, false)]  // just right of the lens, well clear of the line to the creature
    [InlineData(-0.5f, -5.1f, false)]  // just left of it
    [InlineData(0.3f, -5.4f, false)]   // almost touching it
    [InlineData(-1.6f, -3.4f, true)]   // a few units off to the side: the world stays
    [InlineData(1.4f, -2.2f, true)]
    public void ABladeBesideTheCameraGivesWayAndOnesFartherOffStay(float x, float z, bool drawn)
    {
        rt.Runtime.Rendering.Quality.Level = 0;
        var camera = Camera(new Vector3(0, 1, -6), new Vector3(0, 0.6f, 0));
        Sun(new Vector3(0.3f, -1f, 0.4f));
        Draw("Ground", Ground(50), Lit(new Color(0.5f, 0.4f, 0.3f)), Vector3.Zero);
        var creature = Draw("Creature", Cube(), Unlit(new Color(1f, 0f, 0f)), new Vector3(0, 0.5f, 0), 0.8f);
        camera.Focus = creature.Transform;
        camera.FocusRadius = 0.6f;
        var blades = new GameObject("Grass").AddComponent<InstancedMeshRenderer>();
        blades.Mesh = Cube();
        blades.Material = Unlit(new Color(0f, 1f, 0f));
        var at = new Vector3(x, 1f, z);
        // Turned to face the camera, so it shows its broad side.
        var yaw = MathF.Atan2(-x, -6f - z);
        blades.SetInstances(new[] { Matrix4x4.CreateScale(0.12f, 0.6f, 0.02f) * Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(at) });

        Capture();
        var px = Capture();
        // A little below its middle, which a full-size blade covers and a shrunk one leaves.
        var probe = OnScreen(at - new Vector3(0f, 0.12f, 0f));
        Assert.InRange(probe.X, 2, W - 3);
        var c = px.Average(probe.X, probe.Y);
        Assert.True(IsGreen(c) == drawn,
            $"the blade at ({x}, {z}) should {(drawn ? "" : "not ")}be drawn full size: got ({c.R:0.00}, {c.G:0.00}, {c.B:0.00}) at {probe}");
    }

    public void Dispose()
    {
        scene.Dispose();
    }
}
