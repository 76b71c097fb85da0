using Raylib_cs;

namespace Underleaf.Desktop.Rendering;

/// <summary>
/// Engine meshes on the GPU, uploaded on first use and again only when their version changes. Meshes nobody drew
/// for a while (a scene that was unloaded) are released.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private readonly Dictionary<Engine.Mesh, GpuMesh> uploaded = new();
    private readonly List<Engine.Mesh> stale = new();

    public int Count => uploaded.Count;

    /// <summary>The uploaded mesh, or null when it has nothing to draw.</summary>
    public GpuMesh? Get(Engine.Mesh mesh, int frame)
    {
        if (!uploaded.TryGetValue(mesh, out var gpu) || gpu.Version != mesh.Version)
        {
            if (gpu is not null) Unload(gpu);
            gpu = Upload(mesh);
            uploaded[mesh] = gpu;
        }
        gpu.LastUsedFrame = frame;
        return gpu.Parts.Length == 0 ? null : gpu;
    }

    public void ReleaseUnused(int frame, int idleFrames)
    {
        foreach (var (mesh, gpu) in uploaded)
            if (frame - gpu.LastUsedFrame > idleFrames) stale.Add(mesh);
        foreach (var mesh in stale)
        {
            Unload(uploaded[mesh]);
            uploaded.Remove(mesh);
        }
        stale.Clear();
    }

    private static GpuMesh Upload(Engine.Mesh mesh)
    {
        var parts = MeshSplitter.Split(mesh);
        var gpu = new Raylib_cs.Mesh[parts.Count];
        int vertices = 0;
        for (int i = 0; i < parts.Count; i++)
        {
            gpu[i] = MeshUpload.Upload(parts[i]);
            vertices += parts[i].Positions.Length;
        }
        return new GpuMesh(mesh.Version, gpu, vertices);
    }

    private static void Unload(GpuMesh gpu)
    {
        foreach (var part in gpu.Parts) Raylib.UnloadMesh(part);
    }

    public void Dispose()
    {
        foreach (var gpu in uploaded.Values) Unload(gpu);
        uploaded.Clear();
    }
}
