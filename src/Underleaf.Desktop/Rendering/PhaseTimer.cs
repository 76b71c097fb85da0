using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Underleaf.Desktop.Rendering;

/// <summary>
/// Times the passes of a frame for the benchmark. GL queues work, so each mark first waits for the GPU to finish
/// what was sent: the numbers add up to the frame, but the frame itself gets slower.
/// </summary>
public sealed partial class PhaseTimer
{
    private readonly Dictionary<string, List<double>> samples = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (long Draws, long Triangles)> work = new(StringComparer.Ordinal);
    private readonly List<string> order = new();
    private long last;
    private int lastDraws;
    private int lastTriangles;

    public bool Enabled { get; set; }

    [LibraryImport("libGL.so.1")]
    private static partial void glFinish();


    public void Start()
    {
        if (!Enabled) return;
        glFinish();
        last = Stopwatch.GetTimestamp();
        lastDraws = 0;
        lastTriangles = 0;
    }

    /// <summary>Ends a pass of the scene, with the frame's running draw and triangle counts.</summary>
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
    }

    public void Clear()
    {
        samples.Clear();
        work.Clear();
        order.Clear();
    }

    /// <summary>Each pass's median, in the order the passes first ran.</summary>
    public string Summary()
    {
        var sb = new StringBuilder("  phases p50:");
        foreach (var phase in order)
        {
            var sorted = samples[phase].OrderBy(v => v).ToArray();
            sb.Append(System.Globalization.CultureInfo.InvariantCulture, $" {phase} {sorted[sorted.Length / 2]:F2}");
            if (work.TryGetValue(phase, out var w))
                sb.Append(System.Globalization.CultureInfo.InvariantCulture, $" ({w.Draws / sorted.Length} draws, {w.Triangles / sorted.Length} tris)");
        }
        return sb.Append(" ms").ToString();
    }
}
