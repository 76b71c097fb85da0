using System.Numerics;
using Raylib_cs;
using Underleaf.Engine;

namespace Underleaf.Desktop.Rendering;

/// <summary>
/// The instances of one instanced renderer, grouped into square cells on the ground so whole patches are culled
/// at once. Small meshes (grass, clover, pebbles) are baked: each cell becomes one world-space mesh drawn in one
/// call, because llvmpipe runs instanced draws instance by instance and is several times slower that way. Larger
/// meshes stay loose and are drawn one by one. Inside a cell instances keep a fixed pseudo-random order, so a
/// lower detail density always drops the same ones instead of flickering.
/// A cell is baked the first time it is drawn and let go once it has gone undrawn for a while: the meadow's grass
/// reaches a few per cent of the map, and baking all of it up front held tens of thousands of GPU meshes.
/// </summary>
internal sealed class InstanceBatch : IDisposable
{
    /// <summary>Meshes up to this many vertices are baked into cells.</summary>
    public const int MaxBakedMeshVertices = 1024;
    private const int TargetPerCell = 128;

    private sealed class Cell
    {
        public Cell(Vector3 center, float radius, int start, int count, int[] members)
        {
            Center = center;
            Radius = radius;
            Start = start;
            Count = count;
            Members = members;
        }

        public Vector3 Center { get; }
        public float Radius { get; }
        public int Start { get; }
        public int Count { get; }
        /// <summary>The cell's instances in rank order (baked batches only).</summary>
        public int[] Members { get; }
        public Raylib_cs.Mesh Baked;
        /// <summary>The cell baked from the mesh's low-detail copy; no vertex array until drawn so.</summary>
        public Raylib_cs.Mesh LowBaked;
        public bool HasBaked;
        public bool HasLowBaked;
        public int LastDrawnFrame;
    }

    private readonly Cell[] cells;
    private readonly Matrix4x4[] looseMatrices;
    private readonly Vector4[] spheres;
    private readonly int trianglesPerInstance;
    private readonly int lowTrianglesPerInstance;
    private readonly MeshPart? part;
    private readonly MeshPart? lowPart;
    // Kept for baking cells later: the renderer's own list may change (it then gets a new batch).
    private readonly Matrix4x4[] instanceMatrices;
    private readonly Vector4[] instanceSpheres;
    private Vector3[] scratchPositions = Array.Empty<Vector3>();
    private Vector3[] scratchNormals = Array.Empty<Vector3>();
    private Vector2[] scratchUvs = Array.Empty<Vector2>();
    private byte[] scratchColors = Array.Empty<byte>();
    private ushort[] scratchIndices = Array.Empty<ushort>();
    private Vector4[] scratchSpheres = Array.Empty<Vector4>();

    public InstanceBatch(Engine.Mesh mesh, IReadOnlyList<Matrix4x4> instances, int version, float drawDistance)
    {
        Mesh = mesh;
        MeshVersion = mesh.Version;
        Version = version;
        DrawDistance = drawDistance;
        int n = instances.Count;
        var meshCenter = mesh.Bounds.Center;
        float meshRadius = mesh.Bounds.Radius;

        var source = mesh.Vertices.Length <= MaxBakedMeshVertices ? MeshSplitter.Split(mesh) : null;
        part = source is { Count: 1 } ? source[0] : null;
        Baked = part is not null;
        trianglesPerInstance = part is null ? 0 : part.Indices.Length / 3;
        // A coarser copy is baked beside it when it splits the same way and is really coarser.
        var lowSource = part is not null && mesh.LowDetail is { } low && low.Vertices.Length <= mesh.Vertices.Length
            ? MeshSplitter.Split(low) : null;
        lowPart = lowSource is { Count: 1 } ? lowSource[0] : null;
        HasLowDetail = lowPart is not null;
        lowTrianglesPerInstance = lowPart is null ? 0 : lowPart.Indices.Length / 3;
        int perCellCap = part is null ? int.MaxValue : Math.Max(1, MeshSplitter.MaxVertices / Math.Max(1, part.Positions.Length));

        var sphere = new Vector4[n];
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < n; i++)
        {
            var m = instances[i];
            var c = Vector3.Transform(meshCenter, m);
            float scale = MathF.Max(Row(m, 0).Length(), MathF.Max(Row(m, 1).Length(), Row(m, 2).Length()));
            sphere[i] = new Vector4(c, meshRadius * scale);
            min = Vector2.Min(min, new Vector2(c.X, c.Z));
            max = Vector2.Max(max, new Vector2(c.X, c.Z));
        }

        var extent = n == 0 ? Vector2.Zero : max - min;
        float cellSize = MathF.Max(extent.X, extent.Y) / MathF.Max(1f, MathF.Sqrt(n / (float)TargetPerCell));
        // Cells are culled whole, so they must be small beside the draw distance for its edge to sit where asked.
        if (drawDistance > 0f) cellSize = MathF.Min(cellSize, drawDistance / 8f);
        cellSize = MathF.Max(cellSize, MathF.Max(meshRadius * 2f, 1e-3f));

        var groups = new Dictionary<(int, int), List<int>>();
        for (int i = 0; i < n; i++)
        {
            var key = ((int)MathF.Floor((sphere[i].X - min.X) / cellSize), (int)MathF.Floor((sphere[i].Z - min.Y) / cellSize));
            if (!groups.TryGetValue(key, out var list)) groups[key] = list = new List<int>();
            list.Add(i);
        }

        var built = new List<Cell>();
        looseMatrices = part is null ? new Matrix4x4[n] : Array.Empty<Matrix4x4>();
        spheres = part is null ? new Vector4[n] : Array.Empty<Vector4>();
        int cursor = 0;
        foreach (var list in groups.Values)
        {
            list.Sort((a, b) => Rank(a).CompareTo(Rank(b)));
            for (int from = 0; from < list.Count; from += perCellCap)
            {
                int count = Math.Min(perCellCap, list.Count - from);
                var lo = new Vector3(float.MaxValue);
                var hi = new Vector3(float.MinValue);
                for (int k = from; k < from + count; k++)
                {
                    var s = sphere[list[k]];
                    var c = new Vector3(s.X, s.Y, s.Z);
                    lo = Vector3.Min(lo, c - new Vector3(s.W));
                    hi = Vector3.Max(hi, c + new Vector3(s.W));
                }
                var members = part is null ? Array.Empty<int>() : list.GetRange(from, count).ToArray();
                built.Add(new Cell((lo + hi) * 0.5f, (hi - lo).Length() * 0.5f, cursor, count, members));
                if (part is null)
                {
                    for (int k = from; k < from + count; k++)
                    {
                        looseMatrices[cursor] = instances[list[k]];
                        spheres[cursor] = sphere[list[k]];
                        cursor++;
                    }
                }
            }
        }
        cells = built.ToArray();
        instanceMatrices = part is null ? Array.Empty<Matrix4x4>() : instances.ToArray();
        instanceSpheres = part is null ? Array.Empty<Vector4>() : sphere;
    }

    /// <summary>The share of a cell drawn at <paramref name="distance"/>: 1 up to <paramref name="thinFrom"/> of the reach, then down to <see cref="FarDensity"/>.</summary>
    public static float Thinning(float distance, float maxDistance, float thinFrom)
    {
        float start = maxDistance * Math.Clamp(thinFrom, 0f, 1f);
        if (distance <= start || maxDistance <= start) return 1f;
        float t = Math.Clamp((distance - start) / (maxDistance - start), 0f, 1f);
        return (1f - t) + FarDensity * t;
    }

    public Engine.Mesh Mesh { get; }
    public int MeshVersion { get; }
    public int Version { get; }
    public float DrawDistance { get; }
    public bool Baked { get; }
    /// <summary>Cells also hold a bake of the mesh's low-detail copy, drawn past the distance <see cref="Draw"/> is given.</summary>
    public bool HasLowDetail { get; }
    public int CellCount => cells.Length;
    /// <summary>Cells holding a baked mesh now (either copy).</summary>
    public int BakedCellCount => cells.Count(c => c.HasBaked || c.HasLowBaked);
    /// <summary>Set by the renderer each frame it uses the batch; cells drawn then are stamped with it.</summary>
    public int LastUsedFrame { get; set; }

    /// <summary>Share of a patch still drawn at the far end of its reach when thinning.</summary>
    public const float FarDensity = 0.4f;

    /// <summary>
    /// Draws the cells (or loose instances) inside the frustum and within <paramref name="maxDistance"/> of
    /// <paramref name="eye"/>, the first <paramref name="density"/> share of each. Past <paramref name="thinFrom"/>
    /// of the reach a cell's share falls off towards <see cref="FarDensity"/> at the end of it: far plants are a few
    /// pixels each, and thinning them is the cheapest way to keep the meadow full near the camera. Loose instances
    /// need the uploaded source mesh in <paramref name="loose"/>. Cells wholly farther than
    /// <paramref name="lowDetailBeyond"/> draw their low-detail bake when they have one. Returns the instances drawn.
    /// </summary>
    public int Draw(in Frustum frustum, Vector3 eye, float maxDistance, float density, IMeshPass pass,
        GpuMesh? loose, ref RenderStats stats, float thinFrom = 1f, float lowDetailBeyond = float.PositiveInfinity,
        in ClearView clear = default)
    {
        int drawn = 0;
        density = Math.Clamp(density, 0f, 1f);
        var identity = Matrix4x4.Identity;
        foreach (var cell in cells)
        {
            float reach = maxDistance + cell.Radius;
            if (Vector3.DistanceSquared(cell.Center, eye) > reach * reach) continue;
            if (!frustum.Intersects(cell.Center, cell.Radius)) continue;
            float nearest = MathF.Max(0f, Vector3.Distance(cell.Center, eye) - cell.Radius);
            int take = (int)MathF.Ceiling(cell.Count * density * Thinning(nearest, maxDistance, thinFrom));
            if (take == 0) continue;
            if (Baked)
            {
                bool low = HasLowDetail && nearest > lowDetailBeyond;
                var mesh = BakedMesh(cell, low);
                // Instances lie in rank order in the index buffer, so the densest share is a prefix of it.
                mesh.TriangleCount = take * (low ? lowTrianglesPerInstance : trianglesPerInstance);
                pass.Draw(mesh, identity);
                stats.DrawCalls++;
                stats.TrianglesSubmitted += mesh.TriangleCount;
                stats.VerticesSubmitted += mesh.VertexCount * take / cell.Count;
                drawn += take;
                continue;
            }
            if (loose is null) continue;
            for (int i = cell.Start, end = cell.Start + take; i < end; i++)
            {
                var s = spheres[i];
                var c = new Vector3(s.X, s.Y, s.Z);
                float r = maxDistance + s.W;
                if (Vector3.DistanceSquared(c, eye) > r * r || !frustum.Intersects(c, s.W) || clear.Hides(c, s.W)) continue;
                foreach (var p in loose.Parts)
                {
                    pass.Draw(p, looseMatrices[i]);
                    stats.DrawCalls++;
                    stats.TrianglesSubmitted += p.TriangleCount;
                }
                stats.VerticesSubmitted += loose.VertexCount;
                drawn++;
            }
        }
        return drawn;
    }

    /// <summary>The cell's bake of the mesh or of its low-detail copy, baked now if it has none.</summary>
    private Raylib_cs.Mesh BakedMesh(Cell cell, bool low)
    {
        cell.LastDrawnFrame = LastUsedFrame;
        if (low)
        {
            if (!cell.HasLowBaked)
            {
                cell.LowBaked = Bake(lowPart!, cell.Members);
                cell.HasLowBaked = true;
            }
            return cell.LowBaked;
        }
        if (!cell.HasBaked)
        {
            cell.Baked = Bake(part!, cell.Members);
            cell.HasBaked = true;
        }
        return cell.Baked;
    }

    /// <summary>Lets go of the bakes of cells not drawn in the last <paramref name="idleFrames"/> frames; returns how many.</summary>
    public int ReleaseIdleCells(int frame, int idleFrames)
    {
        int released = 0;
        foreach (var cell in cells)
        {
            if (!(cell.HasBaked || cell.HasLowBaked) || frame - cell.LastDrawnFrame <= idleFrames) continue;
            Release(cell);
            released++;
        }
        return released;
    }

    private static void Release(Cell cell)
    {
        if (cell.HasBaked) Raylib.UnloadMesh(cell.Baked);
        if (cell.HasLowBaked) Raylib.UnloadMesh(cell.LowBaked);
        cell.Baked = cell.LowBaked = default;
        cell.HasBaked = cell.HasLowBaked = false;
    }

    /// <summary>
    /// Puts <paramref name="members"/>' copies of <paramref name="part"/> into one world-space mesh on the GPU. Each
    /// vertex also carries its instance's bounding sphere, so a shader can move a whole plant at once. Built in buffers
    /// kept from bake to bake: cells come into reach while the creature runs.
    /// </summary>
    private Raylib_cs.Mesh Bake(MeshPart part, int[] members)
    {
        int count = members.Length;
        int nv = part.Positions.Length, ni = part.Indices.Length, vertices = nv * count, indexCount = ni * count;
        Grow(ref scratchPositions, vertices);
        Grow(ref scratchNormals, vertices);
        Grow(ref scratchUvs, vertices);
        Grow(ref scratchColors, vertices * 4);
        Grow(ref scratchIndices, indexCount);
        Grow(ref scratchSpheres, vertices);
        for (int k = 0; k < count; k++)
        {
            var m = instanceMatrices[members[k]];
            var normalMatrix = Matrix4x4.Invert(m, out var inverse) ? Matrix4x4.Transpose(inverse) : m;
            int vb = k * nv;
            for (int v = 0; v < nv; v++)
            {
                scratchPositions[vb + v] = Vector3.Transform(part.Positions[v], m);
                var nn = Vector3.TransformNormal(part.Normals[v], normalMatrix);
                scratchNormals[vb + v] = nn.LengthSquared() > 1e-20f ? Vector3.Normalize(nn) : Vector3.UnitY;
            }
            part.Uvs.AsSpan().CopyTo(scratchUvs.AsSpan(vb));
            part.Colors.AsSpan().CopyTo(scratchColors.AsSpan(vb * 4));
            scratchSpheres.AsSpan(vb, nv).Fill(instanceSpheres[members[k]]);
            for (int i = 0; i < ni; i++) scratchIndices[k * ni + i] = (ushort)(vb + part.Indices[i]);
        }
        return MeshUpload.Upload(scratchPositions.AsSpan(0, vertices), scratchNormals.AsSpan(0, vertices), scratchUvs.AsSpan(0, vertices),
            scratchColors.AsSpan(0, vertices * 4), scratchIndices.AsSpan(0, indexCount), scratchSpheres.AsSpan(0, vertices));
    }

    private static void Grow<T>(ref T[] buffer, int length)
    {
        if (buffer.Length < length) buffer = new T[Math.Max(length, buffer.Length * 2)];
    }

    private static Vector3 Row(in Matrix4x4 m, int row) => row switch
    {
        0 => new Vector3(m.M11, m.M12, m.M13),
        1 => new Vector3(m.M21, m.M22, m.M23),
        _ => new Vector3(m.M31, m.M32, m.M33),
    };

    private static uint Rank(int index)
    {
        uint x = (uint)index * 0x9E3779B9u;
        x ^= x >> 16;
        x *= 0x85EBCA6Bu;
        x ^= x >> 13;
        return x;
    }

    public void Dispose()
    {
        foreach (var cell in cells) Release(cell);
    }
}
