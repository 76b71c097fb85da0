namespace Underleaf.Game;

/// <summary>The fixed numbers of the creature's behaviour, apart from what each skin sets up.</summary>
public static class PlayerTuning
{
    public const int StartingDamageCap = 200;
    public const float VolumeSubscribeDelay = 0.25f;
    public const float SpawnRayLift = 10f;
    public const float ScalePerLevel = 0.0125f;
    public const float MaxScale = 1.25f;
    public const float LookAtSpeedPerScale = 4f;

    /// <summary>Forward values below this walk; this and above (and zero or backwards) run.</summary>
    public const float WalkSpeedLimit = 4f;
    /// <summary>Degrees of turn per second for each unit of the scaled side input.</summary>
    public const float TurnDegreesPerUnit = 2f;
    public const float ModelEaseRate = 10f;
    public const float FacingRange = 20f;
    public const float FacingEaseRate = 5f;
    public const float SlopeEaseRate = 2f;
    public const float FallOutHeight = -100f;
    public const float FallOutResetHeight = 40f;

    public const float JumpImpulse = 200f;
    /// <summary>The upward push that turns the fall after high flight into a slow glide.</summary>
    public const float GlideForce = 300f;
    public const float GoToIdleDelay = 0.001f;
    public const float HitReactionPadding = 0.05f;

    public const float FeetBurnPeriod = 2f;
    public const float FeetBurnDamageShare = 0.25f;
    public const int SpecialEffectDamage = 10;
    public const float SendBackFamilyDelay = 1f;
    public const float FireBreathIdleDelay = 0.1f;
    public const float FireBreathRadiusFactor = 3f;

    public const float StartingSoundDelay = 0.5f;
    public const float RandomSoundPeriod = 30f;

    public const float DropRayLift = 5f;
    public const float DropHeightAboveGround = 0.1f;
}
