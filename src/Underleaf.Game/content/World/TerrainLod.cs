using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game.Content.World;

/// <summary>
/// Gives each terrain chunk the coarsest mesh that still looks like the full grid from where the main camera is. A far
/// chunk covers a few pixels under the fog yet costs a software rasteriser as much as the one underfoot, and a flat
/// chunk can go coarse much nearer than a hilly one.
/// </summary>
public sealed class TerrainLod : Component
{
    /// <summary>Chunks whose nearest edge is closer than this keep every cell: the ground the creature walks on.</summary>
    public const float FullDetailDistance = 40f;
    /// <summary>A chunk in the full-detail ring keeps every cell until it is this much beyond it.</summary>
    public const float Hysteresis = 8f;
    /// <summary>
    /// How far, as an angle seen from the camera, a coarse mesh may stand off the full grid, less whatever the fog
    /// hides: 0.005 radians is about three pixels of a 720-line view at the game's field of view.
    /// </summary>
    public const float Tolerance = 0.005f;
    /// <summary>
    /// How far a coarse mesh's look may stray from the full grid's, in colour (the largest of red, green and blue, 1
    /// being black for white) once lit, less whatever the fog hides. A lost path stays as wide on screen as the
    /// distance allows, so unlike a misplaced bump it does not shrink into nothing: only the fog hides it.
    /// </summary>
    public const float ColourTolerance = 0.06f;
    /// <summary>
    /// A patch of ground narrower than this on screen, as an angle (about three pixels of a 720-line view), blends with
    /// the ground around it: it decides which of <see cref="MeadowTerrain.ColourScales"/> a coarse level's look is held
    /// to at each block.
    /// </summary>
    public const float BlendAngle = 0.005f;
    /// <summary>
    /// A chunk goes coarser only with this much of the tolerance to spare, and back only once it is this much over,
    /// so it does not flicker between two levels near the line.
    /// </summary>
    public const float ToleranceBand = 0.15f;
    /// <summary>
    /// Ground is taken to face the camera at least this much (flat ground seen from the creature's camera 100 m off):
    /// past that it is squashed too thin on screen for its detail to matter, and the fog has it anyway.
    /// </summary>
    private const float MinFacing = 0.03f;
    /// <summary>The camera moves this far before the levels are worked out again.</summary>
    private const float RecheckDistance = 1f;
    /// <summary>
    /// The fog's start or end moves this far before the levels are worked out again: the time of day eases the fog a
    /// little every frame, and working every chunk out again each frame cost more than the rest of the meadow's logic.
    /// </summary>
    public const float FogRecheckDistance = 1f;

    private MeshRenderer[] chunks = Array.Empty<MeshRenderer>();
    private TerrainChunkLevel[][] levels = Array.Empty<TerrainChunkLevel[]>();
    private Vector2[] minCorners = Array.Empty<Vector2>();
    private int[] current = Array.Empty<int>();
    private float[] errors = Array.Empty<float>();
    private readonly float[] shapeWeights = new float[TerrainChunkLevel.BlocksPerSide * TerrainChunkLevel.BlocksPerSide];
    private readonly float[] colourWeights = new float[TerrainChunkLevel.BlocksPerSide * TerrainChunkLevel.BlocksPerSide];
    private readonly int[] colourScales = new int[TerrainChunkLevel.BlocksPerSide * TerrainChunkLevel.BlocksPerSide];
    private Vector3[] blockCentres = Array.Empty<Vector3>();
    private Vector3[] blockNormals = Array.Empty<Vector3>();
    private int perSide;
    private float chunkSize;
    private Vector3 checkedFrom = new(float.NaN);
    private Vector3 checkedFog;

    /// <summary>
    /// Takes over the chunks, a square of <paramref name="chunksPerSide"/> a side listed row by row from the south-west:
    /// <paramref name="chunkLevels"/>[chunk] holds its levels finest first, the first one with every cell.
    /// </summary>
    public void Setup(IReadOnlyList<MeshRenderer> renderers, IReadOnlyList<TerrainChunkLevel[]> chunkLevels, int chunksPerSide,
        IReadOnlyList<Vector2> corners, float size)
    {
        if (renderers.Count != chunksPerSide * chunksPerSide || chunkLevels.Count != renderers.Count || corners.Count != renderers.Count)
            throw new ArgumentException("There must be one renderer, one set of levels and one corner for each chunk of the square.");
        chunks = renderers.ToArray();
        levels = chunkLevels.ToArray();
        minCorners = corners.ToArray();
        current = new int[chunks.Length];
        errors = new float[levels.Length == 0 ? 0 : levels.Max(l => l.Length)];
        perSide = chunksPerSide;
        chunkSize = size;
        checkedFrom = new Vector3(float.NaN);
        int blocks = TerrainChunkLevel.BlocksPerSide * TerrainChunkLevel.BlocksPerSide;
        blockCentres = new Vector3[chunks.Length * blocks];
        blockNormals = new Vector3[chunks.Length * blocks];
        for (int k = 0; k < chunks.Length; k++)
        {
            var grid = levels[k][0].Mesh(0);
            chunks[k].Mesh = grid;
            // Where each block's ground lies and which way it faces on the whole, from the full grid.
            int cells = levels[k][0].Cells, side = cells + 1;
            var counts = new int[blocks];
            for (int j = 0; j < side; j++)
                for (int i = 0; i < side; i++)
                {
                    int b = k * blocks + TerrainChunkLevel.BlockOf(i, j, cells);
                    blockCentres[b] += grid.Vertices[j * side + i];
                    blockNormals[b] += grid.Normals[j * side + i];
                    counts[b - k * blocks]++;
                }
            var corner = new Vector3(minCorners[k].X, 0f, minCorners[k].Y);
            for (int b = 0; b < blocks; b++)
            {
                blockCentres[k * blocks + b] = blockCentres[k * blocks + b] / counts[b] + corner;
                blockNormals[k * blocks + b] = Vector3.Normalize(blockNormals[k * blocks + b]);
            }
        }
    }

    /// <summary>The level a chunk is drawn at now, 0 being every cell; chunks are numbered row by row from the south-west.</summary>
    public int LevelOf(int chunk) => current[chunk];

    /// <summary>
    /// The level a chunk should use, given the one it has now, the distance to its nearest edge and each level's error
    /// as seen from the camera in tolerances (1 being just within both): the coarsest level within them.
    /// </summary>
    public static int LevelFor(float distance, ReadOnlySpan<float> levelErrors, int current)
    {
        if (distance < FullDetailDistance + (current == 0 ? Hysteresis : 0f)) return 0;
        for (int l = levelErrors.Length - 1; l > 0; l--)
            if (levelErrors[l] <= (l > current ? 1f - ToleranceBand : 1f + ToleranceBand)) return l;
        return 0;
    }

    /// <summary>Distance on the ground from a point to the nearest point of a square chunk (0 inside it).</summary>
    public static float DistanceToChunk(Vector2 point, Vector2 minCorner, float size)
    {
        var nearest = Vector2.Clamp(point, minCorner, minCorner + new Vector2(size));
        return Vector2.Distance(point, nearest);
    }

    /// <summary>
    /// How much of the ground at <paramref name="distance"/> still shows through the fog: 1 in clear air, 0 past its
    /// end. The same curve the renderer blends the fog colour in with.
    /// </summary>
    public static float ClearOfFog(float distance, RenderEnvironment environment)
    {
        if (!environment.Fog) return 1f;
        float t = Math.Clamp((distance - environment.FogStart) / MathF.Max(environment.FogEnd - environment.FogStart, 1e-3f), 0f, 1f);
        return 1f - t * t * (3f - 2f * t);
    }

    /// <summary>
    /// The edges of a chunk that need a skirt (<see cref="TerrainChunkLevel.South"/> and so on): those whose neighbour
    /// is drawn at another level, seen from the neighbour's side. Two levels trace a shared edge differently; where this
    /// chunk's edge runs above its neighbour's, a camera beyond the neighbour would see the sky through the gap, and the
    /// skirt hanging from this chunk's edge fills it. From this chunk's own side the gap is hidden by the surface.
    /// </summary>
    public static int SkirtEdges(ReadOnlySpan<int> chunkLevels, int chunksPerSide, int chunk, Vector2 eye, Vector2 minCorner, float size)
    {
        int cx = chunk % chunksPerSide, cz = chunk / chunksPerSide, level = chunkLevels[chunk], edges = 0;
        if (cz > 0 && chunkLevels[chunk - chunksPerSide] != level && eye.Y < minCorner.Y) edges |= TerrainChunkLevel.South;
        if (cx < chunksPerSide - 1 && chunkLevels[chunk + 1] != level && eye.X > minCorner.X + size) edges |= TerrainChunkLevel.East;
        if (cz < chunksPerSide - 1 && chunkLevels[chunk + chunksPerSide] != level && eye.Y > minCorner.Y + size) edges |= TerrainChunkLevel.North;
        if (cx > 0 && chunkLevels[chunk - 1] != level && eye.X < minCorner.X) edges |= TerrainChunkLevel.West;
        return edges;
    }

    protected override void LateUpdate()
    {
        var camera = Camera.Main;
        if (camera is null || chunks.Length == 0) return;
        var eye3 = camera.Transform.Position;
        var eye = new Vector2(eye3.X, eye3.Z);
        var environment = Runtime.Rendering.Environment;
        var fog = new Vector3(environment.Fog ? 1f : 0f, environment.FogStart, environment.FogEnd);
        if (Vector3.DistanceSquared(eye3, checkedFrom) < RecheckDistance * RecheckDistance && SameFog(fog, checkedFog)) return;
        checkedFrom = eye3;
        checkedFog = fog;

        for (int k = 0; k < chunks.Length; k++)
        {
            float distance = DistanceToChunk(eye, minCorners[k], chunkSize);
            var chunkErrors = errors.AsSpan(0, levels[k].Length);
            if (distance >= FullDetailDistance) MeasureErrors(k, eye3, environment, chunkErrors);
            current[k] = LevelFor(distance, chunkErrors, current[k]);
        }
        for (int k = 0; k < chunks.Length; k++)
        {
            var mesh = levels[k][current[k]].Mesh(SkirtEdges(current, perSide, k, eye, minCorners[k], chunkSize));
            if (!ReferenceEquals(chunks[k].Mesh, mesh)) chunks[k].Mesh = mesh;
        }
    }

    /// <summary>Fog switched neither on nor off, and its start and end each within <see cref="FogRecheckDistance"/> of before.</summary>
    internal static bool SameFog(Vector3 fog, Vector3 before) =>
        fog.X == before.X && MathF.Abs(fog.Y - before.Y) < FogRecheckDistance && MathF.Abs(fog.Z - before.Z) < FogRecheckDistance;

    /// <summary>
    /// Each level's largest error as seen from <paramref name="eye"/>, in tolerances: block by block, by its distance,
    /// how much of it the fog leaves and how squashed on screen its ground is.
    /// </summary>
    private void MeasureErrors(int chunk, Vector3 eye, RenderEnvironment environment, Span<float> into)
    {
        int perBlock = TerrainChunkLevel.BlocksPerSide, blocks = perBlock * perBlock;
        float blockSize = chunkSize / perBlock;
        var corner = minCorners[chunk];
        var ground = new Vector2(eye.X, eye.Z);
        var widths = MeadowTerrain.ColourScales;
        for (int b = 0; b < blocks; b++)
        {
            float d = MathF.Max(DistanceToChunk(ground, corner + new Vector2(b % perBlock * blockSize, b / perBlock * blockSize), blockSize), 1f);
            float clear = ClearOfFog(d, environment);
            shapeWeights[b] = clear / (d * Tolerance);
            colourWeights[b] = clear / ColourTolerance;
            // The narrowest patch of this ground that still stands out on screen: ground seen nearly edge on is
            // squashed by how little it faces the camera.
            var toEye = eye - blockCentres[chunk * blocks + b];
            float facing = MathF.Max(MathF.Abs(Vector3.Dot(blockNormals[chunk * blocks + b], toEye)) / MathF.Max(toEye.Length(), 1e-3f), MinFacing);
            float shows = BlendAngle * d / facing;
            int scale = 0;
            while (scale + 1 < widths.Count && widths[scale + 1] <= shows) scale++;
            colourScales[b] = scale;
        }
        for (int l = 0; l < into.Length; l++)
        {
            var level = levels[chunk][l];
            var shape = level.ShapeErrors;
            float worst = 0f;
            for (int b = 0; b < blocks; b++)
                worst = MathF.Max(worst, MathF.Max(shape[b] * shapeWeights[b], level.ColourErrors(colourScales[b])[b] * colourWeights[b]));
            into[l] = worst;
        }
    }
}

/// <summary>
/// One terrain chunk at one level of detail: its surface, how far that strays from the full grid, and its meshes with
/// skirts on whichever edges need them, each built the first time it is asked for.
/// </summary>
public sealed class TerrainChunkLevel
{
    /// <summary>The chunk's error is kept per block of a square this many blocks a side.</summary>
    public const int BlocksPerSide = 5;
    public const int South = 1, East = 2, North = 4, West = 8;

    private readonly Vector3[] vertices;
    private readonly Vector3[] normals;
    private readonly Color[] colors;
    private readonly Vector2[] uvs;
    private readonly float[] shapeErrors;
    private readonly float[] colourErrors;
    private readonly float[] skirtDepths;
    private readonly Mesh?[] meshes = new Mesh?[16];

    /// <param name="vertices">(<paramref name="cells"/> + 1)² surface points, row by row from the south-west corner.</param>
    /// <param name="shapeErrors">Largest height difference from the full grid in each block, row by row.</param>
    /// <param name="colourErrors">Largest difference in look from the full grid in each block, for each of <see cref="MeadowTerrain.ColourScales"/> in turn.</param>
    /// <param name="skirtDepths">How far a skirt hangs below the south, east, north and west edges.</param>
    public TerrainChunkLevel(string name, int cells, Vector3[] vertices, Vector3[] normals, Color[] colors, Vector2[] uvs,
        float[] shapeErrors, float[] colourErrors, float[] skirtDepths)
    {
        if (vertices.Length != (cells + 1) * (cells + 1)) throw new ArgumentException("A level needs one point per grid point.", nameof(vertices));
        if (shapeErrors.Length != BlocksPerSide * BlocksPerSide || colourErrors.Length != shapeErrors.Length * MeadowTerrain.ColourScales.Count)
            throw new ArgumentException("One height error per block and one colour error per block and width.", nameof(shapeErrors));
        if (skirtDepths.Length != 4) throw new ArgumentException("One depth per edge.", nameof(skirtDepths));
        Name = name;
        Cells = cells;
        this.vertices = vertices;
        this.normals = normals;
        this.colors = colors;
        this.uvs = uvs;
        this.shapeErrors = shapeErrors;
        this.colourErrors = colourErrors;
        this.skirtDepths = skirtDepths;
    }

    public string Name { get; }
    /// <summary>Cells a side.</summary>
    public int Cells { get; }
    /// <summary>
    /// The block grid point (<paramref name="i"/>, <paramref name="j"/>) of a chunk <paramref name="cellsPerChunk"/> cells a
    /// side counts towards; a point on the line between two blocks counts towards the one to its north or east.
    /// </summary>
    public static int BlockOf(int i, int j, int cellsPerChunk) =>
        Math.Min(j * BlocksPerSide / cellsPerChunk, BlocksPerSide - 1) * BlocksPerSide + Math.Min(i * BlocksPerSide / cellsPerChunk, BlocksPerSide - 1);

    /// <summary>Largest height difference from the full grid in each of <see cref="BlocksPerSide"/>² blocks, row by row from the south-west.</summary>
    public ReadOnlySpan<float> ShapeErrors => shapeErrors;
    /// <summary>
    /// Largest difference in look from the full grid in each block: the largest of red, green and blue apart, plus
    /// <see cref="MeadowTerrain.ShadeWeight"/> times how far apart the normals are, with both blended as the
    /// <paramref name="scale"/>th of <see cref="MeadowTerrain.ColourScales"/> says.
    /// </summary>
    public ReadOnlySpan<float> ColourErrors(int scale) => colourErrors.AsSpan(scale * BlocksPerSide * BlocksPerSide, BlocksPerSide * BlocksPerSide);

    /// <summary>The surface with a skirt on each edge in <paramref name="skirtEdges"/> (<see cref="South"/> and so on).</summary>
    public Mesh Mesh(int skirtEdges)
    {
        skirtEdges &= 15;
        return meshes[skirtEdges] ??= Build(skirtEdges);
    }

    private Mesh Build(int skirtEdges)
    {
        int side = Cells + 1;
        int skirts = BitOperations.PopCount((uint)skirtEdges);
        int count = vertices.Length + skirts * side;
        var v = new Vector3[count];
        var n = new Vector3[count];
        var c = new Color[count];
        var uv = new Vector2[count];
        vertices.CopyTo(v, 0);
        normals.CopyTo(n, 0);
        colors.CopyTo(c, 0);
        uvs.CopyTo(uv, 0);
        var indices = new int[Cells * Cells * 6 + skirts * Cells * 6];
        int t = 0;
        for (int j = 0; j < Cells; j++)
            for (int i = 0; i < Cells; i++)
            {
                int a = j * side + i, b = a + 1, cc = a + side, d = cc + 1;
                indices[t++] = a; indices[t++] = cc; indices[t++] = d;
                indices[t++] = a; indices[t++] = d; indices[t++] = b;
            }

        // Each edge is walked anticlockwise seen from above, so its skirt faces out of the chunk: only a camera beyond
        // the edge ever sees it, and that is the only side it is put up for.
        int next = vertices.Length;
        for (int e = 0; e < 4; e++)
        {
            if ((skirtEdges & (1 << e)) == 0) continue;
            var drop = new Vector3(0f, skirtDepths[e], 0f);
            int first = next;
            for (int s = 0; s < side; s++)
            {
                int top = EdgePoint(e, s);
                v[next] = v[top] - drop;
                n[next] = n[top];
                c[next] = c[top];
                uv[next] = uv[top];
                next++;
            }
            for (int s = 0; s < Cells; s++)
            {
                int a = EdgePoint(e, s), b = EdgePoint(e, s + 1), a2 = first + s, b2 = first + s + 1;
                indices[t++] = a; indices[t++] = b; indices[t++] = b2;
                indices[t++] = a; indices[t++] = b2; indices[t++] = a2;
            }
        }
        var mesh = new Mesh(skirtEdges == 0 ? Name : $"{Name}_Skirt{skirtEdges}")
        {
            Vertices = v,
            Normals = n,
            Colors = c,
            Uvs = uv,
            Indices = indices,
        };
        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>The <paramref name="s"/>th surface point along an edge, walking anticlockwise round the chunk.</summary>
    private int EdgePoint(int edge, int s)
    {
        int side = Cells + 1;
        return edge switch
        {
            0 => s,
            1 => s * side + Cells,
            2 => Cells * side + Cells - s,
            _ => (Cells - s) * side,
        };
    }
}
