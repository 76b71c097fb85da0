using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>One level of the battle list: its number, its stars, and a lock while the level before lacks stars.</summary>
public sealed class BattleButton : Component
{
    /// <summary>The empty and the filled picture of one star.</summary>
    public sealed class StarGroup
    {
        public UiImage? empty;
        public UiImage? filled;
    }

    public UiText? levelText;
    public StarGroup[] stars = Array.Empty<StarGroup>();
    public UiImage? lockIcon;
    public UiButton? button;
    public int levelNumber;

    public static int GetStars(int level) => BattleStars.Get(level);

    public static void SetStars(int level, int stars) => BattleStars.Set(level, stars);

    public void Init(int level, Action<int> onClick)
    {
        levelNumber = level;
        if (levelText is not null) levelText.Text = ZnPlayerPrefs.Dec(level);
        button?.onClick.Subscribe(() => onClick(levelNumber));
        RefreshStars();
    }

    /// <summary>Star i shows filled exactly when the level holds at least i stars.</summary>
    public void RefreshStars()
    {
        int held = GetStars(levelNumber);
        for (int i = 0; i < stars.Length; i++)
        {
            bool on = held >= i + 1;
            stars[i].filled?.GameObject.SetActive(on);
            stars[i].empty?.GameObject.SetActive(!on);
        }
        lockIcon?.GameObject.SetActive(!BattleStars.IsOpen(levelNumber));
    }

    public int ShownStars => stars.Count(s => s.filled is { GameObject.ActiveSelf: true });
}
