using System.Globalization;

namespace Underleaf.Game.Content.Sounds;

/// <summary>Note names ("C4", "F#3", "Bb5"; C4 = MIDI 60) and equal-tempered frequencies (A4 = 440 Hz).</summary>
public static class Note
{
    private static readonly int[] LetterSemitones = { 9, 11, 0, 2, 4, 5, 7 }; // A B C D E F G

    public static double Frequency(int midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    public static double Frequency(string name) => Frequency(Parse(name));

    public static int Parse(string name)
    {
        int pos = 0;
        int pitchClass = ParsePitchClass(name, ref pos);
        if (pos >= name.Length || !int.TryParse(name.AsSpan(pos), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int octave))
            throw new FormatException($"'{name}' is not a note name such as C4 or F#3.");
        return (octave + 1) * 12 + pitchClass;
    }

    /// <summary>Reads a letter and an optional sharp or flat at <paramref name="pos"/>; the result may lie outside 0..11 (Cb, B#).</summary>
    public static int ParsePitchClass(string text, ref int pos)
    {
        if (pos >= text.Length) throw new FormatException($"'{text}' has no note letter.");
        char letter = char.ToUpperInvariant(text[pos]);
        if (letter < 'A' || letter > 'G') throw new FormatException($"'{text}' does not start with a note letter.");
        int semitone = LetterSemitones[letter - 'A'];
        pos++;
        if (pos < text.Length && text[pos] == '#') { semitone++; pos++; }
        else if (pos < text.Length && text[pos] == 'b') { semitone--; pos++; }
        return semitone;
    }
}
