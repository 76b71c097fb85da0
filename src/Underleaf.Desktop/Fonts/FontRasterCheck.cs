using Raylib_cs;

namespace Underleaf.Desktop.Fonts;

/// <summary>
/// Rasterises a few characters with raylib's own font reader on the CPU (no window needed), to find out before use
/// whether it can draw a face: older readers fail on some outline formats, which would show as empty text.
/// </summary>
internal static class FontRasterCheck
{
    /// <summary>Characters whose outlines every usable main face must draw.</summary>
    public const string Sample = "生A5";

    /// <summary>Pixels above half coverage for each character, in order; all zero when raylib cannot read the face.</summary>
    public static unsafe int[] InkPerGlyph(FontFace face, int[] codepoints, int size)
    {
        var result = new int[codepoints.Length];
        fixed (byte* data = face.Data)
        fixed (int* cps = codepoints)
        {
            var glyphs = Raylib.LoadFontData(data, face.Data.Length, size, cps, codepoints.Length, FontType.Default);
            if (glyphs == null) return result;
            for (int i = 0; i < codepoints.Length; i++)
            {
                var image = glyphs[i].Image;
                var pixels = (byte*)image.Data;
                if (pixels == null) continue;
                for (int p = 0; p < image.Width * image.Height; p++)
                    if (pixels[p] > 128) result[i]++;
            }
            Raylib.UnloadFontData(glyphs, codepoints.Length);
        }
        return result;
    }

    /// <summary>True when every sample character the face maps comes out with ink.</summary>
    public static bool Draws(FontFace face)
    {
        var codepoints = Sample.EnumerateRunes().Select(r => r.Value).Where(face.Coverage.Has).ToArray();
        if (codepoints.Length == 0) return false;
        return InkPerGlyph(face, codepoints, 24).All(ink => ink > 0);
    }
}
