using Underleaf.Game;

namespace Underleaf.Game.Tests.Services;

/// <summary>A native class that records every call and answers queries from a table; it can also be made to throw.</summary>
public sealed class RecordingNativeClass : INativeClass
{
    public readonly List<(string Method, string?[] Args)> Calls = new();
    public readonly Dictionary<string, string> Answers = new();
    public string TestStatus = "0";
    public bool Throws;

    public void CallStatic(string method, params string?[] args)
    {
        if (Throws) throw new InvalidOperationException("native side failed");
        Calls.Add((method, args));
    }

    public string? CallStaticString(string method, params string?[] args)
    {
        if (Throws) throw new InvalidOperationException("native side failed");
        Calls.Add((method, args));
        return method == SdkProtocol.TestStatusMethod ? TestStatus : Answers.GetValueOrDefault(args[0] ?? "", "0");
    }

    public IEnumerable<string?[]> ArgsOf(string method) => Calls.Where(c => c.Method == method).Select(c => c.Args);

    /// <summary>Codes of the commands sent, in order.</summary>
    public List<string?> Commands => ArgsOf(SdkProtocol.CallMethod).Select(a => a[0]).ToList();

    public List<string?> Events => ArgsOf(SdkProtocol.ProgressMethod).Select(a => a[0]).ToList();
}
