namespace Underleaf.Engine.Hosting;

/// <summary>One line of a run script, already split into its verb and arguments.</summary>
public sealed record ScriptCommand(int Line, string Verb, IReadOnlyList<string> Args)
{
    public string Arg(int i) => i < Args.Count ? Args[i] : throw new ScriptException(Line, $"'{Verb}' needs {i + 1} argument(s)");
    public string Rest(int from) => string.Join(' ', Args.Skip(from));
}

/// <summary>
/// A script the game cannot run: where (the file once known, the line when there is one) and what is wrong.
/// The message is one line, ready to print.
/// </summary>
public sealed class ScriptException : Exception
{
    public ScriptException(int line, string problem) : this(null, line, problem)
    {
    }

    public ScriptException(string? file, int? line, string problem) : base(Describe(file, line, problem))
    {
        File = file;
        Line = line;
        Problem = problem;
    }

    public string? File { get; }
    /// <summary>The script line (1-based), or null for a problem with the whole file.</summary>
    public int? Line { get; }
    public string Problem { get; }

    /// <summary>The same problem, placed in <paramref name="file"/>.</summary>
    public ScriptException InFile(string file) => new(file, Line, Problem);

    private static string Describe(string? file, int? line, string problem)
    {
        // Control characters (a stray newline in an OS message, say) would break the one-line promise.
        var text = new string(problem.Select(c => char.IsControl(c) ? ' ' : c).ToArray());
        return (file, line) switch
        {
            (null, null) => $"script: {text}",
            (null, int l) => $"script line {l}: {text}",
            (string f, null) => $"{f}: {text}",
            (string f, int l) => $"{f}:{l}: {text}",
        };
    }
}
