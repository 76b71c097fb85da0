/*
 * Checks that the library clips are bound to the manager without being made until they are needed.
 * The constructor registers a lazy factory for each library name, and each factory adds its name
 * to the loaded list when it runs, so that list gives both the number and the order of loads.
 * StartManager then assigns the defaults and runs one frame, after which the tests play sounds and
 * compare the list.
 */
using System.Reflection;
using Underleaf.Engine;
using Underleaf.Game;
using Underleaf.Game.Content.Sounds;

namespace Underleaf.Game.Tests.Services;

/// <summary>
/// The manager bound to the "Sounds/…" library. The library's paths are registered here with small stand-in clips
/// that count their loads, so the tests see which clips a scene really makes, and when.
/// </summary>
public sealed class SoundManagerDefaultClipsTests : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "underleaf-sound-defaults-" + Guid.NewGuid().ToString("N"));
    private readonly Runtime runtime;
    private readonly List<string> loaded = new();

    public SoundManagerDefaultClipsTests()
    {
        runtime = new Runtime(new RuntimeOptions { Seed = 1, DataDirectory = dataDir });
        Controller.SetSFXValue(1f);
        Controller.SetMusicValue(1f);
        foreach (var name in SoundLibrary.Names)
        {
            string clipName = name;
            runtime.Resources.RegisterLazy(SoundNames.PathOf(clipName), () =>
            {
                loaded.Add(clipName);
                // Names the clip by what follows the last slash, so "a/b" gives "b"; with no
                // slash, LastIndexOf gives -1 and the whole name is kept. The 100 samples at 1000
                // a second last 0.1 seconds.
                return AudioClip.Create(clipName[(clipName.LastIndexOf('/') + 1)..], new float[100], 1000);
            });
        }
        new GameObject("Main Camera") { Tag = EngineTags.MainCamera }.AddComponent<Camera>();
    }

    public void Dispose()
    {
        runtime.Dispose();
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
    }

    private SoundManager StartManager()
    {
        var manager = new GameObject("SoundManager").AddComponent<SoundManager>();
        // Called before the first tick, so the defaults are already bound when the manager starts
        // and plays its menu music.
        manager.AssignDefaultClips();
        runtime.Tick(FrameStep.Seconds);
        return manager;
    }

    [Fact]
    public void OnlyTheMenuMusicIsMadeWhenTheSceneStarts()
    {
        var manager = StartManager();
        Assert.Equal(new[] { SoundNames.MenuMusic }, loaded);
        Assert.Equal(SoundNames.MenuMusic, manager.backgroundSource!.Clip!.Name);
        Assert.True(manager.backgroundSource.IsPlaying);
    }

    [Fact]
    public void EachClipIsMadeWhenFirstPlayed()
    {
        var manager = StartManager();
        // Index 1 selects the second day track, which is why DayMusic2 is expected below.
        Controller.SetBackgroundMusicIndex(1);

        manager.PlayButtonClickSound();
        manager.PlayButtonClickSound();
        manager.PlayGameBackgroundSound();
        manager.PlayCallSound();

        // The button click appears once although it was played twice: a clip is made on first use
        // and then kept.
        Assert.Equal(new[] { SoundNames.MenuMusic, SoundNames.ButtonClick, SoundNames.DayMusic2, SoundNames.CallClip(1) }, loaded);
        Assert.Equal(SoundNames.ButtonClick, manager.buttonSource!.Clip!.Name);
        Assert.Equal(SoundNames.DayMusic2, manager.backgroundSource!.Clip!.Name);
    }

    [Fact]
    public void EveryClipFieldGetsItsOwnClip()
    {
        var manager = StartManager();
        // Finds the clip properties by reflection, so one added later is checked without changing
        // this test.
        var fields = typeof(SoundManager).GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => p.PropertyType == typeof(AudioClip))
            .ToList();
        var clips = fields.ToDictionary(p => p.Name, p => (AudioClip?)p.GetValue(manager));

        Assert.All(clips, c => Assert.True(c.Value is not null, $"{c.Key} has no clip"));
        // As many distinct clips as properties means no two properties share a clip.
        Assert.Equal(fields.Count, clips.Values.Distinct().Count());
        Assert.Equal(SoundNames.DayMusic, manager.dayBackgroundClips.Select(c => c!.Name));
        Assert.Equal(SoundNames.Calls.Select(c => c[(c.LastIndexOf('/') + 1)..]), manager.callClips.Select(c => c!.Name));
    }

    [Fact]
    public void SceneDataSetAfterTheDefaultsWins()
    {
        var manager = new GameObject("SoundManager").AddComponent<SoundManager>();
        manager.AssignDefaultClips();
        var own = AudioClip.Create("own eat", new float[100], 1000);
        // Replaces a default that has not been loaded yet; the last check shows that its factory
        // never ran.
        manager.eatClip = own;
        runtime.Tick(FrameStep.Seconds);

        manager.PlayEatSound();
        Assert.Same(own, manager.eatSource!.Clip);
        Assert.DoesNotContain(SoundNames.Eat, loaded);
    }
}
