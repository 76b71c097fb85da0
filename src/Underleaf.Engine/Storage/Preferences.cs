using System.Globalization;
using System.Text;
using System.Text.Json;
using Microsoft.Win32.SafeHandles;

namespace Underleaf.Engine;

public enum PrefType
{
    Int,
    Float,
    String,
}

/// <summary>
/// Type decides which of the three value fields counts; the setters and Parse fill the other two
/// with 0 or an empty string.
/// </summary>
public readonly record struct PrefEntry(string Name, PrefType Type, int IntValue, float FloatValue, string StringValue)
{
    /// <summary>
    /// Invariant culture keeps the text the same on every machine: 0.5f gives "0.5" even where the
    /// local decimal sign is a comma.
    /// </summary>
    public string ValueText => Type switch
    {
        PrefType.Int => IntValue.ToString(CultureInfo.InvariantCulture),
        PrefType.Float => FloatValue.ToString("R", CultureInfo.InvariantCulture),
        _ => StringValue,
    };

    /// <summary>
    /// These words are also the file format: Serialize writes them and Parse matches them, so
    /// renaming one makes existing files unreadable.
    /// </summary>
    public string TypeName => Type switch
    {
        PrefType.Int => "int",
        PrefType.Float => "float",
        _ => "string",
    };
}

/// <summary>The steps of a flush, in order; <see cref="Preferences.FlushStepHook"/> is called after each.</summary>
public enum FlushStep
{
    /// <summary>The temporary file holds the whole new generation and is on disk.</summary>
    TempWritten,
    /// <summary>The previous main file now is the backup (skipped when there was no main file).</summary>
    MainMovedToBackup,
    /// <summary>The temporary file now is the main file.</summary>
    TempMovedToMain,
    /// <summary>The folder's entries are on disk: the flush is committed.</summary>
    FolderSynced,
}

/// <summary>How the store's file was found when it was opened.</summary>
public enum PrefsLoadState
{
    Fresh,
    Loaded,
    RecoveredFromBackup,
    Damaged,
    /// <summary>A store file exists but cannot be read: what could be read is loaded and nothing is saved this run.</summary>
    Unreadable,
}

/// <summary>
/// The plain key/value store everything saved sits on: int, float and string entries in one JSON file.
/// A flush writes a temporary sibling, fsyncs it and swaps it in, keeping the previous generation as a backup
/// that is read when the main file is damaged. A damaged store is reported and never throws. A writable store holds
/// the data folder's lock until it is disposed, so two copies of the game never write one folder.
/// </summary>
public sealed class Preferences : IDisposable
{
    public const string FileName = DataFolder.PrefsFile;
    public const string BackupName = DataFolder.PrefsBackup;
    public const string DamagedName = DataFolder.PrefsSetAside;
    /// <summary>A file larger than this is damage: it is refused before it is read.</summary>
    public const long MaxFileBytes = 8 * 1024 * 1024;
    /// <summary>A file with more entries than this is damage.</summary>
    public const int MaxEntries = 100_000;

    private readonly Dictionary<string, PrefEntry> entries = new(StringComparer.Ordinal);
    private readonly Queue<PrefsNotice> notices = new();
    private readonly SafeFileHandle? folderLock;
    private bool dirty;
    private bool flushRequested;
    private bool savingOff;
    private bool disposed;
    // A damaged main file that could not be set aside: the next flush writes over it instead of rotating it into the backup.
    private bool mainIsDamaged;

    /// <param name="directory">The data folder.</param>
    /// <param name="readOnly">Inspect only: takes no lock, never moves a damaged file aside and refuses to flush.</param>
    /// <exception cref="DataFolderInUseException">A writable store already holds the folder.</exception>
    public Preferences(string directory, bool readOnly = false)
    {
        Directory = directory;
        ReadOnly = readOnly;
        // The lock comes first: a second copy must not read (and set aside) what the first is writing.
        if (!readOnly) folderLock = FolderFiles.TryLock(directory);
        try
        {
            LoadState = Load();
        }
        catch
        {
            FolderFiles.Release(folderLock);
            throw;
        }
    }

    public bool ReadOnly { get; }

    /// <summary>Fault-injection seam for crash tests: called after each step of a flush.</summary>
    public Action<FlushStep>? FlushStepHook { get; set; }

    public string Directory { get; }
    public string FilePath => Path.Combine(Directory, FileName);
    public string BackupPath => Path.Combine(Directory, BackupName);
    private string TemporaryPath => Path.Combine(Directory, DataFolder.PrefsTemporary);
    public PrefsLoadState LoadState { get; }
    public string? LoadProblem { get; private set; }
    /// <summary>The last flush failure (disk full, read-only, saving off), or null after a good flush.</summary>
    public string? FlushProblem { get; private set; }
    /// <summary>How many flushes wrote a new generation.</summary>
    public int FlushCount { get; private set; }

    /// <summary>Takes the oldest notice for the player that nobody has shown yet.</summary>
    public bool TryTakeNotice(out PrefsNotice notice) => notices.TryDequeue(out notice);

    private void Notify(PrefsNotice notice) => notices.Enqueue(notice);

    /// <summary>
    /// The getters never convert: a key saved as float 2 yields the fallback here, just as a
    /// missing key does.
    /// </summary>
    public int GetInt(string key, int fallback = 0) =>
        entries.TryGetValue(key, out var e) && e.Type == PrefType.Int ? e.IntValue : fallback;

    public float GetFloat(string key, float fallback = 0f) =>
        entries.TryGetValue(key, out var e) && e.Type == PrefType.Float ? e.FloatValue : fallback;

    public string GetString(string key, string fallback = "") =>
        entries.TryGetValue(key, out var e) && e.Type == PrefType.String ? e.StringValue : fallback;

    public void SetInt(string key, int value) => Put(new PrefEntry(key, PrefType.Int, value, 0f, ""));
    public void SetFloat(string key, float value) => Put(new PrefEntry(key, PrefType.Float, 0, value, ""));
    /// <summary>
    /// Null is stored as an empty string, so StringValue is not null for entries set here.
    /// </summary>
    public void SetString(string key, string value) => Put(new PrefEntry(key, PrefType.String, 0, 0f, value ?? ""));

    public bool HasKey(string key) => entries.ContainsKey(key);

    public void DeleteKey(string key)
    {
        // Deleting an absent key leaves the flag alone and so causes no needless write.
        if (entries.Remove(key)) dirty = true;
    }

    public void DeleteAll()
    {
        if (entries.Count == 0) return;
        entries.Clear();
        dirty = true;
    }

    /// <summary>
    /// Sorted anew into a separate list on each call, so callers may change the store while walking
    /// it.
    /// </summary>
    public IReadOnlyList<PrefEntry> Entries => entries.Values.OrderBy(e => e.Name, StringComparer.Ordinal).ToList();

    private void Put(PrefEntry entry)
    {
        // A set replaces the whole entry, type included: SetString on an int key turns it into a
        // string entry.
        ArgumentNullException.ThrowIfNull(entry.Name);
        entries[entry.Name] = entry;
        dirty = true;
    }

    /// <summary>Asks for a flush when the frame ends, so that everything one action changes lands in one generation.</summary>
    public void RequestFlush() => flushRequested = true;

    /// <summary>Flushes when one was asked for since the last flush; true when there was nothing to do or it worked.</summary>
    public bool FlushIfRequested() => !flushRequested || Flush();

    /// <summary>Makes every pending write durable now. Returns false (and keeps the data in memory) when the disk refuses.</summary>
    public bool Flush()
    {
        flushRequested = false;
        if (ReadOnly || disposed || savingOff) return false;
        if (!dirty && File.Exists(FilePath)) return true;
        try
        {
            WriteGeneration();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            RemoveTemporary();
            FlushFailed(e.Message);
            return false;
        }
        dirty = false;
        FlushCount++;
        if (FlushProblem is not null) Log.Info("Saving preferences works again.");
        FlushProblem = null;
        return true;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        FolderFiles.Release(folderLock);
    }

    // Each step leaves a complete generation under its own name: the main file, else the backup (a restart reads it).
    private void WriteGeneration()
    {
        System.IO.Directory.CreateDirectory(Directory);
        var bytes = Serialize();
        // A leftover (or planted) temporary is unlinked itself, and the new one is created exclusively, so a symlink
        // there is never followed.
        File.Delete(TemporaryPath);
        using (var fs = new FileStream(TemporaryPath, FileMode.CreateNew, FileAccess.Write, FileShare.None))
        {
            fs.Write(bytes);
            fs.Flush(flushToDisk: true);
        }
        FlushStepHook?.Invoke(FlushStep.TempWritten);
        // Renames only: a hard-link rotation would leave the main file and the backup one inode for a moment.
        if (File.Exists(FilePath) && !mainIsDamaged)
        {
            File.Move(FilePath, BackupPath, overwrite: true);
            FlushStepHook?.Invoke(FlushStep.MainMovedToBackup);
        }
        File.Move(TemporaryPath, FilePath, overwrite: true);
        mainIsDamaged = false;
        FlushStepHook?.Invoke(FlushStep.TempMovedToMain);
        if (!FolderFiles.TrySyncFolder(Directory, out var problem)) Log.Debug($"Could not sync the data folder {Directory}: {problem}");
        FlushStepHook?.Invoke(FlushStep.FolderSynced);
    }

    // One error and one notice per streak of failures: a full disk must not fill the log with a line per save.
    private void FlushFailed(string problem)
    {
        bool streakStarts = FlushProblem is null;
        FlushProblem = problem;
        if (!streakStarts) return;
        Log.Error($"Saving preferences failed: {problem} (the data is kept and the next save tries again)");
        Notify(PrefsNotice.CannotWrite);
    }

    private void RemoveTemporary()
    {
        try
        {
            File.Delete(TemporaryPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Debug($"Could not remove {TemporaryPath}: {e.Message}");
        }
    }

    private byte[] Serialize()
    {
        using var ms = new MemoryStream();
        // The writer is disposed before ToArray is called, since it buffers and would otherwise
        // leave the end of the JSON out.
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", 1);
            w.WriteStartArray("entries");
            // Name order makes the file depend on the entries alone, not on the order in which
            // they were set.
            foreach (var e in entries.Values.OrderBy(e => e.Name, StringComparer.Ordinal))
            {
                w.WriteStartObject();
                w.WriteString("name", e.Name);
                w.WriteString("type", e.TypeName);
                // Text for floats also admits NaN and the infinities, which JSON numbers cannot
                // express.
                switch (e.Type)
                {
                    case PrefType.Int: w.WriteNumber("value", e.IntValue); break;
                    // Floats are written as round-trip text so that what is read back is bit-identical.
                    case PrefType.Float: w.WriteString("value", e.FloatValue.ToString("R", CultureInfo.InvariantCulture)); break;
                    default: w.WriteString("value", e.StringValue); break;
                }
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return ms.ToArray();
    }

    private PrefsLoadState Load()
    {
        var main = StoreFile.Read(Directory, FileName);
        var backup = StoreFile.Read(Directory, BackupName);
        if (main.IsMissing && backup.IsMissing) return PrefsLoadState.Fresh;
        if (main.IsUnreadable || backup.IsUnreadable) return LoadUnreadable(main, backup);
        if (TryLoad(main, out var mainProblem)) return PrefsLoadState.Loaded;
        if (TryLoad(backup, out var backupProblem))
        {
            // The next flush writes the main file again from what was read.
            dirty = true;
            if (main.IsMissing)
            {
                // A flush stopped between its two renames: the backup is the last committed generation, nothing is lost.
                Log.Info($"Preferences: {FileName} missing, read {BackupName} (the last save was interrupted).");
                return PrefsLoadState.Loaded;
            }
            LoadProblem = $"{FileName}: {mainProblem}; read the backup instead.";
            Log.Warning($"Preferences: {LoadProblem}");
            // The damaged file is set aside so that the next flush cannot rotate it over the good backup.
            SetAside();
            Notify(PrefsNotice.RestoredFromBackup);
            return PrefsLoadState.RecoveredFromBackup;
        }
        LoadProblem = $"{FileName}: {mainProblem}" + (backup.IsMissing ? "" : $"; {BackupName} damaged too: {backupProblem}");
        Log.Error($"Preferences damaged, starting empty: {LoadProblem}");
        if (!main.IsMissing) SetAside();
        Notify(PrefsNotice.StartedEmpty);
        return PrefsLoadState.Damaged;
    }

    // A file that exists but cannot be read may hold the only copy of the player's progress: nothing is written over
    // it, nor over the other file, for the whole run.
    private PrefsLoadState LoadUnreadable(StoreFile main, StoreFile backup)
    {
        savingOff = true;
        LoadProblem = string.Join("; ", new[] { main, backup }.Where(f => f.IsUnreadable).Select(f => $"{f.Name} cannot be read: {f.Problem}"));
        string? loadedFrom = TryLoad(main, out _) ? FileName : TryLoad(backup, out _) ? BackupName : null;
        FlushProblem = $"saving is off this run: {LoadProblem}";
        Log.Error($"Preferences: {LoadProblem}; {(loadedFrom is null ? "nothing loaded" : $"loaded {loadedFrom}")}, and nothing is saved this run so that the files stay as they are.");
        Notify(PrefsNotice.Unreadable);
        return PrefsLoadState.Unreadable;
    }

    private void SetAside()
    {
        if (ReadOnly) return;
        try
        {
            File.Move(FilePath, Path.Combine(Directory, DamagedName), overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            mainIsDamaged = true;
            Log.Warning($"Could not set the damaged {FileName} aside: {e.Message}");
        }
    }

    private bool TryLoad(StoreFile file, out string? problem)
    {
        if (file.Bytes is null)
        {
            problem = file.Problem ?? "missing";
            return false;
        }
        try
        {
            var parsed = Parse(file.Bytes);
            entries.Clear();
            foreach (var e in parsed) entries[e.Name] = e;
            problem = null;
            return true;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or ArgumentException or DecoderFallbackException)
        {
            problem = e.Message;
            return false;
        }
    }

    private static List<PrefEntry> Parse(byte[] bytes)
    {
        using var doc = JsonDocument.Parse(bytes);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("entries", out var arr) || arr.ValueKind != JsonValueKind.Array)
            throw new FormatException("no entries list");
        int count = arr.GetArrayLength();
        if (count > MaxEntries) throw new FormatException($"{count} entries, more than {MaxEntries}");
        var list = new List<PrefEntry>(count);
        foreach (var item in arr.EnumerateArray()) list.Add(ParseEntry(item));
        return list;
    }

    private static PrefEntry ParseEntry(JsonElement item)
    {
        if (item.ValueKind != JsonValueKind.Object) throw new FormatException("an entry that is not an object");
        var name = TextOf(item, "name") ?? throw new FormatException("an entry without a name");
        var type = TextOf(item, "type") ?? throw new FormatException($"entry '{name}' has no type");
        if (!item.TryGetProperty("value", out var value)) throw new FormatException($"entry '{name}' has no value");
        return type switch
        {
            "int" when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int i) =>
                new PrefEntry(name, PrefType.Int, i, 0f, ""),
            "float" when value.ValueKind == JsonValueKind.String
                && float.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out float f) =>
                new PrefEntry(name, PrefType.Float, 0, f, ""),
            // Earlier builds read a null string value as empty.
            "string" when value.ValueKind is JsonValueKind.String or JsonValueKind.Null =>
                new PrefEntry(name, PrefType.String, 0, 0f, value.GetString() ?? ""),
            "int" or "float" or "string" => throw new FormatException($"entry '{name}' has a {value.ValueKind} value, not a {type}"),
            _ => throw new FormatException($"entry '{name}' has unknown type '{type}'"),
        };
    }

    private static string? TextOf(JsonElement item, string property) =>
        item.TryGetProperty(property, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
}

/// <summary>Static access to the current runtime's plain store.</summary>
public static class Prefs
{
    private static Preferences Store => Runtime.Current.Prefs;
    public static int GetInt(string key, int fallback = 0) => Store.GetInt(key, fallback);
    public static float GetFloat(string key, float fallback = 0f) => Store.GetFloat(key, fallback);
    public static string GetString(string key, string fallback = "") => Store.GetString(key, fallback);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();
    /// <summary>Asks for the frame's writes to be flushed together when it ends (see <see cref="Preferences.RequestFlush"/>).</summary>
    public static void Save() => Store.RequestFlush();
}
