namespace Underleaf.Desktop.Fonts;

/// <summary>
/// Breaks text into lines. Latin words break at spaces; Chinese can break between any two characters, except before
/// closing punctuation or after opening punctuation; a word longer than the line breaks where it must.
/// </summary>
internal static class TextLayout
{
    private const string NoBreakBefore = ",.!?;:%)]}>、。，．！？；：）］｝〉》」』】〕〗〙〛”’ー…·～";
    private const string NoBreakAfter = "([{<（［｛〈《「『【〔〖〘〚“‘$￥";

    /// <summary>Lays out <paramref name="text"/> into <paramref name="lines"/> (cleared first); always at least one line.</summary>
    public static void Layout(string text, float maxWidth, Func<int, float> advance, List<TextLine> lines)
    {
        lines.Clear();
        bool wrap = float.IsFinite(maxWidth);
        int lineStart = 0, breakAt = -1, previous = -1;
        float width = 0f, widthAtBreak = 0f;
        int i = 0;
        while (i < text.Length)
        {
            char ch = text[i];
            if (ch == '\n')
            {
                Emit(text, lineStart, i, width, advance, lines);
                i++;
                lineStart = i;
                width = 0f;
                breakAt = -1;
                previous = -1;
                continue;
            }
            int length = char.IsHighSurrogate(ch) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]) ? 2 : 1;
            int cp = length == 2 ? char.ConvertToUtf32(ch, text[i + 1]) : ch;
            float w = IsDrawn(cp) ? advance(cp) : 0f;

            if (previous >= 0 && CanBreakBetween(previous, cp))
            {
                breakAt = i;
                widthAtBreak = width;
            }
            // Spaces may hang past the edge; only something visible forces a new line.
            if (wrap && i > lineStart && width + w > maxWidth && cp != ' ')
            {
                if (breakAt > lineStart)
                {
                    Emit(text, lineStart, breakAt, widthAtBreak, advance, lines);
                    width -= widthAtBreak;
                    lineStart = breakAt;
                }
                else
                {
                    Emit(text, lineStart, i, width, advance, lines);
                    width = 0f;
                    lineStart = i;
                }
                breakAt = -1;
            }
            width += w;
            previous = cp;
            i += length;
        }
        Emit(text, lineStart, text.Length, width, advance, lines);
    }

    /// <summary>Control characters (tabs, carriage returns) take no room and are not drawn.</summary>
    public static bool IsDrawn(int cp) => cp >= 0x20 && cp != 0x7F && !(cp >= 0x80 && cp < 0xA0);

    public static bool IsWide(int cp) =>
        cp is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF or >= 0xFE30 and <= 0xFE4F
            or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x3FFFF or >= 0x1F300 and <= 0x1FAFF;

    private static bool CanBreakBetween(int before, int after)
    {
        if (IsIn(NoBreakBefore, after) || IsIn(NoBreakAfter, before)) return false;
        if (before == ' ') return after != ' ';
        return IsWide(before) || IsWide(after);
    }

    private static bool IsIn(string set, int cp) => cp <= 0xFFFF && set.Contains((char)cp);

    private static void Emit(string text, int start, int end, float width, Func<int, float> advance, List<TextLine> lines)
    {
        while (end > start && text[end - 1] == ' ')
        {
            width -= advance(' ');
            end--;
        }
        lines.Add(new TextLine(start, end - start, MathF.Max(0f, width)));
    }
}
