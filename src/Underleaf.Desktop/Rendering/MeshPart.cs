using System.Numerics;

namespace Underleaf.Desktop.Rendering;

/// <summary>A piece of a mesh small enough for raylib's 16-bit indices, with every vertex attribute filled in.</summary>
public sealed class MeshPart
{
    public MeshPart(Vector3[] positions, Vector3[] normals, Vector2[] uvs, byte[] colors, ushort[] indices)
    {
        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        Colors = colors;
        Indices = indices;
    }

    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public Vector2[] Uvs { get; }
    /// <summary>RGBA8, four bytes a vertex.</summary>
    public byte[] Colors { get; }
    public ushort[] Indices { get; }
}
