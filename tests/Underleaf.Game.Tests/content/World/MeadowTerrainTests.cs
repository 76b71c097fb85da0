/*
 * Holds the sampled ground height, the drawn chunks and the collider to one another, so that
 * things placed by sampling stand on what is seen and hit. Tests of the drawn world each build a
 * small one through WorldFixture and dispose of it. The slope test needs only a layout and a
 * terrain, which it samples on a grid for several seeds and sizes.
 */
using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game.Content.World;

namespace Underleaf.Game.Tests.Content.World;

public sealed class MeadowTerrainTests
{
    [Fact]
    public void HeightSamplerMatchesEveryChunkVertexAndCellEdge()
    {
        using var f = new WorldFixture(WorldFixture.Small());
        var terrain = f.World.Terrain;
        var chunks = f.World.TerrainObject.GetComponentsInChildren<MeshRenderer>();
        Assert.Equal(terrain.ChunksPerSide * terrain.ChunksPerSide, chunks.Count);

        foreach (var chunk in chunks)
        {
            var mesh = chunk.Mesh!;
            // Only the position is added, so the comparison holds as long as chunks are neither
            // rotated nor scaled.
            var offset = chunk.Transform.Position;
            foreach (var v in mesh.Vertices)
            {
                var w = v + offset;
                Assert.Equal(w.Y, terrain.SampleHeight(w.X, w.Z), 1e-4f);
            }
            // Along a cell edge the drawn triangles are a straight line between grid points; so must the sampler be.
            for (int t = 0; t < mesh.Indices.Length; t += 3)
                for (int e = 0; e < 3; e++)
                {
                    var a = mesh.Vertices[mesh.Indices[t + e]] + offset;
                    // The remainder wraps the third edge back to corner 0.
                    var b = mesh.Vertices[mesh.Indices[t + (e + 1) % 3]] + offset;
                    // An edge whose ends differ in both X and Z is a cell's diagonal, which this
                    // check leaves out; the edges kept run along X or Z.
                    if (MathF.Abs(a.X - b.X) > 1e-4f && MathF.Abs(a.Z - b.Z) > 1e-4f) continue;
                    var mid = (a + b) * 0.5f;
                    Assert.Equal(mid.Y, terrain.SampleHeight(mid.X, mid.Z), 1e-4f);
                }
        }
    }

    [Fact]
    public void ColliderGroundIsTheDrawnGround()
    {
        using var f = new WorldFixture(WorldFixture.Small());
        var terrain = f.World.TerrainObject;
        Assert.Equal(Tags.Ground, terrain.Tag);
        Assert.Equal("Ground", Layers.LayerToName(terrain.Layer));
        var collider = terrain.GetComponent<TerrainCollider>();
        Assert.NotNull(collider);
        // Fixed seed, so a failing point comes up again on the next run.
        var random = new GameRandom(5);
        float e = f.World.Layout.HalfSize - 1f;
        for (int i = 0; i < 500; i++)
        {
            float x = random.Range(-e, e), z = random.Range(-e, e);
            Assert.Equal(f.World.SampleHeight(x, z), collider.SampleHeight(new Vector3(x, 0f, z)), 1e-3f);
        }
        // A ray dropped anywhere in the meadow lands on the ground (or what stands on it), never falls through.
        for (int i = 0; i < 100; i++)
        {
            float x = random.Range(-e, e), z = random.Range(-e, e);
            // The ray covers heights 200 down to -200. It may hit something standing on the
            // ground, so the next check sets only a lower bound.
            Assert.True(Physics.Raycast(new Vector3(x, 200f, z), -Vector3.UnitY, 400f, Physics.DefaultRaycastLayers, out var hit));
            Assert.True(hit.Point.Y >= f.World.SampleHeight(x, z) - 1e-2f, $"ray at ({x}, {z}) went under the ground");
        }
    }

    [Theory]
    [InlineData(Tags.Ground)]
    [InlineData(Tags.Terrain)]
    public void TerrainTagCanBeChosen(string tag)
    {
        using var f = new WorldFixture(WorldFixture.Small() with { TerrainTag = tag });
        Assert.Equal(tag, f.World.TerrainObject.Tag);
        Assert.All(f.World.TerrainObject.Transform.Children, c => Assert.Equal(tag, c.GameObject.Tag));
    }

    [Fact]
    public void ChunksTileTheWholeWorldAndFaceUp()
    {
        using var f = new WorldFixture(WorldFixture.Small());
        // Starting from inverted extremes lets the first chunk set both corners.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var chunk in f.World.TerrainObject.GetComponentsInChildren<MeshRenderer>())
        {
            var b = chunk.WorldBounds;
            min = Vector3.Min(min, b.Min);
            max = Vector3.Max(max, b.Max);
            var mesh = chunk.Mesh!;
            for (int t = 0; t < mesh.TriangleCount; t++)
            {
                var v = mesh.Vertices;
                int i0 = mesh.Indices[t * 3], i1 = mesh.Indices[t * 3 + 1], i2 = mesh.Indices[t * 3 + 2];
                // Facing comes from corner order, not the stored normals, and a triangle with no
                // horizontal area gives 0 and fails too.
                Assert.True(Vector3.Cross(v[i1] - v[i0], v[i2] - v[i0]).Y > 0f, $"{chunk.Name} triangle {t} faces down");
            }
            Assert.All(mesh.Normals, n => Assert.True(n.Y > 0.3f));
        }
        float half = f.World.Layout.HalfSize;
        // Chunks that stop short of the world's edge and chunks that reach past it both fail.
        Assert.Equal(-half, min.X, 1e-3f);
        Assert.Equal(-half, min.Z, 1e-3f);
        Assert.Equal(half, max.X, 1e-3f);
        Assert.Equal(half, max.Z, 1e-3f);
    }

    [Theory]
    [InlineData(1, 1000f)]
    [InlineData(2, 1000f)]
    [InlineData(5, 300f)]
    [InlineData(9, 300f)]
    public void SlopesStayWalkableInsideTheBoundary(int seed, float size)
    {
        var layout = new MeadowLayout(new MeadowWorldOptions { Seed = seed, Size = size });
        var terrain = new MeadowTerrain(layout);
        // Integer division sets the limit below: 6,650 samples would give 66, so at most 65 could
        // be steep.
        int steep = 0, samples = 0;
        float e = layout.PlayableHalfExtent;
        for (float x = -e; x <= e; x += 3.7f)
            for (float z = -e; z <= e; z += 3.7f)
            {
                samples++;
                // A unit normal's Y is the cosine of the slope angle, so a value below cos 35°
                // (about 0.819) means steeper ground.
                if (terrain.SampleNormal(x, z).Y < MathF.Cos(35f * MathUtil.Deg2Rad)) steep++;
            }
        // A few banks may be steep; the roaming area as a whole must not be.
        Assert.True(steep < samples / 100, $"{steep} of {samples} samples are steeper than 35°");
    }
}
