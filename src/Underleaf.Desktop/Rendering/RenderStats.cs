namespace Underleaf.Desktop.Rendering;

/// <summary>What the last frame drew, for the benchmark and for checking culling.</summary>
public struct RenderStats
{
    public int DrawCalls;
    public int MeshesDrawn;
    public int MeshesCulled;
    public int InstancesDrawn;
    public int VerticesSubmitted;
    public int TrianglesSubmitted;
    public int ShadowCasters;
    public int ParticlesDrawn;
    public int ContactShadowsDrawn;
    /// <summary>Pictures drawn by cameras with a target texture.</summary>
    public int TargetsDrawn;
    public bool Shadows;
}
