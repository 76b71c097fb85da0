/*
 * Covers how finished games are recorded, shown and ranked, and how an account text is split into
 * fields. Scores enter through ScoreHistory.Record directly or through the panel's SubmitScore,
 * which feeds both the history and the ranking. The leaderboard lives in a file in the data
 * folder, so one test also builds it on a temporary directory without starting a game.
 */
using Underleaf.Engine;
using Underleaf.Game;
using Underleaf.Game.Content.Scenes;
using Underleaf.Game.Tests.Support;
using Underleaf.Tests.Support;

namespace Underleaf.Game.Tests.UI;

/// <summary>The score history, the score panel that shows it and the simulated leaderboard in the data folder.</summary>
public sealed class ScoresTests
{
    /// <summary>
    /// The average drops its fraction: 7 and 8 total 15, and 15 / 2 gives 7. The last row totals
    /// 6,000,000,000, beyond the int limit of 2,147,483,647, so the total has to be summed as a
    /// long for the average to come out right.
    /// </summary>
    [Theory]
    [InlineData(new[] { 300 }, 300, 300, 1, 300L, 300)]
    [InlineData(new[] { 300, 100 }, 100, 300, 2, 400L, 200)]
    [InlineData(new[] { 0 }, 0, 0, 1, 0L, 0)]
    [InlineData(new[] { 7, 8 }, 8, 8, 2, 15L, 7)]
    [InlineData(new[] { 2_000_000_000, 2_000_000_000, 2_000_000_000 }, 2_000_000_000, 2_000_000_000, 3, 6_000_000_000L, 2_000_000_000)]
    public void EachFinishedGameUpdatesLastBestTotalAndAverage(int[] scores, int last, int best, int games, long total, int average)
    {
        using var game = HeadlessGame.Start();
        game.Do(() =>
        {
            foreach (int s in scores) ScoreHistory.Record(s);
        });
        Assert.Equal((last, best, games, total, average),
            game.Read(() => (ScoreHistory.Last, ScoreHistory.Best, ScoreHistory.Games, ScoreHistory.Total, ScoreHistory.Average)));
    }

    [Fact]
    public void ThePanelShowsTheHistoryAndTheRankingKeptInTheDataFolder()
    {
        using var game = ShopPages.StartAtMenu();
        game.Do(() =>
        {
            // The name is set before the scores are submitted, because the ranking lines checked
            // below carry it.
            Controller.SetUserName("甲虫");
            // The panel has not been opened yet, so the search has to include inactive objects.
            var panel = Objects.FindObjectOfType<ScoringController>(includeInactive: true)!;
            panel.SubmitScore(300);
            panel.SubmitScore(100);
        });
        game.Click(GameHud.ScoresEntryName);
        game.RunFrames(1);
        var panel = game.Read(() => Objects.FindObjectOfType<ScoringController>()!);
        Assert.Equal(("100", "300", "200", "2"), game.Read(() => (panel.lastScoreText!.Text, panel.bestScoreText!.Text, panel.averageScoreText!.Text, panel.gamesText!.Text)));
        // The last game scored 100 against a best of 300, so it set no record.
        Assert.False(game.Read(() => panel.NewScoreShown));
        Assert.True(game.HudShows(ScoreTexts.SimulatedRanking));
        // The ranking runs from the highest score down and keeps both entries of the same player.
        Assert.True(game.HudShows("1.  甲虫  300\n2.  甲虫  100"));
        Assert.True(File.Exists(Path.Combine(game.DataDirectory, SimulatedLeaderboard.FileName)));
    }

    [Fact]
    public void TheNewRecordMarkerShowsOnlyWhenTheLastGameSetTheBestAboveNothing()
    {
        using var game = ShopPages.StartAtMenu();
        var panel = game.Read(() => Objects.FindObjectOfType<ScoringController>(includeInactive: true)!);
        game.Click(GameHud.ScoresEntryName);
        game.RunFrames(1);
        Assert.False(game.Read(() => panel.NewScoreShown));
        // A first game of 0 equals the best but does not rise above nothing, so the marker stays
        // off; 250 then turns it on.
        game.Do(() => panel.SubmitScore(0));
        Assert.False(game.Read(() => panel.NewScoreShown));
        game.Do(() => panel.SubmitScore(250));
        Assert.True(game.Read(() => panel.NewScoreShown));
    }

    [Fact]
    public void ADamagedBoardFileReadsAsEmptyAndTheNextScoreReplacesIt()
    {
        using var dir = new TempDirectory();
        File.WriteAllText(Path.Combine(dir.Path, SimulatedLeaderboard.FileName), "{ not json");
        var board = new SimulatedLeaderboard(dir.Path);
        Assert.Empty(board.Top(10));
        Assert.True(board.SubmitScore("a", 5));
        Assert.Equal(new[] { new LeaderboardEntry("a", 5) }, board.Top(10));
        // Submits five scores more than the board holds, in rising order from 0 to MaxEntries + 4,
        // so the lowest must drop out and the last one submitted must lead.
        for (int i = 0; i < SimulatedLeaderboard.MaxEntries + 5; i++) board.SubmitScore("b", i);
        // A new board on the same folder has only the file to read from, so this checks what was
        // saved and not what the first board held in memory.
        var top = new SimulatedLeaderboard(dir.Path).Top(100);
        Assert.Equal(SimulatedLeaderboard.MaxEntries, top.Count);
        Assert.Equal(SimulatedLeaderboard.MaxEntries + 4, top[0].Score);
    }

    /// <summary>
    /// Only the first two underscores separate fields: "a_b_c_d" leaves "c_d" as the id. Fields the
    /// text does not reach come back empty, not null.
    /// </summary>
    [Theory]
    [InlineData("alias_name_id", "alias", "name", "id")]
    [InlineData("alias_name", "alias", "name", "")]
    [InlineData("alias", "alias", "", "")]
    [InlineData("", "", "", "")]
    [InlineData("a_b_c_d", "a", "b", "c_d")]
    public void AnAccountTextSplitsIntoAtMostThreeFields(string text, string alias, string name, string id)
    {
        using var game = HeadlessGame.Start();
        var (a, n, i) = game.Read(() =>
        {
            var center = ZnGameCenter.SharedCenter();
            center.SetVariables(text);
            return (center.PlayerAlias, center.PlayerName, center.PlayerId);
        });
        Assert.Equal((alias, name, id), (a, n, i));
    }
}
