using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>Marks a boss's group object: which boss stands in it.</summary>
public sealed class BossGroup : Component
{
    public Constants.BossCategory GetCategory() =>
        GetComponentInChildren<EnemyBoss>(includeInactive: true)?.bossCategory ?? Constants.BossCategory.kBossNormal;

    public Constants.EnemyBossType GetBossType() =>
        GetComponentInChildren<EnemyBoss>(includeInactive: true)?.bossType ?? Constants.EnemyBossType.kBossNone;
}
