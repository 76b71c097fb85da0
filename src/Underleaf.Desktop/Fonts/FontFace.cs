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
    }

    public FontSource Source { get; }
    public byte[] Data { get; }
    public FontCoverage Coverage { get; }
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
}
