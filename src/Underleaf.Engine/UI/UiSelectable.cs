using System.Numerics;

namespace Underleaf.Engine;

/// <summary>
/// A widget the pointer can work: hover, press, click or drag. The UI system calls the pointer hooks; the state
/// (<see cref="IsHovered"/>, <see cref="IsPressed"/>) is what the renderer tints by.
/// </summary>
public abstract class UiSelectable : UiElement
{
    private bool interactable = true;

    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value) return;
            interactable = value;
            if (!value && IsAlive) Runtime.Ui.Release(this);
        }
    }

    public Color NormalTint { get; set; } = Color.White;
    public Color HoverTint { get; set; } = new(1.12f, 1.12f, 1.12f);
    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledTint { get; set; } = new(0.55f, 0.55f, 0.55f, 0.6f);

    public bool IsHovered { get; internal set; }
    public bool IsPressed { get; internal set; }

    /// <summary>Interactable itself and not locked by a group above, as of the last layout.</summary>
    public bool IsInteractableNow => Interactable && LaidOutInteractable;

    /// <summary>Interactable itself and not locked by a group above, worked out now.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && Runtime.Ui.TryResolve(Transform, out var node) && node.Interactable;

    /// <summary>The tint for the current state, multiplied into the widget's own image.</summary>
    public Color CurrentTint => !IsInteractableNow ? DisabledTint : IsPressed ? PressedTint : IsHovered ? HoverTint : NormalTint;

    /// <summary>Widgets that follow the pointer while held (sliders, joysticks) keep it from scrolling a list.</summary>
    internal virtual bool CapturesDrag => false;

    /// <summary>Whether a click does something, which is what scripted clicks look for.</summary>
    internal virtual bool IsClickable => true;

    internal virtual void OnPointerDown(Vector2 screenPoint) { }
    internal virtual void OnPointerDrag(Vector2 screenPoint) { }
    internal virtual void OnPointerUp(Vector2 screenPoint) { }

    /// <summary>The press ended without a click: dragged into a scroll, disabled, hidden or removed.</summary>
    internal virtual void OnPressCancelled() { }

    /// <summary>What a completed click does.</summary>
    internal virtual void PerformClick() { }

    protected override void OnDisable() => Runtime.Ui.Release(this);
}
