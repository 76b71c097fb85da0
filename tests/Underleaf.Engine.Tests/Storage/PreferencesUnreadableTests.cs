using Underleaf.Engine;

namespace Underleaf.Engine.Tests.Storage;

/// <summary>
/// A store file that exists but cannot be read is not damage: the game loads what it can, saves nothing and leaves
/// every file as it found it. Tests run as root, so "cannot be read" is a folder where the file should be.
/// </summary>
public sealed class PreferencesUnreadableTests : IDisposable
{
    private const string Main = Preferences.FileName;
    private const string Backup = Preferences.BackupName;

    private readonly TempDirectory dir = new();

    public void Dispose() => dir.Dispose();

    [Theory]
    // The folder-in-the-way file, the other file, and the generation that is loaded (0: nothing).
    [InlineData(Main, "backup", 1)]
    [InlineData(Main, "none", 0)]
    [InlineData(Main, "damaged", 0)]
    [InlineData(Backup, "main", 2)]
    [InlineData(Backup, "none", 0)]
    [InlineData(Backup, "damaged", 0)]
    public void AnUnreadableFileStopsSavingAndLeavesTheFilesAlone(string unreadable, string other, int loaded)
    {
        Directory.CreateDirectory(dir.File(unreadable));
        File.WriteAllText(dir.File(Path.Combine(unreadable, "inside")), "kept");
        var otherName = unreadable == Main ? Backup : Main;
        if (other is "backup" or "main") File.WriteAllText(dir.File(otherName), Generation(loaded));
        if (other == "damaged") File.WriteAllText(dir.File(otherName), "{ damaged");
        var before = Snapshot();

        using (var p = new Preferences(dir.Path))
        {
            Assert.Equal(PrefsLoadState.Unreadable, p.LoadState);
            Assert.Equal(loaded, p.GetInt("gen"));
            Assert.Contains(unreadable, p.LoadProblem);
            p.SetInt("gen", 3);
            p.RequestFlush();
            Assert.False(p.FlushIfRequested());
            Assert.False(p.Flush());
            Assert.False(p.Flush());
            Assert.Equal(0, p.FlushCount);
            Assert.Equal(3, p.GetInt("gen"));
            Assert.True(p.TryTakeNotice(out var notice));
            Assert.Equal(PrefsNotice.Unreadable, notice);
            Assert.False(p.TryTakeNotice(out _));
        }

        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public void TheListingSaysInOneLineThatTheStoreCannotBeRead()
    {
        File.WriteAllText(dir.File(Backup), Generation(1));
        Directory.CreateDirectory(dir.File(Main));

        var output = new StringWriter();
        var errors = new StringWriter();
        Assert.Equal(1, PrefsListing.Run(dir.Path, output, errors));
        var line = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("cannot be read", line);
        Assert.Contains(dir.Path, line);
        Assert.Equal("", output.ToString());
    }

    private static string Generation(int gen) => $"{{\"version\":1,\"entries\":[{{\"name\":\"gen\",\"type\":\"int\",\"value\":{gen}}}]}}";

    /// <summary>Every entry under the folder but the lock, with its contents.</summary>
    private string Snapshot() => string.Join("\n", Directory.EnumerateFileSystemEntries(dir.Path, "*", SearchOption.AllDirectories)
        .Where(path => Path.GetFileName(path) != DataFolder.LockFile)
        .Order(StringComparer.Ordinal)
        .Select(path => Path.GetRelativePath(dir.Path, path) + (File.Exists(path) ? " = " + File.ReadAllText(path) : "/")));
}
