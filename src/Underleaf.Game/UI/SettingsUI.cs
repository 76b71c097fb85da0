/*
 * Loads the stored volumes, quality and player name into the widgets each time the page is
 * enabled, and writes both volumes back when it is disabled. In between, slider events refresh the
 * percent labels, and moving the music slider also changes the background volume at once. The name
 * takes another path: it is stored when editing of its field ends, not when the page closes.
 * UIController.PersistSoundValues also calls SetValues, which stores the volumes without closing
 * the page.
 */
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>The settings page: music and effects volumes, graphics quality and the player's name; saved when it closes.</summary>
public sealed class SettingsUI : BaseUIPanel
{
    public MenuUI? menuUI;
    public UiSlider? sfxSlider;
    public UiSlider? musicSlider;
    public UiText? sfxSliderText;
    public UiText? musicSliderText;
    public QualityButton? qualityButton;
    public UiInputField? nameField;

    protected override void Awake()
    {
        musicSlider?.onValueChanged.Subscribe(OnMusicSliderChanged);
        sfxSlider?.onValueChanged.Subscribe(OnSfxSliderChanged);
        nameField?.onEndEdit.Subscribe(OnEndEditName);
    }

    protected override void OnEnable() => UpdateUI();

    protected override void OnDisable() => SetValues();

    public void UpdateUI()
    {
        qualityButton?.SetQualityLevel();
        if (musicSlider is not null)
        {
            // Setting without notifying keeps OnMusicSliderChanged from running on a mere load, so
            // the label has to be written here as well.
            musicSlider.SetValueWithoutNotify(Controller.GetMusicValue());
            SetPercent(musicSliderText, musicSlider.Value);
        }
        if (sfxSlider is not null)
        {
            sfxSlider.SetValueWithoutNotify(Controller.GetSFXValue());
            SetPercent(sfxSliderText, sfxSlider.Value);
        }
        nameField?.SetTextWithoutNotify(Controller.GetUserName());
    }

    /// <summary>Saves the effects volume, then the music volume, then applies them.</summary>
    public void SetValues()
    {
        if (sfxSlider is not null) Controller.SetSFXValue(sfxSlider.Value);
        if (musicSlider is not null) Controller.SetMusicValue(musicSlider.Value);
        GameController.SharedController()?.soundManager?.ApplyVolume();
    }

    public void OnMusicSliderChanged(float value)
    {
        SetPercent(musicSliderText, value);
        GameController.SharedController()?.soundManager?.AdjustBackgroundVolume(value);
    }

    /// <summary>
    /// Dragging changes only the label; the new effects volume is stored and applied in SetValues.
    /// </summary>
    public void OnSfxSliderChanged(float value) => SetPercent(sfxSliderText, value);

    public void OnEndEditName(string name)
    {
        // An empty entry is not stored: the field goes back to the name already saved.
        if (string.IsNullOrEmpty(name)) nameField?.SetTextWithoutNotify(Controller.GetUserName());
        else Controller.SetUserName(name);
    }

    /// <summary>"55 %" for 0.555: the whole percent, truncated.</summary>
    public static string PercentText(float value) => ZnPlayerPrefs.Dec((int)(value * 100f)) + HudTexts.PercentSuffix;

    private static void SetPercent(UiText? label, float value)
    {
        if (label is not null) label.Text = PercentText(value);
    }
}
