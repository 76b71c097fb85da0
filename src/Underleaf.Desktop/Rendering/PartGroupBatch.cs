using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Desktop.Rendering;

/// <summary>
/// A part group as the renderer draws it. Its opaque, untextured parts are merged into one mesh per kind of surface
/// (a bucket: materials that differ only in colour share one), each vertex tagged with its part's slot; the skinned shaders move every slot by its part's matrix and
/// tint it, so a twenty-part creature costs one draw instead of twenty. A hidden part is folded to a point. Rebuilt
/// whenever a part joins or leaves or a part's mesh or material changes.
/// </summary>
internal sealed class PartGroupBatch
{
    /// <summary>Merged meshes stay small, so a part with a big mesh is drawn on its own.</summary>
    public const int MaxMergedVertices = 16384;

    internal sealed class Bucket
    {
        public Bucket(Engine.Material material)
        {
            Material = material;
            Surface = SurfaceOf(material);
        }

        /// <summary>The first part's material; every part in the bucket lights the same way, whatever its colour.</summary>
        public Engine.Material Material { get; }
        public Surface Surface { get; }
        public List<int> Parts { get; } = new();
        public int Vertices { get; set; }
        /// <summary>
        /// The parts' meshes merged at each of the group's levels of detail, full first; a part with fewer levels
        /// than the group keeps its full mesh at the finer ones (see <see cref="PartAtLevel"/>).
        /// </summary>
        public MergedMeshCache.Key[] Keys { get; set; } = Array.Empty<MergedMeshCache.Key>();
        private MergedMeshCache.Entry?[] entries = Array.Empty<MergedMeshCache.Entry?>();

        /// <summary>
        /// The merged mesh to draw at a level of detail (0 is full; past the coarsest it is the coarsest), uploading
        /// it on first use or again after the cache let it go.
        /// </summary>
        public Raylib_cs.Mesh Mesh(int level, MergedMeshCache cache, int frame)
        {
            level = Math.Clamp(level, 0, Keys.Length - 1);
            ref var entry = ref entries[level];
            if (entry is null || entry.Released) entry = cache.Get(Keys[level], frame);
            entry.LastUsedFrame = frame;
            return entry.Mesh;
        }

        public void Forget() => entries = new MergedMeshCache.Entry?[Keys.Length];
        public Vector4[] Rows { get; set; } = Array.Empty<Vector4>();
        public Vector4[] NormalRows { get; set; } = Array.Empty<Vector4>();
        public Vector4[] ShadowRows { get; set; } = Array.Empty<Vector4>();
        public Vector4[] Tints { get; set; } = Array.Empty<Vector4>();
        public bool AnyCaster { get; set; }
        /// <summary>Slots of unlit parts carried in a lit bucket: their tint's alpha is negative, which the shaders read as unlit.</summary>
        public bool[] UnlitSlots { get; set; } = Array.Empty<bool>();
        /// <summary>
        /// The coarsest merged mesh's triangles up to and including each slot. Slots that cast shadows come first, so
        /// the shadow pass draws only the front of the index buffer and skips the folded non-casters behind it.
        /// </summary>
        public int[] CoarsestTrianglesThrough { get; set; } = Array.Empty<int>();
        /// <summary>How many of the coarsest mesh's triangles the last <see cref="ShadowRows"/> left to draw.</summary>
        public int ShadowTriangles { get; set; }
        /// <summary>Whether any of its parts is shown this frame; a bucket of hidden parts is not drawn at all.</summary>
        public bool AnyShown { get; set; }
    }

    private readonly List<Bucket> buckets = new();
    private MeshRenderer[] parts = Array.Empty<MeshRenderer>();
    private Engine.Mesh?[] meshes = Array.Empty<Engine.Mesh?>();
    private int[] meshVersions = Array.Empty<int>();
    private int[] chainVersions = Array.Empty<int>();
    private Engine.Material?[] materials = Array.Empty<Engine.Material?>();
    private Surface[] surfaces = Array.Empty<Surface>();
    private Matrix4x4[] world = Array.Empty<Matrix4x4>();
    private Bounds[] partBounds = Array.Empty<Bounds>();
    /// <summary>Each part's transform version as of its last <see cref="world"/>, and as of the rows written for it (-1: folded away).</summary>
    private int[] worldVersions = Array.Empty<int>();
    private int[] rowVersions = Array.Empty<int>();
    private bool[] shown = Array.Empty<bool>();
    private int version = -1;

    public PartGroupBatch(PartGroup group) => Group = group;

    public PartGroup Group { get; }
    /// <summary>A list, not an interface, so the renderer can walk it every frame without allocating.</summary>
    public List<Bucket> Buckets => buckets;
    public int LastUsedFrame { get; set; }

    /// <summary>The bounding sphere of the shown merged parts, as of the last <see cref="Update"/>.</summary>
    public Vector3 Center { get; private set; }
    public float Radius { get; private set; }
    public bool HasShownParts { get; private set; }

    /// <summary>Set by the renderer each frame: the model is small enough on screen that per-pixel highlights do not show.</summary>
    public bool LitPerVertex { get; set; }

    /// <summary>How many levels of detail the merged meshes come in: the most any part's mesh has.</summary>
    public int DetailLevels { get; private set; } = 1;

    /// <summary>Set by the renderer each frame from how big the model is on screen: 0 is full detail.</summary>
    public int DetailLevel { get; set; }

    /// <summary>
    /// A part's mesh at one of the group's levels. Chains are lined up at their coarse end, so a part with a single
    /// coarse copy shows it only where the group shows its coarsest, just as it would drawn on its own.
    /// </summary>
    public static Engine.Mesh PartAtLevel(Engine.Mesh mesh, int level, int groupLevels) =>
        mesh.AtLevel(Math.Max(0, level - (groupLevels - mesh.DetailLevels)));

    /// <summary>What a merged draw takes from a material besides its colour: materials alike in this share a draw.</summary>
    internal readonly record struct Surface(float Gloss, Engine.Color Emission, ShadingModel Shading, bool DoubleSided, bool CastsShadows);

    private static Surface SurfaceOf(Engine.Material m) => new(m.Gloss, m.Emission, m.Shading, m.DoubleSided, m.CastsShadows);

    /// <summary>An unlit surface can be drawn in a lit bucket's draw, its slot marked unlit.</summary>
    private static bool RidesAlong(Surface s) => s.Shading == ShadingModel.Unlit;

    /// <summary>Whether a lit bucket can carry an unlit part: faces culled alike, and no glow of its own to lend it.</summary>
    private static bool Carries(Surface bucket, Surface part) =>
        bucket.Shading != ShadingModel.Unlit && bucket.DoubleSided == part.DoubleSided && bucket.Emission is { R: 0f, G: 0f, B: 0f };

    /// <summary>Whether a part's renderer is drawn by its group rather than on its own.</summary>
    public static bool Merges(MeshRenderer r)
    {
        var material = r.Material;
        return material is { Transparent: false, Texture: null } && r.Mesh is { } mesh
            && mesh.Vertices.Length is > 0 and <= MaxMergedVertices && mesh.Indices.Length >= 3
            && CopiesFit(mesh.LowDetail);
    }

    private static bool CopiesFit(Engine.Mesh? copy)
    {
        for (; copy is not null; copy = copy.LowDetail)
            if (copy.Vertices.Length > MaxMergedVertices) return false;
        return true;
    }

    /// <summary>Changes with any copy down a mesh's chain: editing or swapping a coarser copy must merge again too.</summary>
    private static int ChainVersion(Engine.Mesh mesh)
    {
        var h = new HashCode();
        for (var m = mesh.LowDetail; m is not null; m = m.LowDetail)
        {
            h.Add(m.Id);
            h.Add(m.Version);
        }
        return h.ToHashCode();
    }

    /// <summary>
    /// Brings the merged layout up to date and works out this frame's part matrices, tints and bounds. Parts that have
    /// not moved since keep what was worked out for them: most of a still model's, and all of a far one's whose
    /// animation rests.
    /// </summary>
    public void Update()
    {
        if (!LayoutCurrent()) Rebuild();

        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        HasShownParts = false;
        for (int i = 0; i < parts.Length; i++)
        {
            var r = parts[i];
            shown[i] = r.IsActiveAndEnabled;
            if (!shown[i]) continue;
            int version = r.Transform.Version;
            if (version != worldVersions[i])
            {
                world[i] = r.Transform.LocalToWorld;
                partBounds[i] = meshes[i]!.Bounds.Transformed(world[i]);
                worldVersions[i] = version;
            }
            var b = partBounds[i];
            min = Vector3.Min(min, b.Min);
            max = Vector3.Max(max, b.Max);
            HasShownParts = true;
        }
        Center = HasShownParts ? (min + max) * 0.5f : Vector3.Zero;
        Radius = HasShownParts ? (max - min).Length() * 0.5f : 0f;

        foreach (var bucket in buckets)
        {
            bucket.AnyShown = false;
            for (int slot = 0; slot < bucket.Parts.Count; slot++)
            {
                int i = bucket.Parts[slot];
                var r = parts[i];
                bucket.AnyShown |= shown[i];
                if (!shown[i])
                {
                    Collapse(bucket.Rows, slot, r.Transform.Position);
                    rowVersions[i] = -1;
                }
                else if (rowVersions[i] != worldVersions[i])
                {
                    WriteRows(bucket.Rows, bucket.NormalRows, slot, world[i]);
                    rowVersions[i] = worldVersions[i];
                }
                var tint = RenderMath.ToRaylibColor(r.ColorOverride ?? materials[i]!.Color);
                bucket.Tints[slot] = new Vector4(tint.R, tint.G, tint.B, bucket.UnlitSlots[slot] ? -255f : tint.A) / 255f;
            }
        }
    }

    /// <summary>Rows for the shadow pass: parts that cast no shadow are folded away.</summary>
    public ReadOnlySpan<Vector4> ShadowRows(Bucket bucket)
    {
        bucket.Rows.AsSpan().CopyTo(bucket.ShadowRows);
        int lastCaster = -1;
        for (int slot = 0; slot < bucket.Parts.Count; slot++)
        {
            var r = parts[bucket.Parts[slot]];
            if (!r.CastShadows) Collapse(bucket.ShadowRows, slot, r.Transform.Position);
            else lastCaster = slot;
        }
        bucket.ShadowTriangles = lastCaster < 0 ? 0 : bucket.CoarsestTrianglesThrough[lastCaster];
        return bucket.ShadowRows;
    }

    private bool LayoutCurrent()
    {
        if (version != Group.Version) return false;
        for (int i = 0; i < parts.Length; i++)
        {
            var r = parts[i];
            if (!r.IsAlive || !ReferenceEquals(r.Mesh, meshes[i]) || r.Mesh!.Version != meshVersions[i] || ChainVersion(r.Mesh) != chainVersions[i]
                || !ReferenceEquals(r.Material, materials[i]) || !Merges(r) || SurfaceOf(r.Material!) != surfaces[i]) return false;
        }
        // A part that could not be merged before may have become mergeable.
        // Index loops: the group's list is an interface, and foreach over it would allocate every frame.
        var all = Group.Parts;
        int mergeable = 0;
        for (int i = 0; i < all.Count; i++)
            if (all[i].IsAlive && Merges(all[i])) mergeable++;
        return mergeable == parts.Length;
    }

    private void Rebuild()
    {
        version = Group.Version;
        var list = new List<MeshRenderer>();
        foreach (var r in Group.Parts)
            if (r.IsAlive && Merges(r)) list.Add(r);
        parts = list.ToArray();
        meshes = parts.Select(r => r.Mesh).ToArray();
        meshVersions = parts.Select(r => r.Mesh!.Version).ToArray();
        chainVersions = parts.Select(r => ChainVersion(r.Mesh!)).ToArray();
        DetailLevels = parts.Length == 0 ? 1 : parts.Max(r => r.Mesh!.DetailLevels);
        materials = parts.Select(r => r.Material).ToArray();
        surfaces = materials.Select(m => SurfaceOf(m!)).ToArray();
        world = new Matrix4x4[parts.Length];
        partBounds = new Bounds[parts.Length];
        worldVersions = Enumerable.Repeat(int.MinValue, parts.Length).ToArray();
        rowVersions = Enumerable.Repeat(-1, parts.Length).ToArray();
        shown = new bool[parts.Length];

        buckets.Clear();
        // Unlit parts (a health bar over a creature) go last, into a lit bucket with room if there is one, so they
        // cost no draw of their own.
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < parts.Length; i++)
            {
                var surface = surfaces[i];
                if (RidesAlong(surface) != (pass == 1)) continue;
                int vertices = meshes[i]!.Vertices.Length;
                bool Fits(Bucket b) => b.Parts.Count < ShaderSources.MaxSkinnedParts && b.Vertices + vertices <= MeshSplitter.MaxVertices;
                var bucket = buckets.FindLast(b => b.Surface == surface && Fits(b));
                if (pass == 1) bucket ??= buckets.FindLast(b => Carries(b.Surface, surface) && Fits(b));
                if (bucket is null)
                {
                    bucket = new Bucket(materials[i]!);
                    buckets.Add(bucket);
                }
                bucket.Parts.Add(i);
                bucket.Vertices += vertices;
            }
        }
        foreach (var bucket in buckets)
        {
            int n = bucket.Parts.Count;
            // Casters first (keeping their order), so the shadow pass can stop at the last of them.
            var ordered = bucket.Parts.OrderBy(i => parts[i].CastShadows ? 0 : 1).ToList();
            bucket.Parts.Clear();
            bucket.Parts.AddRange(ordered);
            var through = new int[n];
            for (int slot = 0, sum = 0; slot < n; slot++)
            {
                sum += Triangles(PartAtLevel(meshes[bucket.Parts[slot]]!, DetailLevels - 1, DetailLevels));
                through[slot] = sum;
            }
            bucket.CoarsestTrianglesThrough = through;
            bucket.Keys = Enumerable.Range(0, DetailLevels)
                .Select(level => new MergedMeshCache.Key(bucket.Parts.Select(i => PartAtLevel(meshes[i]!, level, DetailLevels)).ToArray()))
                .ToArray();
            bucket.Forget();
            bucket.Rows = new Vector4[n * 3];
            bucket.NormalRows = new Vector4[n * 3];
            bucket.ShadowRows = new Vector4[n * 3];
            bucket.Tints = new Vector4[n];
            bucket.UnlitSlots = bucket.Parts.Select(i => surfaces[i].Shading == ShadingModel.Unlit && bucket.Surface.Shading != ShadingModel.Unlit).ToArray();
            bucket.AnyCaster = bucket.Material.CastsShadows && bucket.Parts.Any(i => parts[i].CastShadows);
        }
    }

    /// <summary>The triangles a mesh adds to a merged mesh: those whose corners all exist.</summary>
    private static int Triangles(Engine.Mesh mesh)
    {
        var indices = mesh.Indices;
        int n = mesh.Vertices.Length, count = 0;
        if (n == 0) return 0;
        for (int t = 0; t + 2 < indices.Length; t += 3)
            if ((uint)indices[t] < (uint)n && (uint)indices[t + 1] < (uint)n && (uint)indices[t + 2] < (uint)n) count++;
        return count;
    }

    /// <summary>
    /// A part's matrix as the shaders read it: the rows that give world x, y and z from a local point, and the rows
    /// of the inverse that carry normals.
    /// </summary>
    private static void WriteRows(Vector4[] rows, Vector4[] normalRows, int slot, in Matrix4x4 m)
    {
        int r = slot * 3;
        rows[r] = new Vector4(m.M11, m.M21, m.M31, m.M41);
        rows[r + 1] = new Vector4(m.M12, m.M22, m.M32, m.M42);
        rows[r + 2] = new Vector4(m.M13, m.M23, m.M33, m.M43);
        if (!Matrix4x4.Invert(m, out var inverse)) inverse = Matrix4x4.Identity;
        normalRows[r] = new Vector4(inverse.M11, inverse.M12, inverse.M13, 0f);
        normalRows[r + 1] = new Vector4(inverse.M21, inverse.M22, inverse.M23, 0f);
        normalRows[r + 2] = new Vector4(inverse.M31, inverse.M32, inverse.M33, 0f);
    }

    /// <summary>Folds a part to a single point: its triangles have no area, so nothing of it is drawn.</summary>
    private static void Collapse(Vector4[] rows, int slot, Vector3 at)
    {
        int r = slot * 3;
        rows[r] = new Vector4(0f, 0f, 0f, at.X);
        rows[r + 1] = new Vector4(0f, 0f, 0f, at.Y);
        rows[r + 2] = new Vector4(0f, 0f, 0f, at.Z);
    }
}
