using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>A button greyed out by painting its images and text, and restored to the colours it had at <see cref="Init"/>.</summary>
public sealed class EnableDisableButton : Component
{
    public Color disabledColor = new(0.5f, 0.5f, 0.5f, 0.8f);
    public UiImage[] images = Array.Empty<UiImage>();
    public UiText? text;
    public UiButton? button;
    private Color[] normalColors = Array.Empty<Color>();
    private Color normalTextColor = Color.White;

    public void Init()
    {
        normalColors = images.Select(i => i.Color).ToArray();
        if (text is not null) normalTextColor = text.Color;
    }

    public void Enable(bool enable)
    {
        for (int i = 0; i < images.Length; i++)
            if (images[i].IsAlive) images[i].Color = enable && i < normalColors.Length ? normalColors[i] : disabledColor;
        if (text is not null) text.Color = enable ? normalTextColor : disabledColor;
        if (button is not null) button.Interactable = enable;
    }
}
