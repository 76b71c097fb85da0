using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>Sits on the enemy's first renderer: an enemy nobody sees freezes its physics, a corpse out of view is removed.</summary>
public sealed class EnemyRenderer : Component
{
    public Enemy? parentEnemy;

    protected override void OnBecameInvisible()
    {
        if (parentEnemy is not { IsAlive: true } enemy) return;
        if (!enemy.Remove(false)) enemy.EnableComponents(false, true);
    }

    protected override void OnBecameVisible()
    {
        if (parentEnemy is { IsAlive: true } enemy) enemy.EnableComponents(true, true);
    }
}
