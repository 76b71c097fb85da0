using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// A boss on top of its <see cref="Enemy"/>: a defeated one stays gone with its whole group, its first chase warns
/// the player, and its death records the win of its category, opens its quest marker and takes its map marker away.
/// </summary>
public sealed class EnemyBoss : Component, IBossMark
{
    public GameObject? myCompleteGroup;
    public Constants.BossCategory bossCategory = Constants.BossCategory.kBossNormal;
    public Constants.EnemyBossType bossType = Constants.EnemyBossType.kBossNone;
    public IQuestMarker? task;
    public bool canPlayBossAttackSound = true;
    public string displayName = "";

    private Enemy? enemy;
    private bool hasShownBossNotification;

    public Enemy? BossEnemy => enemy is { IsAlive: true } ? enemy : null;
    public string DisplayName => displayName;

    private static IBossFlow? Flow => GameFlow.As<IBossFlow>();

    protected override void Awake() => enemy = GetComponent<Enemy>();

    protected override void OnEnable()
    {
        if (enemy is null) return;
        enemy.onDeath.Subscribe(OnBossDeath);
        enemy.onProvoked.Subscribe(OnBossProvoked);
        BossRoster.Add(Runtime, this);
    }

    protected override void OnDisable()
    {
        if (enemy is null) return;
        enemy.onDeath.Unsubscribe(OnBossDeath);
        enemy.onProvoked.Unsubscribe(OnBossProvoked);
        BossRoster.Remove(Runtime, this);
    }

    protected override void Start() => CheckIfKilled();

    public bool IsKilled() => bossCategory == Constants.BossCategory.kBossSuper
        ? Controller.IsSuperBossKilled(bossType)
        : Controller.IsBossKilled(bossType);

    /// <summary>A boss beaten in an earlier game is not there; a living normal boss shows on the map.</summary>
    public void CheckIfKilled()
    {
        if (IsKilled())
        {
            BossRoster.HideGroup(myCompleteGroup ?? GameObject, enemy);
            // A reward left untouched when the boss fell is still waiting; a completed one stays closed.
            CheckForTask();
            return;
        }
        if (bossCategory == Constants.BossCategory.kBossNormal && enemy?.MapItem is { } marker) marker.Enabled = true;
    }

    public void CheckForTask() => task?.Activate();

    public void HideMiniMapItem() => enemy?.HideMiniMapItem();

    /// <summary>The boss attack sound, the first time only.</summary>
    public void PlayBossSound()
    {
        if (!canPlayBossAttackSound) return;
        canPlayBossAttackSound = false;
        Flow?.Sounds?.PlayBossAttackSound();
    }

    private void OnBossProvoked(IEnemyTarget player, bool isForced)
    {
        if (enemy is null || enemy.State is Constants.EnemyState.kEnemyDead or Constants.EnemyState.kEnemyEaten) return;
        PlayBossSound();
        if (hasShownBossNotification) return;
        hasShownBossNotification = true;
        Flow?.ShowAchNotification(BossTexts.BossAfterYou, BossTuning.ProvokedNoticeSteps);
    }

    /// <summary>The win is recorded by the death itself; a boss already on record announces nothing again.</summary>
    private void OnBossDeath(Enemy dead)
    {
        CheckForTask();
        HideMiniMapItem();
        if (bossType == Constants.EnemyBossType.kBossNone || IsKilled()) return;
        if (bossCategory == Constants.BossCategory.kBossSuper)
        {
            Controller.KillSuperBoss(bossType);
            Flow?.ShowSuperBossAlert();
        }
        else
        {
            Controller.KillBoss(bossType);
            Flow?.ShowBossAlert();
        }
    }
}
