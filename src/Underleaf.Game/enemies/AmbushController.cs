using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// Sends an ambusher at the creature now and then: once per game a period of the shortest, the middle or the
/// longest length is drawn, and every period one enemy of a random ambush kind drops in behind the creature,
/// weakened, fights a while, flees and is gone.
/// </summary>
public sealed class AmbushController : Component
{
    public const string CreateAmbushName = nameof(CreateAmbush);

    public string[] ambushEnemyTemplates = Array.Empty<string>();
    public float ambushStartingTimeRange = BossTuning.AmbushShortestMinutes;
    public float ambushEndingTimeRange = BossTuning.AmbushLongestMinutes;
    public float runAwayDelayInSeconds = BossTuning.AmbushRunAwaySeconds;
    public float enemyAttributesMult = BossTuning.AmbushAttributesMult;

    // Ambushes draw from a stream of their own, seeded from the game's: whether and when they come leaves every
    // other draw of the game as it would be without them.
    private GameRandom? random;

    private GameRandom Random => random ??= new GameRandom(Runtime.Options.Seed * 37 + 11);

    // The ambushers this controller sent that are still in the world; destroyed ones are dropped before any use.
    private readonly List<Enemy> sent = new();

    /// <summary>The seconds between two ambushes this game, 0 before the schedule starts.</summary>
    public float PeriodSeconds { get; private set; }

    public IReadOnlyList<Enemy> Ambushers
    {
        get
        {
            Prune();
            return sent;
        }
    }

    /// <summary>The period a draw of <paramref name="draw"/> (0..14) picks, in seconds, floored where it comes out 0 or below.</summary>
    public float PeriodFor(int draw) => DrawnPeriod.Seconds(draw, ambushStartingTimeRange, ambushEndingTimeRange);

    /// <summary>Starts the repeating ambush; the period is drawn once per game.</summary>
    public void ScheduleAmbush()
    {
        CancelInvoke(CreateAmbushName);
        PeriodSeconds = PeriodFor(Random.Range(0, BossTuning.AmbushDrawCount));
        InvokeRepeating(CreateAmbushName, PeriodSeconds, PeriodSeconds);
    }

    /// <summary>One ambusher behind the creature; answers it, or none when there is no creature or no template.</summary>
    public Enemy? CreateAmbush()
    {
        var flow = GameFlow.As<IBossFlow>();
        if (flow?.Player is not { IsAlive: true } player || ambushEnemyTemplates.Length == 0) return null;
        string path = ambushEnemyTemplates[Random.Range(0, ambushEnemyTemplates.Length)];
        if (Resources.Instantiate(path) is not { } go) return null;
        if (go.GetComponent<Enemy>() is not { } enemy)
        {
            Log.WarningOnce("ambush-template:" + path, $"The ambush template '{path}' carries no enemy; skipped.");
            Objects.DestroyImmediate(go);
            return null;
        }

        enemy.isColliderTriggerEnemy = true;
        enemy.canColliderTriggerEnemyBeAttacked = true;
        enemy.isAmbushEnemy = true;
        enemy.maxHealth = (int)(enemyAttributesMult * enemy.maxHealth);
        enemy.damageValue = (int)(enemyAttributesMult * enemy.damageValue);
        enemy.health = enemy.maxHealth;

        flow.ShowAchNotification(enemy.canFly ? BossTexts.FlyingAmbush : BossTexts.Ambush, BossTuning.AmbushNoticeSteps);
        flow.Sounds?.PlayAmbushSound();

        float spread = (flow.Spawner?.placementDifference ?? 10f) * 0.5f;
        var spawn = player.Transform.TransformPoint(BossTuning.AmbushLocalPoint * spread);
        spawn.Y = player.Transform.Position.Y + BossTuning.AmbushDropHeight;
        var at = Physics.Raycast(spawn, -Vector3.UnitY, out var hit, float.PositiveInfinity, LayerMask.Everything, includeTriggers: false)
            ? hit.Point : spawn;
        enemy.Transform.Position = at;
        if (enemy.Body is { } body) body.Position = at;

        var ambush = go.AddComponent<AmbushEnemy>();
        ambush.Init(runAwayDelayInSeconds);
        Prune();
        sent.Add(enemy);
        player.CheckForEnablingCallButton();
        return enemy;
    }

    private void Prune() => sent.RemoveAll(e => e is not { IsAlive: true });

    protected override void OnDestroy() => CancelInvoke();
}
