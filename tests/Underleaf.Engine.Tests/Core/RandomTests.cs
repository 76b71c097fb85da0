/*
 * Checks that GameRandom repeats its sequence for a given seed and keeps its ranges.
 */
using Underleaf.Engine;

namespace Underleaf.Engine.Tests.Core;

public class RandomTests
{
    [Fact]
    public void SameSeedSameSequenceOtherSeedOtherSequence()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        var c = new GameRandom(43);
        // Stored as an array because a lazy query would draw fresh numbers from the generator each
        // time it was enumerated.
        var sa = Enumerable.Range(0, 50).Select(_ => a.NextUInt()).ToArray();
        Assert.Equal(sa, Enumerable.Range(0, 50).Select(_ => b.NextUInt()));
        Assert.NotEqual(sa, Enumerable.Range(0, 50).Select(_ => c.NextUInt()));
    }

    [Fact]
    public void RangesStayInsideTheirBounds()
    {
        var r = new GameRandom(7);
        for (int i = 0; i < 10000; i++)
        {
            int n = r.Range(3, 9);
            Assert.InRange(n, 3, 8); // max exclusive
            float v = r.Range(-2f, 5f);
            Assert.InRange(v, -2f, 5f);
        }
        // An empty range returns its lower bound instead of throwing.
        Assert.Equal(4, r.Range(4, 4));
    }
}
