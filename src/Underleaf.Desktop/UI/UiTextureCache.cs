using Raylib_cs;
using EngineTexture = Underleaf.Engine.Texture2D;
using Texture2D = Raylib_cs.Texture2D;

namespace Underleaf.Desktop.UI;

/// <summary>GPU copies of the engine's textures shown in the UI, uploaded on first use and again when the pixels change.</summary>
internal sealed unsafe class UiTextureCache
{
    private readonly Dictionary<int, (Texture2D Texture, int Version)> uploaded = new();

    public Texture2D Get(EngineTexture source)
    {
        if (uploaded.TryGetValue(source.Id, out var entry))
        {
            if (entry.Version == source.Version) return entry.Texture;
            fixed (byte* pixels = source.Pixels) Raylib.UpdateTexture(entry.Texture, pixels);
            uploaded[source.Id] = (entry.Texture, source.Version);
            return entry.Texture;
        }
        Texture2D texture;
        fixed (byte* pixels = source.Pixels)
        {
            var image = new Image { Data = pixels, Width = source.Width, Height = source.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, source.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        // A texture that does not repeat must not blend its far edge into its near one when filtered.
        Raylib.SetTextureWrap(texture, source.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        uploaded[source.Id] = (texture, source.Version);
        return texture;
    }

    public void Unload()
    {
        foreach (var (texture, _) in uploaded.Values)
            if (texture.Id != 0) Raylib.UnloadTexture(texture);
        uploaded.Clear();
    }
}
