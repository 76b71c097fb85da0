/*
 * Covers the counters and player settings that Controller keeps in the store. Counter tests call
 * the same method repeatedly through Repeat and compare the whole sequence of answers, which shows
 * the step, the wrap and whether the old or the new value is returned. Settings tests write a
 * value, sometimes restart the process, and read it back; quality is also checked on the renderer
 * of the current runtime.
 */
using Underleaf.Engine;
using Underleaf.Game;

namespace Underleaf.Game.Tests.Core;

public class CountersAndSettingsTests
{
    /// <summary>
    /// ToArray makes the calls happen at once and in order, which matters because each call moves a
    /// stored counter.
    /// </summary>
    private static int[] Repeat(int times, Func<int> call) => Enumerable.Range(0, times).Select(_ => call()).ToArray();

    [Fact]
    public void CyclingIndexesAnswerTheOldValueAndWrap()
    {
        using var data = new SavedDataFixture();

        // The answer is the value before the step, so the first call gives 0. The attack cycle has
        // a fixed length of three, while the other two wrap at the length passed in.
        Assert.Equal(new[] { 0, 1, 2, 0, 1, 2, 0 }, Repeat(7, Controller.GetAttackClipIndex));
        Assert.Equal(new[] { 0, 1, 2, 3, 0, 1 }, Repeat(6, () => Controller.GetStartClipIndex(4)));
        Assert.Equal(new[] { 0, 1, 0, 1 }, Repeat(4, () => Controller.GetWiseIndex(2)));
        Assert.Equal(new[] { 0, 0, 0 }, Repeat(3, () => Controller.GetWiseIndex(1)));
    }

    /// <summary>
    /// The stored 7 is answered once as it stands, because the length is applied only to the next
    /// value: 8 is not below 3, so 0 is stored, and 1 follows.
    /// </summary>
    [Fact]
    public void AListThatShrankStartsOverAtZero()
    {
        using var data = new SavedDataFixture();
        ZnPlayerPrefs.SetInt(Controller.wiseMessageKey, 7);

        Assert.Equal(new[] { 7, 0, 1 }, Repeat(3, () => Controller.GetWiseIndex(3)));
    }

    [Fact]
    public void StoredCyclesStepThroughTheirRanges()
    {
        using var data = new SavedDataFixture();

        // The setter steps before the getter reads, so the sequence begins at 1 and a cycle of
        // four reaches 0 on the fourth call.
        Assert.Equal(new[] { 1, 2, 3, 0, 1 }, Repeat(5, () => { Controller.SetDayTimeValue(); return Controller.GetDayTimeValue(); }));
        Assert.Equal(new[] { 1, 0, 1 }, Repeat(3, () => { Controller.SetPlayerAttackType(); return Controller.GetPlayerAttackType(); }));
        Assert.Equal(new[] { 1, 0, 1 }, Repeat(3, () => { Controller.UpdateCombinationValue(); return Controller.GetCombinationValue(); }));
        Assert.Equal(new[] { 1, 2, 3 }, Repeat(3, () => { Controller.SetRainCount(); return Controller.GetRainCount(); }));
        Assert.Equal(new[] { 1, 2 }, Repeat(2, () => { Controller.UpdateGamePlayCount(); return Controller.GetGamePlayCount(); }));
        Assert.Equal(new[] { 1, 2 }, Repeat(2, () => { Controller.UpdateRestartCount(); return Controller.GetRestartCount(); }));
        Assert.Equal(new[] { 1, 2, 3 }, Repeat(3, Controller.GetInitialMessageShowCount));
    }

    /// <summary>
    /// The count is stored, so four showings before the restart leave two after it.
    /// </summary>
    [Fact]
    public void TheDeathMessageShowsSixTimesForEver()
    {
        using var data = new SavedDataFixture();
        var first = Enumerable.Range(0, 4).Select(_ => Controller.CanShowDeathMessage()).ToArray();

        data.RestartProcess();
        var later = Enumerable.Range(0, 6).Select(_ => Controller.CanShowDeathMessage()).ToArray();

        Assert.Equal(new[] { true, true, true, true }, first);
        Assert.Equal(new[] { true, true, false, false, false, false }, later);
    }

    /// <summary>
    /// The renderer counts the other way round: stored 0, 1 and 2 give levels 2, 1 and 0. A value
    /// outside the enum is stored as -1 and treated as high.
    /// </summary>
    [Theory]
    [InlineData(Constants.Quality.kQualityHigh, 0, Constants.Quality.kQualityHigh, 2)]
    [InlineData(Constants.Quality.kQualityMedium, 1, Constants.Quality.kQualityMedium, 1)]
    [InlineData(Constants.Quality.kQualityLow, 2, Constants.Quality.kQualityLow, 0)]
    [InlineData((Constants.Quality)5, -1, Constants.Quality.kQualityHigh, 2)]
    [InlineData((Constants.Quality)(-3), -1, Constants.Quality.kQualityHigh, 2)]
    public void QualityIsStoredAndAppliedToTheRenderer(Constants.Quality requested, int stored, Constants.Quality answered, int rendererLevel)
    {
        using var data = new SavedDataFixture();
        // Begins at a different level, so the check cannot pass unless SetQuality changes it.
        data.Runtime.Rendering.Quality.Level = (rendererLevel + 1) % 3;

        Controller.SetQuality(requested);

        Assert.Equal(stored, ZnPlayerPrefs.GetInt(Controller.qualityKey));
        Assert.Equal(answered, Controller.GetQuality());
        Assert.Equal(rendererLevel, data.Runtime.Rendering.Quality.Level);
    }

    /// <summary>
    /// Without Init nothing is stored, so music reads 0 and not the first-run 0.8.
    /// </summary>
    [Fact]
    public void FreshDataReadsHighQualityAndSilentVolumes()
    {
        using var data = new SavedDataFixture();

        Assert.Equal(Constants.Quality.kQualityHigh, Controller.GetQuality());
        Assert.Equal(0f, Controller.GetMusicValue());
        Assert.Equal("", Controller.GetUserName());
    }

    [Fact]
    public void SettingsSurviveARestart()
    {
        using var data = new SavedDataFixture();
        Controller.SetQuality(Constants.Quality.kQualityLow);
        Controller.SetMusicValue(0.4f);
        Controller.SetSFXValue(0.6f);
        Controller.SetBackgroundMusicIndex(2);
        Controller.SetUserName("Mantis");

        data.RestartProcess();

        Assert.Equal(Constants.Quality.kQualityLow, Controller.GetQuality());
        Assert.Equal(0.4f, Controller.GetMusicValue());
        Assert.Equal(0.6f, Controller.GetSFXValue());
        Assert.Equal(2, Controller.GetBackgroundMusicIndex());
        Assert.Equal("Mantis", Controller.GetUserName());
    }
}
