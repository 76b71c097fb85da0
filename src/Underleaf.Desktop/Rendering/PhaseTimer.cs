using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Underleaf.Desktop.Rendering;

/// <summary>
/// Times the passes of a frame for the benchmark. GL queues work, so each mark first waits for the GPU to finish
/// what was sent: the numbers add up to the frame, but the frame itself gets slower. Each pass's CPU time on the
/// drawing thread is kept too (where the system can tell it): on a software rasteriser that is the part of a pass
/// no other thread can take over.
/// </summary>
public sealed partial class PhaseTimer
{
    private readonly Dictionary<string, List<double>> samples = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<double>> cpuSamples = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (long Draws, long Triangles)> work = new(StringComparer.Ordinal);
    private readonly List<string> order = new();
    private long last;
    private double lastCpu;
    private bool cpuClockWorks = true;
    private int lastDraws;
    private int lastTriangles;

    public bool Enabled { get; set; }

    [LibraryImport("libGL.so.1")]
    private static partial void glFinish();

    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    private const int ThreadCpuClock = 3;

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>CPU milliseconds this thread has used, or NaN where that cannot be read.</summary>
    private double ThreadCpu()
    {
        if (!cpuClockWorks) return double.NaN;
        try
        {
            if (ClockGetTime(ThreadCpuClock, out var t) == 0) return t.Seconds * 1000.0 + t.Nanoseconds / 1e6;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
        cpuClockWorks = false;
        return double.NaN;
    }


    public void Start()
    {
        if (!Enabled) return;
        glFinish();
        last = Stopwatch.GetTimestamp();
        lastCpu = ThreadCpu();
        lastDraws = 0;
        lastTriangles = 0;
    }

    /// <summary>Ends a pass of the scene, with the frame's running draw and triangle counts.</summary>
    /// <summary>The frame's counts started again from zero (the renderer began a new frame without a new start).</summary>
    public void CountsReset()
    {
        lastDraws = 0;
        lastTriangles = 0;
    }

    public void Mark(string phase, in RenderStats stats)
    {
        if (!Enabled) return;
        var w = work.GetValueOrDefault(phase);
        work[phase] = (w.Draws + stats.DrawCalls - lastDraws, w.Triangles + stats.TrianglesSubmitted - lastTriangles);
        lastDraws = stats.DrawCalls;
        lastTriangles = stats.TrianglesSubmitted;
        Mark(phase);
    }

    public void Mark(string phase)
    {
        if (!Enabled) return;
        glFinish();
        long now = Stopwatch.GetTimestamp();
        if (!samples.TryGetValue(phase, out var list))
        {
            list = new List<double>();
            samples[phase] = list;
            order.Add(phase);
        }
        list.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
        last = now;
        double cpu = ThreadCpu();
        if (!double.IsNaN(cpu) && !double.IsNaN(lastCpu))
        {
            if (!cpuSamples.TryGetValue(phase, out var cpuList))
            {
                cpuList = new List<double>();
                cpuSamples[phase] = cpuList;
            }
            cpuList.Add(cpu - lastCpu);
        }
        lastCpu = cpu;
    }

    public void Clear()
    {
        samples.Clear();
        cpuSamples.Clear();
        work.Clear();
        order.Clear();
    }

    /// <summary>Each pass's median, in the order the passes first ran.</summary>
    public string Summary()
    {
        var sb = new StringBuilder("  phases p50:");
        foreach (var phase in order)
        {
            sb.Append(System.Globalization.CultureInfo.InvariantCulture, $" {phase} {Median(samples[phase]):F2}");
            if (work.TryGetValue(phase, out var w))
                sb.Append(System.Globalization.CultureInfo.InvariantCulture, $" ({w.Draws / samples[phase].Count} draws, {w.Triangles / samples[phase].Count} tris)");
        }
        sb.Append(" ms");
        if (cpuSamples.Count == 0) return sb.ToString();
        sb.Append("\n  drawing thread CPU p50:");
        foreach (var phase in order)
            if (cpuSamples.TryGetValue(phase, out var cpu))
                sb.Append(System.Globalization.CultureInfo.InvariantCulture, $" {phase} {Median(cpu):F2}");
        return sb.Append(" ms").ToString();
    }

    private static double Median(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        return sorted[sorted.Length / 2];
    }
}
