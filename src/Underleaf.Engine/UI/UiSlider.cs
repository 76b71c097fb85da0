/*
 * Keeps a number inside a range and lets the pointer set it along a track. Writes from code, a
 * changed limit, a fraction or the pointer all end in Set, which clamps, rounds if asked, and
 * raises the event only when the stored value changes. A pointer position becomes a fraction of
 * the track, then a value in the range. The track comes from the last layout, so pointer input
 * relies on one having run.
 */
using System.Numerics;

namespace Underleaf.Engine;

/// <summary>A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by pressing or dragging along the track.</summary>
public sealed class UiSlider : UiSelectable
{
    private float minValue;
    private float maxValue = 1f;
    private float value;
    private bool wholeNumbers;

    public readonly GameEvent<float> onValueChanged = new();

    public UiFillDirection Direction { get; set; } = UiFillDirection.LeftToRight;
    public Color TrackColor { get; set; } = new(1f, 1f, 1f, 0.22f);
    public Color FillColor { get; set; } = new(0.3f, 0.78f, 0.58f);
    public Color HandleColor { get; set; } = Color.White;

    public float MinValue
    {
        get => minValue;
        // Applies the current value again because the new limit may push it out of range: a value
        // of 0.2 moves to 0.5, and raises the event, when the minimum becomes 0.5.
        set { minValue = Finite(value); Set(this.value, notify: true); }
    }

    public float MaxValue
    {
        get => maxValue;
        set { maxValue = Finite(value); Set(this.value, notify: true); }
    }

    public bool WholeNumbers
    {
        get => wholeNumbers;
        set { wholeNumbers = value; Set(this.value, notify: true); }
    }

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0..1.</summary>
    public float NormalizedValue
    {
        get => MathUtil.InverseLerp(Low, High, value);
        set => Value = Low + (High - Low) * MathUtil.Clamp01(value);
    }

    public bool IsDragging { get; private set; }

    /// <summary>The part of the rectangle the handle's centre travels along (the rectangle less half its thickness at each end).</summary>
    public ScreenRect TrackRect => TrackOf(LayoutRect, Direction);

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    public static ScreenRect TrackOf(ScreenRect rect, UiFillDirection direction)
    {
        bool horizontal = direction is UiFillDirection.LeftToRight or UiFillDirection.RightToLeft;
        // Half the thickness comes off each end: a horizontal 200 by 20 slider has an inset of 10
        // and a track 180 long.
        float inset = (horizontal ? rect.Height : rect.Width) * 0.5f;
        return horizontal
            ? new ScreenRect(rect.X + inset, rect.Y, MathF.Max(0f, rect.Width - 2f * inset), rect.Height)
            : new ScreenRect(rect.X, rect.Y + inset, rect.Width, MathF.Max(0f, rect.Height - 2f * inset));
    }

    internal override bool CapturesDrag => true;
    internal override bool IsClickable => false;

    internal override void OnPointerDown(Vector2 screenPoint)
    {
        IsDragging = true;
        SetFromPointer(screenPoint);
    }

    internal override void OnPointerDrag(Vector2 screenPoint) => SetFromPointer(screenPoint);
    internal override void OnPointerUp(Vector2 screenPoint) => IsDragging = false;
    internal override void OnPressCancelled() => IsDragging = false;

    /// <summary>
    /// Limits may be set in either order; Math.Clamp throws when its minimum exceeds its maximum,
    /// so the smaller is picked here.
    /// </summary>
    private float Low => MathF.Min(minValue, maxValue);
    private float High => MathF.Max(minValue, maxValue);

    private void SetFromPointer(Vector2 screenPoint) => NormalizedValue = UiFill.FillAt(TrackRect, screenPoint, Direction);

    private void Set(float v, bool notify)
    {
        v = Math.Clamp(Finite(v), Low, High);
        // Rounds halves away from zero, then keeps to whole numbers inside the limits: in 0..2.6,
        // a value of 2.6 rounds to 3 and comes back to 2.
        if (wholeNumbers) v = Math.Clamp(MathF.Round(v, MidpointRounding.AwayFromZero), MathF.Ceiling(Low), MathF.Floor(High));
        if (v == value) return;
        value = v;
        if (notify) onValueChanged.Raise(v);
    }

    private static float Finite(float v) => float.IsFinite(v) ? v : 0f;
}
