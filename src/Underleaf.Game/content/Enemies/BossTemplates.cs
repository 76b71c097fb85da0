using Underleaf.Engine;

namespace Underleaf.Game.Content.Enemies;

/// <summary>The boss templates, one per boss, registered under "Bosses/&lt;name&gt;": a dressed enemy with its boss role.</summary>
public static class BossTemplates
{
    public const string Folder = "Bosses";

    public static string PathOf(BossKind boss) => Folder + "/" + boss.Kind.Name;

    public static void Register(Runtime runtime, string terrainTag)
    {
        foreach (var boss in BossKinds.Everyone)
        {
            var b = boss;
            runtime.Resources.RegisterPrefab(PathOf(b), () => Create(b, terrainTag));
        }
    }

    /// <summary>The boss as a scene enemy: it stands where it is put and is readied by its own start.</summary>
    public static GameObject Create(BossKind boss, string terrainTag = Tags.Terrain)
    {
        var root = EnemyTemplates.Create(boss.Kind, terrainTag, model => BossModels.Dress(boss, model));
        var enemy = root.GetComponent<Enemy>()!;
        enemy.isColliderTriggerEnemy = true;
        enemy.canColliderTriggerEnemyBeAttacked = true;
        if (boss.Role == BossRole.Boss)
        {
            var role = root.AddComponent<EnemyBoss>();
            role.bossType = boss.BossType;
            role.bossCategory = boss.Category;
            role.displayName = boss.DisplayName;
        }
        else if (boss.Role == BossRole.Giant)
        {
            var role = root.AddComponent<GiantBossKill>();
            role.bossType = boss.GiantType;
            role.displayName = boss.DisplayName;
        }
        else
        {
            var role = root.AddComponent<EnemyClanBoss>();
            role.enemyClanNumber = boss.ClanNumber;
            role.displayName = boss.DisplayName;
        }
        return root;
    }
}
