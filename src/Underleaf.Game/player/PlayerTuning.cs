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

    /// <summary>Braking once movement is let go, in units a second squared: at rest within 0.3 s on the ground, 0.6 s afloat.</summary>
    public const float GroundBrake = 160f;
    public const float WaterBrake = 60f;
    /// <summary>Below this ground speed the creature is at rest.</summary>
    public const float RestSpeed = 0.05f;
    /// <summary>How far below the feet the ground still holds them while running (creature units).</summary>
    public const float GroundSnapDistance = 0.6f;
    /// <summary>A gap under the feet smaller than this is standing on the ground.</summary>
    public const float GroundContactGap = 0.02f;
    /// <summary>Contacts with a normal steeper than this count as ground, flatter ones as something in the way.</summary>
    public const float MinGroundNormalY = 0.7f;
    /// <summary>An obstacle whose top is within this share of the creature's height above its feet is stepped onto.</summary>
    public const float StepHeightShare = 0.6f;
    public const float StepClimbSpeed = 4f;
    /// <summary>The least share of its speed a creature keeps while sliding around something in its way.</summary>
    public const float SlideSpeedShare = 0.6f;
    /// <summary>The look ahead for obstacles: a sphere this share of the body's half-height, reaching one step plus this.</summary>
    public const float ObstacleProbeShare = 0.9f;
    public const float ObstacleProbeMargin = 0.15f;

    /// <summary>How long a note about high flight stays in the HUD's message area.</summary>
    public const float FlightMessageSeconds = 2.5f;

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

    /// <summary>Seconds after the offline binding starts that the creature puts on its saved skin and tattoo.</summary>
    public const float LookDelaySeconds = 0.01f;
}
