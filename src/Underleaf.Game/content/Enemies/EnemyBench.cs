using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// Scripted fights for benchmarks: a ring of provoked enemies around the creature, kept at strength, while the
/// creature circles and bites. The creature cannot die, so the fight lasts the whole run.
/// </summary>
public static class EnemyBench
{
    /// <summary>Puts <paramref name="count"/> enemies of the listed templates round the creature and sets them on it.</summary>
    public static List<Enemy> Surround(int count, IReadOnlyList<string> templates)
    {
        var result = new List<Enemy>();
        if (GameController.SharedController()?.player is not { IsAlive: true } player || templates.Count == 0) return result;
        player.isInvincible = true;
        var centre = player.Transform.Position;
        for (int i = 0; i < count; i++)
        {
            if (Resources.Instantiate(templates[i % templates.Count]) is not { } go || go.GetComponent<Enemy>() is not { } enemy) continue;
            float angle = i * 2.39996f;
            float radius = 6f + 30f * MathF.Sqrt((i + 0.5f) / count);
            go.Transform.Position = centre + new Vector3(MathF.Cos(angle) * radius, 200f, MathF.Sin(angle) * radius);
            enemy.Reset();
            enemy.Init(null);
            if (!enemy.WasPlaced) continue;
            enemy.Provoked(player, true);
            result.Add(enemy);
        }
        return result;
    }

    /// <summary>A development aid for scripted runs: <paramref name="count"/> land enemies of every kind set on the creature.</summary>
    public static int SurroundWithAllKinds(int count) => Surround(count, Content.Enemies.EnemyTemplates.LandKinds).Count;

    /// <summary>
    /// A development aid for screenshots: enemies set on the creature and hurt to 80, 25 and 8 % in turn, so every
    /// health-bar colour shows.
    /// </summary>
    public static int SurroundWounded(int count)
    {
        var enemies = Surround(count, Content.Enemies.EnemyTemplates.LandKinds);
        for (int i = 0; i < enemies.Count; i++)
        {
            int left = (i % 3) switch { 0 => 80, 1 => 25, _ => 8 };
            var e = enemies[i];
            e.ApplyDamage(e.maxHealth - Math.Max(1, e.maxHealth * left / 100), -1);
        }
        return enemies.Count;
    }

    /// <summary>A development aid for scripted runs: every enemy the spawner placed comes for the creature at once.</summary>
    public static int ProvokeAll()
    {
        var gc = GameController.SharedController();
        if (gc?.player is not { IsAlive: true } player || gc.enemyGenerator is not { } generator) return 0;
        int n = 0;
        foreach (var e in generator.enemyList)
        {
            if (e is not { IsAlive: true } || e.State != Constants.EnemyState.kEnemyIdle) continue;
            e.Provoked(player, true);
            n++;
        }
        return n;
    }

    /// <summary>Heals the listed enemies back up so the count holds while the creature fights.</summary>
    public static void KeepAlive(List<Enemy> enemies)
    {
        foreach (var e in enemies)
            if (e is { IsAlive: true } && e.State != Constants.EnemyState.kEnemyDead && e.health < e.maxHealth / 2)
                e.health = e.maxHealth;
    }
}
