using System.Text.Json.Nodes;
using Underleaf.Desktop.Tests.Support;

namespace Underleaf.Desktop.Tests.Hosting;

/// <summary>
/// The main menu's exit button ends the program: exit code 0, the end-of-run report written, nothing of the script
/// after the click run, and what was earned before it still there when the game starts again.
/// </summary>
public sealed class ExitButtonTests
{
    private static readonly Dictionary<string, string?> noDisplay = new() { ["DISPLAY"] = null };

    private const string EarnThenExit = """
        wait 1
        invoke Controller.UpdateCurrency 1234
        click ExitBtn
        report {0}
        wait 120
        """;

    [Fact]
    public void TheExitButtonEndsAHeadlessRunWithItsDataSaved() => ExitAndCheck(window: false);

    [DisplayFact]
    public void TheExitButtonClosesTheWindowWithItsDataSaved() => ExitAndCheck(window: true);

    private static void ExitAndCheck(bool window)
    {
        using var data = new TempDirectory();
        var dir = Path.Combine(data.Path, "save");
        var afterClick = data.File("after-click.json");
        var script = data.File("exit.txt");
        File.WriteAllText(script, string.Format(EarnThenExit, afterClick));
        var end = data.File("end.json");
        var mode = window ? new[] { "--size", "800x600" } : new[] { "--headless" };
        var r = UnderleafProcess.Run(mode.Concat(new[] { "--scene", "GamePlayScene", "--seed", "4", "--script", script, "--data-dir", dir, "--report", end }),
            window ? null : noDisplay);

        Assert.True(r.ExitCode == 0, r.Stderr);
        Assert.True(File.Exists(end), "the run ended without its report");
        Assert.False(File.Exists(afterClick), "the script went on after the exit button");
        Assert.DoesNotContain(r.StderrLines, l => l.Contains("nothing visible to click", StringComparison.Ordinal));

        // A new start reads the points back from disk and the menu's card shows them.
        var again = data.File("again.json");
        var second = UnderleafProcess.Run(new[] { "--headless", "--scene", "GamePlayScene", "--frames", "90", "--data-dir", dir, "--report", again }, noDisplay);
        Assert.True(second.ExitCode == 0, second.Stderr);
        var hud = JsonNode.Parse(File.ReadAllText(again))!["hud"]!.AsArray();
        Assert.Contains(hud, h => (string?)h!["name"] == "MenuPointsText" && (string?)h["text"] == "1,234");
    }
}
