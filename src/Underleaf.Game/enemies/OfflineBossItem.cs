using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// The item a giant boss's kill unlocks, and the giant-boss records behind it: plain preference entries, so the
/// item reads the same however the saved progress is encoded. Its <see cref="lockObj"/> shows once the boss is down.
/// </summary>
public sealed class OfflineBossItem : Component
{
    public GameObject? lockObj;
    public BossType bossType;

    public static string KeyOf(BossType type) => PrefKeys.OfflineBossItemPrefix + type;

    /// <summary>Records the giant boss as killed and has the store saved; a second kill keeps the same record.</summary>
    public static void KillBoss(BossType type)
    {
        Prefs.SetInt(KeyOf(type), Controller.flagMarker);
        Prefs.Save();
    }

    /// <summary>Any non-zero record counts; an absent one reads as not killed.</summary>
    public static bool IsBossKilled(BossType type) => Prefs.GetInt(KeyOf(type)) != 0;

    protected override void OnEnable() => Refresh();

    /// <summary>Shows <see cref="lockObj"/> exactly when the boss is on record.</summary>
    public void Refresh()
    {
        if (lockObj is { IsAlive: true } shown) shown.SetActive(IsBossKilled(bossType));
    }
}
