using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game.Content.World;

namespace Underleaf.Game.Tests.Content.World;

public sealed class TerrainLodTests
{
    [Theory]
    [InlineData(0f, 0, 0)]
    [InlineData(79f, 0, 0)]
    [InlineData(85f, 0, 0)] // inside the hysteresis band: stays full
    [InlineData(89f, 0, 1)]
    [InlineData(75f, 1, 1)] // coming back, it must clear the band first
    [InlineData(71f, 1, 0)]
    [InlineData(150f, 0, 1)]
    [InlineData(205f, 1, 1)]
    [InlineData(210f, 1, 2)]
    [InlineData(195f, 2, 2)]
    [InlineData(190f, 2, 1)]
    [InlineData(500f, 0, 2)]
    public void LevelsChangeOnlyOnAClearCrossingOfTheirRing(float distance, int current, int expected)
    {
        Assert.Equal(expected, TerrainLod.LevelFor(distance, current, 3));
    }

    [Fact]
    public void NoLevelBeyondTheMeshesThereAre()
    {
        Assert.Equal(1, TerrainLod.LevelFor(500f, 0, 2));
        Assert.Equal(0, TerrainLod.LevelFor(500f, 0, 1));
    }

    [Theory]
    [InlineData(5f, 5f, 0f)]
    [InlineData(-3f, 5f, 3f)]
    [InlineData(13f, -4f, 5f)]
    public void DistanceIsToTheNearestPointOfTheChunk(float x, float z, float expected)
    {
        Assert.Equal(expected, TerrainLod.DistanceToChunk(new Vector2(x, z), Vector2.Zero, 10f), 4);
    }

    [Fact]
    public void FarChunksSwitchToCoarserMeshesOnTheSameGroundAndBackWhenTheCameraComesNear()
    {
        using var f = new WorldFixture(new MeadowWorldOptions { Seed = 3, Size = 1000f, ChunksPerSide = 8, CellsPerChunk = 25, AreasPerSide = 1, Density = 0.05f });
        var terrain = f.World.Terrain;
        var chunks = f.World.TerrainObject.GetComponentsInChildren<MeshRenderer>();
        var full = chunks.ToDictionary(c => c, c => c.Mesh!);
        var eye = new GameObject("Eye") { Tag = "MainCamera" };
        eye.AddComponent<Camera>();
        float corner = -f.World.Layout.HalfSize + 5f;
        eye.Transform.Position = new Vector3(corner, 3f, corner);
        f.Runtime.Tick(1f / 60f);

        var near = chunks.Single(c => c.GameObject.Name == "TerrainChunk0_0");
        var far = chunks.Single(c => c.GameObject.Name == "TerrainChunk7_7");
        Assert.Same(full[near], near.Mesh);
        Assert.NotSame(full[far], far.Mesh);
        Assert.True(far.Mesh!.Indices.Length * 5 < full[far].Indices.Length,
            $"the far chunk still draws {far.Mesh.Indices.Length / 3} of {full[far].Indices.Length / 3} triangles");

        // Its surface points lie on the ground; the rest hang below as the skirt.
        var origin = far.Transform.Position;
        int onGround = 0;
        foreach (var v in far.Mesh.Vertices)
        {
            var p = v + origin;
            float ground = terrain.SampleHeight(p.X, p.Z);
            Assert.True(p.Y <= ground + 1e-3f, $"a vertex floats {p.Y - ground:0.000} above the ground");
            if (MathF.Abs(p.Y - ground) < 1e-3f) onGround++;
        }
        Assert.True(onGround > far.Mesh.Vertices.Length / 2, $"{onGround} of {far.Mesh.Vertices.Length} vertices on the ground");

        eye.Transform.Position = far.WorldBounds.Center with { Y = 40f };
        f.Runtime.Tick(1f / 60f);
        Assert.Same(full[far], far.Mesh);
        Assert.NotSame(full[near], near.Mesh);
    }
}
