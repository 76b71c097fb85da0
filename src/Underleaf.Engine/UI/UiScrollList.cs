namespace Underleaf.Engine;

/// <summary>
/// A vertical list: each active child with a <see cref="UiRect"/> is a row, stacked top to bottom at its own height
/// (<see cref="UiRect.SizeDelta"/>.Y) across the list's width. Rows outside the list are clipped. The wheel and
/// dragging scroll it; a drag that starts on a button scrolls instead of clicking once it travels far enough.
/// </summary>
public sealed class UiScrollList : UiElement
{
    private float scrollOffset;

    /// <summary>Reference pixels between rows.</summary>
    public float Spacing { get; set; } = 8f;

    /// <summary>Reference pixels between the list's edges and its rows.</summary>
    public float Padding { get; set; } = 8f;

    /// <summary>Reference pixels scrolled per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>How far the rows are scrolled up, in reference pixels, 0..<see cref="MaxScroll"/>.</summary>
    public float ScrollOffset
    {
        get => scrollOffset;
        set => scrollOffset = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, MaxScroll);
    }

    /// <summary>Height of every row with its spacing and padding, in reference pixels.</summary>
    public float ContentHeight
    {
        get
        {
            float height = Padding * 2f;
            int rows = 0;
            var children = Transform.Children;
            for (int i = 0; i < children.Count; i++)
            {
                if (!IsRow(children[i], out var rect)) continue;
                height += rect.SizeDelta.Y;
                rows++;
            }
            return rows > 1 ? height + Spacing * (rows - 1) : height;
        }
    }

    /// <summary>Height of the visible window onto the rows, in reference pixels, as laid out.</summary>
    public float ViewportHeight => PixelScale.Y > 0f ? LayoutRect.Height / PixelScale.Y : 0f;

    public float MaxScroll => MathF.Max(0f, ContentHeight - ViewportHeight);

    public bool IsDragging { get; internal set; }

    public void ScrollBy(float delta) => ScrollOffset = scrollOffset + delta;
    public void ScrollToTop() => ScrollOffset = 0f;
    public void ScrollToBottom() => ScrollOffset = float.MaxValue;

    internal static bool IsRow(Transform child, out UiRect rect)
    {
        rect = null!;
        if (!child.GameObject.ActiveSelf) return false;
        var r = child.GameObject.GetComponent<UiRect>();
        if (r is null) return false;
        rect = r;
        return true;
    }

    /// <summary>Top of a row below the list's top edge before scrolling, in reference pixels.</summary>
    internal float RowTop(Transform row)
    {
        float y = Padding;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child == row) return y;
            if (IsRow(child, out var rect)) y += rect.SizeDelta.Y + Spacing;
        }
        return y;
    }

    /// <summary>Keeps the offset inside the content once the list knows its laid-out height.</summary>
    internal void ClampOffset() => scrollOffset = Math.Clamp(scrollOffset, 0f, MaxScroll);
}
