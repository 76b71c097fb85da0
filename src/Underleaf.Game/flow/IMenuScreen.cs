namespace Underleaf.Game;

/// <summary>The menu as the flow controller uses it: start a game, close its popup, ask a yes-or-no question.</summary>
public interface IMenuScreen
{
    void PlayOfflineGame();
    void HidePopup();

    /// <summary>The game-over screen with its revive offer; the game pauses behind it.</summary>
    void ShowGameOver();

    /// <summary>The two-button popup with <paramref name="text"/>; either callback may be null.</summary>
    void AskTwoButtons(string text, Action? yesCallback, Action? noCallback);
}
