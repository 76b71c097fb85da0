using Raylib_cs;

namespace Underleaf.Desktop.Rendering;

/// <summary>Writes depth only, for the sun's shadow map.</summary>
internal sealed unsafe class DepthShader : IDisposable
{
    private readonly Material material;

    public DepthShader()
    {
        Shader = Raylib.LoadShaderFromMemory(ShaderSources.DepthVertex, ShaderSources.DepthFragment);
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("The shadow shader did not compile.");
        material = Raylib.LoadMaterialDefault();
        material.Shader = Shader;
    }

    public Shader Shader { get; }
    public Material Material => material;

    public void Dispose()
    {
        Raylib.MemFree(material.Maps);
        Raylib.UnloadShader(Shader);
    }
}
