/*
 * Works the magic workshop from the main menu: buying spells, the popups for too low a level or
 * too few points, the video top-up, the analytics events, and crafting spells and tattoos.
 * OpenWorkshop starts a game, prepares saved state through its callback and then opens the page.
 * SetProgress writes the level total and the spendable points separately, so a test can fail one
 * condition while meeting the other. The checks compare the HUD with the stored data.
 */
using Underleaf.Engine;
using Underleaf.Game;
using Underleaf.Game.Content.Scenes;
using Underleaf.Game.Tests.Support;

namespace Underleaf.Game.Tests.UI;

/// <summary>The main menu's magic workshop as a player works it: the spell shop, its popups and video, and crafting.</summary>
public class MagicWorkshopTests
{
    /// <summary>
    /// Total points that put a player at each level, indexed by level from 0 to 8: entry 2 means
    /// that a total of 2463 gives level 2.
    /// </summary>
    private static readonly int[] LevelTotals = [0, 1000, 2463, 4172, 6063, 8104, 10271, 12550, 14929];

    /// <summary>
    /// Takes the ids from the shop table itself, so a spell added there gets its own purchase case.
    /// </summary>
    public static TheoryData<int> ShopButtons() => new(SpellShopTable.Entries.Select(e => e.ID));

    private static HeadlessGame OpenWorkshop(string? dataDirectory = null, Action? before = null)
    {
        var game = HeadlessGame.Start(dataDirectory: dataDirectory);
        game.WaitForMenu();
        // Runs with the menu up but before the workshop is opened, so the page is built from the
        // prepared state.
        game.Do(() => before?.Invoke());
        game.Click(GameHud.CraftingButtonName);
        game.RunFrames(2);
        return game;
    }

    /// <summary>Saved progress as if earned: the level from the total, and the points left to spend.</summary>
    private static void SetProgress(int level, int points)
    {
        // Writes the stored keys directly, so the spendable points need not match the total and no
        // multiplier can alter them. The level must be from 0 to 8, or the lookup throws.
        ZnPlayerPrefs.SetInt(Controller.totalCurrencyKey, LevelTotals[level]);
        ZnPlayerPrefs.SetInt(Controller.currencyKey, points);
    }

    private static MagicSpellButton Button(HeadlessGame game, int id) =>
        game.Read(() => game.Runtime.Objects.FindObjectsOfType<MagicSpellButton>().Single(b => b.ID == id));

    [Theory]
    [MemberData(nameof(ShopButtons))]
    public void BuyingWithExactlyThePriceLeavesNoPointsAndAddsACharge(int id)
    {
        var entry = SpellShopTable.ById(id)!;
        // Exactly the unlock level and exactly the price: a check that wrongly demanded more than
        // either would refuse this purchase.
        using var game = OpenWorkshop(before: () => SetProgress(entry.UnlockLevel, entry.Price));

        game.Click("SpellShop" + id);
        game.RunFrames(2);

        Assert.Equal(0, Controller.GetCurrency());
        Assert.Equal(1, MagicSpellButton.GetMagicSpellCount(entry.Type));
        Assert.Equal(id, game.Runtime.Prefs.GetInt(PrefKeys.LastSpellButton));
        Assert.True(game.HudShows(CraftingTexts.CountPrefix + "1"));
        Assert.True(game.HudShows("0"));
        Assert.False(game.HudShows(CraftingTexts.LowPointsPopup));
    }

    [Theory]
    [InlineData(8, 7)]
    [InlineData(5, 2)]
    [InlineData(2, 0)] // a new player's level
    public void BelowItsLevelASpellShowsTheLevelPopupAndNothingChanges(int id, int level)
    {
        var entry = SpellShopTable.ById(id)!;
        // Confirms that the row sits one level below the unlock level, so a change to the shop
        // table shows up here and not as a confusing popup failure.
        Assert.Equal(level + 1, entry.UnlockLevel);
        // 100000 points rule out the price as the reason for the refusal.
        using var game = OpenWorkshop(before: () => SetProgress(level, 100000));
        Assert.True(game.HudShows(CraftingTexts.Locked(entry.UnlockLevel)));

        game.Click("SpellShop" + id);
        game.RunFrames(2);

        Assert.True(game.HudShows(CraftingTexts.LevelPopup(entry.UnlockLevel)));
        Assert.Equal(100000, Controller.GetCurrency());
        Assert.Equal(0, MagicSpellButton.GetMagicSpellCount(entry.Type));
        // A press refused for its level must not be remembered as the last spell button.
        Assert.False(game.Runtime.Prefs.HasKey(PrefKeys.LastSpellButton));
        game.Click(CraftPopupOk);
        game.RunFrames(1);
        Assert.False(game.HudShows(CraftingTexts.LevelPopup(entry.UnlockLevel)));
    }

    private const string CraftPopupOk = GameHud.CraftPopupName + "Ok";

    [Fact]
    public void TheVideoTopUpPaysTheShortfallToTheSpellsPriceEvenWithDoublePoints()
    {
        var fireball = SpellShopTable.ByType(MagicType.kFireball);
        using var game = OpenWorkshop(before: () =>
        {
            // With 1000 points against a price of 4000 the shortfall is 3000. If the multiplier of
            // 2 applied to the top-up it would pay 6000 and end at 7000; the balance must be 4000.
            SetProgress(fireball.UnlockLevel, 1000);
            PointsMultiplayerController.SetMultiplayer(2);
        });

        game.Click("SpellShop" + fireball.ID);
        game.RunFrames(2);
        Assert.True(game.HudShows(CraftingTexts.LowPointsPopup));
        Assert.Equal(1000, Controller.GetCurrency());
        game.Click(GameHud.VideoTopUpName);
        game.RunFrames(2);
        // Nothing is paid before the video has run to its end.
        Assert.Equal(1000, Controller.GetCurrency());
        // Lets the video run instead of closing it, and stops once the low-points popup has gone.
        MenuPathsTests.RunClosingAdverts(game, () => !game.HudShows(CraftingTexts.LowPointsPopup), 30f, closeVideos: false);

        Assert.Equal(4000, Controller.GetCurrency());
        Assert.True(game.HudShows("4,000"));
        // Now the purchase goes through and spends it all.
        game.Click("SpellShop" + fireball.ID);
        game.RunFrames(2);
        Assert.Equal((0, 1), (Controller.GetCurrency(), MagicSpellButton.GetMagicSpellCount(MagicType.kFireball)));
    }

    [Fact]
    public void EveryButtonsTopUpPaysUpToThatButtonsOwnPrice()
    {
        using var game = OpenWorkshop();
        var buttons = game.Read(() => game.Runtime.Objects.FindObjectsOfType<MagicSpellButton>().ToList());
        Assert.Equal(8, buttons.Count);
        foreach (var button in buttons)
        {
            game.Do(() =>
            {
                // Resets the points to 0 for each button, so one button's top-up cannot carry over
                // into the next.
                SetProgress(8, 0);
                // Records this button as the last one pressed, as a real press in the shop would,
                // before its top-up is requested.
                MagicSpellRewards.SetLastPressedButton(button.ID);
                button.buchong();
            });
            Assert.True(button.purchasePrice == Controller.GetCurrency(),
                $"button {button.ID} sells at {button.purchasePrice} but its top-up reached {Controller.GetCurrency()}");
        }
    }

    [Theory]
    [InlineData(1, "Game_jxrs", "Game_jxcs", "JXNum")]
    [InlineData(2, "Game_hqrs", "Game_hqcs", "HQNum")]
    [InlineData(3, "Game_lzrs", "Game_lzcs", "LZNum")]
    [InlineData(4, "Game_wdrs", "Game_wdcs", "WDNum")]
    [InlineData(5, "Game_bdrs", "Game_bdcs", "BDNum")]
    [InlineData(6, "Game_sdrs", "Game_sdcs", "SDNum")]
    [InlineData(7, "Game_dyrs", "Game_dycs", "DYNum")]
    [InlineData(8, "Game_cjbrs", "Game_cjbcs", "CJBNum")]
    public void EachPressReportsItsEventAndOnlyTheFirstEverPressItsFirstTimeEvent(int id, string once, string every, string onceKey)
    {
        // The folder outlives both games, so the second one starts with the preferences and the
        // event log of the first.
        using var folder = new TempDirectory();
        using (var game = OpenWorkshop(folder.Path))
        {
            game.Click("SpellShop" + id);
            // Closes the popup raised by the first press, so the second press can reach the spell
            // button again.
            game.Click(CraftPopupOk);
            game.Click("SpellShop" + id);
            game.RunFrames(2);
            Assert.Equal(1, game.Runtime.Prefs.GetInt(onceKey));
        }
        using (var again = OpenWorkshop(folder.Path))
        {
            again.Click("SpellShop" + id);
            again.RunFrames(2);
            var events = SdkAnalyticsLog.Read(AnalyticsPath(again)).Select(e => e.Event).ToList();
            // Two presses in the first game and one in the second make three ordinary events. The
            // first-time event stays at one because its key was saved across the restart.
            Assert.Equal((1, 3), (events.Count(e => e == once), events.Count(e => e == every)));
            // No other button's events came with these presses.
            var others = SpellShopTable.Entries.Where(e => e.ID != id).SelectMany(e => new[] { e.FirstEvent, e.EveryEvent });
            Assert.DoesNotContain(events, others.Contains);
        }
    }

    private static string AnalyticsPath(HeadlessGame game) =>
        game.Read(() => ((SimulatedNativePlugin)SimulatedNativePlugin.Locate()!).Analytics.Path);

    /// <summary>
    /// Starts with the full set, then the full set already crafted, then takes away one item at a
    /// time, so each item is shown to be required by itself.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, false, true)]
    [InlineData(true, true, true, true, false)]   // crafted already: stays disabled with every item in hand
    [InlineData(false, true, true, false, false)]
    [InlineData(true, false, true, false, false)]
    [InlineData(true, true, false, false, false)]
    public void ASpellCraftsOnlyFromAllItsItemsAndOnlyOnce(bool book, bool potion, bool other, bool crafted, bool craftable)
    {
        using var game = OpenWorkshop(before: () =>
        {
            if (book) Controller.UnlockBook(BookType.kOrange);
            if (potion) Controller.UnlockPotion(PotionType.kRed);
            if (other) Controller.UnlockOtherMagicItem(OtherMagicItemType.kClawRed);
            if (crafted) Controller.CraftMagic(MagicType.kFireball);
        });
        var craft = game.Read(() => game.Runtime.Objects.FindObjectsOfType<CraftButton>().Single(b => b.magicItem!.type == MagicType.kFireball));
        AssertCraftShows(game, craft, craftable);
        Assert.Equal(crafted, game.Read(() => craft.magicItem!.toggle!.IsOn));
        Assert.Equal(book, game.Read(() => craft.bookItem!.toggle!.IsOn));
        if (!craftable)
        {
            // A disabled craft button must not be found as clickable, so a press could not reach
            // it.
            Assert.Null(game.Runtime.Ui.FindClickable(craft.GameObject.Name));
            return;
        }

        game.Click(craft.GameObject.Name);
        game.RunFrames(2);
        Assert.True(Controller.IsMagicCrafted(MagicType.kFireball));
        Assert.True(game.Read(() => craft.magicItem!.toggle!.IsOn));
        // The items are still unlocked, so the button being disabled now depends on the craft
        // having been recorded.
        AssertCraftShows(game, craft, craftable: false);
        Assert.True(game.HudShows(CraftingTexts.CraftedLabel));
    }

    [Theory]
    [InlineData(true, true, false, true)]
    [InlineData(true, true, true, false)]
    [InlineData(true, false, false, false)]
    [InlineData(false, true, false, false)]
    public void ATattooCraftsFromItsKeyAndChestOnlyOnce(bool key, bool chest, bool crafted, bool craftable)
    {
        using var game = OpenWorkshop(before: () =>
        {
            if (key) Controller.UnlockKey(KeyType.kGold);
            if (chest) Controller.UnlockChest(ChestType.kRed);
            if (crafted) Controller.CraftTatoo(1);
        });
        var craft = game.Read(() => game.Runtime.Objects.FindObjectsOfType<TatooCraftButton>().Single(b => b.tatooItem!.tatooNum == 1));
        AssertCraftShows(game, craft, craftable);
        if (!craftable) return;

        game.Click(craft.GameObject.Name);
        game.RunFrames(2);
        Assert.True(Controller.IsTatooCrafted(1));
        // Guards against the craft being stored for a neighbouring tattoo as well.
        Assert.False(Controller.IsTatooCrafted(2));
        AssertCraftShows(game, craft, craftable: false);
    }

    /// <summary>
    /// The button's interactable state and its two child visuals must agree: exactly one child is
    /// switched on, the active one when crafting is possible.
    /// </summary>
    private static void AssertCraftShows(HeadlessGame game, CraftButtonBase craft, bool craftable) => game.Do(() =>
    {
        Assert.Equal(craftable, craft.GetComponent<UiButton>()!.Interactable);
        Assert.Equal(craftable, craft.Transform.Find(CraftButtonBase.ActiveChildName)!.GameObject.ActiveSelf);
        Assert.Equal(!craftable, craft.Transform.Find(CraftButtonBase.DeactiveChildName)!.GameObject.ActiveSelf);
    });

    [Fact]
    public void TheWorkshopShowsEverySectionAndLeadsBackToTheMainMenu()
    {
        using var game = OpenWorkshop();
        // The menu's free-mode button must be out of reach while the workshop is open and
        // reachable again after Back. Starting a free game from there shows that the menu still
        // works.
        Assert.Null(game.Runtime.Ui.FindClickable(GameHud.FreeModeButtonName));
        foreach (var caption in new[] { CraftingTexts.PageTitle, CraftingTexts.ShopCaption, CraftingTexts.CraftCaption, CraftingTexts.TatooCaption, CraftingTexts.GemsCaption })
            Assert.True(game.HudShows(caption), caption);

        game.Click(GameHud.CraftingBackName);
        game.RunFrames(2);
        Assert.False(game.HudShows(CraftingTexts.ShopCaption));
        Assert.NotNull(game.Runtime.Ui.FindClickable(GameHud.FreeModeButtonName));
        game.StartFreeGame();
        game.RunFrames(2);
        Assert.NotNull(HudGame.Flow.player);
    }
}
