/*
 * Pushes the level and currency figures read from Controller into the panel's widgets only when an
 * update method is called, so callers must call again after a change.
 */
using System.Globalization;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>The game panel: the read-outs of level, points and score, and the HUD buttons that exist so far.</summary>
public sealed class GameUI : Component
{
    public UiText[] levelTexts = Array.Empty<UiText>();
    public UiText? currencyText;
    public UiText? pointsCollectedUI;
    public UiText? scoreText;
    public UiText? leaderboardText;
    public UiText? timeText;
    public UiProgressBar? levelProgressSlider;
    public UiButton? gameQuitButton;
    public UiButton? chatButton;
    public UIMessagesPanel? messagesPanel;

    public const string PointsPrefix = "点数: ";
    public const string ScorePrefix = "分数: ";

    public void UpdateLevelTexts()
    {
        var level = Controller.GetLevel().ToString(CultureInfo.InvariantCulture);
        foreach (var t in levelTexts)
            if (t.IsAlive) t.Text = level;
    }

    /// <summary>
    /// Only the collected points come from the argument; total and level bounds are read from
    /// Controller, so store a new total before calling.
    /// </summary>
    public void UpdateGameplayCurrencyText(int collectedCurrency)
    {
        int total = Controller.GetTotalCurrency();
        int next = Controller.GetNextLevelValue();
        int cur = Controller.GetCurrentLevelValue();
        if (currencyText is not null) currencyText.Text = ZnPlayerPrefs.Dec(total) + "/" + ZnPlayerPrefs.Dec(next);
        // Equal bounds would divide by zero, so they show a full bar. The cast prevents integer
        // division: total 150 between 100 and 300 gives 50/200 = 0.25, not 0.
        if (levelProgressSlider is not null)
            levelProgressSlider.Fill = next == cur ? 1f : (float)(total - cur) / (next - cur);
        if (pointsCollectedUI is not null) pointsCollectedUI.Text = PointsPrefix + ZnPlayerPrefs.Dec(collectedCurrency);
    }
}
