/*
 * Plays through the menu as a player would: each test starts a headless game, clicks buttons by
 * name or label or taps keys, and then checks which texts are showing, the time scale and the
 * game's state. StartRunning brings the game to the point where a creature is in play; tests of
 * the main menu itself only let a second pass instead. A time scale of 0 stands for a paused game
 * throughout, and the free mode label tells the main menu from the pause menu.
 */
using Underleaf.Engine;
using Underleaf.Game;
using Underleaf.Game.Content.Scenes;
using static Underleaf.Game.Tests.Support.HudGame;

namespace Underleaf.Game.Tests.UI;

/// <summary>The menu, its pages and popups, and the keys that reach them.</summary>
public class MenuScenarioTests
{
    /// <summary>
    /// Held in one place because the popup test shows this text and then looks for the very same
    /// one.
    /// </summary>
    private const string Waiting = "请稍等…";

    [Fact]
    public void TheMenuButtonPausesAndResumeResumes()
    {
        using var game = HeadlessGame.Start();
        StartRunning(game);
        game.Click(GameHud.MenuButtonName);
        game.RunFrames(1);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(Constants.GameState.kGameStatePaused, Flow.state);
        // The resume label without the free mode label means the pause menu is up, not the main
        // menu.
        Assert.True(game.HudShows(GameHud.ResumeLabel));
        Assert.False(game.HudShows(GameHud.FreeModeLabel));

        game.Click(GameHud.ResumeButtonName);
        game.RunFrames(1);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(Constants.GameState.kGameStateStarted, Flow.state);
        Assert.False(game.HudShows(GameHud.ResumeLabel));
        // The in-game panel has to come back too; a running clock alone would leave the player
        // without controls.
        Assert.True(Panel.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void EscapeOpensTheMenuAndClosesItAgainButDoesNothingBeforeAGame()
    {
        using var game = HeadlessGame.Start();
        game.RunSeconds(1f);
        // With no game to pause or resume, the key must leave the main menu as it is.
        Tap(game, InputActions.Menu);
        Assert.True(game.HudShows(GameHud.FreeModeLabel));

        StartRunning(game);
        Tap(game, InputActions.Menu);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(game.HudShows(GameHud.ResumeLabel));
        Tap(game, InputActions.Menu);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(game.HudShows(GameHud.ResumeLabel));
    }

    /// <summary>
    /// The press count is kept in the preferences in the data folder, so two sessions on one folder
    /// share it. Presses 1 and 2 fall in the first session; the second makes presses 3 to 6, and
    /// the requests come at 3 and 6.
    /// </summary>
    [Fact]
    public void EveryThirdMenuPressAsksForAnInterstitialCountingAcrossRestarts()
    {
        using var folder = new TempDirectory();
        var dir = folder.Path;
        var asked = new List<string>();
        using (var game = HeadlessGame.Start(dataDirectory: dir))
        {
            StartRunning(game);
            // Attached only once the game is running, so requests made on the way there are not
            // recorded.
            PublisherHooks.InterstitialRequested += asked.Add;
            for (int i = 0; i < 2; i++)
            {
                game.Click(GameHud.MenuButtonName);
                game.Click(GameHud.ResumeButtonName);
            }
            Assert.DoesNotContain(PublisherHooks.Interstitial, asked);
            Assert.Equal(2, ZnPlayerPrefs.GetInt(PrefKeys.MenuPressCount));
        }
        // The first game has been disposed by now, so the second can open the same folder; the
        // list is emptied so that it holds only the second session's requests.
        asked.Clear();
        using (var again = HeadlessGame.Start(dataDirectory: dir))
        {
            StartRunning(again);
            PublisherHooks.InterstitialRequested += asked.Add;
            again.Click(GameHud.MenuButtonName);
            // Press 3 overall, though the first of this session. Exactly one request also requires
            // that the handler from the first session is gone, since both would add to the same
            // list.
            Assert.Equal(1, asked.Count(a => a == PublisherHooks.Interstitial));
            again.Click(GameHud.ResumeButtonName);
            for (int i = 0; i < 3; i++)
            {
                again.Click(GameHud.MenuButtonName);
                again.Click(GameHud.ResumeButtonName);
            }
            Assert.Equal(2, asked.Count(a => a == PublisherHooks.Interstitial));
            // Two presses before the restart and four after it.
            Assert.Equal(6, ZnPlayerPrefs.GetInt(PrefKeys.MenuPressCount));
        }
    }

    [Theory]
    [InlineData(GameHud.BattlesButtonName, BattleTexts.ListNote, "BattleItemsBack")]
    [InlineData(GameHud.OnlineButtonName, HudTexts.OnlineComingSoon, "OnlineItemsBack")]
    public void BattlesAndOnlineOpenTheirPagesAndLeadBack(string button, string note, string back)
    {
        using var game = HeadlessGame.Start();
        game.RunSeconds(1f);
        game.Click(button);
        Assert.True(game.HudShows(note));
        Assert.False(game.HudShows(GameHud.FreeModeLabel));
        game.Click(back);
        Assert.True(game.HudShows(GameHud.FreeModeLabel));
        // Looking at either page must neither change the game mode nor start a game.
        Assert.Equal(GameModeType.kOffline, Controller.gameModeType);
        Assert.Null(Flow.player);
    }

    [Fact]
    public void TheFreeModePageLeadsBackAndAsksForAnAdvertOnlyFromItsSecondOpening()
    {
        using var game = HeadlessGame.Start();
        game.RunSeconds(1f);
        game.Click(GameHud.FreeModeButtonName);
        Assert.True(game.HudShows(GameHud.PlayLabel));
        Assert.Equal(PublisherHooks.FreeMode, PublisherHooks.game_Mode);
        // Taken after the first opening, so anything that opening scheduled is already in the
        // number and only the second opening can raise it.
        int timers = TimerScheduler.Count;
        game.Click("OfflineBackButton");
        Assert.True(game.HudShows(GameHud.FreeModeLabel));
        game.Click(GameHud.FreeModeButtonName);
        // The advert request is seen as one more scheduled timer, not as a request made at once.
        Assert.Equal(timers + 1, TimerScheduler.Count);
        Assert.Equal(2, MainPageUI.isT);
    }

    [Fact]
    public void PlayAgainAsksAndOnlyNoLeavesTheGame()
    {
        using var game = HeadlessGame.Start();
        StartRunning(game);
        Flow.AskToPlayAgain();
        Assert.True(game.HudShows(HudTexts.PlayAgain));
        game.Click(GameHud.YesLabel);
        game.RunFrames(2);
        Assert.False(game.HudShows(HudTexts.PlayAgain));
        Assert.NotNull(Flow.player);

        // Yes left the game running, so the question can be asked again for the other answer.
        Flow.AskToPlayAgain();
        game.Click("TwoButtonNo");
        game.RunFrames(2);
        Assert.Null(Flow.player);
        Assert.True(game.HudShows(GameHud.FreeModeLabel));
    }

    [Fact]
    public void TheQuitButtonAsksFirstPausingWhileItAsks()
    {
        using var game = HeadlessGame.Start();
        StartRunning(game);
        game.Click(GameHud.QuitButtonName);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(game.HudShows(GameHud.QuitQuestion));
        // No must undo the pause that the question brought, and not just hide the question.
        game.Click("QuitNo");
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(game.HudShows(GameHud.QuitQuestion));

        game.Click(GameHud.QuitButtonName);
        game.Click("QuitYes");
        game.RunFrames(2);
        Assert.Null(Flow.player);
        Assert.True(game.HudShows(GameHud.FreeModeLabel));
        // The question had stopped the clock, so leaving has to set it going again or the main
        // menu would come up with time standing still.
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void PopupsShowTheirTextsAndRunTheAnswerGiven()
    {
        using var game = HeadlessGame.Start();
        StartRunning(game);
        var answers = new List<string>();
        Facade.ShowFamilyAskPopup(() => answers.Add("yes"), () => answers.Add("no"));
        Assert.True(game.HudShows("Do you want to be Friends with this 甲虫?"));
        game.Click("FamilyAskPopupNo");
        // Comparing the whole list shows that the answer ran once and that the other callback did
        // not run.
        Assert.Equal(new[] { "no" }, answers);
        Assert.False(game.HudShows("Do you want to be Friends with this 甲虫?"));

        Facade.ShowLowCurrencyPopup();
        Assert.True(game.HudShows("没有足够的冒险点\n来购买此物品。."));
        game.Click("PopupOk");
        Assert.False(game.HudShows("没有足够的冒险点\n来购买此物品。."));

        // An OK without a callback only clicks: the popup stays until something hides it.
        Facade.menuUI!.ShowPopup(Waiting, null, true);
        game.Click("PopupOk");
        Assert.True(game.HudShows(Waiting));
        Facade.HidePopup();
        Assert.False(game.HudShows(Waiting));
    }

    /// <summary>
    /// The map is a page of the menu, so its key pauses the game as the menu button does. Its back
    /// button leads straight to the running game and not to the pause menu.
    /// </summary>
    [Fact]
    public void TheMapKeyOpensTheMenuOnTheMapPageAndPausesTheOfflineGame()
    {
        using var game = HeadlessGame.Start();
        StartRunning(game);
        Tap(game, InputActions.Map);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(game.HudShows(MapTexts.Title));
        // This search skips inactive objects, so it finds the map only if its page is really open.
        Assert.True(game.Read(() => Objects.FindObjectOfType<FullScreenMap>()!.PlayerShown));
        Assert.Equal(1, UIHandler.show_Mapcount);
        game.Click("MapItemsBack");
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(Panel.GameObject.ActiveInHierarchy);
    }
}
