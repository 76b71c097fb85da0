/*
 * Reads the string constants of TutorialTexts by reflection, leaves out those whose field name
 * ends in "Name", and looks up each visible rune of the rest in the system font chain.
 */
using System.Reflection;
using System.Text;
using Underleaf.Desktop.Fonts;
using Underleaf.Game;

namespace Underleaf.Desktop.Tests.Fonts;

/// <summary>A hint is read once and never again: no character of it may drop out of the drawn text.</summary>
public sealed class TutorialCoverageTests
{
    [SystemCollectionFact]
    public void EveryHintAndItsButtonAreDrawnWhole()
    {
        var chain = FontFaceChain.FromSystem();
        // The suffix test is case-sensitive and looks at the field's name, not its text: a hint
        // stored in a constant called, say, FooName would go unchecked.
        var texts = typeof(TutorialTexts).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string) && !f.Name.EndsWith("Name", StringComparison.Ordinal))
            .Select(f => (f.Name, Text: (string)f.GetRawConstantValue()!))
            .ToList();
        // These two show that the filter still lets the button label and a hint through.
        Assert.Contains(texts, t => t.Text == TutorialTexts.ButtonLabel);
        Assert.Contains(texts, t => t.Text == TutorialTexts.GamePanel);
        var missing = new List<string>();
        foreach (var (name, text) in texts)
            foreach (var rune in text.EnumerateRunes().Where(r => !Rune.IsWhiteSpace(r) && !Rune.IsControl(r)))
                if (chain.FaceFor(rune.Value) < 0) missing.Add($"{name}: U+{rune.Value:X4} '{rune}'");
        Assert.True(missing.Count == 0, "no face draws:\n" + string.Join("\n", missing));
    }
}
