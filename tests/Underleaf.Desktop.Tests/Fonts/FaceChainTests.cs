/*
 * Checks how a main face is chosen from candidates and how a chain finds fallbacks for characters
 * it lacks. Write puts synthetic fonts on disk, because FontSource names a path, and the tests
 * pass their own loader or fallback query so they can record what was asked for. The glyphs have
 * no outlines: only the character map matters here.
 */
using Underleaf.Desktop.Fonts;

namespace Underleaf.Desktop.Tests.Fonts;

public sealed class FaceChainTests : IDisposable
{
    /// <summary>
    /// xUnit creates an instance per test, so each test gets its own folder and Dispose can delete
    /// it whole.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "underleaf-font-tests", Guid.NewGuid().ToString("N"));

    public FaceChainTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private FontSource Write(string name, params (int First, int Last, int Glyph)[] groups)
    {
        var path = Path.Combine(folder, name + ".ttf");
        File.WriteAllBytes(path, SyntheticFont.Sfnt(("cmap", SyntheticFont.CmapFormat12(groups))));
        return new FontSource(path, 0, name);
    }

    /// <summary>
    /// Makes a one-character group for each distinct probe character, all on glyph 1. Leaving one
    /// out gives a face that nearly covers the probe; the default -1 matches no character, so
    /// nothing is left out.
    /// </summary>
    private static (int, int, int)[] ProbeGroups(int skip = -1) =>
        FontFaceChain.CoverageProbe.EnumerateRunes().Select(r => r.Value).Where(c => c != skip).Distinct().Select(c => (c, c, 1)).ToArray();

    [Fact]
    public void TheFirstFaceThatCoversTheProbeWinsAndLaterOnesAreNotRead()
    {
        var partial = Write("Partial", ProbeGroups(skip: '生'));
        var full = Write("Full", ProbeGroups());
        var unread = Write("Unread", ProbeGroups());
        var loaded = new List<string>();

        // The loader notes each family before loading it, which shows that the search stops at the
        // first full face.
        var main = FontFaceChain.ChooseMain([partial, full, unread], s => { loaded.Add(s.Family); return FontFace.TryLoad(s); });

        Assert.Equal("Full", main?.Name);
        Assert.Equal(new[] { "Partial", "Full" }, loaded);
    }

    [Fact]
    public void WithoutAFullFaceTheOneCoveringMostIsChosenAndUnreadableFilesAreSkipped()
    {
        var missing = new FontSource(Path.Combine(folder, "gone.ttf"), 0, "Gone");
        var little = Write("Little", (0x41, 0x42, 1));
        var more = Write("More", ProbeGroups(skip: '生'));
        // Little covers at most two probe characters and More all but one, so More wins though it
        // comes later. The missing file is passed over, and alone it gives null.
        Assert.Equal("More", FontFaceChain.ChooseMain([missing, little, more], FontFace.TryLoad)?.Name);
        Assert.Null(FontFaceChain.ChooseMain([missing], FontFace.TryLoad));
    }

    [Fact]
    public void CharactersTheMainFaceLacksComeFromAFallbackFoundOnce()
    {
        var main = FontFace.TryLoad(Write("Main", (0x20, 0x7E, 1), (0x4E00, 0x9FFF, 100)))!;
        var symbols = Write("Symbols", (0x2600, 0x27FF, 1));
        var asked = new List<int>();
        // The query stands in for a system font lookup and logs each call, so a repeated lookup
        // would show up in asked.
        var chain = new FontFaceChain([main], cp =>
        {
            asked.Add(cp);
            return cp is >= 0x2600 and <= 0x27FF ? symbols : null;
        });

        Assert.Equal(0, chain.FaceFor('A'));
        Assert.Equal(0, chain.FaceFor('生'));
        // Index 0 is the main face; the fallback is appended behind it and gets index 1.
        Assert.Equal(1, chain.FaceFor(0x2764));
        Assert.Equal(1, chain.FaceFor(0x2605));     // already covered by the loaded fallback: no new query
        Assert.Equal(-1, chain.FaceFor(0x1F41E));
        Assert.Equal(-1, chain.FaceFor(0x1F41E));   // remembered as missing
        Assert.Equal(new[] { 0x2764, 0x1F41E }, asked);
        Assert.Equal(2, chain.Faces.Count);
    }
}
