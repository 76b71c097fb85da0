using Underleaf.Engine;

namespace Underleaf.Game;

// The flow controller's part in enemy spawning: it owns the spawner and hears every removal of a dead enemy.
public sealed partial class GameController
{
    public EnemyGenerator? enemyGenerator;

    /// <summary>A dead enemy was eaten or removed; the spawner's count drops.</summary>
    public void ReduceEnemies(Enemy enemy) => enemyGenerator?.ReduceEnemies(enemy);

    /// <summary>Starts the spawner for an offline game that is not a battle.</summary>
    public void CallEnemyGenerator()
    {
        if (Controller.isBattlesMode || Controller.gameModeType != GameModeType.kOffline) return;
        enemyGenerator?.Init();
    }

    /// <summary>No more placements once the game is over.</summary>
    public void StopEnemyGenerator() => enemyGenerator?.StopGeneration();
}
