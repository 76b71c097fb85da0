using Underleaf.Engine;

namespace Underleaf.Desktop.Fonts;

/// <summary>
/// The faces text is drawn with, in order: a main face chosen to cover the game's Chinese and Latin texts, then
/// faces added on demand for characters it lacks (a symbol, an emoji). A character no face has is not drawn at all,
/// rather than shown as a box.
/// </summary>
internal sealed class FontFaceChain
{
    /// <summary>What the main face must cover: the HUD's words, Latin letters, digits and common punctuation.</summary>
    public const string CoverageProbe = "生命口渴饥饿体力升级能量低现在打猎你的越来是了确定 AZaz09%+-.,:!?()/";

    private readonly List<FontFace> faces = new();
    private readonly Func<int, FontSource?> findForCodepoint;
    private readonly HashSet<int> unresolvable = new();
    private readonly HashSet<FontSource> tried = new();

    public FontFaceChain(IEnumerable<FontFace> initial, Func<int, FontSource?> findForCodepoint)
    {
        faces.AddRange(initial);
        foreach (var f in faces) tried.Add(f.Source);
        this.findForCodepoint = findForCodepoint;
    }

    public IReadOnlyList<FontFace> Faces => faces;

    /// <summary>Picks the main face from the system's fonts; falls back face by face, and to no face at all.</summary>
    public static FontFaceChain FromSystem()
    {
        var main = ChooseMain(SystemFontLocator.CjkCandidates(), LoadDrawable);
        if (main is null) Log.Warning("no usable font found through fontconfig; only basic Latin text will show");
        else Log.Info($"UI font: {main.Name} ({main.Source.Path} #{main.Source.Index})");
        return new FontFaceChain(main is null ? [] : [main], SystemFontLocator.ForCodepoint);
    }

    /// <summary>A face that reads and that raylib can actually draw; anything else is passed over.</summary>
    public static FontFace? LoadDrawable(FontSource source)
    {
        var face = FontFace.TryLoad(source);
        if (face is null || FontRasterCheck.Draws(face)) return face;
        Log.Warning($"font {face.Name} reads but raylib draws it empty; trying the next one");
        return null;
    }

    /// <summary>
    /// The first candidate covering the whole probe; failing that, the one that covers most of it. Candidates are
    /// loaded one at a time so a good first choice costs one file read.
    /// </summary>
    public static FontFace? ChooseMain(IEnumerable<FontSource> candidates, Func<FontSource, FontFace?> load, int maxTries = 12)
    {
        FontFace? best = null;
        int bestScore = -1, tries = 0;
        foreach (var source in candidates)
        {
            if (tries++ >= maxTries) break;
            var face = load(source);
            if (face is null) continue;
            int score = Score(face.Coverage);
            if (score == ProbeLength) return face;
            if (score > bestScore)
            {
                best = face;
                bestScore = score;
            }
        }
        return best;
    }

    /// <summary>Index of the face to draw <paramref name="codepoint"/> with, or -1 when no face has it.</summary>
    public int FaceFor(int codepoint)
    {
        for (int i = 0; i < faces.Count; i++)
            if (faces[i].Coverage.Has(codepoint)) return i;
        if (unresolvable.Contains(codepoint)) return -1;

        if (findForCodepoint(codepoint) is { } source && tried.Add(source) && FontFace.TryLoad(source) is { } extra)
        {
            faces.Add(extra);
            Log.Info($"UI font fallback: {extra.Name} for U+{codepoint:X4}");
            if (extra.Coverage.Has(codepoint)) return faces.Count - 1;
        }
        unresolvable.Add(codepoint);
        Log.WarningOnce($"font-missing-{codepoint:X}", $"no font has U+{codepoint:X4}; it is left out of texts");
        return -1;
    }

    private static readonly int ProbeLength = CoverageProbe.EnumerateRunes().Count();

    private static int Score(FontCoverage coverage)
    {
        int score = 0;
        foreach (var rune in CoverageProbe.EnumerateRunes())
            if (coverage.Has(rune.Value)) score++;
        return score;
    }
}
