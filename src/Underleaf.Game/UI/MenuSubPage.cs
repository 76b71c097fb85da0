using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>A page the main menu opens in its own place, with a way back to it.</summary>
public abstract class MenuSubPage : BaseUIPanel
{
    /// <summary>The main menu's page, hidden while this one shows.</summary>
    public GameObject? mainPage;

    /// <summary>Opens the page over the main page.</summary>
    public void Open()
    {
        PlayButtonClickSound();
        mainPage?.SetActive(false);
        GameObject.SetActive(true);
    }

    /// <summary>Back to the main page, which refreshes itself (its points among them) as it opens.</summary>
    public void OnBackPressed()
    {
        PlayButtonClickSound();
        GameObject.SetActive(false);
        mainPage?.SetActive(true);
    }
}
