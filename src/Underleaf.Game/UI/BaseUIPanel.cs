using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>Every HUD and menu panel: the button click goes through the flow controller's sound manager when there is one.</summary>
public abstract class BaseUIPanel : Component
{
    public void PlayButtonClickSound() => GameController.SharedController()?.soundManager?.PlayButtonClickSound();
}
