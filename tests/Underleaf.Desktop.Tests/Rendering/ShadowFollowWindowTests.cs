using System.Numerics;
using Underleaf.Desktop.Tests.Support;
using Underleaf.Engine;
using static Underleaf.Desktop.Tests.Support.SceneKit;
using Camera = Underleaf.Engine.Camera;
using Color = Underleaf.Engine.Color;

namespace Underleaf.Desktop.Tests.Rendering;

/// <summary>A running creature's shadow stays under it on every frame, not where it stood a frame before.</summary>
[Collection(WindowCollection.Name)]
public sealed class ShadowFollowWindowTests : IDisposable
{
    private const float BoxSize = 0.3f;
    private const float BoxHeight = 0.4f;
    /// <summary>How far the shadow's middle may sit from where the box casts it: well under the box's own size.</summary>
    private const float Tolerance = 0.06f;
    private static readonly Vector3 SunDirection = Vector3.Normalize(new Vector3(0.3f, -1f, 0.2f));

    private readonly SceneCapture scene;
    private readonly RuntimeFixture rt;

    public ShadowFollowWindowTests(WindowFixture window)
    {
        scene = new SceneCapture(window);
        rt = scene.Fixture;
    }

    private static float Brightness(Raylib_cs.Color c) => (c.R + c.G + c.B) / (3f * 255f);

    /// <summary>
    /// Walks the ground along <paramref name="along"/> through <paramref name="expected"/> and returns how far from it
    /// the middle of the dark run lies, in world units (positive ahead). Pixels of the box are left out.
    /// </summary>
    private float ShadowOffset(Pixels px, Vector3 expected, Vector3 along)
    {
        const float reach = 0.8f, step = 0.01f;
        var samples = new List<(float S, float B)>();
        for (float s = -reach; s <= reach; s += step)
        {
            var p = scene.OnScreen(expected + along * s);
            var c = px[(int)p.X, (int)p.Y];
            // The red box itself may stand in front of the run; only grey ground counts.
            if (c.R - c.G > 40) continue;
            samples.Add((s, Brightness(c)));
        }
        float dark = samples.Min(x => x.B), lit = samples.Max(x => x.B);
        Assert.True(dark < lit * 0.7f, $"no shadow along the run: {dark:0.00} against {lit:0.00}");
        float half = (dark + lit) * 0.5f;
        var shaded = samples.Where(x => x.B < half).ToList();
        return (shaded.Min(x => x.S) + shaded.Max(x => x.S)) * 0.5f;
    }

    [DisplayTheory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(-0.7f, -0.7f)]
    public void ARunningCreaturesShadowStaysUnderItOnEveryFrame(float dx, float dz)
    {
        rt.Runtime.Rendering.Quality.Level = 2;
        Sun(SunDirection);
        rt.Runtime.Rendering.Environment.Ambient = new Color(0.25f, 0.25f, 0.25f);
        Draw("Ground", Ground(60), Lit(new Color(0.9f, 0.9f, 0.9f)), Vector3.Zero);
        var box = Draw("Creature", Cube(), Lit(new Color(0.8f, 0.3f, 0.2f)), new Vector3(0f, BoxHeight, 0f), BoxSize);
        var toShadow = SunDirection * (BoxHeight / -SunDirection.Y);
        var camera = Camera(toShadow + new Vector3(0f, 1.2f, -1.4f), toShadow);
        camera.Focus = box.Transform;
        camera.FocusRadius = 0.1f;
        var heading = Vector3.Normalize(new Vector3(dx, 0f, dz));
        // A sprint is some 9 units a second: 0.15 a frame at 60 frames a second, half the box's size.
        var perFrame = heading * 0.15f;

        var offsets = new List<float>();
        for (int i = 0; i < 8; i++)
        {
            var at = new Vector3(0f, BoxHeight, 0f) + perFrame * i;
            var px = scene.Capture(() =>
            {
                box.Transform.Position = at;
                camera.Transform.Position = at + toShadow + new Vector3(0f, 1.2f - BoxHeight, -1.4f);
                camera.Transform.LookAt(at + toShadow);
            });
            offsets.Add(ShadowOffset(px, at + toShadow, heading));
        }
        float worst = offsets.Max(MathF.Abs);
        Assert.True(worst < Tolerance,
            $"the shadow strays up to {worst:0.000} units from under the moving box (per frame: {string.Join(", ", offsets.Select(o => o.ToString("0.000")))})");
    }

    public void Dispose()
    {
        scene.Dispose();
    }
}
