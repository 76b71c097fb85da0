namespace Underleaf.Game;

/// <summary>One row of a leaderboard.</summary>
public readonly record struct LeaderboardEntry(string Name, int Score);

/// <summary>The platform's leaderboard service: scores go in, the best come back.</summary>
public interface ILeaderboard
{
    /// <summary>Whether this leaderboard is a stand-in kept on this machine rather than the platform's own.</summary>
    bool IsSimulated { get; }

    /// <summary>Records a score; answers whether it was taken.</summary>
    bool SubmitScore(string player, int score);

    IReadOnlyList<LeaderboardEntry> Top(int count);
}
