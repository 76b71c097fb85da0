using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>The boss bar at the top of the HUD: the name and health of the boss that is after the creature, hidden otherwise.</summary>
public sealed class BossHealthBarUI : Component
{
    public GameObject? card;
    public UiText? nameText;
    public UiProgressBar? healthBar;

    private IBossMark? shown;

    /// <summary>The boss the bar shows now, or none while it is hidden.</summary>
    public IBossMark? Shown => shown;

    protected override void Update()
    {
        var boss = BossRoster.Engaged();
        if (!ReferenceEquals(boss, shown))
        {
            shown = boss;
            card?.SetActive(boss is not null);
            if (boss is not null && nameText is not null) nameText.Text = boss.DisplayName;
        }
        if (boss?.BossEnemy is { } enemy && healthBar is not null)
            healthBar.Fill = enemy.maxHealth > 0 ? Math.Clamp(enemy.health / (float)enemy.maxHealth, 0f, 1f) : 0f;
    }
}
