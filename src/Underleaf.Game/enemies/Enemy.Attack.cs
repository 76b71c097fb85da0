namespace Underleaf.Game;

public sealed partial class Enemy
{
    /// <summary>Seconds of the attack motion; one damage tick per pass.</summary>
    internal float AttackTickLength()
    {
        if (myAnimator is null) return 0f;
        // The trigger is consumed on the animator's next frame; read the attack state's own length rather than
        // the state still playing.
        var attack = myAnimator.Controller?.GetState(EnemyTags.AnimAttack);
        return attack is not null && myAnimator.Speed > 0f ? attack.ClipLength / (attack.Speed * myAnimator.Speed) : GetAttackAnimLength();
    }

    /// <summary>The repeating attack tick: half the damage value reaches the creature each pass.</summary>
    public void DecreasePlayerHealth()
    {
        if (state == Constants.EnemyState.kEnemyDead) return;
        if (Mate is null && Target is { } player)
        {
            if (state == Constants.EnemyState.kEnemyAttacking && player.CanTakeDamage())
            {
                player.ApplyDamage(damageValue / 2, false, true);
                CheckForPlayerRotation();
            }
            else if (!player.CanTakeDamage()) BecomeSafe();
            else if (!shouldStop) Provoked(player, true);
            return;
        }
        if (Mate is { } mate) BiteMate(mate);
        else if (Target is null) BecomeSafe();
    }
}
