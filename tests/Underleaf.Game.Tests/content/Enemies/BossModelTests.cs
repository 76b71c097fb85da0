using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game.Content.Enemies;
using Underleaf.Game.Tests.Content.Meshes;

namespace Underleaf.Game.Tests.Content.Enemies;

/// <summary>
/// A boss is a common outline built much bigger with a row of spikes on its back: it must still be cheap to draw
/// (a triangle budget, coarse copies), well formed, and its spikes must stand on the shell rather than float over it.
/// </summary>
public sealed class BossModelTests : IDisposable
{
    private const int Budget = 1200;

    private readonly ScratchRuntime scratch = new();

    public void Dispose() => scratch.Dispose();

    public static TheoryData<string> Bosses()
    {
        var data = new TheoryData<string>();
        foreach (var b in BossKinds.Everyone) data.Add(b.Kind.Name);
        return data;
    }

    private static BossKind Named(string name) => BossKinds.Everyone.Single(b => b.Kind.Name == name);

    /// <summary>The boss's model alone: the template's health bar and ground shadow are not part of its look.</summary>
    private static GameObject Build(string name) => BossTemplates.Create(Named(name)).Transform.Find(EnemyModels.ModelName)!.GameObject;

    [Theory]
    [MemberData(nameof(Bosses))]
    public void EachBossKeepsToTheBudgetAndEveryPartHasACoarserCopy(string name)
    {
        var parts = Build(name).GetComponentsInChildren<MeshRenderer>().Where(r => r.Material?.Transparent != true && r.Mesh is not null).ToList();
        int full = parts.Sum(r => r.Mesh!.TriangleCount);
        int coarse = parts.Sum(r => r.Mesh!.AtLevel(r.Mesh.DetailLevels - 1).TriangleCount);
        Assert.True(full <= Budget, $"{name}: {full} triangles, the budget is {Budget}");
        Assert.All(parts, r => Assert.True(r.Mesh!.DetailLevels >= 2, $"{name} {r.GameObject.Name} has no coarser copy"));
        Assert.True(coarse <= full * 0.5f, $"{name}: the coarsest copies keep {coarse} of {full} triangles");
    }

    [Theory]
    [MemberData(nameof(Bosses))]
    public void EveryBossMeshIsWellFormedAndFacesOutward(string name)
    {
        foreach (var r in Build(name).GetComponentsInChildren<MeshRenderer>())
            for (int level = 0; level < r.Mesh!.DetailLevels; level++)
            {
                var mesh = r.Mesh.AtLevel(level);
                MeshChecks.AssertWellFormed(mesh);
                Assert.True(MeshChecks.TrianglesAgainstNormals(mesh) == 0, $"{mesh.Name} has triangles wound against their normals");
            }
    }

    /// <summary>Each spike's foot lies in the shell: below the body's highest point near it, and not sunk out of sight.</summary>
    [Theory]
    [MemberData(nameof(Bosses))]
    public void EverySpikeStandsOnTheShell(string name)
    {
        var boss = Named(name);
        var body = EnemyModels.BodyMesh(boss.Kind).Vertices;
        var spikes = BossModels.SpikesOf(boss);
        float len = boss.Kind.Length;
        Assert.Equal(0, spikes.Vertices.Length % boss.SpikeCount);
        int each = spikes.Vertices.Length / boss.SpikeCount;
        for (int s = 0; s < boss.SpikeCount; s++)
        {
            var spike = spikes.Vertices.Skip(s * each).Take(each).ToList();
            var foot = spike.MinBy(v => v.Y);
            var tip = spike.MaxBy(v => v.Y);
            float shell = body.Where(v => MathF.Abs(v.Z - foot.Z) < 0.06f * len && MathF.Abs(v.X) < 0.15f * len).Max(v => v.Y);
            Assert.True(foot.Y <= shell + 0.01f, $"{name} spike {s} floats: its foot {foot.Y}, the shell {shell}");
            Assert.True(tip.Y > shell + 0.02f * len, $"{name} spike {s} is sunk: its tip {tip.Y}, the shell {shell}");
        }
    }

    [Theory]
    [MemberData(nameof(Bosses))]
    public void ABossIsFarBiggerAndTougherThanTheCommonKindOfItsOutline(string name)
    {
        var boss = Named(name);
        var common = EnemyTuning.All.Single(k => k.Name == boss.Kind.Shape);
        Assert.True(boss.Kind.Length >= 2f * common.Length, $"{name} is {boss.Kind.Length} long, a common {common.Name} {common.Length}");
        Assert.True(boss.Kind.MaxHealth >= 5 * common.MaxHealth);
        Assert.True(boss.Kind.DamageValue > common.DamageValue);
    }
}
