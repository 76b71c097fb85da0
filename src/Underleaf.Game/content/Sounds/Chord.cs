/*
 * Splits a chord symbol into root and quality, looks the quality up as semitone steps and adds
 * them to the root's MIDI number.
 */
namespace Underleaf.Game.Content.Sounds;

/// <summary>Chord symbols ("C", "Am7", "Fmaj7", "Gsus4", "Dadd9") as MIDI notes from a root in a given octave.</summary>
public static class Chord
{
    /// <summary>
    /// Steps are semitones above the root, and 14 is a ninth, in the next octave. Each entry must
    /// start with 0 because Root takes the first note.
    /// </summary>
    private static readonly Dictionary<string, int[]> Qualities = new(StringComparer.Ordinal)
    {
        [""] = new[] { 0, 4, 7 },
        ["m"] = new[] { 0, 3, 7 },
        ["5"] = new[] { 0, 7 },
        ["6"] = new[] { 0, 4, 7, 9 },
        ["7"] = new[] { 0, 4, 7, 10 },
        ["maj7"] = new[] { 0, 4, 7, 11 },
        ["m7"] = new[] { 0, 3, 7, 10 },
        ["m9"] = new[] { 0, 3, 7, 10, 14 },
        ["sus2"] = new[] { 0, 2, 7 },
        ["sus4"] = new[] { 0, 5, 7 },
        ["add9"] = new[] { 0, 4, 7, 14 },
        ["madd9"] = new[] { 0, 3, 7, 14 },
    };

    public static int[] Notes(string symbol, int octave)
    {
        int pos = 0;
        // Parsing moves pos past the root, leaving the quality. Am7 in octave 4 has root 9 + 60 =
        // 69 and gives 69, 72, 76, 79.
        int root = Note.ParsePitchClass(symbol, ref pos) + (octave + 1) * 12;
        if (!Qualities.TryGetValue(symbol[pos..], out var intervals))
            throw new FormatException($"Unknown chord quality in '{symbol}'.");
        return intervals.Select(i => root + i).ToArray();
    }

    public static int Root(string symbol, int octave) => Notes(symbol, octave)[0];
}
