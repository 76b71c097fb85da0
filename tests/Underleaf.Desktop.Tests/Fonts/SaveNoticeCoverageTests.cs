using System.Text;
using Underleaf.Desktop.Fonts;
using Underleaf.Engine;
using Underleaf.Game;

namespace Underleaf.Desktop.Tests.Fonts;

/// <summary>The save notices are read by a worried player: no character of them may drop out of the drawn text.</summary>
public sealed class SaveNoticeCoverageTests
{
    [SystemCollectionFact]
    public void EveryNoticeHasATextTheFontChainDrawsWhole()
    {
        var chain = FontFaceChain.FromSystem();
        var missing = new List<string>();
        foreach (var notice in Enum.GetValues<PrefsNotice>())
        {
            string text = SaveNoticeTexts.For(notice);
            Assert.False(string.IsNullOrWhiteSpace(text), $"{notice} has no text");
            foreach (var rune in text.EnumerateRunes().Where(r => !Rune.IsWhiteSpace(r) && !Rune.IsControl(r)))
                if (chain.FaceFor(rune.Value) < 0) missing.Add($"{notice}: U+{rune.Value:X4} '{rune}'");
        }
        Assert.True(missing.Count == 0, "no face draws:\n" + string.Join("\n", missing));
    }
}
