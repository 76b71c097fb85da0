using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// The menu layer inside the game scene: its pages and popups, starting the free game, the in-game menu and the
/// game-over screen.
/// </summary>
public sealed class MenuUI : BaseUIPanel, IMenuScreen
{
    public GameObject? zhujiemian;
    public GameUI? gameUI;
    public GameObject? manjineng;
    public GameObject? menuAObj;
    public GameObject? characterEditor;
    public Popup? popup;
    public Popup1? popup1;
    public TwoButtonPopup? twoButtonPopup;
    public SettingsUI? settingsUI;
    public MainPageUI? mainPageUI;
    public GameOverUI? gameOverUI;
    public GameObject? gameOverPanel;
    public GameObject? inGameMiniMap;
    public UIController? uiController;

    /// <summary>The scale the game-over screen's revive offer swells to on each pulse.</summary>
    public float manjinengPulseScale = 2.2f;
    private System.Numerics.Vector3 manjinengBaseScale = System.Numerics.Vector3.One;
    private bool manjinengScaleKnown;

    public const int SecondPanelDelayMs = 1000;
    public const int GameOverAdvertDelayMs = 2000;

    /// <summary>The upgrades page would prepare itself here; it needs nothing before it first opens.</summary>
    public void Init() { }

    public void UpdateUI() => UpdatePlayerUI();

    private void UpdatePlayerUI()
    {
        mainPageUI?.UpdateUI();
        if (gameUI?.meResetBossesButton is { } reset)
            reset.GameObject.SetActive(Controller.AreAllBossesDefeated() && Controller.AreAllSuperBossesDefeated()
                && Controller.AreAllEnemyClansDefeated());
        settingsUI?.UpdateUI();
        uiController?.UpdateUpgradesUI();
    }

    public void ShowPopup(string text, Popup.PopupDelegate? buttonCallback, bool showButton) => popup?.Init(text, buttonCallback, showButton);

    public void HidePopup() => popup?.Hide();

    public void AskTwoButtons(string text, Action? yesCallback, Action? noCallback) => twoButtonPopup?.Init(text, yesCallback, noCallback);

    /// <summary>Starts the free game (or battles mode when chosen): the HUD replaces the menu and the creature is created.</summary>
    public void PlayOfflineGame()
    {
        menuAObj?.SetActive(false);
        characterEditor?.SetActive(false);
        uiController?.EnableGameUI();
        uiController?.DisableMenuUI();
        var gc = GameController.SharedController();
        if (gc is { state: Constants.GameState.kGameStatePaused }) gameUI?.OnResumePressed();
        settingsUI?.SetValues();
        uiController?.UpdateGameUI();
        PlayButtonClickSound();
        inGameMiniMap?.SetActive(true);
        Controller.gameModeType = GameModeType.kOffline;
        gc?.InitializePlayer();
        uiController?.ShowTimeText(Controller.isBattlesMode);
        PublisherHooks.NotifyPlayStarted();
    }

    public void OnGameMenuPressed()
    {
        menuAObj?.SetActive(true);
        uiController?.EnableMenuUI();
        characterEditor?.SetActive(false);
        mainPageUI?.ShowPauseItems();
    }

    public void OnClosePressed()
    {
        menuAObj?.SetActive(false);
        characterEditor?.SetActive(false);
        uiController?.EnableGameUI();
        uiController?.DisableMenuUI();
        inGameMiniMap?.SetActive(true);
        var gc = GameController.SharedController();
        if (gc is { CanInteract: false })
        {
            gc.PauseGame(false);
            PlayButtonClickSound();
        }
        settingsUI?.SetValues();
        gc?.soundManager?.ApplyVolume();
        uiController?.UpdateGameUI();
        PlayButtonClickSound();
    }

    /// <summary>The store page belongs to the phone's store app; the desktop has none to open.</summary>
    public void OnRateUsPressed()
    {
        PlayButtonClickSound();
        Log.Info("No store page to open for " + Controller.googlePackageName + " on this platform.");
    }

    /// <summary>Opens the game-over screen once, pulses its revive offer and pauses the game.</summary>
    public void ShowGameOver()
    {
        if (manjineng is { IsAlive: true } pulse)
        {
            if (!manjinengScaleKnown)
            {
                manjinengBaseScale = pulse.Transform.LocalScale;
                manjinengScaleKnown = true;
            }
            Tweens.KillAll(pulse.Transform);
            pulse.Transform.LocalScale = manjinengBaseScale;
            // Real time, so the offer keeps pulsing on the paused screen.
            pulse.Transform.TweenScale(manjinengPulseScale, 0.5f).SetLoops(-1, LoopType.Yoyo).SetUnscaled();
        }
        gameOverPanel?.SetActive(true);
        // The screen replaces the HUD (a revive brings it back), so no control shows through it or under its title.
        uiController?.DisableGameUI();
        // A warning still blinking would stand frozen over the screen while the game is paused.
        uiController?.HideMessageText();
        TimerScheduler.AddTimer(SecondPanelDelayMs, 0, ShowSecondGameOverPanel);
        TimerScheduler.AddTimer(GameOverAdvertDelayMs, 0, RequestGameOverAdvert);
        GameController.SharedController()?.PauseGame(true);
    }

    private void ShowSecondGameOverPanel() => zhujiemian?.SetActive(true);
    private static void RequestGameOverAdvert() => PublisherHooks.RequestInterstitial(PublisherHooks.Plaque04);

    public bool IsGameOverShown => gameOverPanel is { IsAlive: true } p && p.ActiveInHierarchy;
}
