/*
 * Checks the on-screen cards that report trouble with the saved data: when they come up, how long
 * they stay and what they may cover. Load problems are set up by writing broken files into the
 * data folder through prepareData, before the game reads it; write problems come from a
 * FlushStepHook that throws. Layout tests call SaveNoticeOverlay.Show themselves and compare
 * rectangles after a layout refresh. Cards time out after about 5 seconds, so longer tests show
 * them again to keep them up.
 */
using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game;
using Underleaf.Game.Content.Adverts;
using Underleaf.Game.Content.Scenes;
using Underleaf.Game.Tests.Support;

namespace Underleaf.Game.Tests.UI;

/// <summary>What the player is told on screen when the saved data was restored, lost or cannot be written.</summary>
public class SaveNoticeTests
{
    /// <summary>
    /// A well-formed file with a single entry, enough for the store to accept it as a backup.
    /// </summary>
    private const string GoodSave = """{"version":1,"entries":[{"name":"gen","type":"int","value":1}]}""";

    /// <summary>A main file cut short beside a good previous generation: the store loads the backup.</summary>
    private static void DamagedMainGoodBackup(string dir)
    {
        File.WriteAllText(Path.Combine(dir, DataFolder.PrefsFile), "{\"entries\": [ {\"name\": ");
        File.WriteAllText(Path.Combine(dir, DataFolder.PrefsBackup), GoodSave);
    }

    /// <summary>
    /// Neither file parses, so there is nothing to fall back on and the game starts with empty
    /// data.
    /// </summary>
    private static void BothDamaged(string dir)
    {
        File.WriteAllText(Path.Combine(dir, DataFolder.PrefsFile), "garbage");
        File.WriteAllText(Path.Combine(dir, DataFolder.PrefsBackup), "{ nope");
    }

    /// <summary>
    /// Theory rows carry the key rather than the delegate, which keeps the test data to plain
    /// strings that name the case.
    /// </summary>
    private static readonly Dictionary<string, Action<string>> Folders = new()
    {
        ["damaged main, good backup"] = DamagedMainGoodBackup,
        ["both damaged"] = BothDamaged,
    };

    /// <summary>
    /// Each kind of damage is tried from two start scenes, because the notice has to appear
    /// whichever one the game opens with.
    /// </summary>
    public static TheoryData<string, string, string> LoadCases => new()
    {
        { "damaged main, good backup", SceneNames.GamePlay, SaveNoticeTexts.RestoredFromBackup },
        { "damaged main, good backup", HeadlessGame.DefaultScene, SaveNoticeTexts.RestoredFromBackup },
        { "both damaged", SceneNames.GamePlay, SaveNoticeTexts.StartedEmpty },
        { "both damaged", HeadlessGame.DefaultScene, SaveNoticeTexts.StartedEmpty },
    };

    [Theory]
    [MemberData(nameof(LoadCases))]
    public void ALoadProblemIsShownWithinASecondOfStartAndGoneBySix(string folder, string scene, string text)
    {
        using var game = HeadlessGame.Start(scene, prepareData: Folders[folder]);
        game.RunUntil(() => game.HudShows(text), maxSeconds: 1f);
        // RunUntil returns as the notice comes up, so the later times count from there: still up
        // at 3 s, gone at 3 + 2.5 = 5.5 s.
        game.RunSeconds(3f);
        Assert.True(game.HudShows(text), "the notice should still be up 3 s later");
        game.RunSeconds(2.5f);
        Assert.False(game.HudShows(text), "the notice should be gone about 5 s after it came up");
    }

    [Fact]
    public void TheRestoredNoticeRunsOnTheRealClockOverThePausedMenu()
    {
        using var game = HeadlessGame.Start(prepareData: DamagedMainGoodBackup);
        game.WaitForMenu();
        var name = SaveNoticeOverlay.TextName(PrefsNotice.RestoredFromBackup);
        Assert.Contains(game.Hud(), h => h.Name == name && h.Text == SaveNoticeTexts.RestoredFromBackup);
        // The menu holds the time scale at 0, so a card timed on scaled game time would never
        // leave. The check is repeated at the end to show that the game stayed paused throughout.
        Assert.Equal(0f, game.Runtime.Time.TimeScale);

        game.RunUntil(() => !game.HudShows(SaveNoticeTexts.RestoredFromBackup), maxSeconds: 6f);
        // The upper bound shows the card went in time; the lower one shows it was not taken down
        // early, which RunUntil alone would accept.
        Assert.InRange(game.Runtime.Time.RealtimeSinceStartup, 4.5, 6.0);
        Assert.Equal(0f, game.Runtime.Time.TimeScale);
    }

    [Fact]
    public void AFailingSaveShowsTheCannotWriteNotice()
    {
        using var game = HeadlessGame.Start();
        game.WaitForMenu();
        // Long enough for a notice raised at start to have come and gone, so the check after it
        // shows that a healthy start raises none.
        game.RunSeconds(6f);
        Assert.False(game.HudShows(SaveNoticeTexts.CannotWrite));

        // From here on a flush fails at its first step, as it would on a full disk. It is set only
        // after the clean start has been checked.
        game.Runtime.Prefs.FlushStepHook = _ => throw new IOException("No space left on device");
        // Closing the settings page saves the volumes.
        game.Click(GameHud.SettingsButtonName);
        game.Click("SettingsBackButton");
        game.RunFrames(2);

        // On failure the message lists the texts that were on screen.
        Assert.True(game.HudShows(SaveNoticeTexts.CannotWrite), string.Join(" | ", game.Hud().Select(h => h.Text)));
        Assert.True(game.Runtime.Ui.FindClickable(GameHud.FreeModeButtonName) is not null, "the menu stays usable");
    }

    [Fact]
    public void TwoNoticesAtOnceAreBothShownWithoutOverlapping()
    {
        using var game = HeadlessGame.Start(prepareData: DamagedMainGoodBackup);
        // The failing flush is forced straight after the start, while the notice about the
        // restored backup is still due or showing, so both cards are up together.
        game.Runtime.Prefs.FlushStepHook = _ => throw new IOException("No space left on device");
        game.Do(() => game.Runtime.Prefs.Flush());
        game.RunSeconds(1f);

        var restored = CardRect(game, PrefsNotice.RestoredFromBackup);
        var cannotWrite = CardRect(game, PrefsNotice.CannotWrite);
        Assert.True(game.HudShows(SaveNoticeTexts.RestoredFromBackup));
        Assert.True(game.HudShows(SaveNoticeTexts.CannotWrite));
        Assert.True(restored.Intersect(cannotWrite).IsEmpty, $"{restored} overlaps {cannotWrite}");
    }

    [Fact]
    public void TheSameNoticeAgainRestartsItsCardInsteadOfAddingOne()
    {
        using var game = HeadlessGame.Start();
        game.WaitForMenu();
        var overlay = Overlay(game);
        game.Do(() => overlay.Show(PrefsNotice.CannotWrite));
        // The second Show comes at 4 s and the check at 7 s. A card that kept its first timer
        // would be gone by about 5 s, so finding it proves the restart, and the single entry
        // proves that no second card was added.
        game.RunSeconds(4f);
        game.Do(() => overlay.Show(PrefsNotice.CannotWrite));
        game.RunSeconds(3f);

        Assert.Equal([PrefsNotice.CannotWrite], overlay.Showing);
        Assert.Single(game.Hud(), h => h.Text == SaveNoticeTexts.CannotWrite);
    }

    public static TheoryData<string> Screens => new() { "launch", "menu", "free mode", "settings", "hud", "hud message", "pause" };

    /// <summary>
    /// Two 4:3 sizes and three 16:9 ones, so both the shape and the scale of the layout change
    /// between steps.
    /// </summary>
    private static readonly Vector2[] Sizes = [new(800, 600), new(1024, 768), new(1280, 720), new(1920, 1080), new(2560, 1440)];


    [Theory]
    [MemberData(nameof(Screens))]
    public void CardsCoverNothingOnAnyScreenAtAnySize(string screen)
    {
        // The launch screen has to be asked for by scene; the other screens are reached from the
        // default start by Open.
        using var game = HeadlessGame.Start(screen == "launch" ? HeadlessGame.DefaultScene : null);
        Open(game, screen);
        var overlay = Overlay(game);
        var faults = new List<string>();
        foreach (var size in Sizes)
        {
            // The two longest texts, as many cards as are ever up at once; shown again at each size to keep them up.
            foreach (var notice in new[] { PrefsNotice.StartedEmpty, PrefsNotice.CannotWrite })
                game.Do(() => overlay.Show(notice));
            game.Runtime.Input.ScreenSize = size;
            // A new size may move the stack: the cards slide to their new place. (Adverts that come up meanwhile are
            // closed: the cards' place over an advert is checked on its own.)
            game.RunSeconds(0.5f);
            MenuPathsTests.RunClosingAdverts(game, NoAdverts(game), 5f);
            game.RunSeconds(0.5f);
            // Without this count the layout check could pass merely because a card had timed out
            // and was no longer there to collide.
            Assert.Equal(2, game.Hud().Count(h => h.Name.StartsWith("SaveNotice", StringComparison.Ordinal)));
            // Only what the cards collide with: the screens' own layout is checked elsewhere.
            faults.AddRange(ScreenLayout.Faults(game.Runtime).Where(f => f.Contains(SaveNoticeOverlay.ObjectName + "/"))
                .Select(f => $"{size.X}x{size.Y}: {f}"));
        }
        // Faults are gathered over the sizes and reported together, so one run shows every size
        // that fails for the screen.
        Assert.True(faults.Count == 0, $"{screen}:\n" + string.Join("\n", faults));
    }

    [Fact]
    public void OverAFullScreenAdvertTheCardsKeepClearOfItsCardAndCloseButton()
    {
        using var game = HeadlessGame.Start();
        HudGame.StartRunning(game);
        // Clears adverts the game may have raised itself, so the one shown below is the only one
        // being measured.
        MenuPathsTests.RunClosingAdverts(game, NoAdverts(game), 5f);
        var overlay = Overlay(game);
        AdvertOverlay? advert = null;
        game.Do(() =>
        {
            // The 60 s length outlasts the loop, which runs 5 sizes at 2 s each, so the advert
            // stays up for the whole test.
            advert = AdvertOverlay.Show(AdvertKind.Interstitial, 60f, null, null);
        });
        var faults = new List<string>();
        foreach (var size in Sizes)
        {
            game.Do(() =>
            {
                overlay.Show(PrefsNotice.StartedEmpty);
                overlay.Show(PrefsNotice.CannotWrite);
            });
            game.Runtime.Input.ScreenSize = size;
            // A place something was seen in a moment ago stays taken for a little while.
            game.RunSeconds(2f);
            game.Runtime.Ui.RefreshLayout();
            // Elements as large as the screen in both directions are left out: a full-screen
            // backdrop lies under any card and would always count as covered. What remains are the
            // parts a card must not hide, such as the close button.
            var advertParts = advert!.GameObject.GetComponentsInChildren<UiElement>()
                .Where(e => e.LaidOutShown && !(e.LayoutRect.Width >= size.X && e.LayoutRect.Height >= size.Y)).ToList();
            foreach (var notice in new[] { PrefsNotice.StartedEmpty, PrefsNotice.CannotWrite })
            {
                var card = CardRect(game, notice);
                faults.AddRange(advertParts.Where(e => !e.LayoutRect.Intersect(card).IsEmpty)
                    .Select(e => $"{size.X}x{size.Y}: {notice} {card} covers {e.Name} {e.LayoutRect}"));
            }
        }
        // If the advert had closed early, the later sizes would have been checked against nothing.
        Assert.True(advert!.IsAlive, "the advert should still be up");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void ABlinkingTextInTheColumnMovesTheCardsOnceAndTheyComeBackWhenItStops()
    {
        using var game = HeadlessGame.Start();
        game.WaitForMenu();
        var overlay = Overlay(game);
        GameObject? blinker = null;
        game.Do(() =>
        {
            // The text is placed in the column where the cards normally stack, so the overlay has
            // to find another place for them.
            var canvas = UiFactory.CreateCanvas("Blinker", 10);
            blinker = UiFactory.CreateText(canvas.Transform, "BlinkingLine", "闪烁",
                UiLayout.At(UiAnchor.TopLeft, new Vector2(0f, 240f), new Vector2(1280f, 60f))).GameObject;
            overlay.Show(PrefsNotice.RestoredFromBackup);
        });
        var places = new List<SaveNoticeOverlay.Place>();
        // With a switch every 15 frames, 180 frames hold 12 switches. A stack that followed the
        // blinking would move many times.
        for (int frame = 0; frame < 180; frame++)
        {
            // On for a quarter of a second, off for the next, as the HUD's blinking messages go.
            if (frame % 15 == 0) blinker!.SetActive(!blinker.ActiveSelf);
            game.RunFrames(1);
            places.Add(overlay.StackedAt);
        }
        // Pairs each frame's place with the next and counts the changes: A, A, B, B gives 1, while
        // A, B, A gives 2.
        var moves = places.Zip(places.Skip(1)).Count(p => p.First != p.Second);
        Assert.True(moves == 1, "the stack moved " + moves + " times: " + string.Join(",", places.Distinct()));
        // Together with the single move, this shows that the cards left their usual place and
        // stayed away, even in the phases when the text was off.
        Assert.NotEqual(SaveNoticeOverlay.Place.BelowTopLeftCard, places[^1]);

        game.Do(() => Objects.Destroy(blinker!));
        // The place is given up only after the text has been gone for a little while, so the
        // return needs some time to happen.
        game.RunSeconds(2f);
        Assert.Equal(SaveNoticeOverlay.Place.BelowTopLeftCard, overlay.StackedAt);
    }

    [Fact]
    public void ACardLetsThePointerThroughToWhatIsUnderIt()
    {
        using var game = HeadlessGame.Start();
        game.WaitForMenu();
        var overlay = Overlay(game);
        // A button under the whole screen, below the overlay: wherever a card sits, it is over this button.
        UiButton? under = null;
        game.Do(() =>
        {
            var canvas = UiFactory.CreateCanvas("UnderTheCards", SaveNoticeOverlay.SortOrder - 1);
            under = UiFactory.CreateButton(canvas.Transform, "UnderButton", null, UiLayout.Fill);
            overlay.Show(PrefsNotice.RestoredFromBackup);
        });
        game.RunSeconds(1f);

        var hit = game.Runtime.Ui.ElementAt(CardRect(game, PrefsNotice.RestoredFromBackup).Center);
        // The hit may be the button itself or one of its children, since either one means the card
        // did not take the pointer.
        Assert.True(hit is not null && (hit.Transform == under!.Transform || hit.Transform.IsChildOf(under.Transform)),
            $"the pointer over the card reached {hit?.Name ?? "nothing"}, not the button under it");
    }

    private static SaveNoticeOverlay Overlay(HeadlessGame game)
    {
        var overlay = game.Runtime.Objects.FindObjectOfType<SaveNoticeOverlay>();
        Assert.NotNull(overlay);
        return overlay;
    }

    /// <summary>
    /// Refreshes the layout first, so the rectangle matches the current screen size and stack
    /// position. SingleOrDefault throws if two cards share the name, and a missing card fails with
    /// its name.
    /// </summary>
    private static ScreenRect CardRect(HeadlessGame game, PrefsNotice notice)
    {
        game.Runtime.Ui.RefreshLayout();
        var name = SaveNoticeOverlay.CardName(notice);
        var card = game.Runtime.Objects.FindObjectsOfType<UiPanel>().SingleOrDefault(p => p.Name == name);
        Assert.True(card is not null, $"no card named {name}");
        return card.LayoutRect;
    }

    /// <summary>
    /// Brings the game to the named screen, lets it settle for two frames and closes adverts that
    /// came up on the way. The names are those listed in Screens; a name without a case here would
    /// leave the game as it started.
    /// </summary>
    private static void Open(HeadlessGame game, string screen)
    {
        switch (screen)
        {
            case "launch":
                game.RunSeconds(0.5f);
                break;
            case "menu":
                game.WaitForMenu();
                break;
            case "free mode":
                game.WaitForMenu();
                game.Click(GameHud.FreeModeButtonName);
                break;
            case "settings":
                game.WaitForMenu();
                game.Click(GameHud.SettingsButtonName);
                break;
            case "hud":
                OpenHud(game, message: false);
                break;
            case "hud message":
                OpenHud(game, message: true);
                break;
            case "pause":
                HudGame.StartRunning(game);
                game.Click(GameHud.MenuButtonName);
                break;
        }
        game.RunFrames(2);
        MenuPathsTests.RunClosingAdverts(game, NoAdverts(game), 5f);
    }

    /// <summary>The HUD with every button and spell out, a quest, and with <paramref name="message"/> a message and help line.</summary>
    private static void OpenHud(HeadlessGame game, bool message)
    {
        HudGame.StartRunning(game);
        HudGame.Facade.ShowEatButton(true);
        HudGame.Facade.ShowDrinkButton(true);
        HudGame.Facade.ShowPickUpButton(true);
        HudGame.Facade.EnableCallButton();
        // One of each spell is bought before UpdateGameUI, so that the refresh finds stock for
        // every spell and shows its button.
        foreach (MagicType type in Enum.GetValues<MagicType>()) SpellStock.PurchaseMagicSpell(type, 1);
        HudGame.Facade.UpdateGameUI();
        HudGame.Facade.UpdateQuestTitle("找到一本魔法书");
        if (message)
        {
            HudGame.Facade.SetMessageText("升级");
            HudGame.Facade.ShowMessageText();
            HudGame.Facade.SetHelpText("Help is on the Way");
            HudGame.Facade.ShowHelpText();
        }
        game.RunSeconds(1f);
    }

    /// <summary>
    /// Returns a condition rather than a result: it searches again each time it is called, so it
    /// can be polled while adverts come and go.
    /// </summary>
    private static Func<bool> NoAdverts(HeadlessGame game) => () => game.Runtime.Objects.FindObjectsOfType<AdvertOverlay>().Count == 0;
}
