using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// The boss of an enemy clan: a clan beaten in an earlier game is gone with its group; the boss's first chase
/// sounds the boss attack, and its death records the clan's defeat and opens the clan's quest marker.
/// </summary>
public sealed class EnemyClanBoss : Component, IBossMark
{
    public GameObject? myCompleteGroup;
    public int enemyClanNumber = 1;
    public IQuestMarker? task;
    public bool canPlayBossAttackSound = true;
    public string displayName = "";

    private Enemy? enemy;

    public Enemy? BossEnemy => enemy is { IsAlive: true } ? enemy : null;
    public string DisplayName => displayName;

    private static IBossFlow? Flow => GameFlow.As<IBossFlow>();

    protected override void Awake() => enemy = GetComponent<Enemy>();

    protected override void OnEnable()
    {
        if (enemy is null) return;
        enemy.onDeath.Subscribe(OnClanBossDeath);
        enemy.onProvoked.Subscribe(OnClanBossProvoked);
        BossRoster.Add(Runtime, this);
    }

    protected override void OnDisable()
    {
        if (enemy is null) return;
        enemy.onDeath.Unsubscribe(OnClanBossDeath);
        enemy.onProvoked.Unsubscribe(OnClanBossProvoked);
        BossRoster.Remove(Runtime, this);
    }

    protected override void Start() => CheckIfKilled();

    public void CheckIfKilled()
    {
        if (Controller.IsEnemyClanKilled(enemyClanNumber))
        {
            BossRoster.HideGroup(myCompleteGroup ?? GameObject, enemy);
            // A reward left untouched when the boss fell is still waiting; a completed one stays closed.
            CheckForTask();
            return;
        }
        if (enemy?.MapItem is { } marker) marker.Enabled = true;
    }

    public void CheckForTask() => task?.Activate();

    public void HideMiniMapItem() => enemy?.HideMiniMapItem();

    private void OnClanBossProvoked(IEnemyTarget player, bool isForced)
    {
        if (!canPlayBossAttackSound || enemy is null || enemy.State is Constants.EnemyState.kEnemyDead or Constants.EnemyState.kEnemyEaten) return;
        canPlayBossAttackSound = false;
        Flow?.Sounds?.bossAttackSource?.Play();
    }

    private void OnClanBossDeath(Enemy dead)
    {
        CheckForTask();
        HideMiniMapItem();
        if (Controller.IsEnemyClanKilled(enemyClanNumber)) return;
        Controller.KillEnemyClan(enemyClanNumber);
        Flow?.ShowEnemyClanAlert();
    }
}
