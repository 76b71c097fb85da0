using System.Numerics;

namespace Underleaf.Engine;

/// <summary>A label. Sizes are reference pixels; line breaks in <see cref="Text"/> are kept, and <see cref="Wrap"/> adds more at the rectangle's width.</summary>
public sealed class UiText : UiElement
{
    private string text = "";

    public UiText() => RaycastTarget = false;

    public string Text
    {
        get => text;
        set => text = value ?? "";
    }

    public float FontSize { get; set; } = 28f;
    public Color Color { get; set; } = Color.White;
    public UiTextAlign HorizontalAlignment { get; set; } = UiTextAlign.Center;
    public UiTextVerticalAlign VerticalAlignment { get; set; } = UiTextVerticalAlign.Middle;
    public bool Wrap { get; set; } = true;

    /// <summary>Line height as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.2f;

    public bool Outline { get; set; }
    public Color OutlineColor { get; set; } = new(0f, 0f, 0f, 0.85f);
    public float OutlineWidth { get; set; } = 2f;

    public bool Shadow { get; set; } = true;
    public Color ShadowColor { get; set; } = new(0f, 0f, 0f, 0.45f);
    public Vector2 ShadowOffset { get; set; } = new(0f, 2f);

    protected override bool IsDrawnVisible => Color.A > 0f;
}
