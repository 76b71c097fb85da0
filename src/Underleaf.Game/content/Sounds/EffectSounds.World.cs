/*
 * Renders the bonfire's ignition and its burning loop by layering filtered noise into one Sfx,
 * then finishing it. Scatter places the crackles from fixed seeds, and each burst takes its own
 * seed so that no two share the same noise.
 */
namespace Underleaf.Game.Content.Sounds;

public static partial class EffectSounds
{
    /// <summary>A fire catching: a rising whoosh and the first crackles.</summary>
    public static SampleBuffer BonfireStart()
    {
        var s = new Sfx(1.8);
        s.Noise(0, 0.6, FilterKind.LowPass, 300, 3500, 0.7, new Envelope(0.25, 0.1, 0.6, 0.2), 0.8f, 700);
        s.Noise(0.5, 1.0, FilterKind.LowPass, 1200, 700, 0.7, new Envelope(0.05, 0.3, 0.5, 0.5), 0.4f, 701);
        s.Sweep(0, 1.2, 60, 50, Waveform.Sine, new Envelope(0.3, 0.3, 0.6, 0.4), 0.35f);
        var times = Scatter(10, 0.3, 1.4, 702);
        for (int i = 0; i < times.Length; i++)
            s.Noise(times[i], 0.015, FilterKind.HighPass, 2000, 2000, 0.7, Tap(0.012), 0.5f, 703 + i);
        return s.Finish(0.8f);
    }

    /// <summary>A small fire burning, looping: a soft roar under scattered crackles and pops.</summary>
    public static SampleBuffer BonfireLoop()
    {
        var s = new Sfx(3.0, loop: true);
        s.Noise(0, 3.0, FilterKind.LowPass, 900, 900, 0.7, Steady, 0.35f, 720);
        s.Tremolo(0, 3.0, 1, 0.2);
        // A time can fall just short of 3.0, so a 0.02 s burst may cross the end; the circular
        // buffer carries its tail round to the start.
        var times = Scatter(25, 0, 3.0, 721);
        var pitches = Scatter(25, 1500, 4000, 722);
        for (int i = 0; i < times.Length; i++)
        {
            // Indices 0, 3 ... 24 are low-passed, giving 9 dull pops among 16 bright crackles.
            var kind = i % 3 == 0 ? FilterKind.LowPass : FilterKind.HighPass;
            s.Noise(times[i], 0.02, kind, pitches[i], pitches[i], 0.7, Tap(0.015), 0.5f, 730 + i);
        }
        return s.Finish(0.6f);
    }
}
