using System.Text.Json.Nodes;

namespace Underleaf.Game;

/// <summary>The bosses part of a run report: how many stand in the world alive, and their names.</summary>
public static class BossReport
{
    public static JsonObject Build()
    {
        var names = new JsonArray();
        foreach (var boss in BossRoster.Live)
        {
            if (boss.BossEnemy is not { } e || !e.GameObject.ActiveInHierarchy) continue;
            if (e.State is Constants.EnemyState.kEnemyDead or Constants.EnemyState.kEnemyEaten) continue;
            names.Add(boss.DisplayName);
        }
        return new JsonObject { ["alive"] = names.Count, ["names"] = names };
    }
}
