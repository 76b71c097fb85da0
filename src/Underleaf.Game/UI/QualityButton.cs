/*
 * Turns a toggle switched on into a stored quality level, then reads that level back to light the
 * toggles. Awake only subscribes the handlers, so the toggles show the stored level once
 * SetQualityLevel runs. Toggles left null are skipped.
 */
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>The three quality toggles: exactly the stored level is lit, and choosing one stores and applies it.</summary>
public sealed class QualityButton : BaseUIPanel
{
    public UiToggle? lowToggle;
    public UiToggle? mediumToggle;
    public UiToggle? highToggle;

    protected override void Awake()
    {
        Listen(lowToggle, LowPressed);
        Listen(mediumToggle, MediumPressed);
        Listen(highToggle, HighPressed);
    }

    private static void Listen(UiToggle? toggle, Action pressed) =>
        toggle?.onValueChanged.Subscribe(on =>
        {
            // Going off is ignored, so a move from low to high stores high alone.
            if (on) pressed();
        });

    public void SetQualityLevel()
    {
        var q = Controller.GetQuality();
        // Set without notifying: a raised change would re-enter ChangeQualitySettings through
        // Listen.
        lowToggle?.SetIsOnWithoutNotify(q == Constants.Quality.kQualityLow);
        mediumToggle?.SetIsOnWithoutNotify(q == Constants.Quality.kQualityMedium);
        highToggle?.SetIsOnWithoutNotify(q == Constants.Quality.kQualityHigh);
        GameController.SharedController()?.ChangeQuality(true);
    }

    public void HighPressed() => ChangeQualitySettings(Constants.Quality.kQualityHigh);
    public void MediumPressed() => ChangeQualitySettings(Constants.Quality.kQualityMedium);
    public void LowPressed() => ChangeQualitySettings(Constants.Quality.kQualityLow);

    public void ChangeQualitySettings(Constants.Quality q)
    {
        // Stored first, because SetQualityLevel takes the level from Controller, not from q.
        Controller.SetQuality(q);
        SetQualityLevel();
        PlayButtonClickSound();
    }
}
