/*
 * Filters a signal one sample at a time with five coefficients and the last two inputs and
 * outputs. The Set methods turn a frequency and q into coefficients through Prepare and Set, and
 * Process applies them. This is a mutable struct: a copy carries its own history, so keep calling
 * Process on the same variable.
 */
namespace Underleaf.Game.Content.Sounds;

/// <summary>A second-order filter (low-pass, high-pass, band-pass) whose cutoff may be moved while it runs.</summary>
public struct Biquad
{
    private double b0, b1, b2, a1, a2;
    private double x1, x2, y1, y2;

    public static Biquad LowPass(double cutoff, double q, int sampleRate)
    {
        var f = new Biquad();
        f.SetLowPass(cutoff, q, sampleRate);
        return f;
    }

    public static Biquad HighPass(double cutoff, double q, int sampleRate)
    {
        var f = new Biquad();
        f.SetHighPass(cutoff, q, sampleRate);
        return f;
    }

    public static Biquad BandPass(double centre, double q, int sampleRate)
    {
        var f = new Biquad();
        f.SetBandPass(centre, q, sampleRate);
        return f;
    }

    /// <summary>
    /// Replaces only the coefficients and leaves the history alone, which lets a caller move the
    /// cutoff between samples without restarting the filter.
    /// </summary>
    public void SetLowPass(double cutoff, double q, int sampleRate)
    {
        var (cos, alpha) = Prepare(cutoff, q, sampleRate);
        Set((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public void SetHighPass(double cutoff, double q, int sampleRate)
    {
        var (cos, alpha) = Prepare(cutoff, q, sampleRate);
        Set((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    /// <summary>Unity gain at the centre frequency.</summary>
    public void SetBandPass(double centre, double q, int sampleRate)
    {
        var (cos, alpha) = Prepare(centre, q, sampleRate);
        Set(alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public float Process(float x)
    {
        // The history stays in double and only the returned value is rounded to float, so rounding
        // does not build up in the feedback terms.
        double y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        // The older value must be moved before the newer one is overwritten.
        x2 = x1;
        x1 = x;
        y2 = y1;
        y1 = y;
        return (float)y;
    }

    private static (double Cos, double Alpha) Prepare(double frequency, double q, int sampleRate)
    {
        // Keeps the frequency between 10 Hz and just below half the sample rate; at 44100 the
        // ceiling is 19845. The sine below therefore stays positive.
        double f = Math.Clamp(frequency, 10, sampleRate * 0.45);
        double w = 2 * Math.PI * f / sampleRate;
        return (Math.Cos(w), Math.Sin(w) / (2 * Math.Max(0.05, q)));
    }

    private void Set(double nb0, double nb1, double nb2, double na0, double na1, double na2)
    {
        // Dividing by na0 lets Process skip that factor. It is 1 + alpha with alpha above zero, so
        // it cannot be zero. Low-pass at a quarter of the sample rate with q 0.5 has cos 0 and
        // alpha 1, giving b 0.25, 0.5, 0.25 and a 0, 0.
        b0 = nb0 / na0;
        b1 = nb1 / na0;
        b2 = nb2 / na0;
        a1 = na1 / na0;
        a2 = na2 / na0;
    }
}
