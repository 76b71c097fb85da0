/*
 * Plays tutorial hints in a headless game and checks when they appear, what they record and how
 * they hold and release the pause. A request names a panel; TutorialController looks the name up
 * in tutorialData, shows the text after a short delay and, if asked to, keeps the game paused
 * until the hint's button is pressed. Most tests put their own table in place through WithHints
 * and then call CheckForTutorial directly. A pause is judged by both Time.TimeScale and
 * Flow.state, since the two have to agree.
 */
using Underleaf.Engine;
using Underleaf.Game;
using Underleaf.Game.Content.Scenes;
using Underleaf.Game.Tests.Support;

namespace Underleaf.Game.Tests.World;

public class TutorialTests
{
    /// <summary>
    /// Looked up on each use rather than kept, because every test starts a game of its own and one
    /// of them starts two.
    /// </summary>
    private static GameController Flow => GameController.SharedController()!;
    private static TutorialController Hints => TutorialController.SharedInstance()!;

    private static bool HintShown(HeadlessGame game) => game.HudShows(TutorialTexts.GamePanel);

    [Fact]
    public void TheFirstGamesHintPausesUntilOkAndNeverComesBackForThisSavedData()
    {
        using var folder = new TempDirectory();
        using (var game = HeadlessGame.Start(dataDirectory: folder.Path, showHints: true))
        {
            game.WaitForMenu();
            game.StartFreeGame();
            // The hint waits a quarter of a second of real time.
            game.RunSeconds(0.2f);
            Assert.False(HintShown(game));
            // 0.2 s falls short of the quarter second and 0.3 s in total is past it, so the two
            // checks bracket the delay.
            game.RunSeconds(0.1f);
            Assert.True(HintShown(game));
            Assert.True(game.HudShows(TutorialTexts.ButtonLabel));
            Assert.Equal(0f, Time.TimeScale);
            Assert.Equal(Constants.GameState.kGameStatePaused, Flow.state);
            // Recorded as it appears, under the hashed name, with the game's marker.
            Assert.Equal(Controller.flagMarker, game.Read(() => ZnPlayerPrefs.GetInt(TutorialTexts.GamePanelName)));
            Assert.Contains(game.Runtime.Prefs.Entries, e => e.Name == ZnPlayerPrefs.GetKey(TutorialTexts.GamePanelName));

            // Paused means paused: seconds go by and the game clock stands.
            float held = game.Runtime.Time.Time;
            game.RunSeconds(3f);
            Assert.Equal(held, game.Runtime.Time.Time);

            game.Click(TutorialOverlay.ButtonName);
            game.RunFrames(2);
            Assert.False(HintShown(game));
            Assert.Equal(1f, Time.TimeScale);
            // The time scale is back within two frames of the click, but the started state is
            // given up to ten seconds to arrive.
            game.RunUntil(() => Flow.state == Constants.GameState.kGameStateStarted, 10f);

            // The game panel shown again in this game (after the menu) brings no second hint.
            game.Do(() => Flow.MenuPressed());
            game.RunFrames(2);
            // Showing the game UI and lifting the pause brings back the panel that raised the
            // hint; one second is four times the delay a second hint would need.
            game.Do(() => { Flow.uiController!.EnableGameUI(); Flow.PauseGame(false); });
            game.RunSeconds(1f);
            Assert.False(HintShown(game));
        }
        // A new game on the same folder has the saved preferences to tell it that the hint was
        // already shown.
        using (var again = HeadlessGame.Start(dataDirectory: folder.Path, showHints: true))
        {
            again.WaitForMenu();
            again.StartFreeGame();
            again.RunSeconds(1f);
            Assert.False(HintShown(again));
            Assert.Equal(1f, Time.TimeScale);
        }
    }

    private static HeadlessGame WithHints(params (string Key, string Value)[] hints)
    {
        var game = HeadlessGame.Start(showHints: true);
        // The table is replaced before the menu is reached, so the game panel's own hint is gone
        // and cannot pause the game when a test starts playing. With no arguments the table is
        // empty.
        game.Do(() => Hints.tutorialData = hints.Select(h => new TutorialData(h.Key, h.Value)).ToArray());
        game.WaitForMenu();
        return game;
    }

    [Fact]
    public void AHintOverAGameTheMenuHadPausedLeavesItPausedWhenClosed()
    {
        using var game = WithHints(("MapPanel", "地图上标出了你和周围的敌人"));
        game.StartFreeGame();
        game.RunUntil(() => Flow.state == Constants.GameState.kGameStateStarted, 10f);
        // MapPressed pauses the game first, so the hint opens over a pause that is not its own and
        // must leave it in place when closed.
        game.Do(() => Flow.MapPressed());
        game.RunFrames(2);
        game.Do(() => Hints.CheckForTutorial("MapPanel", true));
        game.RunSeconds(0.5f);
        Assert.True(game.HudShows("地图上标出了你和周围的敌人"));
        game.Click(TutorialOverlay.ButtonName);
        game.RunFrames(2);
        // The map is still up: closing the hint must not start the game under it.
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(Constants.GameState.kGameStatePaused, Flow.state);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TwoPausingHintsKeepTheGamePausedUntilTheLastIsClosed(bool closeFirstOneFirst)
    {
        using var game = WithHints(("A", "第一条提示"), ("B", "第二条提示"));
        game.StartFreeGame();
        game.RunUntil(() => Flow.state == Constants.GameState.kGameStateStarted, 10f);
        game.Do(() => Hints.CheckForTutorial("A", true));
        game.RunSeconds(0.3f);
        // OpenView gives the hint opened latest, so the first view has to be kept before B is
        // asked for.
        var first = game.Read(() => Hints.OpenView!);
        game.Do(() => Hints.CheckForTutorial("B", true));
        game.RunSeconds(0.3f);
        var second = game.Read(() => Hints.OpenView!);
        Assert.NotSame(first, second);

        var order = closeFirstOneFirst ? new[] { first, second } : new[] { second, first };
        // Each view's own button is raised, because a click by the shared button name would not
        // say which of the two hints to close.
        game.Do(() => order[0].button!.onClick.Raise());
        game.RunFrames(2);
        Assert.Equal(0f, Time.TimeScale);
        game.Do(() => order[1].button!.onClick.Raise());
        game.RunFrames(2);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(Constants.GameState.kGameStateStarted, Flow.state);
    }

    [Fact]
    public void AHintThatDoesNotPauseLeavesTheGameRunningAndItsButtonOnlyClosesIt()
    {
        using var game = WithHints(("Quiet", "不暂停的提示"));
        game.StartFreeGame();
        game.RunUntil(() => Flow.state == Constants.GameState.kGameStateStarted, 10f);
        game.Do(() => Hints.CheckForTutorial("Quiet", false));
        game.RunSeconds(0.3f);
        Assert.True(game.HudShows("不暂停的提示"));
        Assert.Equal(1f, Time.TimeScale);
        game.Click(TutorialOverlay.ButtonName);
        game.RunFrames(2);
        Assert.False(game.HudShows("不暂停的提示"));
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(Constants.GameState.kGameStateStarted, Flow.state);
    }

    /// <summary>
    /// An empty text and a missing entry both show nothing and leave no record, and "twice" finds
    /// nothing because names match by case.
    /// </summary>
    [Theory]
    [InlineData("Nameless", "", false)]
    [InlineData("Missing", null, false)]
    [InlineData("Twice", "先写的", true)]
    [InlineData("twice", null, false)]
    public void OnlyAPanelWithAHintShowsOneAndTheFirstEntryWins(string name, string? shown, bool recorded)
    {
        using var game = WithHints(("Nameless", ""), ("Twice", "先写的"), ("Twice", "后写的"));
        game.Do(() => Hints.CheckForTutorial(name, true));
        game.RunSeconds(0.5f);
        if (shown is { Length: > 0 }) Assert.True(game.HudShows(shown));
        Assert.False(game.HudShows("后写的"));
        Assert.Equal(recorded, game.Read(() => TutorialController.IsTutorialShown(name)));
        Assert.Equal(recorded, game.Read(() => Hints.OpenView is not null));
    }

    [Fact]
    public void TheThirdPanelShownThatIsTheUpgradesPageAsksForAnInterstitialAndTheFirstTwoNever()
    {
        using var game = WithHints();
        var asked = new List<string>();
        game.Do(() => PublisherHooks.InterstitialRequested += asked.Add);
        // The counter may already have moved before this test, so the expected requests are worked
        // out from its starting value.
        int before = game.Read(() => TutorialController.Isplaque);
        for (int shown = 1; shown <= 3; shown++)
        {
            game.Do(() => Hints.PanelShown(TutorialTexts.UpgradesPanelName, false));
            game.RunSeconds(1.2f);
            int upTo = shown;
            // Both sides are running totals. Starting from 0, the counts 1 and 2 ask for nothing
            // and the count 3 gives one request; starting from 2, the three panels give 1, 2 and
            // 3.
            Assert.Equal(Enumerable.Range(1, upTo).Count(k => before + k > 2), asked.Count(a => a == PublisherHooks.Plaque01));
        }
    }
}
