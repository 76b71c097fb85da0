using Underleaf.Engine;

namespace Underleaf.StoreCrash;

/// <summary>What a restarted game finds in a folder, read without touching it.</summary>
public sealed record StoreSnapshot(PrefsLoadState State, int N, int Coins, int Earned, int NoteLength, string? Inconsistency, string? Problem)
{
    public static StoreSnapshot Open(string directory)
    {
        var prefs = new Preferences(directory, readOnly: true);
        try
        {
            return new StoreSnapshot(
                prefs.LoadState,
                prefs.GetInt(SaveRule.RoundKey),
                prefs.GetInt(SaveRule.CoinsKey),
                prefs.GetInt(SaveRule.EarnedKey),
                prefs.GetString(SaveRule.NoteKey).Length,
                SaveRule.Inconsistency(prefs),
                prefs.LoadProblem);
        }
        finally
        {
            prefs.Dispose();
        }
    }

    public override string ToString() =>
        $"{State} n={N} coins={Coins} earned={Earned} note={NoteLength} chars" + (Problem is null ? "" : $" ({Problem})");
}

/// <summary>The checks after a kill, and after damaging the main file on top of one. Each returns what is wrong, or null.</summary>
public static class FolderCheck
{
    /// <summary>
    /// A kill must leave a store that loads as it is, holding the last reported commit or the one in flight, with the
    /// backup a complete earlier generation on its own.
    /// </summary>
    /// <param name="floor">The last n the child reported committed (or, when it reported none, what the folder held before).</param>
    public static string? AfterKill(string directory, int floor, out StoreSnapshot found)
    {
        found = StoreSnapshot.Open(directory);
        var problems = new List<string>();
        bool fresh = found.State == PrefsLoadState.Fresh && floor == 0;
        if (found.State != PrefsLoadState.Loaded && !fresh) problems.Add($"the store loaded {found.State}, not as it was left");
        if (found.Inconsistency is { } half) problems.Add($"half-saved: {half}");
        if (found.N < floor || found.N > floor + 1) problems.Add($"n={found.N} outside [{floor}, {floor + 1}]");
        if (BackupProblem(directory, floor, found.N) is { } backup) problems.Add(backup);
        return Join(problems, found);
    }

    /// <summary>With the main file damaged the store must load the backup: a complete generation, at most one older than the last commit.</summary>
    public static string? AfterDamage(string directory, int floor, int mainN, out StoreSnapshot found)
    {
        found = StoreSnapshot.Open(directory);
        var problems = new List<string>();
        if (found.State != PrefsLoadState.RecoveredFromBackup) problems.Add($"the store loaded {found.State}, not from the backup");
        if (found.Inconsistency is { } half) problems.Add($"half-saved backup: {half}");
        if (found.N < floor - 1 || found.N > mainN) problems.Add($"backup n={found.N} outside [{floor - 1}, {mainN}]");
        return Join(problems, found);
    }

    private static string? BackupProblem(string directory, int floor, int mainN)
    {
        var backup = Path.Combine(directory, Preferences.BackupName);
        if (!File.Exists(backup))
        {
            // Each save adds one to n from an empty folder, so n >= 2 means two generations were committed.
            return mainN >= 2 ? $"no backup after {mainN} saves" : null;
        }
        var alone = Path.Combine(directory, "..", Path.GetFileName(directory) + ".backup-alone");
        try
        {
            Directory.CreateDirectory(alone);
            File.Copy(backup, Path.Combine(alone, Preferences.FileName), overwrite: true);
            var b = StoreSnapshot.Open(alone);
            var problems = new List<string>();
            if (b.State != PrefsLoadState.Loaded) problems.Add($"loads {b.State}");
            if (b.Inconsistency is { } half) problems.Add($"half-saved: {half}");
            if (b.N < floor - 1 || b.N > mainN) problems.Add($"n={b.N} outside [{floor - 1}, {mainN}]");
            // Saves add one to n each, so a backup holding the main file's n is no earlier generation: most likely
            // the very same file under a second name, which any damage to the main file damages too.
            else if (b.N == mainN && File.Exists(Path.Combine(directory, Preferences.FileName)))
                problems.Add($"holds the main file's own generation n={b.N}, not an earlier one");
            return problems.Count == 0 ? null : $"the backup on its own {string.Join("; ", problems)} ({b})";
        }
        finally
        {
            Directory.Delete(alone, recursive: true);
        }
    }

    private static string? Join(List<string> problems, StoreSnapshot found) =>
        problems.Count == 0 ? null : $"{string.Join("; ", problems)}; found {found}";
}
