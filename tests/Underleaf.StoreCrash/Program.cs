/*
 * Runs a crash test of the preferences store from the command line, in one of two modes. Main
 * parses the options, then either drive has StoreCrashDriver start and kill children and check
 * their folders, or child runs the SaveLoop that gets killed. The exit code carries the result: 0
 * for no failures, 1 for failures found, 2 for bad arguments, or whatever SaveLoop returns.
 */
using System.Globalization;
using Underleaf.Engine;
using Underleaf.StoreCrash;

/// <summary>
/// <c>child --dir D [--kill-at STEP --at-flush K]</c> saves round after round until killed;
/// <c>drive --kills N --damage M [--seed S] [--dir D] [--lanes L]</c> kills children and checks what they left.
/// </summary>
internal static class CrashProgram
{
    private const string Usage =
        "usage: Underleaf.StoreCrash child --dir D [--kill-at STEP --at-flush K]\n" +
        "       Underleaf.StoreCrash drive --kills N --damage M [--seed S] [--dir D] [--lanes L]";

    public static int Main(string[] args)
    {
        try
        {
            var options = Options(args.Skip(1));
            return args.FirstOrDefault() switch
            {
                "child" => Child(options),
                "drive" => Drive(options),
                _ => Fail("no mode given"),
            };
        }
        catch (Exception e) when (e is FormatException or ArgumentException or OverflowException)
        {
            return Fail(e.Message);
        }
    }

    private static int Child(Dictionary<string, string> options)
    {
        var dir = options.GetValueOrDefault("dir") ?? throw new ArgumentException("child needs --dir");
        FlushStep? killAt = options.TryGetValue("kill-at", out var step) ? Enum.Parse<FlushStep>(step) : null;
        int atFlush = options.TryGetValue("at-flush", out var k) ? int.Parse(k, CultureInfo.InvariantCulture) : 1;
        // SaveLoop needs both the step and the flush number to match before it kills itself, so a
        // flush number alone would do nothing.
        if (killAt is null && options.ContainsKey("at-flush")) throw new ArgumentException("--at-flush needs --kill-at");
        return new SaveLoop(dir, killAt, atFlush, Console.Out).Run();
    }

    private static int Drive(Dictionary<string, string> options)
    {
        var crash = new CrashOptions(
            Number(options, "kills") ?? 1000,
            Number(options, "damage") ?? 1000,
            Number(options, "seed") ?? Environment.TickCount,
            options.GetValueOrDefault("dir") is { } dir ? Path.GetFullPath(dir) : null,
            Number(options, "lanes"));
        var report = new StoreCrashDriver(crash).Run();
        // Failures go to stderr and the summary to stdout; the summary names the seed, which draws
        // the same plans again.
        foreach (var failure in report.Failures) Console.Error.WriteLine(failure);
        Console.WriteLine(report.Summary);
        return report.Failures.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// Null means the option was absent, so the caller picks the default; for lanes the null is
    /// passed on and the driver chooses. Text that is no number throws, and Main turns that into
    /// exit code 2.
    /// </summary>
    private static int? Number(Dictionary<string, string> options, string name) =>
        options.TryGetValue(name, out var text) ? int.Parse(text, CultureInfo.InvariantCulture) : null;

    private static Dictionary<string, string> Options(IEnumerable<string> args)
    {
        var options = new Dictionary<string, string>(StringComparer.Ordinal);
        using var e = args.GetEnumerator();
        // Each pass takes a name and its value: "--kills 5 --damage 2" gives kills=5 and damage=2.
        // A repeated name keeps its last value.
        while (e.MoveNext())
        {
            var name = e.Current;
            if (!name.StartsWith("--", StringComparison.Ordinal)) throw new ArgumentException($"unexpected '{name}'");
            if (!e.MoveNext()) throw new ArgumentException($"{name} needs a value");
            options[name[2..]] = e.Current;
        }
        return options;
    }

    private static int Fail(string message)
    {
        // Written to stderr because the driver reads a child's stdout for its commit lines.
        Console.Error.WriteLine($"store-crash: {message}\n{Usage}");
        return 2;
    }
}
