using System.Text;
using Underleaf.Engine;

namespace Underleaf.Game;

#pragma warning disable IDE1006 // the panel keeps the field names its callers know it by

/// <summary>
/// The score panel: last, best and average score, finished games and victories from the saved history, a blinking
/// marker when the last game set the record, and the leaderboard's ranking.
/// </summary>
public sealed class ScoringController : MenuSubPage
{
    public const int playerKillScore = 200;
    public const int enemyKillScore = 100;
    public const int maxOldScores = 30;
    public const int RankingRows = 10;

    public UiText? lastScoreText;
    public UiText? bestScoreText;
    public UiText? averageScoreText;
    public UiText? gamesText;
    public UiText? totalVictoriesText;
    public UiText? newScoreText;
    public UiText? rankingText;
    public UiText? rankingTitle;
    public int myVictories = -1;

    /// <summary>The leaderboard scores go to; the simulated one in the data folder unless a test gives another.</summary>
    public ILeaderboard? leaderboard;

    private float blinkClock;

    public bool IsOpen => GameObject.ActiveSelf;
    public bool NewScoreShown => newScoreText is { IsAlive: true } t && t.GameObject.ActiveSelf;

    private ILeaderboard Board => leaderboard ??= SimulatedLeaderboard.Current;

    protected override void Start()
    {
        var center = ZnGameCenter.SharedCenter();
        center.IsAuthenticated("");
        Log.Info(ScoreTexts.SignedInLog + (center.currentStatus == ZnGameCenter.GCStatus.kGCAuthenticated ? "True" : "False"));
    }

    protected override void OnEnable() => UpdateScores();

    public void SetIds(string appleId)
    {
        // The platform's leaderboard identifiers are not needed by the simulated board.
    }

    /// <summary>Records a finished game and reports its score to the leaderboard.</summary>
    public void SubmitScore(int score)
    {
        ScoreHistory.Record(score);
        bool taken = Board.SubmitScore(Controller.GetUserName(), score);
        Log.Info(ScoreTexts.SubmittedLog + (taken ? "True" : "False"));
        if (IsActiveAndEnabled) UpdateScores();
    }

    public void IncreaseVictories() => ScoreHistory.IncreaseVictories();

    public void UpdateScores()
    {
        myVictories = ScoreHistory.Victories;
        int last = ScoreHistory.Last, best = ScoreHistory.Best;
        if (lastScoreText is not null) lastScoreText.Text = ZnPlayerPrefs.Dec(last);
        if (bestScoreText is not null) bestScoreText.Text = ZnPlayerPrefs.Dec(best);
        if (averageScoreText is not null) averageScoreText.Text = ZnPlayerPrefs.Dec(ScoreHistory.Average);
        if (gamesText is not null) gamesText.Text = ZnPlayerPrefs.Dec(ScoreHistory.Games);
        if (totalVictoriesText is not null) totalVictoriesText.Text = myVictories >= 0 ? ZnPlayerPrefs.Dec(myVictories) : ScoreTexts.Waiting;
        newScoreText?.GameObject.SetActive(last == best && last > 0);
        blinkClock = 0f;
        ShowRanking();
    }

    public void OnRankingPressed()
    {
        PlayButtonClickSound();
        ShowRanking();
    }

    private void ShowRanking()
    {
        if (rankingTitle is not null) rankingTitle.Text = Board.IsSimulated ? ScoreTexts.SimulatedRanking : ScoreTexts.Ranking;
        if (rankingText is null) return;
        var rows = Board.Top(RankingRows);
        if (rows.Count == 0)
        {
            rankingText.Text = ScoreTexts.NoScores;
            return;
        }
        var text = new StringBuilder();
        for (int i = 0; i < rows.Count; i++)
            text.Append(ZnPlayerPrefs.Dec(i + 1)).Append(".  ").Append(rows[i].Name).Append("  ").Append(ZnPlayerPrefs.Dec(rows[i].Score)).Append('\n');
        rankingText.Text = text.ToString().TrimEnd('\n');
    }

    protected override void Update()
    {
        if (newScoreText is not { } marker || !marker.GameObject.ActiveSelf) return;
        // Fades out and back in every half second on real time, paused or not.
        blinkClock += Runtime.Time.UnscaledDeltaTime;
        float phase = blinkClock % 0.5f / 0.25f;
        marker.Color = marker.Color with { A = phase < 1f ? 1f - phase : phase - 1f };
    }
}
