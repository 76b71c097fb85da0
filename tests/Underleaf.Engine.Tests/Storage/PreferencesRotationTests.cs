/*
 * Follows a flush through its steps: write the temporary file, move main to backup, move temporary
 * to main, sync the folder. FlushStepHook runs after each step, and the tests use it to break off
 * a flush or to inspect the files midway. The other tests begin from awkward folders: a link at
 * the temporary name, a missing main file, or a damaged one that cannot be moved away. Commit sets
 * gen and flushes, so gen tells which generation a file holds.
 */
using Underleaf.Engine;

namespace Underleaf.Engine.Tests.Storage;

/// <summary>
/// A flush swaps generations so that a complete, independent previous one exists at every instant: a game killed at
/// any step restarts on the last committed or the new generation, and the backup beside it is a file of its own.
/// </summary>
public sealed class PreferencesRotationTests : IDisposable
{
    private readonly TempDirectory dir = new();

    public void Dispose() => dir.Dispose();

    /// <summary>
    /// Not an IOException, which Flush turns into a false result; this one has to escape from Flush
    /// as a crash would.
    /// </summary>
    private sealed class Killed : Exception;

    /// <summary>
    /// Before the kill, main holds 2, the backup 1 and memory 3. After TempWritten nothing has
    /// moved, so the files still hold 2 and 1. After MainMovedToBackup there is no main file and
    /// the restart reads 2 from the backup. Once the temporary file is in place, main holds 3 and
    /// the backup 2.
    /// </summary>
    [Theory]
    // The step the game dies after, the generation a restart reads, and the one left in the backup.
    [InlineData(FlushStep.TempWritten, 2, 1)]
    [InlineData(FlushStep.MainMovedToBackup, 2, 2)]
    [InlineData(FlushStep.TempMovedToMain, 3, 2)]
    [InlineData(FlushStep.FolderSynced, 3, 2)]
    public void AGameKilledAtAnyStepRestartsOnACompleteGeneration(FlushStep killedAt, int restartReads, int backupHolds)
    {
        var p = new Preferences(dir.Path);
        Commit(p, 1);
        Commit(p, 2);
        p.SetInt("gen", 3);
        p.FlushStepHook = step =>
        {
            if (step == killedAt) throw new Killed();
        };
        Assert.Throws<Killed>(() => p.Flush());
        // Releases the folder for the restart. It must not complete the broken flush, or the first
        // two rows would read 3.
        p.Dispose();

        using (var restarted = new Preferences(dir.Path))
        {
            Assert.Equal(PrefsLoadState.Loaded, restarted.LoadState);
            Assert.Equal(restartReads, restarted.GetInt("gen"));
            Assert.False(restarted.TryTakeNotice(out _));
            // With nothing changed this must not rotate: in the first row that would push
            // generation 2 over the 1 expected in the backup.
            Assert.True(restarted.Flush());
        }

        // Ruining the main file forces the next store onto the backup, which reveals its content.
        File.WriteAllText(dir.File(Preferences.FileName), "{ damaged after the restart");
        using var afterDamage = new Preferences(dir.Path);
        Assert.Equal(PrefsLoadState.RecoveredFromBackup, afterDamage.LoadState);
        Assert.Equal(backupHolds, afterDamage.GetInt("gen"));
    }

    [Fact]
    public void TheStepsRunInOrderAndTheMainFileIsNeverTheBackupsOtherName()
    {
        using var p = new Preferences(dir.Path);
        Commit(p, 1);
        var seen = new List<FlushStep>();
        p.FlushStepHook = step =>
        {
            seen.Add(step);
            // Writing the main file in place must never change the backup: they are separate files at every step.
            if (File.Exists(dir.File(Preferences.FileName)) && File.Exists(dir.File(Preferences.BackupName)))
            {
                var backup = File.ReadAllText(dir.File(Preferences.BackupName));
                var main = File.ReadAllBytes(dir.File(Preferences.FileName));
                // If both names led to one file, this text would show up in the backup. The old
                // bytes are put back afterwards so that the flush goes on with an intact main
                // file.
                File.WriteAllText(dir.File(Preferences.FileName), "probe");
                Assert.Equal(backup, File.ReadAllText(dir.File(Preferences.BackupName)));
                File.WriteAllBytes(dir.File(Preferences.FileName), main);
            }
        };
        p.SetInt("gen", 2);
        Assert.True(p.Flush());
        Assert.Equal([FlushStep.TempWritten, FlushStep.MainMovedToBackup, FlushStep.TempMovedToMain, FlushStep.FolderSynced], seen);
        Assert.False(File.Exists(dir.File(DataFolder.PrefsTemporary)));
    }

    [Fact]
    public void ASymlinkPlantedAtTheTemporaryNameLeavesItsTargetAlone()
    {
        var victim = dir.File("victim.txt");
        File.WriteAllText(victim, "not the store's");
        File.CreateSymbolicLink(dir.File(DataFolder.PrefsTemporary), victim);

        using (var p = new Preferences(dir.Path))
        {
            p.SetInt("gen", 1);
            Assert.True(p.Flush());
        }

        Assert.Equal("not the store's", File.ReadAllText(victim));
        // Had the store moved the planted link into place, the main file would now be a link
        // itself.
        Assert.Null(new FileInfo(dir.File(Preferences.FileName)).LinkTarget);
        using var q = new Preferences(dir.Path);
        Assert.Equal(1, q.GetInt("gen"));
    }

    [Fact]
    public void AMissingMainFileBesideAGoodBackupLoadsQuietlyAndIsWrittenAgain()
    {
        File.WriteAllText(dir.File(Preferences.BackupName), "{\"version\":1,\"entries\":[{\"name\":\"gen\",\"type\":\"int\",\"value\":7}]}");

        using var p = new Preferences(dir.Path);
        Assert.Equal(PrefsLoadState.Loaded, p.LoadState);
        Assert.Equal(7, p.GetInt("gen"));
        Assert.False(p.TryTakeNotice(out _));
        // No value has changed since loading, yet this flush has to write because the main file is
        // missing; the count of 1 proves that it did.
        Assert.True(p.Flush());
        Assert.Equal(1, p.FlushCount);
        Assert.Contains("\"gen\"", File.ReadAllText(dir.File(Preferences.FileName)));
    }

    [Fact]
    public void ADamagedMainFileThatCannotBeSetAsideIsWrittenOverNotRotatedIntoTheBackup()
    {
        File.WriteAllText(dir.File(Preferences.FileName), "{\"entr");
        var backup = "{\"version\":1,\"entries\":[{\"name\":\"gen\",\"type\":\"int\",\"value\":7}]}";
        File.WriteAllText(dir.File(Preferences.BackupName), backup);
        // A folder in the set-aside file's place makes moving the damaged file there fail.
        Directory.CreateDirectory(Path.Combine(dir.File(Preferences.DamagedName), "in-the-way"));

        using (var p = new Preferences(dir.Path))
        {
            Assert.Equal(PrefsLoadState.RecoveredFromBackup, p.LoadState);
            Commit(p, 8);
        }

        // A usual flush moves the main file into the backup. Here that file is still the damaged
        // text, so the backup must stay byte for byte while generation 8 goes straight to the main
        // file.
        Assert.Equal(backup, File.ReadAllText(dir.File(Preferences.BackupName)));
        using var restarted = new Preferences(dir.Path);
        Assert.Equal(8, restarted.GetInt("gen"));
    }

    private static void Commit(Preferences p, int gen)
    {
        p.SetInt("gen", gen);
        Assert.True(p.Flush());
    }
}
