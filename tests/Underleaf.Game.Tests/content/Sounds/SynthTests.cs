/*
 * Drives the synthesiser from its smallest parts up to whole voices. Note and chord names are
 * checked as MIDI numbers, step grids as timed events, and envelopes as levels at chosen moments.
 * The voices named in Voices are then rendered into a buffer, and EstimateFrequency reads back the
 * pitch they really sound. The remaining tests fix the rules those parts rest on: a part must fit
 * its loop, a circular buffer wraps, and noise follows its seed.
 */
using Underleaf.Game.Content.Sounds;

namespace Underleaf.Game.Tests.Content.Sounds;

/// <summary>The synthesiser's building blocks: note names, chords, step grids, envelopes and in-tune voices.</summary>
public sealed class SynthTests
{
    /// <summary>
    /// C4 is 60 and an octave adds 12. The accidental is applied after the octave, so it can cross
    /// into the next one: B#3 is 59 + 1 = 60 and Cb4 is 60 - 1 = 59. In A-1 the minus belongs to
    /// the octave, giving 9.
    /// </summary>
    [Theory]
    [InlineData("A4", 69)]
    [InlineData("C4", 60)]
    [InlineData("c4", 60)]
    [InlineData("F#3", 54)]
    [InlineData("Bb5", 82)]
    [InlineData("B#3", 60)]
    [InlineData("Cb4", 59)]
    [InlineData("A-1", 9)]
    public void NoteNamesGiveMidiNumbers(string name, int midi) => Assert.Equal(midi, Note.Parse(name));

    /// <summary>
    /// In order: nothing at all, a letter outside A to G, a missing octave, and an octave that is
    /// no number.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C#x")]
    public void BadNoteNamesAreRejected(string name) => Assert.Throws<FormatException>(() => Note.Parse(name));

    /// <summary>
    /// 440 * 2^((midi - 69) / 12), compared to three decimals; 57 is twelve semitones below 69 and
    /// so half of 440.
    /// </summary>
    [Theory]
    [InlineData(69, 440.0)]
    [InlineData(57, 220.0)]
    [InlineData(60, 261.6256)]
    public void EqualTemperament(int midi, double hz) => Assert.Equal(hz, Note.Frequency(midi), 3);

    /// <summary>
    /// The octave places the root and the other notes stack upwards from it, even past the next C:
    /// Am in octave 3 is 57, 60, 64. "A5" is read as a chord of root and fifth, not as the note A
    /// in octave 5.
    /// </summary>
    [Theory]
    [InlineData("C", 4, new[] { 60, 64, 67 })]
    [InlineData("Am", 3, new[] { 57, 60, 64 })]
    [InlineData("Bbmaj7", 3, new[] { 58, 62, 65, 69 })]
    [InlineData("Dm7", 3, new[] { 50, 53, 57, 60 })]
    [InlineData("Gsus4", 3, new[] { 55, 60, 62 })]
    [InlineData("A5", 1, new[] { 33, 40 })]
    [InlineData("F#m", 4, new[] { 66, 69, 73 })]
    public void ChordSymbolsGiveTheirNotes(string symbol, int octave, int[] notes) => Assert.Equal(notes, Chord.Notes(symbol, octave));

    [Fact]
    public void UnknownChordQualityIsRejected() => Assert.Throws<FormatException>(() => Chord.Notes("Cdim13", 4));

    [Fact]
    public void MelodyGridTurnsIntoTimedNotes()
    {
        // Steps last 0.5. C5 and its dash hold for 1, E5 takes one step, the dot is a silent step,
        // and G5 starts at step 4, which is time 2. The bar line takes no time.
        var notes = Pattern.Melody("C5 - E5 . | G5 - - A4", 0.5);
        Assert.Equal(new[]
        {
            new NoteEvent(0, 1, 72, 0.8f),
            new NoteEvent(1, 0.5, 76, 0.8f),
            new NoteEvent(2, 1.5, 79, 0.8f),
            new NoteEvent(3.5, 0.5, 69, 0.8f),
        }, notes);
        Assert.Equal(8, Pattern.Steps("C5 - E5 . |G5 - - A4"));
    }

    [Fact]
    public void HitGridMarksFullAndSoftHits()
    {
        // Spaces and bar lines are skipped, so the o is step 3 and lands at 3 * 0.5 = 1.5. The
        // trailing dots add no hits but still count towards the six steps.
        Assert.Equal(new[] { (0.0, 1f), (1.5, 0.5f) }, Pattern.Hits("x.. o|..", 0.5));
        Assert.Equal(6, Pattern.HitSteps("x.. o|.."));
    }

    [Theory]
    [InlineData(0.0, 1.0, 0.0)]   // starts from silence
    [InlineData(0.05, 1.0, 0.5)]  // half way up the attack
    [InlineData(0.1, 1.0, 1.0)]   // peak
    [InlineData(0.3, 1.0, 0.6)]   // decayed to the sustain level
    [InlineData(0.8, 1.0, 0.6)]   // held
    [InlineData(1.1, 1.0, 0.15)]  // half way through the release: a squared fall
    [InlineData(1.2, 1.0, 0.0)]   // released
    [InlineData(0.05, 0.05, 0.5)] // let go mid-attack: released from where it had got to
    [InlineData(0.15, 0.05, 0.125)]
    public void EnvelopeShape(double t, double gate, double expected)
    {
        // Attack 0.1, decay 0.2, sustain level 0.6, release 0.2. Halfway through the release the
        // level is 0.6 * 0.5² = 0.15; a gate closed at 0.05 releases from 0.5 instead, giving 0.5
        // * 0.25 = 0.125.
        var envelope = new Envelope(0.1, 0.2, 0.6, 0.2);
        Assert.Equal(expected, envelope.Level(t, gate), 6);
    }

    public static TheoryData<string, string, int> Voices => new()
    {
        { nameof(Instruments.Pluck), "A4", Song.MusicRate },
        { nameof(Instruments.Pluck), "C6", Song.MusicRate }, // a short string, where whole-sample delays would be far out of tune
        { nameof(Instruments.Pluck), "E2", Sfx.EffectRate },
        { nameof(Instruments.Harp), "G5", Song.MusicRate },
        { nameof(Instruments.Mallet), "D5", Song.MusicRate },
        { nameof(Instruments.Bell), "E6", Sfx.EffectRate },
        { nameof(Instruments.Pad), "A3", Song.MusicRate },
        { nameof(Instruments.Choir), "C4", Song.MusicRate },
        { nameof(Instruments.Bass), "A2", Song.MusicRate },
        { nameof(Instruments.Flute), "B4", Song.MusicRate },
    };

    [Theory]
    [MemberData(nameof(Voices))]
    public void VoicesPlayInTune(string voiceName, string note, int rate)
    {
        // Binding fails with an exception if the named method is missing or its signature no
        // longer matches Voice, so such a change shows up here and not as a wrong pitch.
        var voice = (Voice)Delegate.CreateDelegate(typeof(Voice), typeof(Instruments).GetMethod(voiceName)!);
        var buffer = new SampleBuffer(rate, 1.5);
        double expected = Note.Frequency(note);
        voice(buffer, 0, 1.0, expected, 0.8f);

        // Measured after the attack and before the flute's vibrato sets in.
        double measured = EstimateFrequency(buffer.Samples, rate, (int)(0.08 * rate), (int)(0.24 * rate), expected);
        // 1200 cents make an octave, so the limit of 6 is about 0.35 %, or 1.5 Hz at A4.
        double cents = 1200 * Math.Log2(measured / expected);
        Assert.True(Math.Abs(cents) < 6, $"{voiceName} {note} at {rate} Hz sounds {measured:0.00} Hz, {cents:0.0} cents off");
    }

    [Fact]
    public void PartThatDoesNotDivideTheLoopIsAWritingMistake()
    {
        var song = new Song(bpm: 120, bars: 2);
        // Six steps of 0.5 last 3 beats and three steps last 1.5; neither repeats a whole number
        // of times in the two-bar loop.
        Assert.Throws<ArgumentException>(() => song.Melody(Instruments.Pluck, "C5 - - E5 - -", 0.5, 1f, 0f));
        Assert.Throws<ArgumentException>(() => song.Drum(Instruments.Kick, "x..", 0.5, 1f, 0f));
    }

    [Fact]
    public void CircularBufferWrapsWhatRingsPastItsEnd()
    {
        var loop = new SampleBuffer(1000, 100, circular: true);
        // With 100 samples, 105 wraps to 5 and -1 wraps to 99. The plain buffer below drops the
        // same two writes without throwing.
        loop.Add(105, 1f);
        loop.Add(-1, 0.5f);
        Assert.Equal(1f, loop.Samples[5]);
        Assert.Equal(0.5f, loop.Samples[99]);

        var once = new SampleBuffer(1000, 100, circular: false);
        once.Add(105, 1f);
        once.Add(-1, 1f);
        Assert.All(once.Samples, s => Assert.Equal(0f, s));
    }

    [Fact]
    public void NoiseIsRepeatableAndSeedsDiffer()
    {
        var a = new NoiseSource(42);
        var b = new NoiseSource(42);
        var c = new NoiseSource(43);
        // ToArray fixes the 64 values; a lazy query would draw fresh noise from a at each later
        // comparison.
        var first = Enumerable.Range(0, 64).Select(_ => a.Next()).ToArray();
        Assert.Equal(first, Enumerable.Range(0, 64).Select(_ => b.Next()).ToArray());
        Assert.NotEqual(first, Enumerable.Range(0, 64).Select(_ => c.Next()).ToArray());
        Assert.All(first, x => Assert.InRange(x, -1f, 1f));
    }

    /// <summary>The strongest frequency within a semitone of the expected one, from a windowed transform scanned in half-cent steps.</summary>
    private static double EstimateFrequency(float[] s, int rate, int from, int to, double expected)
    {
        int n = to - from;
        var window = new double[n];
        // A Hann window fades both ends of the slice to zero, so the abrupt cut doesn't smear
        // power across neighbouring frequencies.
        for (int i = 0; i < n; i++) window[i] = s[from + i] * (0.5 - 0.5 * Math.Cos(2 * Math.PI * i / n));
        // Starting below zero lets the first candidate win even in silence, so a silent voice
        // reads 100 cents flat and fails.
        double best = expected, bestPower = -1;
        for (double cents = -100; cents <= 100; cents += 0.5)
        {
            double f = expected * Math.Pow(2, cents / 1200);
            double w = 2 * Math.PI * f / rate, re = 0, im = 0;
            for (int i = 0; i < n; i++)
            {
                // Correlating with both cosine and sine makes the power independent of the phase
                // the voice started at.
                re += window[i] * Math.Cos(w * i);
                im += window[i] * Math.Sin(w * i);
            }
            double power = re * re + im * im;
            if (power > bestPower)
            {
                bestPower = power;
                best = f;
            }
        }
        return best;
    }
}
