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

    /// <summary>
    /// A soft shadow below the shape, reaching <paramref name="size"/> past it and more below than above. It is one
    /// blurred texture stretched in nine pieces: layered shapes looked the same and cost the software rasteriser
    /// a blended full-size copy each.
    /// </summary>
    public static void SoftShadow(ScreenRect r, float radius, float size, float alpha)
    {
        if (alpha <= 0f || size <= 0f || r.Width <= 0f || r.Height <= 0f) return;
        var texture = ShadowTexture();
        var outer = new ScreenRect(r.X - size * 0.5f, r.Y + size * 0.25f, r.Width + size, r.Height + size);
        // The fade runs from the outer edge inwards over the corner's rounding plus the spread.
        float edge = MathF.Min(radius + size, MathF.Min(outer.Width, outer.Height) * 0.5f);
        float t = ShadowTextureSize * 0.5f;
        var tint = new RlColor(0, 0, 0, (int)Math.Clamp(255f * alpha * 0.8f, 0f, 255f));
        Span<float> xs = stackalloc float[] { outer.X, outer.X + edge, outer.Right - edge, outer.Right };
        Span<float> ys = stackalloc float[] { outer.Y, outer.Y + edge, outer.Bottom - edge, outer.Bottom };
        Span<float> us = stackalloc float[] { 0f, t, t, ShadowTextureSize };
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                var dest = new Rectangle(xs[col], ys[row], xs[col + 1] - xs[col], ys[row + 1] - ys[row]);
                if (dest.Width <= 0f || dest.Height <= 0f) continue;
                // The middle column and row stretch a single texel line, which is uniform along the stretch.
                float u0 = us[col] == us[col + 1] ? t - 0.5f : us[col], u1 = us[col] == us[col + 1] ? t + 0.5f : us[col + 1];
                float v0 = us[row] == us[row + 1] ? t - 0.5f : us[row], v1 = us[row] == us[row + 1] ? t + 0.5f : us[row + 1];
                Raylib.DrawTexturePro(texture, new Rectangle(u0, v0, u1 - u0, v1 - v0), dest, Vector2.Zero, 0f, tint);
            }
    }

    private const int ShadowTextureSize = 64;
    private const float ShadowFade = 0.25f;
    private static Raylib_cs.Texture2D shadowTexture;

    /// <summary>A white square whose alpha falls smoothly to nothing at its rounded edge; made on first use.</summary>
    private static Raylib_cs.Texture2D ShadowTexture()
    {
        if (shadowTexture.Id != 0) return shadowTexture;
        var image = Raylib.GenImageColor(ShadowTextureSize, ShadowTextureSize, new RlColor(255, 255, 255, 0));
        float half = ShadowTextureSize * 0.5f;
        for (int y = 0; y < ShadowTextureSize; y++)
            for (int x = 0; x < ShadowTextureSize; x++)
            {
                // Distance into the shape from its rounded outline, whose corners are quarter circles of radius half.
                float dx = MathF.Max(0f, half - (x + 0.5f < half ? x + 0.5f : ShadowTextureSize - x - 0.5f));
                float dy = MathF.Max(0f, half - (y + 0.5f < half ? y + 0.5f : ShadowTextureSize - y - 0.5f));
                // The fade takes the outer part of the rounding; inside it the shadow is solid.
                float inside = Math.Clamp((half - MathF.Sqrt(dx * dx + dy * dy)) / (half * ShadowFade), 0f, 1f);
                float a = inside * inside * (3f - 2f * inside);
                Raylib.ImageDrawPixel(ref image, x, y, new RlColor(255, 255, 255, (int)(a * 255f)));
            }
        shadowTexture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(shadowTexture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(shadowTexture, TextureWrap.Clamp);
        return shadowTexture;
    }

    /// <summary>Frees what the shapes made on the GPU; the next frame makes it again.</summary>
    public static void Unload()
    {
        if (shadowTexture.Id != 0) Raylib.UnloadTexture(shadowTexture);
        shadowTexture = default;
    }

    public static void Circle(Vector2 center, float radius, RlColor color)
    {
        if (radius <= 0f || color.A == 0) return;
        Raylib.DrawCircleSector(center, radius, 0f, 360f, CircleSegments(radius), color);
    }

    /// <summary>Part of a ring; angles in degrees, 0 pointing right and growing clockwise on screen.</summary>
    public static void Ring(Vector2 center, float inner, float outer, float fromDeg, float toDeg, RlColor color)
    {
        if (outer <= inner || color.A == 0) return;
        Raylib.DrawRing(center, inner, outer, fromDeg, toDeg, CircleSegments(outer), color);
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

    private static int CircleSegments(float radius) => Math.Clamp((int)(radius * 0.4f), 16, 40);

    // Every segment is a triangle the software rasteriser sets up; past a few per corner nobody sees the difference.
    private static int Segments(float radius) => Math.Clamp((int)(radius * 0.3f), 3, 10);
}
