using System.Numerics;
using Raylib_cs;
using Underleaf.Engine;
using Color = Underleaf.Engine.Color;
using RlColor = Raylib_cs.Color;

namespace Underleaf.Desktop.Ui;

/// <summary>The 2D shapes the UI is drawn from, in screen pixels, with raylib's winding and rounding quirks handled once.</summary>
internal static class UiDraw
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

    public static void RoundedRect(ScreenRect r, float radius, RlColor color)
    {
        if (r.Width <= 0f || r.Height <= 0f || color.A == 0) return;
        float min = MathF.Min(r.Width, r.Height);
        radius = Math.Clamp(radius, 0f, min * 0.5f);
        if (radius < 0.75f) Raylib.DrawRectangleRec(ToRectangle(r), color);
        else Raylib.DrawRectangleRounded(ToRectangle(r), radius * 2f / min, Segments(radius), color);
    }

    /// <summary>An outline drawn inside the rectangle's edge, so outlined and plain shapes line up.</summary>
    public static void RoundedOutline(ScreenRect r, float radius, float thickness, RlColor color)
    {
        if (thickness <= 0f || color.A == 0 || r.Width <= thickness * 2f || r.Height <= thickness * 2f) return;
        var inner = r.Inset(thickness * 0.5f);
        float min = MathF.Min(inner.Width, inner.Height);
        radius = Math.Clamp(radius - thickness * 0.5f, 0f, min * 0.5f);
        Raylib.DrawRectangleRoundedLinesEx(ToRectangle(inner), radius < 0.75f ? 0f : radius * 2f / min, Segments(radius), thickness, color);
    }

    /// <summary>A soft shadow: a few growing, fading copies of the shape below it.</summary>
    public static void SoftShadow(ScreenRect r, float radius, float size, float alpha)
    {
        if (alpha <= 0f || size <= 0f) return;
        const int layers = 4;
        for (int i = layers; i >= 1; i--)
        {
            float grow = size * i / layers;
            var shape = new ScreenRect(r.X - grow * 0.5f, r.Y - grow * 0.25f + size * 0.5f, r.Width + grow, r.Height + grow);
            RoundedRect(shape, radius + grow * 0.5f, new RlColor(0, 0, 0, (int)(255f * alpha / (layers + 1))));
        }
    }

    public static void Circle(Vector2 center, float radius, RlColor color)
    {
        if (radius <= 0f || color.A == 0) return;
        Raylib.DrawCircleSector(center, radius, 0f, 360f, Math.Clamp((int)(radius * 0.8f), 16, 72), color);
    }

    /// <summary>Part of a ring; angles in degrees, 0 pointing right and growing clockwise on screen.</summary>
    public static void Ring(Vector2 center, float inner, float outer, float fromDeg, float toDeg, RlColor color)
    {
        if (outer <= inner || color.A == 0) return;
        Raylib.DrawRing(center, inner, outer, fromDeg, toDeg, Math.Clamp((int)(outer * 0.8f), 16, 72), color);
    }

    /// <summary>A filled triangle in either winding (raylib drops triangles wound the other way).</summary>
    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, RlColor color)
    {
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0f) Raylib.DrawTriangle(a, c, b, color);
        else Raylib.DrawTriangle(a, b, c, color);
    }

    /// <summary>A convex quadrilateral given in order around its edge.</summary>
    public static void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, RlColor color)
    {
        Triangle(a, b, c, color);
        Triangle(a, c, d, color);
    }

    /// <summary>A polygon every point of which can see <paramref name="center"/> (stars, leaves), fanned from it.</summary>
    public static void Fan(Vector2 center, ReadOnlySpan<Vector2> rim, RlColor color)
    {
        for (int i = 0; i < rim.Length; i++) Triangle(center, rim[i], rim[(i + 1) % rim.Length], color);
    }

    /// <summary>A thick line with round ends, for strokes that join cleanly.</summary>
    public static void Stroke(Vector2 a, Vector2 b, float thickness, RlColor color)
    {
        Raylib.DrawLineEx(a, b, thickness, color);
        Circle(a, thickness * 0.5f, color);
        Circle(b, thickness * 0.5f, color);
    }

    private static int Segments(float radius) => Math.Clamp((int)(radius * 0.6f), 4, 24);
}
