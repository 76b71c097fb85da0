/*
 * Turns presses of the HUD's buttons and keys into calls on the creature in Player or on the
 * shared GameController, and switches the buttons on and off. Eating and drinking are holds: the
 * press sets a flag and calls StartDrink, with true for eating, and the matching release clears
 * the flag and calls EndDrink. The eat flag and eatProgressBar are shared with UpdateEatBar, which
 * fills the bar each frame while the flag is set and, once it is full, calls EatComplete and then
 * EatButtonReleased.
 */
using Underleaf.Engine;

namespace Underleaf.Game;

// The action buttons, the eat and drink flow, and the menu and resume buttons.
public sealed partial class GameUI : IHudControls
{
    public UiButton? attackButton;
    public UiButton? jumpButton;
    public UiButton? runButton;
    public UiButton? drinkButton;
    public UiButton? eatButton;

    public bool IsEatButtonShown => eatButton is { GameObject.ActiveSelf: true };
    public UiButton? pickUpButton;
    public UiButton? dropButton;
    public UiButton? callButton;
    public UiButton? menuButton;
    public UiButton? resumeButton;
    public UiButton? gameQuitButton;
    public UiButton? chatButton;
    public UiButton? questsButton;
    public UiButton? meResetBossesButton;
    public UiButton? mapButton;

    /// <summary>
    /// The pattern also fails on a null controller, so presses before one exists are dropped.
    /// </summary>
    private static bool CanAct => GameController.SharedController() is { CanInteract: true, HasGameStarted: true };

    public void OnAttackPressed()
    {
        if (CanAct) Player?.Attack();
    }

    public void OnJumpPressed()
    {
        if (CanAct) Player?.Jump();
    }

    /// <summary>
    /// Neither end of the run checks CanAct, so a release during a pause still reaches the
    /// creature.
    /// </summary>
    public void OnDoubleRunPressed() => Player?.StartDoubleRun();
    public void OnDoubleRunReleased() => Player?.EndDoubleRun();

    public void OnCallPressed() => GameController.SharedController()?.AskForHelp();

    public UiButton? goHomeButton;

    /// <summary>Sends the family home or calls it back; the button then names what it would do next.</summary>
    public void OnGoHomePressed()
    {
        if (!CanAct || GameController.SharedController() is not { } gc) return;
        bool home = gc.ToggleFamilyHome();
        // The label is found by child name; without that child the family still toggles and the
        // text stays as it was.
        if (goHomeButton?.Transform.Find(HudButtonLabelName)?.GameObject.GetComponent<UiText>() is { } label)
            label.Text = home ? FamilyTexts.FollowMe : FamilyTexts.GoHome;
    }

    /// <summary>The name of an icon button's label, as the HUD builds them.</summary>
    public const string HudButtonLabelName = "Label";

    public void OnSpecialAttackPressed() { }

    public void OnDrinkButtonPressed() => DrinkButtonPressed();
    public void OnDrinkButtonReleased() => DrinkButtonReleased();
    public void OnEatPressed() => EatButtonPressed();
    public void OnEatReleased() => EatButtonReleased();
    public void OnPickUpPressed() => PickUpPressed();
    public void OnDropDownPressed() => DropDownPressed();

    public void OnChatPressed() => chatPanel?.SetActive(true);

    /// <summary>Opens the game menu, counts the press (every third asks for an interstitial) and pauses.</summary>
    public void OnMenuPressed()
    {
        GameObject.SetActive(false);
        inGameMiniMapCanvasObj?.SetActive(false);
        menuUI?.OnGameMenuPressed();
        // The count is kept in the prefs and includes this press: with three presses per
        // interstitial, a stored 5 becomes 6 and asks, a stored 6 becomes 7 and does not.
        int n = ZnPlayerPrefs.GetInt(PrefKeys.MenuPressCount) + 1;
        ZnPlayerPrefs.SetInt(PrefKeys.MenuPressCount, n);
        if (n % PublisherHooks.PressesPerInterstitial == 0) PublisherHooks.RequestInterstitial(PublisherHooks.Interstitial);
        GameController.SharedController()?.MenuPressed();
        PlayButtonClickSound();
    }

    public void OnResumePressed()
    {
        var gc = GameController.SharedController();
        // CanInteract means play is already running, so a repeated press neither unpauses again
        // nor clicks.
        if (gc is null || gc.CanInteract) return;
        gc.PauseGame(false);
        PlayButtonClickSound();
    }

    public void ShowEatButton(bool show)
    {
        if (eatButton is null) return;
        if (show)
        {
            // Progress left from an earlier hold must not count towards the next meal.
            if (eatProgressBar is not null) eatProgressBar.Fill = 0f;
        }
        else
        {
            isEatButtonPressed = false;
        }
        eatButton.GameObject.SetActive(show);
    }

    public void EatButtonPressed()
    {
        isEatButtonPressed = true;
        var player = Player;
        if (player is null) return;
        player.StartDrink(true);
        if (player.IsEatingEnemy) player.SetEatingEnemyBeEaten(false);
    }

    public void EatButtonReleased()
    {
        // Also runs when the bar fills under a finger still down. Clearing the flag and the bar
        // stops EatComplete from firing again next frame, and the later real release repeats these
        // steps.
        isEatButtonPressed = false;
        if (eatProgressBar is not null) eatProgressBar.Fill = 0f;
        var player = Player;
        if (player is null) return;
        player.EndDrink();
        if (player.IsEatingEnemy) player.SetEatingEnemyBeEaten(true);
    }

    public void ShowDrinkButton(bool show)
    {
        if (drinkButton is null) return;
        drinkButton.GameObject.SetActive(show);
        // Hiding does a full release, so the sound and the drinking end with the button; Init
        // comes through here before any press.
        if (!show) DrinkButtonReleased();
    }

    public void DrinkButtonPressed()
    {
        isDrinkButtonPressed = true;
        GameController.SharedController()?.soundManager?.PlayDrinkSound();
        Player?.StartDrink(false);
    }

    public void DrinkButtonReleased()
    {
        isDrinkButtonPressed = false;
        var gc = GameController.SharedController();
        if (gc is null) return;
        gc.soundManager?.StopDrinkSound();
        Player?.EndDrink();
    }

    /// <summary>Carrying food is an offline matter; online play never shows these buttons.</summary>
    public void ShowPickUpButton(bool show)
    {
        // Forcing false instead of returning also hides a button that is already up.
        if (Controller.gameModeType == GameModeType.kOnline) show = false;
        Show(pickUpButton, show);
    }

    public void ShowDropDownButton(bool show)
    {
        if (Controller.gameModeType == GameModeType.kOnline) show = false;
        Show(dropButton, show);
    }

    public void PickUpPressed()
    {
        ShowEatButton(false);
        Show(pickUpButton, false);
        Show(dropButton, true);
        Player?.PickedUpFood();
    }

    public void DropDownPressed()
    {
        // Pick-up and eat stay hidden until ShowPickUpButton or ShowEatButton is called for them.
        Show(dropButton, false);
        Player?.DroppedFood();
    }

    public void ShowCallButton(bool show) => Show(callButton, show);
}
