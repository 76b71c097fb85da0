using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// A boss fighting in a battle level: it shows on the boss bar and roars on its first chase, but it is an arena copy.
/// It neither reads nor writes the meadow's boss records, so a boss beaten in free play still stands in the arena
/// (its level stays winnable) and an arena win leaves the meadow's boss waiting.
/// </summary>
public sealed class BattleBoss : Component, IBossMark
{
    public string displayName = "";

    private Enemy? enemy;
    private bool hasRoared;

    public Enemy? BossEnemy => enemy is { IsAlive: true } ? enemy : null;
    public string DisplayName => displayName;

    protected override void Awake() => enemy = GetComponent<Enemy>();

    protected override void OnEnable()
    {
        if (enemy is null) return;
        enemy.onProvoked.Subscribe(OnProvoked);
        BossRoster.Add(Runtime, this);
    }

    protected override void OnDisable()
    {
        if (enemy is null) return;
        enemy.onProvoked.Unsubscribe(OnProvoked);
        BossRoster.Remove(Runtime, this);
    }

    private void OnProvoked(IEnemyTarget player, bool isForced)
    {
        if (hasRoared) return;
        hasRoared = true;
        GameFlow.As<IBossFlow>()?.Sounds?.PlayBossAttackSound();
    }
}
