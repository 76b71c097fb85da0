namespace Underleaf.Game.Content.Sounds;

public static partial class EffectSounds
{
    /// <summary>Steady rain on leaves, looping: a soft hiss under scattered close drops.</summary>
    public static SampleBuffer RainLoop()
    {
        var s = new Sfx(4.0, loop: true);
        s.Noise(0, 4.0, FilterKind.BandPass, 2600, 2600, 0.5, Steady, 0.45f, 900);
        s.Noise(0, 4.0, FilterKind.LowPass, 700, 700, 0.7, Steady, 0.25f, 901);
        var times = Scatter(60, 0, 3.95, 902);
        var pitches = Scatter(60, 2500, 6000, 903);
        for (int i = 0; i < times.Length; i++)
            s.Noise(times[i], 0.012, FilterKind.HighPass, pitches[i], pitches[i], 0.8, Tap(0.01), 0.3f, 910 + i);
        return s.Finish(0.55f);
    }

    /// <summary>Thunder a little way off: a crack and a long low roll.</summary>
    public static SampleBuffer Thunder()
    {
        var s = new Sfx(3.6);
        s.Noise(0, 0.25, FilterKind.LowPass, 1800, 500, 0.7, new Envelope(0.005, 0.2, 0.3, 0.1), 0.6f, 980);
        s.Noise(0.05, 3.4, FilterKind.LowPass, 260, 90, 0.9, new Envelope(0.15, 0.6, 0.55, 2.2), 1f, 981);
        s.Tremolo(0.2, 3.2, 3, 0.35);
        s.Sweep(0.05, 2.8, 55, 38, Waveform.Sine, new Envelope(0.1, 0.5, 0.5, 1.8), 0.4f);
        return s.Room(0.8, 0.5, 0.35f).Finish(0.9f);
    }

    /// <summary>A crackle of electricity racing off: a snap, then dry sparking over a buzz that fades as it goes.</summary>
    public static SampleBuffer ElectricCrackle()
    {
        var s = new Sfx(2.0);
        s.Noise(0, 0.05, FilterKind.HighPass, 2500, 4000, 0.8, Tap(0.04), 0.9f, 1000);
        var times = Scatter(40, 0.03, 1.8, 1001);
        var pitches = Scatter(40, 2200, 5200, 1002);
        for (int i = 0; i < times.Length; i++)
            s.Noise(times[i], 0.02, FilterKind.BandPass, pitches[i], pitches[i] * 0.7, 1.4, Tap(0.018), 0.45f * (float)(1.0 - times[i] / 2.0), 1010 + i);
        s.Sweep(0, 1.9, 240, 200, Waveform.Saw, new Envelope(0.01, 0.2, 0.5, 1.4), 0.12f, vibratoHz: 31, vibratoDepth: 0.04);
        return s.Filter(FilterKind.LowPass, 6500, 0.7).Room(0.5, 0.4, 0.2f).Finish(0.7f);
    }
}
