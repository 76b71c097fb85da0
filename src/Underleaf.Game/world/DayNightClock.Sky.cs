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
    private float dayFogStart, dayFogEnd;
    private Vector3 noonTowardSun = Vector3.UnitY;
    private Vector3 east = Vector3.UnitX;
    private bool captured;

    /// <summary>The sun's height: 1 at noon, 0 at sunrise and sunset, −1 at midnight.</summary>
    public float SunElevation => MathF.Sin((Hour - DayNightTuning.SunriseHour) / 12f * MathF.PI);

    /// <summary>How much of the day's light is in the sky, 0 by night to 1 by day.</summary>
    public float Daylight => Smooth(-0.1f, 0.25f, SunElevation);

    protected override void LateUpdate() => ApplySky();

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
        float twilight = MathUtil.Clamp01(1f - MathF.Abs(e) / (DayNightTuning.TwilightHours / 6f));
        bool morning = Hour < 12f;
        float flash = lightning?.Level ?? 0f;

        var ambient = Color.Lerp(DayNightTuning.NightAmbient, dayAmbient, day);
        ambient = Color.Lerp(ambient, DayNightTuning.DuskAmbient, twilight * 0.5f);
        env.Ambient = Color.Lerp(ambient, Color.White, flash * DayNightTuning.FlashAmbient);

        var fog = Color.Lerp(DayNightTuning.NightFog, dayFog, day);
        env.FogColor = Color.Lerp(Color.Lerp(fog, morning ? DayNightTuning.DawnFog : DayNightTuning.DuskFog, twilight * 0.6f),
            DayNightTuning.MoonColor, flash * 0.6f);
        float fogShare = MathUtil.Lerp(DayNightTuning.NightFogShare, 1f, day);
        env.FogStart = dayFogStart * fogShare;
        env.FogEnd = dayFogEnd * fogShare;

        var top = Color.Lerp(DayNightTuning.NightSkyTop, daySkyTop, day);
        env.SkyTop = Color.Lerp(Color.Lerp(top, DayNightTuning.DuskSkyTop, twilight * 0.5f), DayNightTuning.MoonColor, flash * 0.5f);
        var horizon = Color.Lerp(DayNightTuning.NightSkyHorizon, daySkyHorizon, day);
        env.SkyHorizon = Color.Lerp(Color.Lerp(horizon, morning ? DayNightTuning.DawnSkyHorizon : DayNightTuning.DuskSkyHorizon, twilight * 0.75f),
            Color.White, flash * 0.6f);

        if (sun is not null) PlaceSunOrMoon(sun, e, twilight);
    }

    private void PlaceSunOrMoon(Light light, float e, float twilight)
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
