namespace Underleaf.Game;

/// <summary>The older page bar; it behaves as the bottom bar does.</summary>
public sealed class PageToggleGroupOld : BottomToggleGroup
{
}
