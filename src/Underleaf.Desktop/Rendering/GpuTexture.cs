namespace Underleaf.Desktop.Rendering;

/// <summary>An engine texture as uploaded, with the version it was uploaded at.</summary>
internal sealed class GpuTexture
{
    public GpuTexture(Raylib_cs.Texture2D texture, int version)
    {
        Texture = texture;
        Version = version;
    }

    public Raylib_cs.Texture2D Texture { get; set; }
    public int Version { get; set; }
    public int LastUsedFrame { get; set; }
}
