/*
 * Checks that the system font chain has a face for each visible character of the battle and story
 * texts. Texts gathers the strings by reflection and the single test looks up their runes.
 */
using System.Reflection;
using System.Text;
using Underleaf.Desktop.Fonts;
using Underleaf.Game;

namespace Underleaf.Desktop.Tests.Fonts;

/// <summary>Battle and story texts are read mid-fight and mid-scene: every character of them must draw.</summary>
public sealed class BattleAndStoryCoverageTests
{
    /// <summary>
    /// IsLiteral keeps const fields only, so the KindNames values have to be appended separately.
    /// </summary>
    private static IEnumerable<string> Texts() =>
        new[] { typeof(BattleTexts), typeof(StoryTexts) }
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Static))
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!)
            .Concat(BattleTexts.KindNames.Values);

    [SystemCollectionFact]
    public void EveryBattleAndStoryTextDrawsWhole()
    {
        var chain = FontFaceChain.FromSystem();
        var missing = new List<string>();
        var texts = Texts().ToList();
        // If reflection matched nothing, the loop below would pass without checking a character;
        // at least 21 texts are required.
        Assert.True(texts.Count > 20, "the texts were not found");
        foreach (var text in texts)
            foreach (var rune in text.EnumerateRunes().Where(r => !Rune.IsWhiteSpace(r) && !Rune.IsControl(r)))
                if (chain.FaceFor(rune.Value) < 0) missing.Add($"{text}: U+{rune.Value:X4} '{rune}'");
        Assert.True(missing.Count == 0, "no face draws:\n" + string.Join("\n", missing));
    }
}
