namespace Underleaf.Engine;

/// <summary>
/// The files with a fixed role in the data folder. A setting that names a file there (an analytics sink, say) may
/// choose only a plain name that is none of these, so nothing but the store ever writes the store's files.
/// </summary>
public static class DataFolder
{
    public const string PrefsFile = "prefs.json";
    public const string PrefsBackup = "prefs.json.bak";
    public const string PrefsTemporary = "prefs.json.tmp";
    public const string PrefsSetAside = "prefs.json.damaged";
    /// <summary>Held open with an exclusive lock while a game uses the folder, so a second copy cannot share it.</summary>
    public const string LockFile = "underleaf.lock";
    public const string LogFile = "underleaf.log";
    public const string PreviousLogFile = "underleaf.log.1";

    public static readonly IReadOnlySet<string> ReservedNames = new HashSet<string>(StringComparer.OrdinalIgnoreCase)
    {
        PrefsFile, PrefsBackup, PrefsTemporary, PrefsSetAside, LockFile, LogFile, PreviousLogFile,
    };

    /// <summary>
    /// True when <paramref name="name"/> is a bare file name (no folder part, not "." or "..", no control characters)
    /// that none of the folder's fixed files uses.
    /// </summary>
    public static bool IsFreeFileName(string? name)
    {
        if (string.IsNullOrWhiteSpace(name) || name is "." or "..") return false;
        if (name.IndexOfAny(['/', '\\', '\0']) >= 0 || name.Any(char.IsControl)) return false;
        return !ReservedNames.Contains(name.Trim());
    }
}

/// <summary>Another copy of the game holds the data folder's lock.</summary>
public sealed class DataFolderInUseException : IOException
{
    public DataFolderInUseException(string directory)
        : base($"the data folder {directory} is in use by another copy of Underleaf") => Directory = directory;

    public string Directory { get; }
}

/// <summary>What the player should be told about the saved data; each is raised once when it happens.</summary>
public enum PrefsNotice
{
    /// <summary>The main file was damaged and the previous save (the backup) was loaded instead.</summary>
    RestoredFromBackup,
    /// <summary>Both the file and its backup were damaged; the game started with nothing saved (the damaged file is kept aside).</summary>
    StartedEmpty,
    /// <summary>A saved file exists but cannot be read; the game runs without saving and leaves the files alone.</summary>
    Unreadable,
    /// <summary>A save failed (disk full, read-only); the old data is kept and the next save tries again.</summary>
    CannotWrite,
}
