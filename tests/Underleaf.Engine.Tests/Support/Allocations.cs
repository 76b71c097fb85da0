namespace Underleaf.Tests.Support;

/// <summary>
/// What a code path that should allocate nothing once warm really allocates. Its first calls may allocate through the
/// runtime itself (tiered compilation, on-stack replacement, type data built lazily), so the path is warmed up first
/// and then measured several times: an allocation the path makes shows in every run, a one-off of the runtime's does
/// not, so the smallest run is what the path costs.
/// </summary>
public static class Allocations
{
    /// <summary>Bytes the least-allocating of <paramref name="runs"/> calls allocated on this thread, after <paramref name="warmups"/> unmeasured calls.</summary>
    public static long Measure(Action action, int warmups = 3, int runs = 10)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(warmups);
        ArgumentOutOfRangeException.ThrowIfLessThan(runs, 1);
        for (int i = 0; i < warmups; i++) action();
        long least = long.MaxValue;
        for (int i = 0; i < runs; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            action();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
