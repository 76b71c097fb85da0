using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// Sits on a panel that has a hint: each time the panel is shown it is counted, and the tutorial controller is asked
/// to show the panel's hint if it never has been.
/// </summary>
public sealed class TutorialCheck : Component
{
    public bool shouldPauseGame;
    /// <summary>The name the hint is kept under; the panel's object name when empty.</summary>
    public string panelName = "";

    public string HintName => string.IsNullOrEmpty(panelName) ? Name : panelName;

    protected override void OnEnable()
    {
        if (GameController.SharedController() is null) return;
        TutorialController.SharedInstance()?.PanelShown(HintName, shouldPauseGame);
    }
}
