using System.Numerics;
using Raylib_cs;

namespace Underleaf.Desktop.Rendering;

/// <summary>Writes depth only, for the sun's shadow map.</summary>
internal sealed class DepthShader : IMeshPass, IDisposable
{
    private readonly int mvp;
    private GpuDraw? gl;
    private Matrix4x4 viewProjection;

    public DepthShader()
    {
        Shader = Raylib.LoadShaderFromMemory(ShaderSources.DepthVertex, ShaderSources.DepthFragment);
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("The shadow shader did not compile.");
        mvp = Raylib.GetShaderLocation(Shader, "mvp");
    }

    public Shader Shader { get; }

    public void Begin(GpuDraw draw, in Matrix4x4 lightViewProjection)
    {
        gl = draw;
        viewProjection = lightViewProjection;
    }

    public void Draw(Raylib_cs.Mesh part, in Matrix4x4 model)
    {
        gl!.UseProgram(Shader.Id);
        GpuDraw.SetMatrix(mvp, model * viewProjection);
        GpuDraw.DrawElements(part);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
