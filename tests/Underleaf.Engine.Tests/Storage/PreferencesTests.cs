/*
 * Covers what the store keeps from one opening to the next: typed entries, deletions, recovery
 * from damaged files and failed writes, and the listing of its content. Most tests write with one
 * store, close it, tamper with the files and open another. A writable store holds its folder until
 * disposed, so the using blocks have to end before the next one opens; read-only stores may open
 * meanwhile. A flush creates the folder, so only tests that plant files first create it
 * themselves.
 */
using Underleaf.Engine;

namespace Underleaf.Engine.Tests.Storage;

public class PreferencesTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the GUID gives each test its own folder.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "underleaf-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Some tests never create the folder, and deleting a missing one would throw.
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void EntriesSurviveAReopenWithTheirTypes()
    {
        using (var p = new Preferences(dir))
        {
            Assert.Equal(PrefsLoadState.Fresh, p.LoadState);
            p.SetInt("i", -7);
            // 0.8 has no exact binary form, so the equality check after reopening shows that the
            // stored text restores the same float.
            p.SetFloat("f", 0.8f);
            p.SetString("s", "名字 \"quoted\"\n");
            Assert.True(p.Flush());
        }

        using var q = new Preferences(dir);
        Assert.Equal(PrefsLoadState.Loaded, q.LoadState);
        Assert.Equal(-7, q.GetInt("i"));
        Assert.Equal(0.8f, q.GetFloat("f"));
        Assert.Equal("名字 \"quoted\"\n", q.GetString("s"));
        // Missing or other-typed entries read as the defaults.
        Assert.Equal(0, q.GetInt("s"));
        Assert.Equal("", q.GetString("missing"));
        Assert.Equal(0f, q.GetFloat("i"));
    }

    [Fact]
    public void ADamagedMainFileFallsBackToTheBackup()
    {
        using (var p = new Preferences(dir))
        {
            p.SetInt("gen", 1);
            p.Flush();
            p.SetInt("gen", 2);
            p.Flush(); // generation 1 is now the backup
        }

        File.WriteAllText(Path.Combine(dir, Preferences.FileName), "{\"entries\": [ {\"name\": "); // cut short
        using var q = new Preferences(dir);
        Assert.Equal(PrefsLoadState.RecoveredFromBackup, q.LoadState);
        // Recovery costs the last flush: generation 2 was only in the file that was cut short.
        Assert.Equal(1, q.GetInt("gen"));
        Assert.NotNull(q.LoadProblem);
    }

    /// <summary>
    /// The second main file is valid JSON with a string in an int entry, so damage covers more than
    /// syntax errors.
    /// </summary>
    [Theory]
    [InlineData("garbage", "garbage")]
    [InlineData("{\"entries\":[{\"name\":\"a\",\"type\":\"int\",\"value\":\"x\"}]}", "")]
    [InlineData("", "\u0000\u0001")]
    public void BothFilesDamagedStartsEmptyWithoutThrowing(string main, string backup)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, Preferences.FileName), main);
        File.WriteAllText(Path.Combine(dir, Preferences.BackupName), backup);
        using (var p = new Preferences(dir))
        {
            // Damaged, unlike Fresh, tells that files were found but neither could be used. The
            // store is still writable, and the next flush gives a file that loads.
            Assert.Equal(PrefsLoadState.Damaged, p.LoadState);
            Assert.Empty(p.Entries);
            p.SetInt("a", 1);
            Assert.True(p.Flush());
        }
        using var q = new Preferences(dir);
        Assert.Equal(1, q.GetInt("a"));
    }

    [Fact]
    public void AnInterruptedWriteLeavesTheOldFileReadable()
    {
        using (var p = new Preferences(dir))
        {
            p.SetString("name", "old");
            p.Flush();
        }
        // A crash mid-flush leaves only a half-written temporary file beside the real one.
        File.WriteAllText(Path.Combine(dir, Preferences.FileName + ".tmp"), "{\"entr");
        using var q = new Preferences(dir);
        // The value comes from the main file; a leftover temporary file is not taken for a newer
        // generation.
        Assert.Equal("old", q.GetString("name"));
    }

    [Fact]
    public void AFailedFlushKeepsTheDataAndSaysSo()
    {
        // A plain file where a parent folder is needed makes creating the store's folder fail
        // without relying on permissions. The folder above it is created first because this may be
        // the first test to run.
        var blocker = Path.Combine(Path.GetTempPath(), "underleaf-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.GetDirectoryName(blocker)!);
        File.WriteAllText(blocker, "a file where the folder should be");
        try
        {
            var p = new Preferences(Path.Combine(blocker, "sub"));
            p.SetInt("kept", 5);
            Assert.False(p.Flush());
            Assert.NotNull(p.FlushProblem);
            Assert.Equal(5, p.GetInt("kept"));
        }
        finally
        {
            File.Delete(blocker);
        }
    }

    [Fact]
    public void DeleteAndDeleteAllPersist()
    {
        using var p = new Preferences(dir);
        p.SetInt("a", 1);
        p.SetInt("b", 2);
        p.DeleteKey("a");
        p.Flush();
        // Read-only stores see what was flushed while p still holds the folder; a second writable
        // one would throw DataFolderInUseException.
        Assert.False(new Preferences(dir, readOnly: true).HasKey("a"));
        Assert.True(new Preferences(dir, readOnly: true).HasKey("b"));
        p.DeleteAll();
        p.Flush();
        Assert.Empty(new Preferences(dir, readOnly: true).Entries);
    }

    [Fact]
    public void RecoveringFromTheBackupDoesNotRotateTheDamagedFileOverIt()
    {
        using (var p = new Preferences(dir))
        {
            p.SetInt("gen", 1);
            p.Flush();
            p.SetInt("gen", 2);
            p.Flush();
        }
        File.WriteAllText(Path.Combine(dir, Preferences.FileName), "damaged");

        using (var q = new Preferences(dir))
        {
            // Memory now holds gen 1 from the backup, and the flush writes it together with this
            // entry. Rotating as usual would put the damaged text over the only good file.
            q.SetInt("other", 3);
            q.Flush();
        }
        File.WriteAllText(Path.Combine(dir, Preferences.FileName), "damaged again");
        using var r = new Preferences(dir);
        // The main file is damaged for the second time, so 1 can only come from a backup that the
        // flush left intact.
        Assert.Equal(1, r.GetInt("gen"));
        Assert.True(File.Exists(Path.Combine(dir, Preferences.DamagedName)));
    }

    [Fact]
    public void ListingPrintsOneEscapedEntryALineSortedByName()
    {
        using var p = new Preferences(dir);
        p.SetString("b", "plain");
        p.SetInt("a", 5);
        p.SetFloat("c", 0.8f);
        p.SetString("d", "x\ty\nz");
        p.Flush();
        var output = new StringWriter();
        var errors = new StringWriter();
        Assert.Equal(0, PrefsListing.Run(dir, output, errors));
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The line break inside d must be printed as a backslash and an n, or this would count
        // five lines. The entries were set with b before a, so a in first place shows the sorting.
        Assert.Equal(4, lines.Length);
        Assert.Equal("a\tint\t5", lines[0]);
        Assert.Equal("c\tfloat\t0.8", lines[2]);
        Assert.Equal("d\tstring\tx\\ty\\nz", lines[3]);
    }

    [Fact]
    public void ListingReportsADamagedStoreAndLeavesItAlone()
    {
        Directory.CreateDirectory(dir);
        var main = Path.Combine(dir, Preferences.FileName);
        File.WriteAllText(main, "{ nope");
        var errors = new StringWriter();
        // With no backup to fall back on the result is 1; a damaged main file beside a good backup
        // gives 0.
        Assert.Equal(1, PrefsListing.Run(dir, new StringWriter(), errors));
        Assert.Contains("damaged", errors.ToString());
        // A writable store would set the damaged file aside; the listing leaves it in place.
        Assert.Equal("{ nope", File.ReadAllText(main));
    }
}
