using Raylib_cs;

namespace Underleaf.Desktop.Rendering;

/// <summary>
/// One depth texture holding every shadow map side by side. The lit shaders pick a map per pixel by its texel origin
/// and read it with one set of fetches: with a sampler per map, llvmpipe ran both maps' lookups for every pixel.
/// </summary>
internal sealed class ShadowAtlas : IDisposable
{
    private readonly RenderTexture2D target;

    public ShadowAtlas(int width, int height)
    {
        uint fbo = Rlgl.LoadFramebuffer();
        uint depth = Rlgl.LoadTextureDepth(width, height, false);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(fbo))
        {
            Rlgl.UnloadFramebuffer(fbo);
            Rlgl.UnloadTexture(depth);
            throw new InvalidOperationException("The shadow map framebuffer is incomplete.");
        }
        Depth = new Raylib_cs.Texture2D { Id = depth, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR32 };
        target = new RenderTexture2D
        {
            Id = fbo,
            Texture = new Raylib_cs.Texture2D { Id = 0, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            Depth = Depth,
        };
    }

    public Raylib_cs.Texture2D Depth { get; }

    /// <summary>Draws into the square of <paramref name="size"/> texels at (<paramref name="x"/>, 0) alone, cleared first.</summary>
    public void Begin(int x, int size)
    {
        Raylib.BeginTextureMode(target);
        Rlgl.Viewport(x, 0, size, size);
        // The clear would wipe the other maps too, which are kept from frame to frame.
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, 0, size, size);
        Rlgl.ClearScreenBuffers();
    }

    public void End()
    {
        Rlgl.DisableScissorTest();
        Raylib.EndTextureMode();
    }

    public void Dispose()
    {
        Rlgl.UnloadFramebuffer(target.Id);
        Rlgl.UnloadTexture(Depth.Id);
    }
}
