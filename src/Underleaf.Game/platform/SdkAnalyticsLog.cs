using System.Text.Json;
using System.Text.Json.Nodes;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>Where the simulated SDK keeps the analytics it receives: one JSON object per line, appended.</summary>
public sealed class SdkAnalyticsLog
{
    public SdkAnalyticsLog(string path) => Path = path;

    public string Path { get; }

    public void Append(string eventName, IReadOnlyList<string?> arguments)
    {
        var line = new JsonObject
        {
            ["time"] = DateTime.UtcNow.ToString("O", System.Globalization.CultureInfo.InvariantCulture),
            ["event"] = eventName,
            ["args"] = new JsonArray(arguments.Select(a => (JsonNode?)(a is null ? null : JsonValue.Create(a))).ToArray()),
        };
        try
        {
            File.AppendAllText(Path, line.ToJsonString() + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.WarningOnce("sdk-analytics", $"Analytics events cannot be written ({e.Message}).");
        }
    }

    /// <summary>The events written so far, in order (unreadable lines skipped).</summary>
    public static List<(string Event, List<string?> Args)> Read(string path)
    {
        var events = new List<(string, List<string?>)>();
        if (!File.Exists(path)) return events;
        foreach (var text in File.ReadAllLines(path))
        {
            try
            {
                if (JsonNode.Parse(text) is not JsonObject o) continue;
                var args = o["args"] is JsonArray a ? a.Select(n => n?.GetValue<string>()).ToList() : new List<string?>();
                events.Add((o["event"]?.GetValue<string>() ?? "", args));
            }
            catch (JsonException)
            {
                // A line torn by a crash mid-write is skipped; the lines around it still count.
            }
        }
        return events;
    }
}
