using Underleaf.Desktop.Fonts;

namespace Underleaf.Desktop.Tests.Fonts;

public sealed class TextLayoutTests
{
    // Latin characters are 10 px wide, wide (CJK) characters 20 px.
    private static float Advance(int cp) => TextLayout.IsWide(cp) ? 20f : 10f;

    private static string Lines(string text, float maxWidth, out List<TextLine> lines)
    {
        lines = new List<TextLine>();
        TextLayout.Layout(text, maxWidth, Advance, lines);
        var shown = new List<string>();
        foreach (var line in lines) shown.Add(text.Substring(line.Start, line.Length));
        return string.Join("|", shown);
    }

    [Theory]
    [InlineData("hello world", 200f, "hello world")]
    [InlineData("hello world", 100f, "hello|world")]
    [InlineData("hello world", 50f, "hello|world")]            // a word that fits exactly stays whole
    [InlineData("abcdefghij", 35f, "abc|def|ghi|j")]           // a word longer than the line breaks where it must
    [InlineData("a  b", 25f, "a|b")]                           // spaces at a break disappear
    [InlineData("能量低,\n现在打猎!", 1000f, "能量低,|现在打猎!")]
    [InlineData("生命口渴饥饿体力", 60f, "生命口|渴饥饿|体力")]
    [InlineData("你好，世界", 40f, "你|好，|世界")]             // no line starts with a closing comma
    [InlineData("升级「完成」", 60f, "升级|「完|成」")]        // no line ends with an opening bracket or starts with a closing one
    [InlineData("Level 5升级", 75f, "Level 5|升级")]
    [InlineData("one two three", float.PositiveInfinity, "one two three")]
    [InlineData("", 100f, "")]
    [InlineData("\n", 100f, "|")]
    [InlineData("a\r\nb", 100f, "a\r|b")]
    public void LinesBreakWhereAReaderExpects(string text, float maxWidth, string expected)
    {
        Assert.Equal(expected, Lines(text, maxWidth, out _));
    }

    [Theory]
    [InlineData("hello world", 100f, new[] { 50f, 50f })]
    [InlineData("ab  ", 100f, new[] { 20f })]                  // trailing spaces take no width
    [InlineData("生命 A", 1000f, new[] { 60f })]
    [InlineData("a\tb", 1000f, new[] { 20f })]                 // control characters take none
    [InlineData("\U0001F41Ex", 1000f, new[] { 30f })]          // a character outside the basic plane counts once
    public void LineWidthsCountOnlyWhatIsDrawn(string text, float maxWidth, float[] widths)
    {
        Lines(text, maxWidth, out var lines);
        Assert.Equal(widths, lines.Select(l => l.Width));
    }
}
