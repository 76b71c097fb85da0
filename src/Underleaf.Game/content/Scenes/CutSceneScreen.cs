using Underleaf.Engine;

namespace Underleaf.Game.Content.Scenes;

/// <summary>
/// The story's screen: captions at the bottom, the middle message, a continue button, the share question and the
/// fade to black. Once every actor is done it holds the last pose a moment, then asks the share question itself.
/// </summary>
public sealed class CutSceneScreen : Component, ICutSceneScreen
{
    public const float FadeSeconds = 1f;
    public const float EndHoldSeconds = 3f;

    public UiText? captionText;
    public UiText? middleText;
    public UiImage? fader;
    public GameObject? askCard;
    public UiText? askText;
    public UiButton? yesButton;
    public UiButton? noButton;
    public CutSceneController? controller;

    private Action? yes;
    private Action? no;
    private Action? onFaded;
    private float fade = -1f;
    private float held;

    public bool IsAsking => askCard is { ActiveSelf: true };

    protected override void Awake()
    {
        yesButton?.onClick.Subscribe(() => Answer(true));
        noButton?.onClick.Subscribe(() => Answer(false));
    }

    public void ShowCaption(string text)
    {
        if (captionText is null) return;
        captionText.Text = text;
        captionText.GameObject.SetActive(true);
    }

    public void ShowMiddleCaption(string text)
    {
        if (middleText is null) return;
        middleText.Text = text;
        middleText.GameObject.SetActive(true);
    }

    public void Ask(string text, Action yesAnswer, Action noAnswer)
    {
        yes = yesAnswer;
        no = noAnswer;
        if (askText is not null) askText.Text = text;
        askCard?.SetActive(true);
    }

    private void Answer(bool accepted)
    {
        askCard?.SetActive(false);
        var chosen = accepted ? yes : no;
        yes = null;
        no = null;
        chosen?.Invoke();
    }

    public void FadeIn(Action onFadeInComplete)
    {
        onFaded = onFadeInComplete;
        fade = 0f;
        fader?.GameObject.SetActive(true);
    }

    protected override void Update()
    {
        if (controller is { IsFinished: true } c && !IsAsking && fade < 0f)
        {
            held += Time.DeltaTime;
            if (held >= EndHoldSeconds) c.ShowSharePopup();
        }
        if (fade < 0f || fader is null) return;
        fade = MathF.Min(1f, fade + Time.UnscaledDeltaTime / FadeSeconds);
        fader.Color = new Color(0f, 0f, 0f, fade);
        if (fade < 1f || onFaded is not { } done) return;
        onFaded = null;
        done();
    }
}
