using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>Development aids for scripted runs and benchmarks: bring a boss to the creature, send an ambush, walk to a marker.</summary>
public static class BossBench
{
    /// <summary>The boss of the named kind set down ahead of the creature and set on it; null when it is not in the world.</summary>
    public static Enemy? Bring(string kindName, float distance = 9f)
    {
        if (GameController.SharedController()?.player is not { IsAlive: true } player) return null;
        foreach (var boss in BossRoster.Live)
        {
            if (boss.BossEnemy is not { } enemy || enemy.Name != kindName) continue;
            var p = player.Transform;
            enemy.Transform.Position = p.Position + p.Forward * distance + new Vector3(0f, 30f, 0f);
            if (enemy.Body is { } body) body.Position = enemy.Transform.Position;
            enemy.Init(null);
            if (!enemy.WasPlaced) return null;
            enemy.Provoked(player, true);
            return enemy;
        }
        return null;
    }

    /// <summary>A development aid: the named boss comes for the creature; answers 1 when it did.</summary>
    public static int BringBoss(string kindName) => Bring(kindName) is null ? 0 : 1;

    /// <summary>A development aid: the named boss comes for the creature from <paramref name="distance"/> ahead.</summary>
    public static int BringBossFrom(string kindName, float distance) => Bring(kindName, distance) is null ? 0 : 1;

    /// <summary>A development aid: every boss standing in the world is struck down at once; answers how many fell.</summary>
    public static int DefeatAll()
    {
        int n = 0;
        foreach (var boss in BossRoster.Live.ToArray())
        {
            if (boss.BossEnemy is not { } enemy || enemy.State is Constants.EnemyState.kEnemyDead or Constants.EnemyState.kEnemyEaten) continue;
            enemy.ApplyDamage(enemy.maxHealth, -1);
            if (enemy.State == Constants.EnemyState.kEnemyDead) n++;
        }
        return n;
    }

    /// <summary>A development aid: one ambush now; answers 1 when an ambusher came.</summary>
    public static int AmbushNow() => GameController.SharedController()?.amubshController?.CreateAmbush() is null ? 0 : 1;

    /// <summary>A development aid: the creature is put a few steps before the named task marker, facing it.</summary>
    public static int GoToMarker(string markerName)
    {
        if (GameController.SharedController()?.player is not { IsAlive: true } player) return 0;
        foreach (var task in Objects.FindObjectsOfType<Task>(includeInactive: true))
        {
            if (task.Name != markerName) continue;
            task.GameObject.SetActive(true);
            var at = task.Transform.Position;
            var from = at + new Vector3(0f, 1.5f, -7f);
            player.Transform.Position = from;
            if (player.Body is { } body) body.Position = from;
            player.Transform.Rotation = Quaternion.Identity;
            return 1;
        }
        return 0;
    }

    /// <summary>The giant boss of the named kind set down ahead of the creature, facing it; null when it is not in the world.</summary>
    public static Enemy? BringGiant(string kindName, float distance = 14f, bool provoke = false)
    {
        if (GameController.SharedController()?.player is not { IsAlive: true } player) return null;
        foreach (var giant in Objects.FindObjectsOfType<GiantBossKill>())
        {
            if (giant.GetComponent<Enemy>() is not { IsAlive: true } enemy || enemy.Name != kindName) continue;
            var p = player.Transform;
            enemy.Transform.Position = p.Position + p.Forward * distance + new Vector3(0f, 30f, 0f);
            enemy.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-p.Forward.X, -p.Forward.Z));
            if (enemy.Body is { } body)
            {
                body.Position = enemy.Transform.Position;
                body.Rotation = enemy.Transform.Rotation;
            }
            enemy.Init(null);
            if (!enemy.WasPlaced) return null;
            if (provoke) enemy.Provoked(player, true);
            return enemy;
        }
        return null;
    }

    /// <summary>A development aid: the named giant boss stands ahead of the creature; answers 1 when it did.</summary>
    public static int ShowGiant(string kindName) => BringGiant(kindName) is null ? 0 : 1;

    /// <summary>A development aid: every giant boss standing in the world is struck down at once; answers how many fell.</summary>
    public static int DefeatGiants()
    {
        int n = 0;
        foreach (var giant in Objects.FindObjectsOfType<GiantBossKill>())
        {
            if (giant.GetComponent<Enemy>() is not { IsAlive: true } enemy || enemy.State is Constants.EnemyState.kEnemyDead or Constants.EnemyState.kEnemyEaten) continue;
            enemy.ApplyDamage(enemy.maxHealth, -1);
            if (enemy.State == Constants.EnemyState.kEnemyDead) n++;
        }
        return n;
    }

    /// <summary>A development aid: one invasion now; answers how many invaders landed.</summary>
    public static int InvadeNow() => GameController.SharedController()?.invasionController?.CreateInvasion() ?? 0;

    /// <summary>A development aid: the creature is put outside the named nest, looking at it from <paramref name="distance"/>.</summary>
    public static int GoToNest(string nestName, float distance)
    {
        if (GameController.SharedController()?.player is not { IsAlive: true } player) return 0;
        if (GameObject.Find(nestName) is not { } nest) return 0;
        var from = nest.Transform.Position + new Vector3(0f, 1.5f, -distance);
        player.Transform.Position = from;
        if (player.Body is { } body) body.Position = from;
        player.Transform.Rotation = Quaternion.Identity;
        return 1;
    }
}
