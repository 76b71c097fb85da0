namespace Underleaf.Game.Content.Sounds;

/// <summary>
/// Recipes for every sound effect. Each builds its clip from scratch with fixed seeds, so a clip is the same,
/// sample for sample, on every run. Loops are built in circular buffers and repeat without a seam.
/// </summary>
public static partial class EffectSounds
{
    /// <summary>Full level for the whole stretch: beds of loops and held tones.</summary>
    private static Envelope Steady => new(0, 0, 1, 0);

    private static Envelope Tap(double decay) => Envelope.Percussive(decay);

    private static Envelope Swell(double attack, double release) => new(attack, 0, 1, release);

    /// <summary>Repeatable scatter of times and values for crackles and bubbles.</summary>
    private static double[] Scatter(int count, double from, double to, int seed)
    {
        var noise = new NoiseSource(NoiseSource.Seed(seed, count));
        var values = new double[count];
        for (int i = 0; i < count; i++) values[i] = from + (to - from) * noise.NextUnit();
        return values;
    }

    /// <summary>One bite's crunch: a few bright snaps over a low chew.</summary>
    private static void Crunch(Sfx s, double at, int seed, float gain)
    {
        for (int k = 0; k < 3; k++)
            s.Noise(at + k * 0.035, 0.05, FilterKind.BandPass, 1700 + 450 * k, 1100, 1.2, Tap(0.04), 0.6f * gain, seed + k);
        s.Sweep(at, 0.09, 170, 90, Waveform.Sine, Tap(0.07), 0.4f * gain);
    }

    /// <summary>A bubble: a short sine chirp rising, as air escaping water does.</summary>
    private static void Bubble(Sfx s, double at, double from, float gain) =>
        s.Sweep(at, 0.05, from, from * 2.4, Waveform.Sine, new Envelope(0.003, 0.03, 0, 0.015), gain);
}
