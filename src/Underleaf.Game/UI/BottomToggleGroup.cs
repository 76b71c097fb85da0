using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>The menu's bottom bar of page toggles; its map page also shows the full map.</summary>
public class BottomToggleGroup : PageToggleGroup
{
    public GameObject? miniFullMap;

    protected override GameObject? MiniFullMap => miniFullMap;
    protected override bool ClickBeforeUpdate => true;
}
