/*
 * Builds the UI's texture sheet in a real window and compares it, texel by texel, with the glyph
 * atlases copied into it. The tests share one path: Atlas makes a glyph atlas, TryPlace asks the
 * sheet for it, Refresh takes it in, and Texels reads a texture back into memory. The order
 * matters, because an atlas that is asked for gets a place only at the next Refresh. Atlases are
 * collected as they are made, so that Dispose can free them after the test.
 */
using System.Numerics;
using Raylib_cs;
using Underleaf.Desktop.Fonts;
using Underleaf.Desktop.Tests.Support;
using Underleaf.Desktop.UI;

namespace Underleaf.Desktop.Tests.UI;

/// <summary>The UI's one texture, built in a real window and read back texel by texel.</summary>
[Collection(WindowCollection.Name)]
public sealed class UiSheetWindowTests : IDisposable
{
    /// <summary>
    /// One test disposes an atlas itself and Dispose then does so again, so GlyphAtlas.Dispose has
    /// to bear a second call.
    /// </summary>
    private readonly List<GlyphAtlas> atlases = new();
    /// <summary>
    /// Null when the fixture has no open window. Atlas reads it with no check, so it may be called
    /// only from tests that run with a window.
    /// </summary>
    private readonly FontFaceChain? chain;

    public UiSheetWindowTests(WindowFixture window)
    {
        if (window.IsOpen) chain = FontFaceChain.FromSystem();
    }

    public void Dispose()
    {
        foreach (var a in atlases) a.Dispose();
    }

    /// <summary>A real atlas of the machine's UI font (raylib's built-in one where there is none).</summary>
    private GlyphAtlas Atlas(int size, string text = "Score 42: 等级点数")
    {
        var codepoints = text.EnumerateRunes().Select(r => r.Value).ToHashSet();
        // BuiltIn takes neither the size nor the codepoints, so on a machine without a UI font
        // both arguments have no effect.
        var atlas = chain!.Faces.Count > 0 ? GlyphAtlas.Build(chain.Faces[0], size, codepoints) : GlyphAtlas.BuiltIn();
        Assert.NotNull(atlas);
        atlases.Add(atlas);
        return atlas;
    }

    /// <summary>
    /// The width comes back too because the array is flat: texel (x, y) is at y * width + x.
    /// </summary>
    private static Raylib_cs.Color[] Texels(Raylib_cs.Texture2D texture, out int width)
    {
        var image = Raylib.LoadImageFromTexture(texture);
        width = image.Width;
        return ReadColors(image);
    }

    private static unsafe Raylib_cs.Color[] ReadColors(Image image)
    {
        // The colours lie in native memory, so they are copied into a managed array before being
        // unloaded. The image is unloaded here as well, and the caller must not use its pixels
        // afterwards.
        var colors = Raylib.LoadImageColors(image);
        var result = new Span<Raylib_cs.Color>(colors, image.Width * image.Height).ToArray();
        Raylib.UnloadImageColors(colors);
        Raylib.UnloadImage(image);
        return result;
    }

    [DisplayFact]
    public void AnAtlasAskedForJoinsAtTheNextRefreshTexelForTexel()
    {
        using var sheet = new UiSheet();
        sheet.Refresh();
        var atlas = Atlas(32);
        // The failed call is also the request: it is what makes the next Refresh take the atlas
        // in.
        Assert.False(sheet.TryPlace(atlas, out _));
        uint before = sheet.Id;
        sheet.Refresh();
        // Taking in an atlas makes a new texture, so an id read before Refresh no longer names the
        // sheet.
        Assert.NotEqual(before, sheet.Id);
        Assert.True(sheet.TryPlace(atlas, out var origin));

        var sheetTexels = Texels(sheet.Texture, out int sheetWidth);
        var atlasTexels = Texels(atlas.Texture, out int atlasWidth);
        int inked = 0;
        for (int y = 0; y < atlas.UsedHeight; y++)
            for (int x = 0; x < atlas.UsedWidth; x++)
            {
                var want = atlasTexels[y * atlasWidth + x];
                // With an origin of (10, 20) and a sheet 256 wide, atlas texel (3, 2) is expected
                // at 22 * 256 + 13 = 5645.
                var got = sheetTexels[((int)origin.Y + y) * sheetWidth + (int)origin.X + x];
                Assert.True(want.A == got.A && want.R == got.R, $"texel ({x}, {y}): atlas {want.R}/{want.A}, sheet {got.R}/{got.A}");
                if (want.A > 0) inked++;
            }
        // Two empty textures would also match, so the loop proves something only if it met real
        // ink.
        Assert.True(inked > 50, $"only {inked} inked texels: the copied part holds no glyphs");
    }

    [DisplayFact]
    public void TheWhitePatchIsOpaqueWhiteAndTheShadowRepeatsItsEdgeOutwards()
    {
        using var sheet = new UiSheet();
        sheet.Refresh();
        var texels = Texels(sheet.Texture, out int width);
        // WhiteUv is a fraction of the sheet, so it is scaled by the sheet's size and cut down to
        // a whole texel.
        var white = texels[(int)(sheet.WhiteUv.Y * sheet.Height) * width + (int)(sheet.WhiteUv.X * sheet.Width)];
        Assert.Equal((255, 255, 255, 255), (white.R, white.G, white.B, white.A));

        int ox = (int)sheet.ShadowOrigin.X, oy = (int)sheet.ShadowOrigin.Y;
        // Runs one texel past the shadow on each side. The clamp makes (-1, -1) expect the alpha
        // of (0, 0), so sampling just over the edge reads the edge's own value.
        for (int y = -1; y <= UiSheet.ShadowSize; y++)
            for (int x = -1; x <= UiSheet.ShadowSize; x++)
            {
                byte want = UiSheet.ShadowAlpha(Math.Clamp(x, 0, UiSheet.ShadowSize - 1), Math.Clamp(y, 0, UiSheet.ShadowSize - 1));
                var got = texels[(oy + y) * width + ox + x];
                Assert.True(got.A == want && got.R == 255, $"shadow texel ({x}, {y}): {got.R}/{got.A}, want 255/{want}");
            }
        // Pins the shadow's centre as opaque and its corner as clear; a flat alpha would pass the
        // loop above.
        Assert.Equal(255, UiSheet.ShadowAlpha(UiSheet.ShadowSize / 2, UiSheet.ShadowSize / 2));
        Assert.Equal(0, UiSheet.ShadowAlpha(0, 0));
    }

    [DisplayFact]
    public void AThrownAwayAtlasLeavesAndARefreshWithNothingNewKeepsTheTexture()
    {
        using var sheet = new UiSheet();
        var small = Atlas(20);
        var large = Atlas(48);
        // Both calls serve only as requests, so their results are dropped.
        sheet.TryPlace(small, out _);
        sheet.TryPlace(large, out _);
        sheet.Refresh();
        Assert.Equal(2, sheet.AtlasCount);

        uint id = sheet.Id;
        sheet.Refresh();
        Assert.Equal(id, sheet.Id);

        // The fonts rebuild an atlas with more glyphs: the old one is disposed and the new one asked for.
        small.Dispose();
        var rebuilt = Atlas(20, "Score 42: 等级点数 生命");
        Assert.False(sheet.TryPlace(rebuilt, out _));
        sheet.Refresh();
        // The count stays at 2 because one Refresh drops the disposed atlas and takes in the
        // rebuilt one.
        Assert.Equal(2, sheet.AtlasCount);
        Assert.True(sheet.TryPlace(rebuilt, out _));
        Assert.True(sheet.TryPlace(large, out _));
        Assert.False(sheet.TryPlace(small, out _));
    }

    [DisplayFact]
    public void AnAtlasTooBigForTheSheetKeepsItsOwnTextureWithoutRebuildingEveryFrame()
    {
        var small = Atlas(20, "42");
        var large = Atlas(72);
        // Leaves room for the taller of the small atlas and the shadow with its one-texel border
        // on both sides, plus 4 spare. A shadow of 32 and an atlas 24 high would give 34 + 4 = 38.
        int limit = Math.Max(UiSheet.ShadowSize + 2, small.UsedHeight) + 4;
        Assert.True(large.UsedHeight > limit, "the large atlas must not fit for this test to mean anything");
        using var sheet = new UiSheet(limit);
        sheet.TryPlace(small, out _);
        sheet.TryPlace(large, out _);
        sheet.Refresh();
        Assert.True(sheet.TryPlace(small, out _));
        Assert.False(sheet.TryPlace(large, out _));

        uint id = sheet.Id;
        // The large atlas has just been asked for again and refused. That request must not cause a
        // rebuild, or it would cost a new texture each frame.
        sheet.Refresh();
        Assert.Equal(id, sheet.Id);
        Assert.True(sheet.Height <= limit, $"sheet is {sheet.Width}x{sheet.Height}");
    }

    [DisplayFact]
    public void GlyphSourcesKeepEveryInkedTexelInsideAnEmptyRim()
    {
        const string text = "Score 42: 等级点数gjQ@";
        var atlas = Atlas(32, text);
        var texels = Texels(atlas.Texture, out int width);
        int height = texels.Length / width;
        var inside = new bool[texels.Length];
        foreach (var rune in text.EnumerateRunes())
        {
            // A space has no ink to check, and a character the font lacks has no source rectangle.
            if (!atlas.TryGet(rune.Value, out var glyph) || rune.Value == ' ') continue;
            int x0 = (int)glyph.Source.X, y0 = (int)glyph.Source.Y, x1 = x0 + (int)glyph.Source.Width, y1 = y0 + (int)glyph.Source.Height;
            Assert.True(x1 + 1 <= atlas.UsedWidth && y1 + 1 <= atlas.UsedHeight, $"U+{rune.Value:X4} reaches past the used part");
            for (int y = Math.Max(0, y0); y < Math.Min(height, y1); y++)
                for (int x = Math.Max(0, x0); x < Math.Min(width, x1); x++)
                {
                    // A source 10 wide that starts at x0 = 5 has x1 = 15, so its rim columns are 5
                    // and 14.
                    bool rim = x == x0 || y == y0 || x == x1 - 1 || y == y1 - 1;
                    // Bilinear sampling at the quad's edge reads the rim: it must be empty, or edges would show.
                    if (rim && chain!.Faces.Count > 0) Assert.True(texels[y * width + x].A == 0, $"U+{rune.Value:X4} has ink on its rim at ({x}, {y})");
                    else inside[y * width + x] = true;
                }
        }
        // raylib leaves a small white patch in the atlas's far corner for shapes; it belongs to no glyph.
        bool Corner(int x, int y) => x >= width - 3 && y >= height - 3;
        // Turns the flat index back into a column (i % width) and a row (i / width), and keeps the
        // inked texels that no glyph claimed.
        var lost = Enumerable.Range(0, texels.Length).Where(i => texels[i].A > 0 && !inside[i] && !Corner(i % width, i / width)).ToList();
        // The built-in atlas is excused: it is not made from this text, so it can hold glyphs the
        // loop never visits.
        Assert.True(lost.Count == 0 || chain!.Faces.Count == 0, $"{lost.Count} inked texels lie outside every glyph source, first at {lost.FirstOrDefault() % width}, {lost.FirstOrDefault() / width}");
    }
}
