/*
 * Drives the audio runtime with fixed steps and checks what it reports: playback time, gain, pan,
 * the list of active voices and the calls made to a backend. A test builds sources with silent
 * clips, calls Play, advances frames through Run, then reads the source or its voice, since a new
 * voice gets its first gain, pan and time from a frame. Several tests set static state
 * (Time.TimeScale, AudioListener.Pause and AudioListener.Volume), so they count on tests not
 * running in parallel.
 */
using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Engine.Tests.Audio;

public class AudioTests
{
    /// <summary>
    /// A power of two, so sums of steps are exact in floating point: 32 frames make exactly 0.5 s.
    /// Several tests compare times with plain equality and would become fragile with a step such as
    /// 1/60.
    /// </summary>
    private const float Step = 1f / 64f;

    private static void Run(EngineFixture f, int frames) => f.Frames(frames, Step);

    /// <summary>
    /// The samples are all zero, because only the clip's length matters here. Rounding keeps the
    /// frame count right when seconds * rate lands just below a whole number; 0.5 s at the default
    /// rate gives 500 samples.
    /// </summary>
    private static AudioClip Clip(string name, float seconds, int rate = 1000) =>
        AudioClip.Create(name, new float[(int)MathF.Round(seconds * rate)], rate);

    /// <summary>
    /// AddComponent returns before the clip is assigned, so a source made here briefly exists
    /// without one. Callers set the remaining properties afterwards, before the first frame.
    /// </summary>
    private static AudioSource Source(string name, Vector3 position, AudioClip? clip = null)
    {
        var source = GameObject.Create(name, position).AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }

    private static AudioListener Listener(Vector3 position) => GameObject.Create("ears", position).AddComponent<AudioListener>();

    /// <summary>
    /// Writes each call down in order as text, so a test can compare the whole conversation,
    /// including calls that should not have come.
    /// </summary>
    private sealed class RecordingBackend : IAudioBackend
    {
        public readonly List<string> Calls = new();
        public void Play(AudioVoice v) => Calls.Add($"play {v.Clip.Name}");
        public void Update(AudioVoice v) => Calls.Add($"update {v.Clip.Name}");
        public void Stop(AudioVoice v) => Calls.Add($"stop {v.Clip.Name}");
    }

    [Fact]
    public void ClipLengthComesFromFramesAndRate()
    {
        // 44100 samples over 2 channels are 22050 frames, which at 22050 frames a second last 1 s.
        // Counting samples instead of frames would give 2 s.
        var stereo = AudioClip.Create("stereo", new float[44100], 22050, channels: 2);
        Assert.Equal((22050, 1f), (stereo.Frames, stereo.Length));
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.Create("bad", new float[10], 0));
    }

    // A voice is heard from time 0 in the frame it starts and moves on from the next, so after n frames it is (n - 1) steps in.
    [Theory]
    [InlineData(false, 0.5f, 32, true, 31 * Step)]   // still inside the clip
    [InlineData(false, 0.5f, 33, false, 0f)]         // reached its end: stopped, time back to the start
    [InlineData(true, 0.5f, 84, true, 83 * Step - 1f)] // looping: two passes done, a third under way
    public void SourcePlaysToTheEndOfItsClipOrLoops(bool loop, float length, int frames, bool playing, float time)
    {
        using var f = new EngineFixture();
        var source = Source("s", Vector3.Zero, Clip("tone", length));
        source.Loop = loop;
        source.Play();
        Run(f, frames);
        Assert.Equal(playing, source.IsPlaying);
        Assert.Equal(time, source.Time, 4);
        // A source that ran out must also give up its voice, not merely report that it stopped.
        Assert.Equal(playing ? 1 : 0, f.Runtime.Audio.ActiveVoices.Count);
    }

    [Fact]
    public void AudioKeepsTimeAtTimeScaleZeroButHoldsForPauses()
    {
        using var f = new EngineFixture();
        var music = Source("music", Vector3.Zero, Clip("music", 10f));
        var effect = Source("effect", Vector3.Zero, Clip("effect", 10f));
        var menu = Source("menu", Vector3.Zero, Clip("menu", 10f));
        menu.IgnoreListenerPause = true;
        foreach (var s in new[] { music, effect, menu }) s.Play();
        // This first frame starts the voices at time 0, so the 32 frames after it add exactly 0.5
        // s.
        Run(f, 1);

        Time.TimeScale = 0f;
        Run(f, 32);
        Assert.Equal(0.5f, music.Time, 4);

        // The effect is paused on its own as well as by the listener, so below it needs both
        // UnPause and the end of the listener pause to move again.
        effect.Pause();
        AudioListener.Pause = true;
        Run(f, 32);
        // Only the menu, which ignores the listener pause, gains the 0.5 s. The other two keep
        // their place.
        Assert.Equal((0.5f, 0.5f, 1f), (music.Time, effect.Time, menu.Time));
        Assert.All(f.Runtime.Audio.ActiveVoices.Where(v => v.Source != menu), v => Assert.True(v.IsPaused));
        Assert.False(effect.IsPlaying);

        AudioListener.Pause = false;
        effect.UnPause();
        Run(f, 32);
        Assert.Equal((1f, 1f, 1.5f), (music.Time, effect.Time, menu.Time));
    }

    /// <summary>
    /// Linear falls from 1 at the minimum distance to 0 at the maximum: at 6 between 1 and 11 it is
    /// (11 - 6) / (11 - 1) = 0.5. Logarithmic is minimum / distance, so 2 / 8 = 0.25, and beyond
    /// the maximum the distance is clamped, so 40 counts as 10 and gives 2 / 10 = 0.2. Closer than
    /// the minimum, both stay at 1.
    /// </summary>
    [Theory]
    [InlineData(AudioRolloffMode.Linear, 1f, 11f, 0.5f, 1f)]
    [InlineData(AudioRolloffMode.Linear, 1f, 11f, 6f, 0.5f)]
    [InlineData(AudioRolloffMode.Linear, 1f, 11f, 20f, 0f)]
    [InlineData(AudioRolloffMode.Logarithmic, 2f, 100f, 1f, 1f)]
    [InlineData(AudioRolloffMode.Logarithmic, 2f, 100f, 4f, 0.5f)]
    [InlineData(AudioRolloffMode.Logarithmic, 2f, 100f, 8f, 0.25f)]
    [InlineData(AudioRolloffMode.Logarithmic, 2f, 10f, 40f, 0.2f)] // held at its value at the maximum distance
    public void SpatialGainFallsWithDistanceAsTheRolloffSays(AudioRolloffMode mode, float min, float max, float distance, float expected)
    {
        using var f = new EngineFixture();
        Listener(Vector3.Zero);
        var source = Source("s", new Vector3(0, 0, distance), Clip("tone", 5f));
        source.SpatialBlend = 1f;
        source.RolloffMode = mode;
        source.MinDistance = min;
        source.MaxDistance = max;
        source.Play();
        Run(f, 1);
        Assert.Equal(expected, source.Voice!.Gain, 4);
    }

    [Theory]
    [InlineData(0f, 0.5f, 1f, 0.5f)]    // flat: no roll-off, only volume
    [InlineData(0.5f, 1f, 1f, 0.75f)]   // half placed: halfway between flat and the linear roll-off of 0.5
    [InlineData(1f, 0.5f, 0.5f, 0.125f)] // volume, roll-off and master multiply
    public void GainCombinesVolumeBlendAndMaster(float blend, float volume, float master, float expected)
    {
        using var f = new EngineFixture();
        Listener(Vector3.Zero);
        // Distance 6 between 1 and 11 gives a linear roll-off of 0.5, the figure behind each
        // expected gain. The last case is 0.5 * 0.5 * 0.5 = 0.125.
        var source = Source("s", new Vector3(6, 0, 0), Clip("tone", 5f));
        source.RolloffMode = AudioRolloffMode.Linear;
        source.MinDistance = 1f;
        source.MaxDistance = 11f;
        source.SpatialBlend = blend;
        source.Volume = volume;
        AudioListener.Volume = master;
        source.Play();
        Run(f, 1);
        Assert.Equal(expected, source.Voice!.Gain, 4);
        // Muting brings the gain to zero but keeps the voice alive, which is why Voice can still
        // be read after the next frame.
        source.Mute = true;
        Run(f, 1);
        Assert.Equal(0f, source.Voice!.Gain);
    }

    [Fact]
    public void ASourceWalkingAwayGetsQuieterAndPansToItsSide()
    {
        using var f = new EngineFixture();
        Listener(Vector3.Zero);
        var source = Source("bee", new Vector3(2, 0, 0), Clip("buzz", 5f));
        source.SpatialBlend = 1f;
        source.Loop = true;
        source.Play();
        var gains = new List<float>();
        for (int i = 0; i < 5; i++)
        {
            Run(f, 1);
            gains.Add(source.Voice!.Gain);
            Assert.Equal(1f, source.Voice.Pan, 3);
            // The move comes after the reading, so it is heard in the next frame; the five gains
            // belong to x = 2, 5, 8, 11 and 14.
            source.Transform.Position += new Vector3(3, 0, 0);
        }
        // Equal gains would pass this ordering check too, so the next assertion demands a real
        // drop.
        Assert.Equal(gains.OrderByDescending(g => g), gains);
        Assert.True(gains[^1] < gains[0] / 4f);

        source.Transform.Position = new Vector3(-4, 0, 0);
        Run(f, 1);
        Assert.Equal(-1f, source.Voice!.Pan, 3);
    }

    [Fact]
    public void OneShotsOverlapEachWithItsOwnTime()
    {
        using var f = new EngineFixture();
        var source = Source("mouth", Vector3.Zero, Clip("song", 10f));
        var bite = Clip("bite", 0.5f);
        source.Play();
        source.PlayOneShot(bite);
        Run(f, 16);
        source.PlayOneShot(bite, 0.5f);
        Run(f, 1);
        // This list is kept and read again after later frames and after Stop, so the test needs
        // ActiveVoices to be a live view, not a snapshot.
        var voices = f.Runtime.Audio.ActiveVoices;
        Assert.Equal(3, voices.Count);
        var bites = voices.Where(v => v.IsOneShot).ToList();
        // The first bite started 17 frames ago and is 16 steps in; the second started in this
        // frame and is at 0. Another 16 frames bring the first to 32 steps, the 0.5 s end of its
        // clip, and the second only to 0.25 s.
        Assert.Equal(new[] { 16 * Step, 0f }, bites.Select(v => v.Time));
        Assert.Equal(new[] { 1f, 0.5f }, bites.Select(v => v.Gain));

        Run(f, 16); // the first bite has run out, the second has not
        Assert.Single(voices, v => v.IsOneShot);
        Assert.True(source.IsPlaying);

        // Stop ends the song and the remaining one-shot at once, with no frame in between.
        source.Stop();
        Assert.Empty(voices);
    }

    [Fact]
    public void BackendHearsEachVoiceStartOnceAndStopOnce()
    {
        using var f = new EngineFixture();
        var backend = new RecordingBackend();
        f.Runtime.Audio.Backend = backend;
        // Three samples at 64 a second last exactly three steps. Frame 1 plays, frames 2 and 3
        // update, and frame 4 reaches the end and stops; the two spare frames show that nothing
        // follows.
        var source = Source("s", Vector3.Zero, Clip("chirp", 3 * Step, rate: 64));
        source.Play();
        Run(f, 6);
        Assert.Equal(new[] { "play chirp", "update chirp", "update chirp", "stop chirp" }, backend.Calls);
    }

    [Fact]
    public void DisablingOrDestroyingASourceSilencesIt()
    {
        using var f = new EngineFixture();
        var backend = new RecordingBackend();
        f.Runtime.Audio.Backend = backend;
        var a = Source("a", Vector3.Zero, Clip("a", 5f));
        var b = Source("b", Vector3.Zero, Clip("b", 5f));
        a.Play();
        b.Play();
        b.PlayOneShot(Clip("b2", 5f));
        Run(f, 1);
        a.Enabled = false;
        Objects.Destroy(b.GameObject);
        Run(f, 1);
        Assert.Empty(f.Runtime.Audio.ActiveVoices);
        // Sorted, so the test does not depend on which source falls silent first. The one-shot b2
        // has to stop along with its source.
        Assert.Equal(new[] { "stop a", "stop b", "stop b2" }, backend.Calls.Where(c => c.StartsWith("stop")).OrderBy(c => c));
        a.Play();
        Assert.False(a.IsPlaying); // a disabled source cannot play
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void PlayOnAwakeStartsTheClipWhenTheSourceStartsAndOnReEnable(bool playOnAwake, bool expected)
    {
        using var f = new EngineFixture();
        var source = Source("ambience", Vector3.Zero, Clip("wind", 5f));
        source.PlayOnAwake = playOnAwake;
        Assert.False(source.IsPlaying); // a builder may still be filling the source in
        Run(f, 1);
        Assert.Equal(expected, source.IsPlaying);
        // No frame runs between switching the object off and on again, so a re-enabled source has
        // to start playing immediately, unlike on its first start.
        source.GameObject.SetActive(false);
        source.GameObject.SetActive(true);
        Assert.Equal(expected, source.IsPlaying);
    }

    [Fact]
    public void ChangingTheClipStopsAndTimeCanBeSetBeforePlay()
    {
        using var f = new EngineFixture();
        var source = Source("s", Vector3.Zero, Clip("one", 5f));
        source.Play();
        Run(f, 4);
        source.Clip = Clip("two", 5f);
        Assert.False(source.IsPlaying);
        source.Time = 2f;
        source.Play();
        Run(f, 1);
        // A voice is heard at its starting position in its first frame, so the time is still
        // exactly 2 and not one step further.
        Assert.Equal(2f, source.Time);
        Assert.Equal("two", f.Runtime.Audio.ActiveVoices.Single().Clip.Name);
    }
}
