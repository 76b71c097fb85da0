namespace Underleaf.Game;

/// <summary>
/// How the creature's vitals drain and refill, as meter fills (0..1) or fills per second of game time. The HUD's
/// meters apply them; they sit in the bottom layer so the creature's code may read them too.
/// </summary>
public static class VitalsTuning
{
    /// <summary>Hunger empties in a little over eight minutes of play.</summary>
    public const float HungerDrainPerSecond = 0.002f;
    /// <summary>Thirst creeps up slower than hunger: from the starting 0.8 the warning comes after about five and a
    /// half minutes and the meter is empty after about nine.</summary>
    public const float WaterDrainPerSecond = 0.0015f;
    /// <summary>Drinking at water fills the meter from empty in four seconds of holding drink.</summary>
    public const float DrinkRefillPerSecond = 0.25f;
    public const float StaminaRegenPerSecond = 0.05f;
    /// <summary>While running fast; a full bar lasts under seven seconds.</summary>
    public const float StaminaDrainPerSecond = 0.15f;
    /// <summary>How fast the eat bar fills while eat is held: full after two seconds.</summary>
    public const float EatBarFillPerSecond = 0.5f;
    /// <summary>Water and hunger start this far below full, so the first drink and meal matter.</summary>
    public const float StartingDrop = 0.2f;
    /// <summary>The share of what is left that depleting water or hunger takes at once.</summary>
    public const float DepleteShare = 0.5f;

    /// <summary>The meter fills below which a meter raises its low-level warnings.</summary>
    public const float Warning20 = 0.2f;
    public const float Warning30 = 0.3f;
}
