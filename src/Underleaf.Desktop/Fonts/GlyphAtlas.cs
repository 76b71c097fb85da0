using System.Numerics;
using Raylib_cs;
using Underleaf.Engine;
using Texture2D = Raylib_cs.Texture2D;

namespace Underleaf.Desktop.Fonts;

/// <summary>
/// One face rasterised at one size for a set of characters, on the GPU, with a managed lookup table so drawing a
/// character costs a dictionary hit instead of raylib's linear glyph search.
/// </summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    private readonly Dictionary<int, AtlasGlyph> glyphs = new();
    private readonly bool ownsFont;
    private Font font;

    private GlyphAtlas(Font font, bool ownsFont)
    {
        this.font = font;
        this.ownsFont = ownsFont;
        BaseSize = font.BaseSize;
        // Bilinear sampling reads at most one texel past a glyph's bitmap; the rest of raylib's padding is empty and
        // would only cost the rasteriser blended pixels in every glyph drawn.
        float pad = MathF.Min(font.GlyphPadding, 1);
        float right = 0f, bottom = 0f;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var info = font.Glyphs[i];
            var rec = font.Recs[i];
            var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2f * pad, rec.Height + 2f * pad);
            float advance = info.AdvanceX != 0 ? info.AdvanceX : rec.Width;
            glyphs[info.Value] = new AtlasGlyph(source, new Vector2(info.OffsetX - pad, info.OffsetY - pad), advance);
            right = MathF.Max(right, rec.X + rec.Width + font.GlyphPadding);
            bottom = MathF.Max(bottom, rec.Y + rec.Height + font.GlyphPadding);
        }
        UsedWidth = Math.Min(font.Texture.Width, (int)MathF.Ceiling(right) + 1);
        UsedHeight = Math.Min(font.Texture.Height, (int)MathF.Ceiling(bottom) + 1);
        SetTextureFilter(font.Texture, TextureFilter.Bilinear);
    }

    public int BaseSize { get; }
    public Texture2D Texture => font.Texture;
    public int Count => glyphs.Count;

    /// <summary>
    /// Width and height of the part of the texture, from its top-left corner, that holds every glyph with the texels
    /// sampling may read around it; raylib sizes its atlases generously and the rest is empty.
    /// </summary>
    public int UsedWidth { get; }
    public int UsedHeight { get; }

    public bool TryGet(int codepoint, out AtlasGlyph glyph) => glyphs.TryGetValue(codepoint, out glyph);

    /// <summary>Rasterises <paramref name="codepoints"/> of <paramref name="face"/>; null (logged) if raylib cannot read the face.</summary>
    public static GlyphAtlas? Build(FontFace face, int size, IReadOnlyCollection<int> codepoints)
    {
        var list = codepoints.ToArray();
        var loaded = Raylib.LoadFontFromMemory(face.FileType, face.Data, size, list, list.Length);
        if (loaded.GlyphCount == 0 || loaded.Texture.Id == 0)
        {
            if (loaded.Texture.Id != 0 || loaded.GlyphCount != 0) Raylib.UnloadFont(loaded);
            Log.WarningOnce($"font-load-{face.Source}", $"raylib could not rasterise {face.Name}");
            return null;
        }
        return new GlyphAtlas(loaded, ownsFont: true);
    }

    /// <summary>raylib's built-in Latin font, for a machine with no usable font at all.</summary>
    public static GlyphAtlas BuiltIn() => new(Raylib.GetFontDefault(), ownsFont: false);

    public void Dispose()
    {
        if (ownsFont && font.Texture.Id != 0) Raylib.UnloadFont(font);
        font = default;
        glyphs.Clear();
    }

    private static void SetTextureFilter(Texture2D texture, TextureFilter filter)
    {
        if (texture.Id != 0) Raylib.SetTextureFilter(texture, filter);
    }
}
