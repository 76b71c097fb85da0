/*
 * Draws mesh parts through a shader whose only inputs set here are a combined matrix and, for the
 * skinned variant, an array of part rows. Begin must run first, because SetParts and Draw use the
 * GpuDraw and the light matrix it stores. Each of them selects the program before sending
 * uniforms.
 */
using System.Numerics;
using Raylib_cs;

namespace Underleaf.Desktop.Rendering;

/// <summary>Writes depth only, for the sun's shadow map.</summary>
internal sealed class DepthShader : IMeshPass, IDisposable
{
    private readonly int mvp;
    private readonly int partRows;
    private GpuDraw? gl;
    private Matrix4x4 viewProjection;

    public DepthShader(string vertexSource = ShaderSources.DepthVertex)
    {
        Shader = Raylib.LoadShaderFromMemory(vertexSource, ShaderSources.DepthFragment);
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("The shadow shader did not compile.");
        mvp = Raylib.GetShaderLocation(Shader, "mvp");
        // The location is -1 when the program has no such uniform; SetArray then sends nothing.
        partRows = Raylib.GetShaderLocation(Shader, "partRows");
    }

    public Shader Shader { get; }

    public void Begin(GpuDraw draw, in Matrix4x4 lightViewProjection)
    {
        gl = draw;
        viewProjection = lightViewProjection;
    }

    /// <summary>The merged model's part rows for the next draws (the skinned variant only).</summary>
    public void SetParts(ReadOnlySpan<Vector4> rows)
    {
        gl!.UseProgram(Shader.Id);
        LitShader.SetArray(partRows, rows);
    }

    public void Draw(Raylib_cs.Mesh part, in Matrix4x4 model)
    {
        gl!.UseProgram(Shader.Id);
        // Row-vector order: the model matrix applies first, then the light's.
        GpuDraw.SetMatrix(mvp, model * viewProjection);
        GpuDraw.DrawElements(part);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
