namespace Underleaf.Game;

/// <summary>What a story shows on screen: its captions, the share question and sheet, and the fade that ends it.</summary>
public interface ICutSceneScreen
{
    void ShowCaption(string text);
    void ShowMiddleCaption(string text);

    /// <summary>Asks a yes-or-no question; exactly one of the answers runs.</summary>
    void Ask(string text, Action yes, Action no);

    /// <summary>Shows where the badge can be shared; runs <paramref name="closed"/> once with the chosen target, or null when closed.</summary>
    void ShowShareSheet(Action<string?> closed);

    /// <summary>Fades the picture to black, then runs <paramref name="onFadeInComplete"/>.</summary>
    void FadeIn(Action onFadeInComplete);
}
