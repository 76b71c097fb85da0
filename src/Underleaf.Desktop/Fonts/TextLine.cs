namespace Underleaf.Desktop.Fonts;

/// <summary>One laid-out line: a span of the source text (trailing spaces dropped) and its width in pixels.</summary>
internal readonly record struct TextLine(int Start, int Length, float Width);
