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
    private static readonly List<Action<LogLevel, string>> sinks = new();
    private static readonly ConcurrentDictionary<string, byte> onceKeys = new();
    private static readonly object gate = new();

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

    /// <summary>Logs a warning the first time a key is seen in this process; missing data is reported once, not per frame.</summary>
    public static void WarningOnce(string key, string message)
    {
        if (onceKeys.TryAdd(key, 0)) Write(LogLevel.Warning, message);
    }

    public static void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel) return;
        Action<LogLevel, string>[] snapshot;
        lock (gate) snapshot = sinks.ToArray();
        foreach (var sink in snapshot) sink(level, message);
    }
}
