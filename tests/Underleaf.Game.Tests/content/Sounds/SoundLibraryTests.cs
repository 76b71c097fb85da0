/*
 * Synthesises the library's clips once in the AllClips fixture and examines the raw samples for
 * level, loop seams, repeatability and duplicates. Other tests register the library with a
 * TestRuntime and check that clips are found and loaded by resource path. The fixture's clips are
 * shared by all tests in the class, so a test must not change their sample arrays.
 */
using System.Reflection;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Underleaf.Engine;
using Underleaf.Game.Content.Sounds;

namespace Underleaf.Game.Tests.Content.Sounds;

/// <summary>Every synthesised clip, checked as the player would hear it: audible, clean, looping without a seam, repeatable.</summary>
public sealed class SoundLibraryTests : IClassFixture<SoundLibraryTests.AllClips>
{
    /// <summary>
    /// Kept by hand, like the effect list below: a new loop gets its seam checked only once its
    /// name is added to one of them.
    /// </summary>
    private static readonly string[] MusicNames =
    {
        SoundNames.MenuMusic, SoundNames.DayMusic1, SoundNames.DayMusic2, SoundNames.DayMusic3,
        SoundNames.NightMusic, SoundNames.CaveMusic, SoundNames.BattleArenaMusic,
    };

    private static readonly string[] EffectLoopNames =
    {
        SoundNames.PlayerRunning, SoundNames.PlayerFlying, SoundNames.WingBuzz, SoundNames.PlayerEat,
        SoundNames.Swim, SoundNames.Drink, SoundNames.BonfireLoop,
    };

    private readonly AllClips all;

    public SoundLibraryTests(AllClips all) => this.all = all;

    /// <summary>Synthesises the whole library once for the class: it is the slow part.</summary>
    public sealed class AllClips
    {
        /// <summary>
        /// Filled when the fixture is constructed. ToDictionary throws on a repeated key, so a
        /// duplicate in Names stops the whole class.
        /// </summary>
        public Dictionary<string, AudioClip> Clips { get; } = SoundLibrary.Names.ToDictionary(n => n, SoundLibrary.Synthesise);
    }

    [Fact]
    public void EveryClipIsAudibleBoundedAndMono()
    {
        foreach (var (name, clip) in all.Clips)
        {
            Assert.True(clip.Channels == 1, $"{name} is not mono");
            Assert.True(clip.SampleRate is 22050 or 44100, $"{name} plays at {clip.SampleRate} Hz");
            Assert.True(clip.Length > 0.04f, $"{name} lasts only {clip.Length} s");
            // Must be checked apart from the peak: Max passes over NaN when other numbers are
            // present, so a stray NaN would not show there.
            Assert.True(clip.Samples.All(float.IsFinite), $"{name} holds a non-finite sample");
            float peak = clip.Samples.Max(MathF.Abs);
            Assert.True(peak <= 1f, $"{name} peaks at {peak}, past full scale");
            // RMS over the whole clip, so a lone spike does not count as audible: one full-scale
            // sample in 22,050 gives only about 0.007.
            Assert.True(Rms(clip.Samples, 0, clip.Samples.Length) > 0.02, $"{name} is all but silent");
        }
    }

    [Fact]
    public void NoTwoClipsAreTheSame()
    {
        // Joins the names in each group of equal hashes, so a failure lists which clips coincide.
        var byHash = all.Clips.GroupBy(c => Hash(c.Value.Samples)).Where(g => g.Count() > 1).Select(g => string.Join(", ", g.Select(c => c.Key)));
        Assert.Empty(byHash);
    }

    [Fact]
    public void MusicLoopsLastTwentyToFortySecondsAndMeetAtSilence()
    {
        foreach (var name in MusicNames)
        {
            var clip = all.Clips[name];
            var s = clip.Samples;
            Assert.InRange(clip.Length, 20f, 40f);
            // Looks at the first and last 16 samples, under a millisecond at either permitted
            // rate, since both ends meet when the clip repeats.
            float edge = s.Take(16).Concat(s.TakeLast(16)).Max(MathF.Abs);
            Assert.True(edge < 0.01f, $"{name} is at {edge} at its loop point: a click on every repeat");
            Assert.True(MathF.Abs(s[^1] - s[0]) < 0.005f, $"{name} jumps across its loop point");
        }
    }

    [Fact]
    public void MusicKeepsPlayingThroughTheWholeLoop()
    {
        foreach (var name in MusicNames)
        {
            var clip = all.Clips[name];
            // Two-second windows are laid end to end and a shorter remainder is not measured: a 21
            // s clip gives ten windows and leaves its last second out.
            int window = clip.SampleRate * 2;
            // The last window may end at the seam, which fades briefly to silence.
            for (int start = 0; start + window <= clip.Samples.Length; start += window)
            {
                double rms = Rms(clip.Samples, start, start + window);
                Assert.True(rms > 0.02, $"{name} falls quiet ({rms:0.0000}) at {start / (double)clip.SampleRate:0.0} s");
            }
        }
    }

    [Fact]
    public void EffectLoopsRepeatWithoutAJump()
    {
        foreach (var name in EffectLoopNames)
        {
            var s = all.Clips[name].Samples;
            // The seam is judged against the clip's own steps between neighbouring samples,
            // because a noisy clip steps further everywhere than a smooth one and no fixed limit
            // would suit both.
            var steps = new float[s.Length - 1];
            for (int i = 1; i < s.Length; i++) steps[i - 1] = MathF.Abs(s[i] - s[i - 1]);
            Array.Sort(steps);
            // Takes the 99th percentile, not the maximum, so a few sharp transients cannot excuse
            // a loud seam. With 44,099 steps this is index 43,658 of the sorted array.
            float typical = steps[(int)(steps.Length * 0.99)];
            float seam = MathF.Abs(s[0] - s[^1]);
            Assert.True(seam <= typical, $"{name} jumps {seam} across its loop point; 99% of its steps are below {typical}");
        }
    }

    [Theory]
    [InlineData(SoundNames.NightMusic)]
    [InlineData(SoundNames.ButtonClick)]
    [InlineData(SoundNames.LevelUp)]
    [InlineData(SoundNames.PlayerFire)]
    [InlineData("Call/Player-Call-Sound_4")]
    [InlineData(SoundNames.BonfireLoop)]
    public void SynthesisIsRepeatable(string name)
    {
        // Compares a fresh synthesis with the fixture's copy sample by sample and with no
        // tolerance, so any unseeded randomness in a recipe would fail.
        Assert.Equal(all.Clips[name].Samples, SoundLibrary.Synthesise(name).Samples);
    }

    // Pinned so a change to any shared building block (noise, filters, voices) shows up, not only a change of recipe.
    [Theory]
    [InlineData(SoundNames.ButtonClick, "3E77C6786A3C6617")]
    [InlineData(SoundNames.LevelUp, "1A661D7B41036FCC")]
    [InlineData(SoundNames.CaveMusic, "E7A90E1120910581")]
    public void SamplesMatchTheirPinnedHash(string name, string hash)
    {
        Assert.Equal(hash, Hash(all.Clips[name].Samples));
    }

    [Fact]
    public void EveryNamedClipIsRegisteredUnderSounds()
    {
        // Reads the string constants by reflection, so a clip constant added to SoundNames is
        // covered without editing this test. Names ending in Folder or Prefix are skipped as they
        // are not clips; calls and start clips are added from their own members.
        var names = typeof(SoundNames).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string) && !f.Name.EndsWith("Folder") && !f.Name.EndsWith("Prefix"))
            .Select(f => (string)f.GetRawConstantValue()!)
            .Where(v => v != SoundNames.Folder)
            .Concat(SoundNames.Calls)
            .Concat(Enumerable.Range(1, SoundNames.StartCount).Select(SoundNames.StartClip))
            .ToList();

        using var run = new TestRuntime();
        SoundLibrary.Register(run.Runtime);
        foreach (var name in names)
            Assert.True(run.Runtime.Resources.Exists(SoundNames.PathOf(name)), $"{name} has no clip");
        // Covers the other direction: a library clip that no name refers to makes the counts
        // differ. The list is not deduplicated, so a repeated name would also upset it.
        Assert.Equal(names.Count, SoundLibrary.Names.Count);
    }

    [Fact]
    public void LoadingGivesOneSharedClipNamedAfterItsPath()
    {
        using var run = new TestRuntime();
        SoundLibrary.Register(run.Runtime);

        var click = run.Runtime.Resources.Load<AudioClip>("Sounds/Button-Click");
        Assert.NotNull(click);
        Assert.Equal("Button-Click", click.Name);
        // Reference equality shows that a second load hands back the same object, so a caller that
        // changed the clip would change it for everyone.
        Assert.Same(click, run.Runtime.Resources.Load<AudioClip>("Sounds/Button-Click"));
        Assert.Equal(all.Clips[SoundNames.ButtonClick].Samples, click.Samples);
    }

    [Theory]
    [InlineData("Sounds/Call", new[] { "Player-Call-Sound_1", "Player-Call-Sound_2", "Player-Call-Sound_3", "Player-Call-Sound_4", "Player-Call-Sound_5" })]
    [InlineData("Sounds/Start", new[] { "Player-Start1", "Player-Start2", "Player-Start3" })]
    public void FoldersLoadAsAWhole(string folder, string[] expected)
    {
        using var run = new TestRuntime();
        SoundLibrary.Register(run.Runtime);
        var loaded = run.Runtime.Resources.LoadAll<AudioClip>(folder);
        // The comparison is ordered, so LoadAll must return the clips in this sequence, with the
        // folder left out of their names.
        Assert.Equal(expected, loaded.Select(l => l.Name));
        Assert.All(loaded, l => Assert.Equal(l.Name, l.Asset.Name));
    }

    /// <summary>
    /// Covers samples from from up to but not including to. Summing in double keeps precision over
    /// the million or more samples of a long clip, and the divisor of at least 1 makes an empty
    /// range give 0 instead of NaN.
    /// </summary>
    private static double Rms(float[] s, int from, int to)
    {
        double sum = 0;
        for (int i = from; i < to; i++) sum += (double)s[i] * s[i];
        return Math.Sqrt(sum / Math.Max(1, to - from));
    }

    /// <summary>
    /// Hashes the raw bytes of the floats, so a change in the last bit of one sample alters the
    /// result. The first 16 hex digits, 8 bytes, are kept, which is the length of the pinned
    /// values.
    /// </summary>
    private static string Hash(float[] samples) => Convert.ToHexString(SHA256.HashData(MemoryMarshal.AsBytes(samples.AsSpan())))[..16];

    private sealed class TestRuntime : IDisposable
    {
        private readonly string dataDir = Path.Combine(Path.GetTempPath(), "underleaf-sounds-" + Guid.NewGuid().ToString("N"));

        public TestRuntime() => Runtime = new Runtime(new RuntimeOptions { Seed = 1, DataDirectory = dataDir });

        public Runtime Runtime { get; }

        public void Dispose()
        {
            // The runtime is shut down before its folder is deleted, and the folder is checked
            // first because it may not exist.
            Runtime.Dispose();
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
        }
    }
}
