/*
 * Checks how the meadow's ground picks a mesh level for each chunk and hides the joins between
 * levels. The theories call TerrainLod's static functions with plain numbers, covering fog,
 * distance, level choice and skirts. The facts build a generated world in a WorldFixture, place a
 * camera, tick the runtime once and read the outcome from LevelOf or from the chunks' meshes. The
 * camera has to be in place before the tick, because the levels read afterwards come from that
 * frame. Level 0 is the full mesh and higher numbers are coarser, and chunks are numbered cz *
 * chunks per side + cx.
 */
using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game.Content.World;

namespace Underleaf.Game.Tests.Content.World;

public sealed class TerrainLodTests
{
    /// <summary>
    /// A fog is packed as (on, start, end), and the later one is passed first. Shifts of 0.3 and
    /// 0.4 still count as the same fog, while 1.5 at the start, 2 at the end or the switch alone
    /// does not.
    /// </summary>
    [Theory]
    // The time of day eases the fog a little each frame: that alone must not work every chunk out again.
    [InlineData(1f, 60f, 160f, 1f, 60.3f, 159.6f, true)]
    [InlineData(1f, 60f, 160f, 1f, 61.5f, 160f, false)]
    [InlineData(1f, 60f, 160f, 1f, 60f, 158f, false)]
    [InlineData(1f, 60f, 160f, 0f, 60f, 160f, false)]
    public void OnlyAFogThatMovedFarEnoughOrSwitchedWorksTheLevelsOutAgain(float on, float start, float end, float onNow, float startNow, float endNow, bool same) =>
        Assert.Equal(same, TerrainLod.SameFog(new Vector3(onNow, startNow, endNow), new Vector3(on, start, end)));

    /// <summary>
    /// The current level matters near a limit, so a chunk there does not flip back and forth. At
    /// distance 45 a chunk on level 0 stays, yet one on level 1 moves to 2. An error of 0.8 is
    /// accepted when going coarser and 0.9 is refused, while a chunk already on level 2 keeps it at
    /// 1.1 and falls back to level 1 at 1.2.
    /// </summary>
    [Theory]
    // The full-detail ring wins whatever the errors, and a chunk leaves it only once clear of the band past it.
    [InlineData(0f, new[] { 0f, 0.1f, 0.1f }, 2, 0)]
    [InlineData(39f, new[] { 0f, 0.1f, 0.1f }, 2, 0)]
    [InlineData(45f, new[] { 0f, 0.1f, 0.1f }, 0, 0)]
    [InlineData(45f, new[] { 0f, 0.1f, 0.1f }, 1, 2)]
    [InlineData(49f, new[] { 0f, 0.1f, 0.1f }, 0, 2)]
    // Past it, the coarsest level within the tolerance.
    [InlineData(60f, new[] { 0f, 0.5f, 0.8f, 1.2f }, 0, 2)]
    [InlineData(60f, new[] { 0f, 0.5f, 1.2f, 0.8f }, 0, 3)]
    [InlineData(60f, new[] { 0f, 1.3f, 1.4f, 1.5f }, 3, 0)]
    // Going coarser needs some of the tolerance to spare; going back waits until it is clearly over.
    [InlineData(60f, new[] { 0f, 0.5f, 0.9f, 1.2f }, 0, 1)]
    [InlineData(60f, new[] { 0f, 0.5f, 0.9f, 1.2f }, 2, 2)]
    [InlineData(60f, new[] { 0f, 0.5f, 1.1f, 1.2f }, 2, 2)]
    [InlineData(60f, new[] { 0f, 0.5f, 1.2f, 1.3f }, 2, 1)]
    // Never a level beyond the meshes there are.
    [InlineData(500f, new[] { 0f, 0f }, 0, 1)]
    [InlineData(500f, new[] { 0f }, 0, 0)]
    public void LevelIsTheCoarsestWithinTheToleranceOutsideTheFullDetailRing(float distance, float[] errors, int current, int expected)
    {
        // Errors need not rise with the level: with 0.5, 1.2 and 0.8 the answer is 3, although
        // level 2 is over the tolerance, so a search that stopped at the first failure would be
        // wrong.
        Assert.Equal(expected, TerrainLod.LevelFor(distance, errors, current));
    }

    [Theory]
    [InlineData(5f, 5f, 0f)]
    [InlineData(-3f, 5f, 3f)]
    [InlineData(13f, -4f, 5f)]
    public void DistanceIsToTheNearestPointOfTheChunk(float x, float z, float expected)
    {
        // The chunk spans (0, 0) to (10, 10). The point (13, -4) is 3 outside in x and 4 in z,
        // which gives 5, and a point inside gives 0.
        Assert.Equal(expected, TerrainLod.DistanceToChunk(new Vector2(x, z), Vector2.Zero, 10f), 4);
    }

    [Theory]
    [InlineData(true, 0f, 1f)]
    [InlineData(true, 100f, 1f)]
    [InlineData(true, 200f, 0.5f)]
    [InlineData(true, 300f, 0f)]
    [InlineData(true, 900f, 0f)]
    [InlineData(false, 900f, 1f)]
    public void FogHidesTheGroundAlongTheRenderersCurve(bool fog, float distance, float expected)
    {
        // The share left clear falls in a straight line, (300 - 200) / (300 - 100) = 0.5, and is
        // held at 1 before the start and at 0 past the end.
        var environment = new RenderEnvironment { Fog = fog, FogStart = 100f, FogEnd = 300f };
        Assert.Equal(expected, TerrainLod.ClearOfFog(distance, environment), 4);
    }

    /// <summary>
    /// Around the middle chunk, index 1 is the south neighbour, 3 the west, 5 the east and 7 the
    /// north. The vector is the camera's x and z, so (15, -30) is beyond the south side and (-20,
    /// -20) is beyond both south and west.
    /// </summary>
    public static TheoryData<int[], Vector2, int> SkirtCases => new()
    {
        // A 3 x 3 square of 10 m chunks; the middle one (4) is at level 1.
        { new[] { 1, 1, 1, 1, 1, 1, 1, 1, 1 }, new Vector2(15f, -30f), 0 },
        { new[] { 1, 0, 1, 1, 1, 1, 1, 1, 1 }, new Vector2(15f, -30f), TerrainChunkLevel.South },
        { new[] { 1, 0, 1, 1, 1, 1, 1, 1, 1 }, new Vector2(15f, 40f), 0 },
        { new[] { 1, 1, 1, 1, 1, 2, 1, 1, 1 }, new Vector2(50f, 15f), TerrainChunkLevel.East },
        { new[] { 1, 1, 1, 1, 1, 2, 1, 1, 1 }, new Vector2(15f, 15f), 0 },
        { new[] { 1, 0, 1, 3, 1, 1, 1, 1, 1 }, new Vector2(-20f, -20f), TerrainChunkLevel.South | TerrainChunkLevel.West },
        { new[] { 1, 1, 1, 1, 1, 1, 1, 0, 1 }, new Vector2(15f, 60f), TerrainChunkLevel.North },
    };

    [Theory]
    [MemberData(nameof(SkirtCases))]
    public void SkirtsHangOnlyWhereTheNeighbourDiffersAndTheCameraIsBeyondIt(int[] levels, Vector2 eye, int expected)
    {
        // Chunk 4 of a grid 3 wide has its corner at (10, 10) and is 10 across. The result
        // combines edge flags, so two sides can be set at once.
        Assert.Equal(expected, TerrainLod.SkirtEdges(levels, 3, 4, eye, new Vector2(10f, 10f), 10f));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    public void NoSkirtHangsOffTheEdgeOfTheWorld(int cx, int cz)
    {
        // The levels alternate, so both chunks under test differ from each real neighbour. Only
        // the camera's side and the missing neighbours can make the answer 0.
        var levels = new[] { 1, 2, 1, 2, 1, 2, 1, 2, 1 };
        int chunk = cz * 3 + cx;
        // Chunk (0, 0) has nothing south or west of it, (2, 2) nothing north or east; the camera is beyond those sides.
        var eye = cx == 0 ? new Vector2(-50f, -50f) : new Vector2(80f, 80f);
        Assert.Equal(0, TerrainLod.SkirtEdges(levels, 3, chunk, eye, new Vector2(cx * 10f, cz * 10f), 10f));
    }

    [Fact]
    public void FarChunksSwitchToCoarserMeshesOnTheSameGroundAndBackWhenTheCameraComesNear()
    {
        using var f = new WorldFixture(new MeadowWorldOptions { Seed = 3, Size = 1000f, ChunksPerSide = 8, CellsPerChunk = 25, AreasPerSide = 1, Density = 0.05f });
        var terrain = f.World.Terrain;
        var chunks = f.World.TerrainObject.GetComponentsInChildren<MeshRenderer>();
        // The meshes are captured before the first tick with a camera, while chunks still hold
        // their full ones. They are compared by reference later, so coming back to full detail
        // must restore the same mesh object.
        var full = chunks.ToDictionary(c => c, c => c.Mesh!);
        var eye = new GameObject("Eye") { Tag = EngineTags.MainCamera };
        eye.AddComponent<Camera>();
        float corner = -f.World.Layout.HalfSize + 5f;
        eye.Transform.Position = new Vector3(corner, 3f, corner);
        f.Runtime.Tick(FrameStep.Seconds);

        var near = chunks.Single(c => c.GameObject.Name == "TerrainChunk0_0");
        var far = chunks.Single(c => c.GameObject.Name == "TerrainChunk7_7");
        Assert.Same(full[near], near.Mesh);
        Assert.NotSame(full[far], far.Mesh);
        // Index counts stand for triangles, so the coarse mesh, skirts included, must have less
        // than a fifth of the full one.
        Assert.True(far.Mesh!.Indices.Length * 5 < full[far].Indices.Length,
            $"the far chunk still draws {far.Mesh.Indices.Length / 3} of {full[far].Indices.Length / 3} triangles");

        // Its surface points lie on the ground; any others hang below as a skirt.
        var origin = far.Transform.Position;
        int onGround = 0;
        foreach (var v in far.Mesh.Vertices)
        {
            // Vertices are relative to the chunk, so its position is added before the ground is
            // sampled.
            var p = v + origin;
            float ground = terrain.SampleHeight(p.X, p.Z);
            Assert.True(p.Y <= ground + 1e-3f, $"a vertex floats {p.Y - ground:0.000} above the ground");
            if (MathF.Abs(p.Y - ground) < 1e-3f) onGround++;
        }
        // Without this a mesh sunk wholly below the ground would pass the check in the loop.
        Assert.True(onGround > far.Mesh.Vertices.Length / 2, $"{onGround} of {far.Mesh.Vertices.Length} vertices on the ground");

        // The camera now stands over the far chunk's own footprint, so the horizontal distance to
        // it is 0 and the two corners swap roles.
        eye.Transform.Position = far.WorldBounds.Center with { Y = 40f };
        f.Runtime.Tick(FrameStep.Seconds);
        Assert.Same(full[far], far.Mesh);
        Assert.NotSame(full[near], near.Mesh);
    }

    [Fact]
    public void GroundSeenFromAboveKeepsMoreDetailThanTheSameGroundSeenFromLowDown()
    {
        using var f = new WorldFixture(new MeadowWorldOptions { Seed = 2, Size = 1000f, AreasPerSide = 1, Density = 0.05f });
        var terrain = f.World.Terrain;
        var lod = f.World.TerrainObject.GetComponent<TerrainLod>()!;
        var eye = new GameObject("Eye") { Tag = EngineTags.MainCamera };
        eye.AddComponent<Camera>();
        int count = terrain.ChunksPerSide * terrain.ChunksPerSide;
        var at = new Vector2(-37f, 22f);
        // Both views share x and z and differ only in height, 3 against 60, so a change of level
        // cannot come from horizontal distance.
        eye.Transform.Position = terrain.Ground(at) + new Vector3(0f, 3f, 0f);
        f.Runtime.Tick(FrameStep.Seconds);
        var low = Enumerable.Range(0, count).Select(lod.LevelOf).ToArray();
        eye.Transform.Position = terrain.Ground(at) + new Vector3(0f, 60f, 0f);
        f.Runtime.Tick(FrameStep.Seconds);
        var high = Enumerable.Range(0, count).Select(lod.LevelOf).ToArray();
        // A slope facing the low camera faces the high one less, so only flat ground is sure to gain.
        int cells = terrain.CellsPerChunk, flat = 0;
        for (int k = 0; k < count; k++)
        {
            int cx = k % terrain.ChunksPerSide, cz = k / terrain.ChunksPerSide;
            // Sums the vertex normals of each block of the chunk; normalizing a sum gives the
            // block's average facing. The loops run to cells inclusive because a chunk has one
            // more vertex than cells along each side.
            var facing = new Vector3[TerrainChunkLevel.BlocksPerSide * TerrainChunkLevel.BlocksPerSide];
            for (int j = 0; j <= cells; j++)
                for (int i = 0; i <= cells; i++) facing[TerrainChunkLevel.BlockOf(i, j, cells)] += terrain.NormalAt(cx * cells + i, cz * cells + j);
            // One tilted block is enough to leave the chunk out. An upward part of 0.995 allows a
            // slope of a little under 6 degrees.
            if (facing.Any(n => Vector3.Normalize(n).Y < 0.995f)) continue;
            flat++;
            Assert.True(high[k] <= low[k], $"flat chunk {k} went coarser from above: {low[k]} -> {high[k]}");
        }
        // Guards against an empty check, since a world without flat chunks would never reach the
        // assertion in the loop.
        Assert.True(flat > 5, $"only {flat} flat chunks");
        // Lower levels mean more detail, so the smaller sum is the finer ground. This covers the
        // sloping chunks that the loop skipped.
        Assert.True(high.Sum() < low.Sum(), "from above the ground as a whole kept no more detail");
    }

    [Fact]
    public void EverySeamBetweenLevelsHasASkirtOnTheSideAwayFromTheCamera()
    {
        using var f = new WorldFixture(new MeadowWorldOptions { Seed = 2, Size = 1000f, AreasPerSide = 1, Density = 0.05f });
        var terrain = f.World.Terrain;
        var lod = f.World.TerrainObject.GetComponent<TerrainLod>()!;
        var chunks = f.World.TerrainObject.GetComponentsInChildren<MeshRenderer>().ToDictionary(c => c.GameObject.Name);
        var eye = new GameObject("Eye") { Tag = EngineTags.MainCamera };
        eye.AddComponent<Camera>();
        int n = terrain.ChunksPerSide;
        int seams = 0;
        foreach (var at in new[] { new Vector2(7f, -11f), new Vector2(-210f, 130f), new Vector2(300f, -280f) })
        {
            eye.Transform.Position = terrain.Ground(at) + new Vector3(0f, 3f, 0f);
            f.Runtime.Tick(FrameStep.Seconds);
            for (int cz = 0; cz < n; cz++)
                for (int cx = 0; cx < n; cx++)
                    foreach (bool eastward in new[] { true, false })
                    {
                        // The seam between (cx, cz) and its neighbour to the east or north.
                        int ox = eastward ? 1 : 0, oz = eastward ? 0 : 1;
                        // Looking only east and north visits each inner seam once, and the last
                        // column and row have no neighbour there.
                        if (cx + ox >= n || cz + oz >= n) continue;
                        if (lod.LevelOf(cz * n + cx) == lod.LevelOf((cz + oz) * n + cx + ox)) continue;
                        seams++;
                        // The neighbour's corner lies on the shared border, so its X or Z is the
                        // seam's coordinate.
                        var line = terrain.ChunkCorner(cx + ox, cz + oz);
                        float seam = eastward ? line.X : line.Z, camera = eastward ? at.X : at.Y;
                        // The skirt belongs to the chunk on the far side of the seam: the
                        // neighbour when the camera is below the seam's coordinate, otherwise this
                        // chunk.
                        var far = camera < seam ? chunks[$"TerrainChunk{cx + ox}_{cz + oz}"] : chunks[$"TerrainChunk{cx}_{cz}"];
                        // Counts vertices within 0.01 of the seam that hang more than 0.1 below
                        // the ground. Two are the least that can span a stretch of edge.
                        int hanging = far.Mesh!.Vertices.Select(v => v + far.Transform.Position)
                            .Count(p => MathF.Abs((eastward ? p.X : p.Z) - seam) < 1e-2f && p.Y < terrain.SampleHeight(p.X, p.Z) - 0.1f);
                        Assert.True(hanging >= 2, $"no skirt on {far.Name} along the seam at {seam}");
                    }
        }
        // Seams are only looked at where levels differ, so uniform levels would otherwise pass
        // without checking a single skirt.
        Assert.True(seams > 10, $"only {seams} seams between levels to look at");
    }
}
