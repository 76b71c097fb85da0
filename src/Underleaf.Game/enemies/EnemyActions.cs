/*
 * Moves one enemy between idle, running, attacking, dead and eaten by checking its current state
 * and then driving the Enemy component on the same object. A provocation starts the chase, contact
 * turns it into an attack with a repeating damage tick, and the end of contact sends it back
 * through Provoked. Calming returns a chasing or attacking enemy to idle, while lethal damage goes
 * through Enemy.Die, after which Remove can act. Without an Enemy component no method does
 * anything.
 */
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// The state changes that answer an enemy's events: provoke, attack with its repeating damage tick, end the attack,
/// calm down, take damage, be removed. Shared by the offline binding and, later, the networked one.
/// </summary>
public sealed class EnemyActions : Component
{
    /// <summary>
    /// The tick is scheduled on the Enemy, not on this component, so starting and cancelling must
    /// use this same name on that same object.
    /// </summary>
    public const string DecreasePlayerHealthName = nameof(Enemy.DecreasePlayerHealth);

    public Enemy? enemy;

    protected override void Awake() => enemy = GetComponent<Enemy>();

    public void Provoked(IEnemyTarget player, bool isForced)
    {
        if (enemy is null) return;
        var state = enemy.State;
        // Unforced provocation works from idle alone, so a running enemy is not restarted; a
        // forced one is refused just for the dead and eaten.
        bool allowed = state == Constants.EnemyState.kEnemyIdle
            || (isForced && state is not (Constants.EnemyState.kEnemyDead or Constants.EnemyState.kEnemyEaten));
        if (!allowed) return;

        enemy.SetPlayer(player);
        enemy.StopIdleMovement(false);
        enemy.EnableComponents(true, false);
        enemy.WakeBody();
        enemy.UnfreezeFully();
        enemy.CalculateInitialDirection(player);
        enemy.State = Constants.EnemyState.kEnemyRunning;
        enemy.SetTrigger(enemy.isOnWater && enemy.HasAnimParameter(EnemyTags.AnimSwim) ? EnemyTags.AnimSwim : EnemyTags.AnimRun);
        enemy.CheckAndPlayAttackSound();
        enemy.SetFlyingModelPos(false);
        enemy.StopSpecialEffects();
    }

    /// <summary>Runs on every physics step the creature's attack-check volume touches the enemy.</summary>
    public void Attack()
    {
        if (enemy is null) return;
        var state = enemy.State;
        if (state is not (Constants.EnemyState.kEnemyDead or Constants.EnemyState.kEnemyAttacking or Constants.EnemyState.kEnemyEaten)
            && enemy.Target is { } player && player.CanTakeDamage())
        {
            enemy.State = Constants.EnemyState.kEnemyAttacking;
            enemy.SetTrigger(EnemyTags.AnimAttack);
            if (enemy.attackInAir) enemy.SetFlyingModelPos(true);
            else enemy.SetGroundedModelPos(false, true);
            // A forced Provoked can leave the attacking state without cancelling here, so any
            // earlier tick is cleared before a new one is scheduled.
            enemy.CancelInvoke(DecreasePlayerHealthName);
            enemy.CheckForPlayerRotation();
            float period = EnemyRules.TickPeriod(enemy.AttackTickLength());
            // The period is also the first delay: damage starts one period after contact, and an
            // attack ended sooner deals none.
            enemy.InvokeRepeating(DecreasePlayerHealthName, period, period);
            enemy.PlayAttackSource();
        }
        // Facing is updated on every call, also during a running attack or when the target cannot
        // be hurt.
        if (enemy.State is Constants.EnemyState.kEnemyDead or Constants.EnemyState.kEnemyEaten) return;
        enemy.FaceTarget(2f * Time.DeltaTime);
    }

    public void EndAttack()
    {
        if (enemy is null || enemy.State != Constants.EnemyState.kEnemyAttacking) return;
        enemy.CancelInvoke(DecreasePlayerHealthName);
        // Must be forced, because the state is still attacking and an unforced call would be
        // refused.
        if (enemy.Target is { } player) Provoked(player, true);
    }

    public void BecomeSafe()
    {
        if (enemy is null || enemy.State is not (Constants.EnemyState.kEnemyAttacking or Constants.EnemyState.kEnemyRunning)) return;
        enemy.MarkSafe(true);
        enemy.State = Constants.EnemyState.kEnemyIdle;
        enemy.IsBeginAttackSoundPlayed = false;
        enemy.PlayIdle();
        enemy.StopLooking();
        enemy.SetPlayer(null);
        enemy.CancelInvoke(DecreasePlayerHealthName);
    }

    /// <summary>True when the enemy is or became dead; with <paramref name="canUpdateStats"/> a kill is rewarded.</summary>
    public bool ApplyDamage(int damageToApply, bool canUpdateStats)
    {
        if (enemy is null) return false;
        if (enemy.State is Constants.EnemyState.kEnemyDead or Constants.EnemyState.kEnemyEaten) return true;
        enemy.health -= damageToApply;
        if (enemy.energyBar is not null) enemy.energyBar.Value = enemy.health;
        // The float cast avoids integer division, and the result is cut, not rounded: 109 of 1000
        // gives 10, which ColourFor paints red.
        int percent = (int)((float)enemy.health / enemy.maxHealth * 100f);
        bool dead = false;
        if (enemy.health <= 0)
        {
            if (canUpdateStats) enemy.UpdateStats();
            enemy.Die(true);
            dead = true;
        }
        else
        {
            enemy.SetTrigger(EnemyTags.AnimHit);
        }
        if (enemy.energyBar is { } bar)
        {
            var colour = EnemyHealthBar.ColourFor(percent, bar.FillColor);
            if (colour != bar.FillColor) bar.FillColor = colour;
        }
        return dead;
    }

    public bool Remove(bool isEaten)
    {
        if (enemy is null || enemy.State != Constants.EnemyState.kEnemyDead) return false;
        enemy.Flow?.ReduceEnemies(enemy);
        if (!isEaten) return true;
        enemy.isEaten = true;
        enemy.GameObject.SetActive(false);
        // Eaten is final for Remove: a second call fails the dead check and reports false.
        enemy.State = Constants.EnemyState.kEnemyEaten;
        enemy.RaiseRemovedFromScene();
        return true;
    }
}
