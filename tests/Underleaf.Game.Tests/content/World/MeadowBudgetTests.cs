/*
 * Builds meadows and measures what they would cost to draw, without rendering anything. The budget
 * test limits scene totals first, then places a camera at each spawn point, turns it to four
 * headings and keeps the most expensive view found by VerticesInView. The other test checks that
 * merged stones and leaves stay in pieces about as wide as a ground chunk, which is what lets such
 * views reject them.
 */
using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game.Content.World;

namespace Underleaf.Game.Tests.Content.World;

/// <summary>
/// The software rasteriser this game must run on pushes about 50 M vertices a second. At 30 frames a second that
/// is 1.6 M per frame for everything: the meadow may take well under half of it from any place a player stands.
/// </summary>
public sealed class MeadowBudgetTests
{
    private const int StaticVertexLimit = 300_000;
    private const int VerticesInViewLimit = 600_000;
    private const int RendererLimit = 600;

    [Fact]
    public void FullSizeMeadowStaysWithinItsVertexBudget()
    {
        using var f = new WorldFixture(new MeadowWorldOptions { Seed = 1 });
        var meshes = f.All<MeshRenderer>().ToList();
        var instanced = f.All<InstancedMeshRenderer>().ToList();

        long staticVertices = meshes.Sum(r => (long)r.Mesh!.Vertices.Length);
        Assert.True(staticVertices <= StaticVertexLimit, $"{staticVertices} static vertices");
        Assert.True(meshes.Count + instanced.Count <= RendererLimit, $"{meshes.Count + instanced.Count} renderers");
        // A lower bound, so an almost empty meadow can't pass the limits above.
        Assert.True(instanced.Sum(r => r.Instances.Count) > 20_000, "the meadow needs thousands of plants");

        var eye = new GameObject("Eye") { Tag = EngineTags.MainCamera };
        var camera = eye.AddComponent<Camera>();
        camera.FarClip = 600f;
        float worst = 0f;
        string worstPlace = "";
        foreach (var spawn in f.World.SpawnPoints)
            for (int turn = 0; turn < 4; turn++)
            {
                eye.Transform.Position = spawn.Position + new Vector3(0f, 2.5f, 0f);
                // The right-hand factor applies first: the camera tilts 0.15 radians (about 8.6°)
                // about X, then turns about the vertical. Swapping them would give the headings
                // different pitches.
                eye.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathF.PI / 2f)
                    * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.15f);
                long drawn = VerticesInView(camera, meshes, instanced);
                if (drawn > worst)
                {
                    worst = drawn;
                    worstPlace = $"{spawn.GameObject.Name} turned {turn * 90}°";
                }
            }
        Assert.True(worst <= VerticesInViewLimit, $"{worst} vertices in view from {worstPlace}");
        Assert.True(worst > 20_000, $"only {worst} vertices in view: is anything being drawn?");
    }

    [Theory]
    [InlineData("Stones")]
    [InlineData("FallenLeaves")]
    public void MergedSceneryIsCutAlongTheGroundChunksSoTheViewCanCullIt(string group)
    {
        var options = WorldFixture.Small() with { Density = 1f };
        using var f = new WorldFixture(options);
        var parts = f.World.Root.Transform.Find(group)!.GameObject.GetComponentsInChildren<MeshRenderer>(true).ToList();
        Assert.True(parts.Count > 1, $"{group}: {parts.Count} merged meshes");

        // A piece may reach past its chunk by the size of the biggest stone or leaf placed at the chunk's edge.
        float chunk = options.Size / options.ChunksPerSide;
        const float Overhang = 12f;
        foreach (var r in parts)
        {
            var b = r.Mesh!.Bounds.Transformed(r.Transform.LocalToWorld);
            // Only horizontal extent counts. With a chunk of 60, for example, a piece may span up
            // to 72 along either axis.
            float wide = MathF.Max(b.Max.X - b.Min.X, b.Max.Z - b.Min.Z);
            Assert.True(wide <= chunk + Overhang, $"{r.GameObject.Name} spans {wide:0} units; a chunk is {chunk:0}");
        }
    }

    /// <summary>
    /// Uses full-detail vertex counts even for distant meshes, and bounding spheres in place of
    /// exact shapes.
    /// </summary>
    private static long VerticesInView(Camera camera, List<MeshRenderer> meshes, List<InstancedMeshRenderer> instanced)
    {
        long total = 0;
        foreach (var r in meshes)
        {
            var b = r.WorldBounds;
            if (camera.SphereInView(b.Center, b.Radius)) total += r.Mesh!.Vertices.Length;
        }
        var eye = camera.Transform.Position;
        foreach (var r in instanced)
        {
            var b = r.WorldBounds;
            if (!camera.SphereInView(b.Center, b.Radius)) continue;
            var local = r.Mesh!.Bounds;
            foreach (var m in r.Instances)
            {
                var p = m.Translation;
                // A draw distance of zero or less means no limit; otherwise an instance is dropped
                // by its own distance from the camera, even when its batch is in view.
                if (r.DrawDistance > 0f && Vector3.Distance(p, eye) > r.DrawDistance) continue;
                // The mesh bounds are local, so each instance's matrix places and sizes them
                // before the view test.
                var ib = local.Transformed(m);
                if (camera.SphereInView(ib.Center, ib.Radius)) total += r.Mesh.Vertices.Length;
            }
        }
        return total;
    }
}
