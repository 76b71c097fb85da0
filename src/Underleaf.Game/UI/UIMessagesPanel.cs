/*
 * Drives four HUD labels and one popup, and skips the work when the label or popup is missing.
 * Message and instruction texts change through a fade: running tweens are killed, alpha goes to 0,
 * and the completion callback swaps the words and fades back in. Help and advert texts change at
 * once. Text, alpha and the active state of a label's object are separate, so setting a text does
 * not show a hidden label.
 */
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>The HUD's labels: messages, help, advert and instructions, with their fades on game time.</summary>
public sealed class UIMessagesPanel : Component
{
    public UiText? messageText;
    public UiText? helpText;
    public UiText? adShowText;
    public UiText? instructionsText;
    public Popup? familyAskPopup;

    public const float SwapOutSeconds = 0.01f;
    public const float FadeSeconds = 0.5f;
    public const float InstructionsDelay = 2f;

    /// <summary>Empties the four labels, as a new game panel starts.</summary>
    public void ClearLabels()
    {
        foreach (var label in new[] { messageText, helpText, adShowText, instructionsText })
            if (label is not null) label.Text = "";
    }

    public void ShowFamilyAskPopup(Action yesAction, Action noAction) =>
        familyAskPopup?.Init(HudTexts.FamilyAsk(Controller.mainCharacter), yesAction, noAction);

    public void SetMessageText(string text)
    {
        // A text already on the label returns early, so repeated calls with it neither restart the
        // fade nor make it flicker.
        if (messageText is null || messageText.Text == text) return;
        var label = messageText;
        // An older fade left running would write the same alpha, and its callback could put older
        // words back.
        Tweens.KillAll(label);
        Fade(label, 0f, SwapOutSeconds).OnComplete(() =>
        {
            label.Text = text;
            Fade(label, 1f, FadeSeconds);
        });
    }

    public void ShowMessageText() => messageText?.GameObject.SetActive(true);

    public void HideMessageText()
    {
        if (messageText is null) return;
        Tweens.KillAll(messageText);
        // Emptied so that the same message, set again later, passes the equality test in
        // SetMessageText.
        messageText.Text = "";
        messageText.GameObject.SetActive(false);
    }

    /// <summary>Hides the label but keeps its text, for blinking.</summary>
    public void SetMessageTextVisible(bool visible) => messageText?.GameObject.SetActive(visible);

    public void FadeOutMessageText()
    {
        if (messageText is null) return;
        Tweens.KillAll(messageText);
        // Ends with the object off, the text empty and alpha at 0; the next SetMessageText raises
        // alpha again.
        Fade(messageText, 0f, FadeSeconds).OnComplete(HideMessageText);
    }

    public void SetHelpText(string text)
    {
        if (helpText is not null) helpText.Text = text;
    }

    public void ShowHelpText() => helpText?.GameObject.SetActive(true);
    public void HideHelpText() => helpText?.GameObject.SetActive(false);

    public void SetAdText(string text)
    {
        if (adShowText is not null) adShowText.Text = text;
    }

    public void ShowAdText() => adShowText?.GameObject.SetActive(true);
    public void HideAdText() => adShowText?.GameObject.SetActive(false);

    public void SetInstructionsText(string text)
    {
        if (instructionsText is null || instructionsText.Text == text) return;
        var label = instructionsText;
        Tweens.KillAll(label);
        Fade(label, 0f, FadeSeconds).OnComplete(() =>
        {
            label.Text = text;
            // Counted from the call: 0.5 s out, 2 s blank, 0.5 s in, so the new words are fully
            // visible after 3 s.
            Fade(label, 1f, FadeSeconds).SetDelay(InstructionsDelay);
        });
    }

    public void ShowInstructionsText() => instructionsText?.GameObject.SetActive(true);

    public void HideInstructionsText()
    {
        if (instructionsText is null) return;
        var label = instructionsText;
        Tweens.KillAll(label);
        Fade(label, 0f, FadeSeconds).OnComplete(() => label.GameObject.SetActive(false));
    }

    public void ResetInstructionsText()
    {
        // With the label empty, the next SetInstructionsText fades in even for the words it held
        // before.
        if (instructionsText is not null) instructionsText.Text = "";
    }

    /// <summary>
    /// SetTarget ties the tween to its label, which is how Tweens.KillAll(label) finds it. Only
    /// alpha changes; the colour's other channels are kept.
    /// </summary>
    private static Tween Fade(UiText label, float alpha, float seconds) =>
        Tween.To(() => label.Color.A, a => label.Color = label.Color with { A = a }, alpha, seconds)
            .SetEase(Ease.Linear)
            .SetTarget(label);
}
