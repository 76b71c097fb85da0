/*
 * Builds small meadows and checks what a player would meet in them: where spawn points stand,
 * where plants grow, and what light and fog the scene gets. Placement is judged by asking the
 * layout about water, trails and the boundary, and the terrain about height. Repeatability is
 * tested by Hash, which folds a built world into one number so that two builds can be compared.
 * Each world is disposed with its fixture before the next is built, as object lookups by name
 * search the whole scene.
 */
using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game.Content.World;

namespace Underleaf.Game.Tests.Content.World;

public sealed class MeadowWorldTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    public void SixSpawnPointsStandOnDryGroundInsideTheBoundary(int seed)
    {
        using var f = new WorldFixture(WorldFixture.Small(seed));
        var parent = GameObject.Find(MeadowWorld.SpawnPointsName);
        Assert.NotNull(parent);
        Assert.Equal(6, parent.Transform.ChildCount);
        var layout = f.World.Layout;
        for (int i = 0; i < 6; i++)
        {
            var point = GameObject.Find($"SpawnPoint{i}");
            Assert.NotNull(point);
            Assert.Same(parent.Transform, point.Transform.Parent);
            var p = point.Transform.Position;
            // The point must rest on the ground itself, not merely somewhere above it.
            Assert.Equal(f.World.SampleHeight(p.X, p.Z), p.Y, 1e-3f);
            Assert.True(layout.InsidePlayable(new Vector2(p.X, p.Z), 5f), $"SpawnPoint{i} at {p} is at the boundary");
            Assert.False(layout.IsShore(p.X, p.Z, 3f), $"SpawnPoint{i} at {p} is in or at the water");
            // Comparing only with earlier points covers each of the 15 pairs once. SpawnPoints
            // must be in the order of the names, or a point would be measured against itself at
            // distance 0.
            for (int j = 0; j < i; j++)
                Assert.True(Vector3.Distance(p, f.World.SpawnPoints[j].Position) > 10f, $"SpawnPoint{i} crowds SpawnPoint{j}");
        }
    }

    [Fact]
    public void SameSeedBuildsTheSameMeadowAndAnotherSeedDoesNot()
    {
        // Three separate worlds are built in turn; the first two share nothing but their options.
        ulong first = Hash(WorldFixture.Small(3));
        ulong again = Hash(WorldFixture.Small(3));
        ulong other = Hash(WorldFixture.Small(4));
        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    /// <summary>Every object's name and place, every mesh's vertices and colours, every instance matrix.</summary>
    private static ulong Hash(MeadowWorldOptions options)
    {
        using var f = new WorldFixture(options);
        ulong h = 1469598103934665603UL;
        void Mix(float v)
        {
            // The raw bits are mixed, so even a rounding difference in the last place changes the
            // hash. The multiplication makes order count too: the same objects created in another
            // order give another result.
            h ^= BitConverter.SingleToUInt32Bits(v);
            h *= 1099511628211UL;
        }
        void MixVector(Vector3 v)
        {
            Mix(v.X);
            Mix(v.Y);
            Mix(v.Z);
        }
        foreach (var t in f.All<Transform>())
        {
            foreach (char c in t.GameObject.Name) Mix(c);
            MixVector(t.Position);
        }
        foreach (var r in f.All<MeshRenderer>())
        {
            foreach (var v in r.Mesh!.Vertices) MixVector(v);
            // Unequal weights keep swapped channels apart: pure red gives 1, green 3 and blue 7.
            foreach (var c in r.Mesh.Colors) Mix(c.R + 3f * c.G + 7f * c.B);
        }
        foreach (var r in f.All<InstancedMeshRenderer>())
            foreach (var m in r.Instances)
            {
                // For a plant turned about the vertical, these two entries carry its turn and its
                // width; Translation adds its place.
                Mix(m.M11);
                Mix(m.M13);
                MixVector(m.Translation);
            }
        return h;
    }

    [Fact]
    public void GrassAndCloverGrowOnTheGroundAndKeepOffWaterAndTrails()
    {
        using var f = new WorldFixture(WorldFixture.Small());
        var layout = f.World.Layout;
        int instances = 0;
        foreach (var name in new[] { "Grass", "Clover" })
        {
            var group = f.World.Root.Transform.Find(name);
            Assert.NotNull(group);
            foreach (var r in group.GameObject.GetComponentsInChildren<InstancedMeshRenderer>())
            {
                // Zero would mean no limit, and the whole field would be drawn from anywhere.
                Assert.True(r.DrawDistance > 0f, $"{r.Name} is drawn at any distance");
                foreach (var m in r.Instances)
                {
                    var p = m.Translation;
                    instances++;
                    // Translation is compared with the world's ground directly, so instance
                    // matrices must hold world positions.
                    Assert.Equal(f.World.SampleHeight(p.X, p.Z), p.Y, 1e-3f);
                    Assert.False(layout.IsWater(p.X, p.Z), $"{r.Name} grows in water at {p}");
                    Assert.True(layout.PathDistance(p.X, p.Z) > 2f, $"{r.Name} grows on a trail at {p}");
                }
            }
        }
        // The checks above pass on an empty group, so a minimum number of plants is required.
        Assert.True(instances > 1000, $"only {instances} plants");
    }

    [Fact]
    public void SceneGetsASunSkyAndFog()
    {
        using var f = new WorldFixture(WorldFixture.Small());
        var sun = f.World.Sun;
        Assert.Equal(LightType.Directional, sun.Type);
        // For a unit direction, Y below -0.5 puts the sun more than 30° above the horizon.
        Assert.True(sun.Direction.Y < -0.5f, "the sun must shine down");
        Assert.True(sun.Color.R > sun.Color.B, "sunlight is warm");
        var env = f.Runtime.Rendering.Environment;
        // Fog has to be complete within 1.2 times the world's size, and an end at or before its
        // start would leave no range to fade over.
        Assert.True(env.Fog && env.FogStart < env.FogEnd && env.FogEnd <= f.World.Layout.Size * 1.2f);
        Assert.True(env.SkyVisible);
    }
}
