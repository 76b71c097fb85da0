namespace Underleaf.Game;

/// <summary>The spells' numbers: how the damage of each is made from the creature's damage and stamina points, and their timings.</summary>
public static class SpellTuning
{
    public const float BallForce = 1000f;
    /// <summary>The throw's direction in the thrower's frame: forward and well up, so the ball arcs.</summary>
    public static readonly System.Numerics.Vector3 ThrowDirection = new(0f, 0.8f, 1f);
    /// <summary>From the burst showing to its damage landing.</summary>
    public const float BallBurstDelay = 0.75f;
    /// <summary>A burst ball stays this long for its effect to play out.</summary>
    public const float BallRemoveDelay = 5f;
    /// <summary>A ball that never bounces (lost in water, caught on a plant) still bursts this long after the throw.</summary>
    public const float BallFallbackSeconds = 10f;
    /// <summary>Burst and lightning reach, in attack radii.</summary>
    public const float AreaRadiusFactor = 3f;
    public const float StreamSpeed = 25f;
    public const float StreamLifetime = 2f;
    /// <summary>How wide a stream is where it meets a body.</summary>
    public const float StreamRadius = 0.45f;
    public const float LightningShowSeconds = 2f;
    /// <summary>How long a stream's impact flash clings to the body it struck.</summary>
    public const float ImpactSeconds = 0.8f;
    /// <summary>The super spell's three streams, world headings in degrees, in the order they leave.</summary>
    public static readonly float[] SuperHeadings = [0f, -15f, 15f];
    /// <summary>Local rotation of a launch effect in the hand: it faces out of the mouth.</summary>
    public const float LaunchEffectYaw = 180f;
    /// <summary>The cast's return to idle after its release.</summary>
    public const float ReleaseIdleDelay = 0.001f;

    /// <summary>Spell objects of each kind kept ready: a super cast takes three streams at once.</summary>
    public const int PooledPerTemplate = 3;

    public const float LighteningShare = 0.25f;
    public const int LighteningFactor = 2;
    public const int PoisonFactor = 4;
    public const int PlasmaFactor = 2;
    public const int SuperFactor = 6;
    public const int BallStoredFactor = 2;
    public const float BallDamageShare = 0.25f;
    public const float InvincibleBaseSeconds = 4f;
    public const float InvincibleSecondsPerStaminaPoint = 0.5f;

    /// <summary>Seconds of invincibility a cast gives: trunc(S × 0.5 + 4).</summary>
    public static int InvincibleSeconds(int staminaPoints) =>
        (int)(staminaPoints * InvincibleSecondsPerStaminaPoint + InvincibleBaseSeconds);

    /// <summary>What the binding hands the lightning cast: trunc(D × S × 0.25); the cast doubles it.</summary>
    public static int LighteningArgument(int damageValue, int staminaPoints) =>
        (int)(damageValue * (float)staminaPoints * LighteningShare);

    /// <summary>What a ball deals each body in its burst from the value it was thrown with (2 × D): trunc(2D × S × 2 × 0.25) = D × S.</summary>
    public static int BallBurstDamage(int storedDamage, int staminaPoints) =>
        (int)(storedDamage * (float)staminaPoints * 2f * BallDamageShare);
}
