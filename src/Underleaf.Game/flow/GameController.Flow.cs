/*
 * Moves the game between its menu, offline and online play, battles and their endings.
 * InitializePlayer makes the offline creature and hands it to InitializeItems, which attaches the
 * camera, announces the player and marks the game started. The winning paths show a message and
 * schedule the exit with Invoke, and leaving ends in a scene load through RestartPressed or
 * HomePressed. The methods share the state field, which records pauses and keeps an ending from
 * running twice, and Time.TimeScale, which the menu sets to 0 and the exits put back to 1 before
 * loading.
 */
using System.Globalization;
using Underleaf.Engine;

namespace Underleaf.Game;

public sealed partial class GameController
{
    /// <summary>Creates the offline creature from the current skin's template and wires it.</summary>
    public void InitializePlayer()
    {
        string path = CurrentSkin + "/Player";
        var created = Resources.Instantiate(path);
        if (created is null)
        {
            Log.Error($"The creature template '{path}' is missing; the offline game cannot start.");
            return;
        }
        created.Transform.LocalScale = System.Numerics.Vector3.One;
        var creature = created.GetComponent<ZnPlayer>();
        if (creature is null)
        {
            Log.Error($"The creature template '{path}' has no creature component; the offline game cannot start.");
            // A copy without its component cannot be played, so it is destroyed rather than left
            // standing in the scene.
            Runtime.Objects.Destroy(created);
            return;
        }
        magicItemsParent?.SetActive(true);
        giantBossesParent?.SetActive(true);
        uiController?.InitializeHealth(Controller.GetStrength());
        InitializeItems(creature, false);

        // Counts this start as well, and only once the creature exists, so a failed start is not
        // counted. With a limit of 3, the notification shows at counts 1 to 3 and stops at 4.
        int starts = ZnPlayerPrefs.GetInt(PrefKeys.OfflineGameStart) + 1;
        ZnPlayerPrefs.SetInt(PrefKeys.OfflineGameStart, starts);
        if (starts <= GameControllerTuning.OfflineStartShownTimes)
            ShowAchNotification(GameControllerTexts.OfflineStart, GameControllerTuning.OfflineStartSteps);
    }

    public void InitializeItems(ZnPlayer creature, bool isOnlineGame)
    {
        player = creature;
        creature.spawnPoints = spawnPoints;
        // The creature carries its own listener; the camera rides on it from now on.
        if (Camera.Main is { } eye)
        {
            // The camera's listener goes off because the creature's own is switched on below, and
            // the two should not hear at once.
            if (eye.GetComponent<AudioListener>() is { } listener) listener.Enabled = false;
            // The camera keeps its local offset, not its world position, so it lands at that same
            // offset from the creature wherever the creature stands.
            eye.Transform.SetParent(creature.Transform, worldPositionStays: false);
        }
        // Inactive children are searched too, because the listener's object may be switched off,
        // as GoBackToMainMenu does to it.
        if (creature.GetComponentInChildren<AudioListener>(includeInactive: true) is { } ears) ears.GameObject.SetActive(true);
        InitializeWorldItems(creature, isOnlineGame);
        // Raised when the player, camera and world items are in place but before isGameStarted is
        // set, so a handler reading that flag still sees its earlier value.
        onInitPlayer.Raise(isOnlineGame);
        if (!Controller.isBattlesMode) soundManager?.PlayGameBackgroundSound();
        isGameStarted = true;
        uiController?.SetupScoreText();
        uiController?.SetupChatItems(false);
    }

    /// <summary>
    /// Serves a fresh start and also OnlineRespawn, which passes false to leave out the kill target
    /// message.
    /// </summary>
    public void StartOnlineGame(bool showMessage)
    {
        uiController?.EnableGameUI();
        uiController?.DisableMenuUI();
        uiController?.UpdateGameUI();
        state = Constants.GameState.kGameStateStarted;
        Time.TimeScale = 1f;
        // Online play hides the magic items and giant bosses that InitializePlayer shows for the
        // offline game.
        magicItemsParent?.SetActive(false);
        giantBossesParent?.SetActive(false);
        if (showMessage)
        {
            ShowMessage(GameControllerTexts.OnlineStartPrefix + MaxPlayerKills.ToString(CultureInfo.InvariantCulture)
                + GameControllerTexts.OnlineStartSuffix, GameControllerTuning.OnlineStartSeconds);
        }
        uiController?.ShowTimeText(Controller.isBattlesMode);
    }

    /// <summary>The kill target of online rooms until matchmaking provides its own.</summary>
    public static int MaxPlayerKills { get => shared.Value.maxPlayerKills; set => shared.Value.maxPlayerKills = value; }

    public void ShowOnlineGameWon()
    {
        // Only the first call gets through; a repeat would replay the sound and queue a second
        // return to the menu. OnlineRespawn clears the flag.
        if (isOnlineGameDecisionTaken) return;
        isOnlineGameDecisionTaken = true;
        soundManager?.PlayMultiplayerGameOverSound(true);
        uiController?.DisableGameQuitButton();
        ShowMessage(GameControllerTexts.OnlineWinnerPrefix + (uiController?.GetWinnerPlayerName() ?? ""), GameControllerTuning.OnlineWinSeconds);
        Invoke(nameof(GoBackToMainMenu), GameControllerTuning.OnlineWinSeconds);
    }

    /// <summary>After an online death: respawn, or leave for the main menu.</summary>
    public void AskForRespawn() => menuUI?.AskTwoButtons(GameControllerTexts.AskRespawn, OnlineRespawn, GoBackToMainMenu);

    /// <summary>
    /// Clears what an ended round left behind: the decision flag, so a later win can be shown, and
    /// the quit button that ShowOnlineGameWon disabled. StartOnlineGame sets the state and clock
    /// running again.
    /// </summary>
    public void OnlineRespawn()
    {
        player?.OnlineRespawn();
        isOnlineGameDecisionTaken = false;
        StartOnlineGame(false);
        uiController?.EnableGameQuitButton();
    }

    /// <summary>
    /// The one way back to the main menu: the camera and its ears leave the creature, and the game scene reloads
    /// with nothing to start by itself, so the menu it holds is what the player sees.
    /// </summary>
    public void GoBackToMainMenu()
    {
        if (player is { IsAlive: true } creature && creature.GetComponentInChildren<AudioListener>(includeInactive: true) is { } ears)
            ears.GameObject.SetActive(false);
        if (Camera.Main is { } eye)
        {
            // Undoes the attachment made in InitializeItems, keeping the world position so the
            // view does not jump.
            eye.Transform.SetParent(Transform.Parent, worldPositionStays: true);
            if (eye.GetComponent<AudioListener>() is { } listener) listener.Enabled = true;
        }
        // Whatever restart a revive or the game-over screen left set, the player asked for the menu.
        restartType = RestartType.kNone;
        RestartPressed();
        // Skipped in battles mode, where AfterBattlesWon has made its own request before coming
        // here; a second would double it.
        if (!Controller.isBattlesMode) PublisherHooks.RequestInterstitial(PublisherHooks.Interstitial);
    }

    public void RestartPressed()
    {
        // MenuPressed and MapPressed may have stopped the clock, and the reloaded scene has to
        // start on a running one.
        Time.TimeScale = 1f;
        Runtime.Scenes.LoadScene(Runtime.Scenes.ActiveScene);
    }

    /// <summary>This game keeps its menu inside the game scene, so going home reloads it, with nothing to start.</summary>
    public void HomePressed()
    {
        restartType = RestartType.kNone;
        Time.TimeScale = 1f;
        // Loads the game scene by name, whereas RestartPressed reloads whichever scene is active.
        LoadLevel(SceneNames.GamePlay);
    }

    public void UpgradesPressed()
    {
        // Set before the load, so the static flag is already there for the new scene to read.
        Controller.shouldSwitchToUpgrades = true;
        HomePressed();
    }

    public void LoadLevel(string levelName) => Runtime.Scenes.LoadScene(levelName);

    /// <summary>
    /// The first click on a game not yet started only marks it started; in any other state the
    /// click moves on to the next adventure and reloads the scene.
    /// </summary>
    public void AdventuresPlayClicked()
    {
        if (state != Constants.GameState.kGameStateNotStarted)
        {
            if (Controller.adventureNumber <= GameControllerTuning.MaxAdventureNumber) Controller.adventureNumber++;
            RestartPressed();
        }
        else
        {
            state = Constants.GameState.kGameStateStarted;
        }
    }

    public void MenuPressed()
    {
        uiController?.EnableMenuUI();
        uiController?.DisableGameUI();
        state = Constants.GameState.kGameStatePaused;
        Time.TimeScale = 0f;
    }

    public void MapPressed()
    {
        // Only an offline game is paused behind the map; in other modes the state and clock run
        // on, unlike in MenuPressed, which stops them in every mode.
        if (Controller.gameModeType == GameModeType.kOffline)
        {
            state = Constants.GameState.kGameStatePaused;
            Time.TimeScale = 0f;
        }
        uiController?.EnableMenuUI();
        uiController?.DisableGameUI();
    }

    public void ShowBattlesGameWon()
    {
        // ShowGameOverItems checks and sets the same state, so whichever ending comes first shuts
        // out the other.
        if (state == Constants.GameState.kGameStateEnded) return;
        state = Constants.GameState.kGameStateEnded;
        // The points are grouped the same way in every locale: 5000 would read as 5,000. The
        // message lasts as long as the delay before AfterBattlesWon.
        ShowMessage(GameControllerTexts.BattlesWonPrefix + GameControllerTuning.BattlesWonPoints.ToString("N0", CultureInfo.InvariantCulture)
            + GameControllerTexts.BattlesWonSuffix, GameControllerTuning.BattlesWonSeconds);
        uiController?.DisableGameQuitButton();
        Invoke(nameof(AfterBattlesWon), GameControllerTuning.BattlesWonSeconds);
    }

    private void AfterBattlesWon()
    {
        CancelLowEnergyBlink();
        HideMessageLabel();
        PublisherHooks.RequestInterstitial(PublisherHooks.Interstitial);
        GoBackToMainMenu();
        PublisherHooks.RequestReturnToMenuAdvert();
    }

    public void BattleWon() => ShowGameOverItems();

    public void UpdateBattleWonCount()
    {
        battleWonCount++;
        // Tests for equality, so the ending is asked for at exactly that win and not again at
        // later ones.
        if (battleWonCount == GameControllerTuning.BattleWinsToEnd) ShowGameOverItems();
    }

    private void ShowGameOverItems()
    {
        if (state == Constants.GameState.kGameStateEnded) return;
        state = Constants.GameState.kGameStateEnded;
        // A popup closing later resumes the clock; the spawner must not come back with it.
        StopEnemyGenerator();
        // Sets the object either way: it shows only when bosses, super bosses and enemy clans are
        // all defeated, and one group left hides it.
        resetBossesRectTransform?.SetActive(Controller.AreAllBossesDefeated() && Controller.AreAllSuperBossesDefeated()
            && Controller.AreAllEnemyClansDefeated());
        CancelLowEnergyBlink();
        HideMessageLabel();
        uiController?.ShowGameOverItems();
        soundManager?.PlayGameOverSound();
    }

    public void CheckForMateAttack() => canAttackMate = true;

    /// <summary>
    /// Goes through the normal end of a drag, so a forced stop takes the same path as letting go of
    /// the stick.
    /// </summary>
    public void StopJoystickMovement() => OnJoystickDragEnd();

    public void HideAdText() => uiController?.HideAdText();
    public void HideInstructionsMessage() => uiController?.HideInstructionsText();

    public void CheckKeyboardControls() { }
    public void ResetJoystick() { }

    /// <summary>Waits on game time and does nothing else; kept because magic items start it by name.</summary>
    public System.Collections.IEnumerator ShowGiantBossesMessage()
    {
        yield return new WaitForSeconds(GameControllerTuning.GiantBossesWait);
    }
}
