namespace Underleaf.Engine;

/// <summary>The nine places a widget can hang from inside its parent.</summary>
public enum UiAnchor
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}
