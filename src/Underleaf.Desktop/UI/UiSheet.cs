using System.Numerics;
using Raylib_cs;
using Underleaf.Desktop.Fonts;
using Underleaf.Engine;
using Texture2D = Raylib_cs.Texture2D;

namespace Underleaf.Desktop.UI;

/// <summary>
/// The one texture the UI draws from: a white patch for flat shapes, the blurred soft-shadow square and copies of the
/// glyph atlases in use. rlgl's batch ends at every change of texture, and each of its draw calls costs the software
/// rasteriser a state validation; drawn from one texture, a screen of panels, icons and text is a single draw call.
/// </summary>
/// <remarks>
/// Atlases join on the frame after they are first asked for (they are drawn from their own texture until then), so the
/// sheet is rebuilt only when the fonts change, never in the middle of a frame whose vertices still point at it.
/// </remarks>
internal sealed unsafe class UiSheet : IDisposable
{
    public const int ShadowSize = 64;
    private const float ShadowFade = 0.25f;
    private const int WhiteSide = 4;
    private const int Gutter = 2;
    private const int MinWidth = 256;

    /// <summary>Past this height the largest atlases stay in their own textures (drawn as before, a draw call each).</summary>
    public const int MaxSide = 8192;

    private readonly Dictionary<GlyphAtlas, Vector2> placed = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<GlyphAtlas, byte[]> copies = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<GlyphAtlas> wanted = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<GlyphAtlas> refused = new(ReferenceEqualityComparer.Instance);
    private readonly int maxSide;
    private Texture2D texture;
    private bool tried;

    public UiSheet(int maxSide = MaxSide) => this.maxSide = maxSide;

    public Texture2D Texture => texture;
    public uint Id => texture.Id;

    /// <summary>Texture coordinates (0..1) in the middle of the white patch.</summary>
    public Vector2 WhiteUv { get; private set; }

    /// <summary>Top-left texel of the shadow square.</summary>
    public Vector2 ShadowOrigin { get; private set; }

    public int Width => texture.Width;
    public int Height => texture.Height;
    /// <summary>Whether it has been built (or tried to be: a texture the driver refused stays unmade until the next atlas).</summary>
    public bool IsBuilt => tried;
    public int AtlasCount => placed.Count;

    /// <summary>Where <paramref name="atlas"/>'s top-left texel sits in the sheet; false (and asked for) if it is not in yet.</summary>
    public bool TryPlace(GlyphAtlas atlas, out Vector2 origin)
    {
        if (placed.TryGetValue(atlas, out origin)) return true;
        if (!refused.Contains(atlas) && atlas.Texture.Id != 0) wanted.Add(atlas);
        return false;
    }

    /// <summary>Builds the sheet on first use and again when atlases were asked for; call before anything is drawn from it.</summary>
    public void Refresh()
    {
        // Once tried, only new atlases bring a rebuild: a texture that could not be made is not retried every call.
        if (tried && wanted.Count == 0) return;
        tried = true;
        Rebuild();
    }

    public void Dispose()
    {
        if (texture.Id != 0) Raylib.UnloadTexture(texture);
        texture = default;
        tried = false;
        placed.Clear();
        copies.Clear();
        wanted.Clear();
        refused.Clear();
    }

    private void Rebuild()
    {
        // Atlases the fonts have thrown away (rebuilt with more glyphs) drop out; the new ones are among the wanted.
        var atlases = new List<GlyphAtlas>();
        foreach (var a in placed.Keys)
            if (a.Texture.Id != 0) atlases.Add(a);
        foreach (var a in wanted)
            if (a.Texture.Id != 0 && !placed.ContainsKey(a)) atlases.Add(a);
        wanted.Clear();
        refused.RemoveWhere(a => a.Texture.Id == 0);
        foreach (var a in copies.Keys.ToList())
            if (a.Texture.Id == 0) copies.Remove(a);

        var blocks = new List<Block>
        {
            new(BlockKind.White, null, WhiteSide, WhiteSide),
            new(BlockKind.Shadow, null, ShadowSize + 2, ShadowSize + 2),
        };
        foreach (var a in atlases) blocks.Add(new Block(BlockKind.Atlas, a, a.UsedWidth, a.UsedHeight));

        int width = 0, height = 0;
        while (true)
        {
            width = Math.Max(MinWidth, blocks.Max(b => b.Width + Gutter));
            height = Pack(blocks, width);
            if (height <= maxSide || blocks.Count <= 2) break;
            // Too tall: the largest atlas keeps its own texture, and is not asked for again while it lives.
            var largest = blocks.Where(b => b.Atlas is not null).MaxBy(b => b.Width * b.Height)!;
            refused.Add(largest.Atlas!);
            blocks.Remove(largest);
        }

        var pixels = new byte[width * height * 2];
        placed.Clear();
        foreach (var b in blocks)
        {
            if (b.Atlas is { } atlas)
            {
                Blit(pixels, width, b.X, b.Y, CopyOf(atlas), atlas.UsedWidth, atlas.UsedHeight);
                placed[atlas] = new Vector2(b.X, b.Y);
            }
            else if (b.Kind == BlockKind.White)
            {
                for (int y = 0; y < WhiteSide; y++)
                    for (int x = 0; x < WhiteSide; x++) Set(pixels, width, b.X + x, b.Y + y, 255);
                WhiteUv = new Vector2((b.X + WhiteSide * 0.5f) / width, (b.Y + WhiteSide * 0.5f) / height);
            }
            else
            {
                DrawShadow(pixels, width, b.X, b.Y);
                ShadowOrigin = new Vector2(b.X + 1, b.Y + 1);
            }
        }

        if (texture.Id != 0) Raylib.UnloadTexture(texture);
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        if (texture.Id == 0) Log.WarningOnce("ui-sheet", $"the UI's {width}x{height} texture could not be made");
    }

    private enum BlockKind { White, Shadow, Atlas }

    private sealed class Block(BlockKind kind, GlyphAtlas? atlas, int width, int height)
    {
        public readonly BlockKind Kind = kind;
        public readonly GlyphAtlas? Atlas = atlas;
        public readonly int Width = width;
        public readonly int Height = height;
        public int X, Y;
    }

    /// <summary>Shelves, tallest first; returns the height used.</summary>
    private static int Pack(List<Block> blocks, int width)
    {
        int x = 0, y = 0, shelf = 0;
        foreach (var b in blocks.OrderByDescending(b => b.Height).ThenByDescending(b => b.Width))
        {
            if (x > 0 && x + b.Width > width)
            {
                y += shelf + Gutter;
                x = 0;
                shelf = 0;
            }
            b.X = x;
            b.Y = y;
            x += b.Width + Gutter;
            shelf = Math.Max(shelf, b.Height);
        }
        return y + shelf;
    }

    /// <summary>The used part of an atlas as grey-alpha texels, read back from the GPU once per atlas.</summary>
    private byte[] CopyOf(GlyphAtlas atlas)
    {
        if (copies.TryGetValue(atlas, out var copy)) return copy;
        var image = Raylib.LoadImageFromTexture(atlas.Texture);
        try
        {
            if (image.Format != PixelFormat.UncompressedGrayAlpha) Raylib.ImageFormat(ref image, PixelFormat.UncompressedGrayAlpha);
            int w = atlas.UsedWidth, h = atlas.UsedHeight;
            copy = new byte[w * h * 2];
            var source = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 2);
            for (int y = 0; y < h && y < image.Height; y++)
                source.Slice(y * image.Width * 2, Math.Min(w, image.Width) * 2).CopyTo(copy.AsSpan(y * w * 2));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        copies[atlas] = copy;
        return copy;
    }

    private static void Blit(byte[] pixels, int width, int x0, int y0, byte[] source, int w, int h)
    {
        for (int y = 0; y < h; y++) source.AsSpan(y * w * 2, w * 2).CopyTo(pixels.AsSpan(((y0 + y) * width + x0) * 2));
    }

    private static void Set(byte[] pixels, int width, int x, int y, byte alpha)
    {
        int i = (y * width + x) * 2;
        pixels[i] = 255;
        pixels[i + 1] = alpha;
    }

    /// <summary>
    /// A white square whose alpha falls smoothly to nothing at its rounded edge, with a one-texel border repeating its
    /// edge so sampling at the square's edge reads what a clamped texture of its own would.
    /// </summary>
    private static void DrawShadow(byte[] pixels, int width, int x0, int y0)
    {
        for (int y = -1; y <= ShadowSize; y++)
            for (int x = -1; x <= ShadowSize; x++)
                Set(pixels, width, x0 + 1 + x, y0 + 1 + y, ShadowAlpha(Math.Clamp(x, 0, ShadowSize - 1), Math.Clamp(y, 0, ShadowSize - 1)));
    }

    internal static byte ShadowAlpha(int x, int y)
    {
        float half = ShadowSize * 0.5f;
        // Distance into the shape from its rounded outline, whose corners are quarter circles of radius half.
        float dx = MathF.Max(0f, half - (x + 0.5f < half ? x + 0.5f : ShadowSize - x - 0.5f));
        float dy = MathF.Max(0f, half - (y + 0.5f < half ? y + 0.5f : ShadowSize - y - 0.5f));
        // The fade takes the outer part of the rounding; inside it the shadow is solid.
        float inside = Math.Clamp((half - MathF.Sqrt(dx * dx + dy * dy)) / (half * ShadowFade), 0f, 1f);
        float a = inside * inside * (3f - 2f * inside);
        return (byte)(int)(a * 255f);
    }
}
