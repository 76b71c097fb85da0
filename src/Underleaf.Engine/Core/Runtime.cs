namespace Underleaf.Engine;

/// <summary>
/// One running game: its objects, clocks, loop, physics, scenes, resources, preferences and random source.
/// Hosts (headless or desktop) own one and call <see cref="Tick"/> once per frame.
/// </summary>
public sealed class Runtime : IDisposable
{
    // Per thread, so games run side by side on test threads without seeing each other; a host's thread makes its
    // runtime current on creation and again on every tick.
    [ThreadStatic] private static Runtime? current;

    public Runtime(RuntimeOptions options)
    {
        Options = options;
        // First, so that a data folder another copy holds turns this game away before anything of it exists.
        Prefs = new Preferences(options.DataDirectory);
        current = this;
        Locals = new RuntimeLocalStore(this);
        Time = new TimeState { FixedClock = options.FixedClock };
        Random = new GameRandom(options.Seed);
        Objects = new ObjectRegistry();
        Loop = new UpdateLoop(this);
        Invokes = new InvokeScheduler(this);
        Coroutines = new CoroutineScheduler(this);
        Tweens = new TweenManager();
        Messages = new MessageDispatcher(this);
        Scenes = new SceneManager(this);
        Resources = new ResourceRegistry();
        Input = new InputState();
        Physics = new PhysicsWorld(this);
        Ui = new UiSystem(this);
        Audio = new AudioSystem(this);
        Rendering = new RenderSystem(this);
    }

    /// <summary>
    /// The runtime the engine's static facades talk to on this thread: the one created, ticked or
    /// <see cref="MakeCurrent">made current</see> last here, until it is disposed.
    /// </summary>
    public static Runtime Current => current ?? throw new InvalidOperationException("No engine runtime is running on this thread.");
    public static bool HasCurrent => current is not null;

    public static bool TryGetCurrent([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Runtime? runtime)
    {
        runtime = current;
        return runtime is not null;
    }

    /// <summary>Points this thread's facades at this runtime, for a host or test that drives two games in turn.</summary>
    public void MakeCurrent() => current = this;

    public RuntimeOptions Options { get; }
    public TimeState Time { get; }
    public GameRandom Random { get; }
    public ObjectRegistry Objects { get; }
    public UpdateLoop Loop { get; }
    public InvokeScheduler Invokes { get; }
    public CoroutineScheduler Coroutines { get; }
    public TweenManager Tweens { get; }
    public MessageDispatcher Messages { get; }
    public SceneManager Scenes { get; }
    public ResourceRegistry Resources { get; }
    public Preferences Prefs { get; }
    public InputState Input { get; }
    public PhysicsWorld Physics { get; }
    public UiSystem Ui { get; }
    public AudioSystem Audio { get; }
    public RenderSystem Rendering { get; }
    /// <summary>State the game keeps for as long as this runtime lives (see <see cref="RuntimeLocal{T}"/>).</summary>
    public RuntimeLocalStore Locals { get; }

    /// <summary>The game asked to end (its exit button); the host finishes the run after this frame, saving first.</summary>
    public bool QuitRequested { get; private set; }

    public void RequestQuit() => QuitRequested = true;

    /// <summary>What the last frame cost: whole tick and the physics steps inside it, in milliseconds.</summary>
    public FrameCost LastFrameCost { get; private set; }

    /// <summary>Raised after every frame's late update, before destruction and scene loads (hosts hook reports here).</summary>
    public event Action? FrameEnded;

    /// <summary>
    /// Raised as each frame begins, before input and any update: what was put on only for drawing the last frame
    /// (a camera's shake) comes off here.
    /// </summary>
    public event Action? FrameStarting;

    private float fixedAccumulator;

    /// <summary>Advances one frame by <paramref name="unscaledDelta"/> seconds of real time.</summary>
    public void Tick(float unscaledDelta)
    {
        long tickStart = System.Diagnostics.Stopwatch.GetTimestamp();
        long physicsTicks = 0;
        current = this;
        if (!float.IsFinite(unscaledDelta) || unscaledDelta < 0f) unscaledDelta = 0f;
        // A long stall (debugger, window drag) must not fast-forward the game.
        unscaledDelta = MathF.Min(unscaledDelta, 0.25f);

        Time.UnscaledDeltaTime = unscaledDelta;
        Time.DeltaTime = unscaledDelta * Time.TimeScale;
        Time.UnscaledTime += unscaledDelta;
        Time.Time += Time.DeltaTime;
        Time.RealtimeSinceStartup += unscaledDelta;

        FrameStarting?.Invoke();
        Input.BeginFrame();
        Ui.ProcessInput();
        Loop.RunPendingStarts();

        fixedAccumulator += Time.DeltaTime;
        int steps = 0;
        while (fixedAccumulator >= Time.FixedDeltaTime && steps < 5)
        {
            fixedAccumulator -= Time.FixedDeltaTime;
            steps++;
            Time.InFixedStep = true;
            try
            {
                Loop.RunFixedUpdate();
                long physicsStart = System.Diagnostics.Stopwatch.GetTimestamp();
                Physics.Step(Time.FixedDeltaTime);
                physicsTicks += System.Diagnostics.Stopwatch.GetTimestamp() - physicsStart;
            }
            finally
            {
                Time.InFixedStep = false;
            }
            Loop.RunPendingStarts();
        }
        if (steps == 5) fixedAccumulator = 0f;

        Loop.RunPendingStarts();
        Loop.RunUpdate();
        Invokes.Tick();
        Coroutines.Tick();
        Tweens.Tick(Time.DeltaTime, unscaledDelta);
        Loop.RunLateUpdate();
        Ui.Update();
        Audio.Update();
        Rendering.UpdateVisibility();

        FrameEnded?.Invoke();

        Objects.ProcessDestroyQueue(Time.Time, Time.UnscaledTime);
        Scenes.ProcessPendingLoad();
        Input.EndFrame();
        // After every update of the frame: all the records one action changed land in one generation.
        Prefs.FlushIfRequested();
        Time.FrameCount++;
        LastFrameCost = new FrameCost(
            System.Diagnostics.Stopwatch.GetElapsedTime(tickStart).TotalMilliseconds,
            physicsTicks * 1000.0 / System.Diagnostics.Stopwatch.Frequency,
            steps);
    }

    /// <summary>Runs a callback and logs, rather than propagates, what it throws: one faulty component must not end the game.</summary>
    internal void Guard(Component component, Action action, string what)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Error($"{component} {what}: {e}");
        }
    }

    internal void Guard(string what, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Error($"{what}: {e}");
        }
    }

    public void Dispose()
    {
        // The objects' destroy handlers reach this game's state through the static facades, even when another game
        // was current on this thread; that one is current again afterwards.
        var previous = current;
        current = this;
        foreach (var go in Objects.All.ToArray())
            if (go.Transform.Parent is null) go.DestroyNow();
        Physics.Dispose();
        Locals.Dispose();
        Prefs.FlushIfRequested();
        Prefs.Dispose();
        current = ReferenceEquals(previous, this) ? null : previous;
    }
}

public sealed record RuntimeOptions
{
    public int Seed { get; init; } = 1;
    public string DataDirectory { get; init; } = DefaultDataDirectory();
    public bool Headless { get; init; } = true;
    /// <summary>Frames and the calendar follow a simulated clock (see <see cref="TimeState.FixedClock"/>).</summary>
    public bool FixedClock { get; init; }

    public static string DefaultDataDirectory() => DataDirectoryFor(
        Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>
    /// The game's data folder under <paramref name="xdgDataHome"/>, or under ~/.local/share when that is unset or not
    /// an absolute path (the XDG base-directory rules call a relative one invalid, to be ignored).
    /// </summary>
    public static string DataDirectoryFor(string? xdgDataHome, string home)
    {
        var root = !string.IsNullOrEmpty(xdgDataHome) && Path.IsPathFullyQualified(xdgDataHome)
            ? xdgDataHome
            : Path.Combine(home, ".local", "share");
        return Path.Combine(root, "underleaf");
    }
}
