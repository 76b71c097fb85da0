/*
 * Drives the settings page through its widgets and compares three views of each value: the text on
 * screen, what Controller returns, and what a second game started on the same data directory
 * loads. The restart test depends on its order, since the first game must close the page and be
 * disposed before the second one starts. The shadow test instead watches the light in the scene
 * while the quality toggles are clicked.
 */
using Underleaf.Engine;
using Underleaf.Game;
using Underleaf.Game.Content.Scenes;

namespace Underleaf.Game.Tests.UI;

/// <summary>The settings page: what the player sets is shown, saved when the page closes, and back after a restart.</summary>
public class SettingsScenarioTests
{
    /// <summary>
    /// 0.999 is the telling case: rounding would give 100 %, truncation gives 99 %.
    /// </summary>
    [Theory]
    [InlineData(0.555f, "55 %")]
    [InlineData(1f, "100 %")]
    [InlineData(0f, "0 %")]
    [InlineData(0.999f, "99 %")]
    public void VolumesReadAsTruncatedWholePercents(float value, string text) => Assert.Equal(text, SettingsUI.PercentText(value));

    [Fact]
    public void VolumesQualityAndNamePersistAcrossARestart()
    {
        using var folder = new TempDirectory();
        var dir = folder.Path;
        using (var game = HeadlessGame.Start(dataDirectory: dir))
        {
            game.RunSeconds(1f);
            game.Click(GameHud.SettingsButtonName);
            var settings = game.Runtime.Objects.FindObjectOfType<SettingsUI>()!;
            // A new data directory holds no saved settings, so these two percentages are the
            // defaults.
            Assert.True(game.HudShows("80 %"));
            Assert.True(game.HudShows("100 %"));

            settings.musicSlider!.Value = 0.555f;
            settings.sfxSlider!.Value = 0.3f;
            Assert.True(game.HudShows("55 %"));
            Assert.True(game.HudShows("30 %"));
            game.Click("QualityLow");
            Assert.Equal(Constants.Quality.kQualityLow, Controller.GetQuality());

            Rename(settings.nameField!, "Mia");
            // An empty name is not accepted: the field is cleared and left, yet the stored name is
            // still Mia.
            Rename(settings.nameField!, "");
            Assert.Equal("Mia", Controller.GetUserName());

            game.Click("SettingsBackButton");
            Assert.True(game.HudShows(GameHud.FreeModeLabel));
            // Read after the Back click, because closing the page is the step that saves.
            Assert.Equal(0.555f, Controller.GetMusicValue(), 4);
            Assert.Equal(0.3f, Controller.GetSFXValue(), 4);
        }
        using (var again = HeadlessGame.Start(dataDirectory: dir))
        {
            again.RunSeconds(1f);
            again.Click(GameHud.SettingsButtonName);
            var settings = again.Runtime.Objects.FindObjectOfType<SettingsUI>()!;
            Assert.Equal(0.555f, settings.musicSlider!.Value, 4);
            Assert.Equal(0.3f, settings.sfxSlider!.Value, 4);
            Assert.True(settings.qualityButton!.lowToggle!.IsOn);
            Assert.False(settings.qualityButton.highToggle!.IsOn);
            Assert.Equal("Mia", settings.nameField!.Text);
            Assert.Equal(Constants.Quality.kQualityLow, Controller.GetQuality());
        }
    }

    [Fact]
    public void HighQualityCastsTheSunsShadowsAndLowerQualitiesDoNot()
    {
        using var game = HeadlessGame.Start();
        game.RunSeconds(1f);
        game.Click(GameHud.SettingsButtonName);
        var sun = GameController.SharedController()!.shadowsLight!;
        // High sits between two qualities without shadows, so the light is seen switching both on
        // and off.
        var cases = new (string Toggle, bool Shadows)[] { ("QualityMedium", false), ("QualityHigh", true), ("QualityLow", false) };
        foreach (var (toggle, shadows) in cases)
        {
            game.Click(toggle);
            Assert.Equal(shadows, sun.Shadows);
        }
    }

    /// <summary>
    /// Goes through the field as a player would: focus, type, leave. Callers check the stored name
    /// straight after Unfocus, without running a frame.
    /// </summary>
    private static void Rename(UiInputField field, string name)
    {
        field.Focus();
        field.Text = name;
        field.Unfocus();
    }
}
