using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

// The sky, sun, fog and ambient follow the hour: the meadow's own daylight at noon, warm at dawn and dusk, dark blue
// and moonlit at night. The moon is the same directional light, turned and tinted, so the frame costs the same.
public sealed partial class DayNightClock
{
    /// <summary>The sky's sun (by night, the moon).</summary>
    public Light? sun;
    public LightningFlash? lightning;

    private Color dayAmbient, dayFog, daySkyTop, daySkyHorizon, daySunColor;
    private float dayFogStart, dayFogEnd, dayClouds;

    /// <summary>How grey the weather makes the sky, 0 clear to 1 a full shower; eases towards <see cref="OvercastTarget"/>.</summary>
    public float Overcast { get; private set; }
    /// <summary>Set by the weather as showers and snowfalls come and go.</summary>
    public float OvercastTarget { get; set; }
    private Vector3 noonTowardSun = Vector3.UnitY;
    private Vector3 east = Vector3.UnitX;
    private bool captured;

    /// <summary>The sun's height: 1 at noon, 0 at sunrise and sunset, −1 at midnight.</summary>
    public float SunElevation => MathF.Sin((Hour - DayNightTuning.SunriseHour) / 12f * MathF.PI);

    /// <summary>How much of the day's light is in the sky, 0 by night to 1 by day.</summary>
    public float Daylight => Smooth(-0.1f, 0.25f, SunElevation);

    protected override void LateUpdate()
    {
        Overcast = MathUtil.MoveTowards(Overcast, MathUtil.Clamp01(OvercastTarget), Runtime.Time.DeltaTime / DayNightTuning.OvercastSeconds);
        ApplySky();
    }

    /// <summary>The meadow as built is its noon; every other hour is blended from it.</summary>
    private void CaptureDaylight()
    {
        var env = Runtime.Rendering.Environment;
        dayAmbient = env.Ambient;
        dayFog = env.FogColor;
        daySkyTop = env.SkyTop;
        daySkyHorizon = env.SkyHorizon;
        dayFogStart = env.FogStart;
        dayFogEnd = env.FogEnd;
        dayClouds = env.Clouds;
        if (sun is not null)
        {
            daySunColor = sun.Color;
            noonTowardSun = -sun.Direction;
            var across = Vector3.Cross(Vector3.UnitY, noonTowardSun);
            east = across.LengthSquared() > 1e-6f ? Vector3.Normalize(across) : Vector3.UnitX;
        }
        captured = true;
    }

    private void ApplySky()
    {
        if (!captured) return;
        var env = Runtime.Rendering.Environment;
        float e = SunElevation;
        float day = Daylight;
        // Dawn and dusk colour the sky while the sun is near the horizon.
        float fromHorizon = MathF.Min(MathF.Abs(Hour - DayNightTuning.SunriseHour), MathF.Abs(Hour - DayNightTuning.SunsetHour));
        float twilight = MathUtil.Clamp01(1f - fromHorizon / DayNightTuning.TwilightHours);
        bool morning = Hour < 12f;
        float flash = lightning?.Level ?? 0f;
        float grey = Overcast;
        // Under cloud the grey is as bright as the hour allows.
        var cloud = Color.Lerp(DayNightTuning.NightFog, DayNightTuning.OvercastSky, day);

        var ambient = Color.Lerp(DayNightTuning.NightAmbient, dayAmbient, day);
        ambient = Color.Lerp(ambient, DayNightTuning.DuskAmbient, twilight * 0.5f);
        ambient = Color.Lerp(ambient, cloud, grey * 0.35f).Scaled(1f - grey * DayNightTuning.OvercastDimming);
        env.Ambient = Color.Lerp(ambient, DayNightTuning.FlashColor, flash * DayNightTuning.FlashAmbient);

        var fog = Color.Lerp(DayNightTuning.NightFog, dayFog, day);
        fog = Color.Lerp(fog, morning ? DayNightTuning.DawnFog : DayNightTuning.DuskFog, twilight * 0.6f);
        env.FogColor = Color.Lerp(Color.Lerp(fog, cloud.Scaled(0.85f), grey * 0.8f), DayNightTuning.FlashColor, flash * 0.7f);
        float fogShare = MathUtil.Lerp(DayNightTuning.NightFogShare, 1f, day) * (1f - grey * DayNightTuning.OvercastFogClosing);
        env.FogStart = dayFogStart * fogShare;
        env.FogEnd = dayFogEnd * fogShare;
        // The sky draws its clouds near white whatever the hour, so by night they thin away.
        env.Clouds = MathUtil.Lerp(DayNightTuning.NightClouds, MathUtil.Lerp(dayClouds, 1f, grey), day);

        var top = Color.Lerp(DayNightTuning.NightSkyTop, daySkyTop, day);
        top = Color.Lerp(Color.Lerp(top, DayNightTuning.DuskSkyTop, twilight * 0.5f), cloud.Scaled(0.8f), grey * 0.85f);
        env.SkyTop = Color.Lerp(top, DayNightTuning.FlashColor, flash * 0.6f);
        var horizon = Color.Lerp(DayNightTuning.NightSkyHorizon, daySkyHorizon, day);
        horizon = Color.Lerp(horizon, morning ? DayNightTuning.DawnSkyHorizon : DayNightTuning.DuskSkyHorizon, twilight * 0.75f);
        env.SkyHorizon = Color.Lerp(Color.Lerp(horizon, cloud, grey * 0.85f), DayNightTuning.FlashColor, flash * 0.7f);

        if (sun is not null) PlaceSunOrMoon(sun, e, twilight, grey, flash);
    }

    private void PlaceSunOrMoon(Light light, float e, float twilight, float grey, float flash)
    {
        float angle = (Hour - DayNightTuning.SunriseHour) / 12f * MathF.PI;
        float sunWeight = Smooth(-0.08f, 0.1f, e);
        // Both lights are out at the swap, so the shadows never jump.
        float moonWeight = 1f - Smooth(-0.25f, -0.08f, e);
        Vector3 toward;
        if (e >= -0.08f)
        {
            toward = Arc(angle);
            float noon = DayNightTuning.SunBase + DayNightTuning.SunPerBrightness * SunBrightness;
            light.Intensity = noon * sunWeight;
            light.Color = Color.Lerp(daySunColor, DayNightTuning.LowSunColor, twilight);
        }
        else
        {
            toward = Arc(angle + MathF.PI);
            light.Intensity = DayNightTuning.MoonIntensity * moonWeight;
            light.Color = DayNightTuning.MoonColor;
        }
        light.Intensity = light.Intensity * (1f - grey * DayNightTuning.OvercastSunDimming) + flash * DayNightTuning.FlashSun;
        light.Transform.Rotation = MathUtil.LookRotation(-toward, Vector3.UnitY);
    }

    /// <summary>The sun's way across the sky: rising in the east, through the meadow's noon sun, setting in the west.</summary>
    private Vector3 Arc(float angle)
    {
        // Never quite flat, so the shadow map keeps the meadow in view.
        var v = east * MathF.Cos(angle) + noonTowardSun * MathF.Max(MathF.Sin(angle), 0.08f);
        return Vector3.Normalize(v);
    }

    private static float Smooth(float from, float to, float v) => MathUtil.SmoothStep(0f, 1f, (v - from) / (to - from));
}
