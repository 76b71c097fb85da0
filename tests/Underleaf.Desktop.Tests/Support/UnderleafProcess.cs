/*
 * Starts underleaf.dll from the test output folder under the dotnet host, waits for it to end and
 * returns its exit code with everything it printed. A run that passes the time limit is killed and
 * reported as a TimeoutException.
 */
using System.Diagnostics;

namespace Underleaf.Desktop.Tests.Support;

/// <summary>Runs the built underleaf program as a child process, the way a player or a script would.</summary>
public static class UnderleafProcess
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(3);

    public sealed record Result(int ExitCode, string Stdout, string Stderr)
    {
        public string[] StderrLines => Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }

    /// <param name="environment">Variables to set; a null value removes the variable.</param>
    public static Result Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "underleaf.dll");
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        // Falls back to whichever dotnet the PATH finds when the variable is unset or names a
        // missing file.
        if (string.IsNullOrEmpty(host) || !File.Exists(host)) host = "dotnet";
        var info = new ProcessStartInfo(host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        info.ArgumentList.Add(dll);
        foreach (var a in args) info.ArgumentList.Add(a);
        if (environment is not null)
        {
            // The child inherits this process's environment, so these entries are changes on top
            // of it.
            foreach (var (key, value) in environment)
            {
                if (value is null) info.Environment.Remove(key);
                else info.Environment[key] = value;
            }
        }

        using var process = Process.Start(info) ?? throw new InvalidOperationException("could not start underleaf");
        // Both pipes are drained while the child runs; if one filled up unread, the child would
        // block on writing and never exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"underleaf {string.Join(' ', args)} did not end");
        }
        // Result blocks until each stream reaches its end, so output written just before the exit
        // is included.
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }
}
