using System.Text;

namespace Underleaf.StoreCrash;

/// <summary>
/// What the save-heavy child writes in round <c>n</c>: the round counter, a currency and its total earned (both grow by
/// the same amount, so they can only differ when a save was half applied) and a note whose length changes every round.
/// Everything is a function of <c>n</c>, so a folder's contents can be checked against the counter alone.
/// </summary>
public static class SaveRule
{
    public const string RoundKey = "n";
    public const string CoinsKey = "coins";
    public const string EarnedKey = "earned";
    public const string NoteKey = "note";

    /// <summary>The coins added in round <paramref name="n"/> (1-based).</summary>
    public static int Amount(int n) => 1 + (int)((uint)n * 2654435761u % 17u);

    /// <summary>The coins (and total earned) after <paramref name="n"/> rounds from an empty store.</summary>
    public static int CoinsAfter(int n)
    {
        int coins = 0;
        for (int i = 1; i <= n; i++) coins += Amount(i);
        return coins;
    }

    /// <summary>The note after round <paramref name="n"/>: 1 to 700 characters, so the file grows and shrinks between saves.</summary>
    public static string Note(int n)
    {
        if (n == 0) return "";
        int length = 1 + (int)((uint)n * 40503u % 700u);
        var text = new StringBuilder(length);
        text.Append(n).Append(':');
        char fill = (char)('a' + n % 26);
        while (text.Length < length) text.Append(fill);
        return text.ToString(0, length);
    }

    /// <summary>Applies round <c>n + 1</c> to what the store holds, as one grouped change.</summary>
    public static int ApplyNextRound(Underleaf.Engine.Preferences prefs)
    {
        int n = prefs.GetInt(RoundKey) + 1;
        int amount = Amount(n);
        prefs.SetInt(RoundKey, n);
        prefs.SetInt(CoinsKey, prefs.GetInt(CoinsKey) + amount);
        prefs.SetInt(EarnedKey, prefs.GetInt(EarnedKey) + amount);
        prefs.SetString(NoteKey, Note(n));
        return n;
    }

    /// <summary>Null when the store's values are what <see cref="RoundKey"/> says they must be, else what is off.</summary>
    public static string? Inconsistency(Underleaf.Engine.Preferences prefs)
    {
        int n = prefs.GetInt(RoundKey);
        int coins = prefs.GetInt(CoinsKey);
        int earned = prefs.GetInt(EarnedKey);
        int expected = CoinsAfter(n);
        var problems = new List<string>();
        if (n < 0) problems.Add($"n={n} is negative");
        if (coins != earned) problems.Add($"coins={coins} but earned={earned}");
        if (coins != expected || earned != expected) problems.Add($"n={n} needs coins=earned={expected}, found coins={coins} earned={earned}");
        string note = prefs.GetString(NoteKey);
        if (note != Note(n)) problems.Add($"note for n={n} is {note.Length} chars \"{Shorten(note)}\", expected {Note(n).Length} chars");
        return problems.Count == 0 ? null : string.Join("; ", problems);
    }

    private static string Shorten(string text) => text.Length <= 24 ? text : text[..24] + "...";
}
