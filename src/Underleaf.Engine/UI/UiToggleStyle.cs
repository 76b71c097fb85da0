namespace Underleaf.Engine;

public enum UiToggleStyle
{
    /// <summary>A tick box at the left edge, label to its right.</summary>
    Checkbox,
    /// <summary>A sliding switch at the right edge, label to its left.</summary>
    Switch,
    /// <summary>The whole widget lights up in the on colour (tab bars, map toggle).</summary>
    Tab,
}
