namespace Underleaf.Game.Content.Sounds;

/// <summary>
/// A music loop being arranged: parts are written in beats and repeat to fill the loop, rendered into a circular
/// buffer (so notes and echoes ringing past the end sound again at the start), then sent through one shared room.
/// </summary>
public sealed class Song
{
    public const int MusicRate = 22050;

    private readonly SampleBuffer dry;
    private readonly SampleBuffer send;
    private int partSeed;

    public Song(double bpm, int bars, int beatsPerBar = 4, int sampleRate = MusicRate)
    {
        if (bpm <= 0 || bars <= 0 || beatsPerBar <= 0) throw new ArgumentOutOfRangeException(nameof(bpm));
        Bpm = bpm;
        BeatsPerBar = beatsPerBar;
        LoopBeats = bars * beatsPerBar;
        int length = (int)Math.Round(LoopBeats * BeatSeconds * sampleRate);
        dry = new SampleBuffer(sampleRate, length, circular: true);
        send = new SampleBuffer(sampleRate, length, circular: true);
    }

    public double Bpm { get; }
    public int BeatsPerBar { get; }
    public double LoopBeats { get; }
    public double BeatSeconds => 60.0 / Bpm;

    /// <summary>Plays notes (in beats), repeated every <paramref name="repeatBeats"/> until the loop is full.</summary>
    /// <param name="echoBeats">Delay of an echo on this part alone (0: none), in beats so that it falls on the grid.</param>
    public void Notes(Voice voice, IReadOnlyList<NoteEvent> notes, double repeatBeats, float gain, float reverbSend, int transpose = 0,
        double echoBeats = 0, double echoFeedback = 0.4)
    {
        if (repeatBeats <= 0) repeatBeats = LoopBeats;
        CheckFits(repeatBeats);
        var part = NewPart();
        var humanise = new NoiseSource(NoiseSource.Seed(++partSeed, notes.Count));
        for (double offset = 0; offset < LoopBeats - 1e-9; offset += repeatBeats)
        {
            foreach (var n in notes)
            {
                double beat = offset + n.Start;
                if (beat >= LoopBeats - 1e-9) continue;
                // A touch of velocity variation keeps repeated figures from sounding mechanical.
                float velocity = n.Velocity * (0.9f + 0.1f * humanise.NextUnit());
                voice(part, beat * BeatSeconds, n.Length * BeatSeconds, Note.Frequency(n.Midi + transpose), velocity * gain);
            }
        }
        if (echoBeats > 0) Echo.Apply(part, echoBeats * BeatSeconds, echoFeedback, 0.5f);
        MixPart(part, reverbSend);
    }

    /// <summary>A melody grid (see <see cref="Pattern"/>), repeated to fill the loop.</summary>
    public void Melody(Voice voice, string grid, double stepBeats, float gain, float reverbSend, int transpose = 0,
        double echoBeats = 0, double echoFeedback = 0.4) =>
        Notes(voice, Pattern.Melody(grid, stepBeats), Pattern.Steps(grid) * stepBeats, gain, reverbSend, transpose, echoBeats, echoFeedback);

    /// <summary>Sustained chords, one symbol per <paramref name="beatsPerChord"/>, the progression repeated to fill the loop.</summary>
    public void Chords(Voice voice, string progression, int octave, double beatsPerChord, float gain, float reverbSend)
    {
        var symbols = Symbols(progression);
        var notes = new List<NoteEvent>();
        for (int i = 0; i < symbols.Length; i++)
            foreach (int midi in Chord.Notes(symbols[i], octave))
                notes.Add(new NoteEvent(i * beatsPerChord, beatsPerChord * 0.92, midi, 0.8f));
        Notes(voice, notes, symbols.Length * beatsPerChord, gain, reverbSend);
    }

    /// <summary>
    /// Broken chords: each step of <paramref name="order"/> picks a chord tone by index (tones past the chord climb
    /// an octave), one chord per <paramref name="beatsPerChord"/>.
    /// </summary>
    public void Arpeggio(Voice voice, string progression, int octave, double beatsPerChord, int[] order, double stepBeats, double noteBeats, float gain, float reverbSend)
    {
        var symbols = Symbols(progression);
        var notes = new List<NoteEvent>();
        int stepsPerChord = Math.Max(1, (int)Math.Round(beatsPerChord / stepBeats));
        for (int c = 0; c < symbols.Length; c++)
        {
            var tones = Chord.Notes(symbols[c], octave);
            for (int s = 0; s < stepsPerChord; s++)
            {
                int pick = order[s % order.Length];
                int midi = tones[pick % tones.Length] + 12 * (pick / tones.Length);
                float accent = s % 4 == 0 ? 0.8f : 0.6f;
                notes.Add(new NoteEvent(c * beatsPerChord + s * stepBeats, noteBeats, midi, accent));
            }
        }
        Notes(voice, notes, symbols.Length * beatsPerChord, gain, reverbSend);
    }

    /// <summary>Chord roots on a rhythm grid ("x" a note, "o" a soft one), one chord per <paramref name="beatsPerChord"/>.</summary>
    public void Bass(Voice voice, string progression, int octave, double beatsPerChord, string rhythm, double stepBeats, float gain, float reverbSend)
    {
        var symbols = Symbols(progression);
        var hits = Pattern.Hits(rhythm, stepBeats);
        double rhythmBeats = Pattern.HitSteps(rhythm) * stepBeats;
        var notes = new List<NoteEvent>();
        for (int c = 0; c < symbols.Length; c++)
        {
            int root = Chord.Root(symbols[c], octave);
            for (double offset = 0; offset < beatsPerChord - 1e-9; offset += rhythmBeats)
                foreach (var (start, velocity) in hits)
                    if (offset + start < beatsPerChord - 1e-9)
                        notes.Add(new NoteEvent(c * beatsPerChord + offset + start, stepBeats * 1.6, root, velocity * 0.9f));
        }
        Notes(voice, notes, symbols.Length * beatsPerChord, gain, reverbSend);
    }

    /// <summary>A drum on a hit grid, repeated to fill the loop.</summary>
    public void Drum(Drum drum, string grid, double stepBeats, float gain, float reverbSend)
    {
        var hits = Pattern.Hits(grid, stepBeats);
        double repeat = Pattern.HitSteps(grid) * stepBeats;
        if (repeat <= 0) return;
        CheckFits(repeat);
        var part = NewPart();
        var humanise = new NoiseSource(NoiseSource.Seed(++partSeed, hits.Count));
        for (double offset = 0; offset < LoopBeats - 1e-9; offset += repeat)
        {
            foreach (var (start, velocity) in hits)
            {
                double beat = offset + start;
                if (beat >= LoopBeats - 1e-9) continue;
                drum(part, beat * BeatSeconds, velocity * gain * (0.85f + 0.15f * humanise.NextUnit()));
            }
        }
        MixPart(part, reverbSend);
    }

    /// <summary>Mixes the room into the dry parts, sets the level and softens the seam to silence at both ends.</summary>
    public SampleBuffer Render(double roomSize, double damping, float reverbWet, float peak = 0.8f)
    {
        Reverb.Apply(send, roomSize, damping, 1f);
        var mix = new SampleBuffer(dry.SampleRate, dry.Length, circular: true);
        mix.Mix(dry, 1f);
        mix.Mix(send, reverbWet);
        mix.Normalize(peak);
        mix.FadeEdges(0.03, 0.03);
        return mix;
    }

    /// <summary>A part that does not divide the loop would restart out of step at the seam: a writing mistake.</summary>
    private void CheckFits(double repeatBeats)
    {
        double turns = LoopBeats / repeatBeats;
        if (Math.Abs(turns - Math.Round(turns)) > 1e-6)
            throw new ArgumentException($"A part of {repeatBeats} beats does not fit a loop of {LoopBeats} beats a whole number of times.");
    }

    private SampleBuffer NewPart() => new(dry.SampleRate, dry.Length, circular: true);

    private void MixPart(SampleBuffer part, float reverbSend)
    {
        dry.Mix(part, 1f);
        if (reverbSend > 0) send.Mix(part, reverbSend);
    }

    private static string[] Symbols(string progression) =>
        progression.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries).Where(s => s != "|").ToArray();
}
