using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>The hint overlay: its text and one button that runs the closing action and takes the overlay away.</summary>
public sealed class TutorialView : Component
{
    public Action? onButtonAction;
    public UiText? tutorialText;
    public UiText? buttonText;
    public UiButton? button;

    public void Init(string tutorialMessage, string btnMessage)
    {
        if (tutorialText is not null) tutorialText.Text = tutorialMessage;
        if (buttonText is not null) buttonText.Text = btnMessage;
        button?.onClick.Subscribe(Pressed);
    }

    private void Pressed()
    {
        button?.onClick.Unsubscribe(Pressed);
        onButtonAction?.Invoke();
        Runtime.Objects.Destroy(GameObject);
    }
}
