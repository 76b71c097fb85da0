/*
 * Relays the events of the Enemy on this object straight to the EnemyActions beside it. Awake
 * looks both up and subscribes, and OnDestroy takes the same six handlers off again, so a handler
 * added to one list must be added to the other.
 */
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>The offline binding: every enemy event is answered at once by <see cref="EnemyActions"/>.</summary>
public sealed class EnemyOfflineController : Component
{
    public Enemy? enemy;
    public EnemyActions? enemyActions;

    protected override void Awake()
    {
        enemy = GetComponent<Enemy>();
        enemyActions = GetComponent<EnemyActions>();
        // Without an enemy nothing is subscribed, and OnDestroy makes the same check. A missing
        // EnemyActions does not stop the subscribing; each handler's null-conditional call then
        // does nothing.
        if (enemy is null) return;
        enemy.onProvoked.Subscribe(OnProvoked);
        enemy.onAttack.Subscribe(OnAttack);
        enemy.onBecomeSafe.Subscribe(OnBecomeSafe);
        enemy.onEndAttack.Subscribe(OnEndAttack);
        enemy.onApplyDamage.Subscribe(OnApplyDamage);
        enemy.onRemove.Subscribe(OnRemove);
    }

    protected override void OnDestroy()
    {
        if (enemy is null) return;
        enemy.onProvoked.Unsubscribe(OnProvoked);
        enemy.onAttack.Unsubscribe(OnAttack);
        enemy.onBecomeSafe.Unsubscribe(OnBecomeSafe);
        enemy.onEndAttack.Unsubscribe(OnEndAttack);
        enemy.onApplyDamage.Unsubscribe(OnApplyDamage);
        enemy.onRemove.Unsubscribe(OnRemove);
    }

    // Offline a provocation is always forced: a fleeing enemy that is provoked turns to fight.
    private void OnProvoked(IEnemyTarget player, bool isForced) => enemyActions?.Provoked(player, true);
    private void OnAttack() => enemyActions?.Attack();
    private void OnBecomeSafe() => enemyActions?.BecomeSafe();
    private void OnEndAttack() => enemyActions?.EndAttack();
    /// <summary>
    /// The player id is dropped here, and the second argument is true for every hit.
    /// </summary>
    private void OnApplyDamage(int damage, int playerId) => enemyActions?.ApplyDamage(damage, true);
    private void OnRemove(bool isEaten) => enemyActions?.Remove(isEaten);
}
