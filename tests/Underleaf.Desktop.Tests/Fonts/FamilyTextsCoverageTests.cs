/*
 * Reads the string constants of FamilyTexts by reflection, refuses blank ones, and looks up each
 * visible rune in the system font chain. Runes without a face are gathered under the constant's
 * name and reported together.
 */
using System.Reflection;
using System.Text;
using Underleaf.Desktop.Fonts;
using Underleaf.Game;

namespace Underleaf.Desktop.Tests.Fonts;

/// <summary>The family's button labels and messages (go home, follow, the mate hunted) must be drawn whole.</summary>
public sealed class FamilyTextsCoverageTests
{
    [SystemCollectionFact]
    public void EveryFamilyTextIsDrawnWholeByTheFontChain()
    {
        var chain = FontFaceChain.FromSystem();
        var texts = typeof(FamilyTexts).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (f.Name, Text: (string)f.GetRawConstantValue()!))
            .ToList();
        // Proves that the reflection filter still finds constants. Were GoHome turned into a
        // static readonly field or a property, IsLiteral would no longer pick it up and this would
        // fail.
        Assert.Contains(texts, t => t.Name == nameof(FamilyTexts.GoHome));
        var missing = new List<string>();
        foreach (var (name, text) in texts)
        {
            Assert.False(string.IsNullOrWhiteSpace(text), $"{name} has no text");
            foreach (var rune in text.EnumerateRunes().Where(r => !Rune.IsWhiteSpace(r) && !Rune.IsControl(r)))
                if (chain.FaceFor(rune.Value) < 0) missing.Add($"{name}: U+{rune.Value:X4} '{rune}'");
        }
        Assert.True(missing.Count == 0, "no face draws:\n" + string.Join("\n", missing));
    }
}
