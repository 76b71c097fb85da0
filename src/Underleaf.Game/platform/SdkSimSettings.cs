using System.Text.Json;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// How the simulated publisher SDK answers, read from "sdk-sim.json" in the data folder. Every field has a default,
/// so a missing or partly written file still gives a working SDK; an unreadable one is logged and ignored.
/// </summary>
public sealed class SdkSimSettings
{
    public const string FileName = "sdk-sim.json";

    /// <summary>When set the native class cannot be found, so the bridge's fallbacks run.</summary>
    public bool Absent { get; set; }

    /// <summary>
    /// When set the SDK is there but never answers: no callback ever comes (not even its initialisation result) and
    /// every query comes back empty, as a hung native side would behave.
    /// </summary>
    public bool Silent { get; set; }

    /// <summary>What the SDK reports after "800": "801" initialised, "802" not.</summary>
    public string InitResult { get; set; } = "801";

    public string CompanyName { get; set; } = "Underleaf (simulated publisher)";

    /// <summary>The answer of the test-status query ("1009").</summary>
    public string TestStatus { get; set; } = "0";

    /// <summary>Query answers by request code, as the native side writes them; an unlisted code answers "0".</summary>
    public Dictionary<string, string> Answers { get; set; } = DefaultAnswers();

    public float InterstitialSeconds { get; set; } = 5f;
    public float VideoSeconds { get; set; } = 6f;
    public float SplashSeconds { get; set; } = 3f;
    public float BannerSeconds { get; set; } = 30f;
    public float ImageSeconds { get; set; } = 30f;

    public const string DefaultAnalyticsFile = "sdk-analytics.jsonl";

    /// <summary>The JSON-lines file in the data folder that receives the analytics events.</summary>
    public string AnalyticsFile { get; set; } = DefaultAnalyticsFile;

    private static readonly JsonSerializerOptions options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public string AnswerFor(string code) => Answers.TryGetValue(code, out var answer) && answer is not null ? answer : "0";

    public static Dictionary<string, string> DefaultAnswers() => new()
    {
        // Interstitial every 90 s once the first check (at 50 s) finds one.
        ["106"] = "3,90",
        // Banner on, refreshed every 30 s, 60 s after the player closed it.
        ["104"] = "1,30,0,60",
        ["50"] = "1",
        ["103"] = "1",
        ["100"] = "1",
        ["132"] = "0",
        ["300"] = "1",
        ["902"] = "0",
    };

    public static SdkSimSettings Load(string dataDirectory)
    {
        var path = Path.Combine(dataDirectory, FileName);
        if (!File.Exists(path)) return new SdkSimSettings();
        try
        {
            var settings = JsonSerializer.Deserialize<SdkSimSettings>(File.ReadAllText(path), options) ?? new SdkSimSettings();
            settings.Answers ??= DefaultAnswers();
            settings.InitResult ??= "801";
            settings.CompanyName ??= "";
            settings.TestStatus ??= "0";
            settings.AnalyticsFile = CheckedAnalyticsFile(settings.AnalyticsFile);
            return settings;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{FileName} is unreadable ({e.Message}); the simulated SDK uses its defaults.");
            return new SdkSimSettings();
        }
    }

    public void Save(string dataDirectory)
    {
        Directory.CreateDirectory(dataDirectory);
        File.WriteAllText(Path.Combine(dataDirectory, FileName), JsonSerializer.Serialize(this, options));
    }

    /// <summary>
    /// The analytics sink may be only a plain name in the data folder that no other file there uses: appended to the
    /// save file, say, it would corrupt the saved progress. Anything else is refused with a warning.
    /// </summary>
    public static string CheckedAnalyticsFile(string? name)
    {
        if (DataFolder.IsFreeFileName(name) && !string.Equals(name!.Trim(), FileName, StringComparison.OrdinalIgnoreCase))
            return name;
        Log.Warning($"{FileName}: the analytics file '{name}' is refused (only a plain file name that no other data file uses); writing {DefaultAnalyticsFile} instead.");
        return DefaultAnalyticsFile;
    }
}
