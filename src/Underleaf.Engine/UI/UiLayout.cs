using System.Numerics;

namespace Underleaf.Engine;

/// <summary>
/// The five values of an anchored rectangle, for setting a <see cref="UiRect"/> in one go.
/// Anchors and pivot are fractions of the parent (0,0 = top-left, 1,1 = bottom-right); positions and sizes are
/// reference pixels, with +y pointing down.
/// </summary>
public readonly record struct UiLayout(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 AnchoredPosition, Vector2 SizeDelta)
{
    /// <summary>Covers the parent exactly.</summary>
    public static UiLayout Fill => new(Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);

    /// <summary>A fixed-size box hanging from <paramref name="anchor"/>; <paramref name="offset"/> moves it inwards from that point.</summary>
    public static UiLayout At(UiAnchor anchor, Vector2 offset, Vector2 size)
    {
        var a = AnchorPoint(anchor);
        // Offsets point inwards from the chosen edge, so (20, 20) at BottomRight sits 20 px from both edges.
        var inward = new Vector2(a.X > 0.5f ? -offset.X : offset.X, a.Y > 0.5f ? -offset.Y : offset.Y);
        return new UiLayout(a, a, a, inward, size);
    }

    /// <summary>Fills the parent less the given margins.</summary>
    public static UiLayout Stretch(float left, float top, float right, float bottom) =>
        new(Vector2.Zero, Vector2.One, new Vector2(0.5f),
            new Vector2((left - right) * 0.5f, (top - bottom) * 0.5f), new Vector2(-(left + right), -(top + bottom)));

    /// <summary>A full-width strip of <paramref name="height"/> along the top (or bottom) edge.</summary>
    public static UiLayout Strip(bool top, float height, float margin = 0f) =>
        new(new Vector2(0f, top ? 0f : 1f), new Vector2(1f, top ? 0f : 1f), new Vector2(0.5f, top ? 0f : 1f),
            new Vector2(0f, top ? margin : -margin), new Vector2(0f, height));

    public static Vector2 AnchorPoint(UiAnchor anchor) => anchor switch
    {
        UiAnchor.TopLeft => new(0f, 0f),
        UiAnchor.Top => new(0.5f, 0f),
        UiAnchor.TopRight => new(1f, 0f),
        UiAnchor.Left => new(0f, 0.5f),
        UiAnchor.Center => new(0.5f, 0.5f),
        UiAnchor.Right => new(1f, 0.5f),
        UiAnchor.BottomLeft => new(0f, 1f),
        UiAnchor.Bottom => new(0.5f, 1f),
        _ => new(1f, 1f),
    };
}
