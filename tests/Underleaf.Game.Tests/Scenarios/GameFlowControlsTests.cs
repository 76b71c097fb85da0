/*
 * Drives the flow controller through a running headless game and checks what the player then sees
 * or can do. Most tests begin with Play, which brings a game from the menu into the offline mode,
 * then call a controller method directly or click a button and let some frames pass before
 * looking. The controller is reached through its shared instance, so Flow has a value only while a
 * game is up. The clock scale, the restart type and the advert counter are static too, which is
 * why the tests set them or read a baseline before acting.
 */
using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game;

namespace Underleaf.Game.Tests.Scenarios;

/// <summary>
/// The flow controller's controls a player reaches through the HUD and menus: the end of a game, the respawn question,
/// high flight, the edit screen's hand-off, the way back to the main menu and the scene's points tally.
/// </summary>
public class GameFlowControlsTests
{
    private const string PointsPrefix = "点数: ";

    private static GameController Flow => GameController.SharedController()!;

    /// <summary>
    /// Returns a running offline game that the caller owns and must dispose. The menu has to be up
    /// before the free game can be chosen, and the two extra frames let the start take effect
    /// before a test looks.
    /// </summary>
    private static HeadlessGame Play()
    {
        var game = HeadlessGame.Start();
        game.WaitForMenu();
        game.StartFreeGame();
        game.RunFrames(2);
        return game;
    }

    /// <summary>
    /// Counts the pool entries whose state is anything but free, so zero means that no enemy stands
    /// in the scene.
    /// </summary>
    private static int TakenFromPool(EnemyGenerator g) => g.enemyList.Count(e => e.State != Constants.EnemyState.kEnemyFree);

    [Fact]
    public void AfterTheGameEndsTheSpawnerPlacesNothingEvenOnceTheClockRunsAgain()
    {
        using var game = Play();
        var generator = Flow.enemyGenerator!;
        // Without this check the test would also pass with a spawner that had never been started,
        // and the later "not invoking" would prove nothing.
        Assert.True(generator.IsInvoking(nameof(EnemyGenerator.PlaceRegularEnemies)), "the offline game never started its spawner");
        Assert.Equal(0, TakenFromPool(generator));

        Flow.BattleWon();
        Assert.True(((UIController)Flow.uiController!).gameOverPanel!.ActiveInHierarchy, "the game-over screen did not open");
        Assert.False(generator.IsInvoking(nameof(EnemyGenerator.PlaceRegularEnemies)));

        // Closing a popup over the game-over screen resumes the clock; the meadow must stay as it was.
        Flow.PauseGame(false);
        // The wait is measured on the game clock, not in frames, because a paused clock would let
        // frames pass without a placement ever falling due. One interval plus two seconds is long
        // enough for a surviving spawner to have placed something.
        float start = Time.TimeSinceStart;
        game.RunUntil(() => Time.TimeSinceStart >= start + EnemyGenerator.PlacementInterval + 2f, 60f);
        Assert.Equal(0, TakenFromPool(generator));
        Assert.Equal(0, generator.totalEnemies);
    }

    [Theory]
    [InlineData("TwoButtonYes", true)]
    [InlineData("TwoButtonNo", false)]
    public void TheRespawnQuestionRespawnsOnYesAndLeavesForTheMenuOnNo(string button, bool respawns)
    {
        using var game = Play();
        int respawnsSeen = 0;
        Flow.player!.onOnlineRespawn.Subscribe(() => respawnsSeen++);
        // Both values are set opposite to what Yes must leave behind: the flag has to turn false
        // and the paused clock has to return to 1. Otherwise the checks below could pass without
        // the answer doing anything.
        Flow.isOnlineGameDecisionTaken = true;
        Flow.PauseGame(true);

        Flow.AskForRespawn();
        game.RunFrames(1);
        Assert.True(game.HudShows(GameControllerTexts.AskRespawn));
        game.Click(button);
        game.RunFrames(2);

        if (respawns)
        {
            Assert.Equal(1, respawnsSeen);
            Assert.False(Flow.isOnlineGameDecisionTaken);
            Assert.Equal(Constants.GameState.kGameStateStarted, Flow.state);
            Assert.Equal(1f, Time.TimeScale);
            Assert.False(game.HudShows(GameControllerTexts.AskRespawn));
        }
        else
        {
            Assert.Equal(0, respawnsSeen);
            game.WaitForMenu();
            Assert.Null(Flow.player);
        }
    }

    [Fact]
    public void TheFlyControlsRaiseAndEndTheCreaturesHighFlight()
    {
        using var c = CreatureGame.Start();
        // The stick is held forward first so that the creature is already running when the flight
        // begins.
        c.Stick(0f, 1f);
        c.Run(0.5f);
        Assert.Equal(Constants.PlayerState.kPlayerRunning, c.Player.State);

        Flow.StartFly();
        c.Run(0.5f);
        Assert.True(c.Player.isHighFlying);
        Flow.EndFly();
        Assert.False(c.Player.isHighFlying);
    }

    [Fact]
    public void TheEditScreenTakesTheHudAwayAndGivesItBack()
    {
        using var game = Play();
        Assert.True(game.HudShows(PointsPrefix + "0"));

        Flow.ShowEditScreen();
        game.RunFrames(1);
        Assert.False(game.HudShows(PointsPrefix + "0"));
        // Hidden text alone would not show that the buttons are gone, so a button is also looked
        // up as a click target.
        Assert.Null(game.Runtime.Ui.FindClickable(Underleaf.Game.Content.Scenes.GameHud.FreeModeButtonName));

        Flow.HideEditScreen();
        game.RunFrames(1);
        Assert.True(game.HudShows(PointsPrefix + "0"));
    }

    [Fact]
    public void GoingBackToTheMainMenuShowsTheMenuWhateverRestartWasAskedAndTheMenuStartsANewGame()
    {
        using var game = Play();
        game.RunUntil(() => Flow.CanInteract);
        var eye = Camera.Main!;
        // Establishes that the camera hangs under the player, so that the null parent after the
        // call shows a real detachment.
        Assert.Same(Flow.player!.Transform, eye.Transform.Parent);
        int adverts = PublisherHooks.InterstitialRequestCount;
        // The game-over screen may have asked for an offline restart before the player chose the menu.
        GameController.restartType = RestartType.kOffline;

        Flow.GoBackToMainMenu();
        // Checked before another frame runs: the call itself must free the camera, switch its
        // listener on and request the advert, not the scene change that follows.
        Assert.Null(eye.Transform.Parent);
        Assert.True(eye.GetComponent<AudioListener>()!.Enabled);
        Assert.Equal(adverts + 1, PublisherHooks.InterstitialRequestCount);
        game.RunFrames(2);

        game.WaitForMenu();
        Assert.Null(Flow.player);
        Assert.Equal(Constants.GameState.kGameStatePaused, Flow.state);
        Assert.True(game.HudShows(Underleaf.Game.Content.Scenes.GameHud.FreeModeLabel));

        game.StartFreeGame();
        game.RunUntil(() => Flow.CanInteract);
        Assert.NotNull(Flow.player);
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// The rows overflow at different steps. With 0 before, 1,500,000,000 × 2 = 3,000,000,000 is
    /// already past the int limit of 2,147,483,647 before anything is added; with int.MaxValue - 10
    /// it is the addition of 100 that passes it. int.MaxValue - 100 plus 100 lands exactly on the
    /// limit, and 5 + 100 × 2 = 205 shows that ordinary sums are left alone.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 10, 100, 1, int.MaxValue)]
    [InlineData(int.MaxValue, 1, 1, int.MaxValue)]
    [InlineData(2_000_000_000, 1_500_000_000, 2, int.MaxValue)]
    [InlineData(0, 1_500_000_000, 2, int.MaxValue)]
    [InlineData(5, 100, 2, 205)]
    [InlineData(int.MaxValue - 100, 100, 1, int.MaxValue)]
    public void TheScenesTallyStopsAtItsLargestValueInsteadOfTurningNegative(int before, int points, int multiplier, int expected)
    {
        using var game = HeadlessGame.Start();
        game.RunSeconds(0.2f);
        if (multiplier > 1) PointsMultiplayerController.SetMultiplayer(multiplier);
        Flow.collectedCurrency = before;

        Flow.UpdateData(points, Constants.EnemyType.kEnemyLand, Constants.ExtraType.kExtraNone);
        Assert.Equal(expected, Flow.collectedCurrency);
        // A second credit must leave a full tally where it is, while the ordinary row grows from
        // 205 to 405, hence a lower bound and not an equality.
        Flow.UpdateData(points, Constants.EnemyType.kEnemyLand, Constants.ExtraType.kExtraNone);
        Assert.True(Flow.collectedCurrency >= expected, $"a second credit took the tally down to {Flow.collectedCurrency}");
    }
}
