using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game.Content.World;

namespace Underleaf.Game.Content.Enemies;

/// <summary>
/// The game scene's bosses: each boss in its group out in the meadow with the quest marker its death opens, the
/// centipede clan with its chief, the four stones of the meadow quest, the giant bosses in their lairs, the enemy
/// nests, and the ambush controller.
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
    public const string NestPrefix = "EnemyNest";
    public const int NestCount = 2;
    public const int NestSmallCount = 3;
    /// <summary>The nest's outer trigger wakes its small enemies, the inner one at the mound its big one.</summary>
    public const float NestOuterRadius = 12f;
    public const float NestInnerRadius = 5f;

    private static readonly string[] bossTaskTexts = { BossTexts.NestTask, BossTexts.SuperTask, BossTexts.ClanTask };

    public static AmbushController Build(Runtime runtime, MeadowWorld world)
    {
        string tag = world.Options.TerrainTag;
        BossTemplates.Register(runtime, tag);
        var root = new GameObject(RootName);
        var sites = PickSites(world, BossKinds.All.Count + MeadowStonesCount + BossKinds.Giants.Count + NestCount);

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

        int next = BossKinds.All.Count + MeadowStonesCount;
        foreach (var giant in BossKinds.Giants) PlaceGiantLair(root.Transform, world, giant, sites[next++]);
        for (int n = 1; n <= NestCount; n++) PlaceNest(root.Transform, world, NestPrefix + n, sites[next++]);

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

    /// <summary>The invasion controller, sending waves of the meadow's land kinds.</summary>
    public static InvasionController BuildInvasion()
    {
        var parent = GameObject.Find(RootName)?.Transform;
        var invasion = new GameObject("InvasionController", parent).AddComponent<InvasionController>();
        invasion.invaderTemplates = EnemyTemplates.LandKinds.ToArray();
        return invasion;
    }

    /// <summary>A giant boss in its lair, with the trophy that stands there once it has been beaten.</summary>
    private static void PlaceGiantLair(Transform root, MeadowWorld world, BossKind giant, Vector2 site)
    {
        var lair = new GameObject(giant.Kind.Name + "Lair", root);
        lair.Transform.Position = world.Terrain.Ground(site);
        var trophy = LairModels.Trophy(lair.Transform, "Trophy");
        trophy.Transform.Position = world.Terrain.Ground(site + new Vector2(giant.Kind.Length, 0f)) - new Vector3(0f, 0.15f, 0f);
        var item = lair.AddComponent<OfflineBossItem>();
        item.bossType = giant.GiantType;
        item.lockObj = trophy;
        item.Refresh();
        if (Resources.Instantiate(BossTemplates.PathOf(giant)) is not { } go) return;
        go.Transform.SetParent(lair.Transform);
        Stand(go, world, site);
        if (go.GetComponent<GiantBossKill>() is { } role) role.unlocks = new[] { item };
    }

    /// <summary>A mound with its small enemies around it and its big one at the mouth, waking as the creature comes in.</summary>
    private static void PlaceNest(Transform root, MeadowWorld world, string name, Vector2 site)
    {
        var nestObject = new GameObject(name, root);
        nestObject.Transform.Position = world.Terrain.Ground(site);
        LairModels.Nest(nestObject.Transform, "Mound").Transform.LocalPosition = Vector3.Zero;
        var nest = nestObject.AddComponent<EnemyCreatorPlace>();
        var small = new List<Enemy>();
        for (int i = 0; i < NestSmallCount; i++)
        {
            float a = i * MathF.Tau / NestSmallCount + 0.5f;
            if (NestEnemy(nestObject.Transform, world, EnemyTuning.Spider, site + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 6f) is { } e) small.Add(e);
        }
        nest.smallEnemies = small.ToArray();
        nest.bigEnemy = NestEnemy(nestObject.Transform, world, EnemyTuning.Beetle, site + new Vector2(0f, LairModels.NestRadius + 2f));
        AddNestTrigger(nestObject.Transform, nest, "OuterTrigger", NestOuterRadius, EnemyTriggerType.kEnemyTriggerSmall);
        AddNestTrigger(nestObject.Transform, nest, "InnerTrigger", NestInnerRadius, EnemyTriggerType.kEnemyTriggerBig);
    }

    private static Enemy? NestEnemy(Transform nest, MeadowWorld world, EnemyKind kind, Vector2 at)
    {
        if (Resources.Instantiate(EnemyTemplates.PathOf(kind)) is not { } go) return null;
        var enemy = go.GetComponent<Enemy>()!;
        // A scene enemy that the creature's nearness does not wake: only its nest's trigger does.
        enemy.isColliderTriggerEnemy = true;
        enemy.canColliderTriggerEnemyBeAttacked = false;
        go.Transform.SetParent(nest);
        Stand(go, world, at);
        return enemy;
    }

    private static void AddNestTrigger(Transform nest, EnemyCreatorPlace owner, string name, float radius, EnemyTriggerType type)
    {
        // Its own still body on the layer that meets only the creature: nothing else is told it touched it.
        var go = new GameObject(name, nest) { Layer = EnemyTemplates.HazardZoneLayer() };
        go.Transform.LocalPosition = Vector3.Zero;
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = radius;
        var trigger = go.AddComponent<EnemyTrigger>();
        trigger.nest = owner;
        trigger.type = type;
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
