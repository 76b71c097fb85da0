/*
 * Checks that the preferences store keeps its commits when a process is killed during a save, and
 * that the backup takes over from a damaged main file. One test runs the crash driver at scale and
 * reads its report. The others build small folders with Save and TwoGenerations and hand them to
 * FolderCheck, to show that the check accepts good folders and names the problem in bad ones. They
 * rely on the second save in a folder leaving the first one as the backup.
 */
using Underleaf.Engine;
using Underleaf.StoreCrash;

namespace Underleaf.Engine.Tests.Storage;

public class StoreCrashTests
{
    [Fact]
    public void SigkilledSavesNeverLoseACommitAndTheBackupAloneCarriesADamagedSave()
    {
        using var temp = new TempDirectory();
        // The seed differs from run to run, so the counts below that depend on chance are given as
        // minimums, not exact values.
        int seed = Environment.TickCount;
        var report = new StoreCrashDriver(new CrashOptions(Kills: 100, Damaged: 100, seed, temp.Path)).Run();

        Assert.True(report.Failures.Count == 0,
            $"{report.Summary}\n{string.Join("\n", report.Failures)}");
        // Every run counted is a child that really died by SIGKILL where the plan said, so these show the coverage.
        Assert.Equal(200, report.Runs);
        // A step that is rarely hit fails the test even when no save was lost, because the run
        // would then say little about that step.
        Assert.All(report.KillsByStep, step => Assert.True(step.Value >= 20, $"only {step.Value} kills at {step.Key}: {report.Summary}"));
        Assert.True(report.RandomKills >= 90, report.Summary);
        // Each of the 100 damage runs must be accounted for, either under one kind of damage or as
        // having had nothing to damage.
        Assert.True(report.DamageByKind.Values.Sum() + report.NothingToDamage == 100, report.Summary);
        Assert.All(report.DamageByKind, kind => Assert.True(kind.Value > 0, $"no {kind.Key} damage: {report.Summary}"));
    }

    /// <summary>One generation as the child writes it, bent where a case needs it.</summary>
    private static void Save(string dir, int n, int coinsOff = 0, int earnedOff = 0, string? note = null)
    {
        // Disposed on return, so the next Save or check opens the folder afresh and sees only what
        // reached the disk.
        using var prefs = new Preferences(dir);
        prefs.SetInt(SaveRule.RoundKey, n);
        prefs.SetInt(SaveRule.CoinsKey, SaveRule.CoinsAfter(n) + coinsOff);
        prefs.SetInt(SaveRule.EarnedKey, SaveRule.CoinsAfter(n) + earnedOff);
        prefs.SetString(SaveRule.NoteKey, note ?? SaveRule.Note(n));
        Assert.True(prefs.Flush());
    }

    /// <summary>
    /// Leaves round n in the main file and round n - 1 in the backup.
    /// </summary>
    private static void TwoGenerations(string dir, int n)
    {
        Save(dir, n - 1);
        Save(dir, n);
    }

    /// <summary>
    /// Each row holds a name, the steps that build the folder, the last committed round and a
    /// fragment of the expected problem, or null for a good folder. With 8 committed, the main file
    /// may hold 8, or 9 if the save in flight landed; 7 means a lost commit and 10 is one round too
    /// many.
    /// </summary>
    public static TheoryData<string, Action<string>, int, string?> KillCases => new()
    {
        { "two good generations, last commit saved", dir => TwoGenerations(dir, 8), 8, null },
        { "the commit in flight landed too", dir => TwoGenerations(dir, 9), 8, null },
        { "nothing committed in a fresh folder", _ => { }, 0, null },
        { "coins added without earned", dir => { Save(dir, 7); Save(dir, 8, earnedOff: -SaveRule.Amount(8)); }, 8, "half-saved" },
        { "the note of another round", dir => { Save(dir, 7); Save(dir, 8, note: SaveRule.Note(7)); }, 8, "note" },
        { "a reported commit lost", dir => TwoGenerations(dir, 7), 8, "outside [8, 9]" },
        { "two rounds past the last commit", dir => TwoGenerations(dir, 10), 8, "outside [8, 9]" },
        { "no backup after many saves", dir => { TwoGenerations(dir, 8); File.Delete(Path.Combine(dir, Preferences.BackupName)); }, 8, "no backup" },
        { "a backup of the main file's own generation", dir => { TwoGenerations(dir, 8); File.Copy(Path.Combine(dir, Preferences.FileName), Path.Combine(dir, Preferences.BackupName), overwrite: true); }, 8, "not an earlier one" },
        { "a half-saved backup", dir => { Save(dir, 7, coinsOff: 1); Save(dir, 8); }, 8, "the backup on its own" },
        { "a main file a kill tore", dir => { TwoGenerations(dir, 8); File.WriteAllText(Path.Combine(dir, Preferences.FileName), "{\"entries\": [ {"); }, 8, "RecoveredFromBackup" },
    };

    [Theory]
    [MemberData(nameof(KillCases))]
    public void TheCheckAfterAKillFindsWhatWasLostOrHalfSaved(string name, Action<string> arrange, int lastCommitted, string? expected)
    {
        using var temp = new TempDirectory();
        arrange(temp.Path);
        var problem = FolderCheck.AfterKill(temp.Path, lastCommitted, out _);
        // The name and the problem go into the message because the row's delegate says nothing
        // readable when a case fails.
        if (expected is null) Assert.True(problem is null, $"{name}: {problem}");
        else Assert.True(problem?.Contains(expected, StringComparison.Ordinal) == true, $"{name}: expected \"{expected}\" in: {problem}");
    }

    public static TheoryData<DamageKind> Kinds => new(DamageKinds.All);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EachDamageLeavesAFileTheStoreRejectsAndTheCheckSeesTheBackupLoaded(DamageKind kind)
    {
        using var temp = new TempDirectory();
        TwoGenerations(temp.Path, 12);
        var main = temp.File(Preferences.FileName);
        // The fixed random seed makes the damage the same on every run.
        File.WriteAllBytes(main, DamageKinds.Apply(kind, File.ReadAllBytes(main), new Random(1)));

        // Null means no problem was found. Round 12 was in the damaged main file, so the round
        // loaded must be 11, from the backup.
        Assert.Null(FolderCheck.AfterDamage(temp.Path, 12, 12, out var found));
        Assert.Equal(11, found.N);
        // The same folder with the backup older than the previous generation is caught.
        Assert.Contains("outside [12, 12]", FolderCheck.AfterDamage(temp.Path, 13, 12, out _));
    }
}
