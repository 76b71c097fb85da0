using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// Populates the offline world: builds a fixed pool of enemies once, then every 30 s drops a few of them onto the
/// ground behind, left and right of the creature, keeping the number placed under the pool's size. A pooled enemy
/// whose life is over (culled, eaten or removed) goes back to the pool and is placed again by a later pass, so the
/// meadow never runs dry.
/// </summary>
public sealed class EnemyGenerator : Component, IThreatSource
{
    public const float PlacementInterval = 30f;

    private static readonly Vector3 Back = new(0f, 0f, -1f);
    private static readonly Vector3 Left = new(-1f, 0f, 0f);
    private static readonly Vector3 Right = new(1f, 0f, 0f);

    public Transform? enemyPool;
    public EnemyData[] enemiesData = Array.Empty<EnemyData>();
    public float placementDifference = 10f;
    public LayerMask enemyPlacementLayer = LayerMask.Everything;
    public int maxEnemies;
    public int totalEnemies;
    public List<Enemy> enemyList = new();
    private bool canPlaceEnemies = true;
    private bool isInitialised;
    // Placements this spawner made and has not yet been told are gone: each counts once, whatever calls come later.
    private readonly HashSet<Enemy> counted = new();
    // The instances this spawner built; only these go back to its pool.
    private readonly List<Enemy> pooled = new();
    private int placementsMade;
    // The kind each list entry makes, read from its first instance when the pool is built.
    private Constants.EnemyType[] dataKinds = Array.Empty<Constants.EnemyType>();

    public bool CanPlaceEnemies
    {
        get => canPlaceEnemies;
        set => canPlaceEnemies = value;
    }

    /// <summary>Whether the creature is inside a cave (it passed a cave's mouth going in and not yet coming out).</summary>
    public bool IsInCave { get; set; }

    /// <summary>Enemies this spawner has placed and not yet seen removed.</summary>
    public int CountedEnemies => counted.Count;

    /// <summary>Enemies this spawner has put on the ground since the game began, a reused instance once per life.</summary>
    public int PlacementsMade => placementsMade;

    /// <summary>Builds the pool and starts timed placement; a second call in the same game changes nothing.</summary>
    public void Init()
    {
        if (isInitialised) return;
        isInitialised = true;
        canPlaceEnemies = true;
        enemyPool ??= new GameObject("EnemyPool").Transform;
        enemyPool.SetParent(null);

        maxEnemies = SumOfCounts();
        totalEnemies = 0;
        enemyList = new List<Enemy>();
        counted.Clear();
        pooled.Clear();
        placementsMade = 0;
        dataKinds = new Constants.EnemyType[enemiesData.Length];
        for (int d = 0; d < enemiesData.Length; d++)
        {
            var data = enemiesData[d];
            for (int i = 0; i < data.maxCount; i++)
            {
                if (Resources.Instantiate(data.enemyTemplate) is not { } created) break;
                if (created.GetComponent<Enemy>() is not { } enemy)
                {
                    Log.WarningOnce($"enemy-template:{data.enemyTemplate}", $"The enemy template '{data.enemyTemplate}' carries no enemy; skipped.");
                    Objects.DestroyImmediate(created);
                    break;
                }
                dataKinds[d] = enemy.type;
                enemy.Reset();
                enemy.EnableComponents(false, false);
                created.SetActive(false);
                enemyList.Add(enemy);
                pooled.Add(enemy);
                created.Transform.SetParent(enemyPool);
            }
        }
        SetEnemyPlacementInterval(PlacementInterval);
    }

    private int SumOfCounts()
    {
        int sum = 0;
        foreach (var data in enemiesData) sum += Math.Max(0, data.maxCount);
        return sum;
    }

    public void SetEnemyPlacementInterval(float time)
    {
        CancelInvoke(nameof(PlaceRegularEnemies));
        InvokeRepeating(nameof(PlaceRegularEnemies), time, time);
    }

    public void SetEnemyPlacementForLand() => SetEnemyPlacementInterval(PlacementInterval);
    public void SetEnemyPlacementForWater() => SetEnemyPlacementInterval(PlacementInterval);

    public void PlaceRegularEnemies()
    {
        // Placement ends with the game, whoever ended it.
        if (GameFlow.Current is { GameState: Constants.GameState.kGameStateEnded })
        {
            StopGeneration();
            return;
        }
        PlaceEnemies();
    }

    /// <summary>One placement pass; answers how many enemies it took from the pool.</summary>
    public int PlaceEnemies()
    {
        if (!canPlaceEnemies) return 0;
        Prune();
        Reclaim();
        maxEnemies = SumOfCounts();
        int remaining = maxEnemies - totalEnemies;
        if (remaining <= 0) return 0;
        int count = remaining >= 6 ? Runtime.Random.Range(3, 6) : 1;
        int placed = 0;
        for (int slot = 0; slot < count; slot++)
        {
            var (direction, offset) = Slot(slot);
            if (AddEnemy(direction, offset, null)) placed++;
        }
        return placed;
    }

    private (Vector3 Direction, Vector2 Offset) Slot(int slot) => slot switch
    {
        0 => (Back, Vector2.Zero),
        1 => (Left, Vector2.Zero),
        2 => (Right, Vector2.Zero),
        3 => (Right, new Vector2(SlotOffset(), -SlotOffset())),
        _ => (Left, new Vector2(-SlotOffset(), -SlotOffset())),
    };

    private int SlotOffset() => Runtime.Random.Range(35, 70);

    /// <summary>Places <paramref name="enemy"/> (or one drawn from the pool) beside the creature; false when none could be had.</summary>
    public bool AddEnemy(Vector3 direction, Vector2 offset, Enemy? enemy)
    {
        enemy ??= GetEnemyToAdd();
        if (enemy is null || PlayerTransform() is not { } player) return false;
        float distance = (placementDifference + Runtime.Random.Range(5, 20)) * 2.5f;
        var p = player.TransformPoint(direction * distance);
        enemy.Transform.Position = new Vector3(p.X + offset.X, 200f, p.Z + offset.Y);
        if (enemy.Body is { } body) body.Position = enemy.Transform.Position;
        // Counted before Init: an enemy that finds no ground removes itself inside Init and must find itself counted.
        counted.Add(enemy);
        totalEnemies++;
        enemy.GameObject.SetActive(true);
        enemy.Init(null);
        if (enemy.WasPlaced) placementsMade++;
        return true;
    }

    /// <summary>Lists a scene enemy with the pool, so provoked-enemy queries see it.</summary>
    public void AddEnemy(Enemy enemy)
    {
        if (!enemyList.Contains(enemy)) enemyList.Add(enemy);
    }

    private Transform? PlayerTransform()
    {
        var gc = GameFlow.As<IEnemyFlow>();
        return gc?.Player is { IsAlive: true } p ? p.Transform : null;
    }

    private Enemy? GetEnemyToAdd()
    {
        var kind = GetEnemyTypeToAdd(Constants.EnemyType.kEnemyNone);
        for (int scan = 0; scan < 3; scan++)
        {
            if (kind == Constants.EnemyType.kEnemyNone) return null;
            foreach (var e in enemyList)
                if (e is { IsAlive: true } && e.State == Constants.EnemyState.kEnemyFree && e.type == kind && !e.isColliderTriggerEnemy)
                    return e;
            kind = GetEnemyTypeToAdd(kind);
        }
        return null;
    }

    /// <summary>A kind drawn by pool weight that differs from <paramref name="oldType"/>; none after three equal draws.</summary>
    public Constants.EnemyType GetEnemyTypeToAdd(Constants.EnemyType oldType)
    {
        for (int draw = 0; draw < 3; draw++)
        {
            var kind = DrawKind(Runtime.Random.Range(0, Math.Max(1, maxEnemies)), oldType);
            if (kind != oldType) return kind;
        }
        return Constants.EnemyType.kEnemyNone;
    }

    /// <summary>The kind a draw of <paramref name="r"/> picks: the first entry whose running count exceeds r + 1.</summary>
    public Constants.EnemyType DrawKind(int r, Constants.EnemyType rejected)
    {
        int sum = 0;
        for (int d = 0; d < enemiesData.Length; d++)
        {
            sum += enemiesData[d].maxCount;
            if (sum > r + 1) return d < dataKinds.Length ? dataKinds[d] : Constants.EnemyType.kEnemyNone;
        }
        return rejected;
    }

    /// <summary>A dead enemy was removed: the count drops once per placement, and a special enemy leaves the world.</summary>
    public void ReduceEnemies(Enemy enemy)
    {
        if (counted.Remove(enemy)) totalEnemies = Math.Max(0, totalEnemies - 1);
        if (enemy.extra != Constants.ExtraType.kExtraNone && enemyList.Remove(enemy)) Objects.DestroyImmediate(enemy.GameObject);
    }

    public void StopGeneration() => CancelInvoke();

    /// <summary>Listed enemies chasing or fighting, in list order.</summary>
    public Enemy[] GetProvokedEnemies()
    {
        Prune();
        var result = new List<Enemy>();
        foreach (var e in enemyList)
            if (e.State is Constants.EnemyState.kEnemyRunning or Constants.EnemyState.kEnemyChangingDirection or Constants.EnemyState.kEnemyAttacking)
                result.Add(e);
        return result.ToArray();
    }

    /// <summary>Whether a listed enemy chasing or fighting lies closer than <paramref name="radius"/> to <paramref name="centre"/>.</summary>
    public bool AnyProvokedWithin(Vector3 centre, float radius)
    {
        foreach (var e in GetProvokedEnemies())
            if (Vector3.Distance(e.Transform.Position, centre) < radius) return true;
        return false;
    }

    /// <summary>Enemies in the world now, between placement and removal.</summary>
    public int AliveCount()
    {
        int n = 0;
        foreach (var e in enemyList)
            if (e is { IsAlive: true } && e.GameObject.ActiveSelf && e.State is not (Constants.EnemyState.kEnemyFree
                    or Constants.EnemyState.kEnemyDead or Constants.EnemyState.kEnemyEaten))
                n++;
        return n;
    }

    /// <summary>Spent pooled enemies go back to the pool as new; one still counted frees its place.</summary>
    private void Reclaim()
    {
        foreach (var e in pooled)
        {
            if (!e.IsSpent(counted.Contains(e))) continue;
            if (counted.Remove(e)) totalEnemies = Math.Max(0, totalEnemies - 1);
            e.ReturnToPool(enemyPool);
        }
    }

    private void Prune()
    {
        pooled.RemoveAll(e => e is not { IsAlive: true });
        enemyList.RemoveAll(e => e is not { IsAlive: true });
        int gone = counted.RemoveWhere(e => e is not { IsAlive: true });
        totalEnemies = Math.Max(0, totalEnemies - gone);
    }
}
