/*
 * Buys upgrades by clicking the page's buttons and checks points, stat values, prices and labels
 * against the doubling rule. Values are set and read through game.Do and game.Read, while
 * ShopPages supplies the start at the menu and the way to the page. Later tests cover a stat
 * changed behind the page's back, the way back to the menu, the analytics log, and the jump from a
 * running game to the upgrades. Frames are run after clicks where the next check reads what is on
 * screen.
 */
using Underleaf.Engine;
using Underleaf.Game;
using Underleaf.Game.Content.Scenes;
using Underleaf.Game.Tests.Support;
using static Underleaf.Game.Tests.Support.ShopPages;

namespace Underleaf.Game.Tests.UI;

/// <summary>The upgrades page reached from the main menu: prices that double, the popup when points are short, full bars.</summary>
public sealed class UpgradesPageTests
{
    /// <summary>
    /// The cast throws if another plugin is installed; the analytics test needs this one for the
    /// path of its log.
    /// </summary>
    private static SimulatedNativePlugin Plugin => (SimulatedNativePlugin)NativeCallSDK.NativeClass!;

    [Fact]
    public void ShortOfThePriceThePopupShowsAndNothingChangesThenThePriceBuysTwentyStrengthAndDoubles()
    {
        using var game = StartAtMenu();
        OpenUpgrades(game);
        // One step bought first, so strength is priced 200.
        game.Do(() => Controller.UpdateCurrency(100));
        game.Click(GameHud.UpgradeStrengthButtonName);
        game.RunFrames(1);
        Assert.Equal("200 点", ButtonLabel(game, GameHud.UpgradeStrengthButtonName));
        // The first step cost all 100 points and raised strength from 800 to 820.
        Assert.Equal(820, game.Read(Controller.GetStrength));

        // The balance was 0, so it is now 150, which is 50 short of the price of 200.
        game.Do(() => Controller.UpdateCurrency(150));
        game.Click(GameHud.UpgradeStrengthButtonName);
        game.RunFrames(1);
        Assert.True(game.HudShows(UpgradesTexts.LowCurrency));
        // Points, strength and price are read together: a refused press must leave all three as
        // they were.
        Assert.Equal((150, 820, 200), game.Read(() => (Controller.GetCurrency(), Controller.GetStrength(), Controller.GetStrengthUpgradePrice())));
        ClosePopup(game);
        Assert.False(game.HudShows(UpgradesTexts.LowCurrency));

        // 150 + 50 meets the price exactly, so this also shows that a balance equal to the price
        // is enough.
        game.Do(() => Controller.UpdateCurrency(50));
        game.Click(GameHud.UpgradeStrengthButtonName);
        game.RunFrames(1);
        Assert.False(game.HudShows(UpgradesTexts.LowCurrency));
        Assert.Equal((0, 840, 400), game.Read(() => (Controller.GetCurrency(), Controller.GetStrength(), Controller.GetStrengthUpgradePrice())));
        Assert.Equal("400 点", ButtonLabel(game, GameHud.UpgradeStrengthButtonName));
        // The bar starts at 1, so two steps bought make 3.
        Assert.Equal("3/10", game.Read(() => Upgrades(game).strengthLevelText!.Text));
        Assert.Equal("0", game.Read(() => Upgrades(game).adventurePointsText!.Text));
    }

    public static TheoryData<string, int, int> StatsAndSteps()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var button in new[] { GameHud.UpgradeStrengthButtonName, GameHud.UpgradeAttackButtonName, GameHud.UpgradeStaminaButtonName })
            foreach (int steps in new[] { 0, 1, 2, 5, 8, 9 })
                data.Add(button, steps, 1 << steps);
        return data;
    }

    /// <summary>From fresh data each step costs twice the one before, 100 first; the ninth fills the bar and the button goes.</summary>
    [Theory]
    [MemberData(nameof(StatsAndSteps))]
    public void EachStepDoublesThePriceUntilTheTenthPointHidesTheButton(string button, int steps, int priceFactor)
    {
        using var game = StartAtMenu();
        // Nine steps cost 100 * 511 = 51100, so the budget covers the longest case and no press
        // fails for lack of points.
        const int budget = 60000;
        game.Do(() => Controller.UpdateCurrency(budget));
        OpenUpgrades(game);
        for (int i = 0; i < steps; i++) game.Click(button);
        game.RunFrames(1);

        // The sum of the doubling prices: after three steps 100 + 200 + 400 = 700, which is 100 *
        // (8 - 1).
        int spent = 100 * (priceFactor - 1);
        Assert.Equal(budget - spent, game.Read(Controller.GetCurrency));
        // Stamina is the default arm, so a fourth button added to StatsAndSteps would be checked
        // against stamina's numbers unless it gets its own arm.
        var (value, start, step) = game.Read(() => button switch
        {
            GameHud.UpgradeStrengthButtonName => (Controller.GetStrength(), Controller.strengthStartingValue, Controller.strengthIncreaseValue),
            GameHud.UpgradeAttackButtonName => (Controller.GetAttack(), Controller.attackStartingValue, Controller.attackIncreaseValue),
            _ => (Controller.GetStamina(), Controller.staminaStartingValue, Controller.staminaIncreaseValue),
        });
        Assert.Equal(start + steps * step, value);
        // Level 1 plus nine steps is 10, the end of the bar. The button is then hidden, so its
        // label is read only in the other cases.
        bool full = steps == 9;
        Assert.Equal(!full, Shows(game, button));
        if (!full) Assert.Equal(ZnPlayerPrefs.Dec(100 * priceFactor) + " 点", ButtonLabel(game, button));
        Assert.Equal(full, game.HudShows(UpgradesTexts.Maxed));
    }

    [Fact]
    public void AStatAlreadyAtTenHidesItsButtonOnTheNextRefreshAndAStalePressBuysNothing()
    {
        using var game = StartAtMenu();
        game.Do(() => Controller.UpdateCurrency(5000));
        OpenUpgrades(game);
        Assert.True(Shows(game, GameHud.UpgradeAttackButtonName));

        // Sets the stat directly to level 10, without a purchase, so the open page knows nothing
        // of it until UpdateUI runs.
        game.Do(() => Controller.SetAttack(Controller.attackStartingValue + 9 * Controller.attackIncreaseValue));
        game.Do(() => Upgrades(game).menuUI!.UpdateUI());
        game.RunFrames(1);

        Assert.False(Shows(game, GameHud.UpgradeAttackButtonName));
        Assert.True(Shows(game, GameHud.UpgradeStrengthButtonName));
        Assert.Equal("10/10", game.Read(() => Upgrades(game).attackLevelText!.Text));
        // The button can no longer be clicked, so its handler is called directly. The unchanged
        // 5000 points show that the handler checks the level itself.
        game.Do(() => Upgrades(game).OnUpgradeAttackPressed());
        Assert.Equal(5000, game.Read(Controller.GetCurrency));
    }

    [Fact]
    public void BackLeadsToTheMainMenuShowingWhatIsLeftOfThePoints()
    {
        using var game = StartAtMenu();
        game.Do(() => Controller.UpdateCurrency(1234));
        OpenUpgrades(game);
        game.Click(GameHud.UpgradeStaminaButtonName);
        game.Click(GameHud.UpgradesPageName + "Back");
        game.RunFrames(1);

        Assert.False(game.Read(() => Upgrades(game).IsOpen));
        Assert.True(Shows(game, GameHud.FreeModeButtonName));
        // 1234 less the first step's 100, shown with a thousands separator.
        Assert.Equal("1,134", TextOfMenuPoints(game));
    }

    [Fact]
    public void OpeningReportsTheFirstVisitOnceAndEveryVisitAndAStepReportsItsBar()
    {
        using var game = StartAtMenu();
        game.Do(() => Controller.UpdateCurrency(100));
        OpenUpgrades(game);
        game.Click(GameHud.UpgradeAttackButtonName);
        game.Click(GameHud.UpgradesPageName + "Back");
        OpenUpgrades(game);

        var events = game.Read(() => SdkAnalyticsLog.Read(Plugin.Analytics.Path));
        // The page was opened twice: the first-visit event appears once, the per-visit event
        // twice.
        Assert.Single(events, e => e.Event == MessageID.Game_sjrs);
        Assert.Equal(2, events.Count(e => e.Event == MessageID.Game_sjcs));
        var step = Assert.Single(events, e => e.Event.StartsWith("Upgrade_", StringComparison.Ordinal));
        Assert.Equal(MessageID.Upgrade_attack, step.Event);
        // The argument is the level reached, 2 after the first step, not the number of steps
        // bought.
        Assert.Equal("2", step.Args.FirstOrDefault());
    }

    [Fact]
    public void LeavingAGameForTheUpgradesOpensThemInsteadOfTheMainPageOnce()
    {
        using var game = StartAtMenu();
        game.StartFreeGame();
        // The controller may not exist yet after the start; the pattern is false for null as well
        // as for a game that cannot be interacted with.
        game.RunUntil(() => GameController.SharedController() is { CanInteract: true });
        game.Do(() => GameController.SharedController()!.UpgradesPressed());
        game.RunUntil(() => Shows(game, GameHud.UpgradeStrengthButtonName), 5f);

        Assert.False(Shows(game, GameHud.FreeModeButtonName));
        game.Click(GameHud.UpgradesPageName + "Back");
        game.RunFrames(1);
        Assert.True(Shows(game, GameHud.FreeModeButtonName));
        // The flag has to be cleared once used, or the next visit to the menu would open the
        // upgrades again.
        Assert.False(game.Read(() => Controller.shouldSwitchToUpgrades));
    }

    /// <summary>
    /// Gives null when the widget is not on screen, so the caller's comparison fails with a
    /// readable message instead of an exception.
    /// </summary>
    private static string? TextOfMenuPoints(HeadlessGame game) =>
        game.Hud().Where(h => h.Name == "MenuPointsText").Select(h => h.Text).FirstOrDefault();
}
