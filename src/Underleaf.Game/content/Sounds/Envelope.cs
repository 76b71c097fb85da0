namespace Underleaf.Game.Content.Sounds;

/// <summary>Attack, decay, sustain and release, in seconds (sustain is a level 0..1). The release starts when the note is let go.</summary>
public readonly record struct Envelope(double Attack, double Decay, double Sustain, double Release)
{
    public static Envelope Percussive(double decay) => new(0.002, decay, 0, 0.01);

    /// <summary>Gain at <paramref name="t"/> seconds into a note held for <paramref name="gate"/> seconds.</summary>
    public double Level(double t, double gate)
    {
        if (t < 0) return 0;
        if (t < gate) return Held(t);
        double released = t - gate;
        if (Release <= 0 || released >= Release) return 0;
        double x = 1 - released / Release;
        // A squared fall sounds like a natural fade rather than a linear ramp.
        return Held(gate) * x * x;
    }

    /// <summary>How long the note sounds in all, release included.</summary>
    public double Length(double gate) => Math.Max(0, gate) + Math.Max(0, Release);

    private double Held(double t)
    {
        if (t < Attack) return Attack > 0 ? t / Attack : 1;
        t -= Attack;
        if (t < Decay && Decay > 0) return 1 - (1 - Sustain) * (t / Decay);
        return Sustain;
    }
}
