using System.Numerics;
using Raylib_cs;

namespace Underleaf.Desktop.Rendering;

/// <summary>Puts a mesh part on the GPU as a raylib mesh.</summary>
internal static unsafe class MeshUpload
{
    /// <summary><paramref name="tangents"/>, when given, go up as the tangent attribute (one a vertex).</summary>
    public static Raylib_cs.Mesh Upload(MeshPart part, Vector4[]? tangents = null) =>
        Upload(part.Positions, part.Normals, part.Uvs, part.Colors, part.Indices, tangents);

    /// <summary>The same from spans, so a caller can build into buffers it reuses; colours are RGBA8, four bytes a vertex.</summary>
    public static Raylib_cs.Mesh Upload(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Vector2> uvs,
        ReadOnlySpan<byte> colors, ReadOnlySpan<ushort> indices, ReadOnlySpan<Vector4> tangents)
    {
        var m = new Raylib_cs.Mesh(positions.Length, indices.Length / 3);
        m.AllocVertices();
        if (!tangents.IsEmpty)
        {
            m.AllocTangents();
            tangents.CopyTo(new Span<Vector4>(m.Tangents, tangents.Length));
        }
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocColors();
        m.AllocIndices();
        positions.CopyTo(new Span<Vector3>(m.Vertices, positions.Length));
        normals.CopyTo(new Span<Vector3>(m.Normals, normals.Length));
        uvs.CopyTo(new Span<Vector2>(m.TexCoords, uvs.Length));
        colors.CopyTo(new Span<byte>(m.Colors, colors.Length));
        indices.CopyTo(new Span<ushort>(m.Indices, indices.Length));
        Raylib.UploadMesh(ref m, false);

        // The GPU holds the vertices now; only the index pointer must stay, since raylib picks indexed drawing by it.
        Raylib.MemFree(m.Vertices);
        Raylib.MemFree(m.Normals);
        Raylib.MemFree(m.TexCoords);
        Raylib.MemFree(m.Colors);
        if (!tangents.IsEmpty) Raylib.MemFree(m.Tangents);
        m.Tangents = null;
        m.Vertices = null;
        m.Normals = null;
        m.TexCoords = null;
        m.Colors = null;
        return m;
    }

}
