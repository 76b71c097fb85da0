/*
 * Makes flushes fail, by throwing from FlushStepHook or by putting a folder at the main file's
 * name, and checks what remains on disk and in memory and what is reported. The constructor adds a
 * sink to the static Log that collects lines for the assertions, and Dispose removes it. Being in
 * ProcessWideCollection keeps these tests from running in parallel with others of that collection.
 */
using Underleaf.Engine;

namespace Underleaf.Engine.Tests.Storage;

/// <summary>
/// A save the disk refuses keeps the old files and the data in memory, and is reported once per streak of failures,
/// not once per save.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class PreferencesFailureTests : IDisposable
{
    private readonly TempDirectory dir = new();
    private readonly List<(LogLevel Level, string Message)> lines = new();
    /// <summary>
    /// Held in a field so that RemoveSink is given the same delegate that AddSink received.
    /// </summary>
    private readonly Action<LogLevel, string> sink;

    public PreferencesFailureTests()
    {
        sink = (level, message) =>
        {
            lock (lines) lines.Add((level, message));
        };
        Log.AddSink(sink);
    }

    public void Dispose()
    {
        Log.RemoveSink(sink);
        dir.Dispose();
    }

    [Fact]
    public void AFullDiskKeepsTheOldFilesAndTheDataAndTriesAgainOnTheNextSave()
    {
        using var p = new Preferences(dir.Path);
        Commit(p, 1);
        Commit(p, 2);
        // After two commits the main file holds gen 2 and the backup gen 1; these copies prove
        // that the failed flush rotated neither.
        var main = File.ReadAllBytes(dir.File(Preferences.FileName));
        var backup = File.ReadAllBytes(dir.File(Preferences.BackupName));
        bool full = true;
        p.FlushStepHook = step =>
        {
            if (full && step == FlushStep.TempWritten) throw new IOException("No space left on device");
        };

        p.SetInt("gen", 3);
        Assert.False(p.Flush());
        Assert.Contains("No space left", p.FlushProblem);
        Assert.Equal(main, File.ReadAllBytes(dir.File(Preferences.FileName)));
        Assert.Equal(backup, File.ReadAllBytes(dir.File(Preferences.BackupName)));
        Assert.False(File.Exists(dir.File(DataFolder.PrefsTemporary)));
        Assert.Equal(3, p.GetInt("gen"));

        full = false;
        Assert.True(p.Flush());
        Assert.Null(p.FlushProblem);
        // Frees the folder so that the next store can open it. The using disposes p again at the
        // end of the method, so a second Dispose has to be harmless.
        p.Dispose();
        using var restarted = new Preferences(dir.Path);
        Assert.Equal(3, restarted.GetInt("gen"));
    }

    [Fact]
    public void AStreakOfFailedSavesIsLoggedAndNoticedOnce()
    {
        using var p = new Preferences(dir.Path);
        bool full = false;
        p.FlushStepHook = step =>
        {
            if (full && step == FlushStep.TempWritten) throw new IOException("No space left on device");
        };
        var outcomes = new List<bool>();
        // Two streaks of failures with a good save between them.
        foreach (var fullNow in new[] { true, true, true, false, false, true, true })
        {
            full = fullNow;
            // The count runs from 0 to 6, so each flush has a changed value to write.
            p.SetInt("n", outcomes.Count);
            outcomes.Add(p.Flush());
        }

        Assert.Equal([false, false, false, true, true, false, false], outcomes);
        // Flushes 1 to 3 fail and log one error, the fourth succeeds and logs one info line, the
        // fifth adds nothing, and 6 and 7 fail as a new streak with the second error.
        Assert.Equal(2, Logged(LogLevel.Error).Count);
        Assert.All(Logged(LogLevel.Error), line => Assert.Contains("No space left", line));
        Assert.Single(Logged(LogLevel.Info), line => line.Contains("sav", StringComparison.OrdinalIgnoreCase));
        Assert.Equal([PrefsNotice.CannotWrite, PrefsNotice.CannotWrite], Notices(p));
    }

    [Fact]
    public void AnUnreadableStoreSaysSoOnceHoweverOftenItIsAskedToSave()
    {
        // A folder under the file's name cannot be read as a file, which is reported as Unreadable
        // and makes each flush return false.
        Directory.CreateDirectory(dir.File(Preferences.FileName));
        using var p = new Preferences(dir.Path);
        for (int i = 0; i < 5; i++)
        {
            p.SetInt("n", i);
            Assert.False(p.Flush());
        }

        var line = Assert.Single(lines, l => l.Level >= LogLevel.Warning);
        Assert.Contains(Preferences.FileName, line.Message);
        Assert.Equal([PrefsNotice.Unreadable], Notices(p));
    }

    private List<string> Logged(LogLevel level)
    {
        // ToList runs the lazy query while the lock is still held.
        lock (lines) return lines.Where(l => l.Level == level).Select(l => l.Message).ToList();
    }

    private static List<PrefsNotice> Notices(Preferences p)
    {
        var list = new List<PrefsNotice>();
        while (p.TryTakeNotice(out var n)) list.Add(n);
        return list;
    }

    private static void Commit(Preferences p, int gen)
    {
        p.SetInt("gen", gen);
        Assert.True(p.Flush());
    }
}
