using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>A nest of scene enemies that all wake together when the creature steps into one of its triggers.</summary>
public sealed class EnemyCreatorPlace : Component
{
    public Enemy[] smallEnemies = Array.Empty<Enemy>();
    public Enemy? bigEnemy;

    protected override void Start()
    {
        foreach (var e in smallEnemies)
            if (e is { IsAlive: true }) e.GameObject.SetActive(true);
    }

    public void ProvokeSmallEnemies(IEnemyTarget player)
    {
        foreach (var e in smallEnemies)
        {
            if (e is not { IsAlive: true }) continue;
            if (e.Body is { } body) body.IsKinematic = false;
            e.Provoked(player, false);
        }
    }

    public void ProvokeBigEnemy(IEnemyTarget player)
    {
        if (bigEnemy is not { IsAlive: true } big) return;
        if (big.Body is { } body) body.IsKinematic = false;
        big.Provoked(player, false);
    }
}
