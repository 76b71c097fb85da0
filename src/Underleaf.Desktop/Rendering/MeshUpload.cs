using System.Numerics;
using Raylib_cs;

namespace Underleaf.Desktop.Rendering;

/// <summary>Puts a mesh part on the GPU as a raylib mesh.</summary>
internal static unsafe class MeshUpload
{
    /// <summary><paramref name="tangents"/>, when given, go up as the tangent attribute (one a vertex).</summary>
    public static Raylib_cs.Mesh Upload(MeshPart part, Vector4[]? tangents = null)
    {
        var m = new Raylib_cs.Mesh(part.Positions.Length, part.Indices.Length / 3);
        m.AllocVertices();
        if (tangents is not null)
        {
            m.AllocTangents();
            tangents.AsSpan().CopyTo(new Span<Vector4>(m.Tangents, tangents.Length));
        }
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocColors();
        m.AllocIndices();
        part.Positions.AsSpan().CopyTo(new Span<Vector3>(m.Vertices, part.Positions.Length));
        part.Normals.AsSpan().CopyTo(new Span<Vector3>(m.Normals, part.Normals.Length));
        part.Uvs.AsSpan().CopyTo(new Span<Vector2>(m.TexCoords, part.Uvs.Length));
        part.Colors.AsSpan().CopyTo(new Span<byte>(m.Colors, part.Colors.Length));
        part.Indices.AsSpan().CopyTo(new Span<ushort>(m.Indices, part.Indices.Length));
        Raylib.UploadMesh(ref m, false);

        // The GPU holds the vertices now; only the index pointer must stay, since raylib picks indexed drawing by it.
        Raylib.MemFree(m.Vertices);
        Raylib.MemFree(m.Normals);
        Raylib.MemFree(m.TexCoords);
        Raylib.MemFree(m.Colors);
        if (tangents is not null) Raylib.MemFree(m.Tangents);
        m.Tangents = null;
        m.Vertices = null;
        m.Normals = null;
        m.TexCoords = null;
        m.Colors = null;
        return m;
    }

}
