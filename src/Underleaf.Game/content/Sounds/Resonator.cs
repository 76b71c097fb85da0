namespace Underleaf.Game.Content.Sounds;

/// <summary>
/// An exponentially decaying sine made by recurrence rather than a sine call per sample: struck voices (bells,
/// mallets) sum several of these per note, and this keeps the whole soundtrack quick to synthesise.
/// </summary>
public struct Resonator
{
    private readonly double coefficient;
    private double previous;
    private double current;

    /// <param name="decayPerSecond">e-folding rate of the amplitude, per second.</param>
    public Resonator(double frequency, double amplitude, double decayPerSecond, int sampleRate)
    {
        double w = 2 * Math.PI * frequency / sampleRate;
        double damping = Math.Exp(-decayPerSecond / sampleRate);
        // A damped sine obeys y[n] = 2 r cos(w) y[n-1] - r^2 y[n-2]; seeded so the first sample is sin(0) = 0.
        coefficient = 2 * damping * Math.Cos(w);
        Damping2 = damping * damping;
        previous = -amplitude * damping * Math.Sin(w) / Damping2;
        current = 0;
        Silent = frequency <= 0 || frequency >= sampleRate * 0.45;
    }

    private double Damping2 { get; }
    private bool Silent { get; }

    public float Next()
    {
        if (Silent) return 0;
        double value = current;
        double next = coefficient * current - Damping2 * previous;
        previous = current;
        current = next;
        return (float)value;
    }
}
