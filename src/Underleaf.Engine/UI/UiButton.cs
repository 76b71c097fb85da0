namespace Underleaf.Engine;

/// <summary>
/// A push button: raises <see cref="onClick"/> when pressed and released over it. Its look is the <see cref="UiImage"/>
/// on the same object (added in the accent colour when missing), with an optional label and icon among its children.
/// </summary>
public sealed class UiButton : UiSelectable
{
    public static readonly Color DefaultColor = new(0.16f, 0.55f, 0.42f, 0.92f);

    public readonly GameEvent onClick = new();

    public UiImage Background { get; private set; } = null!;

    /// <summary>The first label below the button, if any.</summary>
    public UiText? Label => GetComponentInChildren<UiText>(includeInactive: true);

    /// <summary>The first child image that shows an icon, if any.</summary>
    public UiImage? Icon
    {
        get
        {
            foreach (var image in GetComponentsInChildren<UiImage>(includeInactive: true))
                if (image.GameObject != GameObject && image.SpriteName is not null) return image;
            return null;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        Background = GetComponent<UiImage>() ?? CreateBackground();
    }

    internal override void PerformClick() => onClick.Raise();

    private UiImage CreateBackground()
    {
        var image = GameObject.AddComponent<UiImage>();
        image.Color = DefaultColor;
        image.CornerRadius = 14f;
        image.Shadow = true;
        return image;
    }
}
