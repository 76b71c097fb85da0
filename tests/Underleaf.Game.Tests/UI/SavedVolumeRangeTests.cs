/*
 * Writes a volume straight into the saved data between two runs of the game, then follows it to
 * the getters, the music source, the sliders and the percentage text. The first run fills the data
 * folder and must be disposed before the store is opened on it, and the store in turn before the
 * second run.
 */
using Underleaf.Engine;
using Underleaf.Game;
using Underleaf.Game.Content.Scenes;
using Underleaf.Game.Tests.Support;

namespace Underleaf.Game.Tests.UI;

/// <summary>A volume in the saved data that is not a number or out of 0..1 never reaches the sliders or the mixer.</summary>
public class SavedVolumeRangeTests
{
    /// <summary>
    /// Values that are not finite fall back to 0.8 for music and 1 for effects, while finite ones
    /// are clamped: -5 becomes 0 and 7 becomes 1.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 0.8f, 1f)]
    [InlineData(float.PositiveInfinity, 0.8f, 1f)]
    [InlineData(float.NegativeInfinity, 0.8f, 1f)]
    [InlineData(-5f, 0f, 0f)]
    [InlineData(7f, 1f, 1f)]
    [InlineData(0.25f, 0.25f, 0.25f)]
    public void TheGameReadsAndAppliesASavedVolumeWithinRange(float saved, float music, float effects)
    {
        using var folder = new TempDirectory();
        using (var first = HeadlessGame.Start(dataDirectory: folder.Path)) first.WaitForMenu();
        using (var store = new Preferences(folder.Path))
        {
            store.SetFloat(Controller.musicKey, saved);
            store.SetFloat(Controller.sfxKey, saved);
            Assert.True(store.Flush());
        }

        using var game = HeadlessGame.Start(dataDirectory: folder.Path);
        game.WaitForMenu();
        Assert.Equal(music, game.Read(Controller.GetMusicValue));
        Assert.Equal(effects, game.Read(Controller.GetSFXValue));
        var sound = game.Read(() => GameController.SharedController()!.soundManager!);
        Assert.Equal(music, sound.backgroundSource!.Volume);

        var heard = new List<float>();
        // Subscribed before the page opens, so the list checked at the end shows that opening and
        // closing it announces one volume in all, already in range.
        sound.AdjustVolume.Subscribe(heard.Add);
        game.Click(GameHud.SettingsButtonName);
        var settings = game.Runtime.Objects.FindObjectOfType<SettingsUI>()!;
        Assert.Equal(music, settings.musicSlider!.Value);
        Assert.Equal(effects, settings.sfxSlider!.Value);
        Assert.True(game.HudShows(SettingsUI.PercentText(music)), string.Join(" | ", game.Hud().Select(h => h.Text)));

        game.Click("SettingsBackButton");
        Assert.Equal([effects], heard);
    }
}
