using Underleaf.Engine;

namespace Underleaf.Game;

// Rain and snow never fall together: a shower due while it snows is skipped, and so is a snowfall due while it rains.
public sealed partial class EffectsHandler
{
    public void AddRain()
    {
        if (isSnowing) return;
        Invoke(nameof(RemoveRain), rainDurationInMinutes * 60f);
        InvokeRepeating(nameof(AddLightening), WeatherTuning.LighteningInterval, WeatherTuning.LighteningInterval);
        if (rainEffects.Length > 0) rainEffects[Pick(rainEffects.Length)].SetActive(true);
        isRaining = true;
        SetOvercast(DayNightTuning.RainOvercast);
    }

    public void RemoveRain()
    {
        isRaining = false;
        foreach (var effect in rainEffects) effect.SetActive(false);
        CancelInvoke(nameof(AddLightening));
        SetOvercast(0f);
    }

    public void AddSnow()
    {
        // A second snowfall on top of the first would show a second effect that the end of the first never hides.
        if (isRaining || isSnowing) return;
        Invoke(nameof(RemoveSnow), snowDurationInMinutes * 60f);
        if (snowEffects.Length > 0)
        {
            snowEffectIndex = Pick(snowEffects.Length);
            snowEffects[snowEffectIndex].SetActive(true);
        }
        soundManager?.MuteBackgroundSource(true);
        isSnowing = true;
        SetOvercast(DayNightTuning.SnowOvercast);
    }

    public void RemoveSnow()
    {
        isSnowing = false;
        CancelInvoke(nameof(RemoveSnow));
        if (snowEffectIndex >= 0 && snowEffectIndex < snowEffects.Length) snowEffects[snowEffectIndex].SetActive(false);
        soundManager?.MuteBackgroundSource(false);
        SetOvercast(0f);
    }

    public void AddLightening() => thunderAndLightening?.Lightning(true, true);

    private static void SetOvercast(float amount)
    {
        if (DayNightClock.SharedInstance() is { } clock) clock.OvercastTarget = amount;
    }

    private int Pick(int count) => looks is null ? 0 : looks.Range(0, count);
}
