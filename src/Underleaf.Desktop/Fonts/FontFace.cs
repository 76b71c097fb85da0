using System.Buffers.Binary;
using Underleaf.Engine;

namespace Underleaf.Desktop.Fonts;

/// <summary>A font face read into memory as a standalone file raylib can open, with the characters it covers.</summary>
internal sealed class FontFace
{
    private FontFace(FontSource source, byte[] data, FontCoverage coverage)
    {
        Source = source;
        Data = data;
        Coverage = coverage;
        EmHeight = ReadEmHeight(data);
    }

    public FontSource Source { get; }
    public byte[] Data { get; }
    public FontCoverage Coverage { get; }
    /// <summary>
    /// The face's line box (ascender to descender) in ems. raylib sizes glyphs so the line box is the requested size;
    /// our font sizes mean the em, as in most UI toolkits, so sizes are multiplied by this before rasterising.
    /// </summary>
    public float EmHeight { get; }

    public string Name => Source.Family.Length > 0 ? Source.Family : Path.GetFileName(Source.Path);

    /// <summary>raylib's loader takes the kind of file from a name; TrueType and CFF outlines go through the same reader.</summary>
    public string FileType => FontFaceExtractor.HasTrueTypeOutlines(Data) ? ".ttf" : ".otf";

    public static FontFace FromData(FontSource source, byte[] standalone) => new(source, standalone, FontCoverage.Read(standalone));

    /// <summary>Reads and extracts a face; null (logged) when the file is unreadable, not a font, or maps no characters.</summary>
    public static FontFace? TryLoad(FontSource source)
    {
        try
        {
            var face = FromData(source, FontFaceExtractor.ExtractFace(File.ReadAllBytes(source.Path), source.Index));
            if (face.Coverage.Count > 0) return face;
            Log.Warning($"font {source.Path} #{source.Index} maps no characters; skipped");
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or OverflowException)
        {
            Log.Warning($"font {source.Path} #{source.Index} could not be read: {e.Message}");
        }
        return null;
    }

    private static float ReadEmHeight(ReadOnlySpan<byte> font)
    {
        var head = FontFaceExtractor.FindTable(font, "head");
        var hhea = FontFaceExtractor.FindTable(font, "hhea");
        if (head.Length < 20 || hhea.Length < 8) return 1f;
        int unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(head[18..]);
        int ascender = BinaryPrimitives.ReadInt16BigEndian(hhea[4..]);
        int descender = BinaryPrimitives.ReadInt16BigEndian(hhea[6..]);
        if (unitsPerEm <= 0) return 1f;
        return Math.Clamp((ascender - descender) / (float)unitsPerEm, 0.8f, 2f);
    }
}
