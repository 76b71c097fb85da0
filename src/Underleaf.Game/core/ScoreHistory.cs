namespace Underleaf.Game;

/// <summary>The score history of finished games: last, best, the running total and average, and the victories.</summary>
public static class ScoreHistory
{
    public static int Last => ZnPlayerPrefs.GetInt(PrefKeys.LastScore);
    public static int Best => ZnPlayerPrefs.GetInt(PrefKeys.BestScore);
    public static long Total => ZnPlayerPrefs.GetLong(PrefKeys.AllScores);
    public static int Games => ZnPlayerPrefs.GetInt(PrefKeys.GameOverCount);
    public static int Average => ZnPlayerPrefs.GetInt(PrefKeys.AverageScore);
    public static int Victories => ZnPlayerPrefs.GetInt(PrefKeys.TotalVictories);

    /// <summary>Counts a finished game with <paramref name="score"/>; the average is the 64-bit total over the games, truncated.</summary>
    public static void Record(int score)
    {
        ZnPlayerPrefs.SetInt(PrefKeys.LastScore, score);
        int n = Games;
        if (Best < score) ZnPlayerPrefs.SetInt(PrefKeys.BestScore, score);
        long total = Total + score;
        long average;
        if (n == 0)
        {
            n = 1;
            average = score;
        }
        else
        {
            n++;
            average = total / n;
        }
        ZnPlayerPrefs.SetLong(PrefKeys.AllScores, total);
        ZnPlayerPrefs.SetInt(PrefKeys.AverageScore, (int)Math.Clamp(average, int.MinValue, int.MaxValue));
        ZnPlayerPrefs.SetInt(PrefKeys.GameOverCount, n);
    }

    public static void IncreaseVictories() => ZnPlayerPrefs.SetInt(PrefKeys.TotalVictories, Victories + 1);
}
