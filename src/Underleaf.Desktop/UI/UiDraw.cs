using System.Numerics;
using Raylib_cs;
using Underleaf.Engine;
using Color = Underleaf.Engine.Color;
using RlColor = Raylib_cs.Color;

namespace Underleaf.Desktop.UI;

/// <summary>
/// The 2D shapes the UI is drawn from, in screen pixels: raylib's own geometry and winding, sent straight into rlgl's
/// batch from the UI's sheet so that shapes, shadows and text go to the GPU together. One belongs to each UI renderer,
/// which owns its sheet and sets the area drawing can reach; what draws UI takes it from there.
/// </summary>
internal sealed class UiDraw
{
    public static RlColor ToRaylib(Color c, float alpha = 1f)
    {
        var (r, g, b, a) = (c with { A = c.A * alpha }).ToBytes();
        return new RlColor(r, g, b, a);
    }

    public static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>Same hue, darker: details drawn inside a single-colour icon.</summary>
    public static RlColor Shade(RlColor c, float k) => new((byte)(c.R * k), (byte)(c.G * k), (byte)(c.B * k), c.A);

    public static RlColor Fade(RlColor c, float k) => c with { A = (byte)Math.Clamp(c.A * k, 0f, 255f) };

    public static Rectangle ToRectangle(ScreenRect r) => new(r.X, r.Y, r.Width, r.Height);

    private static readonly ScreenRect Everywhere = new(-1e9f, -1e9f, 2e9f, 2e9f);

    private UiSheet? sheet;

    /// <summary>The texture every shape and shadow is drawn from, and the glyphs once their atlas is in it; made on first use.</summary>
    public UiSheet Sheet
    {
        get
        {
            sheet ??= new UiSheet();
            if (!sheet.IsBuilt) sheet.Refresh();
            return sheet;
        }
    }

    /// <summary>
    /// The pixels drawing can reach: the screen, or the scissor a list clips to. A shape wholly outside lights
    /// nothing, so it is not sent (the part of a row scrolled out of its list costs nothing). Unbounded unless the
    /// renderer sets it.
    /// </summary>
    public ScreenRect Visible { get; set; } = Everywhere;

    public void ResetVisible() => Visible = Everywhere;

    /// <summary>True when the box from (x0, y0) to (x1, y1) is wholly outside <see cref="Visible"/>.</summary>
    public bool Hidden(float x0, float y0, float x1, float y1)
    {
        var v = Visible;
        return x1 <= v.X || y1 <= v.Y || x0 >= v.Right || y0 >= v.Bottom;
    }

    private bool Hidden(ScreenRect r, float margin = 0f) => Hidden(r.X - margin, r.Y - margin, r.Right + margin, r.Bottom + margin);

    private bool Hidden(Vector2 center, float radius) => Hidden(center.X - radius, center.Y - radius, center.X + radius, center.Y + radius);

    private bool Hidden(ReadOnlySpan<Vector2> points, float margin = 0f)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var p in points)
        {
            x0 = MathF.Min(x0, p.X);
            y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X);
            y1 = MathF.Max(y1, p.Y);
        }
        return Hidden(x0 - margin, y0 - margin, x1 + margin, y1 + margin);
    }

    /// <summary>Frees what the shapes made on the GPU; the next frame makes it again.</summary>
    public void Unload()
    {
        sheet?.Dispose();
        sheet = null;
    }

    public void Rect(ScreenRect r, RlColor color)
    {
        if (r.Width <= 0f || r.Height <= 0f || color.A == 0 || Hidden(r)) return;
        BeginShape(color);
        Corners(r.X, r.Y, r.Right, r.Bottom);
        Rlgl.End();
    }

    public void RoundedRect(ScreenRect r, float radius, RlColor color)
    {
        if (r.Width <= 0f || r.Height <= 0f || color.A == 0 || Hidden(r)) return;
        float min = MathF.Min(r.Width, r.Height);
        radius = Math.Clamp(radius, 0f, min * 0.5f);
        if (radius < 0.75f)
        {
            Rect(r, color);
            return;
        }
        // The corner radius and segment count exactly as raylib's rounded rectangle works them out, so the outline
        // (and every pixel it covers) is the one the shapes have always had.
        int segments = Segments(radius);
        float roundness = MathF.Min(radius * 2f / min, 1f);
        radius = min * roundness / 2f;
        if (segments < 4) segments = AutoSegments(radius, 4f);

        // Drawn as a strip of horizontal bands between the left and right arcs, each row of points a mirror pair:
        // 2s+1 quads where raylib's corner fans and five rectangles took up to 2s+7, some of them of no area.
        float step = 90f / segments;
        float x0 = r.X + radius, x1 = r.Right - radius, y1 = r.Y + radius, y2 = r.Bottom - radius;
        BeginShape(color);
        Vector2 prevL = default, prevR = default;
        int rows = 2 * (segments + 1);
        for (int row = 0; row < rows; row++)
        {
            Vector2 left, right;
            if (row <= segments)
            {
                int j = row;
                left = j == 0 ? new Vector2(x0, r.Y) : j == segments ? new Vector2(r.X, y1) : Arc(x0, y1, radius, 270f - j * step);
                right = j == 0 ? new Vector2(x1, r.Y) : j == segments ? new Vector2(r.Right, y1) : Arc(x1, y1, radius, 270f + j * step);
            }
            else
            {
                int j = row - segments - 1;
                left = j == 0 ? new Vector2(r.X, y2) : j == segments ? new Vector2(x0, r.Bottom) : Arc(x0, y2, radius, 180f - j * step);
                right = j == 0 ? new Vector2(r.Right, y2) : j == segments ? new Vector2(x1, r.Bottom) : Arc(x1, y2, radius, j * step);
            }
            if (row > 0 && (left.Y != prevL.Y || right.Y != prevR.Y))
            {
                Vertex(prevL);
                Vertex(left);
                Vertex(right);
                Vertex(prevR);
            }
            prevL = left;
            prevR = right;
        }
        Rlgl.End();
    }

    /// <summary>
    /// An outline centred on the rectangle's edge (raylib draws its rounded outline outwards from the rectangle it is
    /// given, which is inset by half the thickness), so outlined and plain shapes line up.
    /// </summary>
    public void RoundedOutline(ScreenRect r, float radius, float thickness, RlColor color)
    {
        if (thickness <= 0f || color.A == 0 || r.Width <= thickness * 2f || r.Height <= thickness * 2f || Hidden(r, thickness)) return;
        var inner = r.Inset(thickness * 0.5f);
        float min = MathF.Min(inner.Width, inner.Height);
        radius = Math.Clamp(radius - thickness * 0.5f, 0f, min * 0.5f);
        float t = thickness;
        if (t <= 1f && radius >= 0.75f)
        {
            // raylib draws rounded outlines this thin as GL lines, which light their own set of pixels: those stay its.
            Raylib.DrawRectangleRoundedLinesEx(ToRectangle(inner), radius * 2f / min, Segments(radius), t, color);
            return;
        }
        BeginShape(color);
        if (radius < 0.75f)
        {
            // Four bars around the rectangle grown by the thickness, top and bottom across the full width.
            float ex = inner.X - t, ey = inner.Y - t, ew = inner.Width + 2f * t, eh = inner.Height + 2f * t;
            Corners(ex, ey, ex + ew, ey + t);
            Corners(ex, ey - t + eh, ex + ew, ey - t + eh + t);
            Corners(ex, ey + t, ex + t, ey + t + (eh - t * 2f));
            Corners(ex - t + ew, ey + t, ex - t + ew + t, ey + t + (eh - t * 2f));
            Rlgl.End();
            return;
        }
        float roundness = MathF.Min(radius * 2f / min, 1f);
        float rad = min * roundness / 2f;
        int segments = Segments(radius);
        // raylib picks its own (finer) count below four segments; the outline keeps the one it has always had.
        if (segments < 4) segments = AutoSegments(rad, 2f);
        float step = 90f / segments, outer = rad + t;
        float x = inner.X, y = inner.Y, w = inner.Width, h = inner.Height;
        Span<Vector2> centres = stackalloc Vector2[] { new(x + rad, y + rad), new(x + w - rad, y + rad), new(x + w - rad, y + h - rad), new(x + rad, y + h - rad) };
        Span<float> starts = stackalloc float[] { 180f, 270f, 0f, 90f };
        for (int k = 0; k < 4; k++)
        {
            float angle = starts[k];
            var c = centres[k];
            for (int i = 0; i < segments; i++)
            {
                Vertex(Arc(c.X, c.Y, rad, angle));
                Vertex(Arc(c.X, c.Y, rad, angle + step));
                Vertex(Arc(c.X, c.Y, outer, angle + step));
                Vertex(Arc(c.X, c.Y, outer, angle));
                angle += step;
            }
        }
        // The straight sides between the corners; a round button has none, and its outline is its corners alone.
        if (x + rad != x + w - rad)
        {
            Quad4(new(x + rad, y - t), new(x + rad, y), new(x + w - rad, y), new(x + w - rad, y - t));
            Quad4(new(x + rad, y + h), new(x + rad, y + h + t), new(x + w - rad, y + h + t), new(x + w - rad, y + h));
        }
        if (y + rad != y + h - rad)
        {
            Quad4(new(x + w + t, y + rad), new(x + w, y + rad), new(x + w, y + h - rad), new(x + w + t, y + h - rad));
            Quad4(new(x, y + rad), new(x - t, y + rad), new(x - t, y + h - rad), new(x, y + h - rad));
        }
        Rlgl.End();
    }

    /// <summary>
    /// A soft shadow below the shape, reaching <paramref name="size"/> past it and more below than above. It is one
    /// blurred square stretched in nine pieces: layered shapes looked the same and cost the software rasteriser
    /// a blended full-size copy each.
    /// </summary>
    public void SoftShadow(ScreenRect r, float radius, float size, float alpha)
    {
        if (alpha <= 0f || size <= 0f || r.Width <= 0f || r.Height <= 0f) return;
        var tint = new RlColor(0, 0, 0, (int)Math.Clamp(255f * alpha * 0.8f, 0f, 255f));
        if (tint.A == 0) return;
        var s = Sheet;
        var outer = new ScreenRect(r.X - size * 0.5f, r.Y + size * 0.25f, r.Width + size, r.Height + size);
        if (Hidden(outer)) return;
        // The fade runs from the outer edge inwards over the corner's rounding plus the spread.
        float edge = MathF.Min(radius + size, MathF.Min(outer.Width, outer.Height) * 0.5f);
        float t = UiSheet.ShadowSize * 0.5f;
        Span<float> xs = stackalloc float[] { outer.X, outer.X + edge, outer.Right - edge, outer.Right };
        Span<float> ys = stackalloc float[] { outer.Y, outer.Y + edge, outer.Bottom - edge, outer.Bottom };
        Span<float> us = stackalloc float[] { 0f, t, t, UiSheet.ShadowSize };
        float iw = 1f / s.Width, ih = 1f / s.Height;
        BeginTextured(s.Id, tint);
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                float x0 = xs[col], x1 = xs[col + 1], y0 = ys[row], y1 = ys[row + 1];
                if (x1 - x0 <= 0f || y1 - y0 <= 0f) continue;
                // The middle column and row stretch a single texel line, which is uniform along the stretch.
                float u0 = us[col] == us[col + 1] ? t - 0.5f : us[col], u1 = us[col] == us[col + 1] ? t + 0.5f : us[col + 1];
                float v0 = us[row] == us[row + 1] ? t - 0.5f : us[row], v1 = us[row] == us[row + 1] ? t + 0.5f : us[row + 1];
                TexturedQuad(x0, y0, x1, y1, (s.ShadowOrigin.X + u0) * iw, (s.ShadowOrigin.Y + v0) * ih,
                    (s.ShadowOrigin.X + u1) * iw, (s.ShadowOrigin.Y + v1) * ih);
            }
        Rlgl.End();
    }

    public void Circle(Vector2 center, float radius, RlColor color)
    {
        if (radius <= 0f || color.A == 0 || Hidden(center, radius)) return;
        BeginShape(color);
        Sector(center, radius, 0f, 360f, CircleSegments(radius));
        Rlgl.End();
    }

    /// <summary>Part of a ring; angles in degrees, 0 pointing right and growing clockwise on screen.</summary>
    public void Ring(Vector2 center, float inner, float outer, float fromDeg, float toDeg, RlColor color)
    {
        if (outer <= inner || color.A == 0 || fromDeg == toDeg || Hidden(center, outer)) return;
        if (toDeg < fromDeg) (fromDeg, toDeg) = (toDeg, fromDeg);
        int segments = CircleSegments(outer);
        int least = (int)MathF.Ceiling((toDeg - fromDeg) / 90f);
        if (segments < least)
        {
            segments = (int)((toDeg - fromDeg) * MathF.Ceiling(2f * MathF.PI / ArcStep(outer)) / 360f);
            if (segments <= 0) segments = least;
        }
        BeginShape(color);
        if (inner <= 0f) Sector(center, outer, fromDeg, toDeg, segments);
        else
        {
            float step = (toDeg - fromDeg) / segments, angle = fromDeg;
            for (int i = 0; i < segments; i++)
            {
                Vertex(Arc(center.X, center.Y, outer, angle));
                Vertex(Arc(center.X, center.Y, inner, angle));
                Vertex(Arc(center.X, center.Y, inner, angle + step));
                Vertex(Arc(center.X, center.Y, outer, angle + step));
                angle += step;
            }
        }
        Rlgl.End();
    }

    /// <summary>A filled triangle in either winding (back faces are culled, so it is turned to face the screen).</summary>
    public void Triangle(Vector2 a, Vector2 b, Vector2 c, RlColor color)
    {
        float cross = Cross(a, b, c);
        if (cross == 0f || color.A == 0 || Hidden([a, b, c])) return;
        BeginShape(color);
        Tri(a, b, c, cross);
        Rlgl.End();
    }

    /// <summary>A convex quadrilateral given in order around its edge, as one quad rather than two half-empty ones.</summary>
    public void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, RlColor color)
    {
        if (color.A == 0 || Hidden([a, b, c, d])) return;
        BeginShape(color);
        Pair(a, b, c, d);
        Rlgl.End();
    }

    /// <summary>A polygon every point of which can see <paramref name="center"/> (stars, leaves), fanned from it two triangles a quad.</summary>
    public void Fan(Vector2 center, ReadOnlySpan<Vector2> rim, RlColor color)
    {
        if (color.A == 0 || rim.Length < 2 || Hidden(rim)) return;
        BeginShape(color);
        int n = rim.Length;
        for (int i = 0; i < n; i += 2)
        {
            if (i + 1 == n)
            {
                float cross = Cross(center, rim[i], rim[0]);
                if (cross != 0f) Tri(center, rim[i], rim[0], cross);
            }
            else Pair(center, rim[i], rim[i + 1], rim[(i + 2) % n]);
        }
        Rlgl.End();
    }

    /// <summary>A thick line with round ends, for strokes that join cleanly.</summary>
    public void Stroke(Vector2 a, Vector2 b, float thickness, RlColor color)
    {
        if (color.A == 0 || Hidden([a, b], thickness)) return;
        float dx = b.X - a.X, dy = b.Y - a.Y;
        float length = MathF.Sqrt(dx * dx + dy * dy);
        if (length > 0f && thickness > 0f)
        {
            // The band raylib's thick line covers, as one quad split along the same diagonal.
            float scale = thickness / (2f * length);
            var side = new Vector2(-scale * dy, scale * dx);
            BeginShape(color);
            Quad4(a + side, b + side, b - side, a - side);
            Rlgl.End();
        }
        Circle(a, thickness * 0.5f, color);
        Circle(b, thickness * 0.5f, color);
    }

    /// <summary>Starts quads drawn from <paramref name="texture"/> in one colour; end with <see cref="Rlgl.End"/>.</summary>
    public static void BeginTextured(uint texture, RlColor color)
    {
        // Mode before texture: rlgl gives a new draw the default texture when the mode changes, never when it stays.
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(texture);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
    }

    /// <summary>One textured quad, corners as raylib's texture drawing lays them out; texture coordinates 0..1.</summary>
    public static void TexturedQuad(float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1)
    {
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(x0, y0);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(x0, y1);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(x1, y1);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(x1, y0);
    }

    /// <summary>Flat shapes read the sheet's white patch, so they batch with the shadows and text drawn from it.</summary>
    private void BeginShape(RlColor color)
    {
        var s = Sheet;
        BeginTextured(s.Id, color);
        Rlgl.TexCoord2f(s.WhiteUv.X, s.WhiteUv.Y);
    }

    private static void Vertex(Vector2 p) => Rlgl.Vertex2f(p.X, p.Y);

    private static void Quad4(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        Vertex(a);
        Vertex(b);
        Vertex(c);
        Vertex(d);
    }

    /// <summary>An axis-aligned rectangle, corners in raylib's order.</summary>
    private static void Corners(float x0, float y0, float x1, float y1)
    {
        Rlgl.Vertex2f(x0, y0);
        Rlgl.Vertex2f(x0, y1);
        Rlgl.Vertex2f(x1, y1);
        Rlgl.Vertex2f(x1, y0);
    }

    /// <summary>Twice the signed area; back faces are culled, and the ones kept are those for which it is negative (y grows down).</summary>
    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    /// <summary>One triangle in a quad of its own, its second corner doubled as in raylib's own triangles.</summary>
    private static void Tri(Vector2 a, Vector2 b, Vector2 c, float cross)
    {
        if (cross > 0f) (b, c) = (c, b);
        Quad4(a, b, b, c);
    }

    /// <summary>Triangles (a, b, c) and (a, c, d) as one quad when they face the same way, else each on its own.</summary>
    private static void Pair(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        float first = Cross(a, b, c), second = Cross(a, c, d);
        if (first <= 0f && second <= 0f)
        {
            if (first != 0f || second != 0f) Quad4(a, b, c, d);
        }
        else if (first >= 0f && second >= 0f) Quad4(a, d, c, b);
        else
        {
            Tri(a, b, c, first);
            Tri(a, c, d, second);
        }
    }

    /// <summary>A pie slice as raylib draws it: two segments a quad, an odd last one in a quad of its own.</summary>
    private static void Sector(Vector2 c, float radius, float from, float to, int segments)
    {
        float step = (to - from) / segments, angle = from;
        for (int i = 0; i < segments / 2; i++)
        {
            Vertex(c);
            Vertex(Arc(c.X, c.Y, radius, angle + step * 2f));
            Vertex(Arc(c.X, c.Y, radius, angle + step));
            Vertex(Arc(c.X, c.Y, radius, angle));
            angle += step * 2f;
        }
        if (segments % 2 == 1)
        {
            Vertex(c);
            Vertex(Arc(c.X, c.Y, radius, angle + step));
            Vertex(Arc(c.X, c.Y, radius, angle));
            Vertex(c);
        }
    }

    private static Vector2 Arc(float cx, float cy, float radius, float degrees)
    {
        float a = degrees * (MathF.PI / 180f);
        return new Vector2(cx + MathF.Cos(a) * radius, cy + MathF.Sin(a) * radius);
    }

    /// <summary>raylib's angle between segments for a smooth arc of this radius (half a pixel from the true curve).</summary>
    private static float ArcStep(float radius) => MathF.Acos(2f * MathF.Pow(1f - 0.5f / radius, 2f) - 1f);

    /// <summary>The segments per corner raylib chooses itself when asked for fewer than four.</summary>
    private static int AutoSegments(float radius, float divisor)
    {
        int segments = (int)(MathF.Ceiling(2f * MathF.PI / ArcStep(radius)) / divisor);
        return segments <= 0 ? 4 : segments;
    }

    internal static int CircleSegments(float radius) => Math.Clamp((int)(radius * 0.4f), 16, 40);

    // Every segment is a triangle the software rasteriser sets up; past a few per corner nobody sees the difference.
    internal static int Segments(float radius) => Math.Clamp((int)(radius * 0.3f), 3, 10);
}
