using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>A level's button: its number, and a lock while the level is locked.</summary>
public sealed class LevelButton : Component
{
    public string[] starSprites = Array.Empty<string>();
    public GameObject? lockSprite;
    public UiText? numberLabel;

    public void Init(int levelNumber, bool isUnlocked, int stars)
    {
        _ = stars;
        if (numberLabel is not null) numberLabel.Text = ZnPlayerPrefs.Dec(levelNumber);
        lockSprite?.SetActive(!isUnlocked);
    }
}
