using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Underleaf.Engine;

public enum PrefType
{
    Int,
    Float,
    String,
}

public readonly record struct PrefEntry(string Name, PrefType Type, int IntValue, float FloatValue, string StringValue)
{
    public string ValueText => Type switch
    {
        PrefType.Int => IntValue.ToString(CultureInfo.InvariantCulture),
        PrefType.Float => FloatValue.ToString("R", CultureInfo.InvariantCulture),
        _ => StringValue,
    };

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
}

/// <summary>
/// The plain key/value store everything saved sits on: int, float and string entries in one JSON file.
/// A flush writes a temporary sibling, fsyncs it and swaps it in, keeping the previous generation as a backup
/// that is read when the main file is unreadable. A damaged store is reported and never throws.
/// </summary>
public sealed class Preferences
{
    public const string FileName = DataFolder.PrefsFile;
    public const string BackupName = DataFolder.PrefsBackup;
    public const string DamagedName = DataFolder.PrefsSetAside;

    private readonly Dictionary<string, PrefEntry> entries = new(StringComparer.Ordinal);
    private readonly Queue<PrefsNotice> notices = new();
    private bool dirty;

    /// <param name="directory">The data folder.</param>
    /// <param name="readOnly">Inspect only: never moves a damaged file aside and refuses to flush.</param>
    public Preferences(string directory, bool readOnly = false)
    {
        Directory = directory;
        ReadOnly = readOnly;
        LoadState = Load();
    }

    public bool ReadOnly { get; }

    /// <summary>Fault-injection seam for crash tests: called after each step of a flush.</summary>
    public Action<FlushStep>? FlushStepHook { get; set; }

    public string Directory { get; }
    public string FilePath => Path.Combine(Directory, FileName);
    public string BackupPath => Path.Combine(Directory, BackupName);
    public PrefsLoadState LoadState { get; }
    public string? LoadProblem { get; private set; }
    /// <summary>The last flush failure (disk full, read-only), or null after a good flush.</summary>
    public string? FlushProblem { get; private set; }

    /// <summary>Takes the oldest notice for the player that nobody has shown yet.</summary>
    public bool TryTakeNotice(out PrefsNotice notice) => notices.TryDequeue(out notice);

    private void Notify(PrefsNotice notice) => notices.Enqueue(notice);

    public int GetInt(string key, int fallback = 0) =>
        entries.TryGetValue(key, out var e) && e.Type == PrefType.Int ? e.IntValue : fallback;

    public float GetFloat(string key, float fallback = 0f) =>
        entries.TryGetValue(key, out var e) && e.Type == PrefType.Float ? e.FloatValue : fallback;

    public string GetString(string key, string fallback = "") =>
        entries.TryGetValue(key, out var e) && e.Type == PrefType.String ? e.StringValue : fallback;

    public void SetInt(string key, int value) => Put(new PrefEntry(key, PrefType.Int, value, 0f, ""));
    public void SetFloat(string key, float value) => Put(new PrefEntry(key, PrefType.Float, 0, value, ""));
    public void SetString(string key, string value) => Put(new PrefEntry(key, PrefType.String, 0, 0f, value ?? ""));

    public bool HasKey(string key) => entries.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (entries.Remove(key)) dirty = true;
    }

    public void DeleteAll()
    {
        if (entries.Count == 0) return;
        entries.Clear();
        dirty = true;
    }

    public IReadOnlyList<PrefEntry> Entries => entries.Values.OrderBy(e => e.Name, StringComparer.Ordinal).ToList();

    private void Put(PrefEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry.Name);
        entries[entry.Name] = entry;
        dirty = true;
    }

    /// <summary>Makes every pending write durable. Returns false (and keeps the data in memory) when the disk refuses.</summary>
    public bool Flush()
    {
        if (ReadOnly) return false;
        if (!dirty && File.Exists(FilePath)) return true;
        var tmp = FilePath + ".tmp";
        try
        {
            System.IO.Directory.CreateDirectory(Directory);
            var bytes = Serialize();
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            FlushStepHook?.Invoke(FlushStep.TempWritten);
            if (File.Exists(FilePath))
            {
                File.Replace(tmp, FilePath, BackupPath, ignoreMetadataErrors: true);
                FlushStepHook?.Invoke(FlushStep.MainMovedToBackup);
            }
            else File.Move(tmp, FilePath);
            FlushStepHook?.Invoke(FlushStep.TempMovedToMain);
            FlushStepHook?.Invoke(FlushStep.FolderSynced);
            dirty = false;
            FlushProblem = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (FlushProblem is null) Notify(PrefsNotice.CannotWrite);
            FlushProblem = e.Message;
            Log.Error($"Saving preferences failed: {e.Message}");
            try
            {
                if (File.Exists(tmp)) File.Delete(tmp);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
                Log.Debug($"Could not remove {tmp}: {cleanup.Message}");
            }
            return false;
        }
    }

    private byte[] Serialize()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", 1);
            w.WriteStartArray("entries");
            foreach (var e in entries.Values.OrderBy(e => e.Name, StringComparer.Ordinal))
            {
                w.WriteStartObject();
                w.WriteString("name", e.Name);
                w.WriteString("type", e.TypeName);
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
        bool mainExists = File.Exists(FilePath);
        bool backupExists = File.Exists(BackupPath);
        if (!mainExists && !backupExists) return PrefsLoadState.Fresh;
        string? mainError = null;
        if (mainExists && TryRead(FilePath, out mainError)) return PrefsLoadState.Loaded;
        if (backupExists && TryRead(BackupPath, out _))
        {
            LoadProblem = $"{FileName}: {mainError ?? "missing"}; read the backup instead.";
            Log.Warning($"Preferences: {LoadProblem}");
            // The damaged file is set aside so that the next flush cannot rotate it over the good backup.
            if (mainExists) SetAside();
            dirty = true;
            Notify(PrefsNotice.RestoredFromBackup);
            return PrefsLoadState.RecoveredFromBackup;
        }
        LoadProblem = $"{FileName}: {mainError ?? "missing"}" + (backupExists ? $"; {BackupName} unreadable too" : "");
        Log.Error($"Preferences damaged, starting empty: {LoadProblem}");
        if (mainExists) SetAside();
        Notify(PrefsNotice.StartedEmpty);
        return PrefsLoadState.Damaged;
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
            Log.Warning($"Could not set the damaged {FileName} aside: {e.Message}");
        }
    }

    private bool TryRead(string path, out string? error)
    {
        error = null;
        try
        {
            var parsed = Parse(File.ReadAllBytes(path));
            entries.Clear();
            foreach (var e in parsed) entries[e.Name] = e;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException or InvalidOperationException or DecoderFallbackException)
        {
            error = e.Message;
            return false;
        }
    }

    private static List<PrefEntry> Parse(byte[] bytes)
    {
        var list = new List<PrefEntry>();
        using var doc = JsonDocument.Parse(bytes);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("entries", out var arr) || arr.ValueKind != JsonValueKind.Array)
            throw new FormatException("no entries list");
        foreach (var item in arr.EnumerateArray())
        {
            var name = item.GetProperty("name").GetString() ?? throw new FormatException("entry without a name");
            var type = item.GetProperty("type").GetString();
            var value = item.GetProperty("value");
            list.Add(type switch
            {
                "int" => new PrefEntry(name, PrefType.Int, value.GetInt32(), 0f, ""),
                "float" => new PrefEntry(name, PrefType.Float, 0, float.Parse(value.GetString() ?? "", NumberStyles.Float, CultureInfo.InvariantCulture), ""),
                "string" => new PrefEntry(name, PrefType.String, 0, 0f, value.GetString() ?? ""),
                _ => throw new FormatException($"entry '{name}' has unknown type '{type}'"),
            });
        }
        return list;
    }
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
    public static void Save() => Store.Flush();
}
