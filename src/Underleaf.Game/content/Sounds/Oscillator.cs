namespace Underleaf.Game.Content.Sounds;

/// <summary>
/// A phase-accumulating oscillator. Saw and square are band-limited with polynomial steps, so high notes at the
/// low music rate do not alias into a harsh buzz.
/// </summary>
public struct Oscillator
{
    private double phase;

    public Oscillator(Waveform shape, double startPhase = 0)
    {
        Shape = shape;
        phase = startPhase - Math.Floor(startPhase);
    }

    public Waveform Shape { get; }

    public float Next(double frequency, int sampleRate)
    {
        double dt = Math.Clamp(frequency / sampleRate, 0, 0.5);
        double value = Shape switch
        {
            Waveform.Sine => Math.Sin(2 * Math.PI * phase),
            Waveform.Triangle => 1 - 4 * Math.Abs(phase - 0.5),
            Waveform.Saw => 2 * phase - 1 - PolyBlep(phase, dt),
            _ => (phase < 0.5 ? 1 : -1) + PolyBlep(phase, dt) - PolyBlep((phase + 0.5) % 1, dt),
        };
        phase += dt;
        if (phase >= 1) phase -= 1;
        return (float)value;
    }

    private static double PolyBlep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
