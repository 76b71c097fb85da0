/*
 * Reads the string constants of BossTexts by reflection and asks the system font chain for a face
 * for each visible rune, collecting the failures so that one run reports them all.
 */
using System.Reflection;
using System.Text;
using Underleaf.Desktop.Fonts;
using Underleaf.Game;

namespace Underleaf.Desktop.Tests.Fonts;

/// <summary>Boss names, ambush warnings and task texts show on the HUD mid-fight: every character must be drawn.</summary>
public sealed class BossTextsCoverageTests
{
    [SystemCollectionFact]
    public void EveryBossTextIsDrawnWholeByTheFontChain()
    {
        var chain = FontFaceChain.FromSystem();
        var texts = typeof(BossTexts).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (f.Name, Text: (string)f.GetRawConstantValue()!))
            .ToList();
        Assert.True(texts.Count >= 10, $"only {texts.Count} texts found");
        var missing = new List<string>();
        foreach (var (name, text) in texts)
        {
            // Whitespace is filtered out of the rune check, so a blank text would pass it
            // unnoticed; it is refused here.
            Assert.False(string.IsNullOrWhiteSpace(text), $"{name} has no text");
            // Runes rather than chars: a surrogate pair is looked up once, as one code point.
            foreach (var rune in text.EnumerateRunes().Where(r => !Rune.IsWhiteSpace(r) && !Rune.IsControl(r)))
                if (chain.FaceFor(rune.Value) < 0) missing.Add($"{name}: U+{rune.Value:X4} '{rune}'");
        }
        Assert.True(missing.Count == 0, "no face draws:\n" + string.Join("\n", missing));
    }
}
