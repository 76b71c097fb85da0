namespace Underleaf.Desktop.Audio;

/// <summary>The mixer's copy of one playing voice: the clip's samples and the parameters the game last set.</summary>
internal sealed class MixerVoice
{
    public MixerVoice(int id, float[] samples, int channels, int sampleRate)
    {
        Id = id;
        Samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
        Frames = channels > 0 ? samples.Length / channels : 0;
    }

    public int Id { get; }
    public float[] Samples { get; }
    public int Channels { get; }
    public int SampleRate { get; }
    public int Frames { get; }

    /// <summary>Read position in clip frames (fractional, since pitch and rate changes resample).</summary>
    public double Position;
    public float Gain;
    public float Pan;
    public float Pitch = 1f;
    public bool Loop;
    public bool Paused;
    public bool Finished;
    /// <summary>The gains the previous buffer ended on, so a change ramps across a buffer instead of clicking.</summary>
    public float LastLeft = float.NaN;
    public float LastRight = float.NaN;
}
