/*
 * Checks the font coverage of both the constant item texts and the messages ItemTexts builds for
 * gems, chests and books. All go into one list of label and text pairs, whose visible runes are
 * then looked up in the system font chain.
 */
using System.Reflection;
using System.Text;
using Underleaf.Desktop.Fonts;
using Underleaf.Game;

namespace Underleaf.Desktop.Tests.Fonts;

/// <summary>What finding items and opening surprise boxes tells the player is drawn whole by the font chain.</summary>
public sealed class ItemTextsCoverageTests
{
    [SystemCollectionFact]
    public void EveryFindAndSurpriseTextIsDrawnWhole()
    {
        var chain = FontFaceChain.FromSystem();
        // Enum.GetValues feeds each gem, chest and book type through its method, so a new enum
        // member is covered without a change here.
        var texts = typeof(ItemTexts).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (f.Name, Text: (string)f.GetRawConstantValue()!))
            .Concat(Enum.GetValues<GemType>().Select(g => ("Gem " + g, ItemTexts.GemCollected(g))))
            .Concat(Enum.GetValues<ChestType>().Select(c => ("Chest " + c, ItemTexts.ChestCollected(c))))
            .Concat(Enum.GetValues<BookType>().Select(b => ("Book " + b, ItemTexts.BookCollected(b))))
            .ToList();
        // Item2, because joining named and unnamed tuples drops the element names.
        Assert.Contains(texts, t => t.Item2 == "饥饿加满!");
        var missing = new List<string>();
        foreach (var (name, text) in texts)
            foreach (var rune in text.EnumerateRunes().Where(r => !Rune.IsWhiteSpace(r) && !Rune.IsControl(r)))
                if (chain.FaceFor(rune.Value) < 0) missing.Add($"{name}: U+{rune.Value:X4} '{rune}'");
        Assert.True(missing.Count == 0, "no face draws:\n" + string.Join("\n", missing));
    }
}
