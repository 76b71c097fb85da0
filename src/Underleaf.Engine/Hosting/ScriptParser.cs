using System.Buffers;
using System.Globalization;
using System.Text.Unicode;

namespace Underleaf.Engine.Hosting;

/// <summary>Parses run scripts: one command a line, '#' starts a comment, arguments split on white space.</summary>
public static class ScriptParser
{
    /// <summary>A script is a short list of commands; anything bigger is a mistaken file and is not read whole.</summary>
    public const int MaxBytes = 1024 * 1024;
    /// <summary>The longest single wait: one day.</summary>
    public const float MaxWaitSeconds = 24 * 60 * 60;
    private const string WaitNeeds = "wait needs a non-negative number of seconds";
    private const int MaxQuoted = 40;

    /// <summary>
    /// Entries must be lower case, because Parse lowers the verb and the match is ordinal.
    /// </summary>
    public static readonly IReadOnlySet<string> Verbs = new HashSet<string>(StringComparer.Ordinal)
    {
        "wait", "joystick", "press", "release", "tap", "click", "screenshot", "report", "invoke",
    };

    /// <summary>Reads and parses the script at <paramref name="path"/>; every problem names the file.</summary>
    public static List<ScriptCommand> Load(string path)
    {
        try
        {
            return Parse(Decode(ReadAtMost(path, MaxBytes)));
        }
        catch (ScriptException e)
        {
            throw e.InFile(path);
        }
    }

    public static List<ScriptCommand> Parse(string text)
    {
        var list = new List<ScriptCommand>();
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0) continue;
            // The index counts blank and comment lines too, so i + 1 is the line's number in the
            // script text.
            var cmd = new ScriptCommand(i + 1, parts[0].ToLowerInvariant(), parts[1..]);
            Validate(cmd);
            list.Add(cmd);
        }
        return list;
    }

    private static void Validate(ScriptCommand c)
    {
        if (!Verbs.Contains(c.Verb)) throw new ScriptException(c.Line, $"unknown command {Quote(c.Verb)}");
        switch (c.Verb)
        {
            case "wait":
                var seconds = ParseFloat(c, 0, WaitNeeds);
                if (seconds < 0f) throw new ScriptException(c.Line, WaitNeeds);
                if (seconds > MaxWaitSeconds)
                    throw new ScriptException(c.Line, $"wait is at most {MaxWaitSeconds} seconds (one day), not {Quote(c.Arg(0))}");
                break;
            case "joystick":
                ParseFloat(c, 0);
                ParseFloat(c, 1);
                break;
            case "press" or "release" or "tap" or "screenshot" or "report" or "invoke":
                c.Arg(0);
                break;
            case "click":
                if (c.Args.Count == 0) throw new ScriptException(c.Line, "click needs a label");
                break;
        }
    }

    /// <param name="need">What the command needs, said before the refused text.</param>
    public static float ParseFloat(ScriptCommand c, int i, string? need = null)
    {
        if (!float.TryParse(c.Arg(i), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
            throw new ScriptException(c.Line, (need is null ? "" : need + "; ") + $"{Quote(c.Arg(i))} is not a number");
        return v;
    }

    /// <summary>Script text in a message, shortened so a garbage line cannot flood the terminal.</summary>
    private static string Quote(string text) => text.Length <= MaxQuoted ? $"'{text}'" : $"'{text[..MaxQuoted]}...'";

    /// <summary>The file's bytes, refused past <paramref name="limit"/> after reading one byte more (never the rest).</summary>
    private static byte[] ReadAtMost(string path, int limit)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
            var buffer = new byte[limit + 1];
            int total = 0, read;
            while (total < buffer.Length && (read = stream.Read(buffer, total, buffer.Length - total)) > 0) total += read;
            if (total > limit) throw new ScriptException(null, null, $"larger than {limit / (1024 * 1024)} MiB; a script is a short list of commands");
            return buffer[..total];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ScriptException(null, null, $"cannot be read ({e.Message})");
        }
    }

    /// <summary>Strict UTF-8 (a leading byte-order mark allowed): a bad byte is refused with its line, not replaced.</summary>
    private static string Decode(byte[] bytes)
    {
        ReadOnlySpan<byte> span = bytes;
        if (span.StartsWith("\uFEFF"u8)) span = span[3..];
        var chars = new char[span.Length];
        var status = Utf8.ToUtf16(span, chars, out int bytesRead, out int charsWritten, replaceInvalidSequences: false);
        if (status != OperationStatus.Done)
            throw new ScriptException(span[..bytesRead].Count((byte)'\n') + 1, "invalid UTF-8; a script must be UTF-8 text");
        return new string(chars, 0, charsWritten);
    }
}
