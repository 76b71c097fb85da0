using Underleaf.Engine;
using Underleaf.Game;
using Underleaf.Game.Tests.Support;

namespace Underleaf.Game.Tests.Core;

/// <summary>
/// The records one action changes are saved together: points earned move the currency and the total earned, and a
/// game killed after the frame has both or neither.
/// </summary>
public sealed class SaveWholeTests : IDisposable
{
    private readonly HeadlessGame game = HeadlessGame.Start();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(25)]
    [InlineData(1)]
    public void EarningPointsIsOneFlushAtTheFrameEndHoldingBothRecords(int units)
    {
        game.RunFrames(5);
        var store = game.Runtime.Prefs;
        var (currency, total) = game.Read(() => (Controller.GetCurrency(), Controller.GetTotalCurrency()));
        int flushesBefore = store.FlushCount;
        int generations = 0;
        store.FlushStepHook = step =>
        {
            if (step == FlushStep.FolderSynced) generations++;
        };

        game.Do(() => Controller.UpdateCurrency(units));
        Assert.Equal(0, generations);
        game.RunFrames(1);

        Assert.Equal(1, generations);
        Assert.Equal(flushesBefore + 1, store.FlushCount);
        using var onDisk = new Preferences(game.DataDirectory, readOnly: true);
        Assert.Equal(ZnPlayerPrefs.GetValue(currency + units), onDisk.GetString(ZnPlayerPrefs.GetKey(Controller.currencyKey)));
        Assert.Equal(ZnPlayerPrefs.GetValue(total + units), onDisk.GetString(ZnPlayerPrefs.GetKey(Controller.totalCurrencyKey)));
    }
}
