/*
 * Drives the real-time scheduler through the jishiqi pump, the component whose turn in each
 * runtime.Tick also ticks TimerScheduler. Every test gets its own Runtime with two registered
 * scenes and a private data folder. The usual path is to call jishiqi.Init, add timers, run
 * frames, then check what ran and what is still queued. Loading "Second" unloads "First", which
 * shows what is tied to a scene and what outlives it.
 */
using Underleaf.Engine;
using Underleaf.Game;

namespace Underleaf.Game.Tests.Services;

/// <summary>The persistent pump and the scheduler's ties to scenes, run as frames of the engine loop.</summary>
public sealed class TimerSchedulerPumpTests : IDisposable
{
    private static readonly float Frame = FrameStep.Seconds;

    /// <summary>
    /// A fresh folder per test keeps saved prefs apart; the play-time test relies on finding its
    /// flag still at 0.
    /// </summary>
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "underleaf-pump-" + Guid.NewGuid().ToString("N"));
    private readonly Runtime runtime;

    public TimerSchedulerPumpTests()
    {
        runtime = new Runtime(new RuntimeOptions { Seed = 1, DataDirectory = dataDir });
        runtime.Scenes.Register("First", () => new GameObject("Ground"));
        runtime.Scenes.Register("Second", () => new GameObject("Ground"));
        runtime.Scenes.LoadSceneNow("First");
    }

    public void Dispose()
    {
        runtime.Dispose();
        // Directory.Delete throws on a missing folder, so a run that never created one is let
        // through.
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
    }

    private void RunSeconds(float seconds)
    {
        // Rounds up, so a span that is not a whole number of frames runs slightly long instead of
        // stopping short.
        for (int i = 0; i < (int)MathF.Ceiling(seconds / Frame); i++) runtime.Tick(Frame);
    }

    private sealed class Counter : Component
    {
        public int Runs;

        public void Count() => Runs++;
    }

    [Fact]
    public void RealTimeTimersRunWhileTheGameIsPaused()
    {
        jishiqi.Init();
        // Set before the first frame, because the test expects scaled time to stay at exactly 0
        // throughout.
        Time.TimeScale = 0f;
        int runs = 0;
        TimerScheduler.AddTimer(1000, 500, () => { runs++; });

        // Stops short of the fourth run, due at about 2.5 s.
        RunSeconds(2.2f);

        Assert.Equal(0f, Time.TimeSinceStart);
        Assert.Equal(3, runs); // at 1.0, 1.5 and 2.0 s of real time
    }

    [Fact]
    public void WithoutThePumpNothingRuns()
    {
        int runs = 0;
        TimerScheduler.AddTimer(0, 0, () => { runs++; });
        RunSeconds(1f);
        Assert.Equal(0, runs);
    }

    [Fact]
    public void InitFindsOrCreatesOnePersistentPump()
    {
        // The object exists before Init, so Init has to put the pump on it and not create a second
        // one.
        var named = new GameObject(jishiqi.ObjectName);
        var pump = jishiqi.Init();
        Assert.Same(named, pump.GameObject);
        Assert.Same(pump, jishiqi.Init());

        var copy = new GameObject("Copy").AddComponent<jishiqi>();
        // One frame is enough for a second pump to destroy itself together with its GameObject.
        runtime.Tick(Frame);
        Assert.False(copy.IsAlive);
        Assert.False(copy.GameObject.IsAlive);

        runtime.Scenes.LoadScene("Second");
        runtime.Tick(Frame);
        Assert.True(pump.IsAlive);
        Assert.Same(pump, jishiqi.Instance);
    }

    [Fact]
    public void SecondCopyDoesNotTickTheSchedulerTwice()
    {
        jishiqi.Init();
        new GameObject("Copy").AddComponent<jishiqi>();
        var ranAt = new List<ulong>();
        // Added during the frame's updates: the original pump has ticked, a copy ticking after it would run it now.
        runtime.Tick(Frame);
        TimerScheduler.AddTimer(0, 0, () => { ranAt.Add(TimerScheduler.CurrentTick); });
        // The timer is due one millisecond after this reading, so a correct run can only show a
        // later tick.
        ulong addedAt = TimerScheduler.CurrentTick;
        runtime.Tick(Frame);
        Assert.Single(ranAt);
        Assert.True(ranAt[0] > addedAt);
    }

    /// <summary>
    /// How a timer is tied to a scene: through the component its method belongs to, through an
    /// owner passed as the last argument, or not at all.
    /// </summary>
    public enum Owner
    {
        SceneComponentMethod,
        SceneClosureWithOwner,
        PersistentComponentMethod,
        Unowned,
    }

    [Theory]
    [InlineData(Owner.SceneComponentMethod, false)]
    [InlineData(Owner.SceneClosureWithOwner, false)]
    [InlineData(Owner.PersistentComponentMethod, true)]
    [InlineData(Owner.Unowned, true)]
    public void SceneTimersAreRemovedWhenTheirSceneUnloads(Owner owner, bool survives)
    {
        jishiqi.Init();
        var counter = new GameObject("Counter").AddComponent<Counter>();
        int closureRuns = 0;
        switch (owner)
        {
            case Owner.SceneComponentMethod:
                TimerScheduler.AddTimer(500, 0, counter.Count);
                break;
            case Owner.SceneClosureWithOwner:
                // A lambda that captures only a local has no component as its target, so the owner
                // has to be passed explicitly.
                TimerScheduler.AddTimer(500, 0, () => { closureRuns++; }, counter.GameObject);
                break;
            case Owner.PersistentComponentMethod:
                // Takes the counter out of the scene, so neither it nor its timer goes when
                // "First" unloads.
                Objects.DontDestroyOnLoad(counter.GameObject);
                TimerScheduler.AddTimer(500, 0, counter.Count);
                break;
            case Owner.Unowned:
                TimerScheduler.AddTimer(500, 0, () => { closureRuns++; });
                break;
        }

        // The load comes well before the timer is due at 501 ms, so a count of 0 means it was
        // removed and not that it was still waiting.
        runtime.Scenes.LoadScene("Second");
        RunSeconds(1f);

        // Each case raises at most one of the two counters, so the sum serves them all. Runs is a
        // plain field and stays readable after its component is destroyed.
        int runs = counter.Runs + closureRuns;
        Assert.Equal(survives ? 1 : 0, runs);
        // Holds for survivors too: a one-shot leaves the queue once it has run.
        Assert.Equal(0, TimerScheduler.Count);
    }

    [Fact]
    public void TimerOfADestroyedComponentNeverRuns()
    {
        jishiqi.Init();
        var counter = new GameObject("Counter").AddComponent<Counter>();
        int closureRuns = 0;
        TimerScheduler.AddTimer(300, 100, counter.Count);
        TimerScheduler.AddTimer(300, 0, () => { closureRuns++; }, counter);
        // No scene changes here. Destroying the object alone must drop both the timer bound by its
        // method and the one bound by its owner argument.
        Objects.Destroy(counter.GameObject);
        RunSeconds(1f);
        Assert.Equal(0, counter.Runs);
        Assert.Equal(0, closureRuns);
        Assert.Equal(0, TimerScheduler.Count);
    }

    [Fact]
    public void FirstFrameSetsThePlayTimeFlag()
    {
        Assert.Equal(0, runtime.Prefs.GetInt(PrefKeys.PlayTimeFlag));
        jishiqi.Init();
        runtime.Tick(Frame);
        runtime.Tick(Frame);
        Assert.Equal(1, runtime.Prefs.GetInt(PrefKeys.PlayTimeFlag));
        Assert.True(runtime.Prefs.HasKey(PrefKeys.PlayTime));
        // The range is centred on one frame although two have run, so only one of them is counted
        // as play time.
        Assert.InRange(runtime.Prefs.GetFloat(PrefKeys.PlayTime), Frame * 0.5f, Frame * 1.5f);
    }

    [Fact]
    public void MessageDialogShowsItsTextUntilClosedAndOutlastsAReload()
    {
        var pump = jishiqi.Init();
        pump.ShowDialog1("暂无广告");
        runtime.Tick(Frame);
        Assert.True(pump.IsDialog1Visible);
        Assert.Contains((jishiqi.DialogTextName, "暂无广告"), runtime.Ui.VisibleTexts());

        // The dialog belongs to the persistent pump, so its text has to stay on screen across the
        // scene change.
        runtime.Scenes.LoadScene("Second");
        runtime.Tick(Frame);
        Assert.Contains((jishiqi.DialogTextName, "暂无广告"), runtime.Ui.VisibleTexts());

        Assert.True(runtime.Ui.Click(runtime.Ui.FindClickable(jishiqi.DialogCloseName)));
        runtime.Tick(Frame);
        Assert.False(pump.IsDialog1Visible);
        Assert.DoesNotContain(runtime.Ui.VisibleTexts(), t => t.Text == "暂无广告");
    }
}
