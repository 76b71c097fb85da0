using Underleaf.Engine;

namespace Underleaf.Game.Content.Battles;

/// <summary>Development aids for scripted runs: stars on the first levels, and the current wave cleared.</summary>
public static class BattleStage
{
    /// <summary>Gives levels 1..<paramref name="levels"/> falling stars (three, then fewer, at least one), so the list shows each count.</summary>
    public static void GiveStars(int levels)
    {
        for (int level = 1; level <= Math.Min(levels, BattleTuning.LevelCount); level++)
            BattleStars.Set(level, Math.Max(1, BattleTuning.MaxStars + 1 - level));
    }

    /// <summary>Kills every living enemy the battle has dropped.</summary>
    public static void KillWave()
    {
        if (Objects.FindObjectOfType<BattlesController>() is not { } battles) return;
        foreach (var e in battles.WaveEnemies.ToArray())
            if (e.IsAlive && e.State is not (Constants.EnemyState.kEnemyDead or Constants.EnemyState.kEnemyEaten)) e.ApplyDamage(100000, -1);
    }

    /// <summary>Moves <paramref name="level"/>'s first boss wave to the front, so a scripted run meets the boss at once.</summary>
    public static void BossWaveFirst(int level)
    {
        if (Objects.FindObjectOfType<BattlesController>() is not { } battles || level < 1 || level > battles.waveGroups.Length) return;
        var waves = battles.waveGroups[level - 1].waves.ToList();
        int boss = waves.FindIndex(w => w.enemyDatas.Any(e => e.enemyTemplate.StartsWith(BattleLevels.Folder + "/", StringComparison.Ordinal)));
        if (boss <= 0) return;
        var wave = waves[boss];
        waves.RemoveAt(boss);
        waves.Insert(0, wave);
        battles.waveGroups[level - 1] = new WaveGroup(waves.ToArray());
    }
}
