using System.Numerics;

namespace Underleaf.Engine;

/// <summary>
/// Where a UI object sits inside its parent, as an anchored rectangle.
/// Conventions: fractions run from the parent's top-left (0,0) to its bottom-right (1,1); +y points down;
/// <see cref="AnchoredPosition"/> and <see cref="SizeDelta"/> are reference pixels, multiplied by the canvas scale.
/// The object's local scale (x, y) scales the rectangle and everything under it about the pivot.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100f);

    public UiLayout Layout
    {
        get => new(AnchorMin, AnchorMax, Pivot, AnchoredPosition, SizeDelta);
        set
        {
            AnchorMin = value.AnchorMin;
            AnchorMax = value.AnchorMax;
            Pivot = value.Pivot;
            AnchoredPosition = value.AnchoredPosition;
            SizeDelta = value.SizeDelta;
        }
    }

    /// <summary>The rectangle in screen pixels for the current screen size, worked out now (not from the last frame).</summary>
    public ScreenRect RectInScreen => Runtime.Ui.TryResolve(Transform, out var node) ? node.Rect : ScreenRect.Empty;

    /// <summary>True when the point lies inside this rectangle and inside the scroll area (if any) that clips it.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        Runtime.Ui.TryResolve(Transform, out var node) && node.Rect.Contains(screenPoint) && node.Clip.Contains(screenPoint);

    /// <summary>
    /// The anchored-rectangle rule: anchors pick a region of the parent, the size delta grows it, the pivot is the point
    /// the anchored position moves. <paramref name="scale"/> converts reference pixels to screen pixels.
    /// </summary>
    public static ScreenRect Resolve(ScreenRect parent, UiLayout layout, Vector2 scale)
    {
        var parentMin = parent.Position;
        var anchorMin = parentMin + parent.Size * layout.AnchorMin;
        var anchorMax = parentMin + parent.Size * layout.AnchorMax;
        var size = anchorMax - anchorMin + layout.SizeDelta * scale;
        var pivotAt = anchorMin + (anchorMax - anchorMin) * layout.Pivot + layout.AnchoredPosition * scale;
        var min = pivotAt - size * layout.Pivot;
        return new ScreenRect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>Scales a rectangle about a pivot given as a fraction of it.</summary>
    public static ScreenRect ScaleAbout(ScreenRect rect, Vector2 pivot, Vector2 scale)
    {
        if (scale == Vector2.One) return rect;
        var at = rect.Position + rect.Size * pivot;
        var size = rect.Size * scale;
        var min = at - size * pivot;
        return new ScreenRect(min.X, min.Y, size.X, size.Y);
    }
}
