/*
 * Synthesises the creature's voices, chosen by number through Call and Greeting. Each voice
 * creates an Sfx of a fixed length in seconds, layers tones or noise at start times within it,
 * shapes the sum, adds room and returns the result of Finish. Nothing is shared between voices,
 * and every call renders again.
 */
namespace Underleaf.Game.Content.Sounds;

public static partial class EffectSounds
{
    /// <summary>The creature's calls, one per choice in the character editor; each a different insect voice.</summary>
    public static SampleBuffer Call(int number) => number switch
    {
        1 => CricketTrill(),
        2 => WhistleChirps(),
        3 => Warble(),
        4 => KatydidRasp(),
        _ => Croak(),
    };

    /// <summary>The greeting a creature gives when a game starts.</summary>
    public static SampleBuffer Greeting(int number) => number switch
    {
        1 => RisingChirps(),
        2 => TrillAndChirp(),
        _ => Coo(),
    };

    private static SampleBuffer CricketTrill()
    {
        // Chirps start at 0, 0.28 and 0.56, so the last ends at 0.76 and leaves about 0.2 seconds
        // for the room tail. The 30 Hz tremolo cuts each of them into a trill.
        var s = new Sfx(0.95);
        for (int i = 0; i < 3; i++) s.Sweep(i * 0.28, 0.2, 4200, 4150, Waveform.Sine, new Envelope(0.01, 0, 1, 0.03), 0.6f);
        s.Tremolo(0, 0.9, 30, 0.9);
        s.Room(0.5, 0.3, 0.2f);
        return s.Finish(0.7f);
    }

    private static SampleBuffer WhistleChirps()
    {
        var s = new Sfx(0.8);
        s.Sweep(0, 0.22, 900, 1800, Waveform.Sine, new Envelope(0.01, 0.1, 0.6, 0.06), 0.7f);
        // A quiet partial at twice the frequency of the sweep above, with the same timing and
        // envelope. Change both together or the octave drifts apart; the second chirp is built the
        // same way.
        s.Sweep(0, 0.22, 1800, 3600, Waveform.Sine, new Envelope(0.01, 0.1, 0.6, 0.06), 0.12f);
        s.Sweep(0.3, 0.3, 1000, 2100, Waveform.Sine, new Envelope(0.01, 0.12, 0.6, 0.08), 0.7f);
        s.Sweep(0.3, 0.3, 2000, 4200, Waveform.Sine, new Envelope(0.01, 0.12, 0.6, 0.08), 0.12f);
        s.Room(0.5, 0.3, 0.2f);
        return s.Finish(0.7f);
    }

    private static SampleBuffer Warble()
    {
        var s = new Sfx(1.0);
        // At 16 Hz over 0.75 seconds the pitch wobbles twelve times while it falls.
        s.Sweep(0, 0.75, 1500, 1000, Waveform.Sine, new Envelope(0.02, 0.1, 0.8, 0.15), 0.7f, vibratoHz: 16, vibratoDepth: 0.06);
        s.Room(0.55, 0.3, 0.25f);
        return s.Finish(0.7f);
    }

    private static SampleBuffer KatydidRasp()
    {
        var s = new Sfx(1.0);
        // Four rasps 0.11 apart, a pause, then two more. Each takes its own seed, 300 to 305, so
        // the bursts are not the same noise repeated.
        double[] starts = { 0, 0.11, 0.22, 0.33, 0.6, 0.71 };
        for (int i = 0; i < starts.Length; i++)
            s.Noise(starts[i], 0.07, FilterKind.BandPass, 5200, 4800, 4, new Envelope(0.005, 0.04, 0.3, 0.02), 0.9f, 300 + i);
        s.Room(0.45, 0.4, 0.2f);
        return s.Finish(0.7f);
    }

    private static SampleBuffer Croak()
    {
        var s = new Sfx(1.1);
        double[] starts = { 0, 0.2, 0.4 };
        // Saw waves are used for their overtones: the fundamentals of 110 to 160 Hz lie well below
        // the 650 Hz band-pass, which picks out harmonics such as the fifth of 130 Hz.
        foreach (double t in starts) s.Sweep(t, 0.16, 150, 120, Waveform.Saw, new Envelope(0.01, 0.08, 0.6, 0.04), 0.7f);
        s.Sweep(0.65, 0.3, 160, 110, Waveform.Saw, new Envelope(0.01, 0.1, 0.7, 0.1), 0.7f);
        s.Filter(FilterKind.BandPass, 650, 1.2);
        s.Room(0.5, 0.4, 0.2f);
        return s.Finish(0.75f);
    }

    private static SampleBuffer RisingChirps()
    {
        var s = new Sfx(0.7);
        // Each chirp starts and ends higher than the one before, and the last is also longer and
        // louder.
        s.Sweep(0, 0.09, 1400, 2300, Waveform.Sine, new Envelope(0.005, 0.05, 0.4, 0.02), 0.6f);
        s.Sweep(0.15, 0.09, 1550, 2500, Waveform.Sine, new Envelope(0.005, 0.05, 0.4, 0.02), 0.6f);
        s.Sweep(0.3, 0.14, 1800, 2900, Waveform.Sine, new Envelope(0.005, 0.07, 0.4, 0.04), 0.7f);
        s.Room(0.5, 0.3, 0.2f);
        return s.Finish(0.7f);
    }

    private static SampleBuffer TrillAndChirp()
    {
        var s = new Sfx(1.1);
        s.Sweep(0, 0.5, 2200, 2600, Waveform.Sine, new Envelope(0.02, 0, 1, 0.05), 0.6f);
        // The tremolo spans only the first half second, eleven pulses, so the chirp at 0.6 stays
        // smooth.
        s.Tremolo(0, 0.5, 22, 0.9);
        s.Sweep(0.6, 0.2, 2600, 1800, Waveform.Sine, new Envelope(0.005, 0.1, 0.5, 0.05), 0.6f);
        s.Room(0.5, 0.3, 0.2f);
        return s.Finish(0.7f);
    }

    private static SampleBuffer Coo()
    {
        var s = new Sfx(1.3);
        // The first note glides up and the second, after a gap of 0.05 seconds, glides down and
        // lasts longer.
        s.Sweep(0, 0.35, 520, 600, Waveform.Triangle, new Envelope(0.04, 0.1, 0.7, 0.12), 0.7f, vibratoHz: 5, vibratoDepth: 0.02);
        s.Sweep(0.4, 0.5, 640, 480, Waveform.Triangle, new Envelope(0.04, 0.15, 0.7, 0.2), 0.7f, vibratoHz: 5, vibratoDepth: 0.02);
        s.Room(0.6, 0.3, 0.3f);
        return s.Finish(0.7f);
    }
}
