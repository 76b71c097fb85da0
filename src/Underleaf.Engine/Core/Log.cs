using System.Collections.Concurrent;

namespace Underleaf.Engine;

public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}

/// <summary>Process-wide log with pluggable sinks; diagnostic lines go here and change nothing.</summary>
public static class Log
{
    // The sinks and the level belong to the process (one console, one log file), not to a game.
    private static readonly List<Action<LogLevel, string>> sinks = new();
    private static readonly object gate = new();
    // Each game reports its own missing data once; lines logged outside any game (the window's fonts) once per process.
    private static readonly RuntimeLocal<ConcurrentDictionary<string, byte>> gameOnceKeys = new(_ => new());
    private static readonly ConcurrentDictionary<string, byte> processOnceKeys = new();

    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public static void AddSink(Action<LogLevel, string> sink)
    {
        lock (gate) sinks.Add(sink);
    }

    public static void RemoveSink(Action<LogLevel, string> sink)
    {
        lock (gate) sinks.Remove(sink);
    }

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs a warning the first time a key is seen in this game (in this process outside any); missing data is reported once, not per frame.</summary>
    public static void WarningOnce(string key, string message)
    {
        var seen = Runtime.TryGetCurrent(out var runtime) ? gameOnceKeys.For(runtime) : processOnceKeys;
        if (seen.TryAdd(key, 0)) Write(LogLevel.Warning, message);
    }

    public static void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel) return;
        Action<LogLevel, string>[] snapshot;
        lock (gate) snapshot = sinks.ToArray();
        foreach (var sink in snapshot) sink(level, message);
    }
}
