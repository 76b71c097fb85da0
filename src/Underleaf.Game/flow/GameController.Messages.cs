/*
 * Drives the HUD's message label and help label: a text goes up at once, and timers blink or hide
 * it later. The message label has a counted blink, a plain timed text and a low-meter blink whose
 * hide and show steps schedule each other. The alert methods only pick a text, a step count and
 * sometimes a sound, then use the counted blink. Timers are started and cancelled by method name,
 * so the scheduled methods take no arguments and read counters, flags and stored texts from
 * fields.
 */
using Underleaf.Engine;

namespace Underleaf.Game;

public sealed partial class GameController
{
    private bool achBlinkHidden;
    private bool helpBlinkHidden;

    /// <summary>Shows the text, then blinks it in 0.25 s steps (hide first) until n steps have passed.</summary>
    public void ShowAchNotification(string text, int val)
    {
        // Without this, a call during a running blink would leave two repeating timers, and the
        // shared count would run down twice as fast.
        CancelInvoke(nameof(AchNotificationStep));
        achLabelShowCount = val;
        uiController?.SetMessageText(text);
        uiController?.ShowMessageText();
        achBlinkHidden = false;
        InvokeRepeating(nameof(AchNotificationStep), GameControllerTuning.BlinkStep, GameControllerTuning.BlinkStep);
    }

    /// <summary>
    /// The run ends on the tick whose number equals the starting count: with 4, the ticks hide,
    /// show, hide and finish, leaving the label hidden. A count of 1 or less finishes on the first
    /// tick.
    /// </summary>
    private void AchNotificationStep()
    {
        if (achLabelShowCount <= 1)
        {
            CancelInvoke(nameof(AchNotificationStep));
            achLabelShowCount = 0;
            uiController?.HideMessageText();
            return;
        }
        achLabelShowCount--;
        achBlinkHidden = !achBlinkHidden;
        uiController?.SetMessageTextVisible(!achBlinkHidden);
    }

    /// <summary>
    /// The delay is how long the text stays up, not a wait before it appears.
    /// </summary>
    public void ShowTipText(string text, float delay)
    {
        uiController?.SetMessageText(text);
        uiController?.ShowMessageText();
        Invoke(nameof(HideMessageLabel), delay);
    }

    public void ShowMessage(string text, float delay)
    {
        // A blink still running would toggle the new text, and a hide left from an earlier text
        // would cut it short.
        CancelInvoke(nameof(AchNotificationStep));
        CancelInvoke(nameof(HideMessageLabel));
        uiController?.SetMessageText(text);
        uiController?.ShowMessageText();
        Invoke(nameof(HideMessageLabel), delay);
    }

    public void HideMessageLabel() => uiController?.HideMessageText();

    /// <summary>
    /// Blinks the help label with its own count and flag, so it can run alongside a blink on the
    /// message label.
    /// </summary>
    public void ShowTaskNotification(string text, int val)
    {
        helpLabelShowCount = val;
        uiController?.SetHelpText(text);
        uiController?.ShowHelpText();
        helpBlinkHidden = false;
        CancelInvoke(nameof(HelpNotificationStep));
        InvokeRepeating(nameof(HelpNotificationStep), GameControllerTuning.BlinkStep, GameControllerTuning.BlinkStep);
    }

    private void HelpNotificationStep()
    {
        if (helpLabelShowCount <= 1)
        {
            CancelInvoke(nameof(HelpNotificationStep));
            helpLabelShowCount = 0;
            uiController?.HideHelpText();
            return;
        }
        helpLabelShowCount--;
        helpBlinkHidden = !helpBlinkHidden;
        if (helpBlinkHidden) uiController?.HideHelpText();
        else uiController?.ShowHelpText();
    }

    public void ShowTaskText(string text) => ShowTaskNotification(text, GameControllerTuning.TaskTextSteps);

    /// <summary>The low-meter warning: the text shown six times for 0.5 s with the low-energy sound.</summary>
    public void SliderLessThan20(string text)
    {
        soundManager?.PlayLowEnergySound();
        // Which half is pending depends on whether the text is on or off right now, so both are
        // cancelled before the count restarts.
        CancelInvoke(nameof(LowEnergyHide));
        CancelInvoke(nameof(LowEnergyShow));
        lowEnergyShowCount = GameControllerTuning.LowEnergyBlinks;
        uiController?.SetMessageText(text);
        uiController?.ShowMessageText();
        Invoke(nameof(LowEnergyHide), GameControllerTuning.LowEnergyStep);
    }

    /// <summary>
    /// Each hide uses up one blink, so the text appears as often as the starting count. With 2:
    /// shown, hidden with 1 left, shown, hidden with 0 left, and no further show is scheduled.
    /// </summary>
    private void LowEnergyHide()
    {
        uiController?.SetMessageTextVisible(false);
        lowEnergyShowCount--;
        if (lowEnergyShowCount > 0) Invoke(nameof(LowEnergyShow), GameControllerTuning.LowEnergyStep);
        else uiController?.HideMessageText();
    }

    private void LowEnergyShow()
    {
        uiController?.SetMessageTextVisible(true);
        Invoke(nameof(LowEnergyHide), GameControllerTuning.LowEnergyStep);
    }

    /// <summary>
    /// Stops the timers and the count only; the label keeps whatever text and visibility it had at
    /// that moment.
    /// </summary>
    private void CancelLowEnergyBlink()
    {
        CancelInvoke(nameof(LowEnergyHide));
        CancelInvoke(nameof(LowEnergyShow));
        lowEnergyShowCount = 0;
    }

    public void ShowFamilyAlert() => ShowAchNotification(GameControllerTexts.FamilyFound, GameControllerTuning.AlertSteps);

    public void ShowBossAlert() => BossAlert(GameControllerTexts.BossDefeated);
    public void ShowSuperBossAlert() => BossAlert(GameControllerTexts.SuperBossDefeated);
    public void ShowEnemyClanAlert() => BossAlert(GameControllerTexts.EnemyClanDefeated);

    private void BossAlert(string text)
    {
        soundManager?.PlayBossSound();
        ShowAchNotification(text, GameControllerTuning.AlertSteps);
    }

    public void ShowTaskComplete() => ShowAchNotification(GameControllerTexts.TaskComplete, GameControllerTuning.TaskCompleteSteps);
    public void ShowMateAttackText() => ShowAchNotification(GameControllerTexts.MateAttack, GameControllerTuning.AlertSteps);

    /// <summary>
    /// The sound and the text both wait for the delay, so they start together.
    /// </summary>
    public void ShowGameWonAlert() => Invoke(nameof(ShowGameWon), GameControllerTuning.GameWonDelay);

    private void ShowGameWon()
    {
        soundManager?.PlayGameWonSound();
        ShowAchNotification(GameControllerTexts.GameWon, GameControllerTuning.GameWonSteps);
    }

    public void PlayAllBossesDefeatSound() => soundManager?.PlayAllBossesDefeatSound();

    /// <summary>
    /// These carry a text to its scheduled method; the value read is the one held when the timer
    /// fires.
    /// </summary>
    private string? delayedMessage;
    private string? delayedNotification;

    /// <summary>
    /// Here the delay is the wait before the text appears; its time on screen is fixed by
    /// DelayedMessageSeconds.
    /// </summary>
    public void ShowMessageAfterDelay(string msg, float delay)
    {
        delayedMessage = msg;
        Invoke(nameof(ShowDelayedMessage), delay);
    }

    private void ShowDelayedMessage()
    {
        if (delayedMessage is not null) ShowMessage(delayedMessage, GameControllerTuning.DelayedMessageSeconds);
    }

    public void ShowAchNotificationAfterDelay(string msg, float delay)
    {
        delayedNotification = msg;
        Invoke(nameof(ShowDelayedNotification), delay);
    }

    private void ShowDelayedNotification()
    {
        if (delayedNotification is not null) ShowAchNotification(delayedNotification, GameControllerTuning.DelayedNotificationSteps);
    }

    /// <summary>
    /// AskForHelp schedules this and cancels a pending call first, so a repeated press gives the
    /// label its full time again.
    /// </summary>
    private void RemoveHelpLabel() => uiController?.HideHelpText();
}
