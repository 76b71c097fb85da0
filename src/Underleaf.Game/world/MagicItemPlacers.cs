using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// Keeps a gem or chest hidden until every one of its guards has died. A guard removed without dying never counts,
/// so its item then stays hidden; an item found in an earlier game keeps hidden and its guards are switched off.
/// </summary>
public abstract class GuardedItemPlacer : Component
{
    public Enemy[] enemies = [];
    public int maxEnemiesCount;
    public int deadEnemiesCount;

    private readonly List<Enemy> watched = new();

    protected abstract HiddenMagicItem? Item { get; }

    protected override void Start()
    {
        if (Item is not { IsAlive: true } item) return;
        item.GameObject.SetActive(false);
        if (item.IsRecorded)
        {
            foreach (var guard in enemies)
                if (guard is { IsAlive: true }) guard.GameObject.SetActive(false);
            return;
        }
        maxEnemiesCount = enemies.Length;
        foreach (var guard in enemies)
        {
            if (guard is not { IsAlive: true }) continue;
            guard.onDeath.Subscribe(OnGuardDeath);
            watched.Add(guard);
        }
        if (maxEnemiesCount == 0) item.Show();
    }

    private void OnGuardDeath(Enemy guard)
    {
        if (!watched.Remove(guard)) return;
        guard.onDeath.Unsubscribe(OnGuardDeath);
        deadEnemiesCount++;
        if (deadEnemiesCount == maxEnemiesCount && Item is { IsAlive: true } item) item.Show();
    }

    protected override void OnDestroy()
    {
        foreach (var guard in watched) guard.onDeath.Unsubscribe(OnGuardDeath);
        watched.Clear();
    }
}

public sealed class GemPlacer : GuardedItemPlacer
{
    public Gem? gem;

    protected override HiddenMagicItem? Item => gem;
}

public sealed class ChestPlacer : GuardedItemPlacer
{
    public Chest? chest;

    protected override HiddenMagicItem? Item => chest;
}
