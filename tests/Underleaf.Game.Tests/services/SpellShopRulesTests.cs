using Underleaf.Engine;
using Underleaf.Game;

namespace Underleaf.Game.Tests.Services;

/// <summary>The spell shop's rules on their own: who may buy, and what the video top-up pays.</summary>
public class SpellShopRulesTests
{
    private static void SetProgress(int totalEarned, int points)
    {
        ZnPlayerPrefs.SetInt(Controller.totalCurrencyKey, totalEarned);
        ZnPlayerPrefs.SetInt(Controller.currencyKey, points);
    }

    [Theory]
    [InlineData(14929, false, true)]  // level 8 exactly: the level a spell names is enough
    [InlineData(14928, false, false)] // one point short of level 8
    [InlineData(0, true, true)]       // a reward's unlock holds at any level
    [InlineData(100, false, false)]
    public void TheSuperSpellUnlocksAtItsLevelOrByReward(int totalEarned, bool rewardUnlocked, bool expected)
    {
        using var data = new SavedDataFixture();
        SetProgress(totalEarned, 0);
        if (rewardUnlocked) MagicSpellButton.Unlock(MagicType.kSuper);
        // Another spell's reward marker unlocks only that spell.
        MagicSpellButton.Unlock(MagicType.kFireball);
        var button = new GameObject("Shop").AddComponent<MagicSpellButton>();
        button.Init(SpellShopTable.ByType(MagicType.kSuper));

        Assert.Equal(8, button.unlockLevel);
        Assert.Equal(expected, button.IsUnlocked());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2500)]
    [InlineData(3999)]
    [InlineData(4000)]
    [InlineData(4001)]      // above the price: nothing is taken back
    [InlineData(250000)]
    public void TheVideoTopUpBringsAFourThousandSpellsPointsToItsPriceAndNeverTakesAny(int start)
    {
        using var data = new SavedDataFixture();
        SetProgress(start, start);
        MagicSpellRewards.SetLastPressedButton(SpellShopTable.ByType(MagicType.kFireball).ID);

        int paid = MagicSpellRewards.TopUpToLastPressedPrice();

        Assert.Equal(Math.Max(start, 4000), Controller.GetCurrency());
        Assert.Equal(Math.Max(0, 4000 - start), paid);
    }

    [Fact]
    public void TheTopUpReachesThePriceExactlyWhileDoublePointsAreActive()
    {
        using var data = new SavedDataFixture();
        SetProgress(1000, 1000);
        Controller.PointsMultiplierSource = () => 2;
        MagicSpellRewards.SetLastPressedButton(SpellShopTable.ByType(MagicType.kFireball).ID);

        MagicSpellRewards.TopUpToLastPressedPrice();

        Assert.Equal(4000, Controller.GetCurrency());
        // The multiplier is set aside for the top-up only: the next kill's points still count twice.
        Controller.UpdateCurrency(100);
        Assert.Equal(4200, Controller.GetCurrency());
    }

    [Theory]
    [InlineData(0)]  // never pressed
    [InlineData(9)]  // a damaged record
    public void ATopUpForAnUnknownButtonPaysNothing(int id)
    {
        using var data = new SavedDataFixture();
        SetProgress(300, 300);
        MagicSpellRewards.SetLastPressedButton(id);

        Assert.Equal(0, MagicSpellRewards.TopUpToLastPressedPrice());
        Assert.Equal(300, Controller.GetCurrency());
    }

    [Fact]
    public void TheShopHasEightButtonsOneASpellWithTheirIdentifiersOneToEight()
    {
        Assert.Equal(Enumerable.Range(1, 8), SpellShopTable.Entries.Select(e => e.ID).Order());
        Assert.Equal(Enum.GetValues<MagicType>().Order(), SpellShopTable.Entries.Select(e => e.Type).Order());
        // The top-up's two prices: 2000 for buttons 1, 5 and 6, 4000 for the rest.
        Assert.Equal([2000, 4000, 4000, 4000, 2000, 2000, 4000, 4000], SpellShopTable.Entries.OrderBy(e => e.ID).Select(e => e.Price));
    }

    [Fact]
    public void TheMagicBookGivesEachSpellFromTheLevelTheShopAsks()
    {
        var gifts = IsMofaShow.DefaultSkills();
        Assert.Equal(SpellShopTable.Entries.Select(e => (e.Type, e.UnlockLevel)), gifts.Select(g => (g.magicType, g.unlockLevel)));
    }
}
