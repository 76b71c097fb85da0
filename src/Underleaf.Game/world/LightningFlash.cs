using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// Distant lightning: the sky lights up for a moment and the thunder rolls in a little later. The day and night
/// clock reads <see cref="Level"/> when it colours the sky, so a flash costs nothing to draw.
/// </summary>
public sealed class LightningFlash : Component
{
    public AudioSource? thunderSource;

    /// <summary>Brightness of the flash now, 1 as it strikes and fading to 0.</summary>
    public float Level { get; private set; }
    /// <summary>Flashes since the scene started.</summary>
    public int FlashCount { get; private set; }

    /// <summary>One flash, with its thunder when asked; a weaker one never dims a flash still fading.</summary>
    public void Lightning(bool flash, bool thunder, float strength = 1f)
    {
        if (flash)
        {
            Level = MathF.Max(Level, MathUtil.Clamp01(strength));
            FlashCount++;
        }
        if (thunder && thunderSource is not null) Invoke(nameof(Thunder), WeatherTuning.ThunderDelay);
    }

    private void Thunder() => thunderSource?.Play();

    protected override void Update()
    {
        if (Level <= 0f) return;
        Level = MathF.Max(0f, Level - Runtime.Time.DeltaTime / DayNightTuning.FlashSeconds);
    }

    protected override void OnDestroy() => CancelInvoke();
}
