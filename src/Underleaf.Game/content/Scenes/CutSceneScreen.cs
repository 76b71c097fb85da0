using Underleaf.Engine;

namespace Underleaf.Game.Content.Scenes;

/// <summary>
/// The story's screen: captions at the bottom, the middle message, a continue button, the share question, the
/// simulated share sheet and the fade to black. Once the story is done it holds the last pose a moment, then asks
/// the share question itself.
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
    /// <summary>The share sheet and its buttons: each target by the name it is shared to, and the close button.</summary>
    public GameObject? shareSheet;
    public readonly List<(UiButton Button, string Target)> shareTargets = new();
    public UiButton? shareCancel;
    /// <summary>Whether the story has played out, and how to end it.</summary>
    public Func<bool>? storyFinished;
    public Action? endStory;

    private Action? yes;
    private Action? no;
    private Action? onFaded;
    private Action<string?>? sheetClosed;
    private float fade = -1f;
    private float held;

    public bool IsAsking => askCard is { ActiveSelf: true } || shareSheet is { ActiveSelf: true };

    protected override void Awake()
    {
        yesButton?.onClick.Subscribe(() => Answer(true));
        noButton?.onClick.Subscribe(() => Answer(false));
        foreach (var (button, target) in shareTargets) button.onClick.Subscribe(() => CloseSheet(target));
        shareCancel?.onClick.Subscribe(() => CloseSheet(null));
    }

    public void ShowShareSheet(Action<string?> closed)
    {
        sheetClosed = closed;
        shareSheet?.SetActive(true);
        if (shareSheet is null) CloseSheet(null);
    }

    private void CloseSheet(string? target)
    {
        shareSheet?.SetActive(false);
        var done = sheetClosed;
        sheetClosed = null;
        done?.Invoke(target);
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
        if (storyFinished?.Invoke() == true && !IsAsking && fade < 0f)
        {
            held += Time.DeltaTime;
            if (held >= EndHoldSeconds) endStory?.Invoke();
        }
        if (fade < 0f || fader is null) return;
        fade = MathF.Min(1f, fade + Time.UnscaledDeltaTime / FadeSeconds);
        fader.Color = new Color(0f, 0f, 0f, fade);
        if (fade < 1f || onFaded is not { } done) return;
        onFaded = null;
        done();
    }
}
