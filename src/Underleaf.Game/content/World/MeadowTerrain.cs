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

    /// <summary>
    /// The mesh of one chunk, in coordinates relative to the chunk's south-west corner (place its object there).
    /// </summary>
    public Mesh BuildChunkMesh(int chunkX, int chunkZ, TerrainPainter painter)
    {
        int cells = CellsPerChunk;
        int side = cells + 1;
        int i0 = chunkX * cells, j0 = chunkZ * cells;
        var corner = ChunkCorner(chunkX, chunkZ);
        var vertices = new Vector3[side * side];
        var vertexNormals = new Vector3[side * side];
        var colors = new Color[side * side];
        var uvs = new Vector2[side * side];
        for (int j = 0; j < side; j++)
            for (int i = 0; i < side; i++)
            {
                int k = j * side + i;
                var p = PointAt(i0 + i, j0 + j);
                vertices[k] = p - corner;
                vertexNormals[k] = NormalAt(i0 + i, j0 + j);
                colors[k] = painter.Paint(p, vertexNormals[k]);
                // World-scaled uvs so any ground texture tiles seamlessly across chunks.
                uvs[k] = new Vector2(p.X, p.Z) * 0.125f;
            }
        var indices = new int[cells * cells * 6];
        int t = 0;
        for (int j = 0; j < cells; j++)
            for (int i = 0; i < cells; i++)
            {
                int a = j * side + i;
                int b = a + 1;
                int c = a + side;
                int d = c + 1;
                indices[t++] = a; indices[t++] = c; indices[t++] = d;
                indices[t++] = a; indices[t++] = d; indices[t++] = b;
            }
        var mesh = new Mesh($"TerrainChunk{chunkX}_{chunkZ}")
        {
            Vertices = vertices,
            Normals = vertexNormals,
            Colors = colors,
            Uvs = uvs,
            Indices = indices,
        };
        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>
    /// A coarser mesh of one chunk for drawing far away: <paramref name="cells"/> cells a side sampled from the same
    /// surface, with a skirt hanging <paramref name="skirtDepth"/> below its rim. A coarse edge cannot follow its
    /// finer neighbour's bumps; where it runs above them the skirt closes the crack the sky would show through.
    /// </summary>
    public Mesh BuildChunkLodMesh(int chunkX, int chunkZ, TerrainPainter painter, int cells, float skirtDepth)
    {
        cells = Math.Max(cells, 1);
        int side = cells + 1;
        int rim = cells * 4;
        var corner = ChunkCorner(chunkX, chunkZ);
        float step = CellsPerChunk * Spacing / cells;
        var vertices = new Vector3[side * side + rim];
        var vertexNormals = new Vector3[vertices.Length];
        var colors = new Color[vertices.Length];
        var uvs = new Vector2[vertices.Length];
        for (int j = 0; j < side; j++)
            for (int i = 0; i < side; i++)
            {
                int k = j * side + i;
                var p = Ground(corner.X + i * step, corner.Z + j * step);
                vertices[k] = p - corner;
                vertexNormals[k] = SampleNormal(p.X, p.Z);
                colors[k] = painter.Paint(p, vertexNormals[k]);
                uvs[k] = new Vector2(p.X, p.Z) * 0.125f;
            }

        // The rim walked once round; each rim point gets a twin straight below it.
        var ring = new int[rim];
        for (int t = 0; t < cells; t++)
        {
            ring[t] = t;
            ring[cells + t] = t * side + cells;
            ring[2 * cells + t] = cells * side + cells - t;
            ring[3 * cells + t] = (cells - t) * side;
        }
        for (int r = 0; r < rim; r++)
        {
            int top = ring[r], below = side * side + r;
            vertices[below] = vertices[top] - new Vector3(0f, skirtDepth, 0f);
            vertexNormals[below] = vertexNormals[top];
            colors[below] = colors[top];
            uvs[below] = uvs[top];
        }

        var indices = new int[cells * cells * 6 + rim * 12];
        int n = 0;
        for (int j = 0; j < cells; j++)
            for (int i = 0; i < cells; i++)
            {
                int a = j * side + i, b = a + 1, c = a + side, d = c + 1;
                indices[n++] = a; indices[n++] = c; indices[n++] = d;
                indices[n++] = a; indices[n++] = d; indices[n++] = b;
            }
        // Both windings, so the skirt shows from either side whatever the ground's culling.
        for (int r = 0; r < rim; r++)
        {
            int a = ring[r], b = ring[(r + 1) % rim], a2 = side * side + r, b2 = side * side + (r + 1) % rim;
            indices[n++] = a; indices[n++] = b; indices[n++] = b2;
            indices[n++] = a; indices[n++] = b2; indices[n++] = a2;
            indices[n++] = a; indices[n++] = b2; indices[n++] = b;
            indices[n++] = a; indices[n++] = a2; indices[n++] = b2;
        }
        var mesh = new Mesh($"TerrainChunk{chunkX}_{chunkZ}_Lod{cells}")
        {
            Vertices = vertices,
            Normals = vertexNormals,
            Colors = colors,
            Uvs = uvs,
            Indices = indices,
        };
        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>World position of a chunk's south-west corner, at height 0.</summary>
    public Vector3 ChunkCorner(int chunkX, int chunkZ) =>
        new(Origin + chunkX * CellsPerChunk * Spacing, 0f, Origin + chunkZ * CellsPerChunk * Spacing);
}
