using System.Numerics;

namespace Underleaf.Engine;

/// <summary>
/// An axis-aligned rectangle in screen pixels. The origin is the top-left corner of the screen and y grows downwards,
/// the same convention the pointer and the 2D drawing use.
/// </summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public static readonly ScreenRect Empty = default;

    public float Left => X;
    public float Top => Y;
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Position => new(X, Y);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);
    public bool IsEmpty => Width <= 0f || Height <= 0f;

    public static ScreenRect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>Left and top edges inside, right and bottom outside, so neighbouring rectangles never both claim a point.</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.Y >= Y && p.X < Right && p.Y < Bottom;

    /// <summary>True when the two share any point, edges included; a zero-size rectangle still overlaps what surrounds it.</summary>
    public bool Touches(ScreenRect other) =>
        Left <= other.Right && other.Left <= Right && Top <= other.Bottom && other.Top <= Bottom;

    public ScreenRect Intersect(ScreenRect other)
    {
        float l = MathF.Max(Left, other.Left), t = MathF.Max(Top, other.Top);
        float r = MathF.Min(Right, other.Right), b = MathF.Min(Bottom, other.Bottom);
        return new ScreenRect(l, t, MathF.Max(0f, r - l), MathF.Max(0f, b - t));
    }

    public ScreenRect Inset(float amount) => new(X + amount, Y + amount, MathF.Max(0f, Width - 2f * amount), MathF.Max(0f, Height - 2f * amount));
}
