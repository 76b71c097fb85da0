/*
 * Turns run script text into a list of commands, checking each one before it is kept. Parse cuts
 * comments and splits words, then Validate tests the verb and its required arguments, so the first
 * bad line throws with its number and no partial list is returned. Arguments stay strings in the
 * result; ParseFloat converts them by the same rules used in the check.
 */
using System.Globalization;

namespace Underleaf.Engine.Hosting;

/// <summary>Parses run scripts: one command a line, '#' starts a comment, arguments split on white space.</summary>
public static class ScriptParser
{
    /// <summary>
    /// Entries must be lower case, because Parse lowers the verb and the match is ordinal.
    /// </summary>
    public static readonly IReadOnlySet<string> Verbs = new HashSet<string>(StringComparer.Ordinal)
    {
        "wait", "joystick", "press", "release", "tap", "click", "screenshot", "report", "invoke",
    };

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
        if (!Verbs.Contains(c.Verb)) throw new ScriptException(c.Line, $"unknown command '{c.Verb}'");
        switch (c.Verb)
        {
            case "wait":
                if (ParseFloat(c, 0) < 0f) throw new ScriptException(c.Line, "wait needs a non-negative number of seconds");
                break;
            case "joystick":
                ParseFloat(c, 0);
                ParseFloat(c, 1);
                break;
            case "press" or "release" or "tap" or "screenshot" or "report" or "invoke":
                // Called only for the exception it throws when the argument is missing.
                c.Arg(0);
                break;
            case "click":
                if (c.Args.Count == 0) throw new ScriptException(c.Line, "click needs a label");
                break;
        }
    }

    public static float ParseFloat(ScriptCommand c, int i)
    {
        // TryParse accepts "NaN" and "Infinity", so finiteness is tested separately.
        if (!float.TryParse(c.Arg(i), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
            throw new ScriptException(c.Line, $"'{c.Arg(i)}' is not a number");
        return v;
    }
}
