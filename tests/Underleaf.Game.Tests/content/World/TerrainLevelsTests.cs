/*
 * Compares the coarser meshes of a terrain chunk with the full grid, point by point. Hilliest
 * picks the roughest pair of neighbouring chunks, where simplifying does the most harm, and Levels
 * builds their meshes from one shared meadow. The error test works out each level's shape and
 * colour errors afresh, with Drawn reading a mesh at a point and Blend averaging values over a
 * distance, and expects the reported figures to match. The seam tests line up the edges of two
 * neighbours with Profile and At, to show that skirts cover any gap between levels.
 */
using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game.Content.World;

namespace Underleaf.Game.Tests.Content.World;

/// <summary>The coarser meshes a terrain chunk is built at, checked against the full grid they stand in for.</summary>
public sealed class TerrainLevelsTests
{
    /// <summary>A full-size meadow's ground and colours, shared: building them is the slow part.</summary>
    private static readonly Lazy<(MeadowTerrain Terrain, Color[] Colors)> Meadow = new(() =>
    {
        var layout = new MeadowLayout(new MeadowWorldOptions { Seed = 2, Size = 1000f });
        var terrain = new MeadowTerrain(layout);
        return (terrain, terrain.PaintGrid(new TerrainPainter(layout)));
    });

    /// <summary>
    /// The first use builds the meadow and later uses return the same objects, so no test may
    /// change the terrain or its colours.
    /// </summary>
    private static MeadowTerrain Terrain => Meadow.Value.Terrain;

    /// <summary>
    /// Builds new meshes on each call, ordered from the full grid down to a single cell. Tests rely
    /// on that order when they take index 0 as the finest level and the last as the coarsest.
    /// </summary>
    private static TerrainChunkLevel[] Levels(int cx, int cz) =>
        Terrain.BuildChunkLevels(cx, cz, Meadow.Value.Colors, MeadowTerrain.LevelCells(Terrain.CellsPerChunk));

    /// <summary>The levels and corners of the hilliest chunk (west) and its east neighbour.</summary>
    private static (TerrainChunkLevel[] West, TerrainChunkLevel[] East, Vector3 WestCorner, Vector3 EastCorner) HilliestPair()
    {
        var (cx, cz) = Hilliest();
        // cx + 1 is always a real chunk, because Hilliest stops short of the last columns.
        return (Levels(cx, cz), Levels(cx + 1, cz), Terrain.ChunkCorner(cx, cz), Terrain.ChunkCorner(cx + 1, cz));
    }

    /// <summary>The chunk whose ground rises and falls the most, with its east neighbour, away from the world's rim.</summary>
    private static (int X, int Z) Hilliest()
    {
        var t = Terrain;
        int n = t.ChunksPerSide, cells = t.CellsPerChunk;
        (int, int) best = (1, 1);
        // Below any possible difference, so even perfectly flat ground gives a result. On a tie
        // the earlier chunk stays, which keeps the choice the same from run to run.
        float most = -1f;
        // With 10 chunks per side, cz runs from 1 to 8 and cx from 1 to 7, so the east neighbour
        // is at most 8 and neither touches the rim. Fewer than 4 per side leaves nothing to search
        // and returns (1, 1).
        for (int cz = 1; cz < n - 1; cz++)
            for (int cx = 1; cx < n - 2; cx++)
            {
                float lo = float.MaxValue, hi = float.MinValue;
                // Covers both chunks of the pair, outer edges included: with 25 cells that is 51
                // by 26 points, the shared column being read once.
                for (int j = 0; j <= cells; j++)
                    for (int i = 0; i <= 2 * cells; i++)
                    {
                        float h = t.HeightAt(cx * cells + i, cz * cells + j);
                        lo = MathF.Min(lo, h);
                        hi = MathF.Max(hi, h);
                    }
                if (hi - lo > most) (most, best) = (hi - lo, (cx, cz));
            }
        return best;
    }

    /// <summary>
    /// Each count is 0.6 of the one before, rounded: 25, 15, 9, 5.4 to 5, 3, 1.8 to 2, 1.2 to 1.
    /// The counts need not divide the chunk, so a coarse vertex can lie between grid points.
    /// </summary>
    [Theory]
    [InlineData(25, new[] { 25, 15, 9, 5, 3, 2, 1 })]
    [InlineData(12, new[] { 12, 7, 4, 2, 1 })]
    [InlineData(2, new[] { 2, 1 })]
    [InlineData(1, new[] { 1 })]
    public void LevelsStepDownFromEveryCellToOne(int cells, int[] expected)
    {
        Assert.Equal(expected, MeadowTerrain.LevelCells(cells));
    }

    [Fact]
    public void TheFinestLevelIsTheGridItself()
    {
        var (cx, cz) = Hilliest();
        var level = Levels(cx, cz)[0];
        // The argument is the set of sides that get a skirt; 0 asks for the bare surface.
        var mesh = level.Mesh(0);
        var corner = Terrain.ChunkCorner(cx, cz);
        int cells = Terrain.CellsPerChunk;
        Assert.Equal(cells, level.Cells);
        // 25 cells need 26 points each way, 676 in all.
        Assert.Equal((cells + 1) * (cells + 1), mesh.Vertices.Length);
        for (int j = 0; j <= cells; j++)
            for (int i = 0; i <= cells; i++)
            {
                // Vertices run along x first, then row by row along z: with 25 cells, i = 2 and j
                // = 3 is vertex 3 * 26 + 2 = 80. They are local to the chunk until its corner is
                // added.
                var p = mesh.Vertices[j * (cells + 1) + i] + corner;
                Assert.Equal(Terrain.PointAt(cx * cells + i, cz * cells + j), p);
                // The colour grid spans the whole world, so a row is PointsPerSide long. The chunk
                // offset counts cells, not points, because neighbouring chunks share their edge
                // points.
                Assert.Equal(Meadow.Value.Colors[(cz * cells + j) * Terrain.PointsPerSide + cx * cells + i], mesh.Colors[j * (cells + 1) + i]);
            }
        // Exactly zero, with no tolerance: the finest level is the grid, so nothing may be lost in
        // shape or, below, in colour at any scale.
        Assert.All(level.ShapeErrors.ToArray(), e => Assert.Equal(0f, e));
        for (int w = 0; w < MeadowTerrain.ColourScales.Count; w++) Assert.All(level.ColourErrors(w).ToArray(), e => Assert.Equal(0f, e));
    }

    [Fact]
    public void EachLevelReportsHowFarItsOwnMeshStraysFromTheGrid()
    {
        var (cx, cz) = Hilliest();
        var t = Terrain;
        int cells = t.CellsPerChunk, side = cells + 1, blocks = TerrainChunkLevel.BlocksPerSide * TerrainChunkLevel.BlocksPerSide;
        var corner = t.ChunkCorner(cx, cz);
        // The reference: colour and normal at every grid point of this chunk, stored row by row so
        // that Blend can read them.
        var gridTint = new Vector3[side * side];
        var gridFacing = new Vector3[side * side];
        for (int j = 0; j < side; j++)
            for (int i = 0; i < side; i++)
            {
                gridTint[j * side + i] = Rgb(Meadow.Value.Colors[(cz * cells + j) * t.PointsPerSide + cx * cells + i]);
                gridFacing[j * side + i] = t.NormalAt(cx * cells + i, cz * cells + j);
            }
        // The finest level is left out, as its errors are zero and it could not pass the check
        // that a level strays visibly.
        foreach (var level in Levels(cx, cz).Skip(1))
        {
            var mesh = level.Mesh(0);
            var shape = new float[blocks];
            var tint = new Vector3[side * side];
            var facing = new Vector3[side * side];
            for (int j = 0; j < side; j++)
                for (int i = 0; i < side; i++)
                {
                    // The coarse mesh is read at every grid point, not just at its own vertices,
                    // as the largest error usually lies between them.
                    var drawn = Drawn(mesh, new Vector2(i * t.Spacing, j * t.Spacing));
                    (tint[j * side + i], facing[j * side + i]) = (drawn.Colour, drawn.Normal);
                    int block = TerrainChunkLevel.BlockOf(i, j, cells);
                    // Each block keeps the worst height difference among its points. The mesh is
                    // local in height too, hence the corner's Y.
                    shape[block] = MathF.Max(shape[block], MathF.Abs(drawn.Height + corner.Y - t.HeightAt(cx * cells + i, cz * cells + j)));
                }
            for (int b = 0; b < blocks; b++) Assert.Equal(shape[b], level.ShapeErrors[b], 1e-3f);
            // The hilliest chunk is no place for the coarse levels to look flawless.
            Assert.True(shape.Max() > 0.05f, $"level {level.Cells} strays only {shape.Max():0.000} m");

            for (int w = 0; w < MeadowTerrain.ColourScales.Count; w++)
            {
                // From metres to grid cells: with a spacing of 2, a scale of 8 m reaches 4 cells
                // each way.
                float reach = MeadowTerrain.ColourScales[w] / t.Spacing;
                // Drawn and true values pass through the same blend before they are compared, so
                // detail finer than the scale averages out on both sides.
                var (drawnTint, drawnFacing) = (Blend(tint, side, reach), Blend(facing, side, reach));
                var (seenTint, seenFacing) = (Blend(gridTint, side, reach), Blend(gridFacing, side, reach));
                var look = new float[blocks];
                for (int j = 0; j < side; j++)
                    for (int i = 0; i < side; i++)
                    {
                        int p = j * side + i, block = TerrainChunkLevel.BlockOf(i, j, cells);
                        var off = Vector3.Abs(drawnTint[p] - seenTint[p]);
                        // The worst colour channel plus a weighted difference in facing: channels
                        // off by 0.02, 0.05 and 0.01 with normals 0.1 apart give 0.05 + 0.1 *
                        // ShadeWeight.
                        float apart = MathF.Max(off.X, MathF.Max(off.Y, off.Z)) + MeadowTerrain.ShadeWeight * Vector3.Distance(drawnFacing[p], seenFacing[p]);
                        look[block] = MathF.Max(look[block], apart);
                    }
                for (int b = 0; b < blocks; b++) Assert.Equal(look[b], level.ColourErrors(w)[b], 1e-3f);
            }
        }
    }

    [Fact]
    public void CoarserLevelsAndNarrowerComparisonsShowMoreOfWhatTheLevelLost()
    {
        var (cx, cz) = Hilliest();
        var levels = Levels(cx, cz);
        int scales = MeadowTerrain.ColourScales.Count;
        // Errors are kept per block; the largest one speaks for the whole chunk.
        float Worst(TerrainChunkLevel level, int scale) => level.ColourErrors(scale).ToArray().Max();
        // Starts at the first coarse level, because the finest has no error at any scale. Each
        // scale is compared with the next narrower one, so ColourScales must run from narrow to
        // wide.
        for (int l = 1; l < levels.Length; l++)
            for (int w = 1; w < scales; w++)
                Assert.True(Worst(levels[l], w) <= Worst(levels[l], w - 1) + 1e-4f,
                    $"level {levels[l].Cells} looks further off blended over {MeadowTerrain.ColourScales[w]} m than over {MeadowTerrain.ColourScales[w - 1]} m");
        // Only the two ends are compared, at the narrowest scale; levels in between are not
        // required to worsen step by step.
        Assert.True(Worst(levels[^1], 0) > Worst(levels[1], 0), "one cell looks no worse close up than the finest coarse level");
    }

    [Fact]
    public void NeighboursAtOneLevelShareTheirEdgePointsAndColours()
    {
        var (west, east, westCorner, eastCorner) = HilliestPair();
        for (int l = 0; l < west.Length; l++)
        {
            int side = west[l].Cells + 1;
            var a = west[l].Mesh(0);
            var b = east[l].Mesh(0);
            for (int j = 0; j < side; j++)
            {
                // The last column of the west chunk against the first of the east: with 3 points
                // per side, row 1 gives vertex 5 and vertex 3.
                int onWest = j * side + side - 1, onEast = j * side;
                var pa = a.Vertices[onWest] + westCorner;
                var pb = b.Vertices[onEast] + eastCorner;
                // The two positions are reached from different corners, so they may differ by
                // rounding; the colours come from the same grid and must be equal.
                Assert.True(Vector3.Distance(pa, pb) < 1e-3f, $"level {west[l].Cells}: {pa} and {pb} should be one point");
                Assert.Equal(a.Colors[onWest], b.Colors[onEast]);
            }
        }
    }

    [Fact]
    public void WhereverTwoLevelsDrawASharedEdgeApartTheHigherOnesSkirtReachesBelowTheOther()
    {
        var (west, east, westCorner, eastCorner) = HilliestPair();
        float seam = eastCorner.X, length = Terrain.CellsPerChunk * Terrain.Spacing;
        float widest = 0f;
        foreach (var a in west)
            foreach (var b in east)
            {
                // Neighbours at one level already share their edge points, so only mixed pairs can
                // draw the seam apart.
                if (a.Cells == b.Cells) continue;
                var topA = Profile(a.Mesh(0), westCorner, seam, p => p.Y >= Terrain.SampleHeight(p.X, p.Z) - 1e-3f);
                var topB = Profile(b.Mesh(0), eastCorner, seam, p => p.Y >= Terrain.SampleHeight(p.X, p.Z) - 1e-3f);
                // A mesh with a skirt still contains its surface, so points are sorted by height:
                // those more than 0.001 below the sampled ground are the skirt's lower edge. The
                // west chunk hangs its skirt on its east side, the east chunk on its west side.
                var skirtA = Profile(a.Mesh(TerrainChunkLevel.East), westCorner, seam, p => p.Y < Terrain.SampleHeight(p.X, p.Z) - 1e-3f);
                var skirtB = Profile(b.Mesh(TerrainChunkLevel.West), eastCorner, seam, p => p.Y < Terrain.SampleHeight(p.X, p.Z) - 1e-3f);
                // Steps along the whole seam and not just over vertices, because the two levels
                // have theirs at different places and the gaps open in between.
                for (float z = eastCorner.Z; z <= eastCorner.Z + length; z += 0.25f)
                {
                    float ha = At(topA, z), hb = At(topB, z);
                    widest = MathF.Max(widest, MathF.Abs(ha - hb));
                    // If A draws the edge at 5.0 and B at 4.8, A's skirt must reach below 4.8, or
                    // the background shows through between them. Where the heights are equal there
                    // is nothing to cover.
                    if (ha > hb) Assert.True(At(skirtA, z) < hb, $"{a.Cells} over {b.Cells} cells: gap at z = {z}");
                    if (hb > ha) Assert.True(At(skirtB, z) < ha, $"{b.Cells} over {a.Cells} cells: gap at z = {z}");
                }
            }
        // If the levels never differed, the checks above would prove nothing.
        Assert.True(widest > 0.1f, $"the levels never draw the edge more than {widest:0.000} m apart");
    }

    [Fact]
    public void SkirtsAreUprightAndFaceOutOfTheChunk()
    {
        var (cx, cz) = Hilliest();
        foreach (var level in Levels(cx, cz))
        {
            var mesh = level.Mesh(TerrainChunkLevel.South | TerrainChunkLevel.East | TerrainChunkLevel.North | TerrainChunkLevel.West);
            // Two triangles of three indices per cell. The surface comes first in the index list
            // and the skirts follow, which the loop below depends on.
            int surface = level.Cells * level.Cells * 6;
            // Four sides with one quad per cell: at 25 cells, 3750 + 600 = 4350 indices.
            Assert.Equal(surface + 4 * level.Cells * 6, mesh.Indices.Length);
            float half = Terrain.CellsPerChunk * Terrain.Spacing * 0.5f;
            for (int t = surface; t < mesh.Indices.Length; t += 3)
            {
                var v0 = mesh.Vertices[mesh.Indices[t]];
                var v1 = mesh.Vertices[mesh.Indices[t + 1]];
                var v2 = mesh.Vertices[mesh.Indices[t + 2]];
                var facing = Vector3.Cross(v1 - v0, v2 - v0);
                // From the middle of the chunk to the middle of the triangle, in the mesh's local
                // coordinates, where the chunk spans 0 to 2 * half.
                var outward = (v0 + v1 + v2) / 3f - new Vector3(half, 0f, half);
                // The cross product grows with the triangle's area, so the allowed lean is
                // measured against its length.
                Assert.True(MathF.Abs(facing.Y) < 1e-3f * facing.Length(), $"level {level.Cells}: skirt triangle {t / 3} leans");
                // Height is left out of the dot product; a positive result means the triangle
                // faces away from the chunk's middle.
                Assert.True(facing.X * outward.X + facing.Z * outward.Z > 0f, $"level {level.Cells}: skirt triangle {t / 3} faces in");
            }
        }
    }

    /// <summary>Height, colour and normal a mesh draws at a point, from whichever of its surface triangles holds it.</summary>
    private static (float Height, Vector3 Colour, Vector3 Normal) Drawn(Mesh mesh, Vector2 at)
    {
        // Searches in index order and takes the first match. On a shared edge either triangle
        // would give the same values, as both blend the same two vertices there. Expects a mesh
        // without skirts: an upright triangle has no area seen from above.
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            int a = mesh.Indices[t], b = mesh.Indices[t + 1], c = mesh.Indices[t + 2];
            Vector2 pa = new(mesh.Vertices[a].X, mesh.Vertices[a].Z), pb = new(mesh.Vertices[b].X, mesh.Vertices[b].Z), pc = new(mesh.Vertices[c].X, mesh.Vertices[c].Z);
            float area = Cross(pb - pa, pc - pa);
            // Each weight is the share of the area opposite its corner. For corners (0,0), (0,1),
            // (1,0) and the point (0.25, 0.25), area is -1 and the weights are wa = 0.5, wb =
            // 0.25, wc = 0.25. The sign cancels, so either winding works.
            float wb = Cross(at - pa, pc - pa) / area, wc = Cross(pb - pa, at - pa) / area, wa = 1f - wb - wc;
            // The small slack keeps points on an edge or on the chunk's border from being missed
            // by every triangle through rounding.
            if (wa < -1e-4f || wb < -1e-4f || wc < -1e-4f) continue;
            float height = mesh.Vertices[a].Y * wa + mesh.Vertices[b].Y * wb + mesh.Vertices[c].Y * wc;
            var colour = Rgb(mesh.Colors[a]) * wa + Rgb(mesh.Colors[b]) * wb + Rgb(mesh.Colors[c]) * wc;
            // A weighted sum of unit vectors that differ is shorter than one, so it is brought
            // back to unit length.
            var normal = Vector3.Normalize(mesh.Normals[a] * wa + mesh.Normals[b] * wb + mesh.Normals[c] * wc);
            return (height, colour, normal);
        }
        throw new InvalidOperationException($"no triangle holds {at}");
    }

    /// <summary>
    /// Twice the signed area of the triangle the two vectors span; zero when they are parallel.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    /// <summary>
    /// A chunk's worth of values, row by row, blended by a tent reaching <paramref name="reach"/> grid cells each way,
    /// weights renormalised where the tent runs off the chunk.
    /// </summary>
    private static Vector3[] Blend(Vector3[] values, int side, float reach)
    {
        // At a reach of 1 the nearest neighbour already weighs 1 - 1/1 = 0, so blending would
        // change nothing. The input array itself is returned, and a reach of zero never gets to
        // the division below.
        if (reach <= 1f) return values;
        var blended = new Vector3[values.Length];
        for (int j = 0; j < side; j++)
            for (int i = 0; i < side; i++)
            {
                var sum = Vector3.Zero;
                float total = 0f;
                for (int b = 0; b < side; b++)
                    for (int a = 0; a < side; a++)
                    {
                        // The weight falls off separately along each axis: with a reach of 2, a
                        // direct neighbour weighs 0.5, a diagonal one 0.25, and anything two cells
                        // away 0.
                        float w = MathF.Max(0f, 1f - MathF.Abs(a - i) / reach) * MathF.Max(0f, 1f - MathF.Abs(b - j) / reach);
                        sum += values[b * side + a] * w;
                        total += w;
                    }
                // The point's own weight is 1, so total is never zero. With a reach of 2 it is 4
                // in the interior and 1.5 * 1.5 = 2.25 in a corner; dividing by it keeps edges
                // from fading.
                blended[j * side + i] = sum / total;
            }
        return blended;
    }

    /// <summary>Heights of the mesh's points on the line x = <paramref name="seam"/> that pass the filter, by world z.</summary>
    private static (float Z, float Y)[] Profile(Mesh mesh, Vector3 corner, float seam, Func<Vector3, bool> keep) =>
        mesh.Vertices.Select(v => v + corner)
            .Where(p => MathF.Abs(p.X - seam) < 1e-2f && keep(p))
            .Select(p => (p.Z, p.Y)).OrderBy(p => p.Z).ToArray();

    /// <summary>A profile's height at <paramref name="z"/>, straight between its points.</summary>
    private static float At((float Z, float Y)[] profile, float z)
    {
        // Also needs the points sorted by z, as Profile returns them; the search below takes the
        // first segment that ends at or after z.
        Assert.True(profile.Length >= 2, "a profile needs two points");
        for (int k = 1; k < profile.Length; k++)
            if (z <= profile[k].Z + 1e-4f)
            {
                var (z0, y0) = profile[k - 1];
                var (z1, y1) = profile[k];
                // Between (0, 1) and (4, 3), z = 1 gives 1 + 2 * 0.25 = 1.5. The clamp holds the
                // end height for a z before the first point, and the minimum width avoids dividing
                // by zero when two points share a z.
                return y0 + (y1 - y0) * Math.Clamp((z - z0) / MathF.Max(z1 - z0, 1e-6f), 0f, 1f);
            }
        // Past the last point, the last height carries on.
        return profile[^1].Y;
    }
}
