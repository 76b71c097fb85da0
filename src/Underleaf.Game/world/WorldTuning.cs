namespace Underleaf.Game;

/// <summary>The numbers of the meadow's characters and objects.</summary>
public static class WorldTuning
{
    // The nymph.
    public const float NymphSpeed = 20f;
    public const float NymphFlightFactor = 0.75f;
    public const float GiftTurnDegreesPerSecond = 20f;
    public const float NymphCheckDelay = 0.3f;
    public const float NymphVanishDelay = 2f;
    public const float BlowPetalsSeconds = 1.2f;
    public const int KeyPoints = 200;
    public const int PotionPoints = 2000;
    public const int NotificationSteps = 20;
    public const string BlowPetalsTrigger = "BlowPetals";

    // Wise objects.
    public const float TipSeconds = 5f;
    public const float WiseDisappearSeconds = 5f;

    // The bonfire.
    public const float ClaimDelay = 2f;
    public const float FireMaxDistance = 50f;

    // Mushrooms and food.
    public const int MushroomPoints = 1000;
    public const float DropRayHeight = 10f;

    // Breakables.
    public const float ExplosiveForce = 350f;
    /// <summary>Screen pixels a click may wander between press and release and still be a tap, not a look around.</summary>
    public const float TapSlop = 12f;

    // Props that wake on touch.
    public const float MinWakeForce = 5f;
    public const float PlayerPushPower = 10f;
    public const float PlayerTorquePower = 10f;
    public const float ResetUpdateStart = 15f;
    public const float ResetUpdateInterval = 1f;
    public const float ResetHeading = -1f;
    public const float ResetDistanceSq = 900f;

    // Small movers.
    public const float PropellerSeconds = 2f;
    public const float PropellerSpeed = 25f;
    public const int RotateDegreesPerSecond = 35;
    public const float PulseLow = 0.9f;
    public const float PulseHigh = 1.1f;
    public const float PulseStepSeconds = 0.25f;
}
