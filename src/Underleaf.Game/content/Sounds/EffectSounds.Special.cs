/*
 * Synthesises two bug sounds by layering noise and pitch sweeps in an Sfx, whose Finish call
 * returns the buffer.
 */
namespace Underleaf.Game.Content.Sounds;

public static partial class EffectSounds
{
    /// <summary>A wet thump and a hissing rush: a swollen bug bursting.</summary>
    public static SampleBuffer EnemyBlast()
    {
        var s = new Sfx(1.4);
        s.Hit(Instruments.Kick, 0, 1f);
        s.Sweep(0, 0.35, 160, 45, Waveform.Sine, new Envelope(0.002, 0.08, 0.6, 0.25), 0.9f);
        s.Noise(0, 0.9, FilterKind.LowPass, 2400, 500, 0.8, new Envelope(0.005, 0.15, 0.5, 0.6), 0.8f, 440);
        s.Noise(0.05, 0.6, FilterKind.HighPass, 3000, 5000, 0.7, new Envelope(0.02, 0.2, 0.4, 0.35), 0.35f, 441);
        // Room follows the layers so that it works on the whole mix; the longest layer ends at
        // 0.9, leaving 0.5 of the 1.4 for its tail.
        s.Room(0.5, 0.45, 0.25f);
        return s.Finish(0.85f);
    }

    /// <summary>A short wet spit.</summary>
    public static SampleBuffer EnemySpit()
    {
        var s = new Sfx(0.45);
        s.Noise(0, 0.22, FilterKind.BandPass, 1800, 900, 2, new Envelope(0.005, 0.06, 0.4, 0.12), 0.9f, 450);
        // Starts together with the noise but lasts about half as long, so the falling tone marks
        // only the onset.
        s.Sweep(0, 0.12, 700, 260, Waveform.Triangle, new Envelope(0.003, 0.04, 0.3, 0.06), 0.4f);
        return s.Finish(0.7f);
    }
}
