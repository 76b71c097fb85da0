/*
 * Mixes decaying repeats into a buffer in place, using a ring of samples as the delay line.
 */
namespace Underleaf.Game.Content.Sounds;

/// <summary>A feedback delay with a soft low-pass in the loop, so each repeat is quieter and duller than the last.</summary>
public static class Echo
{
    public static void Apply(SampleBuffer buffer, double delaySeconds, double feedback, float wet)
    {
        // At least one sample, or the ring would be empty and the first read would fail.
        int delay = Math.Max(1, buffer.IndexOf(delaySeconds));
        var line = new float[delay];
        var samples = buffer.Samples;
        var output = new float[samples.Length];
        // Staying below 1 makes the repeats die away.
        double fb = Math.Clamp(feedback, 0, 0.95);
        double smooth = 0;
        int index = 0;
        // A loop runs twice: the second pass starts with the ring filled by the first and
        // overwrites its output, so repeats from the end carry over into the beginning.
        int passes = buffer.Circular ? 2 : 1;
        for (int pass = 0; pass < passes; pass++)
        {
            for (int i = 0; i < samples.Length; i++)
            {
                float delayed = line[index];
                smooth = smooth * 0.4 + delayed * 0.6;
                line[index] = (float)(samples[i] + smooth * fb);
                if (++index == delay) index = 0;
                output[i] = delayed;
            }
        }
        // Mixed only after the passes, so the second one still reads the dry signal.
        for (int i = 0; i < samples.Length; i++) samples[i] += wet * output[i];
    }
}
