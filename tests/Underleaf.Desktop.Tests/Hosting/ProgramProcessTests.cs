/*
 * Runs the built program as a child process and judges it from outside, by exit code, output
 * streams and files. Exit code 2 stands for a mistaken command line, 1 for a display that cannot
 * be used, and 0 for success. Most tests give the run a temporary data folder, so that saves and
 * logs stay apart from the player's, and hide the display unless a window is what they test.
 */
using System.Text.Json.Nodes;
using Underleaf.Desktop.Tests.Support;

namespace Underleaf.Desktop.Tests.Hosting;

/// <summary>The built program as a player or a script meets it: exit codes, messages, files it leaves behind.</summary>
public sealed class ProgramProcessTests
{
    /// <summary>
    /// A null value leaves DISPLAY unset in the child, so a headless run that reached for a window
    /// would fail even on a desktop machine.
    /// </summary>
    private static readonly Dictionary<string, string?> noDisplay = new() { ["DISPLAY"] = null };

    [Theory]
    [InlineData("--nope", "unknown flag '--nope'")]
    [InlineData("--size big", "'--size' needs WIDTHxHEIGHT")]
    [InlineData("--headless", "'--headless' needs")]
    public void AMistakenCommandLineExitsWithCodeTwoAndOneLine(string args, string reason)
    {
        var r = UnderleafProcess.Run(args.Split(' '), noDisplay);
        Assert.Equal(2, r.ExitCode);
        // Single fails on an empty stderr as well as on extra lines, such as a stack trace.
        var line = Assert.Single(r.StderrLines);
        Assert.StartsWith("underleaf: ", line);
        Assert.Contains(reason, line);
        Assert.Contains("--help", line);
    }

    [Fact]
    public void HelpPrintsTheFlagsAndSucceeds()
    {
        var r = UnderleafProcess.Run(new[] { "--help" }, noDisplay);
        Assert.Equal(0, r.ExitCode);
        // Help that was asked for goes to stdout, unlike the refusals, which are read from stderr.
        Assert.Contains("--headless", r.Stdout);
        Assert.Contains("--screenshot FILE", r.Stdout);
    }

    [Theory]
    [InlineData(null, "no X display found (DISPLAY is not set)")]
    [InlineData(":4242", "cannot open the X display ':4242'")]
    public void WithoutADisplayItSaysToUseHeadlessAndExitsWithCodeOne(string? display, string reason)
    {
        using var data = new TempDirectory();
        // No --headless here, so the program has to look for a display: null leaves DISPLAY unset,
        // and ":4242" names a display that is not expected to exist.
        var r = UnderleafProcess.Run(new[] { "--data-dir", data.Path, "--frames", "5" }, new Dictionary<string, string?> { ["DISPLAY"] = display });
        Assert.Equal(1, r.ExitCode);
        var line = Assert.Single(r.StderrLines);
        Assert.Contains(reason, line);
        Assert.Contains("--headless", line);
    }

    [Fact]
    public void AHeadlessRunWritesItsReportLogAndSaves()
    {
        using var data = new TempDirectory();
        var report = data.File("report.json");
        // The report goes into the data folder too, so the temporary directory takes all of the
        // run's output with it when disposed.
        var r = UnderleafProcess.Run(new[] { "--headless", "--frames", "12", "--data-dir", data.Path, "--report", report, "--seed", "7" }, noDisplay);
        Assert.True(r.ExitCode == 0, r.Stderr);
        var json = JsonNode.Parse(File.ReadAllText(report))!.AsObject();
        Assert.True(json.ContainsKey("prefs"), json.ToJsonString());
        Assert.True(File.Exists(Path.Combine(data.Path, "underleaf.log")));

        // A second process opens the same folder, which works only once the first has let go of
        // it; Run returns after the child has ended.
        var listing = UnderleafProcess.Run(new[] { "prefs", "--data-dir", data.Path }, noDisplay);
        Assert.Equal(0, listing.ExitCode);
    }

    [DisplayFact]
    public void AWindowedRunSavesTheScreenshotItWasAskedFor()
    {
        using var data = new TempDirectory();
        var shot = data.File("shots/end.png");
        // No environment is passed, so the child inherits the DISPLAY of the test run.
        var r = UnderleafProcess.Run(new[] { "--frames", "20", "--size", "480x270", "--data-dir", data.Path, "--screenshot", shot, "--mute" });
        Assert.True(r.ExitCode == 0, r.Stderr);
        var png = new Pixels(shot);
        // The picture must have exactly the size asked for with --size, not that of the default
        // window.
        Assert.Equal((480, 270), (png.Width, png.Height));
        // A blank or single-coloured frame would have the right size as well, so the colours are
        // counted.
        Assert.True(png.DistinctColours() > 50, $"only {png.DistinctColours()} colours in the frame");
    }

    [DisplayFact]
    public void AScriptTakesScreenshotsAlongTheWayAndEndsTheRun()
    {
        using var data = new TempDirectory();
        var script = data.File("shots.txt");
        File.WriteAllText(script, $"wait 0.1\nscreenshot {data.File("early.png")}\nwait 0.1\nscreenshot {data.File("late.png")}\n");
        // No --frames is given: the run ends because the script does.
        var r = UnderleafProcess.Run(new[] { "--script", script, "--size", "320x180", "--data-dir", data.Path, "--mute" });
        Assert.True(r.ExitCode == 0, r.Stderr);
        foreach (var name in new[] { "early.png", "late.png" })
            Assert.Equal((320, 180), (new Pixels(data.File(name)).Width, new Pixels(data.File(name)).Height));
    }

    [Fact]
    public void AFullDiskUnderTheLogIsToldOnceAndTheRunStillEndsWell()
    {
        using var data = new TempDirectory();
        // Writes to /dev/full fail with ENOSPC, as on a full disk.
        File.CreateSymbolicLink(Path.Combine(data.Path, "underleaf.log"), "/dev/full");
        // The link is in place before the start, so the log's writes go to the full device from
        // the first line on.
        var r = UnderleafProcess.Run(new[] { "--headless", "--scene", "GamePlayScene", "--frames", "5", "--data-dir", data.Path }, noDisplay);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        // With a predicate, Single counts matching lines only: other messages may appear, but five
        // frames of failing writes must give one complaint.
        Assert.Single(r.StderrLines, l => l.Contains("cannot write", StringComparison.Ordinal));
        Assert.DoesNotContain("Unhandled", r.Stderr, StringComparison.Ordinal);
    }

    [Fact]
    public void AReportOverSavedFloatsThatAreNoNumbersIsStillStrictJson()
    {
        using var data = new TempDirectory();
        // The store is written by hand before the run, with the three values as JSON strings,
        // since JSON has no number tokens for them.
        File.WriteAllText(Path.Combine(data.Path, "prefs.json"), """
            { "version": 1, "entries": [
              { "name": "odd.nan", "type": "float", "value": "NaN" },
              { "name": "odd.high", "type": "float", "value": "Infinity" },
              { "name": "odd.low", "type": "float", "value": "-Infinity" } ] }
            """);
        var report = data.File("report.json");
        var r = UnderleafProcess.Run(new[] { "--headless", "--scene", "GamePlayScene", "--frames", "3", "--data-dir", data.Path, "--report", report }, noDisplay);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");

        // JsonNode.Parse reads strictly: a bare NaN or Infinity token would throw here.
        var prefs = JsonNode.Parse(File.ReadAllText(report))!["prefs"]!.AsArray();
        // Only the seeded entries are compared, as the run may add preferences of its own.
        // GetValue<string> throws if a value was reported as a number, so the strings must survive
        // as strings.
        var values = prefs.Where(p => p!["name"]!.GetValue<string>().StartsWith("odd.", StringComparison.Ordinal))
            .ToDictionary(p => p!["name"]!.GetValue<string>(), p => p!["value"]!.GetValue<string>());
        Assert.Equal(new Dictionary<string, string> { ["odd.nan"] = "NaN", ["odd.high"] = "Infinity", ["odd.low"] = "-Infinity" }, values);
    }
}
