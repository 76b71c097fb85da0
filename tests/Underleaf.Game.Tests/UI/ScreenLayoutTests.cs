/*
 * Opens a screen by name in a headless game, then resizes the window under it and gathers the
 * faults that ScreenLayout reports at each size. Open serves both tests: it turns a name into the
 * clicks and calls that lead to that screen, and waits for adverts to go before the layout is
 * judged. The second test spoils the menu on purpose, which shows that an empty fault list comes
 * from a check able to fail.
 */
using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game;
using Underleaf.Game.Content.Scenes;
using Underleaf.Game.Tests.Support;
using static Underleaf.Game.Tests.Support.HudGame;

namespace Underleaf.Game.Tests.UI;

/// <summary>
/// Each screen laid out at the window sizes players use, from a small 4:3 window to a large wide one: no two visible
/// widgets collide where nothing solid covers them, and nothing runs off the screen.
/// </summary>
public class ScreenLayoutTests
{
    /// <summary>
    /// Two 4:3 sizes and three 16:9 ones, so both the aspect ratio and the scale change between
    /// checks.
    /// </summary>
    private static readonly Vector2[] Sizes =
    [
        new(800, 600), new(1024, 768), new(1280, 720), new(1920, 1080), new(2560, 1440),
    ];

    /// <summary>
    /// Each name must match a case in Open. A name without one falls through the switch, and the
    /// test would then judge whatever the game shows at its start.
    /// </summary>
    public static TheoryData<string> Screens => new() { "menu", "hud", "pause", "2x popup", "game over", "map", "editor", "scores", "more games", "about" };

    [Theory]
    [MemberData(nameof(Screens))]
    public void EveryScreenLaysOutWithoutCollisionsAtEverySize(string screen)
    {
        using var game = HeadlessGame.Start();
        Open(game, screen);
        var faults = new List<string>();
        foreach (var size in Sizes)
        {
            // The size changes while the screen stays open, so a frame has to run before the
            // faults are read against the new size.
            game.Runtime.Input.ScreenSize = size;
            game.RunFrames(1);
            faults.AddRange(ScreenLayout.Faults(game.Runtime).Select(f => $"{size.X}x{size.Y}: {f}"));
        }
        // Faults from all five sizes are joined into one message, so a failure at 800x600 does not
        // hide another at 2560x1440.
        Assert.True(faults.Count == 0, $"{screen}:\n" + string.Join("\n", faults));
    }

    [Fact]
    public void TheCheckFindsAWidgetMovedOntoAnother()
    {
        using var game = HeadlessGame.Start();
        Open(game, "menu");
        // The menu has to be free of faults first, otherwise the collision found below might not
        // come from the widened title.
        Assert.Empty(ScreenLayout.Faults(game.Runtime));
        // The title pushed wide enough to run under the player card, as it once did on a 4:3 screen.
        var title = game.Runtime.Objects.FindObjectsOfType<UiText>().Single(t => t.Name == "GameTitle");
        var rect = title.GetComponent<UiRect>()!;
        // Only the width changes; the height is kept, so the overlap comes from the title's
        // sideways reach.
        rect.SizeDelta = new Vector2(1100f, rect.SizeDelta.Y);
        Assert.Contains(ScreenLayout.Faults(game.Runtime), f => f.Contains("GameTitle") && f.Contains("PlayerCard"));
    }

    private static void Open(HeadlessGame game, string screen)
    {
        switch (screen)
        {
            case "menu":
                game.WaitForMenu();
                break;
            case "2x popup":
                game.WaitForMenu();
                game.Click("TwoXButton");
                break;
            case "hud":
                StartRunning(game);
                // Everything the HUD can show at once offline: the eat, drink, pick-up and call buttons, every spell,
                // a message, a help line and an instruction.
                Facade.ShowEatButton(true);
                Facade.ShowDrinkButton(true);
                Facade.ShowPickUpButton(true);
                Facade.EnableCallButton();
                // One charge of each spell type, so that no spell is missing from the panel for
                // want of stock.
                foreach (MagicType type in Enum.GetValues<MagicType>()) SpellStock.PurchaseMagicSpell(type, 1);
                Facade.UpdateGameUI();
                Facade.SetMessageText("升级");
                Facade.ShowMessageText();
                Facade.SetHelpText("Help is on the Way");
                Facade.ShowHelpText();
                Facade.UpdateQuestTitle("找到一本魔法书");
                game.RunSeconds(3f);
                break;
            case "pause":
                StartRunning(game);
                game.Click(GameHud.MenuButtonName);
                break;
            case "map":
                StartRunning(game);
                game.Click(GameHud.MapButtonName);
                break;
            case "editor":
                game.WaitForMenu();
                game.Do(() => Controller.UpdateCurrency(6000));
                game.Click(GameHud.EditorEntryName);
                game.Click(GameHud.EditorOptionPrefix + "5");
                break;
            case "scores":
                game.WaitForMenu();
                game.Do(() => Objects.FindObjectOfType<ScoringController>(includeInactive: true)!.SubmitScore(300));
                game.Click(GameHud.ScoresEntryName);
                break;
            case "more games":
                game.WaitForMenu();
                game.Click(GameHud.MoreGamesEntryName);
                break;
            case "about":
                game.WaitForMenu();
                game.Click(GameHud.AboutEntryName);
                break;
            case "game over":
                StartRunning(game);
                // Far more than the creature's full health, so this single call ends the game.
                Facade.ReduceHealth(1_000_000);
                // Adverts may stand in front of the game over screen; they are closed until its
                // exit button can be clicked.
                MenuPathsTests.RunClosingAdverts(game, () => game.Runtime.Ui.FindClickable(GameHud.GameOverExitName) is not null, 10f);
                break;
        }
        game.RunFrames(2);
        // An advert left open would put its own widgets into the fault list, so the screen is
        // handed over once no overlay remains.
        MenuPathsTests.RunClosingAdverts(game, () => game.Runtime.Objects.FindObjectsOfType<Underleaf.Game.Content.Adverts.AdvertOverlay>().Count == 0, 5f);
    }
}
