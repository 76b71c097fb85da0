/*
 * Turns each frame's pointer state into hover, press, drag, click and scroll on the laid-out
 * widgets. RoutePointer drives it: stale state is dropped, the element under the pointer is found,
 * and FindHandler climbs from it to the widget that answers. A press may hold a widget and a
 * scroll list together until the drag travels far enough to give the gesture to the list. Hit
 * tests read the rectangles of the last layout, so RefreshLayout has to run first, as ProcessInput
 * does.
 */
using System.Numerics;

namespace Underleaf.Engine;

public sealed partial class UiSystem
{
    /// <summary>Screen pixels a press must travel before it turns into scrolling the list under it.</summary>
    public const float ScrollDragThreshold = 10f;

    private UiSelectable? hovered;
    private UiSelectable? pressed;
    private UiInputField? focused;
    private UiScrollList? scrollList;
    private bool scrolling;
    private Vector2 pressPoint;
    /// <summary>
    /// The list's offset at the press, in reference pixels; drags are measured from it.
    /// </summary>
    private float scrollStart;

    private void RoutePointer(InputState input)
    {
        DropStale();
        var point = input.PointerPosition;
        var hit = HitTest(point);
        var handler = hit is null ? null : FindHandler(hit);
        // A locked widget still counts as a hit, so it shields what lies beneath, but it gets no
        // hover or press.
        var usable = handler is { IsInteractableNow: true } ? handler : null;
        SetHovered(usable);

        if (input.PointerDown)
        {
            input.PointerPressOnUi = hit is not null;
            PointerPressed(point, hit, usable);
        }
        // The press frame is left out because PointerPressed has already handed over this point.
        // Release comes last, so a press and release in one frame still click.
        if (input.PointerHeld && !input.PointerDown) PointerMoved(point);
        if (input.PointerUp) PointerReleased(point);
        if (input.ScrollDelta != 0f && hit is not null && FindScrollList(hit) is { } wheelList)
            wheelList.ScrollBy(-input.ScrollDelta * wheelList.ScrollSensitivity);

        // A held press or scroll keeps this true even after the pointer slides off the UI.
        PointerOverUi = hit is not null || pressed is not null || scrolling;
    }

    /// <summary>Ends any press or hover on a widget that has just become unusable (disabled, hidden, removed).</summary>
    internal void Release(UiSelectable widget)
    {
        if (pressed == widget) CancelPress();
        if (hovered == widget)
        {
            widget.IsHovered = false;
            hovered = null;
        }
    }

    private void DropStale()
    {
        if (pressed is not null && !IsUsable(pressed)) CancelPress();
        if (hovered is not null && !IsUsable(hovered)) Release(hovered);
        if (focused is not null && (!focused.IsAlive || !focused.IsActiveAndEnabled || !InShownCanvas(focused))) focused.Unfocus();
        if (scrollList is not null && (!scrollList.IsActiveAndEnabled || !InShownCanvas(scrollList))) EndScroll();
    }

    private bool IsUsable(UiSelectable w) => w.IsAlive && w.IsActiveAndEnabled && w.IsInteractableNow && InShownCanvas(w);

    private bool InShownCanvas(UiElement e) => e.LayoutCanvas is { } c && ordered.Contains(c);

    private void PointerPressed(Vector2 point, UiElement? hit, UiSelectable? usable)
    {
        if (focused is not null && usable != focused) focused.Unfocus();
        EndScroll();
        scrollList = hit is null ? null : FindScrollList(hit);
        pressPoint = point;
        if (usable is not null)
        {
            pressed = usable;
            usable.IsPressed = true;
            usable.OnPointerDown(point);
            // Without its list, a slider or joystick drag can't turn into scrolling.
            if (usable.CapturesDrag) scrollList = null;
        }
        if (scrollList is not null) scrollStart = scrollList.ScrollOffset;
    }

    private void PointerMoved(Vector2 point)
    {
        if (pressed is { CapturesDrag: true })
        {
            pressed.OnPointerDrag(point);
            return;
        }
        if (scrollList is null) return;
        // Only vertical travel counts, and once started, scrolling lasts until EndScroll even if
        // the pointer returns.
        if (!scrolling && MathF.Abs(point.Y - pressPoint.Y) >= ScrollDragThreshold)
        {
            scrolling = true;
            scrollList.IsDragging = true;
            // Dragging a row's button scrolls the list; the button must not click on release.
            if (pressed is not null) CancelPress();
        }
        // Works from the press rather than the last frame, so clamping at the ends adds no drift.
        // With a start offset of 40 and scale 2, dragging up 40 pixels gives 40 + 20 = 60.
        if (scrolling && scrollList.PixelScale.Y > 0f)
            scrollList.ScrollOffset = scrollStart - (point.Y - pressPoint.Y) / scrollList.PixelScale.Y;
    }

    private void PointerReleased(Vector2 point)
    {
        if (pressed is not null)
        {
            var widget = pressed;
            // Cleared before the hooks run, so a handler that disables the widget makes Release
            // find no press to cancel.
            pressed = null;
            widget.IsPressed = false;
            widget.OnPointerUp(point);
            // The click goes to the widget only when the release lands on it (what is under the pointer now).
            var hit = HitTest(point);
            if (hit is not null && FindHandler(hit) == widget && IsUsable(widget)) widget.PerformClick();
        }
        EndScroll();
    }

    private void CancelPress()
    {
        var widget = pressed;
        // Cleared first so that a nested Release from the hook can't cancel twice.
        pressed = null;
        if (widget is null) return;
        widget.IsPressed = false;
        widget.OnPressCancelled();
    }

    private void EndScroll()
    {
        if (scrollList is not null) scrollList.IsDragging = false;
        scrollList = null;
        scrolling = false;
    }

    private void SetHovered(UiSelectable? widget)
    {
        if (hovered == widget) return;
        if (hovered is not null) hovered.IsHovered = false;
        hovered = widget;
        if (widget is not null) widget.IsHovered = true;
    }

    /// <summary>The top-most element under the point that takes the pointer: highest canvas first, then the last drawn.</summary>
    private UiElement? HitTest(Vector2 point)
    {
        for (int c = ordered.Count - 1; c >= 0; c--)
        {
            var list = ordered[c].ElementList;
            for (int i = list.Count - 1; i >= 0; i--)
            {
                var e = list[i];
                // Elements skipped here let the point fall through to whatever lies below.
                if (!e.IsAlive || !e.RaycastTarget || !e.LaidOutBlocksPointer || !e.IsActiveAndEnabled) continue;
                if (e.LayoutRect.Contains(point) && e.ClipRect.Contains(point)) return e;
            }
        }
        return null;
    }

    /// <summary>The widget that answers a hit: the element itself or the nearest enabled selectable above it.</summary>
    private static UiSelectable? FindHandler(UiElement hit)
    {
        for (var t = hit.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            // The nearest enabled selectable wins even when locked, so its press never passes to
            // one further up.
            for (int i = 0; i < components.Count; i++)
                if (components[i] is UiSelectable s && s.IsActiveAndEnabled) return s;
            if (t.GameObject.GetComponent<Canvas>() is { IsRoot: true }) break;
        }
        return null;
    }

    private static UiScrollList? FindScrollList(UiElement hit)
    {
        for (var t = hit.Transform; t is not null; t = t.Parent)
        {
            // The innermost enabled list decides; if it is locked, the result is null rather than
            // an outer list.
            if (t.GameObject.GetComponent<UiScrollList>() is { } list && list.IsActiveAndEnabled)
                return list.LaidOutInteractable ? list : null;
            if (t.GameObject.GetComponent<Canvas>() is { IsRoot: true }) break;
        }
        return null;
    }
}
