namespace Underleaf.Game.Content.Sounds;

/// <summary>
/// A sound effect being built from layers placed in seconds: tunes, chords, drum hits, pitch glides and filtered
/// noise. A looping effect is built in a circular buffer so that it repeats without a seam.
/// </summary>
public sealed class Sfx
{
    public const int EffectRate = 44100;
    private const int FilterBlock = 32;

    private readonly SampleBuffer buffer;

    public Sfx(double seconds, bool loop = false, int sampleRate = EffectRate)
    {
        buffer = new SampleBuffer(sampleRate, seconds, loop);
    }

    /// <summary>A melody grid (see <see cref="Pattern"/>) with steps of <paramref name="stepSeconds"/>.</summary>
    public Sfx Tune(Voice voice, string grid, double stepSeconds, float gain = 1f, double start = 0, int transpose = 0)
    {
        foreach (var n in Pattern.Melody(grid, stepSeconds))
            voice(buffer, start + n.Start, n.Length, Sounds.Note.Frequency(n.Midi + transpose), n.Velocity * gain);
        return this;
    }

    /// <summary>A chord, its notes spread by <paramref name="strum"/> seconds from the lowest up.</summary>
    public Sfx Chord(Voice voice, string symbol, int octave, double start, double gate, float gain = 1f, double strum = 0)
    {
        var notes = Sounds.Chord.Notes(symbol, octave);
        for (int i = 0; i < notes.Length; i++)
            voice(buffer, start + i * strum, gate, Sounds.Note.Frequency(notes[i]), gain * 0.7f);
        return this;
    }

    public Sfx Note(Voice voice, string name, double start, double gate, float gain = 1f)
    {
        voice(buffer, start, gate, Sounds.Note.Frequency(name), gain);
        return this;
    }

    public Sfx Hit(Drum drum, double start, float gain = 1f)
    {
        drum(buffer, start, gain);
        return this;
    }

    /// <summary>A tone gliding exponentially from one pitch to another, with an optional vibrato.</summary>
    public Sfx Sweep(double start, double seconds, double from, double to, Waveform shape, Envelope envelope, float gain,
        double vibratoHz = 0, double vibratoDepth = 0, double phase = 0)
    {
        var osc = new Oscillator(shape, phase);
        int rate = buffer.SampleRate;
        int at = buffer.IndexOf(start);
        int count = (int)(seconds * rate);
        double gate = Math.Max(0, seconds - envelope.Release);
        double ratio = to / from;
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / rate;
            double f = from * Math.Pow(ratio, t / seconds);
            if (vibratoHz > 0) f *= 1 + vibratoDepth * Math.Sin(2 * Math.PI * vibratoHz * t);
            buffer.Add(at + i, (float)(osc.Next(f, rate) * envelope.Level(t, gate) * gain));
        }
        return this;
    }

    /// <summary>Filtered noise whose cutoff glides exponentially from one frequency to another.</summary>
    public Sfx Noise(double start, double seconds, FilterKind kind, double from, double to, double q, Envelope envelope, float gain, int seed)
    {
        var noise = new NoiseSource(NoiseSource.Seed(seed, buffer.IndexOf(start), (int)from));
        var filter = new Biquad();
        int rate = buffer.SampleRate;
        int at = buffer.IndexOf(start);
        int count = (int)(seconds * rate);
        double gate = Math.Max(0, seconds - envelope.Release);
        double ratio = to / from;
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / rate;
            if (i % FilterBlock == 0)
            {
                double f = from * Math.Pow(ratio, t / seconds);
                switch (kind)
                {
                    case FilterKind.LowPass: filter.SetLowPass(f, q, rate); break;
                    case FilterKind.HighPass: filter.SetHighPass(f, q, rate); break;
                    default: filter.SetBandPass(f, q, rate); break;
                }
            }
            buffer.Add(at + i, (float)(filter.Process(noise.Next()) * envelope.Level(t, gate) * gain));
        }
        return this;
    }

    /// <summary>Swells the level up and down <paramref name="hz"/> times a second over a stretch (wing beats, trills).</summary>
    public Sfx Tremolo(double start, double seconds, double hz, double depth)
    {
        int rate = buffer.SampleRate;
        int at = buffer.IndexOf(start);
        int count = Math.Min(buffer.Length, (int)(seconds * rate));
        for (int i = 0; i < count; i++)
        {
            int index = at + i;
            if (buffer.Circular) index %= buffer.Length;
            else if (index >= buffer.Length) break;
            double t = (double)i / rate;
            buffer.Samples[index] *= (float)(1 - depth * (0.5 + 0.5 * Math.Cos(2 * Math.PI * hz * t)));
        }
        return this;
    }

    /// <summary>Filters everything built so far; a loop is filtered twice round so the seam carries the filter's state.</summary>
    public Sfx Filter(FilterKind kind, double frequency, double q)
    {
        var filter = kind switch
        {
            FilterKind.LowPass => Biquad.LowPass(frequency, q, buffer.SampleRate),
            FilterKind.HighPass => Biquad.HighPass(frequency, q, buffer.SampleRate),
            _ => Biquad.BandPass(frequency, q, buffer.SampleRate),
        };
        var samples = buffer.Samples;
        if (buffer.Circular)
            foreach (float x in samples) filter.Process(x);
        for (int i = 0; i < samples.Length; i++) samples[i] = filter.Process(samples[i]);
        return this;
    }

    public Sfx Room(double roomSize, double damping, float wet)
    {
        Reverb.Apply(buffer, roomSize, damping, wet);
        return this;
    }

    public Sfx Echo(double delaySeconds, double feedback, float wet)
    {
        Sounds.Echo.Apply(buffer, delaySeconds, feedback, wet);
        return this;
    }

    /// <summary>Sets the level; a one-shot also gets click-free edges and loses its silent tail.</summary>
    public SampleBuffer Finish(float peak)
    {
        buffer.Normalize(peak);
        if (buffer.Circular) return buffer;
        buffer.FadeEdges(0.001, 0.01);
        return buffer.TrimTail(0.0005f, 0.02);
    }
}
