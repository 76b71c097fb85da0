namespace Underleaf.Desktop.Rendering;

/// <summary>An engine mesh as uploaded: one raylib mesh per part, and the version it was uploaded at.</summary>
internal sealed class GpuMesh
{
    public GpuMesh(int version, Raylib_cs.Mesh[] parts, int vertexCount)
    {
        Version = version;
        Parts = parts;
        VertexCount = vertexCount;
    }

    public int Version { get; }
    public Raylib_cs.Mesh[] Parts { get; }
    public int VertexCount { get; }
    public int LastUsedFrame { get; set; }
}
