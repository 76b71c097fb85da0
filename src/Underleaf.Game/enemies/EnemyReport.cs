/*
 * Builds a JSON summary in one pass over the enemies found in the scene, then adds two spawner
 * counters read from the generator.
 */
using System.Text.Json.Nodes;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>The enemies part of a run report: how many are alive, and each one's kind, state, position and health.</summary>
public static class EnemyReport
{
    public static JsonObject Build(EnemyGenerator? generator)
    {
        var list = new JsonArray();
        int alive = 0;
        foreach (var enemy in Objects.FindObjectsOfType<Enemy>())
        {
            // Freed and eaten enemies are skipped entirely, but a dead one is still listed without
            // being counted: two idle and one dead give "alive" 2 and three entries.
            if (enemy.State is Constants.EnemyState.kEnemyFree or Constants.EnemyState.kEnemyEaten) continue;
            if (enemy.State != Constants.EnemyState.kEnemyDead) alive++;
            var p = enemy.Transform.Position;
            list.Add(new JsonObject
            {
                ["kind"] = enemy.Name,
                ["state"] = enemy.State.ToString(),
                ["position"] = new JsonArray(p.X, p.Y, p.Z),
                ["health"] = enemy.health,
            });
        }
        // Without a generator both spawner figures read 0.
        return new JsonObject
        {
            ["alive"] = alive,
            ["placedBySpawner"] = generator?.CountedEnemies ?? 0,
            ["placementsMade"] = generator?.PlacementsMade ?? 0,
            ["list"] = list,
        };
    }
}
