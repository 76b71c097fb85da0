namespace Underleaf.Desktop.Fonts;

/// <summary>One face of a font file on disk: the file and the face's index inside it (0 for a plain font file).</summary>
internal readonly record struct FontSource(string Path, int Index, string Family = "");
