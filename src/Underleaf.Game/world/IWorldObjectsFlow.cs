namespace Underleaf.Game;

/// <summary>What the meadow's characters and objects need of the game flow: the creature, sounds, points and messages.</summary>
public interface IWorldObjectsFlow : IGameFlow
{
    ZnPlayer? Player { get; }
    SoundManager? Sounds { get; }
    void UpdateData(int val, Constants.EnemyType type, Constants.ExtraType extra);
    void ShowAchNotification(string text, int val);
    void ShowTipText(string text, float delay);
    /// <summary>Starts the giant bosses' announcement that follows the last magic item.</summary>
    void StartGiantBossesMessage();
}
