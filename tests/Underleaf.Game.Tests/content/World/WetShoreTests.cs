using Underleaf.Engine;
using Underleaf.Game.Content.World;

namespace Underleaf.Game.Tests.Content.World;

/// <summary>The bank is soaked dark right at the water and dries out up the slope.</summary>
public sealed class WetShoreTests
{
    private static readonly Color Sand = new(0.8f, 0.7f, 0.5f);

    [Theory]
    [InlineData(0f, 0.5f, 0.6f)]       // at the water: much darker
    [InlineData(0.17f, 0.6f, 0.9f)]    // half way up the band: a little darker
    [InlineData(0.5f, 0.999f, 1.001f)] // above the band: dry
    public void SoilDarkensTowardsTheWater(float above, float lowShare, float highShare)
    {
        var wet = TerrainPainter.Wet(Sand, above);
        Assert.InRange(wet.R / Sand.R, lowShare, highShare);
        Assert.InRange(wet.G / Sand.G, lowShare, highShare);
    }

    /// <summary>The ground's lighting makes soaked soil shine by its alpha: 0 soaked at the water, 1 dry above the band.</summary>
    [Theory]
    [InlineData(0f, 0f, 0.01f)]
    [InlineData(0.17f, 0.3f, 0.7f)]
    [InlineData(0.5f, 1f, 1f)]
    public void SoakedSoilIsMarkedForTheShine(float above, float lowAlpha, float highAlpha)
    {
        var wet = TerrainPainter.Wet(Sand, above);
        Assert.InRange(wet.A, lowAlpha, highAlpha);
    }
}
