/*
 * Checks how tab-separated fontconfig output is parsed into font sources and how Preference ranks
 * them. The sample mixes good lines with broken ones, and the sources are then sorted by
 * preference.
 */
using Underleaf.Desktop.Fonts;

namespace Underleaf.Desktop.Tests.Fonts;

public sealed class LocatorTests
{
    [Fact]
    public void FontconfigListingsAreReadAndRegularSansFacesComeFirst()
    {
        const string output =
            "/f/NotoSansCJK-Bold.ttc\t2\tNoto Sans CJK SC,Noto Sans CJK SC Bold\tBold\n" +
            "/f/NotoSerifCJK-Regular.ttc\t2\tNoto Serif CJK SC\tRegular\n" +
            "/f/X.pfb\t0\tX\tRegular\n" +
            "/f/NotoSansCJK-Regular.ttc\t2\tNoto Sans CJK SC,Noto Sans CJK SC Regular\tRegular,Normal\n" +
            "garbage line without tabs\n" +
            "/f/odd.ttf\tnot-a-number\tOdd\n";

        var sources = SystemFontLocator.ParseList(output);
        // Six lines give five sources: the one without tabs is dropped, while an unreadable face
        // number becomes 0.
        Assert.Equal(5, sources.Count);
        Assert.Equal(new FontSource("/f/odd.ttf", 0, "Odd"), sources[4]);

        var ordered = sources.OrderBy(SystemFontLocator.Preference).Select(s => s.Path).ToArray();
        Assert.Equal("/f/NotoSansCJK-Regular.ttc", ordered[0]);
        Assert.Equal("/f/X.pfb", ordered[^1]);
        // A regular serif face ranks before a bold sans one, so weight counts for more than style
        // here.
        Assert.True(Array.IndexOf(ordered, "/f/NotoSerifCJK-Regular.ttc") < Array.IndexOf(ordered, "/f/NotoSansCJK-Bold.ttc"));
    }
}
