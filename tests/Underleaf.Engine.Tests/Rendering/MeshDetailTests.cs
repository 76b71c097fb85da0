/*
 * Checks the chain that LowDetail links form between meshes: how AtLevel, DetailLevels and
 * Coarsest read it, and that the setter refuses links that would close a loop. Both tests build
 * the chain from the coarsest mesh upwards, since each mesh is given its coarser copy on creation.
 */
using Underleaf.Engine;

namespace Underleaf.Engine.Tests.Rendering;

/// <summary>A mesh's coarser copies form a chain the renderer walks by level; a loop in it would never end.</summary>
public class MeshDetailTests
{
    [Theory]
    [InlineData(0, "Full")]
    [InlineData(1, "Middle")]
    [InlineData(2, "Coarse")]
    [InlineData(3, "Coarse")]
    [InlineData(int.MaxValue, "Coarse")]
    public void ALevelWalksDownTheChainAndStopsAtTheCoarsestCopy(int level, string expected)
    {
        var coarse = new Mesh("Coarse");
        var middle = new Mesh("Middle") { LowDetail = coarse };
        var full = new Mesh("Full") { LowDetail = middle };

        Assert.Equal(expected, full.AtLevel(level).Name);
        // The count includes the mesh itself, so one with no coarser copy has 1.
        Assert.Equal((3, 2, 1), (full.DetailLevels, middle.DetailLevels, coarse.DetailLevels));
        Assert.Same(coarse, full.Coarsest);
        Assert.Same(coarse, coarse.Coarsest);
    }

    [Fact]
    public void AChainCannotLoopBackToAMeshAlreadyInIt()
    {
        var coarse = new Mesh("Coarse");
        var middle = new Mesh("Middle") { LowDetail = coarse };
        var full = new Mesh("Full") { LowDetail = middle };
        int version = coarse.Version;

        // Three loop lengths: a mesh linked to itself, the whole chain closed, and two neighbours
        // linked to each other.
        Assert.Throws<ArgumentException>(() => full.LowDetail = full);
        Assert.Throws<ArgumentException>(() => coarse.LowDetail = full);
        Assert.Throws<ArgumentException>(() => middle.LowDetail = full);
        Assert.Null(coarse.LowDetail);
        // A refused link must change nothing, including the version number.
        Assert.Equal(version, coarse.Version);
        Assert.Same(coarse, middle.LowDetail);
    }
}
