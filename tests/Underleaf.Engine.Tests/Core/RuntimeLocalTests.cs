/*
 * Checks that a RuntimeLocal gives each game runtime its own value, made on first use and disposed
 * with that runtime. The tests share one static counter and tell the games apart by which runtime
 * is current, so creating a fixture or calling MakeCurrent decides what counter.Value means.
 */
using Underleaf.Engine;

namespace Underleaf.Engine.Tests.Core;

public class RuntimeLocalTests
{
    private sealed class Counter : IDisposable
    {
        public int Value = 5;
        public bool Disposed;

        public void Dispose() => Disposed = true;
    }

    private static readonly RuntimeLocal<Counter> counter = new(_ => new Counter());

    /// <summary>Reads the current game's counter when destroyed, as a game component's OnDestroy reads its facade.</summary>
    private sealed class ReadsOnDestroy : Component
    {
        /// <summary>
        /// Stays at -1 unless OnDestroy has run.
        /// </summary>
        public int Seen = -1;

        protected override void OnDestroy() => Seen = counter.Value.Value;
    }

    [Fact]
    public void EachRuntimeStartsFromTheDeclaredDefaultAndKeepsItsOwnValue()
    {
        using var a = new EngineFixture();
        using var b = new EngineFixture();
        a.Runtime.MakeCurrent();
        counter.Value.Value = 9;
        b.Runtime.MakeCurrent();
        Assert.Equal(5, counter.Value.Value);
        // For reads the first game's value while the second is current.
        Assert.Equal(9, counter.For(a.Runtime).Value);
    }

    [Fact]
    public void AValueAskedForFromManyThreadsAtOnceIsMadeOnce()
    {
        using var f = new EngineFixture();
        var seen = new System.Collections.Concurrent.ConcurrentBag<Counter>();
        // Holds all eight threads until the last is ready, so their first reads compete.
        using var start = new Barrier(8);
        var threads = Enumerable.Range(0, 8).Select(_ => new Thread(() =>
        {
            f.Runtime.MakeCurrent();
            start.SignalAndWait();
            seen.Add(counter.Value);
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        // Counter doesn't override equality, so Distinct compares references.
        Assert.Single(seen.Distinct());
    }

    [Fact]
    public void DisposingAGameThatIsNotCurrentLetsItsObjectsReadTheirOwnStateAndLeavesTheOtherCurrent()
    {
        // Has no using, because the test disposes it midway.
        var a = new EngineFixture();
        var reader = new GameObject("Reader").AddComponent<ReadsOnDestroy>();
        counter.Value.Value = 7;
        var aCounter = counter.Value;
        using var b = new EngineFixture();
        counter.Value.Value = 3;

        // The second game is current here, so the reader would see 3 if its own runtime were not
        // made current for OnDestroy.
        a.Dispose();

        Assert.Equal(7, reader.Seen);
        Assert.True(aCounter.Disposed);
        Assert.Same(b.Runtime, Runtime.Current);
        Assert.Equal(3, counter.Value.Value);
    }
}
