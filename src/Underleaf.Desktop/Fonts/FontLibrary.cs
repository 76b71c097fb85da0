using Underleaf.Engine;

namespace Underleaf.Desktop.Fonts;

/// <summary>
/// The UI's text glyphs. Texts announce their characters with <see cref="Require"/>; once per frame
/// <see cref="Commit"/> re-rasterises, at a few base sizes, only the faces that gained characters. Drawing scales the
/// nearest base size, so nothing is rasterised per frame and nothing allocates while the texts stay the same.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    /// <summary>Sizes the atlases are rasterised at; text is drawn from the smallest one at least as large, scaled down.</summary>
    public static readonly int[] BaseSizes = [20, 32, 48, 72];

    private readonly FontFaceChain chain;
    private readonly List<HashSet<int>> wanted = new();
    private readonly List<bool> faceDirty = new();
    private readonly List<GlyphAtlas?[]> atlases = new();
    private readonly Dictionary<int, int> faceOf = new();
    private readonly int[] asciiFace = new int[128];
    private GlyphAtlas? builtIn;

    public FontLibrary(FontFaceChain chain)
    {
        this.chain = chain;
        Array.Fill(asciiFace, int.MinValue);
        var printable = new char[95];
        for (int i = 0; i < printable.Length; i++) printable[i] = (char)(32 + i);
        Require(new string(printable));
    }

    /// <summary>Bumped whenever glyph metrics may have changed, so cached text layouts know to redo themselves.</summary>
    public int Generation { get; private set; }

    public IReadOnlyList<FontFace> Faces => chain.Faces;

    /// <summary>Makes sure every character of <paramref name="text"/> will be in an atlas after the next <see cref="Commit"/>.</summary>
    public void Require(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char ch = text[i];
            if (ch < 128)
            {
                if (asciiFace[ch] != int.MinValue || !TextLayout.IsDrawn(ch)) continue;
                asciiFace[ch] = Assign(ch);
                continue;
            }
            int cp = ch;
            if (char.IsHighSurrogate(ch) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) cp = char.ConvertToUtf32(ch, text[++i]);
            else if (char.IsSurrogate(ch)) continue;
            if (!faceOf.ContainsKey(cp) && TextLayout.IsDrawn(cp)) faceOf[cp] = Assign(cp);
        }
    }

    /// <summary>Rebuilds the atlases of faces that gained characters. Needs the window (GPU) to exist.</summary>
    public void Commit()
    {
        if (chain.Faces.Count == 0)
        {
            if (builtIn is null)
            {
                builtIn = GlyphAtlas.BuiltIn();
                Generation++;
            }
            return;
        }
        bool changed = false;
        for (int f = 0; f < faceDirty.Count; f++)
        {
            if (!faceDirty[f]) continue;
            faceDirty[f] = false;
            changed = true;
            var sizes = atlases[f];
            for (int s = 0; s < BaseSizes.Length; s++)
            {
                sizes[s]?.Dispose();
                sizes[s] = GlyphAtlas.Build(chain.Faces[f], BaseSizes[s], wanted[f]);
            }
        }
        if (changed) Generation++;
    }

    /// <summary>
    /// The atlas and glyph to draw <paramref name="codepoint"/> with at an em size of <paramref name="pixelSize"/>, the
    /// scale from atlas pixels, and how far to raise the glyph so the face's taller line box centres on the em.
    /// </summary>
    public bool TryGetGlyph(int codepoint, float pixelSize, out GlyphAtlas atlas, out AtlasGlyph glyph, out float scale, out float lift)
    {
        atlas = null!;
        glyph = default;
        scale = 0f;
        lift = 0f;
        GlyphAtlas? found;
        float lineBox = pixelSize;
        if (builtIn is not null) found = builtIn;
        else
        {
            int face = codepoint < 128 ? asciiFace[codepoint] : faceOf.GetValueOrDefault(codepoint, -1);
            if (face < 0 || face >= atlases.Count) return false;
            lineBox = pixelSize * chain.Faces[face].EmHeight;
            found = Pick(atlases[face], lineBox);
        }
        if (found is null || !found.TryGet(codepoint, out glyph)) return false;
        atlas = found;
        scale = lineBox / found.BaseSize;
        lift = (lineBox - pixelSize) * 0.5f;
        return true;
    }

    /// <summary>Horizontal advance of a character at <paramref name="pixelSize"/>; 0 for one that is not drawn.</summary>
    public float Advance(int codepoint, float pixelSize) =>
        TryGetGlyph(codepoint, pixelSize, out _, out var glyph, out float scale, out _) ? glyph.Advance * scale : 0f;

    public void Dispose()
    {
        foreach (var sizes in atlases)
            for (int s = 0; s < sizes.Length; s++)
            {
                sizes[s]?.Dispose();
                sizes[s] = null;
            }
        for (int f = 0; f < faceDirty.Count; f++) faceDirty[f] = true;
        builtIn?.Dispose();
        builtIn = null;
    }

    private int Assign(int codepoint)
    {
        int face = chain.FaceFor(codepoint);
        if (face < 0) return -1;
        while (wanted.Count < chain.Faces.Count)
        {
            wanted.Add(new HashSet<int>());
            faceDirty.Add(false);
            atlases.Add(new GlyphAtlas?[BaseSizes.Length]);
        }
        if (wanted[face].Add(codepoint)) faceDirty[face] = true;
        return face;
    }

    private static GlyphAtlas? Pick(GlyphAtlas?[] sizes, float pixelSize)
    {
        GlyphAtlas? fallback = null;
        for (int s = 0; s < sizes.Length; s++)
        {
            var a = sizes[s];
            if (a is null) continue;
            fallback = a;
            if (BaseSizes[s] >= pixelSize) return a;
        }
        return fallback;
    }
}
