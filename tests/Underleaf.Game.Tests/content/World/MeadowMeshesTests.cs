using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game.Content.World;

namespace Underleaf.Game.Tests.Content.World;

public sealed class MeadowMeshesTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void AGrassTuftsFarCopyIsTheSameBladesInFewerTriangles(int variant)
    {
        var tuft = MeadowMeshes.GrassTuft(variant, Color.White);
        var low = Assert.IsType<Mesh>(tuft.LowDetail);

        Assert.True(low.TriangleCount < tuft.TriangleCount, $"{low.TriangleCount} triangles is not fewer than {tuft.TriangleCount}");
        // Same roots and tips: the copy can only differ along each blade's curve, never in where the tuft stands.
        Assert.True(Vector3.Distance(tuft.Bounds.Min, low.Bounds.Min) < 0.15f, $"{tuft.Bounds.Min} against {low.Bounds.Min}");
        Assert.True(Vector3.Distance(tuft.Bounds.Max, low.Bounds.Max) < 0.15f, $"{tuft.Bounds.Max} against {low.Bounds.Max}");
        Assert.Null(low.LowDetail);
    }
}
