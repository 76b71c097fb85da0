using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game.Content.Meshes;

/// <summary>
/// Accumulates indexed, smooth-shaded geometry with per-vertex colours and uvs, then bakes it into an engine
/// <see cref="Mesh"/>. Everything added goes through <see cref="Transform"/>, so shapes can be composed in their
/// own frames. Triangles wind so that cross(b - a, c - a) points out of the surface.
/// </summary>
public sealed partial class MeshBuilder
{
    private readonly List<Vector3> vertices = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<Color> colors = new();
    private readonly List<int> indices = new();
    private Matrix4x4 transform = Matrix4x4.Identity;
    private Matrix4x4 normalMatrix = Matrix4x4.Identity;
    private bool mirrored;

    /// <summary>Applied to every vertex added from now on (row vectors, as System.Numerics).</summary>
    public Matrix4x4 Transform
    {
        get => transform;
        set
        {
            transform = value;
            normalMatrix = Matrix4x4.Invert(value, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
            // A mirroring transform turns every triangle inside out unless the winding is flipped too.
            mirrored = value.GetDeterminant() < 0f;
        }
    }

    /// <summary>
    /// Scales how finely round shapes are cut (segments, rings and tube sides) from now on: 1 is as asked, less gives
    /// the coarser copy of a model drawn when it is small on screen.
    /// </summary>
    public float Detail { get; set; } = 1f;

    /// <summary>A segment, ring or side count under <see cref="Detail"/>, never below <paramref name="minimum"/>.</summary>
    private int DetailCount(int count, int minimum) => Math.Max(minimum, (int)MathF.Round(count * Math.Clamp(Detail, 0f, 1f)));

    public int VertexCount => vertices.Count;
    public int TriangleCount => indices.Count / 3;

    /// <summary>Adds one vertex (in the current frame) and returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        vertices.Add(Vector3.Transform(position, transform));
        var n = Vector3.TransformNormal(normal, normalMatrix);
        normals.Add(n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY);
        uvs.Add(uv);
        colors.Add(color);
        return vertices.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        indices.Add(a);
        if (mirrored)
        {
            indices.Add(c);
            indices.Add(b);
        }
        else
        {
            indices.Add(b);
            indices.Add(c);
        }
    }

    /// <summary>Two triangles over a quad given counter-clockwise as seen from its front.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>Copies a finished mesh in, placed by <paramref name="placement"/> (after which the builder's own transform applies).</summary>
    public void Append(Mesh mesh, Matrix4x4 placement, Color? tint = null)
    {
        var saved = transform;
        Transform = placement * saved;
        int start = vertices.Count;
        bool hasNormals = mesh.Normals.Length == mesh.Vertices.Length;
        bool hasUvs = mesh.Uvs.Length == mesh.Vertices.Length;
        bool hasColors = mesh.Colors.Length == mesh.Vertices.Length;
        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            var c = hasColors ? mesh.Colors[i] : Color.White;
            if (tint is { } t) c = new Color(c.R * t.R, c.G * t.G, c.B * t.B, c.A * t.A);
            AddVertex(mesh.Vertices[i], hasNormals ? mesh.Normals[i] : Vector3.UnitY, hasUvs ? mesh.Uvs[i] : Vector2.Zero, c);
        }
        for (int i = 0; i + 2 < mesh.Indices.Length; i += 3)
            AddTriangle(start + mesh.Indices[i], start + mesh.Indices[i + 1], start + mesh.Indices[i + 2]);
        Transform = saved;
    }

    /// <summary>One mesh out of many placed parts, so a cluster of props costs a single draw call.</summary>
    public static Mesh Merge(string name, IEnumerable<(Mesh Mesh, Matrix4x4 Placement)> parts)
    {
        var builder = new MeshBuilder();
        foreach (var (mesh, placement) in parts) builder.Append(mesh, placement);
        return builder.ToMesh(name);
    }

    /// <summary>Bakes what was added so far into a new mesh; the builder keeps its contents.</summary>
    public Mesh ToMesh(string name = "Mesh")
    {
        var mesh = new Mesh(name)
        {
            Vertices = vertices.ToArray(),
            Normals = normals.ToArray(),
            Uvs = uvs.ToArray(),
            Colors = colors.ToArray(),
            Indices = indices.ToArray(),
        };
        mesh.MarkChanged();
        return mesh;
    }

    public void Clear()
    {
        vertices.Clear();
        normals.Clear();
        uvs.Clear();
        colors.Clear();
        indices.Clear();
        Transform = Matrix4x4.Identity;
    }

    /// <summary>A frame whose +Y is <paramref name="up"/>, used to stand shapes along arbitrary axes.</summary>
    internal static (Vector3 Right, Vector3 Forward) Basis(Vector3 up)
    {
        var reference = MathF.Abs(up.Y) < 0.95f ? Vector3.UnitY : Vector3.UnitX;
        var right = Vector3.Normalize(Vector3.Cross(up, reference));
        var forward = Vector3.Cross(right, up);
        return (right, forward);
    }
}
