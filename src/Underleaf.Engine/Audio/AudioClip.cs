namespace Underleaf.Engine;

/// <summary>Decoded sound: interleaved float samples in -1..1 at a sample rate. The game synthesises its clips in code.</summary>
public sealed class AudioClip
{
    private AudioClip(string name, float[] samples, int sampleRate, int channels)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    /// <summary>Interleaved by channel; shared, not copied, so do not change it while the clip plays.</summary>
    public float[] Samples { get; }
    /// <summary>Samples per channel.</summary>
    public int Frames => Samples.Length / Channels;
    /// <summary>Seconds.</summary>
    public float Length => (float)Frames / SampleRate;

    public static AudioClip Create(string name, float[] samples, int sampleRate, int channels = 1)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "A clip needs a positive sample rate.");
        if (channels <= 0) throw new ArgumentOutOfRangeException(nameof(channels), "A clip needs at least one channel.");
        return new AudioClip(name, samples, sampleRate, channels);
    }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
