using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// Sends invasions at the creature: once per game a period is drawn the way the ambush draws its own, and every
/// period a wave of three to five invaders of one kind lands ahead of the creature and marches on it. A wave
/// fights a while and turns back; when every invader of a wave has fallen, the invasion is repelled.
/// </summary>
public sealed class InvasionController : Component
{
    public const string CreateInvasionName = nameof(CreateInvasion);

    public string[] invaderTemplates = Array.Empty<string>();
    public float invasionStartingTimeRange = BossTuning.InvasionShortestMinutes;
    public float invasionEndingTimeRange = BossTuning.InvasionLongestMinutes;
    public int invadersLeast = BossTuning.InvadersLeast;
    public int invadersMost = BossTuning.InvadersMost;
    public float invaderStaySeconds = BossTuning.InvaderStaySeconds;

    // A stream of its own, like the ambush's: invasions leave every other draw of the game as it would be.
    private GameRandom? random;

    private GameRandom Random => random ??= new GameRandom(Runtime.Options.Seed * 41 + 13);

    // The current wave: who is still standing, how many landed and how many fell.
    private readonly List<InvadingEnemy> wave = new();
    private int landedThisWave;
    private int fallenThisWave;

    public float PeriodSeconds { get; private set; }

    /// <summary>Invaders of the current wave still in the world and alive.</summary>
    public IReadOnlyList<InvadingEnemy> Invaders
    {
        get
        {
            Prune();
            return wave;
        }
    }

    /// <summary>Invaders of the current wave that have fallen.</summary>
    public int FallenThisWave => fallenThisWave;

    /// <summary>Waves sent this game, and waves repelled to the last invader.</summary>
    public int WavesSent { get; private set; }
    public int WavesRepelled { get; private set; }

    /// <summary>The period a draw of <paramref name="draw"/> (0..14) picks, in seconds, floored where it comes out 0 or below.</summary>
    public float PeriodFor(int draw) => DrawnPeriod.Seconds(draw, invasionStartingTimeRange, invasionEndingTimeRange);

    /// <summary>Starts the repeating invasion; the period is drawn once per game.</summary>
    public void ScheduleInvasion()
    {
        CancelInvoke(CreateInvasionName);
        PeriodSeconds = PeriodFor(Random.Range(0, BossTuning.AmbushDrawCount));
        InvokeRepeating(CreateInvasionName, PeriodSeconds, PeriodSeconds);
    }

    /// <summary>One wave ahead of the creature; answers how many invaders landed (0 without a creature or templates).</summary>
    public int CreateInvasion()
    {
        var flow = GameFlow.As<IBossFlow>();
        if (flow?.Player is not { IsAlive: true } player || invaderTemplates.Length == 0) return 0;
        string path = invaderTemplates[Random.Range(0, invaderTemplates.Length)];
        int count = Random.Range(Math.Min(invadersLeast, invadersMost), Math.Max(invadersLeast, invadersMost) + 1);

        // A new wave replaces what is left of the last one: its stragglers keep their own way out.
        foreach (var old in wave) if (old is { IsAlive: true }) old.OnDeath.Unsubscribe(OnInvaderDeath);
        wave.Clear();
        fallenThisWave = 0;
        landedThisWave = 0;

        float distance = (flow.Spawner?.placementDifference ?? 10f) * BossTuning.InvasionDistanceFactor;
        bool flying = false;
        for (int i = 0; i < count; i++)
        {
            if (Land(path, player, distance, ArcAngle(i, count)) is not { } invader) continue;
            flying |= invader.GetComponent<Enemy>()!.canFly;
            wave.Add(invader);
        }
        if (wave.Count == 0) return 0;
        landedThisWave = wave.Count;

        WavesSent++;
        flow.ShowAchNotification(flying ? BossTexts.FlyingInvasion : BossTexts.Invasion, BossTuning.InvasionNoticeSteps);
        flow.Sounds?.PlayInvasionSound();
        // Invaders are readied by their own start at the end of this frame; they set off once they stand.
        Invoke(nameof(March), BossTuning.MinimumRepeatSeconds);
        player.CheckForEnablingCallButton();
        return wave.Count;
    }

    private static float ArcAngle(int i, int count) =>
        count <= 1 ? 0f : BossTuning.InvasionArc * (i / (float)(count - 1) - 0.5f);

    private InvadingEnemy? Land(string path, ZnPlayer player, float distance, float angle)
    {
        if (Resources.Instantiate(path) is not { } go) return null;
        if (go.GetComponent<Enemy>() is not { } enemy)
        {
            Log.WarningOnce("invader-template:" + path, $"The invader template '{path}' carries no enemy; skipped.");
            Objects.DestroyImmediate(go);
            return null;
        }
        enemy.isColliderTriggerEnemy = true;
        enemy.canColliderTriggerEnemyBeAttacked = true;
        enemy.isAmbushEnemy = true;

        var local = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * distance;
        var spawn = player.Transform.TransformPoint(local);
        spawn.Y = player.Transform.Position.Y + BossTuning.AmbushDropHeight;
        var at = Physics.Raycast(spawn, -Vector3.UnitY, out var hit, float.PositiveInfinity, LayerMask.Everything, includeTriggers: false)
            ? hit.Point : spawn;
        enemy.Transform.Position = at;
        if (enemy.Body is { } body) body.Position = at;

        var invader = go.AddComponent<InvadingEnemy>();
        invader.OnDeath.Subscribe(OnInvaderDeath);
        go.AddComponent<AmbushEnemy>().Init(invaderStaySeconds);
        return invader;
    }

    /// <summary>The wave sets off for the creature.</summary>
    public void March()
    {
        if (GameFlow.As<IBossFlow>()?.Player is not { IsAlive: true } player) return;
        Prune();
        foreach (var invader in wave)
            if (invader.GetComponent<Enemy>() is { State: Constants.EnemyState.kEnemyIdle } enemy) enemy.Provoked(player, true);
    }

    private void OnInvaderDeath(InvadingEnemy invader)
    {
        invader.OnDeath.Unsubscribe(OnInvaderDeath);
        if (!wave.Contains(invader)) return;
        fallenThisWave++;
        wave.Remove(invader);
        // Repelled only when every invader that landed fell; one that walked away alive spoils it.
        if (fallenThisWave < landedThisWave) return;
        WavesRepelled++;
        GameFlow.As<IBossFlow>()?.ShowAchNotification(BossTexts.InvasionRepelled, BossTuning.InvasionNoticeSteps);
    }

    // An invader that walked off the field and was removed leaves the wave without counting as fallen.
    private void Prune() => wave.RemoveAll(w => w is not { IsAlive: true } || w.GetComponent<Enemy>() is not { IsAlive: true });

    protected override void OnDestroy() => CancelInvoke();
}
