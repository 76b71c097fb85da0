using Underleaf.Engine;
using Underleaf.Game.Content.Creatures;
using Underleaf.Game.Tests.Content.Meshes;

namespace Underleaf.Game.Tests.Content.Creatures;

/// <summary>
/// The player's creature is the one model always on screen, 100 to 250 pixels across behind the follow camera, and
/// it casts its shadow at full detail: each skin keeps to a triangle budget without losing a bone its clips move.
/// </summary>
public sealed class CreatureModelTests : IDisposable
{
    /// <summary>Every part of a skin, wings included, at the size the follow camera shows it.</summary>
    private const int TriangleBudget = 2000;

    private readonly ScratchRuntime scratch = new();

    public void Dispose() => scratch.Dispose();

    public static TheoryData<string> Skins => new() { nameof(ReskinGameType.kSkinA), nameof(ReskinGameType.kSkinB) };

    private static (GameObject Model, CreatureBones Bones) Build(string skin)
    {
        var root = new GameObject(skin).Transform;
        return skin == nameof(ReskinGameType.kSkinA) ? (BeetleModel.Build(root), BeetleModel.Bones) : (SpiderModel.Build(root), SpiderModel.Bones);
    }

    [Theory]
    [MemberData(nameof(Skins))]
    public void EachSkinKeepsToItsTriangleBudget(string skin)
    {
        var parts = Build(skin).Model.GetComponentsInChildren<MeshRenderer>();
        int triangles = parts.Sum(r => r.Mesh!.TriangleCount);
        Assert.True(triangles <= TriangleBudget, $"{skin}: {triangles} triangles, the budget is {TriangleBudget}");
    }

    [Theory]
    [MemberData(nameof(Skins))]
    public void EveryBoneTheClipsMoveIsThereAndEveryMeshFacesOutward(string skin)
    {
        var (model, bones) = Build(skin);
        var names = new[] { bones.Body, bones.Head, bones.Abdomen }
            .Concat(bones.Legs).Concat(bones.Knees).Concat(bones.Antennae).Concat(bones.Mandibles).Concat(bones.Wings).Concat(bones.WingCases);
        foreach (var name in names)
            Assert.True(model.Transform.FindDeep(name) is not null, $"{skin} has no bone {name}");
        foreach (var r in model.GetComponentsInChildren<MeshRenderer>())
        {
            MeshChecks.AssertWellFormed(r.Mesh!);
            // A double-sided membrane (the beetle's wings) is seen from either face whichever way it winds.
            if (r.Material?.DoubleSided == true) continue;
            Assert.True(MeshChecks.TrianglesAgainstNormals(r.Mesh!) == 0, $"{r.Mesh!.Name} has triangles wound against their normals");
        }
    }
}
