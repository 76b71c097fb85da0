using Raylib_cs;

namespace Underleaf.Desktop.Rendering;

/// <summary>The GPU pictures behind the engine's render textures: made on first use, freed when no camera drew them for a while.</summary>
internal sealed class RenderTargets : IDisposable
{
    private readonly Dictionary<Engine.RenderTexture, (RenderTexture2D Target, int LastFrame)> made = new();
    private readonly List<Engine.RenderTexture> stale = new();

    public RenderTexture2D Get(Engine.RenderTexture texture, int frame)
    {
        if (!made.TryGetValue(texture, out var entry))
        {
            entry.Target = Raylib.LoadRenderTexture(texture.Width, texture.Height);
            Raylib.SetTextureFilter(entry.Target.Texture, TextureFilter.Bilinear);
        }
        made[texture] = (entry.Target, frame);
        return entry.Target;
    }

    /// <summary>The picture last drawn into <paramref name="texture"/>, if a camera drew one.</summary>
    public bool TryGet(Engine.RenderTexture texture, out Raylib_cs.Texture2D picture)
    {
        bool found = made.TryGetValue(texture, out var entry);
        picture = entry.Target.Texture;
        return found;
    }

    public void ReleaseUnused(int frame, int idleFrames)
    {
        foreach (var (texture, entry) in made)
            if (frame - entry.LastFrame > idleFrames) stale.Add(texture);
        foreach (var texture in stale)
        {
            Raylib.UnloadRenderTexture(made[texture].Target);
            made.Remove(texture);
        }
        stale.Clear();
    }

    public void Dispose()
    {
        foreach (var (target, _) in made.Values) Raylib.UnloadRenderTexture(target);
        made.Clear();
    }
}
