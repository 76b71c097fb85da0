/*
 * Drops the level's waves around the creature and sets each new enemy on it. StartWave deals
 * shuffled slots to the current wave, moves the index on and invokes itself again after the
 * interval; it goes no further once the waves run out, the level is won or no living creature is
 * found. Spawn places an enemy, ties its death to OnEnemyDeath and queues it for Update to provoke
 * in a later frame. Init and ShowGameWon cancel the pending invoke.
 */
using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

public sealed partial class BattlesController
{
    /// <summary>Enemies of the last wave whose own start has not run yet, with the frame they were made in.</summary>
    private readonly List<(Enemy Enemy, long Frame)> awaitingProvokeFrames = new();
    /// <summary>
    /// Decides whether a queued enemy is still to be provoked: OnEnemyDeath removes it only from
    /// here, and its leftover list entry is dropped when Update reaches it.
    /// </summary>
    private readonly HashSet<Enemy> awaitingProvoke = new();
    private readonly List<Enemy> waveEnemies = new();
    private readonly int[] slotOrder = new int[BattleTuning.MaxWaveSize];

    /// <summary>Every enemy the level has dropped, dead or alive.</summary>
    public IReadOnlyList<Enemy> WaveEnemies => waveEnemies;

    public void StartWave()
    {
        if (currentWaveGroup is null || currentWaveIndex >= currentWaveGroup.waves.Length || isWon) return;
        var gc = GameController.SharedController();
        if (gc?.player is not { IsAlive: true } creature) return;

        gc.ShowMessage(BattleTexts.EnemiesComing, BattleTuning.WaveMessageSeconds);
        gc.soundManager?.PlayTempSource(enemiesInComingClip);

        ShuffleSlots();
        int taken = 0;
        foreach (var entry in currentWaveGroup.waves[currentWaveIndex].enemyDatas)
        {
            // The taken counter runs on across entries, so no two enemies of a wave share a slot:
            // entries of 2 and 1 use shuffled places 0, 1 and then 2.
            for (int n = 0; n < entry.maxCount && taken < slotOrder.Length; n++)
            {
                var slot = BattleTuning.Slots[slotOrder[taken++]];
                Spawn(entry.enemyTemplate, creature.Transform, slot);
            }
        }
        currentWaveIndex++;
        Invoke(nameof(StartWave), BattleTuning.WaveInterval);
    }

    private void ShuffleSlots()
    {
        for (int i = 0; i < slotOrder.Length; i++) slotOrder[i] = i;
        // Swaps from the end down; j may equal i, which lets a slot keep its place.
        for (int i = slotOrder.Length - 1; i > 0; i--)
        {
            int j = Runtime.Random.Range(0, i + 1);
            (slotOrder[i], slotOrder[j]) = (slotOrder[j], slotOrder[i]);
        }
    }

    private void Spawn(string template, Transform creature, Vector3 slot)
    {
        var made = Resources.Instantiate(template);
        if (made is null)
        {
            Log.Warning($"Battle enemy template '{template}' is missing; the wave is one short.");
            return;
        }
        var enemy = made.GetComponent<Enemy>();
        if (enemy is null)
        {
            Log.Warning($"Battle template '{template}' is not an enemy; it is removed.");
            Runtime.Objects.Destroy(made);
            return;
        }
        float distance = BattleTuning.SlotDistanceBase + Runtime.Random.Range(BattleTuning.SlotDistanceMin, BattleTuning.SlotDistanceMax + 1);
        // The slot is read in the creature's own space, so it turns with the creature; only X and
        // Z are kept, and the height is the fixed drop height.
        var p = creature.TransformPoint(slot * distance);
        made.Transform.Position = new Vector3(p.X, BattleTuning.DropHeight, p.Z);
        if (made.GetComponent<Rigidbody>() is { } body) body.Position = made.Transform.Position;
        enemy.isColliderTriggerEnemy = true;
        enemy.canColliderTriggerEnemyBeAttacked = true;
        enemy.onDeath.Subscribe(OnEnemyDeath);
        waveEnemies.Add(enemy);
        // Its own start readies it as idle; provoking before that would be undone, so it waits a frame.
        awaitingProvoke.Add(enemy);
        awaitingProvokeFrames.Add((enemy, Time.FrameCount));
    }

    protected override void Update()
    {
        if (awaitingProvokeFrames.Count == 0) return;
        var creature = GameController.SharedController()?.player;
        // Runs backwards because RemoveAt shifts the later entries down.
        for (int i = awaitingProvokeFrames.Count - 1; i >= 0; i--)
        {
            var (enemy, frame) = awaitingProvokeFrames[i];
            // An enemy made in frame 120 is passed over during 120 and handled from 121 on.
            if (frame >= Time.FrameCount) continue;
            awaitingProvokeFrames.RemoveAt(i);
            // The entry is already gone from the list, so an enemy skipped here is not tried
            // again.
            if (!awaitingProvoke.Remove(enemy) || !enemy.IsAlive || creature is not { IsAlive: true }) continue;
            enemy.Provoked(creature, true);
        }
    }

    /// <summary>Living wave enemies not yet killed.</summary>
    public int AliveWaveEnemies() =>
        waveEnemies.Count(e => e.IsAlive && e.State is not (Constants.EnemyState.kEnemyDead or Constants.EnemyState.kEnemyEaten));
}
