using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// A centred message with either one OK button (whose callback is shared by every popup of this kind) or yes and no
/// buttons with their own callbacks.
/// </summary>
public class Popup : BaseUIPanel
{
    public delegate void PopupDelegate();

    private sealed class Shared
    {
        public PopupDelegate? okButtonCallback;
    }

    private static readonly RuntimeLocal<Shared> shared = new(_ => new Shared());

    /// <summary>The game's OK button callback; the last <see cref="Init(string, PopupDelegate?, bool)"/> replaced it.</summary>
    public static PopupDelegate? OkButtonCallback { get => shared.Value.okButtonCallback; set => shared.Value.okButtonCallback = value; }

    public Action? YesButtonCallback;
    public Action? NoButtonCallback;
    public UiText? messageLabel;
    public UiButton? button;
    public UiButton? yesButton;
    public UiButton? noButton;

    public void Init(string text, PopupDelegate? buttonClick, bool showButton)
    {
        SetText(text);
        GameObject.SetActive(true);
        OkButtonCallback = buttonClick;
        button?.GameObject.SetActive(showButton);
        yesButton?.GameObject.SetActive(false);
        noButton?.GameObject.SetActive(false);
    }

    public void Init(string text, Action? yesCallback, Action? noCallback)
    {
        SetText(text);
        GameObject.SetActive(true);
        YesButtonCallback = yesCallback;
        NoButtonCallback = noCallback;
        button?.GameObject.SetActive(false);
        yesButton?.GameObject.SetActive(true);
        noButton?.GameObject.SetActive(true);
    }

    public void SetText(string text)
    {
        if (messageLabel is not null) messageLabel.Text = text;
    }

    public void Hide() => GameObject.SetActive(false);

    public bool IsPopupActive() => GameObject.ActiveInHierarchy;

    /// <summary>Stays open unless the callback closes it.</summary>
    public void OkButtonClicked()
    {
        OkButtonCallback?.Invoke();
        PlayButtonClickSound();
    }

    public void YesButtonClicked()
    {
        YesButtonCallback?.Invoke();
        PlayButtonClickSound();
        Hide();
    }

    public void NoButtonClicked()
    {
        NoButtonCallback?.Invoke();
        PlayButtonClickSound();
        Hide();
    }
}
