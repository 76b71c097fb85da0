using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;

namespace Underleaf.StoreCrash;

/// <summary>What one killed child left behind on its stdout and as its exit.</summary>
public sealed record ChildOutcome(int? LastCommitted, int CommittedLines, string? InjectedKill, int ExitCode, bool TimedOut, string Stderr)
{
    /// <summary>How a process killed by SIGKILL (signal 9) is reported as an exit code.</summary>
    public const int KilledBySigkill = 128 + 9;
}

/// <summary>Starts the save-heavy child on a folder and kills it as a plan says.</summary>
public sealed class ChildProcess
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    private readonly string host;
    private readonly string dll;

    /// <param name="dll">The built child program, started as <c>dotnet dll child ...</c>.</param>
    public ChildProcess(string dll)
    {
        this.dll = dll;
        host = FindHost();
    }

    public ChildOutcome Run(string directory, KillPlan plan)
    {
        var info = new ProcessStartInfo(host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = false,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { dll, "child", "--dir", directory }) info.ArgumentList.Add(arg);
        if (plan.Step is { } step)
        {
            foreach (var arg in new[] { "--kill-at", step.ToString(), "--at-flush", plan.AtFlush.ToString(CultureInfo.InvariantCulture) })
                info.ArgumentList.Add(arg);
        }

        using var process = Process.Start(info) ?? throw new InvalidOperationException($"could not start {host} {dll}");
        var stderr = process.StandardError.ReadToEndAsync();
        bool timedOut = false;
        using var watchdog = new Timer(_ =>
        {
            timedOut = true;
            TryKill(process);
        }, null, Limit, Timeout.InfiniteTimeSpan);

        bool killed = false;
        if (plan.Step is null && plan.AfterLines == 0) killed = KillAfterDelay(process, plan.DelayMicroseconds);
        int? last = null;
        int lines = 0;
        string? injected = null;
        // Everything the child wrote before it died is still in the pipe: read to the end for its true last commit.
        while (process.StandardOutput.ReadLine() is { } line)
        {
            var parts = line.Split(' ');
            if (parts is ["committed", var n])
            {
                last = int.Parse(n, CultureInfo.InvariantCulture);
                lines++;
                if (!killed && plan.Step is null && lines >= plan.AfterLines) killed = KillAfterDelay(process, plan.DelayMicroseconds);
            }
            else if (parts is ["kill", var at, _]) injected = at;
        }
        process.WaitForExit();
        return new ChildOutcome(last, lines, injected, process.ExitCode, timedOut, stderr.Result.Trim());
    }

    private static bool KillAfterDelay(Process process, int microseconds)
    {
        // A spin, not a sleep: the interesting moments are fractions of a millisecond apart.
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalMicroseconds < microseconds) Thread.SpinWait(20);
        TryKill(process);
        return true;
    }

    private static void TryKill(Process process)
    {
        try
        {
            // SIGKILL on Linux.
            process.Kill();
        }
        catch (Exception e) when (e is InvalidOperationException or Win32Exception)
        {
            // It already exited; its exit code tells how.
        }
    }

    private static string FindHost()
    {
        var fromSdk = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromSdk) && File.Exists(fromSdk)) return fromSdk;
        var self = Environment.ProcessPath;
        if (self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "dotnet";
    }
}
