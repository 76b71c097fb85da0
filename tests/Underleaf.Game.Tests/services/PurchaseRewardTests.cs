/*
 * Buys products through IAPController in a headless game and checks what the player receives.
 * PurchaseProduct completes within the call, so the currency can be compared directly before and
 * after it. Point packs are scaled by the active multiplier, while the value pack changes flags
 * and saved unlocks instead. Other tests reload the scene to look for doubled handlers, and use
 * the store's result and price events.
 */
using Underleaf.Engine;
using Underleaf.Game;

namespace Underleaf.Game.Tests.Services;

/// <summary>Purchases through the simulated store pay their rewards through the flow controller, once each.</summary>
public sealed class PurchaseRewardTests
{
    private static HeadlessGame StartGame()
    {
        var game = HeadlessGame.Start();
        game.RunSeconds(1f);
        return game;
    }

    [Theory]
    [InlineData("PACK_1", 1, 80000)]
    [InlineData("PACK_2", 1, 200000)]
    [InlineData("PACK_3", 1, 500000)]
    [InlineData("PACK_1", 2, 160000)]
    [InlineData("PACK_2", 2, 400000)]
    [InlineData("SOMETHING_ELSE", 1, 0)]
    public void PointsPacksAddTheirPointsTimesTheMultiplier(string product, int multiplier, int added)
    {
        using var game = StartGame();
        // A factor of 1 is left unset, so those rows run with no multiplier active. With 2, PACK_1
        // goes from 80000 to 160000; an unknown product adds 0.
        if (multiplier > 1) PointsMultiplayerController.SetMultiplayer(multiplier);
        int before = Controller.GetCurrency();

        IAPController.SharedController().PurchaseProduct(product);

        Assert.Equal(added, Controller.GetCurrency() - before);
    }

    [Fact]
    public void TheValuePackRemovesAdvertsAndUnlocksEverySpellOnceEvenWhenBoughtTwice()
    {
        using var game = StartGame();
        int before = Controller.GetCurrency();
        var store = IAPController.SharedController();

        store.PurchaseProduct(IAPController.VALUE_PACK);
        // ToList reads the saved values now, before the second purchase, so the later check
        // against 1212 speaks for the first write alone.
        var firstWrite = Enum.GetValues<MagicType>().Select(t => Prefs.GetInt(MagicSpellRewards.UnlockKeyFor(t))).ToList();
        store.PurchaseProduct(IAPController.VALUE_PACK);

        Assert.True(Controller.isProVersion);
        Assert.True(Controller.IsRemoveAdsPurchased());
        Assert.All(Enum.GetValues<MagicType>(), t => Assert.True(MagicSpellRewards.IsUnlockedByReward(t)));
        Assert.All(firstWrite, v => Assert.Equal(1212, v));
        // The value pack gives no points, not even when bought again.
        Assert.Equal(before, Controller.GetCurrency());
    }

    [Fact]
    public void AReloadedSceneStillPaysEachPurchaseExactlyOnce()
    {
        using var game = StartGame();
        // Two reloads give a leftover controller or a repeated subscription the chance to build
        // up. Three payers, for example, would add 600000 instead of 200000.
        game.Runtime.Scenes.LoadScene(SceneNames.GamePlay);
        game.RunSeconds(1f);
        game.Runtime.Scenes.LoadScene(SceneNames.GamePlay);
        game.RunSeconds(1f);
        int before = Controller.GetCurrency();

        IAPController.SharedController().PurchaseProduct(IAPController.PACK_2);

        Assert.Equal(200000, Controller.GetCurrency() - before);
        // Inactive objects are included so that a disabled duplicate would be found as well.
        Assert.Single(Objects.FindObjectsOfType<IAPController>(includeInactive: true));
    }

    [Fact]
    public void AFailedRestorePaysNothingButStillReportsItsResult()
    {
        using var game = StartGame();
        var results = new List<(bool, string, string)>();
        var store = IAPController.SharedController();
        // Subscribed before the restore, because the result is reported during that call. A
        // failure carries an empty product id, and the message begins with a space.
        store.OnPurchaseComplete.Subscribe((ok, id, error) => results.Add((ok, id, error)));
        int before = Controller.GetCurrency();

        store.RestorePurchases();

        Assert.Equal(new[] { (false, "", " Not supported on this platform") }, results);
        Assert.Equal(before, Controller.GetCurrency());
    }

    [Fact]
    public void PricesFromTheStoreAreKeptAndAnnounced()
    {
        using var game = StartGame();
        var store = IAPController.SharedController();
        int announced = 0;
        store.OnPricesFetched.Subscribe(() => announced++);
        // Before prices arrive the price is an empty string, not null.
        Assert.Equal("", store.GetPriceString(IAPController.PACK_1));

        // Invokes the purchaser's callback directly with a price for PACK_1 only, so PACK_2 must
        // stay empty while subscribers are told once.
        store.purchaser!.OnLocalizedPricesFetched!(new Dictionary<string, string> { ["PACK_1"] = "¥6.00" });

        Assert.Equal(1, announced);
        Assert.Equal("¥6.00", store.GetPriceString(IAPController.PACK_1));
        Assert.Equal("", store.GetPriceString(IAPController.PACK_2));
    }
}
