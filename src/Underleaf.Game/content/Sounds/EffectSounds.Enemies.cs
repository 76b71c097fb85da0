/*
 * Synthesises the voices of enemies: hisses, clicks, buzzing and the cries for attacking, being
 * hurt and dying. Each method fills an Sfx of its own and returns the finished buffer, with no
 * state kept between calls.
 */
namespace Underleaf.Game.Content.Sounds;

public static partial class EffectSounds
{
    public static SampleBuffer SpiderHiss()
    {
        var s = new Sfx(1.1);
        s.Noise(0, 1.0, FilterKind.HighPass, 3000, 4500, 0.7, new Envelope(0.15, 0.3, 0.6, 0.35), 0.8f, 400);
        // Shallow tremolo at 23 Hz roughens the hiss without breaking it into separate pulses.
        s.Tremolo(0, 1.0, 23, 0.35);
        return s.Finish(0.7f);
    }

    /// <summary>A beetle's clicks, speeding up.</summary>
    public static SampleBuffer BeetleClick()
    {
        var s = new Sfx(0.6);
        // The gaps shrink from 0.12 through 0.10, 0.08 and 0.06 to 0.05, which is what makes the
        // clicks speed up.
        double[] starts = { 0, 0.12, 0.22, 0.3, 0.36, 0.41 };
        for (int i = 0; i < starts.Length; i++)
        {
            s.Noise(starts[i], 0.015, FilterKind.BandPass, 2200, 2200, 8, Tap(0.012), 1f, 410 + i);
            s.Sweep(starts[i], 0.02, 900, 700, Waveform.Sine, Tap(0.015), 0.3f);
        }
        return s.Finish(0.75f);
    }

    public static SampleBuffer WaspBuzz()
    {
        var s = new Sfx(1.6);
        s.Sweep(0, 1.5, 230, 260, Waveform.Saw, new Envelope(0.1, 0.2, 0.8, 0.3), 0.6f, vibratoHz: 9, vibratoDepth: 0.03);
        s.Tremolo(0, 1.5, 31, 0.3);
        // Placed after the tone so that it shapes it: the saw's overtones near 1100 Hz come
        // through and its 230 to 260 Hz fundamental is held back.
        s.Filter(FilterKind.BandPass, 1100, 0.8);
        return s.Finish(0.7f);
    }

    public static SampleBuffer EnemyDeath()
    {
        var s = new Sfx(1.2);
        s.Sweep(0, 0.8, 440, 120, Waveform.Triangle, new Envelope(0.01, 0.2, 0.6, 0.3), 0.7f, vibratoHz: 9, vibratoDepth: 0.04);
        // Strikes at 0.7, before the falling cry ends at 0.8, as in Death.
        s.Hit(Instruments.Kick, 0.7, 0.7f);
        s.Room(0.5, 0.4, 0.2f);
        return s.Finish(0.75f);
    }

    public static SampleBuffer EnemyHurt()
    {
        var s = new Sfx(0.25);
        s.Sweep(0, 0.15, 950, 620, Waveform.Triangle, new Envelope(0.005, 0.05, 0.5, 0.06), 0.7f);
        return s.Finish(0.7f);
    }

    /// <summary>Angry chittering over a hiss: an enemy on the attack.</summary>
    public static SampleBuffer EnemyAttack()
    {
        var s = new Sfx(0.8);
        // Eight bursts take seeds 421 to 428, below the 430 of the hiss; adding two more would
        // make one share it.
        var times = Scatter(8, 0, 0.6, 420);
        for (int i = 0; i < times.Length; i++)
            s.Noise(times[i], 0.02, FilterKind.BandPass, 2600, 2300, 6, Tap(0.015), 0.8f, 421 + i);
        s.Noise(0, 0.7, FilterKind.HighPass, 2500, 3500, 0.7, new Envelope(0.05, 0.2, 0.5, 0.2), 0.35f, 430);
        return s.Finish(0.7f);
    }
}
