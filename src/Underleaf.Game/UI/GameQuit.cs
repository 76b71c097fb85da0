/*
 * Asks before leaving a game: ShowPopup opens the question, NoPressed closes it through HidePopup,
 * and YesPressed goes to RestartPressed with restartType kNone. The pause is held by the shared
 * controller, so both answers send it PauseGame(false).
 */
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>The HUD quit button's confirmation: leaving reloads the scene into the menu.</summary>
public sealed class GameQuit : BaseUIPanel
{
    public MainPageUI? ma;
    public GameObject? exitPopup;
    public MenuUI? menuui;

    public void ShowPopup()
    {
        exitPopup?.SetActive(true);
        // Only offline play is paused behind the popup; in other modes no pause is sent, though
        // HidePopup still sends the unpause.
        if (Controller.gameModeType == GameModeType.kOffline) GameController.SharedController()?.PauseGame(true);
    }

    public void HidePopup()
    {
        exitPopup?.SetActive(false);
        GameController.SharedController()?.PauseGame(false);
        PublisherHooks.SendCommand(PublisherHooks.IconGame);
    }

    public void NoPressed()
    {
        PlayButtonClickSound();
        HidePopup();
    }

    public void YesPressed()
    {
        PublisherHooks.isFangDa = true;
        PublisherHooks.NotifyPlayLeft();
        PlayButtonClickSound();
        var gc = GameController.SharedController();
        // Undoes ShowPopup's pause here, since this path doesn't go through HidePopup.
        gc?.PauseGame(false);
        GameController.restartType = RestartType.kNone;
        PublisherHooks.RequestInterstitial(PublisherHooks.Interstitial);
        gc?.RestartPressed();
        PublisherHooks.SendCommand(PublisherHooks.IconMenu);
        PublisherHooks.RequestReturnToMenuAdvert();
    }

    public void ShowPopup_01() => GameController.SharedController()?.PauseGame(true);
    public void HidePopup_01() => GameController.SharedController()?.PauseGame(false);
}
