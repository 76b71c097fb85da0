namespace Underleaf.Game;

/// <summary>What the HUD's buttons and the game-over screen ask of the creature.</summary>
public sealed partial class ZnPlayer : IHudPlayer
{
    public bool IsInvincible => isInvincible;
    public bool IsDead => state == Constants.PlayerState.kPlayerDead;
    public bool IsEatingEnemy => eatingEnemy is not null;

    /// <summary>Online a corpse being eaten is locked for other players; offline there is nobody to lock out.</summary>
    public void SetEatingEnemyBeEaten(bool canBeEaten) => _ = canBeEaten;

    public void CastSpell(MagicType type)
    {
        var e = type switch
        {
            MagicType.kFireball => onMagicFireball,
            MagicType.kLightening => onMagicLightening,
            MagicType.kIceBall => onMagicFrostBall,
            MagicType.kInvincibility => onMagicInvincible,
            MagicType.kHealth => onMagicHealth,
            MagicType.kPlasma => onMagicPlasma,
            MagicType.kPoison => onMagicPoison,
            _ => onMagicSuper,
        };
        e.Raise();
    }

    /// <summary>A revive: the creature stands up where it lies and listens for its next death again.</summary>
    public void Respawn()
    {
        if (state != Constants.PlayerState.kPlayerDead) return;
        GetComponent<PlayerActions>()?.Respawn();
        GetComponent<OfflinePlayerController>()?.ListenForDeath();
    }
}
