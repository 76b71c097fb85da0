/*
 * Checks the mixer by rendering short buffers in memory and comparing samples, with no sound
 * device. WithVoice builds a mixer holding voice 1, and Mix pulls the next frames from it as
 * interleaved stereo. A playing voice moves on with each Mix call, so expected values depend on
 * how many frames were pulled before, and on whether Update came before or after them.
 */
using Underleaf.Desktop.Audio;

namespace Underleaf.Desktop.Tests.Audio;

public sealed class AudioMixerTests
{
    /// <summary>
    /// At 1000 frames a second one frame lasts a millisecond, so seconds turn into sample indexes
    /// by eye: 0.25 s is sample 250.
    /// </summary>
    private const int Rate = 1000;

    /// <summary>
    /// Sample i is i / frames, so each value occurs once and tells which position was read; Ramp(8)
    /// gives 0, 0.125, 0.25 and so on.
    /// </summary>
    private static float[] Ramp(int frames) => Enumerable.Range(0, frames).Select(i => i / (float)frames).ToArray();

    private static float[] Mix(AudioMixer mixer, int frames)
    {
        // Two floats per frame: the left side of frame i is at 2 * i and the right side at 2 * i +
        // 1.
        var buffer = new float[frames * 2];
        mixer.Mix(buffer);
        return buffer;
    }

    private static AudioMixer WithVoice(float[] samples, int channels, int sampleRate, float gain = 1f, float pan = 0f,
        float pitch = 1f, bool loop = false, float start = 0f)
    {
        var mixer = new AudioMixer(Rate);
        mixer.Play(1, samples, channels, sampleRate, start);
        mixer.Update(1, gain, pan, pitch, loop, paused: false);
        return mixer;
    }

    [Fact]
    public void AMonoClipAtTheDeviceRatePlaysSampleForSampleOnBothSides()
    {
        var clip = Ramp(8);
        var mixed = Mix(WithVoice(clip, 1, Rate), 8);
        for (int i = 0; i < 8; i++)
        {
            Assert.Equal(clip[i], mixed[i * 2], 5);
            Assert.Equal(clip[i], mixed[i * 2 + 1], 5);
        }
    }

    [Theory]
    [InlineData(500, 1f)]
    [InlineData(1000, 0.5f)]
    [InlineData(250, 2f)]
    public void ARateOrPitchChangeResamples(int clipRate, float pitch)
    {
        // Each case reads the clip at half a sample per output frame: every other output sits between two samples.
        var clip = new[] { 0f, 1f, 0f, 1f, 0f, 1f, 0f, 1f };
        var mixed = Mix(WithVoice(clip, 1, clipRate, pitch: pitch), 6);
        // The step is clipRate / Rate * pitch, 0.5 in each case. Output 1 reads position 0.5,
        // halfway from 0 to 1, and output 2 reads position 1 exactly.
        var expected = new[] { 0f, 0.5f, 1f, 0.5f, 0f, 0.5f };
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], mixed[i * 2], 4);
    }

    [Theory]
    [InlineData(0f, 1f, 1f)]
    [InlineData(-1f, 1f, 0f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(0.5f, 0.5f, 1f)]
    public void PanFadesTheOtherSide(float pan, float left, float right)
    {
        var mixer = WithVoice(Enumerable.Repeat(0.5f, 64).ToArray(), 1, Rate, pan: pan);
        // This buffer is dropped so that a ramp towards the panned gains cannot disturb the
        // reading below, which takes frame 10 of the next one (indexes 20 and 21).
        Mix(mixer, 16);
        var mixed = Mix(mixer, 16);
        Assert.Equal(0.5f * left, mixed[20], 4);
        Assert.Equal(0.5f * right, mixed[21], 4);
    }

    [Fact]
    public void AStereoClipKeepsItsChannels()
    {
        // Three frames of left and right pairs; the opposite signs would expose swapped or blended
        // channels.
        var clip = new[] { 0.2f, -0.4f, 0.2f, -0.4f, 0.2f, -0.4f };
        var mixed = Mix(WithVoice(clip, 2, Rate), 3);
        Assert.Equal(0.2f, mixed[2], 5);
        Assert.Equal(-0.4f, mixed[3], 5);
    }

    [Fact]
    public void ALoopWrapsWithoutAGapAndAOneShotEnds()
    {
        var clip = new[] { 0.1f, 0.2f, 0.3f, 0.4f };
        var looping = Mix(WithVoice(clip, 1, Rate, loop: true), 10);
        // Ten frames from four samples wrap twice: frames 4 and 8 are 0.1 again, with no silent or
        // repeated frame at the seam.
        Assert.Equal(new[] { 0.1f, 0.2f, 0.3f, 0.4f, 0.1f, 0.2f, 0.3f, 0.4f, 0.1f, 0.2f }, Enumerable.Range(0, 10).Select(i => looping[i * 2]).ToArray());

        var once = WithVoice(clip, 1, Rate);
        var mixed = Mix(once, 10);
        // Frame 8 lies past the four samples, so it is silent, and the finished voice no longer
        // counts as playing.
        Assert.Equal(0f, mixed[8 * 2]);
        Assert.False(once.IsPlaying(1));
    }

    [Fact]
    public void GainChangesRampAcrossABufferInsteadOfJumping()
    {
        var mixer = WithVoice(Enumerable.Repeat(1f, 4000).ToArray(), 1, Rate, gain: 1f);
        Mix(mixer, 100);
        // The target gain falls to 0 while the last buffer ended at 1. Over 100 frames, frame 50
        // (index 100) should be near 0.5 and the last frame (index 198) at 0.
        mixer.Update(1, 0f, 0f, 1f, false, false);
        var mixed = Mix(mixer, 100);
        Assert.True(mixed[0] > 0.9f, $"first frame {mixed[0]}");
        Assert.True(mixed[100] is > 0.4f and < 0.6f, $"middle frame {mixed[100]}");
        Assert.Equal(0f, mixed[198], 4);
    }

    [Fact]
    public void PausedVoicesKeepTheirPlaceAndMuteSilencesEverything()
    {
        var clip = Ramp(100);
        var mixer = WithVoice(clip, 1, Rate);
        Mix(mixer, 10);
        mixer.Update(1, 1f, 0f, 1f, false, paused: true);
        Assert.All(Mix(mixer, 10), s => Assert.Equal(0f, s));
        mixer.Update(1, 1f, 0f, 1f, false, paused: false);
        // Ten frames were read before the pause, so sample 10 comes next only if the paused buffer
        // did not advance the voice.
        Assert.Equal(clip[10], Mix(mixer, 1)[0], 5);

        mixer.MasterVolume = 0f;
        // The voice now stands at sample 11, which is not zero, so a zero at frame 9 (index 18)
        // comes from the fade and not from the clip.
        var fading = Mix(mixer, 10);
        Assert.True(fading[0] > 0f && fading[18] == 0f, "muting fades out over one buffer");
        Assert.All(Mix(mixer, 10), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void StartAndSeekPlaceTheReadPosition()
    {
        var clip = Ramp(1000);
        var mixer = WithVoice(clip, 1, Rate, start: 0.25f);
        Assert.Equal(clip[250], Mix(mixer, 1)[0], 5);
        // A seek is given in seconds of the clip and replaces the position: 0.5 s is sample 500,
        // although only one frame was played since 0.25 s.
        mixer.Update(1, 1f, 0f, 1f, false, false, seekSeconds: 0.5f);
        Assert.Equal(clip[500], Mix(mixer, 1)[0], 5);
    }

    [Fact]
    public void VoicesAddUpAndTheSumIsClipped()
    {
        var mixer = new AudioMixer(Rate);
        foreach (int id in new[] { 1, 2, 3 })
        {
            mixer.Play(id, Enumerable.Repeat(0.45f, 10).ToArray(), 1, Rate, 0f);
            mixer.Update(id, 1f, 0f, 1f, false, false);
        }
        // Three voices at 0.45 add up to 1.35, which is cut to 1.
        Assert.Equal(1f, Mix(mixer, 2)[0]);
        mixer.Stop(3);
        mixer.Stop(2);
        // Only four of the ten samples are used by now, so voice 1 is still running and is heard
        // alone.
        Assert.Equal(0.45f, Mix(mixer, 2)[0], 5);
        Assert.Equal(1, mixer.VoiceCount);
    }
}
