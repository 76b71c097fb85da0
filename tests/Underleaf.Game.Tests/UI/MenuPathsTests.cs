using Underleaf.Engine;
using Underleaf.Game;
using Underleaf.Game.Content.Adverts;
using Underleaf.Game.Content.Scenes;
using static Underleaf.Game.Tests.Support.HudGame;

namespace Underleaf.Game.Tests.UI;

/// <summary>
/// Every way out of a game leads where its button says: home paths open a main menu that takes clicks and starts a
/// new game, restart paths start the game again at once. Adverts that come up on the way are closed as a player would.
/// </summary>
public class MenuPathsTests
{
    public static TheoryData<string> WaysHome => new()
    {
        "revive, pause, home",
        "revive, quit",
        "revive, die again, leave",
        "die, leave",
        "revive, play again: no",
        "revive, battle won",
    };

    [Theory]
    [MemberData(nameof(WaysHome))]
    public void EveryWayHomeOpensAWorkingMainMenu(string way)
    {
        using var game = HeadlessGame.Start();
        StartRunning(game);
        var steps = way.Split(", ");
        foreach (var step in steps) Do(game, step);

        // The reload lands on the main menu, which pauses the game behind it; nothing was started by itself.
        RunClosingAdverts(game, () => game.Runtime.Ui.FindClickable(GameHud.FreeModeButtonName) is not null
            && Flow.state == Constants.GameState.kGameStatePaused, 10f);
        Assert.Equal(nameof(Constants.GameState.kGameStatePaused), (string?)game.Report()["gameState"]);
        Assert.Null(Flow.player);
        Assert.Equal(RestartType.kNone, GameController.restartType);
        Assert.True(game.HudShows(GameHud.FreeModeLabel));

        // And the menu works: free mode, play, and the new game runs.
        game.StartFreeGame();
        RunClosingAdverts(game, () => Flow.player is not null && Flow.CanInteract, 10f);
        Assert.Equal(nameof(Constants.GameState.kGameStateStarted), (string?)game.Report()["gameState"]);
    }

    [Fact]
    public void RestartAfterAReviveStartsTheGameAgainWithoutTheMenu()
    {
        using var game = HeadlessGame.Start();
        StartRunning(game);
        Do(game, "revive");
        Do(game, "pause");
        game.Click("RestartButton");
        game.RunFrames(3);
        Assert.NotNull(Flow.player);
        Assert.False(game.HudShows(GameHud.FreeModeLabel));
        Assert.Equal(RestartType.kNone, GameController.restartType);
    }

    private static void Do(HeadlessGame game, string step)
    {
        switch (step)
        {
            case "revive":
                Die(game);
                game.Click(GameHud.ReviveButtonName);
                // The revive is paid by the (simulated) rewarded video once it has run to its end.
                RunClosingAdverts(game, () => !Facade.menuUI!.IsGameOverShown && Time.TimeScale == 1f, 30f, closeVideos: false);
                Assert.Equal(RestartType.kOffline, GameController.restartType);
                RunClosingAdverts(game, () => Flow.CanInteract, 10f);
                break;
            case "die again":
            case "die":
                Die(game);
                break;
            case "leave":
                game.Click(GameHud.GameOverExitName);
                break;
            case "pause":
                game.Click(GameHud.MenuButtonName);
                break;
            case "home":
                game.Click(GameHud.HomeButtonName);
                break;
            case "quit":
                game.Click(GameHud.QuitButtonName);
                game.Click("QuitYes");
                break;
            case "play again: no":
                Flow.AskToPlayAgain();
                game.Click("TwoButtonNo");
                break;
            case "battle won":
                Flow.ShowBattlesGameWon();
                break;
            default:
                throw new ArgumentException("no such step: " + step);
        }
        game.RunFrames(2);
    }

    /// <summary>Empties the health meter and waits for the game-over screen's way out to be there to press.</summary>
    private static void Die(HeadlessGame game)
    {
        Facade.ReduceHealth(1_000_000);
        RunClosingAdverts(game, () => game.Runtime.Ui.FindClickable(GameHud.GameOverExitName) is not null, 10f);
        Assert.True(Facade.menuUI!.IsGameOverShown);
    }

    /// <summary>Runs until the condition holds, closing each simulated advert that comes up (videos only when asked).</summary>
    internal static void RunClosingAdverts(HeadlessGame game, Func<bool> condition, float maxSeconds, bool closeVideos = true)
    {
        int cap = (int)(maxSeconds * game.Session.Options.FramesPerSecond);
        for (int i = 0; i < cap; i++)
        {
            if (game.Read(condition)) return;
            foreach (var advert in game.Runtime.Objects.FindObjectsOfType<AdvertOverlay>())
                if (closeVideos || advert.Kind != AdvertKind.RewardedVideo) game.Runtime.Ui.Click(advert.CloseButton);
            game.RunFrames(1);
        }
        throw new Xunit.Sdk.XunitException($"condition not met within {maxSeconds} s of game frames");
    }
}
