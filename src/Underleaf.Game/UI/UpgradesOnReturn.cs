using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// Opens the upgrades page when the scene starts if the game that just ended asked to go there, instead of the
/// main page. It sits on the menu panel, which is up when the scene starts.
/// </summary>
public sealed class UpgradesOnReturn : Component
{
    public UpgradesUI? upgradesUI;

    protected override void Start() => upgradesUI?.OpenIfAsked();
}
