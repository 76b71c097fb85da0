namespace Underleaf.Game.Content.Sounds;

/// <summary>
/// Mono float samples being synthesised. A circular buffer is a music loop: whatever rings past its end sounds
/// again from its start, exactly as the loop will play, so the seam is continuous.
/// </summary>
public sealed class SampleBuffer
{
    public SampleBuffer(int sampleRate, double seconds, bool circular = false)
        : this(sampleRate, Math.Max(1, (int)Math.Round(seconds * sampleRate)), circular)
    {
    }

    public SampleBuffer(int sampleRate, int length, bool circular)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        SampleRate = sampleRate;
        Samples = new float[Math.Max(1, length)];
        Circular = circular;
    }

    public float[] Samples { get; }
    public int SampleRate { get; }
    public bool Circular { get; }
    public int Length => Samples.Length;

    public int IndexOf(double seconds) => (int)Math.Round(seconds * SampleRate);

    public void Add(int index, float value)
    {
        if (Circular)
        {
            index %= Samples.Length;
            if (index < 0) index += Samples.Length;
        }
        else if ((uint)index >= (uint)Samples.Length)
        {
            return;
        }
        Samples[index] += value;
    }

    public void Mix(SampleBuffer other, float gain)
    {
        if (other.SampleRate != SampleRate) throw new ArgumentException("Sample rates differ.", nameof(other));
        for (int i = 0; i < other.Length; i++) Add(i, other.Samples[i] * gain);
    }

    public float Peak()
    {
        float peak = 0;
        foreach (float s in Samples) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    /// <summary>Scales the whole buffer so its loudest sample sits at <paramref name="peak"/>.</summary>
    public void Normalize(float peak)
    {
        float current = Peak();
        if (current <= 0) return;
        float scale = peak / current;
        for (int i = 0; i < Samples.Length; i++) Samples[i] *= scale;
    }

    /// <summary>Raised-cosine fades at both ends, so a clip never starts or stops on a click.</summary>
    public void FadeEdges(double fadeInSeconds, double fadeOutSeconds)
    {
        int fadeIn = Math.Min(Samples.Length / 2, IndexOf(fadeInSeconds));
        int fadeOut = Math.Min(Samples.Length / 2, IndexOf(fadeOutSeconds));
        for (int i = 0; i < fadeIn; i++) Samples[i] *= Ramp(i, fadeIn);
        for (int i = 0; i < fadeOut; i++) Samples[Samples.Length - 1 - i] *= Ramp(i, fadeOut);
    }

    /// <summary>Cuts trailing near-silence (keeping a short pad), so a short-lived source is removed soon after it falls quiet.</summary>
    public SampleBuffer TrimTail(float threshold, double padSeconds)
    {
        int last = Samples.Length - 1;
        while (last > 0 && MathF.Abs(Samples[last]) < threshold) last--;
        int length = Math.Min(Samples.Length, last + 1 + IndexOf(padSeconds));
        var trimmed = new SampleBuffer(SampleRate, length, Circular);
        Array.Copy(Samples, trimmed.Samples, length);
        return trimmed;
    }

    private static float Ramp(int i, int length) => 0.5f - 0.5f * MathF.Cos(MathF.PI * i / length);
}
