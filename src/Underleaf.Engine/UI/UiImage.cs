namespace Underleaf.Engine;

/// <summary>
/// A coloured rectangle: plain, rounded, outlined, textured, or showing one of the built-in icons (<see cref="UiIcons"/>).
/// A selectable widget on the same object tints it by its state.
/// </summary>
public class UiImage : UiElement
{
    public Color Color { get; set; } = Color.White;
    public Texture2D? Texture { get; set; }
    /// <summary>A camera's picture shown instead of <see cref="Texture"/>, drawn afresh each frame.</summary>
    public RenderTexture? RenderTexture { get; set; }

    /// <summary>Name of a built-in icon drawn over the fill, in <see cref="IconColor"/>; null for none.</summary>
    public string? SpriteName { get; set; }
    public Color IconColor { get; set; } = Color.White;

    /// <summary>Icon size as a fraction of the smaller side of the rectangle.</summary>
    public float IconScale { get; set; } = 0.8f;

    /// <summary>Corner radius in reference pixels; half the height gives a pill.</summary>
    public float CornerRadius { get; set; }
    public Color OutlineColor { get; set; } = Color.White.WithAlpha(0.35f);

    /// <summary>Outline thickness in reference pixels; 0 for none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>A soft drop shadow under the shape.</summary>
    public bool Shadow { get; set; }

    /// <summary>Keep a texture's proportions inside the rectangle instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>The selectable on this object whose state tints the fill, if any.</summary>
    public UiSelectable? TintSource => GameObject.GetComponent<UiSelectable>();

    protected override bool IsDrawnVisible => Color.A > 0f || (SpriteName is not null && IconColor.A > 0f) || OutlineWidth > 0f;
}
