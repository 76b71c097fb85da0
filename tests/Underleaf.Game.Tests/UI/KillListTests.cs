/*
 * Feeds scores to the online kill list through Facade and compares the whole text that Panel
 * displays, along with the leader's name. A second test switches the game mode to check when the
 * score line appears.
 */
using Underleaf.Game;
using static Underleaf.Game.Tests.Support.HudGame;

namespace Underleaf.Game.Tests.UI;

/// <summary>The online kill list: most kills first, ties in the order they were listed, one row per player.</summary>
public class KillListTests
{
    /// <summary>
    /// Row four lists id "a" twice: the later score of 1 replaces the 3 instead of adding up to 4,
    /// which drops Ann below Bob. Row five removes an unknown id, "zz", which must change nothing.
    /// The last row empties the list, leaving empty text and an empty leader name.
    /// </summary>
    public static TheoryData<(string Name, int Score, string Id)[], string[], string, string> Rows => new()
    {
        { new[] { ("Ann", 1, "a") }, Array.Empty<string>(), "1. Ann 1 kills\n", "Ann" },
        { new[] { ("Ann", 3, "a"), ("Bob", 5, "b"), ("Cid", 3, "c") }, Array.Empty<string>(), "1. Bob 5 kills\n2. Ann 3 kills\n3. Cid 3 kills\n", "Bob" },
        { new[] { ("Ann", 3, "a"), ("Bob", 3, "b") }, Array.Empty<string>(), "1. Ann 3 kills\n2. Bob 3 kills\n", "Ann" },
        { new[] { ("Ann", 3, "a"), ("Bob", 2, "b"), ("Ann", 1, "a") }, Array.Empty<string>(), "1. Bob 2 kills\n2. Ann 1 kills\n", "Bob" },
        { new[] { ("Ann", 3, "a"), ("Bob", 2, "b") }, new[] { "a", "zz" }, "1. Bob 2 kills\n", "Bob" },
        { new[] { ("Ann", 3, "a") }, new[] { "a" }, "", "" },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void TheListIsSortedFormattedAndNamesItsLeader((string Name, int Score, string Id)[] adds, string[] removes, string text, string winner)
    {
        using var game = HeadlessGame.Start();
        game.RunSeconds(0.2f);
        // Adds go in before removals, and their order matters because it settles ties.
        foreach (var (name, score, id) in adds) Facade.AddPlayerScore(name, score, id);
        foreach (var id in removes) Facade.RemovePlayerScore(id);
        Assert.Equal(text, Panel.leaderboardText!.Text);
        Assert.Equal(winner, Facade.GetWinnerPlayerName());
    }

    [Fact]
    public void TheScoreLineShowsOnlyOnline()
    {
        using var game = HeadlessGame.Start();
        game.RunSeconds(0.2f);
        Controller.gameModeType = GameModeType.kOnline;
        // SetupScoreText applies the current game mode, so it has to be called again after each
        // change of mode.
        Facade.SetupScoreText();
        Facade.gamePanel!.SetActive(true);
        Assert.True(game.HudShows("分数: 0"));
        Facade.UpdateScore(4);
        Assert.True(game.HudShows("分数: 4"));
        Controller.gameModeType = GameModeType.kOffline;
        Facade.SetupScoreText();
        Assert.False(game.HudShows("分数: 0"));
    }
}
