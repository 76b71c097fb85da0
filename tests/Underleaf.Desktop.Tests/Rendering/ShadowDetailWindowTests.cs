using System.Numerics;
using Raylib_cs;
using Underleaf.Desktop.Rendering;
using Underleaf.Desktop.Tests.Support;
using Underleaf.Engine;
using static Underleaf.Desktop.Tests.Support.SceneKit;
using Camera = Underleaf.Engine.Camera;
using Color = Underleaf.Engine.Color;

namespace Underleaf.Desktop.Tests.Rendering;

/// <summary>
/// Shadows next to the creature are drawn from a map fine enough that their edges read smooth up close, and the main
/// map still shadows everything beyond it.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ShadowDetailWindowTests : IDisposable
{
    private const int W = WindowFixture.Width;
    private const int H = WindowFixture.Height;
    private const float BoxSize = 0.3f;
    private const float BoxHeight = 0.5f;
    private static readonly Vector3 SunDirection = Vector3.Normalize(new Vector3(0.3f, -1f, 0.2f));

    /// <summary>
    /// The widest penumbra, in world units, a shadow's edge may blur over next to the creature. The main map's texel
    /// is 0.044 units and its edges ramp over most of one, in steps that follow its grid.
    /// </summary>
    private const float SmoothEdgeWidth = 0.02f;

    private readonly SceneCapture scene;
    private readonly RuntimeFixture rt;

    public ShadowDetailWindowTests(WindowFixture window)
    {
        scene = new SceneCapture(window);
        rt = scene.Fixture;
    }

    private SceneRenderer Renderer => scene.Renderer;

    private Pixels Capture(Action? beforeRender = null) => scene.Capture(beforeRender);

    private Vector2 OnScreen(Vector3 world) => scene.OnScreen(world);

    private static float Brightness(Raylib_cs.Color c) => (c.R + c.G + c.B) / (3f * 255f);

    /// <summary>
    /// A small box floating over pale ground at <paramref name="at"/>, the camera a metre from its shadow and the
    /// creature (the camera's focus) at the origin; returns where the middle of the shadow falls.
    /// </summary>
    private (Camera Camera, Vector3 Shadow) SmallCasterSeenUpClose(Vector3 at)
    {
        rt.Runtime.Rendering.Quality.Level = 2;
        Sun(SunDirection);
        rt.Runtime.Rendering.Environment.Ambient = new Color(0.25f, 0.25f, 0.25f);
        Draw("Ground", Ground(40), Lit(new Color(0.9f, 0.9f, 0.9f)), Vector3.Zero);
        var box = Draw("Small box", Cube(), Lit(new Color(0.8f, 0.3f, 0.2f)), at + new Vector3(0, BoxHeight, 0), BoxSize);
        var shadow = box.Transform.Position + SunDirection * (BoxHeight / -SunDirection.Y);
        var camera = Camera(shadow + new Vector3(0, 0.9f, -0.7f), shadow);
        camera.Focus = new GameObject("Creature").Transform;
        camera.FocusRadius = 0.5f;
        return (camera, shadow);
    }

    /// <summary>
    /// Walks each of a few screen rows through the shadow from its middle out to the lit ground on the camera's right
    /// and returns the widest run of half-lit pixels (between a tenth and nine tenths of the way from shade to light),
    /// in world units along the ground.
    /// </summary>
    private float WidestPenumbra(Pixels px, Camera camera, Vector3 shadow)
    {
        var centre = OnScreen(shadow);
        var right = camera.Transform.Right;
        right = Vector3.Normalize(new Vector3(right.X, 0f, right.Z));
        float pixelsPerUnit = Vector2.Distance(OnScreen(shadow + right * 0.1f), centre) / 0.1f;
        var litAt = OnScreen(shadow + right * (BoxSize * 2f));
        float dark = Brightness(px[(int)centre.X, (int)centre.Y]);
        float lit = Brightness(px[(int)litAt.X, (int)litAt.Y]);
        Assert.True(dark < lit * 0.7f, $"no shadow under the box: {dark:0.00} against lit ground at {lit:0.00}");
        float low = dark + (lit - dark) * 0.1f, high = lit - (lit - dark) * 0.1f;

        int widest = 0;
        int reach = (int)(litAt.X - centre.X);
        for (int dy = -6; dy <= 6; dy += 3)
        {
            int y = (int)centre.Y + dy, between = 0;
            for (int x = (int)centre.X; x < (int)centre.X + reach; x++)
            {
                float b = Brightness(px[x, y]);
                if (b > low && b < high) between++;
            }
            widest = Math.Max(widest, between);
        }
        return widest / pixelsPerUnit;
    }

    [DisplayTheory]
    [InlineData(0f, 0f)]    // under the creature: its own shadow, which showed steps from the main map alone
    [InlineData(2.5f, 1f)]  // an enemy close beside it
    public void AShadowNextToTheCreatureHasASharpSmoothEdgeUpClose(float x, float z)
    {
        var (camera, shadow) = SmallCasterSeenUpClose(new Vector3(x, 0f, z));
        Capture();
        float width = WidestPenumbra(Capture(), camera, shadow);
        Assert.True(width < SmoothEdgeWidth, $"the shadow's edge blurs over {width:0.000} units: the main map's texels show through");
    }

    [DisplayFact]
    public void ACasterFarFromTheCreatureStillCastsFromTheMainMap()
    {
        var (camera, shadow) = SmallCasterSeenUpClose(new Vector3(7f, 0f, 5f));
        Capture();
        var px = Capture();
        var right = Vector3.Normalize(new Vector3(camera.Transform.Right.X, 0f, camera.Transform.Right.Z));
        var centre = OnScreen(shadow);
        var litAt = OnScreen(shadow + right * (BoxSize * 2f));
        var dark = px.Average((int)centre.X, (int)centre.Y);
        var lit = px.Average((int)litAt.X, (int)litAt.Y);
        float ratio = (dark.R + dark.G + dark.B) / (lit.R + lit.G + lit.B);
        Assert.True(ratio < 0.7f, $"the shadow beyond the near map is at {ratio:0.00} of the lit ground");
    }

    /// <summary>
    /// The widest a straight shadow edge may wander from a straight line, in world units, seen from a few units off
    /// as the follow camera sees the ground past the creature. Drawn from the main map (texels of 0.044 units) with a
    /// one-texel filter, a slanting edge followed the map's grid in stairs that wandered 0.017 to 0.021 units.
    /// </summary>
    private const float StraightEdgeWander = 0.0165f;

    /// <summary>
    /// A wide slab turned <paramref name="turnDegrees"/> about the vertical floats over the ground far from the
    /// creature, so the main map draws its shadow; the camera looks down on one of the shadow's straight edges.
    /// Returns where that edge runs through the middle of the screen and which way along the ground it points.
    /// </summary>
    private (Camera Camera, Vector3 EdgePoint) SlabEdgeSeenFromAbove(float turnDegrees)
    {
        rt.Runtime.Rendering.Quality.Level = 2;
        Sun(SunDirection);
        rt.Runtime.Rendering.Environment.Ambient = new Color(0.25f, 0.25f, 0.25f);
        Draw("Ground", Ground(40), Lit(new Color(0.9f, 0.9f, 0.9f)), Vector3.Zero);
        var centre = new Vector3(9f, 0.6f, 6f);
        var slab = Draw("Slab", Cube(), Lit(new Color(0.8f, 0.3f, 0.2f)), centre);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turnDegrees * MathF.PI / 180f);
        slab.Transform.LocalRotation = turn;
        slab.Transform.LocalScale = new Vector3(1.6f, 0.05f, 1.6f);
        var shadowCentre = centre + SunDirection * (centre.Y / -SunDirection.Y);
        var edge = shadowCentre with { Y = 0f } + Vector3.Transform(new Vector3(0.8f, 0f, 0f), turn);
        var camera = Camera(edge + new Vector3(0f, 1.6f, -1.2f), edge);
        camera.Focus = new GameObject("Creature").Transform;
        camera.FocusRadius = 0.5f;
        return (camera, edge);
    }

    /// <summary>Brightness as the eye blends it: the mean of the 3x3 pixels around one, so dithering counts as its average.</summary>
    private static float Blended(Pixels px, int x, int y)
    {
        var (r, g, b) = px.Average(x, y, radius: 1);
        return (r + g + b) / 3f;
    }

    /// <summary>
    /// Where each row within <paramref name="rows"/> of the edge's point crosses half way from shade to light (to a
    /// fraction of a pixel, pixels blended with their neighbours), and how far those crossings stray from the straight line that fits them best, in world units.
    /// </summary>
    private float EdgeWander(Pixels px, Vector3 edge, int rows)
    {
        var centre = OnScreen(edge);
        float pixelsPerUnit = Vector2.Distance(OnScreen(edge + new Vector3(0.05f, 0f, 0f)), centre) / 0.05f;
        int cx = (int)centre.X, cy = (int)centre.Y, reach = (int)(pixelsPerUnit * 0.2f);
        float dark = Brightness(px[cx - reach, cy]), lit = Brightness(px[cx + reach, cy]);
        Assert.True(dark < lit * 0.7f, $"no shadow edge: {dark:0.00} inside against {lit:0.00} outside");
        float half = (dark + lit) * 0.5f;

        var crossings = new List<Vector2>();
        for (int y = cy - rows; y <= cy + rows; y++)
        {
            for (int x = cx - reach; x < cx + reach; x++)
            {
                float a = Blended(px, x, y), b = Blended(px, x + 1, y);
                if (a >= half || b < half) continue;
                crossings.Add(new Vector2(y, x + (half - a) / (b - a)));
                break;
            }
        }
        Assert.True(crossings.Count > rows, $"the edge crosses only {crossings.Count} of {2 * rows + 1} rows");

        float my = crossings.Average(c => c.X), mx = crossings.Average(c => c.Y);
        float slope = crossings.Sum(c => (c.X - my) * (c.Y - mx)) / crossings.Sum(c => (c.X - my) * (c.X - my));
        float worst = crossings.Max(c => MathF.Abs(c.Y - (mx + slope * (c.X - my))));
        return worst / pixelsPerUnit;
    }

    [DisplayTheory]
    [InlineData(7f)]   // nearly along the map's grid: long stairs
    [InlineData(19f)]
    [InlineData(33f)]
    public void AStraightShadowEdgeStaysStraightAtHighQuality(float turnDegrees)
    {
        var (_, edge) = SlabEdgeSeenFromAbove(turnDegrees);
        Capture();
        float wander = EdgeWander(Capture(), edge, rows: 40);
        Assert.True(wander < StraightEdgeWander, $"a straight shadow edge wanders {wander:0.0000} units from straight: the map's texels show as stairs");
    }

    public void Dispose()
    {
        scene.Dispose();
    }
}
