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
        using var running = Start(args, environment);
        return running.Wait();
    }

    /// <summary>Starts the program without waiting for it; <paramref name="runAs"/> is a command line the program runs under (setpriv ...).</summary>
    public static Running Start(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null,
        IReadOnlyList<string>? runAs = null)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "underleaf.dll");
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (string.IsNullOrEmpty(host) || !File.Exists(host)) host = "dotnet";
        var command = new List<string>(runAs ?? []) { host, dll };
        command.AddRange(args);
        var info = new ProcessStartInfo(command[0])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        foreach (var a in command.Skip(1)) info.ArgumentList.Add(a);
        if (environment is not null)
        {
            foreach (var (key, value) in environment)
            {
                if (value is null) info.Environment.Remove(key);
                else info.Environment[key] = value;
            }
        }
        var process = Process.Start(info) ?? throw new InvalidOperationException("could not start underleaf");
        return new Running(process, string.Join(' ', args));
    }

    /// <summary>A started program; <see cref="Wait"/> collects its exit code and output, disposing ends it if still running.</summary>
    public sealed class Running : IDisposable
    {
        private readonly Process process;
        private readonly string description;
        private readonly Task<string> stdout;
        private readonly Task<string> stderr;

        internal Running(Process process, string description)
        {
            this.process = process;
            this.description = description;
            stdout = process.StandardOutput.ReadToEndAsync();
            stderr = process.StandardError.ReadToEndAsync();
        }

        public bool HasExited => process.HasExited;

        public Result Wait()
        {
            if (!process.WaitForExit(Limit))
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException($"underleaf {description} did not end");
            }
            return new Result(process.ExitCode, stdout.Result, stderr.Result);
        }

        public void Dispose()
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            process.Dispose();
        }
    }
}
