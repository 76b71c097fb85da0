using System.Text;

namespace Underleaf.Engine;

/// <summary>Prints a data folder's saved entries for players and maintainers: name, type and value, tab-separated, by name.</summary>
public static class PrefsListing
{
    /// <returns>0 when the store was read (also from its backup), 1 when it is damaged beyond reading or cannot be read.</returns>
    public static int Run(string dataDirectory, TextWriter output, TextWriter errors)
    {
        using var prefs = new Preferences(dataDirectory, readOnly: true);
        switch (prefs.LoadState)
        {
            case PrefsLoadState.Fresh:
                errors.WriteLine($"prefs: nothing saved yet in {dataDirectory}");
                return 0;
            case PrefsLoadState.Damaged:
                errors.WriteLine($"prefs: the saved data in {dataDirectory} is damaged: {prefs.LoadProblem}");
                return 1;
            case PrefsLoadState.Unreadable:
                errors.WriteLine($"prefs: the saved data in {dataDirectory} cannot be read: {prefs.LoadProblem}");
                return 1;
            case PrefsLoadState.RecoveredFromBackup:
                errors.WriteLine($"prefs: {prefs.LoadProblem}");
                break;
        }
        foreach (var e in prefs.Entries)
            output.WriteLine($"{Escape(e.Name)}\t{e.TypeName}\t{Escape(e.ValueText)}");
        return 0;
    }

    /// <summary>Keeps one entry on one line: tabs, line breaks and backslashes are written as escapes.</summary>
    public static string Escape(string text)
    {
        if (text.AsSpan().IndexOfAny("\t\n\r\\") < 0) return text;
        var sb = new StringBuilder(text.Length + 8);
        foreach (var c in text)
        {
            sb.Append(c switch
            {
                '\t' => "\\t",
                '\n' => "\\n",
                '\r' => "\\r",
                '\\' => "\\\\",
                _ => c.ToString(),
            });
        }
        return sb.ToString();
    }
}
