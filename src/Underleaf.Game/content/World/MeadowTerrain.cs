using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game.Content.World;

/// <summary>
/// The ground as a regular height grid, drawn as chunk meshes that share the grid's points and normals, so
/// neighbouring chunks meet without seams.
/// </summary>
public sealed class MeadowTerrain
{
    private readonly float[] heights;
    private readonly Vector3[] normals;

    public MeadowTerrain(MeadowLayout layout)
    {
        Layout = layout;
        var o = layout.Options;
        ChunksPerSide = Math.Max(o.ChunksPerSide, 1);
        CellsPerChunk = Math.Max(o.CellsPerChunk, 1);
        CellsPerSide = ChunksPerSide * CellsPerChunk;
        Spacing = layout.Size / CellsPerSide;
        Origin = -layout.HalfSize;

        int n = CellsPerSide + 1;
        heights = new float[n * n];
        Parallel.For(0, n, j =>
        {
            for (int i = 0; i < n; i++)
                heights[j * n + i] = layout.Height(Origin + i * Spacing, Origin + j * Spacing);
        });
        normals = new Vector3[n * n];
        for (int j = 0; j < n; j++)
            for (int i = 0; i < n; i++)
            {
                float dx = HeightAt(Math.Min(i + 1, n - 1), j) - HeightAt(Math.Max(i - 1, 0), j);
                float dz = HeightAt(i, Math.Min(j + 1, n - 1)) - HeightAt(i, Math.Max(j - 1, 0));
                float sx = (Math.Min(i + 1, n - 1) - Math.Max(i - 1, 0)) * Spacing;
                float sz = (Math.Min(j + 1, n - 1) - Math.Max(j - 1, 0)) * Spacing;
                normals[j * n + i] = Vector3.Normalize(new Vector3(-dx / sx, 1f, -dz / sz));
            }
    }

    public MeadowLayout Layout { get; }
    public int ChunksPerSide { get; }
    public int CellsPerChunk { get; }
    public int CellsPerSide { get; }
    /// <summary>Distance between neighbouring grid points.</summary>
    public float Spacing { get; }
    /// <summary>World x and z of grid point (0, 0), the south-west corner.</summary>
    public float Origin { get; }
    public int PointsPerSide => CellsPerSide + 1;

    /// <summary>Grid heights, row by row from the south-west corner (for height-field colliders).</summary>
    public ReadOnlySpan<float> Heights => heights;

    public float HeightAt(int i, int j) => heights[j * PointsPerSide + i];
    public Vector3 NormalAt(int i, int j) => normals[j * PointsPerSide + i];
    public Vector3 PointAt(int i, int j) => new(Origin + i * Spacing, HeightAt(i, j), Origin + j * Spacing);

    /// <summary>
    /// Height of the ground at a world position (clamped to the world's edge): the bilinear blend of the four grid
    /// points around it, the same surface the height-field collider stands bodies on. It meets the drawn triangles
    /// exactly at every grid point and along every cell edge.
    /// </summary>
    public float SampleHeight(float x, float z)
    {
        var (i, j, fx, fz) = Locate(x, z);
        float h00 = HeightAt(i, j), h10 = HeightAt(i + 1, j), h01 = HeightAt(i, j + 1), h11 = HeightAt(i + 1, j + 1);
        return h00 * (1f - fx) * (1f - fz) + h10 * fx * (1f - fz) + h01 * (1f - fx) * fz + h11 * fx * fz;
    }

    /// <summary>Smooth ground normal at a world position, blended from the grid's normals.</summary>
    public Vector3 SampleNormal(float x, float z)
    {
        var (i, j, fx, fz) = Locate(x, z);
        var n0 = Vector3.Lerp(NormalAt(i, j), NormalAt(i + 1, j), fx);
        var n1 = Vector3.Lerp(NormalAt(i, j + 1), NormalAt(i + 1, j + 1), fx);
        return Vector3.Normalize(Vector3.Lerp(n0, n1, fz));
    }

    /// <summary>A point on the ground below (or above) the given world position.</summary>
    public Vector3 Ground(float x, float z) => new(x, SampleHeight(x, z), z);

    public Vector3 Ground(Vector2 xz) => Ground(xz.X, xz.Y);

    private (int I, int J, float Fx, float Fz) Locate(float x, float z)
    {
        float gx = Math.Clamp((x - Origin) / Spacing, 0f, CellsPerSide);
        float gz = Math.Clamp((z - Origin) / Spacing, 0f, CellsPerSide);
        int i = Math.Min((int)gx, CellsPerSide - 1);
        int j = Math.Min((int)gz, CellsPerSide - 1);
        return (i, j, gx - i, gz - j);
    }

    /// <summary>Every grid point's ground colour, row by row from the south-west corner like <see cref="Heights"/>.</summary>
    public Color[] PaintGrid(TerrainPainter painter)
    {
        int n = PointsPerSide;
        var colors = new Color[n * n];
        Parallel.For(0, n, j =>
        {
            for (int i = 0; i < n; i++) colors[j * n + i] = painter.Paint(PointAt(i, j), NormalAt(i, j));
        });
        return colors;
    }

    /// <summary>
    /// Cells a side of each level of detail a chunk is built at, finest first: every cell, then each about 0.6 times
    /// the one before, down to a single cell. Many small steps let a chunk take the coarsest mesh its hills allow
    /// instead of jumping from a level that is too fine to one that is too coarse.
    /// </summary>
    public static int[] LevelCells(int cellsPerChunk)
    {
        var cells = new List<int> { Math.Max(cellsPerChunk, 1) };
        while (cells[^1] > 1) cells.Add(Math.Clamp((int)MathF.Round(cells[^1] * 0.6f), 1, cells[^1] - 1));
        return cells.ToArray();
    }

    /// <summary>
    /// One chunk at each of <paramref name="levelCells"/> cells a side, in coordinates relative to the chunk's
    /// south-west corner (place its object there). A level with every cell is the grid itself; coarser ones are sampled
    /// from the same surface, with normals averaged over the ground each of their points stands for, so a point that
    /// happens to fall on a bump does not light a whole coarse triangle with it, and colours fitted to the grid's, so a
    /// path stays a path instead of a row of blots.
    /// </summary>
    public TerrainChunkLevel[] BuildChunkLevels(int chunkX, int chunkZ, Color[] gridColors, IReadOnlyList<int> levelCells)
    {
        // The full grid's own look, and how it blends at each width, for the coarse levels to be measured against.
        int full = CellsPerChunk, side = full + 1, i0 = chunkX * full, j0 = chunkZ * full;
        var grid = new Look(new Vector3[side * side], new Vector3[side * side]);
        for (int j = 0; j < side; j++)
            for (int i = 0; i < side; i++)
            {
                grid.Tint[j * side + i] = Rgb(gridColors[(j0 + j) * PointsPerSide + i0 + i]);
                grid.Facing[j * side + i] = NormalAt(i0 + i, j0 + j);
            }
        var seen = ColourScales.Select(width => grid.Blended(side, width / Spacing)).ToArray();
        var built = new LevelSurface[levelCells.Count];
        for (int l = 0; l < built.Length; l++)
            built[l] = BuildLevel(chunkX, chunkZ, gridColors, grid, seen, Math.Clamp(levelCells[l], 1, CellsPerChunk));

        // The neighbour across an edge samples it at the same points at each level, so this chunk's own levels tell how
        // far apart the two can be drawn: a skirt hangs that far below its edge, whatever level the neighbour is at.
        var worst = new float[4];
        foreach (var b in built)
            for (int e = 0; e < 4; e++) worst[e] = MathF.Max(worst[e], b.EdgeErrors[e]);
        var levels = new TerrainChunkLevel[built.Length];
        for (int l = 0; l < built.Length; l++)
        {
            var b = built[l];
            var depths = new float[4];
            for (int e = 0; e < 4; e++) depths[e] = b.EdgeErrors[e] + worst[e] + SkirtMargin;
            string name = b.Cells == CellsPerChunk ? $"TerrainChunk{chunkX}_{chunkZ}" : $"TerrainChunk{chunkX}_{chunkZ}_Lod{b.Cells}";
            levels[l] = new TerrainChunkLevel(name, b.Cells, b.Vertices, b.Normals, b.Colors, b.Uvs, b.ShapeErrors, b.ColourErrors, depths);
        }
        return levels;
    }

    /// <summary>How much deeper than the worst measured gap a skirt hangs.</summary>
    private const float SkirtMargin = 0.2f;

    /// <summary>
    /// How broadly a coarse level's look is compared with the grid's, finest first: both are blended, within the chunk,
    /// by a tent reaching this many metres each way (none at all for the first). Seen from low down and far off, ground
    /// is squashed so thin on screen that only broad patches show, a path or the sand along a shore, and the mottling
    /// between them blends away; seen from above or up close, the mottling shows too. The camera picks which to hold a
    /// level to.
    /// </summary>
    public static IReadOnlyList<float> ColourScales { get; } = new[] { 0f, 5f, 10f, 20f, 40f };

    /// <summary>
    /// How much a tilt of the normal changes the ground's colour once lit (about the sun's strength on grass): a coarse
    /// level that smooths the bumps away looks as different as one with the wrong colours.
    /// </summary>
    public const float ShadeWeight = 0.35f;

    private sealed record LevelSurface(int Cells, Vector3[] Vertices, Vector3[] Normals, Color[] Colors, Vector2[] Uvs,
        float[] ShapeErrors, float[] ColourErrors, float[] EdgeErrors);

    /// <summary>Colours and normals at each grid point of a chunk, row by row: what a level looks like once lit.</summary>
    private sealed record Look(Vector3[] Tint, Vector3[] Facing)
    {
        /// <summary>Both blended by a tent reaching <paramref name="reach"/> grid cells each way, within the chunk.</summary>
        public Look Blended(int side, float reach) => new(Blend(Tint, side, reach), Blend(Facing, side, reach));

        private static Vector3[] Blend(Vector3[] values, int side, float reach)
        {
            if (reach <= 1f) return values;
            int r = (int)MathF.Ceiling(reach) - 1;
            // The tent is the same along both axes: blend along the rows, then along the columns of that.
            var across = Pass(values, side, reach, r, 1, side);
            return Pass(across, side, reach, r, side, 1);
        }

        private static Vector3[] Pass(Vector3[] values, int side, float reach, int r, int stride, int lineStride)
        {
            var result = new Vector3[values.Length];
            for (int line = 0; line < side; line++)
                for (int at = 0; at < side; at++)
                {
                    var sum = Vector3.Zero;
                    float total = 0f;
                    for (int k = Math.Max(at - r, 0); k <= Math.Min(at + r, side - 1); k++)
                    {
                        float w = 1f - MathF.Abs(k - at) / reach;
                        sum += values[line * lineStride + k * stride] * w;
                        total += w;
                    }
                    result[line * lineStride + at * stride] = sum / total;
                }
            return result;
        }
    }

    private LevelSurface BuildLevel(int chunkX, int chunkZ, Color[] gridColors, Look grid, Look[] seen, int cells)
    {
        int full = CellsPerChunk;
        bool exact = cells == full;
        int side = cells + 1;
        int i0 = chunkX * full, j0 = chunkZ * full;
        var corner = ChunkCorner(chunkX, chunkZ);
        float step = full * Spacing / cells;
        var vertices = new Vector3[side * side];
        var normals = new Vector3[side * side];
        var colors = new Color[side * side];
        var uvs = new Vector2[side * side];
        for (int j = 0; j < side; j++)
            for (int i = 0; i < side; i++)
            {
                int k = j * side + i;
                Vector3 p;
                if (exact)
                {
                    p = PointAt(i0 + i, j0 + j);
                    normals[k] = NormalAt(i0 + i, j0 + j);
                    colors[k] = gridColors[(j0 + j) * PointsPerSide + i0 + i];
                }
                else
                {
                    p = Ground(corner.X + i * step, corner.Z + j * step);
                    (normals[k], colors[k]) = Averaged(p.X, p.Z, step, gridColors);
                }
                vertices[k] = p - corner;
                // World-scaled uvs so any ground texture tiles seamlessly across chunks.
                uvs[k] = new Vector2(p.X, p.Z) * 0.125f;
            }
        if (!exact) FitColours(colors, side, grid.Tint);

        // How far the level strays from the full grid, measured at every grid point (where the full mesh bends): in
        // height, and in look (colour and the light its slopes catch) with both blended over each width, per block of
        // the chunk; and in height along each edge (south, east, north, west).
        int blocks = TerrainChunkLevel.BlocksPerSide * TerrainChunkLevel.BlocksPerSide, points = (full + 1) * (full + 1);
        var shape = new float[blocks];
        var colour = new float[blocks * ColourScales.Count];
        var edges = new float[4];
        if (!exact)
        {
            var drawn = new Look(new Vector3[points], new Vector3[points]);
            for (int j = 0; j <= full; j++)
                for (int i = 0; i <= full; i++)
                {
                    var (height, tint, normal) = Interpolate(vertices, colors, normals, side, i * cells / (float)full, j * cells / (float)full);
                    drawn.Tint[j * (full + 1) + i] = tint;
                    drawn.Facing[j * (full + 1) + i] = normal;
                    float heightError = MathF.Abs(height - HeightAt(i0 + i, j0 + j));
                    int block = TerrainChunkLevel.BlockOf(i, j, full);
                    shape[block] = MathF.Max(shape[block], heightError);
                    if (j == 0) edges[0] = MathF.Max(edges[0], heightError);
                    if (i == full) edges[1] = MathF.Max(edges[1], heightError);
                    if (j == full) edges[2] = MathF.Max(edges[2], heightError);
                    if (i == 0) edges[3] = MathF.Max(edges[3], heightError);
                }
            for (int w = 0; w < ColourScales.Count; w++)
            {
                var looks = drawn.Blended(full + 1, ColourScales[w] / Spacing);
                for (int j = 0; j <= full; j++)
                    for (int i = 0; i <= full; i++)
                    {
                        int p = j * (full + 1) + i;
                        var off = Vector3.Abs(looks.Tint[p] - seen[w].Tint[p]);
                        float look = MathF.Max(off.X, MathF.Max(off.Y, off.Z)) + ShadeWeight * Vector3.Distance(looks.Facing[p], seen[w].Facing[p]);
                        ref float worst = ref colour[w * blocks + TerrainChunkLevel.BlockOf(i, j, full)];
                        worst = MathF.Max(worst, look);
                    }
            }
        }
        return new LevelSurface(cells, vertices, normals, colors, uvs, shape, colour, edges);
    }

    /// <summary>
    /// Nudges a coarse level's inner colours until, blended across its triangles, they come as close as they can to the
    /// grid's: averages alone blur a path once more on top of the blending. The rim keeps its averages, so a neighbour at
    /// the same level meets it in the same colours.
    /// </summary>
    private void FitColours(Color[] colors, int side, Vector3[] target)
    {
        int full = CellsPerChunk, cells = side - 1;
        var fitted = new Vector3[colors.Length];
        for (int k = 0; k < colors.Length; k++) fitted[k] = Rgb(colors[k]);
        var pull = new Vector3[colors.Length];
        var weight = new float[colors.Length];
        for (int round = 0; round < ColourFitRounds; round++)
        {
            Array.Clear(pull);
            Array.Clear(weight);
            for (int j = 0; j <= full; j++)
                for (int i = 0; i <= full; i++)
                {
                    var corners = Corners(side, i * cells / (float)full, j * cells / (float)full);
                    var drawn = fitted[corners.A] * corners.Wa + fitted[corners.B] * corners.Wb + fitted[corners.C] * corners.Wc;
                    var miss = target[j * (full + 1) + i] - drawn;
                    pull[corners.A] += miss * corners.Wa; weight[corners.A] += corners.Wa;
                    pull[corners.B] += miss * corners.Wb; weight[corners.B] += corners.Wb;
                    pull[corners.C] += miss * corners.Wc; weight[corners.C] += corners.Wc;
                }
            for (int j = 1; j < cells; j++)
                for (int i = 1; i < cells; i++)
                {
                    int k = j * side + i;
                    if (weight[k] > 0f) fitted[k] = Vector3.Clamp(fitted[k] + pull[k] / weight[k], Vector3.Zero, Vector3.One);
                }
        }
        for (int k = 0; k < colors.Length; k++) colors[k] = new Color(fitted[k].X, fitted[k].Y, fitted[k].Z);
    }

    /// <summary>Rounds of <see cref="FitColours"/>: by then the colours have stopped moving by more than a shade.</summary>
    private const int ColourFitRounds = 12;

    /// <summary>
    /// The three points of a level's grid whose triangle holds (<paramref name="gx"/>, <paramref name="gz"/>), in its own
    /// cells, and their weights there: the same split as the triangles, (a, c, d) above the diagonal, (a, d, b) below.
    /// </summary>
    private static (int A, int B, int C, float Wa, float Wb, float Wc) Corners(int side, float gx, float gz)
    {
        int cells = side - 1;
        int ci = Math.Min((int)gx, cells - 1), cj = Math.Min((int)gz, cells - 1);
        float u = gx - ci, v = gz - cj;
        int a = cj * side + ci;
        return u >= v ? (a, a + 1, a + side + 1, 1f - u, u - v, v) : (a, a + side, a + side + 1, 1f - v, v - u, u);
    }

    /// <summary>
    /// Height, colour and normal of a level's surface at (<paramref name="gx"/>, <paramref name="gz"/>) in its own cells,
    /// as drawn.
    /// </summary>
    private static (float Height, Vector3 Colour, Vector3 Normal) Interpolate(Vector3[] vertices, Color[] colors, Vector3[] normals,
        int side, float gx, float gz)
    {
        var (a, b, c, wa, wb, wc) = Corners(side, gx, gz);
        float height = vertices[a].Y * wa + vertices[b].Y * wb + vertices[c].Y * wc;
        var colour = Rgb(colors[a]) * wa + Rgb(colors[b]) * wb + Rgb(colors[c]) * wc;
        return (height, colour, Vector3.Normalize(normals[a] * wa + normals[b] * wb + normals[c] * wc));
    }

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    /// <summary>
    /// Normal and colour of the grid around a world point, weighted by a tent as wide as a coarse cell: what the full
    /// mesh looks like from far enough away for that level to be drawn.
    /// </summary>
    private (Vector3 Normal, Color Color) Averaged(float x, float z, float radius, Color[] gridColors)
    {
        float gx = (x - Origin) / Spacing, gz = (z - Origin) / Spacing, r = radius / Spacing;
        int iMin = Math.Max((int)MathF.Ceiling(gx - r), 0), iMax = Math.Min((int)MathF.Floor(gx + r), CellsPerSide);
        int jMin = Math.Max((int)MathF.Ceiling(gz - r), 0), jMax = Math.Min((int)MathF.Floor(gz + r), CellsPerSide);
        var normal = Vector3.Zero;
        var color = Vector3.Zero;
        float total = 0f;
        for (int j = jMin; j <= jMax; j++)
        {
            float wz = 1f - MathF.Abs(j - gz) / r;
            if (wz <= 0f) continue;
            for (int i = iMin; i <= iMax; i++)
            {
                float w = wz * (1f - MathF.Abs(i - gx) / r);
                if (w <= 0f) continue;
                normal += NormalAt(i, j) * w;
                color += Rgb(gridColors[j * PointsPerSide + i]) * w;
                total += w;
            }
        }
        // A coarse cell is wider than a grid cell, so the tent always covers the nearest grid point.
        color /= total;
        return (Vector3.Normalize(normal), new Color(color.X, color.Y, color.Z));
    }

    /// <summary>World position of a chunk's south-west corner, at height 0.</summary>
    public Vector3 ChunkCorner(int chunkX, int chunkZ) =>
        new(Origin + chunkX * CellsPerChunk * Spacing, 0f, Origin + chunkZ * CellsPerChunk * Spacing);
}
