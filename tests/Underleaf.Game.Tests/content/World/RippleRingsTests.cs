using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game.Content.World;

namespace Underleaf.Game.Tests.Content.World;

/// <summary>The rings a swimmer leaves: only while it moves in water, growing and fading, never more than the pool holds.</summary>
public sealed class RippleRingsTests
{
    private const float Dt = 1f / 60f;
    private const float Level = 2f;

    /// <summary>Steps <paramref name="seconds"/> with a swimmer moving at <paramref name="speed"/> along x (null: nothing in water).</summary>
    private static void Swim(RippleRings rings, float seconds, float? speed, ref float x)
    {
        for (float t = 0f; t < seconds; t += Dt)
        {
            if (speed is { } v) x += v * Dt;
            rings.Step(Dt, speed is null ? null : new Vector3(x, Level - 0.3f, 0f), Level);
        }
    }

    private static int Alive(RippleRings rings)
    {
        int n = 0;
        foreach (var r in rings.Rings) if (r.Alive) n++;
        return n;
    }

    [Theory]
    [InlineData(null, 0)]   // nothing in the water
    [InlineData(0f, 0)]     // floating still
    [InlineData(0.1f, 0)]   // drifting
    [InlineData(2f, 4)]     // swimming: a ring every 0.3 s
    public void RingsStartOnlyUnderASwimmerThatMoves(float? speed, int expected)
    {
        var rings = new RippleRings();
        float x = 0f;
        Swim(rings, 1.05f, speed, ref x);
        Assert.Equal(expected, Alive(rings));
    }

    [Fact]
    public void ARingLiesOnTheWaterGrowsAndFadesThenDies()
    {
        var rings = new RippleRings();
        float x = 0f;
        Swim(rings, 2 * Dt, 2f, ref x);
        var first = rings.Rings.ToArray().Single(r => r.Alive);
        Assert.Equal(Level, first.Center.Y);
        Swim(rings, 0.6f, null, ref x);
        var later = rings.Rings.ToArray().Single(r => r.Alive);
        Assert.True(later.Radius > first.Radius && later.Alpha < first.Alpha, "a ring neither grew nor faded");
        Swim(rings, RippleRings.Lifetime, null, ref x);
        Assert.Equal(0, Alive(rings));
    }

    [Fact]
    public void ALongSwimReusesThePoolOldestFirst()
    {
        var rings = new RippleRings();
        float x = 0f;
        Swim(rings, 10f, 2f, ref x);
        Assert.True(Alive(rings) <= RippleRings.Capacity);
        // The newest ring is where the swimmer is now, not where it started.
        float newest = rings.Rings.ToArray().Where(r => r.Alive).Max(r => r.Center.X);
        Assert.InRange(newest, x - 2f * RippleRings.Interval - 0.1f, x);
    }
}
