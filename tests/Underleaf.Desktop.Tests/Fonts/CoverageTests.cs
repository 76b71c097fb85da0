/*
 * Checks which characters FontCoverage reads from a font's character map, using small fonts built
 * by SyntheticFont. The theories take a format 4 and a format 12 table and probe both sides of
 * their range borders, and the last test leaves the map out.
 */
using Underleaf.Desktop.Fonts;

namespace Underleaf.Desktop.Tests.Fonts;

public sealed class CoverageTests
{
    [Theory]
    [InlineData('A', true)]
    [InlineData('C', true)]
    [InlineData('D', false)]
    [InlineData('@', false)]
    [InlineData(0x4E00, true)]
    [InlineData(0x4E01, false)]     // in the segment, but its glyph-array entry is 0
    [InlineData(0x4E02, true)]
    [InlineData(0xFFFF, false)]     // the closing segment maps nothing
    public void Format4MapsDeltaAndGlyphArraySegments(int codepoint, bool expected)
    {
        var font = SyntheticFont.Sfnt(("cmap", SyntheticFont.CmapFormat4()));
        Assert.Equal(expected, FontCoverage.Read(font).Has(codepoint));
    }

    [Theory]
    [InlineData(0x41, true)]
    [InlineData(0x5A, true)]
    [InlineData(0x5B, false)]
    [InlineData(0x1F41E, true)]     // outside the basic plane
    [InlineData(0x30, false)]       // a group starting at glyph 0 leaves its first character unmapped
    [InlineData(0x31, true)]
    public void Format12MapsGroupsAcrossTheWholeRange(int codepoint, bool expected)
    {
        var font = SyntheticFont.Sfnt(("cmap", SyntheticFont.CmapFormat12((0x30, 0x39, 0), (0x41, 0x5A, 20), (0x1F41E, 0x1F41E, 99))));
        var coverage = FontCoverage.Read(font);
        Assert.Equal(expected, coverage.Has(codepoint));
        // The digits 0x30 to 0x39 are ten characters, but the first maps to glyph 0 and does not
        // count, leaving 9; A to Z add 26 and the last group 1.
        Assert.Equal(9 + 26 + 1, coverage.Count);
    }

    [Fact]
    public void AFontWithoutACharacterMapCoversNothing()
    {
        // The font is readable but has only a name table, so the result is an empty coverage and
        // not an exception.
        var font = SyntheticFont.Sfnt(("name", SyntheticFont.Bytes("x")));
        Assert.Equal(0, FontCoverage.Read(font).Count);
    }
}
