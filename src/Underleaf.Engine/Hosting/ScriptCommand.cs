namespace Underleaf.Engine.Hosting;

/// <summary>One line of a run script, already split into its verb and arguments.</summary>
public sealed record ScriptCommand(int Line, string Verb, IReadOnlyList<string> Args)
{
    public string Arg(int i) => i < Args.Count ? Args[i] : throw new ScriptException(Line, $"'{Verb}' needs {i + 1} argument(s)");
    public string Rest(int from) => string.Join(' ', Args.Skip(from));
}

public sealed class ScriptException : Exception
{
    public ScriptException(int line, string message) : base($"script line {line}: {message}") => Line = line;
    public int Line { get; }
}
