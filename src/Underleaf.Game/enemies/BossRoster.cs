using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>A boss or clan boss as the HUD sees it: its enemy and the name shown over its health bar.</summary>
public interface IBossMark
{
    Enemy? BossEnemy { get; }
    string DisplayName { get; }
}

/// <summary>The bosses of a game standing in the world now, for the HUD's boss bar and the run report.</summary>
public static class BossRoster
{
    private static readonly RuntimeLocal<List<IBossMark>> live = new(_ => new());

    public static IReadOnlyList<IBossMark> Live => live.Value;

    internal static void Add(Runtime runtime, IBossMark boss)
    {
        var list = live.For(runtime);
        if (!list.Contains(boss)) list.Add(boss);
    }

    internal static void Remove(Runtime runtime, IBossMark boss) => live.For(runtime).Remove(boss);

    /// <summary>The first boss that is after the creature now, or none.</summary>
    public static IBossMark? Engaged()
    {
        foreach (var boss in live.Value)
            if (boss.BossEnemy is { IsAlive: true } e && e.GameObject.ActiveInHierarchy && IsFighting(e.State)) return boss;
        return null;
    }

    public static bool IsFighting(Constants.EnemyState state) => state is Constants.EnemyState.kEnemyRunning
        or Constants.EnemyState.kEnemyChangingDirection or Constants.EnemyState.kEnemyAttacking;

    /// <summary>A defeated group is switched off with everything in it.</summary>
    internal static void HideGroup(GameObject? group, Enemy? enemy)
    {
        enemy?.HideMiniMapItem();
        if (group is { IsAlive: true }) group.SetActive(false);
    }
}
