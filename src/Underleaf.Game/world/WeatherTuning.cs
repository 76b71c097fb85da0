namespace Underleaf.Game;

/// <summary>When rain and snow come and go, and how the lightning keeps time while it rains.</summary>
public static class WeatherTuning
{
    // Minutes of game time: the first shower, the period between showers, and how long one lasts.
    public const float FirstRainTime = 3f;
    public const float OtherRainTime = 9f;
    public const float RainDurationInMinutes = 2.5f;
    public const float FirstSnowTime = 7f;
    public const float OtherSnowTime = 12f;
    public const float SnowDurationInMinutes = 2f;

    public const float LighteningInterval = 5f;
    /// <summary>Seconds from a flash to its thunder: the storm is a little way off.</summary>
    public const float ThunderDelay = 0.6f;
    public const float VolumeSubscribeDelay = 0.25f;
    public const float OneShotSeconds = 4f;
    public const float ThunderEffectSeconds = 2f;
    /// <summary>The lightning spell lights the sky too, less than a storm's bolt does.</summary>
    public const float SpellFlashStrength = 0.65f;
}
