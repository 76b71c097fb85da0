namespace Underleaf.Game;

/// <summary>A second menu popup with the same behaviour, for a message over the first one.</summary>
public sealed class Popup1 : Popup
{
}
