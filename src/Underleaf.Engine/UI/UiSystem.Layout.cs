/*
 * Turns the tree of UI objects under each root canvas into screen rectangles, clips, scales and
 * input flags. RefreshLayout sorts the usable canvases and walks each tree from the top, storing
 * the results on the elements and refilling the canvas's element list, which pointer hit testing
 * later reads. TryResolve answers for one object at once by climbing to its canvas and storing
 * nothing. Both paths use Step to derive a child's node from its parent's, so a rule changed there
 * affects both.
 */
using System.Numerics;

namespace Underleaf.Engine;

public sealed partial class UiSystem
{
    /// <summary>Lays out every shown canvas for the current screen size; the renderer calls it before drawing.</summary>
    public void RefreshLayout()
    {
        var screen = runtime.Input.ScreenSize;
        ordered.Clear();
        foreach (var canvas in registered)
        {
            // Nested canvases are skipped here because they are laid out as part of the tree of
            // the root above them.
            if (!canvas.IsAlive || !canvas.IsActiveAndEnabled || !canvas.IsRoot) continue;
            // Insertion keeps equal sort orders in the order the canvases appeared: the later one is on top.
            int at = ordered.Count;
            while (at > 0 && Above(ordered[at - 1], canvas)) at--;
            ordered.Insert(at, canvas);
        }
        foreach (var canvas in ordered)
        {
            canvas.ScaleFactor = canvas.ScaleFor(screen);
            var list = canvas.ElementList;
            list.Clear();
            Visit(canvas.Transform, CanvasNode(canvas, screen), list);
        }
    }

    /// <summary>
    /// Registration order settles equal sort orders, so the result does not depend on how the
    /// registered canvases are enumerated.
    /// </summary>
    private static bool Above(Canvas a, Canvas b) =>
        a.SortOrder > b.SortOrder || (a.SortOrder == b.SortOrder && a.RegistrationOrder > b.RegistrationOrder);

    /// <summary>Works out one object's layout now by walking up to its canvas; false when it is not under a canvas.</summary>
    internal bool TryResolve(Transform t, out UiNode node)
    {
        var canvas = t.GameObject.GetComponent<Canvas>();
        if (canvas is not null && canvas.IsRoot)
        {
            node = CanvasNode(canvas, runtime.Input.ScreenSize);
            return true;
        }
        if (t.Parent is null || !TryResolve(t.Parent, out var parent))
        {
            node = default;
            return false;
        }
        // The full walk carries a running cursor from row to row, but here only one child is
        // resolved, so the list adds up the rows before it. The result is ignored if the object
        // has no rectangle of its own.
        float rowTop = parent.List?.RowTop(t) ?? 0f;
        node = Step(parent, t.GameObject, ref rowTop);
        return true;
    }

    private static UiNode CanvasNode(Canvas canvas, Vector2 screen)
    {
        float scale = canvas.ScaleFor(screen);
        var rect = new ScreenRect(0f, 0f, screen.X, screen.Y);
        var above = new UiNode(canvas, rect, rect, new Vector2(scale), 1f, true, true, false, false, null);
        float unused = 0f;
        // The fixed rectangle makes the canvas fill the screen whatever its own UiRect or local
        // scale says, while a group on the canvas object still fades or locks everything below.
        return Step(above, canvas.GameObject, ref unused, fixedRect: rect);
    }

    /// <summary>The node of <paramref name="go"/> given its parent's; rows of a list take their place from <paramref name="rowCursor"/>.</summary>
    private static UiNode Step(in UiNode parent, GameObject go, ref float rowCursor, ScreenRect? fixedRect = null)
    {
        UiRect? uiRect = null;
        UiGroup? group = null;
        UiScrollList? list = null;
        bool disables = false;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case UiRect r when r.IsAlive:
                    uiRect ??= r;
                    break;
                case UiGroup g when g.IsAlive && g.Enabled:
                    group ??= g;
                    break;
                case UiScrollList l when l.IsActiveAndEnabled:
                    list ??= l;
                    break;
                case UiSelectable s when s.IsActiveAndEnabled && !s.Interactable:
                    disables = true;
                    break;
            }
        }

        var scale = parent.Scale;
        ScreenRect rect;
        if (fixedRect is { } fixedValue) rect = fixedValue;
        else if (uiRect is null) rect = parent.Rect;
        else if (parent.List is { } holder)
        {
            // A row spans the list's width at its own height, stacked below the rows before it.
            rect = new ScreenRect(
                parent.Rect.X + holder.Padding * scale.X,
                parent.Rect.Y + (rowCursor - holder.ScrollOffset) * scale.Y,
                MathF.Max(0f, parent.Rect.Width - 2f * holder.Padding * scale.X),
                uiRect.SizeDelta.Y * scale.Y);
            // The cursor stays in reference pixels and moves on by the row's unscaled height. With
            // padding 8, spacing 8 and rows 40 high, the tops are 8, 56 and 104; a local scale
            // applied below enlarges a row without pushing the next one down.
            rowCursor += uiRect.SizeDelta.Y + holder.Spacing;
        }
        else rect = UiRect.Resolve(parent.Rect, uiRect.Layout, scale);

        if (uiRect is not null && fixedRect is null)
        {
            var local = go.Transform.LocalScale;
            var local2 = new Vector2(local.X, local.Y);
            if (local2 != Vector2.One)
            {
                rect = UiRect.ScaleAbout(rect, uiRect.Pivot, local2);
                // The enlarged scale is handed down, so sizes and offsets of descendants grow with
                // this rectangle.
                scale *= local2;
            }
        }

        bool interactable = parent.Interactable && (group?.Interactable ?? true);
        // A list clips its children to its own rectangle but not itself, so the clip is narrowed
        // only when the parent is a list. In the same way, a disabled widget marks its
        // descendants, not its own node, as being under a disabled widget.
        return new UiNode(
            parent.Canvas,
            rect,
            parent.List is not null ? parent.Clip.Intersect(parent.Rect) : parent.Clip,
            scale,
            parent.Alpha * (group?.Alpha ?? 1f),
            interactable,
            parent.BlocksPointer && (group?.BlocksPointer ?? true),
            parent.UnderDisabledWidget || parent.DisablesChildren,
            disables || !interactable,
            list);
    }

    /// <summary>
    /// Adds an object's elements before those of its children, and siblings in order, so later
    /// entries lie on top; hit testing reads the list backwards for that reason.
    /// </summary>
    private static void Visit(Transform t, in UiNode node, List<UiElement> list)
    {
        var components = t.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not UiElement e || !e.IsActiveAndEnabled) continue;
            e.LayoutRect = node.Rect;
            e.ClipRect = node.Clip;
            e.PixelScale = node.Scale;
            e.EffectiveAlpha = node.Alpha;
            e.UnderDisabledWidget = node.UnderDisabledWidget;
            e.LayoutCanvas = node.Canvas;
            e.LaidOutShown = node.IsShown;
            e.LaidOutInteractable = node.Interactable;
            e.LaidOutBlocksPointer = node.BlocksPointer;
            list.Add(e);
        }
        // Must come after the loop above, because the scroll limit is worked out from the list's
        // fresh rectangle and scale, and before the children, whose rows are placed using the
        // offset.
        node.List?.ClampOffset();

        float cursor = node.List?.Padding ?? 0f;
        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.GameObject.ActiveSelf) continue;
            var childNode = Step(node, child.GameObject, ref cursor);
            Visit(child, childNode, list);
        }
    }
}
