/*
 * Exercises DesktopLog, which writes messages to a file in a given folder and to a console writer,
 * here a StringWriter the tests can read. The cases cover which levels reach which output,
 * appending and rotation of the file, cutting of long messages, and failure of either output. Most
 * tests dispose the log before reading the file, so that it is closed and complete by then.
 */
using Underleaf.Desktop.Logging;
using Underleaf.Desktop.Tests.Support;
using Underleaf.Engine;

namespace Underleaf.Desktop.Tests.Logging;

/// <summary>
/// A live DesktopLog also receives lines from the static engine Log, which the whole process
/// shares. xUnit does not run tests of one collection in parallel with each other, so they cannot
/// write into each other's sinks.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class DesktopLogTests
{
    [Theory]
    [InlineData(false, new[] { "warning: careful", "error: broken" })]
    [InlineData(true, new[] { "info: hello", "warning: careful", "error: broken" })]
    public void TheConsoleGetsWarningsAndErrorsAndInformationOnlyWhenVerbose(bool verbose, string[] expected)
    {
        using var dir = new TempDirectory();
        var console = new StringWriter();
        using (var log = new DesktopLog(dir.Path, verbose, console))
        {
            log.Write(LogLevel.Debug, "details");
            log.Write(LogLevel.Info, "hello");
            log.Write(LogLevel.Warning, "careful");
            log.Write(LogLevel.Error, "broken");
        }
        var lines = console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(expected.Select(e => "underleaf: " + e), lines);
    }

    /// <summary>
    /// The second log opens the folder the first one used and must append. Debug lines reach the
    /// file even with verbose off, since that switch concerns only the console.
    /// </summary>
    [Fact]
    public void TheFileGetsEveryLevelTimestampedAndKeepsEarlierSessions()
    {
        using var dir = new TempDirectory();
        using (var log = new DesktopLog(dir.Path, verbose: false, new StringWriter())) log.Write(LogLevel.Debug, "first session");
        using (var log = new DesktopLog(dir.Path, verbose: false, new StringWriter()))
        {
            log.Write(LogLevel.Info, "second session");
            log.Write(LogLevel.Error, "trouble");
        }
        var lines = File.ReadAllLines(Path.Combine(dir.Path, DesktopLog.FileName));
        Assert.Equal(3, lines.Length);
        Assert.EndsWith("debug first session", lines[0]);
        Assert.EndsWith("info second session", lines[1]);
        Assert.EndsWith("error trouble", lines[2]);
        // The text before the first space must parse as a date on its own, so the timestamp itself
        // may not contain a space.
        Assert.All(lines, l => Assert.True(DateTime.TryParse(l.Split(' ')[0], out _), l));
    }

    [Fact]
    public void ThroughTheEngineLogLinesReachTheSinkUntilItIsDisposed()
    {
        using var dir = new TempDirectory();
        var console = new StringWriter();
        using (new DesktopLog(dir.Path, verbose: false, console)) Log.Warning("from the engine");
        // The using statement above has already ended, so this warning has no sink; the exact
        // comparison below fails if it still reaches the console.
        Log.Warning("after the sink is gone");
        Assert.Equal("underleaf: warning: from the engine", console.ToString().Trim());
    }

    /// <summary>
    /// Twenty messages of 42 characters make 840 before any timestamp, more than two files of 400
    /// bytes can hold. The log must therefore rotate more than once, keeping both files within the
    /// limit and the newest line in the current one.
    /// </summary>
    [Fact]
    public void ABigLogIsRotatedAndTheNewFileStartsSmall()
    {
        using var dir = new TempDirectory();
        using (var log = new DesktopLog(dir.Path, verbose: false, new StringWriter(), maxBytes: 400))
        {
            for (int i = 0; i < 20; i++) log.Write(LogLevel.Info, $"line {i:00} with some padding to fill the file");
        }
        var current = new FileInfo(Path.Combine(dir.Path, DesktopLog.FileName));
        var previous = new FileInfo(Path.Combine(dir.Path, DesktopLog.PreviousFileName));
        Assert.True(current.Length <= 400, $"{current.Length} bytes");
        Assert.True(previous.Exists && previous.Length <= 400);
        Assert.EndsWith("line 19 with some padding to fill the file", File.ReadAllLines(current.FullName).Last());
    }

    /// <summary>
    /// The parent of the log folder is an ordinary file, so the folder cannot be created, whatever
    /// rights the test runs with. Information lines stay off a console that is not verbose, which
    /// leaves the failure report as its only line even after two writes.
    /// </summary>
    [Fact]
    public void AnUnwritableFolderIsReportedOnceAndNeverThrows()
    {
        using var dir = new TempDirectory();
        var blocker = dir.File("not-a-folder");
        File.WriteAllText(blocker, "");
        var console = new StringWriter();
        using (var log = new DesktopLog(Path.Combine(blocker, "data"), verbose: false, console))
        {
            log.Write(LogLevel.Info, "one");
            log.Write(LogLevel.Info, "two");
        }
        var line = Assert.Single(console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("cannot write", line);
    }

    [Fact]
    public void AFullDiskIsReportedOnceAndNeitherWritingNorClosingThrows()
    {
        using var dir = new TempDirectory();
        // Every write to /dev/full fails as a full disk does (ENOSPC).
        File.CreateSymbolicLink(dir.File(DesktopLog.FileName), "/dev/full");
        var console = new StringWriter();
        var log = new DesktopLog(dir.Path, verbose: false, console);
        for (int i = 0; i < 5; i++) log.Write(LogLevel.Info, $"line {i}");
        log.Write(LogLevel.Warning, "still on the console");
        // Disposed by hand instead of by using, so closing happens before the console is read: a
        // flush that fails here must neither throw nor add a second report.
        log.Dispose();

        var lines = console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines, l => l.Contains("cannot write", StringComparison.Ordinal));
        Assert.Contains("underleaf: warning: still on the console", lines);
    }

    /// <summary>
    /// The limit itself is still allowed: a message of exactly MaxMessageLength is kept whole, and
    /// one character more loses 1 and gains the note. The last case shows that the note counts the
    /// characters removed, not those kept.
    /// </summary>
    [Theory]
    [InlineData(10, 0)]
    [InlineData(DesktopLog.MaxMessageLength, 0)]
    [InlineData(DesktopLog.MaxMessageLength + 1, 1)]
    [InlineData(5_000_000, 5_000_000 - DesktopLog.MaxMessageLength)]
    public void ALongMessageIsCutOnTheConsoleAndInTheFileSayingHowMuchWasCut(int length, int cut)
    {
        using var dir = new TempDirectory();
        var console = new StringWriter();
        var message = new string('x', length);
        using (var log = new DesktopLog(dir.Path, verbose: false, console)) log.Write(LogLevel.Error, message);

        var fileLine = Assert.Single(File.ReadAllLines(dir.File(DesktopLog.FileName)));
        var consoleLine = Assert.Single(console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        foreach (var line in new[] { fileLine, consoleLine })
        {
            // Neither the prefix, the timestamp nor the note contains an x, so counting them gives
            // exactly the part of the message that was kept.
            var kept = line.Count(c => c == 'x');
            Assert.Equal(length - cut, kept);
            if (cut > 0) Assert.EndsWith($"[{cut} more characters cut]", line.TrimEnd());
            else Assert.EndsWith(message, line.TrimEnd());
        }
    }

    /// <summary>A console on a full disk: every write fails as stderr redirected to one does.</summary>
    private sealed class FullConsole : TextWriter
    {
        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;
        /// <summary>
        /// The base TextWriter sends its other overloads through this one, so they fail as well;
        /// the two string overloads below fail before any single character is tried.
        /// </summary>
        public override void Write(char value) => throw new IOException("No space left on device");
        public override void Write(string? value) => throw new IOException("No space left on device");
        public override void WriteLine(string? value) => throw new IOException("No space left on device");
    }

    /// <summary>
    /// The two outputs fail independently: each console write throws, yet both messages must be in
    /// the file, in order.
    /// </summary>
    [Fact]
    public void AConsoleThatCannotBeWrittenNeitherThrowsNorStopsTheFile()
    {
        using var dir = new TempDirectory();
        using (var log = new DesktopLog(dir.Path, verbose: true, new FullConsole()))
        {
            log.Write(LogLevel.Error, "first");
            log.Write(LogLevel.Warning, "second");
        }
        var lines = File.ReadAllLines(dir.File(DesktopLog.FileName));
        // Drops everything up to the first space, the timestamp, so that the rest can be compared
        // exactly.
        Assert.Equal(new[] { "error first", "warning second" }, lines.Select(l => l[(l.IndexOf(' ') + 1)..]));
    }
}
