namespace Underleaf.Engine;

/// <summary>A bar filled to <see cref="Fill"/> (0..1): meters, loading and level progress.</summary>
public sealed class UiProgressBar : UiElement
{
    private float fill;

    public UiProgressBar() => RaycastTarget = false;

    public float Fill
    {
        get => fill;
        set => fill = float.IsFinite(value) ? MathUtil.Clamp01(value) : 0f;
    }

    public UiFillDirection Direction { get; set; } = UiFillDirection.LeftToRight;
    public Color FillColor { get; set; } = new(0.3f, 0.78f, 0.58f);
    public Color BackgroundColor { get; set; } = new(0f, 0f, 0f, 0.45f);

    /// <summary>Corner radius in reference pixels; negative rounds the ends fully.</summary>
    public float CornerRadius { get; set; } = -1f;

    /// <summary>Inset of the fill inside the background, in reference pixels.</summary>
    public float Padding { get; set; } = 3f;

    /// <summary>The filled part of the bar as laid out.</summary>
    public ScreenRect FillRect => UiFill.FilledPart(LayoutRect.Inset(Padding * MathF.Min(PixelScale.X, PixelScale.Y)), fill, Direction);
}
