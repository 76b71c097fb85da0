using System.Numerics;
using Underleaf.Desktop.Tests.Support;
using Underleaf.Engine;
using static Underleaf.Desktop.Tests.Support.SceneKit;
using Color = Underleaf.Engine.Color;

namespace Underleaf.Desktop.Tests.Rendering;

/// <summary>A creature's contact shadow darkens the ground right under it, on the ground, and fades as it rises.</summary>
[Collection(WindowCollection.Name)]
public sealed class ContactShadowWindowTests : IDisposable
{
    private const float PatchRadius = 0.5f;
    private const float FadeHeight = 1f;

    private readonly SceneCapture scene;
    private readonly RuntimeFixture rt;

    public ContactShadowWindowTests(WindowFixture window)
    {
        scene = new SceneCapture(window);
        rt = scene.Fixture;
    }

    private float Brightness(Pixels px, Vector3 world)
    {
        var s = scene.OnScreen(world);
        var (r, g, b) = px.Average((int)s.X, (int)s.Y);
        return (r + g + b) / 3f;
    }

    /// <summary>
    /// Pale ground at <paramref name="groundY"/> (which the ground lookup reports), no sun shadows, and a small box
    /// whose feet stand <paramref name="feetHeight"/> above it at the origin; returns the ground's brightness just
    /// beside the box, on the camera's side, against that of open ground two units off.
    /// </summary>
    private float DarkeningBeside(float groundY, float feetHeight)
    {
        rt.Runtime.Rendering.Quality.Level = 0;
        rt.Runtime.Rendering.Environment.Ambient = new Color(0.4f, 0.4f, 0.4f);
        rt.Runtime.Rendering.GroundHeight = (_, _) => groundY;
        Sun(new Vector3(0.2f, -1f, 0.3f));
        Draw("Ground", Ground(30), Lit(new Color(0.9f, 0.9f, 0.9f)), new Vector3(0f, groundY, 0f));
        // The patch's object stands at the feet; the body sits above them.
        var creature = new GameObject("Creature");
        creature.Transform.Position = new Vector3(0f, groundY + feetHeight, 0f);
        Draw("Body", Cube(), Lit(new Color(0.8f, 0.3f, 0.2f)), creature.Transform.Position + new Vector3(0f, 0.1f, 0f), 0.2f);
        var shadow = creature.AddComponent<ContactShadow>();
        shadow.Radius = PatchRadius;
        shadow.FadeHeight = FadeHeight;
        shadow.Opacity = 0.6f;
        Camera(new Vector3(0f, groundY + 2.2f, -1.6f), new Vector3(0f, groundY, 0f));

        Capture();
        var px = Capture();
        var ground = new Vector3(0f, groundY, 0f);
        return Brightness(px, ground + new Vector3(0f, 0f, -0.22f)) / Brightness(px, ground + new Vector3(2f, 0f, -0.2f));
    }

    private Pixels Capture() => scene.Capture();

    [DisplayTheory]
    [InlineData(0f, 0f, 0f, 0.8f)]       // standing: clearly darker
    [InlineData(1.5f, 0f, 0f, 0.8f)]     // on ground that is not at zero
    [InlineData(0f, 0.5f, 0.8f, 0.97f)]  // half way up its fade: fainter, still there
    [InlineData(0f, 1.2f, 0.98f, 1.02f)] // above its fade height: gone
    [InlineData(-1f, 1.2f, 0.98f, 1.02f)]
    public void TheGroundUnderACreatureDarkensByHowHighItStands(float groundY, float feetHeight, float atLeast, float atMost)
    {
        float ratio = DarkeningBeside(groundY, feetHeight);
        Assert.InRange(ratio, atLeast, atMost);
    }

    public void Dispose()
    {
        scene.Dispose();
    }
}
