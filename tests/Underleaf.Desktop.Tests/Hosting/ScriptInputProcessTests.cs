/*
 * Starts the game as a separate process with a script it has to refuse and checks how it refuses.
 * One group of cases writes bad bytes to a temporary run.txt; the other names paths that cannot be
 * read or never end. Both go through Run, which passes the script and a temporary data directory,
 * and then AssertRefused, which checks the exit code, the line count and the text.
 */
using System.Text;
using Underleaf.Desktop.Tests.Support;

namespace Underleaf.Desktop.Tests.Hosting;

/// <summary>A script the program cannot run is refused before the game starts: one line saying where and why, exit 2.</summary>
public sealed class ScriptInputProcessTests
{
    private static readonly Dictionary<string, string?> noDisplay = new() { ["DISPLAY"] = null };

    private static byte[] Text(string text) => Encoding.UTF8.GetBytes(text);

    public static TheoryData<string, byte[], string> BadScripts => new()
    {
        { "unknown command", Text("wait 1\njump 3\n"), "run.txt:2: unknown command 'jump'" },
        { "wait abc", Text("wait 1\n\nwait abc\n"), "run.txt:3: wait needs a non-negative number of seconds" },
        { "wait -1", Text("wait -1\n"), "run.txt:1: wait needs a non-negative number of seconds" },
        { "wait NaN", Text("# settle\nwait NaN\n"), "run.txt:2: wait needs a non-negative number of seconds" },
        { "wait 1e30", Text("wait 1e30\n"), "run.txt:1: wait is at most 86400 seconds" },
        { "wait alone", Text("wait\n"), "run.txt:1: 'wait' needs 1 argument" },
        { "tap alone", Text("wait 1\ntap\n"), "run.txt:2: 'tap' needs 1 argument" },
        { "joystick short", Text("joystick 1\n"), "run.txt:1: 'joystick' needs 2 argument" },
        { "invalid UTF-8", [.. Text("wait 1\nwait 2\ntap "), 0xff, 0xfe, (byte)'\n'], "run.txt:3: invalid UTF-8" },
        { "over 1 MiB", Text(string.Concat(Enumerable.Repeat("# padding line\n", 70_000))), "run.txt: larger than 1 MiB" },
    };

    [Theory]
    [MemberData(nameof(BadScripts))]
    public void ABadScriptIsOneLineNamingFileLineAndProblemAndExitsTwo(string what, byte[] content, string expected)
    {
        using var data = new TempDirectory();
        var script = data.File("run.txt");
        File.WriteAllBytes(script, content);

        AssertRefused(what, Run(script, data.Path), expected);
    }

    [Theory]
    [InlineData("/dev/zero", "zero: larger than 1 MiB")]
    [InlineData("/proc/self/mem", "mem: cannot be read")]
    [InlineData("missing.txt", "missing.txt")]
    public void AScriptThatCannotBeReadIsRefusedTheSameWay(string path, string expected)
    {
        using var data = new TempDirectory();
        // A relative name lands in the fresh temporary directory, where nothing creates it, so
        // missing.txt is certain to be absent.
        var script = Path.IsPathRooted(path) ? path : data.File(path);

        AssertRefused(path, Run(script, data.Path), expected);
    }

    private static UnderleafProcess.Result Run(string script, string dataDirectory) => UnderleafProcess.Run(
        new[] { "--headless", "--scene", "GamePlayScene", "--script", script, "--data-dir", dataDirectory }, noDisplay);

    private static void AssertRefused(string what, UnderleafProcess.Result r, string expected)
    {
        // The exit code is checked first, with stderr in the message, so a crash shows its own
        // output.
        Assert.True(r.ExitCode == 2, $"{what}: exit {r.ExitCode}: {r.Stderr}");
        var line = Assert.Single(r.StderrLines);
        Assert.StartsWith("underleaf: ", line);
        Assert.Contains(expected, line);
    }
}
