/*
 * Reads the string constants of UpgradesTexts and GetPointsTexts by reflection and looks up each
 * visible rune in the system font chain. Texts built at run time by methods are outside this
 * check.
 */
using System.Reflection;
using System.Text;
using Underleaf.Desktop.Fonts;
using Underleaf.Game;

namespace Underleaf.Desktop.Tests.Fonts;

/// <summary>The upgrades and points pages' texts, their popups included, are drawn whole by the font chain.</summary>
public sealed class ShopPagesCoverageTests
{
    [SystemCollectionFact]
    public void EveryFixedTextIsDrawnWhole()
    {
        var chain = FontFaceChain.FromSystem();
        var constants = new[] { typeof(UpgradesTexts), typeof(GetPointsTexts) }
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Static))
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (f.Name, Text: (string)f.GetRawConstantValue()!))
            .ToList();
        // Guards against an empty pass over both types together; it would not notice if just one
        // of them stopped yielding constants.
        Assert.NotEmpty(constants);
        var missing = new List<string>();
        foreach (var (name, text) in constants)
            foreach (var rune in text.EnumerateRunes().Where(r => !Rune.IsWhiteSpace(r) && !Rune.IsControl(r)))
                if (chain.FaceFor(rune.Value) < 0) missing.Add($"{name}: U+{rune.Value:X4} '{rune}'");
        Assert.True(missing.Count == 0, "no face draws:\n" + string.Join("\n", missing));
    }
}
