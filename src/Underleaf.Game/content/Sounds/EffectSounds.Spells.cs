namespace Underleaf.Game.Content.Sounds;

public static partial class EffectSounds
{
    /// <summary>A ball of fire leaving: a roaring whoosh with crackle through it.</summary>
    public static SampleBuffer FireballThrow()
    {
        var s = new Sfx(0.9);
        s.Noise(0, 0.8, FilterKind.BandPass, 500, 1600, 0.7, Swell(0.12, 0.45), 0.8f, 700);
        for (int k = 0; k < 9; k++) s.Noise(0.05 + k * 0.08, 0.03, FilterKind.HighPass, 2500, 3500, 0.9, Tap(0.02), 0.45f, 701 + k);
        s.Sweep(0, 0.5, 140, 90, Waveform.Sine, Swell(0.05, 0.3), 0.35f);
        return s.Finish(0.8f);
    }

    /// <summary>The fireball bursting: a deep thump, a blast of noise and falling embers.</summary>
    public static SampleBuffer FireballBurst()
    {
        var s = new Sfx(1.4);
        s.Sweep(0, 0.6, 110, 35, Waveform.Sine, Tap(0.5), 1f);
        s.Noise(0, 0.9, FilterKind.LowPass, 3000, 250, 0.7, Tap(0.7), 0.9f, 710);
        for (int k = 0; k < 7; k++) s.Noise(0.2 + k * 0.11, 0.03, FilterKind.HighPass, 3000, 4000, 0.9, Tap(0.02), 0.3f - 0.03f * k, 711 + k);
        return s.Room(0.5, 0.4, 0.2f).Finish(0.85f);
    }

    /// <summary>An ice ball leaving: a thin glassy whistle over a cold hiss.</summary>
    public static SampleBuffer IceBallThrow()
    {
        var s = new Sfx(0.9);
        s.Sweep(0, 0.7, 1800, 2600, Waveform.Sine, Swell(0.05, 0.4), 0.35f, vibratoHz: 11, vibratoDepth: 0.02);
        s.Noise(0, 0.7, FilterKind.HighPass, 4000, 6000, 0.7, Swell(0.1, 0.4), 0.4f, 720);
        s.Note(Instruments.Bell, "E7", 0, 0.2, 0.3f);
        return s.Echo(0.09, 0.3, 0.25f).Finish(0.75f);
    }

    /// <summary>The ice ball shattering: bright tinkling shards over a crunch.</summary>
    public static SampleBuffer IceBallBurst()
    {
        var s = new Sfx(1.3);
        s.Noise(0, 0.25, FilterKind.BandPass, 2500, 900, 1.0, Tap(0.2), 0.8f, 730);
        s.Sweep(0, 0.3, 180, 60, Waveform.Sine, Tap(0.25), 0.6f);
        s.Tune(Instruments.Bell, "B7 G7 E7 D7 B6 - - -", 0.035, 0.35f);
        return s.Room(0.6, 0.3, 0.3f).Finish(0.8f);
    }

    /// <summary>Lightning: a sharp crack, a buzzing crackle, and thunder rolling off.</summary>
    public static SampleBuffer Lightning()
    {
        var s = new Sfx(2.0);
        s.Noise(0, 0.06, FilterKind.HighPass, 1500, 3000, 0.8, Tap(0.05), 1f, 740);
        for (int k = 0; k < 14; k++) s.Noise(0.04 + k * 0.045, 0.03, FilterKind.BandPass, 3800 - 120 * k, 2000, 1.3, Tap(0.025), 0.55f, 741 + k);
        s.Sweep(0.02, 0.6, 120, 118, Waveform.Saw, Tap(0.55), 0.18f);
        s.Noise(0.3, 1.6, FilterKind.LowPass, 500, 90, 0.8, new Envelope(0.2, 0.3, 0.6, 0.9), 0.8f, 760);
        return s.Room(0.8, 0.4, 0.3f).Finish(0.85f);
    }

    /// <summary>Poison spat out: a wet bubbling hiss.</summary>
    public static SampleBuffer PoisonStream()
    {
        var s = new Sfx(0.8);
        s.Noise(0, 0.7, FilterKind.BandPass, 1200, 700, 0.9, Swell(0.03, 0.35), 0.7f, 770);
        for (int k = 0; k < 8; k++) s.Sweep(0.04 + k * 0.07, 0.06, 300 + 45 * (k % 3), 700, Waveform.Sine, Tap(0.05), 0.35f);
        return s.Finish(0.75f);
    }

    /// <summary>Plasma fired: a rising electric buzz.</summary>
    public static SampleBuffer PlasmaStream()
    {
        var s = new Sfx(0.8);
        s.Sweep(0, 0.6, 220, 880, Waveform.Saw, Swell(0.02, 0.3), 0.35f, vibratoHz: 38, vibratoDepth: 0.05);
        s.Sweep(0, 0.6, 110, 440, Waveform.Square, Swell(0.02, 0.3), 0.15f);
        s.Noise(0, 0.5, FilterKind.HighPass, 3000, 5000, 0.7, Swell(0.02, 0.3), 0.25f, 780);
        return s.Filter(FilterKind.LowPass, 5000, 0.7).Finish(0.75f);
    }

    /// <summary>A stream striking a body: a short wet splat.</summary>
    public static SampleBuffer StreamImpact()
    {
        var s = new Sfx(0.35);
        s.Noise(0, 0.15, FilterKind.LowPass, 2500, 500, 0.8, Tap(0.12), 0.9f, 790);
        s.Sweep(0, 0.12, 260, 90, Waveform.Sine, Tap(0.1), 0.6f);
        return s.Finish(0.8f);
    }
}
