using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game.Content.Enemies;
using Underleaf.Game.Tests.Content.Meshes;

namespace Underleaf.Game.Tests.Content.Enemies;

/// <summary>
/// The software rasteriser pays a fixed setup for every triangle and a fight puts fifty enemies on screen, so each
/// kind keeps to a triangle budget, its coarse copy (drawn small and for every shadow) to well under half of it, and
/// its middle copy (drawn at the sizes most of a crowd stands at) somewhere clearly between the two.
/// The cuts must not cost the parts the clips move by name, nor open holes where the thin tubes end.
/// </summary>
public sealed class EnemyModelTests : IDisposable
{
    /// <summary>The coarse copy may keep at most this share of the full model's triangles.</summary>
    private const float CoarseShare = 0.4f;

    /// <summary>The middle copy keeps at least the first and at most the second share of the full model's triangles.</summary>
    private const float MiddleShareMin = 0.55f;
    private const float MiddleShareMax = 0.8f;

    private readonly ScratchRuntime scratch = new();

    public void Dispose() => scratch.Dispose();

    /// <summary>Triangles of the opaque parts (body and legs) at full detail; the centipede's sixteen legs earn it more.</summary>
    public static TheoryData<string, int> Budgets => new()
    {
        { "Spider", 760 },
        { "Beetle", 760 },
        { "Wasp", 760 },
        { "Centipede", 900 },
        { "WaterStrider", 300 },
    };

    public static TheoryData<string> Kinds()
    {
        var data = new TheoryData<string>();
        foreach (var k in EnemyTuning.All) data.Add(k.Name);
        return data;
    }

    private static EnemyKind KindNamed(string name) => EnemyTuning.All.Single(k => k.Name == name);

    private static GameObject Build(string kind) => EnemyModels.Build(KindNamed(kind), new GameObject("Enemy").Transform);

    private static IEnumerable<Mesh> Levels(Mesh mesh) => Enumerable.Range(0, mesh.DetailLevels).Select(mesh.AtLevel);

    private static IEnumerable<MeshRenderer> OpaqueParts(GameObject model) =>
        model.GetComponentsInChildren<MeshRenderer>().Where(r => r.Material?.Transparent != true);

    [Theory]
    [MemberData(nameof(Budgets))]
    public void EachKindKeepsToItsTriangleBudgetItsMiddleCopyToTwoThirdsAndItsCoarseCopyToAThird(string kind, int budget)
    {
        var parts = OpaqueParts(Build(kind)).ToList();
        Assert.All(parts, r => Assert.Equal(3, r.Mesh!.DetailLevels));
        int full = parts.Sum(r => r.Mesh!.TriangleCount);
        int middle = parts.Sum(r => r.Mesh!.AtLevel(1).TriangleCount);
        int coarse = parts.Sum(r => r.Mesh!.AtLevel(2).TriangleCount);

        Assert.True(full <= budget, $"{kind}: {full} triangles, the budget is {budget}");
        Assert.True(middle >= full * MiddleShareMin && middle <= full * MiddleShareMax,
            $"{kind}: the middle copy keeps {middle} of {full} triangles");
        Assert.True(coarse <= full * CoarseShare && coarse < middle, $"{kind}: the coarse copy keeps {coarse} of {full} triangles, the middle {middle}");
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EveryPartTheClipsMoveIsThereByName(string kind)
    {
        var k = KindNamed(kind);
        var model = Build(kind);
        var body = model.Transform.Find(EnemyModels.BodyBone);
        Assert.NotNull(body);
        for (int i = 0; i < k.LegPairs * 2; i++)
        {
            var leg = body!.Find(EnemyModels.LegName(i));
            Assert.True(leg is not null, $"{kind} has no {EnemyModels.LegName(i)}");
            // The upper segment on the leg's own part and, where the kind has knees, the lower on the knee bone under it.
            var renderers = leg!.GameObject.GetComponentsInChildren<MeshRenderer>();
            Assert.Equal(EnemyModels.HasKnees(k) ? 2 : 1, renderers.Count);
            Assert.Same(leg, renderers[0].Transform.Parent);
            var knee = leg.Find(EnemyModels.KneeName(i));
            Assert.True((knee is not null) == EnemyModels.HasKnees(k), $"{kind} {EnemyModels.LegName(i)}: knee bone {knee?.GameObject.Name ?? "missing"}");
            if (knee is not null) Assert.Same(knee, renderers[1].Transform);
            Assert.All(renderers, r => Assert.False(r.CastShadows));
        }
        Assert.Null(body!.Find(EnemyModels.LegName(k.LegPairs * 2)));
        foreach (int side in new[] { 1, -1 })
            Assert.Equal(k.CanFly, body.Find(EnemyModels.WingName(side)) is not null);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EveryMeshAtEveryDetailIsWellFormedAndFacesOutward(string kind)
    {
        foreach (var r in Build(kind).GetComponentsInChildren<MeshRenderer>())
            foreach (var mesh in Levels(r.Mesh!))
            {
                MeshChecks.AssertWellFormed(mesh);
                Assert.True(MeshChecks.TrianglesAgainstNormals(mesh) == 0, $"{mesh.Name} has triangles wound against their normals");
            }
    }

    /// <summary>A leg is a tube left open at the foot to save its cap; a foot above the ground would show the hole.</summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void EveryFootEndsInTheGround(string kind)
    {
        var model = Build(kind);
        var body = model.Transform.Find(EnemyModels.BodyBone)!;
        for (int i = 0; i < KindNamed(kind).LegPairs * 2; i++)
        {
            var leg = body.Find(EnemyModels.LegName(i))!;
            // The foot is the far end of the lower segment, on the knee bone, or of the whole leg where there is none.
            var renderer = leg.GameObject.GetComponentsInChildren<MeshRenderer>()[^1];
            foreach (var mesh in Levels(renderer.Mesh!))
            {
                // The foot is the far end of the reach; the ring around it is every vertex near that far point.
                var toModel = renderer.Transform.LocalToWorld * model.Transform.WorldToLocal;
                var points = mesh.Vertices.Select(v => Vector3.Transform(v, toModel)).ToList();
                var hip = Vector3.Transform(Vector3.Zero, leg.LocalToWorld * model.Transform.WorldToLocal);
                float reach = points.Max(p => Horizontal(p - hip));
                float highestAtFoot = points.Where(p => Horizontal(p - hip) > reach - 0.05f).Max(p => p.Y);
                Assert.True(highestAtFoot < 0f, $"{kind} {leg.GameObject.Name} ({mesh.Name}): the open foot reaches {highestAtFoot} above the ground");
            }
        }

        static float Horizontal(Vector3 v) => new Vector2(v.X, v.Z).Length();
    }
}
