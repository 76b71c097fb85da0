using System.Numerics;

namespace Underleaf.Engine;

/// <summary>Something drawn in the 3D scene. Visibility against the main camera is tracked and reported to the object.</summary>
public abstract class Renderer : Component
{
    public Material? Material { get; set; }
    public bool CastShadows { get; set; } = true;
    public bool IsVisible { get; internal set; }

    /// <summary>World-space bounding box used for culling and visibility callbacks.</summary>
    public abstract Bounds WorldBounds { get; }

    /// <summary>Material colour on this renderer only (a hit flash, a tint) without touching the shared material.</summary>
    public Color? ColorOverride { get; set; }

    protected override void OnEnable() => Runtime.Rendering.Add(this);
    protected override void OnDisable() => Runtime.Rendering.Remove(this);
}

/// <summary>Draws one mesh with the object's transform.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }

    /// <summary>The model this part belongs to, if any (see <see cref="PartGroup"/>).</summary>
    public PartGroup? Group { get; internal set; }

    protected override void OnDestroy() => Group?.Remove(this);

    // Most renderers stand still most frames, yet visibility and every drawing pass ask for their bounds each frame:
    // the box is kept until the mesh, its contents or the transform (or an ancestor) changes.
    private Mesh? boundsMesh;
    private int boundsMeshVersion;
    private int boundsTransformVersion;
    private bool boundsKnown;
    private Bounds worldBounds;

    public override Bounds WorldBounds
    {
        get
        {
            var mesh = Mesh;
            if (mesh is null) return new Bounds(Transform.Position, Transform.Position);
            int transformVersion = Transform.Version;
            if (!boundsKnown || !ReferenceEquals(mesh, boundsMesh) || mesh.Version != boundsMeshVersion || transformVersion != boundsTransformVersion)
            {
                worldBounds = mesh.Bounds.Transformed(Transform.LocalToWorld);
                boundsMesh = mesh;
                boundsMeshVersion = mesh.Version;
                boundsTransformVersion = transformVersion;
                boundsKnown = true;
            }
            return worldBounds;
        }
    }
}

/// <summary>Draws one mesh many times (grass, clover, pebbles). Matrices are in world space.</summary>
public sealed class InstancedMeshRenderer : Renderer
{
    private readonly List<Matrix4x4> instances = new();
    private Bounds bounds;

    public Mesh? Mesh { get; set; }
    public IReadOnlyList<Matrix4x4> Instances => instances;
    public int Version { get; private set; }
    /// <summary>Instances farther than this from the camera are not drawn (0 = always).</summary>
    public float DrawDistance { get; set; }

    public void SetInstances(IEnumerable<Matrix4x4> matrices)
    {
        instances.Clear();
        instances.AddRange(matrices);
        RecomputeBounds();
    }

    public void AddInstance(Matrix4x4 m)
    {
        instances.Add(m);
        RecomputeBounds();
    }

    private void RecomputeBounds()
    {
        Version++;
        if (Mesh is null || instances.Count == 0) { bounds = default; return; }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var m in instances)
        {
            var b = Mesh.Bounds.Transformed(m);
            min = Vector3.Min(min, b.Min);
            max = Vector3.Max(max, b.Max);
        }
        bounds = new Bounds(min, max);
    }

    public override Bounds WorldBounds => bounds;
}
