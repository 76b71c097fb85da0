/*
 * Turns an icon name into a few filled shapes sent to UiDraw. Draw takes the largest centred
 * square of the box, wraps it in a Pen that converts unit coordinates to pixels, and switches on
 * the name, either drawing inline or handing the pen to a helper. Later shapes cover earlier ones,
 * so the order of calls matters wherever a highlight or the darker Detail colour lies on top of
 * the body. No state is kept between calls: position, size and colours travel in the pen, which is
 * also how Coin and Trophy place a small Star inside themselves.
 */
using System.Numerics;
using Underleaf.Engine;
using RlColor = Raylib_cs.Color;

namespace Underleaf.Desktop.UI;

/// <summary>
/// Draws the built-in icons from shapes, so the HUD needs no image files and stays sharp at any size.
/// Each icon is designed on a square from -1 to 1 (y down) and mapped onto the box it is given.
/// </summary>
internal static class UiIconPainter
{
    /// <summary>
    /// Passed by "in" to the helpers and, as a ref struct, confined to the stack, so it can't be
    /// stored in a field or captured by a lambda.
    /// </summary>
    private readonly ref struct Pen(UiDraw shapes, Vector2 center, float half, RlColor color)
    {
        public readonly UiDraw Shapes = shapes;
        public readonly RlColor Color = color;
        /// <summary>
        /// Derived from the icon's own colour, so inner marks such as keyholes and doors follow its
        /// tint.
        /// </summary>
        public readonly RlColor Detail = UiDraw.Shade(color, 0.45f);
        public readonly float Half = half;

        /// <summary>
        /// Maps a position. With the centre at (100, 100) and Half = 20, P(0.5, -1) gives (110,
        /// 80).
        /// </summary>
        public Vector2 P(float x, float y) => center + new Vector2(x, y) * Half;

        /// <summary>A point rotated about the icon's centre by <paramref name="degrees"/> (clockwise on screen).</summary>
        public Vector2 R(float x, float y, float degrees)
        {
            // The turn happens in unit space, before scaling. Because y points down, a positive
            // angle looks clockwise: R(1, 0, 90) lands on P(0, 1), directly below the centre.
            float a = degrees * MathF.PI / 180f, c = MathF.Cos(a), s = MathF.Sin(a);
            return P(x * c - y * s, x * s + y * c);
        }

        /// <summary>
        /// Scales a length without adding the centre. Radii and stroke widths go through here,
        /// positions through P or R.
        /// </summary>
        public float L(float units) => units * Half;

        public void Circle(float x, float y, float r, RlColor? color = null) => Shapes.Circle(P(x, y), L(r), color ?? Color);
        /// <summary>
        /// The icons pass corners in both windings (Heart runs clockwise on screen, Drop
        /// counter-clockwise), so they rely on Shapes.Triangle filling either.
        /// </summary>
        public void Tri(float ax, float ay, float bx, float by, float cx, float cy, RlColor? color = null) =>
            Shapes.Triangle(P(ax, ay), P(bx, by), P(cx, cy), color ?? Color);
        /// <summary>
        /// The corners are handed over in order around the edge; a crossed order would not describe
        /// a rectangle.
        /// </summary>
        public void Box(float x0, float y0, float x1, float y1, RlColor? color = null) =>
            Shapes.Quad(P(x0, y0), P(x1, y0), P(x1, y1), P(x0, y1), color ?? Color);
        public void RoundBox(float x0, float y0, float x1, float y1, float r, RlColor? color = null)
        {
            // Width and height come from b minus a, so (x0, y0) has to be the top left corner and
            // (x1, y1) the bottom right.
            var a = P(x0, y0);
            var b = P(x1, y1);
            Shapes.RoundedRect(new ScreenRect(a.X, a.Y, b.X - a.X, b.Y - a.Y), L(r), color ?? Color);
        }
        public void Line(float ax, float ay, float bx, float by, float width, RlColor? color = null) =>
            Shapes.Stroke(P(ax, ay), P(bx, by), L(width), color ?? Color);
        /// <summary>
        /// The angles are degrees and pass through unscaled. Zero points right and they grow
        /// clockwise: 180 to 360 is the upper half (Lock), -50 to 50 opens to the right (Sound).
        /// </summary>
        public void Ring(float x, float y, float inner, float outer, float from, float to, RlColor? color = null) =>
            Shapes.Ring(P(x, y), L(inner), L(outer), from, to, color ?? Color);
    }

    /// <summary>Draws <paramref name="name"/> centred in <paramref name="box"/>; false for a name it does not know.</summary>
    public static bool Draw(UiDraw shapes, string name, ScreenRect box, RlColor color)
    {
        // The shorter side decides, so icons keep their proportions: a 60 by 40 box gives a 40
        // pixel square and a Half of 20.
        float side = MathF.Min(box.Width, box.Height);
        // Too small or fully transparent counts as success, since false is reserved for unknown
        // names. The name isn't checked here, so a misspelt one goes unreported while the icon is
        // invisible.
        if (side <= 1f || color.A == 0) return true;
        var pen = new Pen(shapes, box.Center, side * 0.5f, color);
        switch (name)
        {
            case UiIcons.Heart: Heart(pen); break;
            case UiIcons.Drop: Drop(pen); break;
            case UiIcons.Leaf: Leaf(pen); break;
            case UiIcons.Food: Food(pen); break;
            case UiIcons.Lightning: Lightning(pen); break;
            case UiIcons.Pause: pen.RoundBox(-0.62f, -0.75f, -0.18f, 0.75f, 0.12f); pen.RoundBox(0.18f, -0.75f, 0.62f, 0.75f, 0.12f); break;
            case UiIcons.Play: pen.Tri(-0.5f, -0.8f, -0.5f, 0.8f, 0.85f, 0f); break;
            case UiIcons.Gear: Gear(pen); break;
            case UiIcons.Sword: Sword(pen); break;
            case UiIcons.Paw: Paw(pen); break;
            case UiIcons.Wing: Wing(pen); break;
            case UiIcons.Star: Star(pen, 0f, 0f, 0.95f, 0.42f); break;
            // The four arrows share one right-pointing shape; as angles run clockwise, 90 points
            // down and 270 up.
            case UiIcons.Arrow: Arrow(pen, 0f); break;
            case UiIcons.ArrowDown: Arrow(pen, 90f); break;
            case UiIcons.ArrowLeft: Arrow(pen, 180f); break;
            case UiIcons.ArrowUp: Arrow(pen, 270f); break;
            case UiIcons.Close: pen.Line(-0.6f, -0.6f, 0.6f, 0.6f, 0.24f); pen.Line(0.6f, -0.6f, -0.6f, 0.6f, 0.24f); break;
            case UiIcons.Sound: Speaker(pen); pen.Ring(0.05f, 0f, 0.42f, 0.56f, -50f, 50f); pen.Ring(0.05f, 0f, 0.72f, 0.86f, -50f, 50f); break;
            case UiIcons.Mute: Speaker(pen); pen.Line(0.42f, -0.3f, 0.9f, 0.3f, 0.16f); pen.Line(0.9f, -0.3f, 0.42f, 0.3f, 0.16f); break;
            case UiIcons.Music: Music(pen); break;
            case UiIcons.Check: pen.Line(-0.7f, 0.05f, -0.2f, 0.55f, 0.26f); pen.Line(-0.2f, 0.55f, 0.75f, -0.55f, 0.26f); break;
            case UiIcons.Lock: Lock(pen); break;
            case UiIcons.Map: Map(pen); break;
            case UiIcons.Family: Family(pen); break;
            case UiIcons.Shield: Shield(pen); break;
            case UiIcons.Fire: Fire(pen); break;
            case UiIcons.Snowflake: Snowflake(pen); break;
            case UiIcons.Poison: Poison(pen); break;
            case UiIcons.Orb: Orb(pen); break;
            case UiIcons.Plus: pen.RoundBox(-0.2f, -0.8f, 0.2f, 0.8f, 0.1f); pen.RoundBox(-0.8f, -0.2f, 0.8f, 0.2f, 0.1f); break;
            case UiIcons.Home: Home(pen); break;
            case UiIcons.Coin: Coin(pen); break;
            case UiIcons.Trophy: Trophy(pen); break;
            case UiIcons.Chat: Chat(pen); break;
            case UiIcons.Menu:
                pen.RoundBox(-0.8f, -0.7f, 0.8f, -0.38f, 0.16f);
                pen.RoundBox(-0.8f, -0.16f, 0.8f, 0.16f, 0.16f);
                pen.RoundBox(-0.8f, 0.38f, 0.8f, 0.7f, 0.16f);
                break;
            case UiIcons.Jump:
                pen.Box(-0.16f, -0.2f, 0.16f, 0.45f);
                pen.Tri(-0.6f, -0.12f, 0f, -0.9f, 0.6f, -0.12f);
                pen.RoundBox(-0.8f, 0.64f, 0.8f, 0.88f, 0.1f);
                break;
            // The same chevron twice, 0.6 units apart, with tips at x = 0.02 and x = 0.62.
            case UiIcons.Run: Chevron(pen, -0.28f, 0f, 0f); Chevron(pen, 0.32f, 0f, 0f); break;
            case UiIcons.Hand: Hand(pen); break;
            // Nothing has been drawn at this point; the result lets the caller report the name.
            default: return false;
        }
        return true;
    }

    /// <summary>
    /// The triangle's top corners at x = 0.87 nearly meet the outer edges of the circles at 0.42 +
    /// 0.46 = 0.88, which keeps the sides smooth. Move them together.
    /// </summary>
    private static void Heart(in Pen p)
    {
        p.Circle(-0.42f, -0.28f, 0.46f);
        p.Circle(0.42f, -0.28f, 0.46f);
        p.Tri(-0.87f, -0.16f, 0.87f, -0.16f, 0f, 0.88f);
    }

    private static void Drop(in Pen p)
    {
        p.Circle(0f, 0.32f, 0.56f);
        p.Tri(-0.53f, 0.14f, 0.53f, 0.14f, 0f, -0.95f);
        // White carries its own alpha, so it is scaled by the icon's; otherwise the highlight
        // would stay bright while the icon fades. At A = 255 the factor is 0.55.
        p.Circle(-0.2f, 0.38f, 0.14f, UiDraw.Fade(new RlColor(255, 255, 255, 255), p.Color.A / 255f * 0.55f));
    }

    private static void Leaf(in Pen p)
    {
        // The upper edge fills slots 0 to 11 from left to right and the lower edge fills 23 down
        // to 12, so the points run once around the outline. At both tips the sine is practically
        // zero and the two edges meet.
        Span<Vector2> rim = stackalloc Vector2[24];
        for (int i = 0; i < 12; i++)
        {
            float t = i / 11f;
            float x = -0.85f + 1.7f * t;
            float y = 0.55f * MathF.Sin(MathF.PI * t);
            rim[i] = p.R(x, -y, -40f);
            rim[23 - i] = p.R(x, y, -40f);
        }
        p.Shapes.Fan(p.R(0f, 0f, -40f), rim, p.Color);
        p.Shapes.Stroke(p.R(-0.7f, 0f, -40f), p.R(0.7f, 0f, -40f), p.L(0.08f), p.Detail);
        // The stem continues the midrib past the leaf's lower left tip, from 0.85 out to 1.05
        // units.
        p.Shapes.Stroke(p.R(-0.85f, 0f, -40f), p.R(-1.05f, 0f, -40f), p.L(0.12f), p.Color);
    }

    private static void Food(in Pen p)
    {
        p.Circle(-0.26f, 0.2f, 0.6f);
        p.Circle(0.26f, 0.2f, 0.6f);
        p.Line(0f, -0.35f, 0.12f, -0.85f, 0.12f);
        // Built like the rim in Leaf, with five points per edge; the 0.15 * t term lets the small
        // leaf sag towards its right end.
        Span<Vector2> leaf = stackalloc Vector2[10];
        for (int i = 0; i < 5; i++)
        {
            float t = i / 4f;
            float y = 0.16f * MathF.Sin(MathF.PI * t);
            leaf[i] = p.R(0.15f + 0.5f * t, -0.75f - y + 0.15f * t, 0f);
            leaf[9 - i] = p.R(0.15f + 0.5f * t, -0.75f + y + 0.15f * t, 0f);
        }
        // The fan's centre is about the middle of the leaf: at t = 0.5 the midline is at x = 0.4,
        // y = -0.675.
        p.Shapes.Fan(p.P(0.4f, -0.68f), leaf, p.Color);
        p.Circle(-0.32f, 0.02f, 0.14f, UiDraw.Fade(new RlColor(255, 255, 255, 255), p.Color.A / 255f * 0.45f));
    }

    /// <summary>
    /// The second triangle is the first one turned half a circle about the centre, each coordinate
    /// with its sign flipped. They overlap between y = -0.16 and 0.16, so a change to one needs the
    /// mirrored change in the other.
    /// </summary>
    private static void Lightning(in Pen p)
    {
        p.Tri(0.35f, -1f, -0.62f, 0.16f, 0.16f, 0.16f);
        p.Tri(-0.16f, -0.16f, 0.62f, -0.16f, -0.35f, 1f);
    }

    private static void Gear(in Pen p)
    {
        for (int i = 0; i < 8; i++)
        {
            float a = i * 45f;
            // The inner corners of a tooth lie about 0.54 units from the centre, under the ring
            // drawn next (0.28 to 0.72), so no gap shows between tooth and wheel.
            p.Shapes.Quad(p.R(-0.17f, -0.95f, a), p.R(0.17f, -0.95f, a), p.R(0.2f, -0.5f, a), p.R(-0.2f, -0.5f, a), p.Color);
        }
        p.Ring(0f, 0f, 0.28f, 0.72f, 0f, 360f);
    }

    /// <summary>
    /// Designed upright with the tip at the top, then turned 45 degrees so that it points to the
    /// upper right.
    /// </summary>
    private static void Sword(in Pen p)
    {
        const float a = 45f;
        p.Shapes.Quad(p.R(0f, -1.05f, a), p.R(0.15f, -0.82f, a), p.R(0.15f, 0.3f, a), p.R(-0.15f, 0.3f, a), p.Color);
        // Completes the five-sided blade: the quad leaves out the left shoulder, and this triangle
        // adds it along the edge from the tip to the left base.
        p.Shapes.Triangle(p.R(0f, -1.05f, a), p.R(-0.15f, 0.3f, a), p.R(-0.15f, -0.82f, a), p.Color);
        p.Shapes.Quad(p.R(-0.5f, 0.3f, a), p.R(0.5f, 0.3f, a), p.R(0.5f, 0.46f, a), p.R(-0.5f, 0.46f, a), p.Color);
        p.Shapes.Quad(p.R(-0.09f, 0.46f, a), p.R(0.09f, 0.46f, a), p.R(0.09f, 0.86f, a), p.R(-0.09f, 0.86f, a), p.Color);
        p.Shapes.Circle(p.R(0f, 0.94f, a), p.L(0.14f), p.Color);
        p.Shapes.Stroke(p.R(0f, -0.7f, a), p.R(0f, 0.2f, a), p.L(0.05f), p.Detail);
    }

    private static void Paw(in Pen p)
    {
        p.Circle(0f, 0.38f, 0.44f);
        p.Circle(-0.3f, 0.55f, 0.3f);
        p.Circle(0.3f, 0.55f, 0.3f);
        p.Circle(-0.7f, -0.12f, 0.22f);
        p.Circle(-0.27f, -0.56f, 0.23f);
        p.Circle(0.27f, -0.56f, 0.23f);
        p.Circle(0.7f, -0.12f, 0.22f);
    }

    private static void Wing(in Pen p)
    {
        Ellipse(p, -0.05f, -0.2f, 0.95f, 0.36f, -28f, p.Color);
        // The lower feather is fainter, which sets it apart from the upper one in the same colour.
        Ellipse(p, -0.1f, 0.45f, 0.7f, 0.26f, 18f, UiDraw.Fade(p.Color, 0.8f));
        p.Shapes.Stroke(p.P(-0.85f, 0.25f), p.P(0.65f, -0.6f), p.L(0.05f), p.Detail);
    }

    /// <summary>
    /// Turns the rim about the ellipse's own centre. Pen.R would turn it about the icon's centre
    /// and move the whole ellipse.
    /// </summary>
    private static void Ellipse(in Pen p, float cx, float cy, float rx, float ry, float degrees, RlColor color)
    {
        Span<Vector2> rim = stackalloc Vector2[28];
        float a = degrees * MathF.PI / 180f, c = MathF.Cos(a), s = MathF.Sin(a);
        for (int i = 0; i < rim.Length; i++)
        {
            // The last point stops one step short of the first (27/28 of a turn), so the outline
            // is complete once Fan joins the last point to the first. Star depends on the same
            // thing.
            float t = i * MathF.Tau / rim.Length;
            float x = MathF.Cos(t) * rx, y = MathF.Sin(t) * ry;
            rim[i] = p.P(cx + x * c - y * s, cy + x * s + y * c);
        }
        p.Shapes.Fan(p.P(cx, cy), rim, color);
    }

    /// <summary>
    /// Even points lie on the outer radius and odd ones on the inner, 36 degrees apart, starting
    /// straight up.
    /// </summary>
    private static void Star(in Pen p, float cx, float cy, float outer, float inner)
    {
        Span<Vector2> rim = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            float t = -MathF.PI / 2f + i * MathF.PI / 5f;
            // The 0.06 shift balances the star vertically, because its lower points reach less far
            // than its top one. With outer = 0.95 it spans about -0.89 to 0.83. The shift is in
            // pen units and does not follow the outer radius.
            rim[i] = p.P(cx + MathF.Cos(t) * r, cy + 0.06f + MathF.Sin(t) * r);
        }
        p.Shapes.Fan(p.P(cx, cy + 0.06f), rim, p.Color);
    }

    /// <summary>
    /// The shaft runs to x = 0.15 while the head starts at 0.05, so the overlap hides the seam at
    /// any angle.
    /// </summary>
    private static void Arrow(in Pen p, float degrees)
    {
        p.Shapes.Quad(p.R(-0.8f, -0.17f, degrees), p.R(0.15f, -0.17f, degrees), p.R(0.15f, 0.17f, degrees), p.R(-0.8f, 0.17f, degrees), p.Color);
        p.Shapes.Triangle(p.R(0.05f, -0.65f, degrees), p.R(0.9f, 0f, degrees), p.R(0.05f, 0.65f, degrees), p.Color);
    }

    /// <summary>
    /// The offset is applied before the turn, so a non-zero angle would also swing the chevron
    /// around the icon's centre.
    /// </summary>
    private static void Chevron(in Pen p, float x, float y, float degrees)
    {
        var tip = p.R(x + 0.3f, y, degrees);
        p.Shapes.Stroke(p.R(x - 0.2f, y - 0.45f, degrees), tip, p.L(0.2f), p.Color);
        p.Shapes.Stroke(p.R(x - 0.2f, y + 0.45f, degrees), tip, p.L(0.2f), p.Color);
    }

    /// <summary>
    /// Shared by Sound and Mute. It ends at x = 0.12, which leaves the right side for waves or a
    /// cross.
    /// </summary>
    private static void Speaker(in Pen p)
    {
        p.Box(-0.85f, -0.28f, -0.42f, 0.28f);
        p.Shapes.Quad(p.P(-0.45f, -0.28f), p.P(0.12f, -0.78f), p.P(0.12f, 0.78f), p.P(-0.45f, 0.28f), p.Color);
    }

    /// <summary>
    /// The stems start at the height of the note heads' centres and overlap their right edges; the
    /// slanted beam spans both stems.
    /// </summary>
    private static void Music(in Pen p)
    {
        p.Circle(-0.45f, 0.55f, 0.25f);
        p.Circle(0.5f, 0.4f, 0.25f);
        p.Box(-0.28f, -0.62f, -0.16f, 0.55f);
        p.Box(0.67f, -0.78f, 0.79f, 0.4f);
        p.Shapes.Quad(p.P(-0.28f, -0.62f), p.P(0.79f, -0.84f), p.P(0.79f, -0.58f), p.P(-0.28f, -0.36f), p.Color);
    }

    private static void Lock(in Pen p)
    {
        // The half ring and the two legs share the same edges, 0.3 and 0.46, so they read as one
        // shackle. The legs end at y = 0.05, beneath the body that starts at 0.
        p.Ring(0f, -0.22f, 0.3f, 0.46f, 180f, 360f);
        p.Box(-0.46f, -0.22f, -0.3f, 0.05f);
        p.Box(0.3f, -0.22f, 0.46f, 0.05f);
        p.RoundBox(-0.68f, 0f, 0.68f, 0.9f, 0.14f);
        p.Circle(0f, 0.36f, 0.13f, p.Detail);
        p.Box(-0.05f, 0.4f, 0.05f, 0.64f, p.Detail);
    }

    private static void Map(in Pen p)
    {
        var light = p.Color;
        // The darker middle panel shares its edges with its neighbours, which makes the sheet look
        // folded.
        var dim = UiDraw.Shade(p.Color, 0.75f);
        p.Shapes.Quad(p.P(-0.92f, -0.62f), p.P(-0.32f, -0.8f), p.P(-0.32f, 0.62f), p.P(-0.92f, 0.8f), light);
        p.Shapes.Quad(p.P(-0.32f, -0.8f), p.P(0.32f, -0.62f), p.P(0.32f, 0.8f), p.P(-0.32f, 0.62f), dim);
        p.Shapes.Quad(p.P(0.32f, -0.62f), p.P(0.92f, -0.8f), p.P(0.92f, 0.62f), p.P(0.32f, 0.8f), light);
        p.Circle(0f, -0.05f, 0.16f, p.Detail);
    }

    private static void Family(in Pen p)
    {
        Person(p, -0.58f, 0.1f, 0.62f, UiDraw.Shade(p.Color, 0.8f));
        Person(p, 0.58f, 0.1f, 0.62f, UiDraw.Shade(p.Color, 0.8f));
        // Drawn last so the larger front figure covers the inner edges of the two behind.
        Person(p, 0f, -0.05f, 0.85f, p.Color);
    }

    private static void Person(in Pen p, float x, float y, float size, RlColor color)
    {
        p.Circle(x, y - 0.42f * size, 0.3f * size, color);
        // An inner radius of zero turns the half ring into a solid half disc, flat side down. For
        // the front figure (y = -0.05, size = 0.85) the flat edge is at about y = 0.61.
        p.Shapes.Ring(p.P(x, y + 0.78f * size), 0f, p.L(0.58f * size), 180f, 360f, color);
    }

    private static void Shield(in Pen p)
    {
        // This quad and the next meet along the diagonal from the upper left corner to (0.75, 0),
        // and together fill the six-sided outline.
        p.Shapes.Quad(p.P(-0.75f, -0.72f), p.P(0f, -0.92f), p.P(0.75f, -0.72f), p.P(0.75f, 0f), p.Color);
        p.Shapes.Quad(p.P(-0.75f, -0.72f), p.P(0.75f, 0f), p.P(0f, 0.95f), p.P(-0.75f, 0f), p.Color);
        p.Shapes.Quad(p.P(0f, -0.68f), p.P(0.5f, -0.54f), p.P(0.5f, -0.02f), p.P(0f, 0.62f), p.Detail);
    }

    private static void Fire(in Pen p)
    {
        p.Circle(0f, 0.38f, 0.56f);
        p.Tri(-0.54f, 0.25f, 0.54f, 0.25f, 0.05f, -1f);
        p.Tri(-0.56f, 0.3f, -0.2f, 0.1f, -0.55f, -0.45f);
        p.Tri(0.56f, 0.3f, 0.2f, 0.1f, 0.5f, -0.35f);
        // The core fades with the flame: A = 255 gives 140 after truncation.
        var core = new RlColor(255, 255, 255, (int)(p.Color.A * 0.55f));
        p.Circle(0f, 0.52f, 0.26f, core);
        p.Tri(-0.24f, 0.46f, 0.24f, 0.46f, 0f, -0.1f, core);
    }

    private static void Snowflake(in Pen p)
    {
        // Three strokes through the centre give six arms. The inner loop puts a pair of barbs on
        // both ends, from 0.55 out to 0.8 units.
        for (int i = 0; i < 3; i++)
        {
            float a = 90f + i * 60f;
            p.Shapes.Stroke(p.R(-0.88f, 0f, a), p.R(0.88f, 0f, a), p.L(0.13f), p.Color);
            for (int side = 0; side < 2; side++)
            {
                float dir = side == 0 ? -1f : 1f;
                float end = 0.55f * dir;
                p.Shapes.Stroke(p.R(end, 0f, a), p.R(end + 0.25f * dir, -0.22f, a), p.L(0.1f), p.Color);
                p.Shapes.Stroke(p.R(end, 0f, a), p.R(end + 0.25f * dir, 0.22f, a), p.L(0.1f), p.Color);
            }
        }
    }

    private static void Poison(in Pen p)
    {
        p.Circle(0f, 0.32f, 0.6f);
        // The neck reaches down to y = -0.1, inside the round body whose top is at -0.28, so the
        // two join.
        p.Box(-0.2f, -0.7f, 0.2f, -0.1f);
        p.RoundBox(-0.32f, -0.86f, 0.32f, -0.66f, 0.08f);
        p.Circle(-0.18f, 0.42f, 0.13f, p.Detail);
        p.Circle(0.2f, 0.2f, 0.09f, p.Detail);
        p.Circle(0.12f, 0.58f, 0.07f, p.Detail);
    }

    private static void Orb(in Pen p)
    {
        p.Ring(0f, 0f, 0.78f, 0.92f, 0f, 360f);
        p.Circle(0f, 0f, 0.6f);
        p.Circle(-0.2f, -0.22f, 0.18f, UiDraw.Fade(new RlColor(255, 255, 255, 255), p.Color.A / 255f * 0.6f));
    }

    private static void Home(in Pen p)
    {
        // The roof's base at y = -0.02 lies below the top of the walls at -0.1, so the two
        // overlap.
        p.Tri(-0.95f, -0.02f, 0f, -0.9f, 0.95f, -0.02f);
        p.Box(-0.65f, -0.1f, 0.65f, 0.85f);
        p.RoundBox(-0.18f, 0.28f, 0.18f, 0.85f, 0.06f, p.Detail);
    }

    private static void Coin(in Pen p)
    {
        p.Circle(0f, 0f, 0.92f);
        p.Ring(0f, 0f, 0.62f, 0.72f, 0f, 360f, p.Detail);
        // A nested pen shrinks the star to 0.42 of the coin and makes Detail its main colour,
        // because Star draws with p.Color. The lift of 0.03 nearly cancels Star's own downward
        // shift (0.06 * 0.42).
        Star(new Pen(p.Shapes, p.P(0f, -0.03f), p.Half * 0.42f, p.Detail), 0f, 0f, 0.95f, 0.42f);
    }

    private static void Trophy(in Pen p)
    {
        // The handles come first, so that the cup drawn next covers their inner ends.
        p.Ring(-0.55f, -0.3f, 0.18f, 0.32f, 90f, 270f);
        p.Ring(0.55f, -0.3f, 0.18f, 0.32f, -90f, 90f);
        p.Shapes.Quad(p.P(-0.6f, -0.8f), p.P(0.6f, -0.8f), p.P(0.42f, -0.05f), p.P(-0.42f, -0.05f), p.Color);
        p.Circle(0f, -0.12f, 0.43f);
        p.Box(-0.1f, 0.2f, 0.1f, 0.55f);
        p.RoundBox(-0.45f, 0.55f, 0.45f, 0.85f, 0.08f);
        Star(new Pen(p.Shapes, p.P(0f, -0.38f), p.Half * 0.25f, p.Detail), 0f, 0f, 0.95f, 0.42f);
    }

    private static void Chat(in Pen p)
    {
        p.RoundBox(-0.92f, -0.75f, 0.92f, 0.45f, 0.3f);
        // The tail starts at y = 0.4, just inside the bubble's lower edge at 0.45, so they join.
        p.Tri(-0.55f, 0.4f, -0.05f, 0.4f, -0.62f, 0.88f);
        p.Circle(-0.42f, -0.15f, 0.12f, p.Detail);
        p.Circle(0f, -0.15f, 0.12f, p.Detail);
        p.Circle(0.42f, -0.15f, 0.12f, p.Detail);
    }

    private static void Hand(in Pen p)
    {
        p.RoundBox(-0.55f, -0.1f, 0.45f, 0.92f, 0.3f);
        // The four fingers end below the palm's top edge at y = -0.1, which hides their rounded
        // lower ends; the thumb is a stroke laid over the palm.
        p.RoundBox(-0.55f, -0.7f, -0.32f, 0.2f, 0.12f);
        p.RoundBox(-0.27f, -0.92f, -0.04f, 0.1f, 0.12f);
        p.RoundBox(0.01f, -0.86f, 0.24f, 0.1f, 0.12f);
        p.RoundBox(0.29f, -0.66f, 0.5f, 0.2f, 0.11f);
        p.Shapes.Stroke(p.P(0.35f, 0.45f), p.P(0.82f, -0.05f), p.L(0.22f), p.Color);
    }
}
