using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Underleaf.Desktop.Rendering;

/// <summary>A pass that draws uploaded mesh parts, each with its model matrix (System.Numerics convention).</summary>
internal interface IMeshPass
{
    void Draw(Raylib_cs.Mesh part, in Matrix4x4 model);
}

/// <summary>
/// The renderer's own draw path. raylib's DrawMesh binds the program and every texture before each call and unbinds
/// them after it; on llvmpipe each of those round trips revalidates the whole pipeline, which costs more than drawing
/// a small mesh. Here the program and textures stay bound from draw to draw and change only when they must.
/// </summary>
internal sealed unsafe partial class GpuDraw
{
    private const int TextureSlots = 2;
    private const uint Unknown = uint.MaxValue;
    private readonly uint[] textures = new uint[TextureSlots];
    private uint program;
    private bool flushWorks = true;

    public GpuDraw() => Forget();

    /// <summary>Call after anything raylib drew itself: it may have bound its own program, arrays and textures.</summary>
    public void Forget()
    {
        program = Unknown;
        Array.Fill(textures, Unknown);
    }

    /// <summary>Binds <paramref name="id"/>; true when it was not bound already.</summary>
    public bool UseProgram(uint id)
    {
        if (program == id) return false;
        Rlgl.EnableShader(id);
        program = id;
        return true;
    }

    public void BindTexture(int slot, uint id)
    {
        if (textures[slot] == id) return;
        Rlgl.ActiveTextureSlot(slot);
        Rlgl.EnableTexture(id);
        textures[slot] = id;
    }

    /// <summary>Leaves GL as raylib expects it: texture unit 0 active, no program and no vertex array bound.</summary>
    public void End()
    {
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Forget();
    }

    /// <summary>Hands everything drawn so far to the GPU without waiting for it.</summary>
    public void Flush()
    {
        if (!flushWorks) return;
        try
        {
            glFlush();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            flushWorks = false;
        }
    }

    [LibraryImport("libGL.so.1")]
    private static partial void glFlush();

    public static void DrawElements(Raylib_cs.Mesh mesh)
    {
        if (mesh.TriangleCount <= 0 || !Rlgl.EnableVertexArray(mesh.VaoId)) return;
        Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
    }

    public static void SetMatrix(int location, in Matrix4x4 numerics)
    {
        if (location >= 0) Rlgl.SetUniformMatrix(location, RenderMath.ToRaylib(numerics));
    }

    /// <summary>
    /// The normal matrix as raylib's shaders take it: the inverse transpose of the model matrix, which for our
    /// row-vector matrices sent transposed is simply the inverse.
    /// </summary>
    public static void SetNormalMatrix(int location, in Matrix4x4 model)
    {
        if (location < 0) return;
        Rlgl.SetUniformMatrix(location, Matrix4x4.Invert(model, out var inverse) ? inverse : Matrix4x4.Identity);
    }
}
