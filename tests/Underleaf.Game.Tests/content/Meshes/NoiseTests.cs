/*
 * Samples the static Noise functions and checks that gradient noise is zero at whole coordinates,
 * that the fields stay bounded and smooth, that a seed repeats, and that the hash spreads evenly.
 * The tests share no state and use fixed sample positions, so a failure repeats exactly.
 */
using Underleaf.Game.Content.Meshes;

namespace Underleaf.Game.Tests.Content.Meshes;

public sealed class NoiseTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, -7)]
    [InlineData(-120, 45)]
    public void GradientNoiseVanishesOnTheLattice(int x, int y)
    {
        Assert.Equal(0f, Noise.Perlin2(x, y, 12), 1e-6f);
    }

    [Fact]
    public void FieldsAreBoundedContinuousAndVaried()
    {
        float min = float.MaxValue, max = float.MinValue, worstStep = 0f;
        for (int i = 0; i < 4000; i++)
        {
            // Over 4000 steps x runs from -200 to about 348 and y from 13 to about 297, so both
            // signs of x are covered.
            float x = i * 0.137f - 200f, y = i * 0.071f + 13f;
            float n = Noise.Perlin2(x, y, 3);
            min = MathF.Min(min, n);
            max = MathF.Max(max, n);
            worstStep = MathF.Max(worstStep, MathF.Abs(Noise.Perlin2(x + 0.001f, y, 3) - n));
            Assert.InRange(Noise.Fbm(x, y, 3, 5), -1f, 1f);
            Assert.InRange(Noise.Value2(x, y, 3), 0f, 1f);
        }
        // The inner limits reject a field that is too flat: constant zero would pass the range
        // checks above but fail here.
        Assert.InRange(min, -1.05f, -0.4f);
        Assert.InRange(max, 0.4f, 1.05f);
        Assert.True(worstStep < 0.01f, $"a step of 0.001 changed the noise by {worstStep}");
    }

    [Fact]
    public void SameSeedRepeatsAndAnotherSeedDiffers()
    {
        int differing = 0;
        for (int i = 0; i < 200; i++)
        {
            float x = i * 0.61f, y = i * 0.37f;
            Assert.Equal(Noise.Fbm(x, y, 99), Noise.Fbm(x, y, 99));
            if (MathF.Abs(Noise.Fbm(x, y, 99) - Noise.Fbm(x, y, 100)) > 0.05f) differing++;
        }
        Assert.True(differing > 150, $"only {differing} of 200 samples changed with the seed");
    }

    [Fact]
    public void LatticeHashIsUniformEnoughToScatterProps()
    {
        // 10,000 cells over ten buckets average 1000 each, so 15% either way is allowed. A hash of
        // exactly 1 would index bucket 10 and throw.
        var buckets = new int[10];
        for (int x = 0; x < 100; x++)
            for (int y = 0; y < 100; y++)
                buckets[(int)(Noise.Hash01(x, y, 4) * 10f)]++;
        Assert.All(buckets, count => Assert.InRange(count, 850, 1150));
    }
}
