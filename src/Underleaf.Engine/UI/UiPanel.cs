namespace Underleaf.Engine;

/// <summary>A backdrop for a group of widgets: soft, dark, translucent and rounded unless told otherwise.</summary>
public sealed class UiPanel : UiImage
{
    public static readonly Color DefaultColor = new(0.05f, 0.07f, 0.09f, 0.62f);

    public UiPanel()
    {
        Color = DefaultColor;
        CornerRadius = 18f;
        Shadow = true;
    }
}
