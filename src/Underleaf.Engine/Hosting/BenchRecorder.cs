/*
 * Measures frames between BeginFrame and EndFrame calls and keeps one sample per frame in four
 * parallel lists. BeginFrame stores the starting clock and allocation count in fields that
 * EndFrame subtracts from, so the calls must come in pairs, on the same thread. Summary reduces
 * the samples to one line of text through Percentile.
 */
using System.Diagnostics;
using System.Globalization;

namespace Underleaf.Engine.Hosting;

/// <summary>Collects per-frame costs of a benchmark run and summarises them as percentiles.</summary>
public sealed class BenchRecorder
{
    private readonly List<double> frameMs = new();
    private readonly List<double> logicMs = new();
    private readonly List<double> physicsMs = new();
    private readonly List<long> allocated = new();
    private long frameStart;
    private long allocStart;

    public string Scenario { get; }

    public BenchRecorder(string scenario) => Scenario = scenario;

    public int Frames => frameMs.Count;

    public void BeginFrame()
    {
        frameStart = Stopwatch.GetTimestamp();
        // This counter covers the calling thread only, so allocations made by worker threads do
        // not show up in the result.
        allocStart = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Ends a frame: its whole time (logic and, with a window, drawing) and what the tick reported.</summary>
    public void EndFrame(FrameCost cost)
    {
        frameMs.Add(Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds);
        allocated.Add(GC.GetAllocatedBytesForCurrentThread() - allocStart);
        logicMs.Add(cost.TickMilliseconds);
        physicsMs.Add(cost.PhysicsMilliseconds);
    }

    /// <summary>
    /// Interpolates linearly between the two nearest ranks of a sorted copy, leaving the input
    /// order alone. For 10, 20, 30, 40 and p = 50 the rank is 1.5, so the result is 20 + (30 - 20)
    /// * 0.5 = 25. At p = 100 the upper index is clamped to the last element. Expects p from 0 to
    /// 100.
    /// </summary>
    public static double Percentile(IReadOnlyList<double> values, double p)
    {
        if (values.Count == 0) return 0;
        var sorted = values.OrderBy(v => v).ToArray();
        double rank = p / 100.0 * (sorted.Length - 1);
        int lo = (int)Math.Floor(rank);
        int hi = Math.Min(lo + 1, sorted.Length - 1);
        return sorted[lo] + (sorted[hi] - sorted[lo]) * (rank - lo);
    }

    public string Summary(bool windowed)
    {
        var inv = CultureInfo.InvariantCulture;
        double allocPerFrame = allocated.Count == 0 ? 0 : allocated.Average();
        // The peak belongs to the whole process since it started, so scenarios run earlier in the
        // same process count towards it.
        long peak = Process.GetCurrentProcess().PeakWorkingSet64;
        return string.Create(inv,
            $"{Scenario,-14} {(windowed ? "window" : "headless"),-8} frames {Frames,5}  frame p50 {Percentile(frameMs, 50),6:F2} ms  p99 {Percentile(frameMs, 99),6:F2} ms" +
            $"  logic p50 {Percentile(logicMs, 50),6:F2} ms  p99 {Percentile(logicMs, 99),6:F2} ms  physics p50 {Percentile(physicsMs, 50),5:F2} ms" +
            $"  alloc/frame {allocPerFrame / 1024.0,7:F1} KiB  peak memory {peak / (1024.0 * 1024.0),6:F0} MiB");
    }
}
