using System.Numerics;

namespace Underleaf.Engine;

public sealed partial class UiSystem
{
    /// <summary>
    /// The top-most visible, interactable widget whose object is named <paramref name="label"/> or that holds a visible
    /// text reading <paramref name="label"/>, and that the pointer could reach (nothing covers its centre). Null when none.
    /// </summary>
    /// <summary>The topmost shown element under a screen point (pixels, top-left origin), or null where no widget is.</summary>
    public UiElement? ElementAt(Vector2 point) => HitTest(point);

    public UiSelectable? FindClickable(string label)
    {
        RefreshLayout();
        string wanted = label.Trim();
        for (int c = ordered.Count - 1; c >= 0; c--)
        {
            var list = ordered[c].ElementList;
            for (int i = list.Count - 1; i >= 0; i--)
            {
                UiSelectable? candidate = list[i] switch
                {
                    UiSelectable s when s.Name == label || s.Name == wanted => s,
                    UiText t when t.VisibleFromLayout && t.Text.Trim() == wanted => FindHandler(t),
                    _ => null,
                };
                if (candidate is { IsClickable: true } && IsReachable(candidate)) return candidate;
            }
        }
        return null;
    }

    /// <summary>
    /// Clicks a widget the way a pointer press and release over it would (a scripted click). False when the widget is
    /// gone, hidden or not interactable, in which case nothing happens.
    /// </summary>
    public bool Click(UiSelectable? widget)
    {
        if (widget is null || !widget.IsAlive) return false;
        RefreshLayout();
        if (!IsUsable(widget) || !widget.LaidOutShown) return false;
        if (focused is not null && focused != widget) focused.Unfocus();
        widget.PerformClick();
        return true;
    }

    /// <summary>Every visible, non-empty text in drawing order (bottom canvas first): what a report lists as the HUD.</summary>
    public IReadOnlyList<(string Name, string Text)> VisibleTexts()
    {
        RefreshLayout();
        var result = new List<(string Name, string Text)>();
        foreach (var canvas in ordered)
            foreach (var e in canvas.ElementList)
                if (e is UiText t && t.Text.Length > 0 && t.VisibleFromLayout) result.Add((t.Name, t.Text));
        return result;
    }

    private bool IsReachable(UiSelectable widget)
    {
        if (!IsUsable(widget) || !widget.VisibleFromLayout) return false;
        var shown = widget.LayoutRect.Intersect(widget.ClipRect);
        if (shown.IsEmpty) return false;
        var hit = HitTest(shown.Center);
        return hit is not null && FindHandler(hit) == widget;
    }
}
