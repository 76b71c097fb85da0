using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// The screen fader: fading in takes the picture from clear to opaque over <see cref="fadeInterval"/>, then it fades
/// out again after a short hold. Each fade's completion runs its callback once.
/// </summary>
public sealed class FadeInFadeOut : Component
{
    public const string ObjectName = "FadeInFadeOut";

    public float fadeInterval = FamilyTuning.FadeInterval;
    public Action? OnFadeInComplete;
    public Action? OnFadeOutComplete;

    private float opacity;
    private float holdLeft;
    private int direction;

    /// <summary>How opaque the picture is now, 0 to 1; the HUD draws it over everything.</summary>
    public float Opacity => opacity;
    public bool IsShown { get; private set; }

    /// <summary>Above the HUD and its popups.</summary>
    public const int SortOrder = 900;

    private UiGroup? group;

    /// <summary>The scene's fader, made on first use: a black picture over the whole screen on a canvas of its own.</summary>
    public static FadeInFadeOut For(Runtime runtime)
    {
        if (runtime.Objects.FindObjectOfType<FadeInFadeOut>() is { } existing) return existing;
        var go = new GameObject(ObjectName);
        var fader = go.AddComponent<FadeInFadeOut>();
        // The picture lives on a child, so hiding it never stops the fader's own clock.
        var picture = new GameObject("FadePicture", go.Transform);
        picture.AddComponent<Canvas>().SortOrder = SortOrder;
        fader.group = picture.AddComponent<UiGroup>();
        fader.group.BlocksPointer = false;
        UiFactory.CreateImage(picture.Transform, "FadeImage", UiLayout.Fill, Color.Black);
        fader.Show();
        return fader;
    }

    private void Show()
    {
        if (group is null) return;
        group.Alpha = opacity;
        group.GameObject.SetActive(IsShown || opacity > 0f);
    }

    public void FadeIn()
    {
        IsShown = true;
        opacity = 0f;
        direction = 1;
        Show();
    }

    public void FadeOut()
    {
        IsShown = true;
        holdLeft = FamilyTuning.FadeOutHold;
        direction = -1;
    }

    protected override void Update()
    {
        if (direction == 0) return;
        Show();
        float step = fadeInterval > 0f ? Time.DeltaTime / fadeInterval : 1f;
        if (direction > 0)
        {
            opacity = MathF.Min(1f, opacity + step);
            if (opacity < 1f) return;
            FadeOut();
            OnFadeInComplete?.Invoke();
            return;
        }
        if (holdLeft > 0f)
        {
            holdLeft -= Time.DeltaTime;
            return;
        }
        opacity = MathF.Max(0f, opacity - step);
        if (opacity > 0f) return;
        direction = 0;
        OnFadeOutComplete?.Invoke();
        IsShown = false;
        Show();
    }
}
