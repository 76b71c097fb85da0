namespace Underleaf.Game;

/// <summary>
/// The HUD as the flow controller drives it: panels on and off, meters, messages and the help label.
/// The HUD implements it, so the flow never names the UI's classes.
/// </summary>
public interface IGameHud : IPlayerHud
{
    /// <summary>The HUD buttons the keyboard presses for the player.</summary>
    IHudControls? Controls { get; }

    /// <summary>The creature the HUD buttons drive, or null while there is none.</summary>
    IHudPlayer? HudPlayer { get; }

    void InitializeHealth(int health);
    void RefillHealth();
    void RefillWater();
    void RefillStamina();
    void HealPlayerHealth(float healVal);

    void EnableGameUI();
    void DisableGameUI();
    void EnableMenuUI();
    void DisableMenuUI();
    void UpdateGameUI();
    void UpdateGameplayLevel();
    void UpdateGameplayCurrencyText(int collectedCurrency);
    void SetupScoreText();
    void SetupChatItems(bool isChatAvailable);
    void ShowTimeText(bool show);
    void SetTimeText(string text);
    void EnableGameQuitButton();
    void DisableGameQuitButton();
    void ShowGameOverItems();
    string GetWinnerPlayerName();

    void SetMessageText(string text);
    void ShowMessageText();
    void HideMessageText();
    void SetMessageTextVisible(bool visible);
    void SetHelpText(string text);
    void ShowHelpText();
    void HideHelpText();
    void HideAdText();
    void HideInstructionsText();
}
