using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>What magic items and surprise boxes need of the game flow: the creature, sounds, score, messages, camera.</summary>
public interface IItemFlow : IGameFlow
{
    ZnPlayer? Player { get; }
    SoundManager? Sounds { get; }
    IItemHud? ItemHud { get; }
    EnemyGenerator? Spawner { get; }
    /// <summary>The camera a found item's close-up borrows, or none (the item is then taken at once).</summary>
    Camera? CutSceneCamera { get; }
    void ShowAchNotification(string text, int val);
    void UpdateData(int val, Constants.EnemyType type, Constants.ExtraType extra);
    /// <summary>Starts the flow's giant-bosses routine, as finding the last magic item does.</summary>
    void StartGiantBossesMessage();
}
