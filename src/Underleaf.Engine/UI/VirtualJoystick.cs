using System.Numerics;

namespace Underleaf.Engine;

/// <summary>
/// An on-screen stick. Pressing inside the pad starts a drag: <see cref="onDragStart"/> gets the screen point, then
/// <see cref="onDrag"/> gets the stick's value at once and whenever it changes, and <see cref="onDragEnd"/> follows the
/// release. Values are in -1..1 on each axis, clamped to the unit circle; +x is right and +y is up (towards the top of
/// the screen), as on a gamepad. Keyboard and scripted runs drive it through <see cref="SetSimulated"/>, which raises
/// the same events. Hiding or disabling the stick mid-drag ends the drag.
/// </summary>
public sealed class VirtualJoystick : UiSelectable
{
    private enum Source
    {
        None,
        Pointer,
        Simulated,
    }

    private Source source;

    public readonly GameEvent<Vector2> onDragStart = new();
    public readonly GameEvent<Vector2> onDrag = new();
    public readonly GameEvent onDragEnd = new();

    public Vector2 Value { get; private set; }
    public bool IsDragging => source != Source.None;

    /// <summary>
    /// Keyboard movement (<see cref="InputState.KeyboardMove"/>: keys, gamepad, scripted runs) holds the stick as a drag
    /// would, so the game has one movement path.
    /// </summary>
    public bool FollowsKeyboard { get; set; } = true;

    /// <summary>How far the knob travels, as a fraction of the pad's radius, for a full-scale value.</summary>
    public float Range { get; set; } = 1f;

    public Color PadColor { get; set; } = new(0f, 0f, 0f, 0.28f);
    public Color RingColor { get; set; } = new(1f, 1f, 1f, 0.5f);
    public Color KnobColor { get; set; } = new(1f, 1f, 1f, 0.88f);

    /// <summary>The pad's radius in screen pixels as laid out.</summary>
    public float PadRadius => MathF.Min(LayoutRect.Width, LayoutRect.Height) * 0.5f;

    /// <summary>Where the knob's centre is drawn, in screen pixels.</summary>
    public Vector2 KnobPosition => LayoutRect.Center + new Vector2(Value.X, -Value.Y) * PadRadius * Range;

    /// <summary>
    /// Holds the stick at <paramref name="value"/> as if dragged there. Ignored while the pointer holds it and while the
    /// stick is hidden or disabled, so a hidden HUD also takes keyboard movement away.
    /// </summary>
    public void SetSimulated(Vector2 value)
    {
        if (source == Source.Pointer || !IsActiveAndEnabled) return;
        value = ClampToCircle(value);
        if (source == Source.None)
        {
            source = Source.Simulated;
            Value = value;
            onDragStart.Raise(KnobPosition);
            onDrag.Raise(value);
            return;
        }
        Move(value);
    }

    /// <summary>Lets go of a simulated hold.</summary>
    public void ReleaseSimulated()
    {
        if (source == Source.Simulated) End();
    }

    /// <summary>Screen point to stick value for a pad centred at <paramref name="center"/>.</summary>
    public static Vector2 ValueAt(Vector2 screenPoint, Vector2 center, float radius)
    {
        if (radius <= 0f) return Vector2.Zero;
        // Screen y grows downwards; the stick's +y is up.
        return ClampToCircle(new Vector2(screenPoint.X - center.X, center.Y - screenPoint.Y) / radius);
    }

    public static Vector2 ClampToCircle(Vector2 v)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y)) return Vector2.Zero;
        float length = v.Length();
        return length > 1f ? v / length : v;
    }

    protected internal override void Update()
    {
        if (!FollowsKeyboard || source == Source.Pointer) return;
        var keys = Runtime.Input.KeyboardMove;
        if (keys != Vector2.Zero) SetSimulated(keys);
        else ReleaseSimulated();
    }

    internal override bool CapturesDrag => true;
    internal override bool IsClickable => false;

    internal override void OnPointerDown(Vector2 screenPoint)
    {
        var value = ValueAt(screenPoint, LayoutRect.Center, PadRadius * Range);
        if (source == Source.Simulated)
        {
            // The pointer takes over a keyboard hold without ending and restarting the drag.
            source = Source.Pointer;
            Move(value);
            return;
        }
        source = Source.Pointer;
        Value = value;
        onDragStart.Raise(screenPoint);
        onDrag.Raise(value);
    }

    internal override void OnPointerDrag(Vector2 screenPoint)
    {
        if (source == Source.Pointer) Move(ValueAt(screenPoint, LayoutRect.Center, PadRadius * Range));
    }

    internal override void OnPointerUp(Vector2 screenPoint)
    {
        if (source == Source.Pointer) End();
    }

    internal override void OnPressCancelled()
    {
        if (source == Source.Pointer) End();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (source != Source.None) End();
    }

    private void Move(Vector2 value)
    {
        if (value == Value) return;
        Value = value;
        onDrag.Raise(value);
    }

    private void End()
    {
        source = Source.None;
        Value = Vector2.Zero;
        onDragEnd.Raise();
    }
}
