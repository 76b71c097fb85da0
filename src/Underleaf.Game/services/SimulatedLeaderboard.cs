using System.Text.Json;
using System.Text.Json.Nodes;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// The leaderboard as this build has it: a file in the data folder holding the best scores submitted on this
/// machine. It is written whole to a temporary file and moved into place, so a crash never leaves half a list.
/// </summary>
public sealed class SimulatedLeaderboard : ILeaderboard
{
    public const string FileName = "SimulatedLeaderboard.json";
    public const int MaxEntries = 30;

    private static readonly RuntimeLocal<SimulatedLeaderboard> current = new(r => new SimulatedLeaderboard(r.Options.DataDirectory));

    private readonly string path;

    public SimulatedLeaderboard(string dataDirectory) => path = Path.Combine(dataDirectory, FileName);

    /// <summary>The leaderboard of the running game, kept in its data folder.</summary>
    public static SimulatedLeaderboard Current => current.Value;

    public bool IsSimulated => true;

    public bool SubmitScore(string player, int score)
    {
        var all = Read();
        all.Add(new LeaderboardEntry(string.IsNullOrWhiteSpace(player) ? "-" : player, score));
        var kept = all.OrderByDescending(e => e.Score).Take(MaxEntries).ToList();
        try
        {
            var array = new JsonArray();
            foreach (var e in kept) array.Add(new JsonObject { ["name"] = e.Name, ["score"] = e.Score });
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var temp = path + ".tmp";
            File.WriteAllText(temp, array.ToJsonString());
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (IOException ex)
        {
            Log.Warning("The simulated leaderboard could not be saved: " + ex.Message);
            return false;
        }
        catch (UnauthorizedAccessException ex)
        {
            Log.Warning("The simulated leaderboard could not be saved: " + ex.Message);
            return false;
        }
    }

    public IReadOnlyList<LeaderboardEntry> Top(int count) => Read().OrderByDescending(e => e.Score).Take(Math.Max(count, 0)).ToList();

    /// <summary>The saved rows; a missing or damaged file is an empty board.</summary>
    private List<LeaderboardEntry> Read()
    {
        var rows = new List<LeaderboardEntry>();
        try
        {
            if (!File.Exists(path) || JsonNode.Parse(File.ReadAllText(path)) is not JsonArray array) return rows;
            foreach (var node in array)
                if (node?["name"]?.GetValue<string>() is { } name && node["score"] is JsonValue s && s.TryGetValue<int>(out int score))
                    rows.Add(new LeaderboardEntry(name, score));
        }
        catch (Exception ex) when (ex is IOException or JsonException or InvalidOperationException or FormatException)
        {
            Log.Warning("The simulated leaderboard could not be read: " + ex.Message);
        }
        return rows;
    }
}
