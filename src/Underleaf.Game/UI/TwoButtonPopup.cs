/*
 * Asks a yes/no question: Init sets the text and both callbacks and shows the panel, and either
 * button runs its callback before hiding it.
 */
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>A question with yes and no; answering no asks for an interstitial a second later.</summary>
public sealed class TwoButtonPopup : BaseUIPanel
{
    public Action? YesButtonCallback;
    public Action? NoButtonCallback;
    public UiText? messageLabel;

    public const int NoAdvertDelayMs = 1000;

    public void Init(string text, Action? yesCallback, Action? noCallback)
    {
        if (messageLabel is not null) messageLabel.Text = text;
        GameObject.SetActive(true);
        // These replace the previous question's callbacks; with null, the button only clicks and
        // closes.
        YesButtonCallback = yesCallback;
        NoButtonCallback = noCallback;
    }

    public bool IsPopupActive() => GameObject.ActiveInHierarchy;

    public void Hide() => GameObject.SetActive(false);

    public void YesButtonClicked()
    {
        // Hide comes after the callback, so a callback that calls Init cannot keep the popup open
        // for another question.
        YesButtonCallback?.Invoke();
        PlayButtonClickSound();
        Hide();
    }

    public void NoButtonClicked()
    {
        NoButtonCallback?.Invoke();
        PlayButtonClickSound();
        Hide();
        PublisherHooks.RequestInterstitialAfter(NoAdvertDelayMs, PublisherHooks.Plaque07, null);
    }
}
