using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Underleaf.Engine.Hosting;

/// <summary>The JSON a run writes for checking it from the outside: engine state plus what the game adds.</summary>
public static class RunReport
{
    public static JsonObject Build(Runtime runtime, IGameModule game)
    {
        // The game's part reads its own state through its static facades.
        runtime.MakeCurrent();
        var report = new JsonObject
        {
            ["frame"] = runtime.Time.FrameCount,
            ["time"] = runtime.Time.Time,
            ["realTime"] = runtime.Time.RealtimeSinceStartup,
            ["scene"] = runtime.Scenes.ActiveScene,
            ["timeScale"] = runtime.Time.TimeScale,
            ["hud"] = Hud(runtime),
            ["prefs"] = Prefs(runtime.Prefs),
        };
        runtime.Guard("report", () => game.ContributeReport(runtime, report));
        return report;
    }

    private static readonly JsonSerializerOptions jsonOptions = new()
    {
        WriteIndented = true,
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        // A NaN or infinite float (a saved value, a meter, a position) is written as the string "NaN", "Infinity" or
        // "-Infinity": the report stays JSON that any strict reader takes.
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    public static string ToJson(JsonObject report) => report.ToJsonString(jsonOptions);

    public static void Write(string path, JsonObject report)
    {
        // Expanding to a full path first gives a bare name such as "run.json" the current
        // directory as its parent instead of an empty string.
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        File.WriteAllText(path, ToJson(report));
    }

    private static JsonArray Hud(Runtime runtime)
    {
        var arr = new JsonArray();
        foreach (var (name, text) in runtime.Ui.VisibleTexts())
            arr.Add(new JsonObject { ["name"] = name, ["text"] = text });
        return arr;
    }

    private static JsonArray Prefs(Preferences prefs)
    {
        var arr = new JsonArray();
        foreach (var e in prefs.Entries)
        {
            // Int and Float entries stay JSON numbers; every other type falls through to its
            // string value.
            JsonNode? value = e.Type switch
            {
                PrefType.Int => JsonValue.Create(e.IntValue),
                PrefType.Float => JsonValue.Create(e.FloatValue),
                _ => JsonValue.Create(e.StringValue),
            };
            arr.Add(new JsonObject { ["name"] = e.Name, ["type"] = e.TypeName, ["value"] = value });
        }
        return arr;
    }
}
