using Underleaf.Engine;

namespace Underleaf.Engine.Tests.Storage;

/// <summary>One writable store per data folder: a second copy of the game is turned away before it reads anything.</summary>
public sealed class PreferencesLockTests : IDisposable
{
    private readonly TempDirectory dir = new();

    public void Dispose() => dir.Dispose();

    [Fact]
    public void ASecondWritableStoreOnTheFolderIsRefusedUntilTheFirstIsDisposed()
    {
        var first = new Preferences(dir.Path);
        var refused = Assert.Throws<DataFolderInUseException>(() => new Preferences(dir.Path));
        Assert.Equal(dir.Path, refused.Directory);
        Assert.Contains(dir.Path, refused.Message);

        first.Dispose();
        using var second = new Preferences(dir.Path);
        Assert.Equal(PrefsLoadState.Fresh, second.LoadState);
    }

    [Fact]
    public void TheRefusedStoreTouchesNoFile()
    {
        File.WriteAllText(dir.File(Preferences.BackupName), "{\"entries\":[{\"name\":\"gen\",\"type\":\"int\",\"value\":1}]}");
        using var first = new Preferences(dir.Path);
        // Damage the holder does not know about: a second store that read it would set it aside.
        File.WriteAllText(dir.File(Preferences.FileName), "{ damaged");

        Assert.Throws<DataFolderInUseException>(() => new Preferences(dir.Path));
        Assert.Equal("{ damaged", File.ReadAllText(dir.File(Preferences.FileName)));
        Assert.False(File.Exists(dir.File(Preferences.DamagedName)));
    }

    [Fact]
    public void AReadOnlyStoreReadsAFolderInUse()
    {
        using var writer = new Preferences(dir.Path);
        writer.SetInt("gen", 4);
        Assert.True(writer.Flush());

        using var reader = new Preferences(dir.Path, readOnly: true);
        Assert.Equal(4, reader.GetInt("gen"));
        Assert.Equal(0, PrefsListing.Run(dir.Path, new StringWriter(), new StringWriter()));
    }

    [Fact]
    public void ARuntimeHoldsItsFolderUntilDisposedAndSavesWhatWasAskedFor()
    {
        var first = new Runtime(new RuntimeOptions { DataDirectory = dir.Path });
        Assert.Throws<DataFolderInUseException>(() => new Runtime(new RuntimeOptions { DataDirectory = dir.Path }));
        Assert.Same(first, Runtime.Current);

        first.Prefs.SetInt("gen", 5);
        first.Prefs.RequestFlush();
        first.Dispose();

        using var second = new Runtime(new RuntimeOptions { DataDirectory = dir.Path });
        Assert.Equal(5, second.Prefs.GetInt("gen"));
    }

    [Fact]
    public void AFolderWhereNoLockCanBeMadeStillOpens()
    {
        // A plain file where the folder should be: neither the lock nor a save can be made there.
        File.WriteAllText(dir.File("blocker"), "");
        var path = Path.Combine(dir.File("blocker"), "data");
        using var p = new Preferences(path);
        using var q = new Preferences(path);
        Assert.Equal(PrefsLoadState.Fresh, q.LoadState);
        p.SetInt("a", 1);
        Assert.False(p.Flush());
    }
}
