using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>The main menu inside the game scene: starting the offline game and the menu popup.</summary>
public sealed class MenuUI : Component
{
    public GameObject? menuBackdrop;
    public GameObject? popup;
    public UIController? uiController;

    /// <summary>Starts the free game: the HUD replaces the menu, the clock runs and the creature is created.</summary>
    public void PlayOfflineGame()
    {
        menuBackdrop?.SetActive(false);
        uiController?.EnableGameUI();
        uiController?.DisableMenuUI();
        var gc = GameController.SharedController();
        if (gc is not null && gc.state == Constants.GameState.kGameStatePaused) OnResumePressed(gc);
        uiController?.UpdateGameUI();
        Controller.gameModeType = GameModeType.kOffline;
        gc?.InitializePlayer();
        uiController?.ShowTimeText(Controller.isBattlesMode);
    }

    private static void OnResumePressed(GameController gc)
    {
        if (!gc.CanInteract) gc.PauseGame(false);
    }

    public void HidePopup() => popup?.SetActive(false);
}
