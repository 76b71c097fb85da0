/*
 * Covers the four upgradable stats, their prices and the points shown for them. The upgrade tests
 * run Init first, because values and prices build on the starting records, and then check that one
 * upgrade moves only its own stat and price. GetPoints and DoubleAmount are also tested directly
 * with edge values.
 */
using Underleaf.Game;

namespace Underleaf.Game.Tests.Core;

public class StatsAndPricesTests
{
    [Fact]
    public void NineUpgradesFillTheBarAndDoubleThePriceEachTime()
    {
        using var data = new SavedDataFixture();
        Controller.Init();
        var paid = new List<int>();

        for (int i = 0; i < 9; i++)
        {
            // The price is read before the upgrade, since UpdateStrength doubles it.
            paid.Add(Controller.GetStrengthUpgradePrice());
            Controller.UpdateStrength();
        }

        Assert.Equal(new[] { 100, 200, 400, 800, 1600, 3200, 6400, 12800, 25600 }, paid);
        // Nine steps of 20 lift 800 to 980, which is (980 - 800) / 20 + 1 = 10 points, and
        // doubling 100 nine times gives 51200.
        Assert.Equal(980, Controller.GetStrength());
        Assert.Equal(10, Controller.GetStrengthPoints());
        Assert.Equal(51200, Controller.GetStrengthUpgradePrice());
        // The other stats and prices are untouched.
        Assert.Equal(100, Controller.GetSpeedUpgradePrice());
        Assert.Equal(10, Controller.GetSpeed());
    }

    /// <summary>
    /// Speed and stamina go from 10 to 12, attack from 44 to 54. Strength is checked afterwards to
    /// catch an upgrade wired to the wrong record.
    /// </summary>
    [Theory]
    [InlineData("speed", 12, 2, 200)]
    [InlineData("stamina", 12, 2, 200)]
    [InlineData("attack", 54, 2, 200)]
    public void EachUpgradeRaisesItsOwnStatAndPrice(string stat, int value, int points, int price)
    {
        using var data = new SavedDataFixture();
        Controller.Init();

        (Action upgrade, Func<int> get, Func<int> getPoints, Func<int> getPrice) = stat switch
        {
            "speed" => ((Action)Controller.UpdateSpeed, (Func<int>)Controller.GetSpeed, (Func<int>)Controller.GetSpeedPoints, (Func<int>)Controller.GetSpeedUpgradePrice),
            "stamina" => (Controller.UpdateStamina, Controller.GetStamina, Controller.GetStaminaPoints, Controller.GetStaminaUpgradePrice),
            _ => (Controller.UpdateAttack, Controller.GetAttack, Controller.GetAttackPoints, Controller.GetAttackUpgradePrice),
        };
        upgrade();

        Assert.Equal(value, get());
        Assert.Equal(points, getPoints());
        Assert.Equal(price, getPrice());
        Assert.Equal(800, Controller.GetStrength());
        Assert.Equal(100, Controller.GetStrengthUpgradePrice());
    }

    /// <summary>
    /// Points are whole steps above the start plus one, so 819 still gives 1 and 820 gives 2. A
    /// step of 0 answers ten instead of dividing.
    /// </summary>
    [Theory]
    [InlineData(800, 20, 800, 1)]
    [InlineData(819, 20, 800, 1)]
    [InlineData(820, 20, 800, 2)]
    [InlineData(980, 20, 800, 10)]
    [InlineData(2000, 20, 800, 10)]   // capped at ten
    [InlineData(44, 10, 44, 1)]
    [InlineData(30, 10, 44, 0)]       // (30 - 44) / 10 truncates toward zero to -1
    [InlineData(10, 0, 10, 10)]
    public void PointsAreStepsAboveTheStart(int value, int step, int start, int points)
    {
        Assert.Equal(points, Controller.GetPoints(value, step, start));
    }

    /// <summary>
    /// Doubling 1,500,000,000 would pass the 32-bit limit, so the price is held at int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(0, 100)]
    [InlineData(100, 200)]
    [InlineData(25600, 51200)]
    [InlineData(1_500_000_000, int.MaxValue)]
    public void DoubleAmountStartsAtOneHundredThenDoubles(int current, int next)
    {
        using var data = new SavedDataFixture();

        // The current price comes from the argument; the store is empty here, and only the result
        // is written under the key.
        Controller.DoubleAmount(Controller.attackUpgradePrice, current);

        Assert.Equal(next, Controller.GetAttackUpgradePrice());
    }
}
