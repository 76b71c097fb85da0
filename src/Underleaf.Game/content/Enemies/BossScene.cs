using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game.Content.World;

namespace Underleaf.Game.Content.Enemies;

/// <summary>
/// The game scene's bosses: each boss in its group out in the meadow with the quest marker its death opens, the
/// centipede clan with its chief, the four stones of the meadow quest, and the ambush controller.
/// </summary>
public static class BossScene
{
    public const string RootName = "Bosses";
    public const string MeadowStonePrefix = "MeadowStone";

    /// <summary>Task numbers of the boss markers, in the order of <see cref="BossKinds.All"/>, and of the four-stone quest.</summary>
    public static readonly int[] BossTaskNumbers = { 1, 2, 3 };
    public const int MeadowStonesTask = 4;
    public const int MeadowStonesCount = 4;
    public const int BossTaskReward = 1000;

    private static readonly string[] bossTaskTexts = { BossTexts.NestTask, BossTexts.SuperTask, BossTexts.ClanTask };

    public static AmbushController Build(Runtime runtime, MeadowWorld world)
    {
        string tag = world.Options.TerrainTag;
        BossTemplates.Register(runtime, tag);
        var root = new GameObject(RootName);
        var sites = PickSites(world, BossKinds.All.Count + MeadowStonesCount);

        for (int i = 0; i < BossKinds.All.Count; i++)
        {
            var boss = BossKinds.All[i];
            var marker = PlaceTask(root.Transform, world, sites[i] + new Vector2(0f, boss.Kind.Length + 4f), "BossTask" + boss.Kind.Name,
                BossTaskNumbers[i], Task.WholeTask, bossTaskTexts[i]);
            marker.GameObject.SetActive(false);
            PlaceBossGroup(root.Transform, world, boss, sites[i], marker);
        }
        for (int n = 1; n <= MeadowStonesCount; n++)
        {
            var stone = PlaceTask(root.Transform, world, sites[BossKinds.All.Count + n - 1], MeadowStonePrefix + n, MeadowStonesTask, n, BossTexts.MeadowStonesTask);
            stone.hideMarkerOnCompletion = true;
        }

        var ambush = new GameObject("AmbushController", root.Transform).AddComponent<AmbushController>();
        ambush.ambushEnemyTemplates = EnemyTemplates.LandKinds.ToArray();
        return ambush;
    }

    private static void PlaceBossGroup(Transform root, MeadowWorld world, BossKind boss, Vector2 site, Task marker)
    {
        var group = new GameObject(boss.Kind.Name + "Group", root);
        group.Transform.Position = world.Terrain.Ground(site);
        if (Resources.Instantiate(BossTemplates.PathOf(boss)) is not { } go) return;
        go.Transform.SetParent(group.Transform);
        Stand(go, world, site);
        if (go.GetComponent<EnemyBoss>() is { } role)
        {
            group.AddComponent<BossGroup>();
            role.myCompleteGroup = group;
            role.task = marker;
        }
        else if (go.GetComponent<EnemyClanBoss>() is { } chief)
        {
            group.AddComponent<ClanGroup>();
            chief.myCompleteGroup = group;
            chief.task = marker;
            for (int e = 0; e < BossKinds.ClanEscortCount; e++)
            {
                if (Resources.Instantiate(EnemyTemplates.PathOf(BossKinds.ClanEscort)) is not { } escort) continue;
                var enemy = escort.GetComponent<Enemy>()!;
                enemy.isColliderTriggerEnemy = true;
                enemy.canColliderTriggerEnemyBeAttacked = true;
                escort.Transform.SetParent(group.Transform);
                float a = e * MathF.Tau / BossKinds.ClanEscortCount;
                Stand(escort, world, site + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (boss.Kind.Length * 0.9f));
            }
        }
    }

    /// <summary>Set a little above the ground; the enemy's own start drops it onto it.</summary>
    private static void Stand(GameObject go, MeadowWorld world, Vector2 at)
    {
        go.Transform.Position = world.Terrain.Ground(at) + new Vector3(0f, 2f, 0f);
        if (go.GetComponent<Rigidbody>() is { } body) body.Position = go.Transform.Position;
    }

    private static Task PlaceTask(Transform root, MeadowWorld world, Vector2 at, string name, int taskNumber, int mini, string text)
    {
        var go = TaskMarkerModel.Build(root, name);
        go.Transform.Position = world.Terrain.Ground(at) - new Vector3(0f, 0.1f, 0f);
        var task = go.AddComponent<Task>();
        task.particleEffect = go.Transform.Find(TaskMarkerModel.GlowName)?.GameObject;
        task.taskNumber = taskNumber;
        task.miniTaskNumber = mini;
        task.rewardValue = BossTaskReward;
        task.taskText = text;
        return task;
    }

    /// <summary>Dry, gentle ground well away from where the creature starts and from each other.</summary>
    private static Vector2[] PickSites(MeadowWorld world, int count)
    {
        var layout = world.Layout;
        var random = new GameRandom(world.Options.Seed * 31 + 7);
        var chosen = new List<Vector2>();
        float extent = layout.PlayableHalfExtent;
        for (int attempt = 0; attempt < 400 && chosen.Count < count; attempt++)
        {
            float strict = attempt < 300 ? 1f : 0.5f;
            var p = new Vector2(random.Range(-0.75f, 0.75f), random.Range(-0.75f, 0.75f)) * extent;
            if (layout.IsShore(p.X, p.Y, 8f) || layout.BaseSlope(p.X, p.Y) > 0.3f / strict) continue;
            if (layout.SpawnSites.Any(s => Vector2.Distance(s, p) < 70f * strict)) continue;
            if (chosen.Any(c => Vector2.Distance(c, p) < 55f * strict)) continue;
            chosen.Add(p);
        }
        while (chosen.Count < count) chosen.Add(new Vector2(extent * 0.5f, extent * (0.5f - 0.2f * chosen.Count)));
        return chosen.ToArray();
    }
}
