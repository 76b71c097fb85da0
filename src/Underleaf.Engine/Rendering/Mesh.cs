using System.Numerics;

namespace Underleaf.Engine;

/// <summary>
/// An indexed triangle mesh in model space. Renderers upload it once and again only when <see cref="Version"/> changes.
/// </summary>
public sealed class Mesh
{
    // Process-wide (Interlocked): the id only keys the renderer's upload cache and changes nothing a game does.
    private static int nextId;

    public Mesh(string name = "Mesh") => Name = name;

    public int Id { get; } = Interlocked.Increment(ref nextId);
    public string Name { get; set; }
    public Vector3[] Vertices { get; set; } = Array.Empty<Vector3>();
    public Vector3[] Normals { get; set; } = Array.Empty<Vector3>();
    public Vector2[] Uvs { get; set; } = Array.Empty<Vector2>();
    /// <summary>Per-vertex colours (optional); multiplied with the material colour.</summary>
    public Color[] Colors { get; set; } = Array.Empty<Color>();
    public int[] Indices { get; set; } = Array.Empty<int>();
    public int Version { get; private set; }
    public Bounds Bounds { get; private set; }

    /// <summary>
    /// A coarser copy of this mesh in the same place, drawn instead when the mesh is small on screen and for its
    /// shadow. It may have a coarser copy of its own, making a chain of levels from this mesh down to the coarsest.
    /// Setting it counts as a change.
    /// </summary>
    public Mesh? LowDetail
    {
        get => lowDetail;
        set
        {
            for (var m = value; m is not null; m = m.lowDetail)
                if (ReferenceEquals(m, this)) throw new ArgumentException("A mesh cannot be its own low-detail copy.", nameof(value));
            lowDetail = value;
            Version++;
        }
    }

    private Mesh? lowDetail;

    /// <summary>How many levels of detail there are: this mesh and each coarser copy below it.</summary>
    public int DetailLevels
    {
        get
        {
            int n = 1;
            for (var m = lowDetail; m is not null; m = m.lowDetail) n++;
            return n;
        }
    }

    /// <summary>The copy <paramref name="level"/> steps down the chain (0 is this mesh), or the coarsest there is.</summary>
    public Mesh AtLevel(int level)
    {
        var m = this;
        for (int i = 0; i < level && m.lowDetail is not null; i++) m = m.lowDetail;
        return m;
    }

    /// <summary>The last copy in the chain; this mesh when it has none.</summary>
    public Mesh Coarsest => AtLevel(int.MaxValue);

    public int TriangleCount => Indices.Length / 3;

    /// <summary>Call after changing the arrays: recomputes bounds and tells renderers to upload again.</summary>
    public void MarkChanged()
    {
        Bounds = Bounds.FromPoints(Vertices);
        Version++;
    }

    public void RecalculateNormals()
    {
        var normals = new Vector3[Vertices.Length];
        for (int i = 0; i + 2 < Indices.Length; i += 3)
        {
            int a = Indices[i], b = Indices[i + 1], c = Indices[i + 2];
            var n = Vector3.Cross(Vertices[b] - Vertices[a], Vertices[c] - Vertices[a]);
            normals[a] += n;
            normals[b] += n;
            normals[c] += n;
        }
        for (int i = 0; i < normals.Length; i++)
            normals[i] = normals[i].LengthSquared() > 1e-20f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        Normals = normals;
    }
}

/// <summary>An axis-aligned box.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;
    public Vector3 Size => Max - Min;
    public Vector3 Extents => (Max - Min) * 0.5f;
    public float Radius => Extents.Length();

    public static Bounds FromPoints(ReadOnlySpan<Vector3> points)
    {
        if (points.Length == 0) return default;
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return new Bounds(min, max);
    }

    public bool Contains(Vector3 p) => p.X >= Min.X && p.Y >= Min.Y && p.Z >= Min.Z && p.X <= Max.X && p.Y <= Max.Y && p.Z <= Max.Z;

    public Bounds Transformed(Matrix4x4 m)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            var c = new Vector3((i & 1) == 0 ? Min.X : Max.X, (i & 2) == 0 ? Min.Y : Max.Y, (i & 4) == 0 ? Min.Z : Max.Z);
            corners[i] = Vector3.Transform(c, m);
        }
        return FromPoints(corners);
    }
}
