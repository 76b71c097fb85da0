/*
 * Checks the names and numbers kept by Layers and the bit masks LayerMask builds from them. Game
 * layers are compared through the number Define returns, so the tests do not depend on which free
 * slot it picks.
 */
using Underleaf.Engine;

namespace Underleaf.Engine.Tests.Physics;

public sealed class LayerTests
{
    [Theory]
    [InlineData("Default", 0)]
    [InlineData("TransparentFX", 1)]
    [InlineData("Ignore Raycast", 2)]
    [InlineData("Water", 4)]
    [InlineData("UI", 5)]
    [InlineData("No Such Layer", -1)]
    public void BuiltInLayers(string name, int layer)
    {
        Assert.Equal(layer, Layers.NameToLayer(name));
        if (layer >= 0) Assert.Equal(name, Layers.LayerToName(layer));
    }

    [Fact]
    public void GameLayersAreNamedOnceFromTheFirstUserLayer()
    {
        int enemy = Layers.Define("Enemy");
        Assert.InRange(enemy, Layers.FirstUserLayer, Layers.Count - 1);
        Assert.Equal(enemy, Layers.Define("Enemy"));
        Assert.Equal("Enemy", Layers.LayerToName(enemy));
        Assert.Equal("", Layers.LayerToName(40));
        // A name belongs to one layer only, so giving Water a name already held by another layer
        // throws.
        Assert.Throws<InvalidOperationException>(() => Layers.Define(Layers.Water, "Enemy"));
    }

    [Fact]
    public void MasksCombineAndTestLayers()
    {
        int player = Layers.Define("Player");
        int enemy = Layers.Define("Enemy");
        LayerMask mask = LayerMask.GetMask("Enemy", "Player", "Not A Layer");

        // The unknown name adds no bit and raises no error.
        Assert.Equal((1 << player) | (1 << enemy), mask.Value);
        Assert.True(mask.Contains(enemy));
        Assert.False(mask.Contains(Layers.Default));
        // C# shifts an int by the count modulo 32, so a bare 1 << 99 would test bit 3; a layer out
        // of range must read as absent.
        Assert.False(mask.Contains(99));
        int withWater = mask | LayerMask.FromLayer(Layers.Water);
        Assert.True(((LayerMask)withWater).Contains(Layers.Water));
        Assert.False(((LayerMask)Engine.Physics.DefaultRaycastLayers).Contains(Layers.IgnoreRaycast));
    }
}
