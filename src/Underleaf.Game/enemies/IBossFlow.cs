namespace Underleaf.Game;

/// <summary>What bosses, clans and ambushes need of the game flow beyond a common enemy: alerts and the blinking notice.</summary>
public interface IBossFlow : IEnemyFlow
{
    void ShowAchNotification(string text, int val);
    void ShowBossAlert();
    void ShowSuperBossAlert();
    void ShowEnemyClanAlert();
}
