using Underleaf.Desktop.Rendering;

namespace Underleaf.Desktop.Tests.Rendering;

/// <summary>The sky's clouds repeat one texture across the sky: a seam or a flat layer would show at once.</summary>
public sealed class CloudNoiseTests
{
    private const int Size = 64;

    [Theory]
    [InlineData(0)] // density
    [InlineData(1)] // shading
    public void EachLayerTilesWithoutASeamAndVaries(int channel)
    {
        var pixels = SkyRenderer.CloudNoise(Size, 4);
        float At(int x, int y)
        {
            var c = pixels[((y + Size) % Size) * Size + (x + Size) % Size];
            return channel == 0 ? c.R : c.G;
        }

        // The step across the wrap must be no bigger than the biggest step between neighbours inside the tile.
        float inside = 0f, wrap = 0f;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float dx = MathF.Abs(At(x + 1, y) - At(x, y)), dy = MathF.Abs(At(x, y + 1) - At(x, y));
                if (x == Size - 1) wrap = MathF.Max(wrap, dx); else inside = MathF.Max(inside, dx);
                if (y == Size - 1) wrap = MathF.Max(wrap, dy); else inside = MathF.Max(inside, dy);
            }
        Assert.True(wrap <= inside, $"a seam: {wrap} across the edge against at most {inside} inside");

        float min = float.MaxValue, max = float.MinValue;
        for (int i = 0; i < pixels.Length; i++)
        {
            float v = channel == 0 ? pixels[i].R : pixels[i].G;
            min = MathF.Min(min, v);
            max = MathF.Max(max, v);
        }
        Assert.True(max - min > 80f, $"the layer barely varies: {min}..{max}");
    }

    [Fact]
    public void TheTwoLayersDifferAndTheTextureIsTheSameEveryTime()
    {
        var a = SkyRenderer.CloudNoise(Size, 4);
        Assert.Equal(a, SkyRenderer.CloudNoise(Size, 4));
        Assert.Contains(a, c => Math.Abs(c.R - c.G) > 40);
    }
}
