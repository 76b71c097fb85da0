namespace Underleaf.Game.Content.Sounds;

/// <summary>
/// A small room: parallel damped comb filters into series all-pass filters. On a circular buffer it runs the loop
/// twice and keeps the second pass, so the tail of the loop's end rings into its start as it will when it repeats.
/// </summary>
public static class Reverb
{
    private static readonly int[] CombDelays = { 1116, 1188, 1277, 1356, 1422, 1491 };
    private static readonly int[] AllPassDelays = { 556, 441, 341 };
    private const int ReferenceRate = 44100;

    /// <param name="roomSize">Comb feedback 0..1: how long the tail rings.</param>
    /// <param name="damping">0..1: how quickly the tail loses its highs.</param>
    /// <param name="wet">Level of the reverberated signal added to the dry one.</param>
    public static void Apply(SampleBuffer buffer, double roomSize, double damping, float wet)
    {
        double scale = (double)buffer.SampleRate / ReferenceRate;
        var combs = CombDelays.Select(d => new Comb(Math.Max(1, (int)(d * scale)), roomSize, damping)).ToArray();
        var allPasses = AllPassDelays.Select(d => new AllPass(Math.Max(1, (int)(d * scale)))).ToArray();

        var samples = buffer.Samples;
        var output = new float[samples.Length];
        int passes = buffer.Circular ? 2 : 1;
        for (int pass = 0; pass < passes; pass++)
        {
            for (int i = 0; i < samples.Length; i++)
            {
                float input = samples[i] * 0.2f;
                float sum = 0;
                foreach (var comb in combs) sum += comb.Process(input);
                foreach (var allPass in allPasses) sum = allPass.Process(sum);
                output[i] = sum;
            }
        }
        for (int i = 0; i < samples.Length; i++) samples[i] += wet * output[i];
    }

    private sealed class Comb
    {
        private readonly float[] line;
        private readonly double feedback;
        private readonly double damping;
        private double store;
        private int index;

        public Comb(int length, double feedback, double damping)
        {
            line = new float[length];
            this.feedback = Math.Clamp(feedback, 0, 0.98);
            this.damping = Math.Clamp(damping, 0, 1);
        }

        public float Process(float input)
        {
            float delayed = line[index];
            store = delayed * (1 - damping) + store * damping;
            line[index] = (float)(input + store * feedback);
            if (++index == line.Length) index = 0;
            return delayed;
        }
    }

    private sealed class AllPass
    {
        private const float Gain = 0.5f;
        private readonly float[] line;
        private int index;

        public AllPass(int length) => line = new float[length];

        public float Process(float input)
        {
            float delayed = line[index];
            line[index] = input + delayed * Gain;
            if (++index == line.Length) index = 0;
            return delayed - input * Gain;
        }
    }
}
