/*
 * Checks UiDraw against raylib in a small offscreen texture. Each Shape pairs a UiDraw call with
 * raylib calls for the same geometry; Render draws one side and reads it back, and Compare looks
 * for differing pixels. The other tests go through Record, which returns the draw calls BatchProbe
 * saw, to count vertices, to check that shapes share one draw call and to check culling against
 * UiDraw.Visible. GPU objects exist only when the window is open, so the drawing helpers must not
 * be called without it.
 */
using System.Numerics;
using Raylib_cs;
using Underleaf.Desktop.Tests.Support;
using Underleaf.Desktop.UI;
using Underleaf.Engine;
using RlColor = Raylib_cs.Color;

namespace Underleaf.Desktop.Tests.UI;

/// <summary>
/// The UI's shapes, drawn in a real window and read back: they must light exactly the pixels raylib's own shape
/// functions light for the same shape (the way the UI drew them before it drew from one texture), in fewer quads,
/// and all from the sheet so they batch together.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class UiDrawWindowTests : IDisposable
{
    private const int Side = 256;
    /// <summary>
    /// The colours stand above Shapes because static fields are initialised in textual order and
    /// the table copies them as it is built; below it they would still be default, fully
    /// transparent.
    /// </summary>
    private static readonly RlColor Ink = new(235, 120, 60, 255);
    /// <summary>
    /// Translucent on purpose of the comparison: a pixel covered twice blends twice and comes out
    /// different, so overlaps and gaps between pieces show up, which an opaque colour would hide.
    /// </summary>
    private static readonly RlColor Glass = new(40, 160, 220, 150);
    private static readonly RlColor Backdrop = new(30, 34, 40, 255);

    private readonly UiDraw shapes = new();
    private readonly RenderTexture2D target;
    /// <summary>
    /// Stays null when the window is not open; Dispose uses that to tell whether there is anything
    /// to release.
    /// </summary>
    private readonly BatchProbe? probe;

    public UiDrawWindowTests(WindowFixture window)
    {
        if (!window.IsOpen) return;
        target = Raylib.LoadRenderTexture(Side, Side);
        probe = new BatchProbe();
    }

    public void Dispose()
    {
        if (probe is null) return;
        probe.Dispose();
        Raylib.UnloadRenderTexture(target);
        shapes.Unload();
        // The reference texture is static and would outlast this instance, so it is released here
        // and rebuilt by the next test that draws a shadow.
        ReferenceShadow.Unload();
    }

    /// <summary>
    /// Ui takes the UiDraw as an argument because the table is static while each test instance has
    /// its own; Raylib needs no such object.
    /// </summary>
    private sealed record Shape(Action<UiDraw> Ui, Action Raylib);

    /// <summary>
    /// Building the table draws nothing: each entry only holds two delegates that run later inside
    /// Render. The cases cover whole and fractional positions, radii that reach half the short side
    /// (the pill bar's 7 of 14), and radii small enough to count as sharp.
    /// </summary>
    private static readonly Dictionary<string, Shape> Shapes = new()
    {
        ["panel"] = Rounded(new ScreenRect(40f, 30f, 150f, 90f), 18f, Glass),
        ["pill bar"] = Rounded(new ScreenRect(20f, 20f, 200f, 14f), 7f, Ink),
        ["round button"] = Rounded(new ScreenRect(50f, 50f, 90f, 90f), 45f, Glass),
        ["small corners"] = Rounded(new ScreenRect(30.5f, 30.25f, 60f, 41f), 4f, Ink),
        ["off-grid rectangle"] = Rounded(new ScreenRect(10.25f, 12.75f, 101.5f, 33.25f), 9.5f, Glass),
        ["sharp rectangle"] = Rounded(new ScreenRect(12f, 80.5f, 70f, 30f), 0.5f, Ink),
        ["card outline"] = Outline(new ScreenRect(40f, 30f, 150f, 90f), 18f, 2f, Ink),
        ["round button outline"] = Outline(new ScreenRect(50f, 50f, 90f, 90f), 45f, 2f, Glass),
        ["sharp outline"] = Outline(new ScreenRect(20.5f, 40f, 120f, 60f), 0f, 3f, Ink),
        ["hairline"] = Outline(new ScreenRect(40f, 30f, 150f, 90f), 18f, 1f, Ink),
        ["fractional outline"] = Outline(new ScreenRect(33.75f, 21.5f, 97.25f, 64f), 11f, 1.5f, Glass),
        ["circle"] = new(d => d.Circle(new Vector2(128f, 100f), 60f, Glass),
            () => Raylib.DrawCircleSector(new Vector2(128f, 100f), 60f, 0f, 360f, UiDraw.CircleSegments(60f), Glass)),
        ["dot"] = new(d => d.Circle(new Vector2(40.5f, 41.25f), 3.5f, Ink),
            () => Raylib.DrawCircleSector(new Vector2(40.5f, 41.25f), 3.5f, 0f, 360f, UiDraw.CircleSegments(3.5f), Ink)),
        ["ring"] = Ring(new Vector2(120f, 120f), 80f, 88f, 0f, 360f, Glass),
        ["arc"] = Ring(new Vector2(120f, 120f), 30f, 44f, -50f, 50f, Ink),
        ["half disc"] = Ring(new Vector2(100f, 150f), 0f, 50f, 180f, 360f, Glass),
        ["triangles both ways"] = new(d =>
        {
            // Seen with y pointing down, the first triangle runs clockwise and the second
            // counter-clockwise, so both orders of corners must come out filled.
            d.Triangle(new(10f, 10f), new(120f, 30f), new(40f, 140f), Glass);
            d.Triangle(new(200f, 20f), new(130f, 200f), new(240f, 150f), Ink);
        }, () =>
        {
            OldTriangle(new(10f, 10f), new(120f, 30f), new(40f, 140f), Glass);
            OldTriangle(new(200f, 20f), new(130f, 200f), new(240f, 150f), Ink);
        }),
        ["quads both ways"] = new(d =>
        {
            // The first two quads run clockwise on screen and the third counter-clockwise.
            d.Quad(new(20f, 20f), new(140f, 30f), new(120f, 110f), new(30f, 90f), Glass);
            d.Quad(new(150f, 150f), new(240f, 130f), new(230f, 240f), new(160f, 220f), Ink);
            d.Quad(new(30f, 130f), new(30f, 230f), new(130f, 240f), new(120f, 140f), Glass);
        }, () =>
        {
            OldQuad(new(20f, 20f), new(140f, 30f), new(120f, 110f), new(30f, 90f), Glass);
            OldQuad(new(150f, 150f), new(240f, 130f), new(230f, 240f), new(160f, 220f), Ink);
            OldQuad(new(30f, 130f), new(30f, 230f), new(130f, 240f), new(120f, 140f), Glass);
        }),
        ["star fan"] = Fan(Star(new Vector2(90f, 90f), 80f, 35f, 10), Glass),
        ["reversed odd fan"] = Fan(Star(new Vector2(150f, 140f), 70f, 50f, 7).Reverse().ToArray(), Ink),
        ["stroke"] = new(d => d.Stroke(new(30f, 200f), new(210.5f, 40.25f), 9f, Glass), () =>
        {
            // A line with a disc of half its thickness at each end makes the round caps. The discs
            // overlap the line, and with Glass the overlap blends twice, so Stroke must overlap in
            // the same way to match.
            Raylib.DrawLineEx(new(30f, 200f), new(210.5f, 40.25f), 9f, Glass);
            Raylib.DrawCircleSector(new(30f, 200f), 4.5f, 0f, 360f, UiDraw.CircleSegments(4.5f), Glass);
            Raylib.DrawCircleSector(new(210.5f, 40.25f), 4.5f, 0f, 360f, UiDraw.CircleSegments(4.5f), Glass);
        }),
        ["panel shadow"] = Shadow(new ScreenRect(40f, 30f, 150f, 90f), 18f, 10f, 0.32f),
        ["round button shadow"] = Shadow(new ScreenRect(60f, 60f, 100f, 100f), 50f, 12f, 0.3f),
        ["thin bar shadow"] = Shadow(new ScreenRect(20.5f, 150.25f, 200f, 14f), 7f, 6f, 0.5f),
    };

    /// <summary>
    /// The theory receives names rather than the shapes, whose delegates would make poor test data;
    /// the test looks each one up again.
    /// </summary>
    public static TheoryData<string> ShapeNames => new(Shapes.Keys);

    [DisplayTheory]
    [MemberData(nameof(ShapeNames))]
    public void ShapesLightTheSamePixelsAsRaylibsOwn(string name)
    {
        var shape = Shapes[name];
        // Both sides draw into the same target, so the reference has to be read back before the
        // second Render clears it.
        var expected = Render(shape.Raylib);
        var actual = Render(() => shape.Ui(shapes));
        // Up to 2 levels of difference per channel pass as rounding; one pixel beyond that fails
        // the shape.
        var (count, worst, at) = Compare(expected, actual);
        Assert.True(count == 0, $"{name}: {count} pixels differ by more than 2 levels, worst {worst} at {at}");
        Assert.True(Lit(expected) > 20, $"{name}: the reference drew almost nothing, so the comparison proves nothing");
    }

    [DisplayFact]
    public void RoundedRectanglesTakeFewerQuadsThanRaylibsCornerFans()
    {
        // An ordinary panel, a full circle and a pill, the last two with a radius of half the
        // short side, where no straight part remains between some corners.
        foreach (var (rect, radius) in new[] { (new ScreenRect(40f, 30f, 150f, 90f), 18f), (new ScreenRect(50f, 50f, 90f, 90f), 45f), (new ScreenRect(20f, 20f, 200f, 14f), 7f) })
        {
            int ours = Vertices(() => shapes.RoundedRect(rect, radius, Ink));
            // Only the raylib half of the Shape is used, so the count is for the same reference
            // the pixel test compares with.
            int raylibs = Vertices(Rounded(rect, radius, Ink).Raylib);
            Assert.True(ours < raylibs, $"{rect} r {radius}: {ours / 4} quads, raylib {raylibs / 4}");
        }
        // A round button's outline has no straight sides to draw: its corners alone make the ring.
        int ring = Vertices(() => shapes.RoundedOutline(new ScreenRect(50f, 50f, 90f, 90f), 45f, 2f, Ink));
        // raylib still sends the four sides at zero length: 4 quads of 4 vertices are the 16 that
        // UiDraw's ring must do without.
        int raylibRing = Vertices(Outline(new ScreenRect(50f, 50f, 90f, 90f), 45f, 2f, Ink).Raylib);
        Assert.Equal(raylibRing - 16, ring);
    }

    /// <summary>
    /// rlgl starts a new draw call whenever the texture or the draw mode changes, so a single entry
    /// proves that every shape and icon here used the same texture and mode.
    /// </summary>
    [DisplayFact]
    public void APanelWithShadowOutlineIconAndBarIsOneDrawCallFromTheSheet()
    {
        var draws = Record(() =>
        {
            var rect = new ScreenRect(20f, 20f, 200f, 120f);
            shapes.SoftShadow(rect, 18f, 10f, 0.3f);
            shapes.RoundedRect(rect, 18f, Glass);
            shapes.RoundedOutline(rect, 18f, 2f, Ink);
            UiIconPainter.Draw(shapes, UiIcons.Run, new ScreenRect(30f, 30f, 40f, 40f), Ink);
            UiIconPainter.Draw(shapes, UiIcons.Sword, new ScreenRect(80f, 30f, 40f, 40f), Ink);
            shapes.RoundedRect(new ScreenRect(30f, 100f, 180f, 14f), 7f, Ink);
            shapes.Rect(new ScreenRect(30f, 120f, 2f, 10f), Ink);
        });
        var draw = Assert.Single(draws);
        // A single call could still come from some other texture, so its id is checked against the
        // sheet as well.
        Assert.Equal(shapes.Sheet.Id, draw.Texture);
        Assert.Equal(DrawMode.Quads, draw.Mode);
    }

    /// <summary>Each kind of shape drawn into a 40-pixel box (the shadow and thick strokes reach a little past it).</summary>
    private static readonly Dictionary<string, Action<UiDraw, ScreenRect>> Kinds = new()
    {
        ["rectangle"] = (d, b) => d.Rect(b, Ink),
        ["rounded"] = (d, b) => d.RoundedRect(b, 8f, Ink),
        ["outline"] = (d, b) => d.RoundedOutline(b, 8f, 2f, Ink),
        ["shadow"] = (d, b) => d.SoftShadow(b, 8f, 10f, 0.5f),
        ["circle"] = (d, b) => d.Circle(b.Center, b.Width * 0.5f, Ink),
        ["ring"] = (d, b) => d.Ring(b.Center, b.Width * 0.3f, b.Width * 0.5f, 0f, 360f, Ink),
        ["triangle"] = (d, b) => d.Triangle(new(b.X, b.Y), new(b.Right, b.Y), new(b.X, b.Bottom), Ink),
        ["quad"] = (d, b) => d.Quad(new(b.X, b.Y), new(b.Right, b.Y), new(b.Right, b.Bottom), new(b.X, b.Bottom), Ink),
        ["fan"] = (d, b) => d.Fan(b.Center, Star(b.Center, b.Width * 0.5f, b.Width * 0.2f, 5).AsSpan(1), Ink),
        ["stroke"] = (d, b) => d.Stroke(new(b.X + 2f, b.Y + 2f), new(b.Right - 2f, b.Bottom - 2f), 4f, Ink),
    };

    public static TheoryData<string> KindNames => new(Kinds.Keys);

    /// <summary>
    /// Checks both directions of the culling for each kind: nothing is sent for a box clear of the
    /// visible area, and something is sent for one that reaches into it.
    /// </summary>
    [DisplayTheory]
    [MemberData(nameof(KindNames))]
    public void ShapesWhollyOutsideTheVisibleAreaAreNotSent(string kind)
    {
        var draw = Kinds[kind];
        var visible = new ScreenRect(64f, 64f, 128f, 128f);
        try
        {
            shapes.Visible = visible;
            // Visible spans 64 to 192 on both axes. A 40-pixel box at −70 ends at −30, and one at
            // 222 starts 30 pixels past the edge, which leaves room for the shadow's overhang. The
            // boxes at 222 still lie partly on the 256-pixel target, so it is Visible that must
            // drop them.
            foreach (var outside in new[] { new Vector2(-70f, 100f), new Vector2(100f, -70f), new Vector2(222f, 100f), new Vector2(100f, 222f) })
            {
                int sent = Vertices(() => draw(shapes, new ScreenRect(outside.X, outside.Y, 40f, 40f)));
                Assert.True(sent == 0, $"{kind} at {outside}: {sent} vertices sent for a shape nobody can see");
            }
            // The box spans 28 to 68, so it overlaps the visible corner by 4 pixels. Some kinds
            // overlap only with their bounding box: the circle has its centre at 48, 48 and radius
            // 20, while the corner at 64, 64 is about 22.6 away. They must still be sent, so a
            // tighter cull would fail here.
            int straddling = Vertices(() => draw(shapes, new ScreenRect(visible.X - 36f, visible.Y - 36f, 40f, 40f)));
            Assert.True(straddling > 0, $"{kind} reaching 4 pixels into view was dropped");
        }
        finally
        {
            // Must run before the last assertion, which sends a box lying wholly off the target to
            // show that the zeros above came from Visible and not from the target's bounds.
            shapes.ResetVisible();
        }
        Assert.True(Vertices(() => draw(shapes, new ScreenRect(-70f, -70f, 40f, 40f))) > 0, $"{kind}: with no visible area set, nothing is culled");
    }

    [DisplayFact]
    public void EachUiRendererShapesClipAndDrawFromTheirOwnState()
    {
        // Two games in one process each have a UI renderer: one's clip must not cull the other's shapes, nor its
        // shapes come from the other's sheet.
        var other = new UiDraw();
        var corner = new ScreenRect(-70f, -70f, 40f, 40f);
        try
        {
            shapes.Visible = new ScreenRect(64f, 64f, 128f, 128f);
            // The same rectangle is dropped here and sent by the other instance below, so the only
            // difference between the two calls is whose state they read.
            Assert.Equal(0, Vertices(() => shapes.Rect(corner, Ink)));
            var draw = Assert.Single(Record(() => other.Rect(corner, Ink)));
            Assert.True(draw.Vertices > 0, "the second shapes were culled by the first's visible area");
            Assert.Equal(other.Sheet.Id, draw.Texture);
            Assert.NotEqual(shapes.Sheet.Id, other.Sheet.Id);
        }
        finally
        {
            // Dispose releases only the shapes field, so this second instance has to free its
            // sheet itself.
            other.Unload();
        }
    }

    /// <summary>
    /// raylib takes roundness as a fraction of half the short side instead of a radius, hence
    /// clamped * 2 / min: the panel's 18 on a short side of 90 gives 0.4. A radius under 0.75 is
    /// drawn as a plain rectangle, as in the sharp case with 0.5.
    /// </summary>
    private static Shape Rounded(ScreenRect r, float radius, RlColor color) => new(d => d.RoundedRect(r, radius, color), () =>
    {
        float min = MathF.Min(r.Width, r.Height);
        float clamped = Math.Clamp(radius, 0f, min * 0.5f);
        if (clamped < 0.75f) Raylib.DrawRectangleRec(UiDraw.ToRectangle(r), color);
        else Raylib.DrawRectangleRounded(UiDraw.ToRectangle(r), clamped * 2f / min, UiDraw.Segments(clamped), color);
    });

    /// <summary>
    /// The rectangle and the radius both shrink by half the thickness, which keeps the corner
    /// centres where they were. For the card outline, 2 thick, the radius 18 becomes 17 on a short
    /// side of 88, a roundness of about 0.39.
    /// </summary>
    private static Shape Outline(ScreenRect r, float radius, float thickness, RlColor color) => new(d => d.RoundedOutline(r, radius, thickness, color), () =>
    {
        var inner = r.Inset(thickness * 0.5f);
        float min = MathF.Min(inner.Width, inner.Height);
        float clamped = Math.Clamp(radius - thickness * 0.5f, 0f, min * 0.5f);
        Raylib.DrawRectangleRoundedLinesEx(UiDraw.ToRectangle(inner), clamped < 0.75f ? 0f : clamped * 2f / min, UiDraw.Segments(clamped), thickness, color);
    });

    /// <summary>
    /// The segment count comes from the outer radius even for a partial arc; it decides where the
    /// polygon's corners fall, so the reference has to use UiDraw's own count.
    /// </summary>
    private static Shape Ring(Vector2 c, float inner, float outer, float from, float to, RlColor color) =>
        new(d => d.Ring(c, inner, outer, from, to, color), () => Raylib.DrawRing(c, inner, outer, from, to, UiDraw.CircleSegments(outer), color));

    /// <summary>
    /// Element 0 is the hub and the rest is the rim. The modulo joins the last rim point back to
    /// the first, so the fan is closed. The span is taken inside each lambda because a lambda
    /// cannot capture one.
    /// </summary>
    private static Shape Fan(Vector2[] rimWithCentre, RlColor color) => new(d => d.Fan(rimWithCentre[0], rimWithCentre.AsSpan(1), color), () =>
    {
        var rim = rimWithCentre.AsSpan(1);
        for (int i = 0; i < rim.Length; i++) OldTriangle(rimWithCentre[0], rim[i], rim[(i + 1) % rim.Length], color);
    });

    private static Shape Shadow(ScreenRect r, float radius, float size, float alpha) =>
        new(d => d.SoftShadow(r, radius, size, alpha), () => ReferenceShadow.Draw(r, radius, size, alpha));

    /// <summary>Centre first, then the rim of a star with <paramref name="points"/> points.</summary>
    private static Vector2[] Star(Vector2 centre, float outer, float inner, int points)
    {
        // Each point of the star takes two rim entries, an outer one at even i and an inner one at
        // odd i, spaced π / points apart: 10 points make 20 rim entries 18° apart, 21 with the
        // centre.
        var result = new Vector2[1 + points * 2];
        result[0] = centre;
        for (int i = 0; i < points * 2; i++)
        {
            float r = i % 2 == 0 ? outer : inner, t = i * MathF.PI / points;
            result[1 + i] = centre + new Vector2(MathF.Cos(t), MathF.Sin(t)) * r;
        }
        return result;
    }

    /// <summary>
    /// raylib's DrawTriangle wants counter-clockwise corners and the other order is culled. With y
    /// pointing down, a positive cross product means clockwise, so b and c are swapped: (10, 10),
    /// (120, 30), (40, 140) gives 110·130 − 20·30 = 13700 and is turned round.
    /// </summary>
    private static void OldTriangle(Vector2 a, Vector2 b, Vector2 c, RlColor color)
    {
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0f) Raylib.DrawTriangle(a, c, b, color);
        else Raylib.DrawTriangle(a, b, c, color);
    }

    /// <summary>
    /// Splits along the diagonal from a to c, so the corners must go round the quad in order and
    /// that diagonal must lie inside it.
    /// </summary>
    private static void OldQuad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, RlColor color)
    {
        OldTriangle(a, b, c, color);
        OldTriangle(a, c, d, color);
    }

    /// <summary>
    /// Clears the target first, so every recording starts from the same backdrop; the clear happens
    /// outside the probe's recording.
    /// </summary>
    private List<BatchDraw> Record(Action draw)
    {
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Backdrop);
        var draws = probe!.Record(draw);
        Raylib.EndTextureMode();
        return draws;
    }

    /// <summary>
    /// Draws for real and overwrites the target, then keeps only the total; a culled shape gives no
    /// draws and so 0.
    /// </summary>
    private int Vertices(Action draw) => Record(draw).Sum(d => d.Vertices);

    /// <summary>
    /// A render texture reads back bottom row first, so the rows come out upside down. Both sides
    /// of a comparison are flipped alike; only a reported position needs turning back, with y on
    /// screen being 255 − y.
    /// </summary>
    private Pixels Render(Action draw)
    {
        Record(draw);
        return new Pixels(Raylib.LoadImageFromTexture(target.Texture));
    }

    /// <summary>
    /// A pixel's difference is that of its worst channel, alpha included. Returns how many pixels
    /// exceed the tolerance, the largest difference and the first place it occurs; with no
    /// differences the position is just (0, 0).
    /// </summary>
    private static (int Count, int Worst, (int X, int Y) At) Compare(Pixels expected, Pixels actual)
    {
        int count = 0, worst = 0;
        var at = (0, 0);
        for (int y = 0; y < expected.Height; y++)
            for (int x = 0; x < expected.Width; x++)
            {
                RlColor e = expected[x, y], a = actual[x, y];
                int d = Math.Max(Math.Max(Math.Abs(e.R - a.R), Math.Abs(e.G - a.G)), Math.Max(Math.Abs(e.B - a.B), Math.Abs(e.A - a.A)));
                if (d <= 2) continue;
                count++;
                if (d > worst) (worst, at) = (d, (x, y));
            }
        return (count, worst, at);
    }

    /// <summary>
    /// Counts exact mismatches with the backdrop's RGB, without tolerance, which works because
    /// untouched pixels keep the clear colour.
    /// </summary>
    private static int Lit(Pixels p)
    {
        int n = 0;
        for (int y = 0; y < p.Height; y++)
            for (int x = 0; x < p.Width; x++)
                if (p[x, y].R != Backdrop.R || p[x, y].G != Backdrop.G || p[x, y].B != Backdrop.B) n++;
        return n;
    }

    /// <summary>The soft shadow as it was drawn before the sheet: nine slices of a 64-texel texture of its own.</summary>
    private static class ReferenceShadow
    {
        /// <summary>
        /// An Id of 0 means not built yet; Draw builds the texture on first use, when a window is
        /// sure to be needed anyway.
        /// </summary>
        private static Raylib_cs.Texture2D texture;

        public static void Draw(ScreenRect r, float radius, float size, float alpha)
        {
            if (texture.Id == 0)
            {
                // Every texel is white and only alpha varies, so bilinear filtering blends nothing
                // but alpha, and the black tint below supplies the colour.
                var image = Raylib.GenImageColor(UiSheet.ShadowSize, UiSheet.ShadowSize, new RlColor(255, 255, 255, 0));
                for (int y = 0; y < UiSheet.ShadowSize; y++)
                    for (int x = 0; x < UiSheet.ShadowSize; x++) Raylib.ImageDrawPixel(ref image, x, y, new RlColor(255, 255, 255, (int)UiSheet.ShadowAlpha(x, y)));
                texture = Raylib.LoadTextureFromImage(image);
                Raylib.UnloadImage(image);
                Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
                Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            }
            // Grows the box by size and shifts it down: the panel at 40, 30 of 150 × 90 with size
            // 10 becomes 35, 32.5 of 160 × 100. Its edge is min(18 + 10, 50) = 28, capped at half
            // the short side so that opposite corners cannot overlap.
            var outer = new ScreenRect(r.X - size * 0.5f, r.Y + size * 0.25f, r.Width + size, r.Height + size);
            float edge = MathF.Min(radius + size, MathF.Min(outer.Width, outer.Height) * 0.5f);
            float t = UiSheet.ShadowSize * 0.5f;
            var tint = new RlColor(0, 0, 0, (int)Math.Clamp(255f * alpha * 0.8f, 0f, 255f));
            float[] xs = [outer.X, outer.X + edge, outer.Right - edge, outer.Right];
            float[] ys = [outer.Y, outer.Y + edge, outer.Bottom - edge, outer.Bottom];
            // Corners map to the texture's quarters, while the middle slice starts and ends at the
            // centre line t.
            float[] us = [0f, t, t, UiSheet.ShadowSize];
            for (int row = 0; row < 3; row++)
                for (int col = 0; col < 3; col++)
                {
                    var dest = new Rectangle(xs[col], ys[row], xs[col + 1] - xs[col], ys[row + 1] - ys[row]);
                    // When edge reaches half a side the middle slices have no size: the round
                    // button's shadow is 112 wide with an edge of 56, so only its four corners are
                    // drawn.
                    if (dest.Width <= 0f || dest.Height <= 0f) continue;
                    // A middle slice would have a source of zero width, so it takes one texel's
                    // width around the centre and stretches that along the side.
                    float u0 = us[col] == us[col + 1] ? t - 0.5f : us[col], u1 = us[col] == us[col + 1] ? t + 0.5f : us[col + 1];
                    float v0 = us[row] == us[row + 1] ? t - 0.5f : us[row], v1 = us[row] == us[row + 1] ? t + 0.5f : us[row + 1];
                    Raylib.DrawTexturePro(texture, new Rectangle(u0, v0, u1 - u0, v1 - v0), dest, Vector2.Zero, 0f, tint);
                }
        }

        public static void Unload()
        {
            if (texture.Id != 0) Raylib.UnloadTexture(texture);
            // Resetting the Id to 0 makes the next Draw build the texture again instead of using a
            // freed one.
            texture = default;
        }
    }
}
