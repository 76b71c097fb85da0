using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>The day and night clock's numbers: the start of each game, the phase lengths and the sky's colours.</summary>
public static class DayNightTuning
{
    /// <summary>The sky clock's hour before a game's offset and the evening jump are added.</summary>
    public const float InitialHour = 8f;
    /// <summary>Clock hours added after the start offset, so the four starts land at dawn, afternoon, midnight and small hours.</summary>
    public const float EveningJump = 18f;
    public const float DefaultDayLength = 30f;
    /// <summary>Real minutes the day phase and the night phase each last.</summary>
    public const float DayTimeMinutes = 12f;
    public const float NightTimeMinutes = 6f;
    public const float MusicNoticeDelay = 0.1f;
    public const float HoursPerPhase = 12f;
    public const float SecondsPerHour = 3600f;

    /// <summary>Brightness, clock offset and whether the music is the day's, by the saved time-of-day index.</summary>
    public static readonly (float Brightness, float Offset, bool IsDay)[] Starts =
    [
        (0.3f, 4.5f, true),
        (0.3f, 12f, true),
        (0.2f, -2f, false),
        (0.7f, 0f, false),
    ];

    /// <summary>The sun counts as up from dawn to dusk.</summary>
    public const float SunriseHour = 6f;
    public const float SunsetHour = 18f;

    /// <summary>Sun intensity at noon for a start brightness b is <c>SunBase + SunPerBrightness × b</c>.</summary>
    public const float SunBase = 0.9f;
    public const float SunPerBrightness = 0.8f;
    public const float MoonIntensity = 0.5f;
    public static readonly Color MoonColor = new(0.62f, 0.72f, 1f);
    public static readonly Color LowSunColor = new(1f, 0.62f, 0.36f);

    // The sky's look by hour; noon is the meadow's own daylight, the others are blended towards from it.
    public static readonly Color NightAmbient = new(0.15f, 0.2f, 0.42f);
    public static readonly Color NightFog = new(0.06f, 0.08f, 0.17f);
    public static readonly Color NightSkyTop = new(0.015f, 0.025f, 0.09f);
    public static readonly Color NightSkyHorizon = new(0.07f, 0.1f, 0.22f);
    public static readonly Color DuskAmbient = new(0.5f, 0.38f, 0.4f);
    public static readonly Color DuskFog = new(0.86f, 0.56f, 0.44f);
    public static readonly Color DuskSkyTop = new(0.3f, 0.32f, 0.6f);
    public static readonly Color DuskSkyHorizon = new(0.98f, 0.6f, 0.38f);
    public static readonly Color DawnFog = new(0.85f, 0.72f, 0.7f);
    public static readonly Color DawnSkyHorizon = new(0.98f, 0.75f, 0.6f);
    public const float NightClouds = 0.05f;
    /// <summary>Fog closes in this much at night (a share of the day's fog end).</summary>
    public const float NightFogShare = 0.7f;
    /// <summary>Hours over which dawn and dusk colour the sky either side of sunrise and sunset.</summary>
    public const float TwilightHours = 2f;

    /// <summary>A lightning flash lifts the ambient light by up to this and fades over the given seconds.</summary>
    public const float FlashAmbient = 0.9f;
    public const float FlashSun = 1.2f;
    public const float FlashSeconds = 0.45f;
    public static readonly Color FlashColor = new(0.85f, 0.9f, 1f);

    // Weather greys the sky: how far, and how quickly it comes and goes.
    public static readonly Color OvercastSky = new(0.56f, 0.6f, 0.66f);
    public const float OvercastSeconds = 4f;
    public const float OvercastDimming = 0.3f;
    public const float OvercastSunDimming = 0.6f;
    public const float OvercastFogClosing = 0.35f;
    public const float RainOvercast = 1f;
    public const float SnowOvercast = 0.7f;

    // The night's own glow: fireflies come out once the sky is this dark, and the glow is redone each time the
    // darkness moves by this step.
    public const float FirefliesFrom = 0.05f;
    public const float GlowStep = 0.01f;
}
