using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// One vitals meter (health, water or hunger): a value between 0 and its maximum shown as a bar, one-shot low warnings
/// re-armed by refills, and the game-over screen when it empties.
/// </summary>
public sealed class ZnSlider : Component
{
    public UiProgressBar? progressBar;
    public float minValue;
    public float maxValue;
    private float currentValue;
    public bool hasCalledLessThan20Delegate;
    public bool hasCalledLessThan30Delegate;
    private bool hasEmptied;

    public readonly GameEvent SliderLessThan20 = new();
    public readonly GameEvent SliderLessThan30 = new();

    /// <summary>The menu whose game-over screen opens when this meter empties.</summary>
    public MenuUI? mUI;

    /// <summary>Raised once per emptying, before the game-over screen opens (the creature's death hangs on it).</summary>
    public readonly GameEvent Emptied = new();

    public float CurrentValue
    {
        get => currentValue;
        set => currentValue = value;
    }

    /// <summary>The bar's fill; with no bar the same clamped fraction it would show.</summary>
    public float Fill => Bar is { } bar ? bar.Fill : maxValue > 0f ? Math.Clamp(currentValue / maxValue, 0f, 1f) : 0f;

    /// <summary>True from the moment it empties until something fills it again.</summary>
    public bool IsEmpty => hasEmptied;

    private UiProgressBar? Bar => progressBar is { IsAlive: true } ? progressBar : progressBar = GetComponent<UiProgressBar>();

    public void Init(float val)
    {
        hasCalledLessThan20Delegate = false;
        hasCalledLessThan30Delegate = false;
        hasEmptied = false;
        minValue = 0f;
        maxValue = val;
        SetFill(1f);
        currentValue = val;
    }

    /// <summary>Lowers the meter; answers false whatever happens (callers never learn of a death from it).</summary>
    public bool DecrementSliderValue(float val)
    {
        currentValue -= val;
        SetFill(Ratio());
        if (currentValue <= minValue)
        {
            if (hasEmptied) return false;
            hasEmptied = true;
            PublisherHooks.XueReward = Xuetiao;
            PublisherHooks.isPanduan = false;
            Emptied.Raise();
            // Online, an emptied meter is a death for the kill protocol, never a game-over screen.
            if (Controller.gameModeType != GameModeType.kOnline) mUI?.ShowGameOver();
            return false;
        }
        float f = Fill;
        if (f < VitalsTuning.Warning30 && SliderLessThan30.HasSubscribers && !hasCalledLessThan30Delegate)
        {
            hasCalledLessThan30Delegate = true;
            SliderLessThan30.Raise();
        }
        else if (f < VitalsTuning.Warning20 && SliderLessThan20.HasSubscribers && !hasCalledLessThan20Delegate)
        {
            hasCalledLessThan20Delegate = true;
            SliderLessThan20.Raise();
        }
        return false;
    }

    public void IncrementSliderValue(float val)
    {
        currentValue += val;
        SetFill(Ratio());
        if (currentValue > maxValue)
        {
            currentValue = maxValue;
            SetFill(1f);
        }
        if (currentValue > minValue) hasEmptied = false;
        float f = Fill;
        // One mark per call, the lower threshold first, as a meter climbs back through them.
        if (f > VitalsTuning.Warning20 && hasCalledLessThan20Delegate) hasCalledLessThan20Delegate = false;
        else if (f > VitalsTuning.Warning30 && hasCalledLessThan30Delegate) hasCalledLessThan30Delegate = false;
    }

    /// <summary>Healing scales with how full the meter already is.</summary>
    public void IncrementCurrentHealth(float healVal) => IncrementSliderValue(Fill * healVal);

    public void Refill()
    {
        currentValue = maxValue;
        SetFill(1f);
        hasCalledLessThan20Delegate = false;
        hasCalledLessThan30Delegate = false;
        hasEmptied = false;
    }

    /// <summary>The revive: full again, the warnings left as they were.</summary>
    public void Xuetiao()
    {
        currentValue = maxValue;
        SetFill(1f);
        hasEmptied = false;
    }

    private float Ratio() => maxValue != 0f ? currentValue / maxValue : 0f;

    private void SetFill(float f)
    {
        if (Bar is { } bar) bar.Fill = f;
    }
}
