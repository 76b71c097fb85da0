/*
 * Checks how the total currency turns into a level and how gains and spending change the two
 * currency records. The level depends on the total alone, which only gains raise, so spending
 * never lowers it. Most tests write the records directly through ZnPlayerPrefs to start from an
 * exact amount, then call Controller.
 */
using Underleaf.Game;

namespace Underleaf.Game.Tests.Core;

public class LevelAndCurrencyTests
{
    /// <summary>
    /// The rows sit on both sides of each step and fit 1000 × n^1.3. For level 2 that is about
    /// 2462.3, so 2462 is still level 1 and 2463 is the first total to reach it.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(999, 0)]
    [InlineData(1000, 1)]
    [InlineData(2462, 1)]
    [InlineData(2463, 2)]
    [InlineData(4171, 2)]
    [InlineData(4172, 3)]
    [InlineData(6062, 3)]
    [InlineData(6063, 4)]
    [InlineData(8103, 4)]
    [InlineData(8104, 5)]
    [InlineData(10270, 5)]
    [InlineData(10271, 6)]
    [InlineData(12549, 6)]
    [InlineData(12550, 7)]
    [InlineData(14928, 7)]
    [InlineData(14929, 8)]
    [InlineData(17398, 8)]
    [InlineData(17399, 9)]
    [InlineData(19952, 9)]
    [InlineData(19953, 10)]
    public void LevelFollowsTheSinglePrecisionCurve(int total, int level)
    {
        using var data = new SavedDataFixture();
        ZnPlayerPrefs.SetInt(Controller.totalCurrencyKey, total);

        Assert.Equal(level, Controller.GetLevel());
    }

    /// <summary>
    /// Read-outs drop the fraction, so level 2 shows 2462 although it takes 2463 to get there.
    /// Below level 1 the range runs from 0 to 1000.
    /// </summary>
    [Theory]
    [InlineData(1000, 1000, 2462)]
    [InlineData(2463, 2462, 4171)]
    [InlineData(4172, 4171, 6062)]
    [InlineData(19953, 19952, 22584)]
    [InlineData(500, 0, 1000)]
    public void LevelReadOutsFloorTheExactPower(int total, int current, int next)
    {
        using var data = new SavedDataFixture();
        ZnPlayerPrefs.SetInt(Controller.totalCurrencyKey, total);

        Assert.Equal(current, Controller.GetCurrentLevelValue());
        Assert.Equal(next, Controller.GetNextLevelValue());
    }

    /// <summary>
    /// A negative number raised to a fractional power gives NaN in .NET, so such a total must still
    /// end at a usable level.
    /// </summary>
    [Fact]
    public void ANegativeTotalFromDamagedDataIsLevelZero()
    {
        using var data = new SavedDataFixture();
        ZnPlayerPrefs.SetInt(Controller.totalCurrencyKey, -5000);

        Assert.Equal(0, Controller.GetLevel());
    }

    [Theory]
    // currency, total, multiplier, units → currency, total
    [InlineData(30, 500, -1, -50, 0, 500)]                  // spending past zero leaves nothing, total untouched
    [InlineData(100, 500, 2, 100, 300, 700)]                // a x2 multiplier doubles the gain in both
    [InlineData(100, 500, 2, -40, 60, 500)]                 // spending is never multiplied
    [InlineData(100, 500, 1, 100, 200, 600)]                // a multiplier of 1 changes nothing
    [InlineData(100, 500, 0, 100, 200, 600)]
    [InlineData(int.MaxValue - 1, 0, -1, 5, int.MaxValue, 5)] // held at the 32-bit limit rather than wrapping negative
    [InlineData(2_000_000_000, 2_000_000_000, 3, 1_000_000_000, int.MaxValue, int.MaxValue)]
    [InlineData(10, 0, -1, int.MinValue, 0, 0)]
    [InlineData(0, 0, -1, 0, 0, 0)]
    public void UpdateCurrencyMultipliesGainsAndClamps(int currency, int total, int multiplier, int units, int expectedCurrency, int expectedTotal)
    {
        using var data = new SavedDataFixture();
        ZnPlayerPrefs.SetInt(Controller.currencyKey, currency);
        ZnPlayerPrefs.SetInt(Controller.totalCurrencyKey, total);
        // Only a multiplier above 1 has an effect: with 2, a gain of 100 adds 200 to both records,
        // while -1, 0 and 1 leave it at 100.
        Controller.PointsMultiplierSource = () => multiplier;

        Controller.UpdateCurrency(units);

        Assert.Equal(expectedCurrency, Controller.GetCurrency());
        Assert.Equal(expectedTotal, Controller.GetTotalCurrency());
    }

    [Fact]
    public void WithoutAMultiplierServiceGainsCountOnce()
    {
        using var data = new SavedDataFixture();

        Controller.UpdateCurrency(1000);
        Controller.UpdateCurrency(-400);

        // 1000 - 400 leaves 600 to spend, while the total stays at 1000 and keeps level 1.
        Assert.Equal(600, Controller.GetCurrency());
        Assert.Equal(1000, Controller.GetTotalCurrency());
        Assert.Equal(1, Controller.GetLevel());
    }

    [Fact]
    public void TheRewardVideoPaysTheConstantWhateverIsStored()
    {
        using var data = new SavedDataFixture();
        Controller.UpdateRewardVideoValue();

        // The stored 900 is not consulted; the payout stays at 800.
        Assert.Equal(800, Controller.GetRewardVideoValue());
        Assert.Equal(900, ZnPlayerPrefs.GetInt(Controller.rewardVideoKey));
    }
}
