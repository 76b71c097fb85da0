/*
 * Keeps a GPU copy of each engine texture it is asked for. Get uploads or refreshes the copy and
 * stamps it with the frame, and ReleaseUnused unloads copies whose stamp has grown too old, so
 * both must be given the same frame counter. White stays outside the dictionary, so neither
 * ReleaseUnused nor Dispose unloads raylib's shared default texture.
 */
using Raylib_cs;

namespace Underleaf.Desktop.Rendering;

/// <summary>Engine textures on the GPU: uploaded on first use, updated in place when their version changes.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<Engine.Texture2D, GpuTexture> uploaded = new();
    /// <summary>
    /// Filled and emptied within one ReleaseUnused call, and kept as a field so that a sweep needs
    /// no new list.
    /// </summary>
    private readonly List<Engine.Texture2D> stale = new();

    public TextureCache()
    {
        White = new Raylib_cs.Texture2D
        {
            Id = Rlgl.GetTextureIdDefault(),
            Width = 1,
            Height = 1,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
    }

    /// <summary>raylib's 1×1 white texture, for untextured materials.</summary>
    public Raylib_cs.Texture2D White { get; }

    public Raylib_cs.Texture2D Get(Engine.Texture2D? texture, int frame)
    {
        if (texture is null) return White;
        if (!uploaded.TryGetValue(texture, out var gpu))
        {
            gpu = new GpuTexture(Upload(texture), texture.Version);
            uploaded[texture] = gpu;
        }
        else if (gpu.Version != texture.Version)
        {
            // This overwrites the existing storage at its uploaded size, so a texture's width and
            // height must not change between versions.
            fixed (byte* pixels = texture.Pixels) Raylib.UpdateTexture(gpu.Texture, pixels);
            if (texture.Smooth)
            {
                // The smaller mip levels still hold the old pixels until they are rebuilt. The
                // call takes a ref, hence the local that is stored back.
                var t = gpu.Texture;
                Raylib.GenTextureMipmaps(ref t);
                gpu.Texture = t;
            }
            gpu.Version = texture.Version;
        }
        gpu.LastUsedFrame = frame;
        return gpu.Texture;
    }

    /// <summary>
    /// With idleFrames at 60, a texture last fetched in frame 100 survives frame 160 and is
    /// unloaded in frame 161.
    /// </summary>
    public void ReleaseUnused(int frame, int idleFrames)
    {
        foreach (var (texture, gpu) in uploaded)
            if (frame - gpu.LastUsedFrame > idleFrames) stale.Add(texture);
        foreach (var texture in stale)
        {
            Raylib.UnloadTexture(uploaded[texture].Texture);
            uploaded.Remove(texture);
        }
        stale.Clear();
    }

    private static Raylib_cs.Texture2D Upload(Engine.Texture2D texture)
    {
        uint id;
        fixed (byte* pixels = texture.Pixels)
            id = Rlgl.LoadTexture(pixels, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        var t = new Raylib_cs.Texture2D
        {
            Id = id,
            Width = texture.Width,
            Height = texture.Height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        if (texture.Smooth)
        {
            Raylib.GenTextureMipmaps(ref t);
            Raylib.SetTextureFilter(t, TextureFilter.Trilinear);
        }
        else
        {
            Raylib.SetTextureFilter(t, TextureFilter.Point);
        }
        Raylib.SetTextureWrap(t, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return t;
    }

    public void Dispose()
    {
        foreach (var gpu in uploaded.Values) Raylib.UnloadTexture(gpu.Texture);
        uploaded.Clear();
    }
}
