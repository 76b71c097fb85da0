namespace Underleaf.Game;

/// <summary>What enemies and their spawner need of the game flow: the creature, the sounds, the score and messages.</summary>
public interface IEnemyFlow : IGameFlow
{
    ZnPlayer? Player { get; }
    SoundManager? Sounds { get; }
    EnemyGenerator? Spawner { get; }
    bool CanInteract { get; }
    void UpdateData(int val, Constants.EnemyType type, Constants.ExtraType extra);
    void RefillEnergy();
    void ShowMessage(string text, float delay);
    void ReduceEnemies(Enemy enemy);
}
