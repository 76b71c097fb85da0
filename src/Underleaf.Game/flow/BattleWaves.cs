namespace Underleaf.Game;

/// <summary>One wave of a battle level: the enemy templates it drops and how many of each.</summary>
public sealed class WaveData
{
    public EnemyData[] enemyDatas = Array.Empty<EnemyData>();

    public WaveData() { }

    public WaveData(params EnemyData[] entries) => enemyDatas = entries;

    public int Size => enemyDatas.Sum(e => Math.Max(0, e.maxCount));
}

/// <summary>The waves of one battle level, in the order they arrive.</summary>
public sealed class WaveGroup
{
    public WaveData[] waves = Array.Empty<WaveData>();

    public WaveGroup() { }

    public WaveGroup(params WaveData[] waves) => this.waves = waves;

    public int TotalEnemies => waves.Sum(w => w.Size);

    /// <summary>Why this level cannot be played, or null: every wave must fit the placement slots and name its templates.</summary>
    public string? Problem()
    {
        if (waves.Length == 0) return "it has no waves";
        for (int i = 0; i < waves.Length; i++)
        {
            var wave = waves[i];
            if (wave.Size == 0) return $"wave {i + 1} is empty";
            if (wave.Size > BattleTuning.MaxWaveSize)
                return $"wave {i + 1} holds {wave.Size} enemies but only {BattleTuning.MaxWaveSize} can be placed";
            foreach (var e in wave.enemyDatas)
            {
                if (string.IsNullOrEmpty(e.enemyTemplate)) return $"wave {i + 1} names no template";
                if (e.maxCount < 0) return $"wave {i + 1} has a negative count";
            }
        }
        return null;
    }
}
