/*
 * Checks which clip plays on which audio source, at what volume and for how long. The constructor
 * builds the runtime, volumes, menu music and camera; a test then calls StartManager, which sets
 * the clips it needs before the first tick starts the manager. Long-lived sources are created at
 * start and reused, while rare sounds get temporary ones that are counted by TempSourceCount and
 * removed once their clip has ended. Audio time moves only through runtime.Tick, so the lengths
 * checked are simulated time. xUnit creates a new instance for each test, so no runtime, folder or
 * manager is carried over.
 */
using Underleaf.Engine;
using Underleaf.Game;

namespace Underleaf.Game.Tests.Services;

/// <summary>The sound manager in a small scene with a main camera, driven frame by frame.</summary>
public sealed class SoundManagerTests : IDisposable
{
    private static readonly float Frame = FrameStep.Seconds;
    /// <summary>
    /// Differs from the music volume, so a source given the wrong one of the two fails its check.
    /// </summary>
    private const float EffectsVolume = 0.6f;
    private const float MusicVolume = 0.3f;

    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "underleaf-sound-" + Guid.NewGuid().ToString("N"));
    private readonly Runtime runtime;
    private readonly GameObject cameraObject;
    private readonly AudioClip menuMusic = Clip("Menu-Music", 4f);
    /// <summary>
    /// Stays null until StartManager runs, so a test must call that before it uses the field.
    /// </summary>
    private SoundManager manager = null!;

    public SoundManagerTests()
    {
        runtime = new Runtime(new RuntimeOptions { Seed = 1, DataDirectory = dataDir });
        // Both volumes are set before any manager starts, because its sources take their volume
        // when they are created.
        Controller.SetSFXValue(EffectsVolume);
        Controller.SetMusicValue(MusicVolume);
        // The manager gets its menu music from this resource path, so it is there even in tests
        // that set no clips.
        runtime.Resources.Register(SoundManager.MenuMusicPath, menuMusic);
        cameraObject = new GameObject("Main Camera") { Tag = EngineTags.MainCamera };
        cameraObject.AddComponent<Camera>();
    }

    public void Dispose()
    {
        runtime.Dispose();
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
    }

    /// <summary>
    /// Makes a clip of constant samples with an exact length: 0.5 seconds at 1000 a second is 500
    /// samples. The tests rely on that length to know when a sound ends.
    /// </summary>
    private static AudioClip Clip(string name, float seconds, int rate = 1000) =>
        AudioClip.Create(name, Enumerable.Repeat(0.25f, (int)(seconds * rate)).ToArray(), rate);

    /// <summary>
    /// Runs setUp between adding the component and the first tick, so that clips and extra sources
    /// are in place when the manager starts. Anything set after this call is too late for what
    /// happens at start.
    /// </summary>
    private SoundManager StartManager(Action<SoundManager>? setUp = null)
    {
        manager = new GameObject("SoundManager").AddComponent<SoundManager>();
        setUp?.Invoke(manager);
        runtime.Tick(Frame);
        return manager;
    }

    /// <summary>
    /// Rounds the frame count up, so at least the given time passes and often slightly more. Checks
    /// close to a clip's end therefore need a margin of more than a frame.
    /// </summary>
    private void RunSeconds(float seconds)
    {
        for (int i = 0; i < (int)MathF.Ceiling(seconds / Frame); i++) runtime.Tick(Frame);
    }

    /// <summary>
    /// Each track lasts 5 seconds, longer than any run in the music tests, so no track reaches its
    /// end there.
    /// </summary>
    private static SoundManager.ClipList Tracks(params string[] names) => new(names.Select(n => (AudioClip?)Clip(n, 5f)).ToArray());

    // ---- Start and sources

    [Fact]
    public void StartPlaysTheMenuMusicFromTheCamera()
    {
        StartManager();
        var music = manager.backgroundSource!;
        Assert.Same(cameraObject, music.GameObject);
        Assert.Same(menuMusic, music.Clip);
        Assert.True(music.IsPlaying);
        Assert.True(music.Loop);
        Assert.Equal(MusicVolume, music.Volume);
    }

    [Fact]
    public void LongLivedEffectsSourcesWaitSilentAtTheEffectsVolume()
    {
        // Only the drink clip is set, as it is the one sound this test plays; the other sources
        // must exist even without a clip.
        StartManager(m => m.drinkClip = Clip("drink", 1f));
        var effects = new[]
        {
            manager.drinkSource, manager.eatSource, manager.lowEnergySource, manager.taskSource, manager.logTouchSource,
            manager.bossAttackSource, manager.mushroomSource, manager.invincibilitySource, manager.healthRechargeSource,
            manager.callSource, manager.clanFoundSource, manager.buttonSource, manager.questSource, manager.foodEatSource,
            manager.newQuestSource, manager.newItemPurchaseSource,
        };
        Assert.All(effects, s =>
        {
            Assert.NotNull(s);
            Assert.Same(cameraObject, s.GameObject);
            Assert.False(s.IsPlaying);
            Assert.Equal(EffectsVolume, s.Volume);
            Assert.Equal(AudioRolloffMode.Linear, s.RolloffMode);
        });
        // Sixteen different objects: no two effects share a source, so one cannot cut another
        // short.
        Assert.Equal(16, effects.Distinct().Count());

        manager.PlayDrinkSound();
        Assert.True(manager.drinkSource!.IsPlaying);
        // Drinking loops, so it plays until StopDrinkSound is called, not until the clip ends.
        Assert.True(manager.drinkSource.Loop);
        manager.StopDrinkSound();
        Assert.False(manager.drinkSource.IsPlaying);
    }

    [Fact]
    public void WithoutACameraTheSourcesLiveOnTheManager()
    {
        // Destroyed immediately, not at the next frame, so that the manager finds no camera when
        // it starts.
        Objects.DestroyImmediate(cameraObject);
        StartManager();
        Assert.Same(manager.GameObject, manager.backgroundSource!.GameObject);
        Assert.Same(manager.GameObject, manager.eatSource!.GameObject);
    }

    [Fact]
    public void PlayingAPlayingSourceRestartsIt()
    {
        StartManager(m => m.eatClip = Clip("eat", 2f));
        manager.PlayEatSound();
        RunSeconds(0.5f);
        // The range allows for the rounding of RunSeconds; what matters is that the clip is well
        // past zero before it is played again.
        Assert.InRange(manager.eatSource!.Time, 0.4f, 0.6f);
        manager.PlayEatSound();
        Assert.Equal(0f, manager.eatSource.Time);
        Assert.True(manager.eatSource.IsPlaying);
    }

    /// <summary>
    /// Each row pairs a clip property, the call that plays it and the source it must use. The names
    /// are looked up by reflection, so they must match the properties exactly. The drink and call
    /// sources are missing here because tests of their own cover them.
    /// </summary>
    public static TheoryData<string, Action<SoundManager>, Func<SoundManager, AudioSource?>> LongLivedOperations => new()
    {
        { "eatClip", m => m.PlayEatSound(), m => m.eatSource },
        { "lowEnergyClip", m => m.PlayLowEnergySound(), m => m.lowEnergySource },
        { "taskClip", m => m.PlayTaskSound(), m => m.taskSource },
        { "logTouchClip", m => m.PlayLogTouchSound(), m => m.logTouchSource },
        { "bossAttackClip", m => m.PlayBossAttackSound(), m => m.bossAttackSource },
        { "mushroomClip", m => m.PlayMushroomSound(), m => m.mushroomSource },
        { "invincibilityClip", m => m.PlayInvincibilitySound(), m => m.invincibilitySource },
        { "healthRechargeClip", m => m.PlayHealthRechargeSound(), m => m.healthRechargeSource },
        { "clanFoundClip", m => m.PlayClanFoundSound(), m => m.clanFoundSource },
        { "buttonClip", m => m.PlayButtonClickSound(), m => m.buttonSource },
        { "questClip", m => m.PlayQuestSound(), m => m.questSource },
        { "foodEatenClip", m => m.PlayFoodEatenSound(), m => m.foodEatSource },
        { "newQuestClip", m => m.PlayNewQuestSound(), m => m.newQuestSource },
        { "newItemPurchaseClip", m => m.PlayNewItemPurchaseSound(), m => m.newItemPurchaseSource },
    };

    [Theory]
    [MemberData(nameof(LongLivedOperations))]
    public void EachFrequentSoundPlaysItsClipOnItsSource(string clipField, Action<SoundManager> play, Func<SoundManager, AudioSource?> sourceOf)
    {
        var clip = Clip(clipField, 1f);
        // Sets the property by name before the manager starts; a misspelt name makes GetProperty
        // return null and the test fail with an exception.
        StartManager(m => typeof(SoundManager).GetProperty(clipField)!.SetValue(m, clip));
        play(manager);
        var source = sourceOf(manager)!;
        Assert.Same(clip, source.Clip);
        Assert.True(source.IsPlaying);
        // A frequent sound reuses its long-lived source, so playing it must not add a temporary
        // one.
        Assert.Equal(0, manager.TempSourceCount);
    }

    [Fact]
    public void TaskSoundTakesTheClipItIsGiven()
    {
        var own = Clip("task", 1f);
        var marker = Clip("marker", 1f);
        StartManager(m => m.taskClip = own);
        // The clip passed in takes the place of the manager's own taskClip for this call.
        manager.PlayTaskSound(marker);
        Assert.Same(marker, manager.taskSource!.Clip);
        Assert.True(manager.taskSource.IsPlaying);
    }

    [Theory]
    [InlineData(0, "call0")]
    [InlineData(2, "call2")]
    [InlineData(3, "call0")]  // past the clips: the first
    [InlineData(-1, "call0")]
    public void CallSoundFollowsTheSavedChoice(int savedIndex, string expected)
    {
        // With three clips the valid choices are 0 to 2. A saved -1 gives call0 and not call2, so
        // a negative index does not count back from the end.
        StartManager(m => m.callClips = new SoundManager.ClipList(Clip("call0", 1f), Clip("call1", 1f), Clip("call2", 1f)));
        Controller.SetCallSoundIndex(savedIndex);
        manager.PlayCallSound();
        Assert.Equal(expected, manager.callSource!.Clip!.Name);
        Assert.True(manager.callSource.IsPlaying);
    }

    [Fact]
    public void MissingClipsAreSkippedWithoutFuss()
    {
        // Started without setUp, so the menu music is the only clip there is and each call below
        // finds nothing to play.
        StartManager();
        manager.PlayEatSound();
        manager.PlayCallSound();
        manager.PlayLevelUpSound();
        manager.PlayGameWonSound();
        manager.PlayTempSource(null);
        manager.PlayCaveSound();
        runtime.Tick(Frame);

        Assert.False(manager.eatSource!.IsPlaying);
        Assert.False(manager.callSource!.IsPlaying);
        Assert.Equal(0, manager.TempSourceCount);
        // A missing clip must not leave an empty looping source behind.
        Assert.Null(manager.winSource);
        Assert.Same(menuMusic, manager.backgroundSource!.Clip); // the menu music plays on
        Assert.True(manager.backgroundSource.IsPlaying);
    }

    // ---- Short-lived sources

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)] // a paused screen: the sound still ends and its source goes
    public void TempSourceRemovesItselfAfterItsClip(float timeScale)
    {
        // Half a second long: after one frame and 0.35 seconds the source must still be there, and
        // after a further 0.25 seconds, about 0.6 in all, it must be gone.
        var clip = Clip("level-up", 0.5f);
        StartManager(m => m.levelUpClip = clip);
        // Set after the start and before the sound. At 0 game time stands still, so the removal
        // must not depend on scaled time.
        Time.TimeScale = timeScale;

        manager.PlayLevelUpSound();
        runtime.Tick(Frame);
        // Single also fails if two sources hold the clip, so this proves that one call makes one
        // source.
        var temp = cameraObject.GetComponents<AudioSource>().Single(s => s.Clip == clip);
        Assert.True(temp.IsPlaying);
        Assert.Equal(EffectsVolume, temp.Volume);
        Assert.False(temp.Loop);

        RunSeconds(0.35f);
        Assert.True(temp.IsAlive);
        Assert.Equal(1, manager.TempSourceCount);

        RunSeconds(0.25f);
        Assert.False(temp.IsAlive);
        Assert.Equal(0, manager.TempSourceCount);
    }

    /// <summary>
    /// Rows for sounds that each get a source of their own. allBossesDefeatClip is listed twice
    /// because two calls share it, and the multiplayer call picks the win or lose clip by its
    /// argument.
    /// </summary>
    public static TheoryData<string, Action<SoundManager>> ShortLivedOperations => new()
    {
        { "battleStartClip", m => m.PlayBattleStartSound() },
        { "gameOverClip", m => m.PlayGameOverSound() },
        { "bossClip", m => m.PlayBossSound() },
        { "levelUpClip", m => m.PlayLevelUpSound() },
        { "bossDefeatClip", m => m.PlayBossDefeatSound() },
        { "clanBossDefeatClip", m => m.PlayClanBossDefeatSound() },
        { "allBossesDefeatClip", m => m.PlayAllBossesDefeatSound() },
        { "allBossesDefeatClip", m => m.PlayAllClanBossesDefeatSound() },
        { "allSuperBossesDefeatClip", m => m.PlayAllSuperBossesDefeatSound() },
        { "partCompleteClip", m => m.PlayPartCompleteSound() },
        { "invasionClip", m => m.PlayInvasionSound() },
        { "storyPart1CompleteClip", m => m.PlayStoryPart1CompleteSound() },
        { "cubBornClip", m => m.PlayCubBornSound() },
        { "ambushClip", m => m.PlayAmbushSound() },
        { "cubPlayClip", m => m.PlayCubPlaySound() },
        { "otherMagicItemClip", m => m.PlayOtherMagicItemSound() },
        { "bookClip", m => m.PlayBookSound() },
        { "potionClip", m => m.PlayPotionSound() },
        { "chestClip", m => m.PlayChestSound() },
        { "nymphClip", m => m.PlayNymphSound() },
        { "craftButtonClip", m => m.PlayCraftSound() },
        { "gemFoundClip", m => m.PlayGemFoundSound() },
        { "wizardClip", m => m.PlayWizardSound() },
        { "upgradeClip", m => m.PlayUpgradeSound() },
        { "touchQuestionMarkClip", m => m.PlayTouchQuestionMarkSound() },
        { "healthRefillClip", m => m.PlayHealthRefillSound() },
        { "magicPurchaseClip", m => m.PlayMagicPurchaseSound() },
        { "multiplayerWinClip", m => m.PlayMultiplayerGameOverSound(true) },
        { "multiplayerLoseClip", m => m.PlayMultiplayerGameOverSound(false) },
    };

    [Theory]
    [MemberData(nameof(ShortLivedOperations))]
    public void EachRareSoundPlaysItsClipOnANewSource(string clipField, Action<SoundManager> play)
    {
        var clip = Clip(clipField, 1f);
        StartManager(m => typeof(SoundManager).GetProperty(clipField)!.SetValue(m, clip));
        play(manager);
        Assert.Equal(1, manager.TempSourceCount);
        // The source is found by its clip on the camera, since the manager is asked only for a
        // count of temporary sources.
        Assert.Contains(cameraObject.GetComponents<AudioSource>(), s => s.Clip == clip && s.IsPlaying);
    }

    // ---- Game won

    [Fact]
    public void GameWonLoopsThreeClipLengthsThenStops()
    {
        StartManager(m => m.gameWonClip = Clip("won", 0.5f));
        manager.PlayGameWonSound();
        var win = manager.winSource!;
        Assert.True(win.IsPlaying);
        Assert.True(win.Loop);

        // Three lengths of 0.5 seconds make 1.5: at 1.4 the loop still plays, and at 1.6 the
        // source has been removed and winSource cleared.
        RunSeconds(1.4f);
        Assert.True(win.IsPlaying); // looped past its first end
        RunSeconds(0.2f);
        Assert.False(win.IsAlive);
        Assert.Null(manager.winSource);
    }

    [Fact]
    public void SecondGameWonStopsTheFirstLoopAndKeepsItsOwnLength()
    {
        StartManager(m => m.gameWonClip = Clip("won", 0.5f));
        manager.PlayGameWonSound();
        var first = manager.winSource!;
        // Leaves the first loop half a second short of its end at 1.5, so its end falls within the
        // second one's time.
        RunSeconds(1f);

        manager.PlayGameWonSound();
        var second = manager.winSource!;
        Assert.NotSame(first, second);
        Assert.False(first.IsPlaying);
        // The first source is silenced at once but is removed only with the next frame.
        runtime.Tick(Frame);
        Assert.False(first.IsAlive);
        Assert.Single(cameraObject.GetComponents<AudioSource>(), s => s.Clip == manager.gameWonClip);

        // Past the first loop's end: the second is not cut short by it.
        RunSeconds(0.8f);
        // About 1.8 seconds after the first start, so the first loop's end at 1.5 has passed
        // without touching the second.
        Assert.True(second.IsPlaying);
        // Now about 1.6 seconds after the second start, beyond its own 1.5.
        RunSeconds(0.8f);
        Assert.False(second.IsAlive);
    }

    [Fact]
    public void LeavingTheSceneStopsTheGameWonLoopAndTheMusic()
    {
        StartManager(m => m.gameWonClip = Clip("won", 0.5f));
        manager.PlayGameWonSound();
        var win = manager.winSource!;
        var music = manager.backgroundSource!;
        // The sources sit on the camera, which outlives the manager, so they do not vanish with
        // its object: the manager has to remove them itself.
        Objects.Destroy(manager.GameObject);
        runtime.Tick(Frame);
        Assert.False(win.IsAlive);
        Assert.False(music.IsAlive);
        Assert.True(cameraObject.IsAlive);
    }

    // ---- Volumes

    [Fact]
    public void ApplyVolumeReachesSubscribersAndEveryEffectsSourceButNotTheMusic()
    {
        // Five seconds long, so the winning loop is still there when the volumes are compared.
        StartManager(m => m.gameWonClip = Clip("won", 5f));
        manager.PlayGameWonSound();
        var heard = new List<float>();
        manager.AdjustVolume.Subscribe(heard.Add);

        Controller.SetSFXValue(0.25f);
        manager.ApplyVolume();

        Assert.Equal(new[] { 0.25f }, heard);
        // Leaves out the music and the winning loop, which must both keep their volume, so that
        // the long-lived effects remain.
        var effects = cameraObject.GetComponents<AudioSource>()
            .Where(s => s != manager.backgroundSource && s != manager.winSource)
            .ToList();
        Assert.Equal(16, effects.Count);
        Assert.All(effects, s => Assert.Equal(0.25f, s.Volume));
        Assert.Equal(MusicVolume, manager.backgroundSource!.Volume);
        // The winning loop keeps the volume it started with; the new one does not reach a loop
        // already playing.
        Assert.Equal(EffectsVolume, manager.winSource!.Volume);
    }

    [Fact]
    public void BackgroundVolumeAndMuteReachEveryMusicSource()
    {
        var ambience = cameraObject.AddComponent<AudioSource>();
        // Starts at a volume other than the music's, so the check after the start shows that the
        // manager changed it.
        ambience.Volume = 1f;
        StartManager(m => m.extraBackgroundSources.Add(ambience));
        Assert.Equal(MusicVolume, ambience.Volume);

        manager.AdjustBackgroundVolume(0.9f);
        manager.MuteBackgroundSource(true);
        Assert.All(new[] { manager.backgroundSource!, ambience }, s =>
        {
            Assert.Equal(0.9f, s.Volume);
            Assert.True(s.Mute);
        });
        // The effects are checked too, to show that the music's volume and mute stay apart from
        // them.
        Assert.Equal(EffectsVolume, manager.eatSource!.Volume);
        Assert.False(manager.eatSource.Mute);

        manager.MuteBackgroundSource(false);
        Assert.False(ambience.Mute);
    }

    // ---- Music

    [Theory]
    [InlineData(3, 0, 0, 1)]
    [InlineData(3, 1, 1, 2)]
    [InlineData(3, 2, 2, 0)] // the last track wraps to the first for the next game
    [InlineData(1, 0, 0, 0)]
    [InlineData(3, 5, 0, 1)] // a saved index past the tracks plays the first
    [InlineData(3, -2, 0, 1)]
    public void DayMusicPlaysTheSavedTrackAndSavesTheNext(int tracks, int saved, int played, int savedAfter)
    {
        // With three tracks, a saved 2 plays day2 and saves 0, since the index wraps. A saved 5 or
        // -2 lies outside the list, so day0 plays and 1 is saved, as if 0 had been stored.
        var names = Enumerable.Range(0, tracks).Select(i => "day" + i).ToArray();
        StartManager(m => m.dayBackgroundClips = Tracks(names));
        Controller.SetBackgroundMusicIndex(saved);

        manager.PlayGameBackgroundSound();

        Assert.Equal(names[played], manager.backgroundSource!.Clip!.Name);
        Assert.True(manager.backgroundSource.IsPlaying);
        Assert.Equal(savedAfter, Controller.GetBackgroundMusicIndex());
    }

    [Fact]
    public void GamesRotateThroughTheDayTracks()
    {
        StartManager(m => m.dayBackgroundClips = Tracks("day0", "day1", "day2"));
        var played = new List<string>();
        // Four games on three tracks bring the first one round again. The menu music between them
        // replaces the source's clip, so the rotation must come from the saved index.
        for (int game = 0; game < 4; game++)
        {
            manager.PlayGameBackgroundSound();
            played.Add(manager.backgroundSource!.Clip!.Name);
            manager.PlayMenuBackgroundSound();
        }
        Assert.Equal(new[] { "day0", "day1", "day2", "day0" }, played);
    }

    [Fact]
    public void NightPlaysTheNightTrackAndKeepsTheDayRotation()
    {
        StartManager(m =>
        {
            m.dayBackgroundClips = Tracks("day0", "day1");
            m.nightBackgroundClip = Clip("night", 5f);
        });
        Controller.SetBackgroundMusicIndex(1);
        // Must come before the play call, which picks the day or night music by this setting.
        manager.SetIsDayTime(false);

        manager.PlayNormalBackgroundSound();

        Assert.Equal("night", manager.backgroundSource!.Clip!.Name);
        Assert.True(manager.backgroundSource.IsPlaying);
        // Still 1: only a day track moves the saved index on, so the next day continues where the
        // rotation stood.
        Assert.Equal(1, Controller.GetBackgroundMusicIndex());
    }

    [Fact]
    public void MusicSwitchesBetweenMenuGameAndCaveAndStops()
    {
        StartManager(m =>
        {
            m.dayBackgroundClips = Tracks("day0");
            m.caveClip = Clip("cave", 5f);
        });
        // One source serves all the music; held here, it shows each switch changing the clip and
        // not the source.
        var music = manager.backgroundSource!;

        manager.PlayGameBackgroundSound();
        // Moves the day track away from its beginning, as otherwise the check for time zero after
        // the switch would prove nothing.
        RunSeconds(0.5f);
        Assert.Equal("day0", music.Clip!.Name);

        manager.PlayCaveSound();
        Assert.Equal("cave", music.Clip!.Name);
        Assert.Equal(0f, music.Time); // a new track starts from its beginning

        manager.PlayMenuBackgroundSound();
        Assert.Same(menuMusic, music.Clip);
        Assert.True(music.IsPlaying);

        manager.StopBackgroundMusic();
        Assert.False(music.IsPlaying);
        // Stopping keeps the source, ready for the next track.
        Assert.Same(music, manager.backgroundSource);
    }
}
