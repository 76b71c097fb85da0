using System.Globalization;
using System.Text;
using Underleaf.Engine;

namespace Underleaf.Desktop.Logging;

/// <summary>
/// The program's log sink: warnings and errors (and information with --verbose) on stderr, every level with a
/// timestamp in &lt;data dir&gt;/underleaf.log. The file is appended to and rotated past a size cap so a long-lived
/// install never fills the disk with old sessions.
/// </summary>
public sealed class DesktopLog : IDisposable
{
    public const string FileName = DataFolder.LogFile;
    public const string PreviousFileName = DataFolder.PreviousLogFile;
    public const long DefaultMaxBytes = 1024 * 1024;
    /// <summary>A message longer than this is cut, on the console and in the file, with a note of how much went.</summary>
    public const int MaxMessageLength = 4000;

    private readonly object gate = new();
    private readonly Action<LogLevel, string> sink;
    private readonly TextWriter console;
    private readonly LogLevel consoleLevel;
    private readonly long maxBytes;
    private FileStream? file;
    private bool fileFailed;
    private bool consoleFailed;

    public DesktopLog(string directory, bool verbose, TextWriter? console = null, long maxBytes = DefaultMaxBytes)
    {
        FilePath = Path.Combine(directory, FileName);
        PreviousFilePath = Path.Combine(directory, PreviousFileName);
        this.console = console ?? Console.Error;
        consoleLevel = verbose ? LogLevel.Info : LogLevel.Warning;
        this.maxBytes = maxBytes;
        sink = Write;
        Log.AddSink(sink);
    }

    public string FilePath { get; }
    public string PreviousFilePath { get; }

    public void Write(LogLevel level, string message)
    {
        message = Capped(message);
        lock (gate)
        {
            if (level >= consoleLevel) Tell($"underleaf: {LevelName(level)}: {message}");
            WriteFile(level, message);
        }
    }

    /// <summary>The message itself up to <see cref="MaxMessageLength"/>, then a note of how much was left out.</summary>
    public static string Capped(string message) => message.Length <= MaxMessageLength
        ? message
        : $"{message.AsSpan(0, MaxMessageLength)} [{message.Length - MaxMessageLength} more characters cut]";

    private void WriteFile(LogLevel level, string message)
    {
        if (fileFailed) return;
        try
        {
            file ??= Open();
            var line = Encoding.UTF8.GetBytes(
                $"{DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture)} {LevelName(level)} {message}\n");
            if (file.Length > 0 && file.Length + line.Length > maxBytes)
            {
                CloseFile();
                File.Move(FilePath, PreviousFilePath, overwrite: true);
                file = Open();
            }
            file.Write(line);
            file.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A read-only or full disk must not stop the game; say so once on the console and carry on without the file.
            fileFailed = true;
            Tell($"underleaf: warning: cannot write {FilePath}: {e.Message}");
            CloseFile();
        }
    }

    /// <summary>A line on the console; stderr on a full disk or closed is given up on, as there is nowhere left to say so.</summary>
    private void Tell(string line)
    {
        if (consoleFailed) return;
        try
        {
            console.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            consoleFailed = true;
        }
    }

    /// <summary>Closes the file, swallowing what a full or failing disk throws on the way: the failure is already told.</summary>
    private void CloseFile()
    {
        var closing = file;
        file = null;
        try
        {
            closing?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!fileFailed) Tell($"underleaf: warning: cannot write {FilePath}: {e.Message}");
            fileFailed = true;
        }
    }

    private FileStream Open()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        // Unbuffered: each line goes out in its own write, so nothing is left pending for a close to fail on.
        return new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
    }

    private static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Debug => "debug",
        LogLevel.Info => "info",
        LogLevel.Warning => "warning",
        _ => "error",
    };

    public void Dispose()
    {
        Log.RemoveSink(sink);
        lock (gate) CloseFile();
    }
}
