using System.Diagnostics;

namespace Underleaf.Desktop.Fonts;

/// <summary>
/// Asks fontconfig for fonts. The game's texts mix Chinese, Latin letters, digits and symbols, so the first choice is
/// a CJK family that covers all of them in one face; a family that lacks some is topped up per character.
/// </summary>
internal static class SystemFontLocator
{
    /// <summary>CJK families in order of preference: the first few cover Latin and symbols too.</summary>
    public static readonly IReadOnlyList<string> PreferredFamilies =
    [
        "Noto Sans CJK SC",
        "Noto Sans SC",
        "Source Han Sans SC",
        "WenQuanYi Micro Hei",
        "WenQuanYi Zen Hei",
        "Droid Sans Fallback",
    ];

    private const string ListFormat = "%{file}\\t%{index}\\t%{family}\\t%{style}\\n";

    /// <summary>
    /// Faces worth trying, best first, without duplicates; fontconfig is asked lazily, so stopping at the first good
    /// face runs only one query. Nothing when fontconfig is missing.
    /// </summary>
    public static IEnumerable<FontSource> CjkCandidates()
    {
        var seen = new HashSet<(string, int)>();
        foreach (var query in CandidateQueries())
        {
            foreach (var s in ParseList(query()).OrderBy(Preference))
                if (File.Exists(s.Path) && seen.Add((s.Path, s.Index))) yield return s;
        }
    }

    private static IEnumerable<Func<string>> CandidateQueries()
    {
        foreach (var family in PreferredFamilies) yield return () => Run("fc-list", "-f", ListFormat, family);
        yield return () => Run("fc-list", "-f", ListFormat, ":lang=zh");
        yield return () => Run("fc-match", "-f", ListFormat, "sans-serif");
        yield return () => Run("fc-list", "-f", ListFormat);
    }

    /// <summary>The face fontconfig thinks best covers one character, or null.</summary>
    public static FontSource? ForCodepoint(int codepoint)
    {
        var found = ParseList(Run("fc-list", "-f", ListFormat, $":charset={codepoint:x}")).OrderBy(Preference).ToList();
        return found.Count > 0 ? found[0] : null;
    }

    /// <summary>Reads fc-list / fc-match output in <see cref="ListFormat"/>: file, index, family, style per line.</summary>
    public static List<FontSource> ParseList(string output)
    {
        var result = new List<FontSource>();
        foreach (var raw in output.Split('\n'))
        {
            var fields = raw.TrimEnd('\r').Split('\t');
            if (fields.Length < 2 || fields[0].Length == 0) continue;
            if (!int.TryParse(fields[1], out int index)) index = 0;
            string family = fields.Length > 2 ? fields[2].Split(',')[0] : "";
            string style = fields.Length > 3 ? fields[3].Split(',')[0] : "";
            result.Add(new FontSource(fields[0], index, style.Length > 0 ? $"{family} {style}" : family));
        }
        return result;
    }

    /// <summary>Regular sans faces in formats raylib reads first; bold, serif, mono and bitmap faces later.</summary>
    public static int Preference(FontSource s)
    {
        string name = s.Family.ToLowerInvariant();
        string ext = Path.GetExtension(s.Path).ToLowerInvariant();
        int score = 0;
        if (ext is not (".ttf" or ".otf" or ".ttc" or ".otc")) score += 100;
        if (name.Contains("bold") || name.Contains("black") || name.Contains("heavy")) score += 8;
        if (name.Contains("italic") || name.Contains("oblique")) score += 8;
        if (name.Contains("light") || name.Contains("thin")) score += 6;
        if (name.Contains("serif") && !name.Contains("sans serif")) score += 4;
        if (name.Contains("mono")) score += 3;
        if (name.Contains(" hk") || name.Contains(" tc") || name.Contains(" jp") || name.Contains(" kr")) score += 1;
        return score;
    }

    private static string Run(string program, params string[] args)
    {
        try
        {
            var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in args) info.ArgumentList.Add(a);
            using var process = Process.Start(info);
            if (process is null) return "";
            string output = process.StandardOutput.ReadToEnd();
            process.WaitForExit(5000);
            return output;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return "";
        }
    }
}
