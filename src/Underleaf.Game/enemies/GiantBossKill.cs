using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// A giant boss on top of its <see cref="Enemy"/>: its death records the kill of its <see cref="bossType"/>, tells
/// the player the first time, and brings out the items that kill unlocks.
/// </summary>
public sealed class GiantBossKill : Component
{
    public BossType bossType;
    public string displayName = "";
    /// <summary>The items in the scene this kill unlocks, refreshed the moment it falls.</summary>
    public OfflineBossItem[] unlocks = Array.Empty<OfflineBossItem>();

    private Enemy? enemy;

    protected override void Awake() => enemy = GetComponent<Enemy>();

    protected override void OnEnable() => enemy?.onDeath.Subscribe(OnGiantDeath);

    protected override void OnDisable() => enemy?.onDeath.Unsubscribe(OnGiantDeath);

    private void OnGiantDeath(Enemy dead)
    {
        bool first = !OfflineBossItem.IsBossKilled(bossType);
        OfflineBossItem.KillBoss(bossType);
        foreach (var item in unlocks) if (item is { IsAlive: true }) item.Refresh();
        if (first) GameFlow.As<IBossFlow>()?.ShowAchNotification(displayName + BossTexts.GiantBossDownSuffix, BossTuning.GiantDownNoticeSteps);
    }
}
