/*
 * Checks the share of plants drawn at a given distance, which falls from 1 to
 * InstanceBatch.FarDensity.
 */
using Underleaf.Desktop.Rendering;

namespace Underleaf.Desktop.Tests.Rendering;

/// <summary>Far plants thin out smoothly; near ones, and every plant when thinning is off, are all drawn.</summary>
public sealed class DecorationThinningTests
{
    /// <summary>
    /// Thinning starts at thinFrom times the range: 0.4 * 65 = 26. At 45.5, halfway to 65, the
    /// share is 0.7; with thinFrom 1 it stays 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.4f, 1f)]
    [InlineData(26f, 0.4f, 1f)]
    [InlineData(45.5f, 0.4f, 0.7f)]
    [InlineData(65f, 0.4f, InstanceBatch.FarDensity)]
    [InlineData(90f, 0.4f, InstanceBatch.FarDensity)]
    [InlineData(64f, 1f, 1f)]
    [InlineData(65f, 1f, 1f)]
    public void ShareDrawnAtADistance(float distance, float thinFrom, float expected) =>
        Assert.Equal(expected, InstanceBatch.Thinning(distance, 65f, thinFrom), 3);

    [Fact]
    public void TheShareNeverRisesWithDistance()
    {
        float last = 1f;
        for (float d = 0f; d <= 80f; d += 0.5f)
        {
            float share = InstanceBatch.Thinning(d, 65f, 0.4f);
            // The previous share is the upper bound for the next.
            Assert.InRange(share, InstanceBatch.FarDensity, last);
            last = share;
        }
    }
}
