using System.Numerics;

namespace Underleaf.Engine.Hosting;

/// <summary>
/// A run of the game shared by the headless host, the desktop window and tests: builds the runtime, installs the game,
/// starts the first scene, feeds scripted input and decides when the run is over.
/// </summary>
public sealed class GameSession : IDisposable
{
    private readonly IGameModule game;
    private readonly List<ScriptCommand> script;
    private int scriptIndex;
    private int waitFrames;
    private readonly List<string> releaseNextFrame = new();
    private bool waitingForScreenshot;

    public GameSession(HostOptions options, IGameModule game)
    {
        Options = options;
        this.game = game;
        script = options.ScriptPath is null ? new List<ScriptCommand>() : ScriptParser.Load(options.ScriptPath);
        Runtime = new Runtime(new RuntimeOptions
        {
            Seed = options.Seed, DataDirectory = options.DataDirectory, Headless = options.Headless, FixedClock = FixedClock,
        });
        game.Install(Runtime, options);
        var scene = options.StartScene ?? game.DefaultScene;
        if (!Runtime.Scenes.Exists(scene)) throw new ArgumentException($"no scene named '{scene}' (scenes: {string.Join(", ", Runtime.Scenes.Names)})");
        Runtime.Scenes.LoadSceneNow(scene);
    }

    public HostOptions Options { get; }
    public Runtime Runtime { get; }
    public int FramesRun { get; private set; }
    public bool Finished { get; private set; }
    /// <summary>The host's own quit (window closed, menu exit) ends the run too.</summary>
    public bool QuitRequested { get; set; }
    /// <summary>A file the host should save the next drawn frame to; call <see cref="ScreenshotTaken"/> after.</summary>
    public string? PendingScreenshot { get; private set; }
    /// <summary>Scripted runs and runs with a frame count use a fixed clock so that they repeat exactly.</summary>
    public bool FixedClock => Options.FixedClock || Options.Headless || Options.Frames is not null || Options.ScriptPath is not null;
    public float FixedDelta => 1f / Math.Max(1, Options.FramesPerSecond);
    /// <summary>Joystick position a script is holding (null = released); it is fed in as keyboard movement every frame.</summary>
    public Vector2? ScriptedJoystick { get; private set; }
    public bool ScriptDone => scriptIndex >= script.Count && waitFrames == 0;

    /// <summary>Runs script commands due now, then one frame.</summary>
    public void Step(float unscaledDelta)
    {
        if (Finished) return;
        // Script commands reach the game's static facades before the tick does; a host may drive two sessions in turn.
        Runtime.MakeCurrent();
        if (waitingForScreenshot && PendingScreenshot is null) waitingForScreenshot = false;
        if (!waitingForScreenshot) RunDueCommands();

        foreach (var action in releaseNextFrame) Runtime.Input.SetAction(action, false);
        // A held scripted joystick moves the creature the way keyboard movement does.
        if (ScriptedJoystick is { } held) Runtime.Input.KeyboardMove = held;
        else if (scriptedJoystickReleased) Runtime.Input.KeyboardMove = Vector2.Zero;
        scriptedJoystickReleased = false;
        Runtime.Tick(FixedClock ? FixedDelta : unscaledDelta);
        FramesRun++;
        if (waitFrames > 0) waitFrames--;
        // Taps press for exactly one frame.
        releaseNextFrame.Clear();
        releaseNextFrame.AddRange(tapped);
        tapped.Clear();

        if (Options.Frames is int frames && FramesRun >= frames)
        {
            if (Options.ScreenshotPath is not null) PendingScreenshot = Options.ScreenshotPath;
            Finished = true;
        }
        else if (Options.Frames is null && Options.ScriptPath is not null && ScriptDone && !waitingForScreenshot)
        {
            if (Options.ScreenshotPath is not null) PendingScreenshot = Options.ScreenshotPath;
            Finished = true;
        }
        if (QuitRequested || Runtime.QuitRequested) Finished = true;
    }

    private readonly List<string> tapped = new();
    private bool scriptedJoystickReleased;

    private void RunDueCommands()
    {
        // Once the game has asked to end, nothing more of the script runs: the program is on its way out.
        while (!Runtime.QuitRequested && waitFrames == 0 && scriptIndex < script.Count && !waitingForScreenshot)
        {
            var c = script[scriptIndex++];
            try
            {
                Execute(c);
            }
            catch (Exception e) when (e is not ScriptException)
            {
                Log.Error($"script line {c.Line} ({c.Verb} {string.Join(' ', c.Args)}): {e.Message}");
            }
        }
    }

    private void Execute(ScriptCommand c)
    {
        var input = Runtime.Input;
        switch (c.Verb)
        {
            case "wait":
                waitFrames = (int)MathF.Round(ScriptParser.ParseFloat(c, 0) * Options.FramesPerSecond);
                break;
            case "joystick":
                var v = new Vector2(ScriptParser.ParseFloat(c, 0), ScriptParser.ParseFloat(c, 1));
                scriptedJoystickReleased = ScriptedJoystick is not null && v == Vector2.Zero;
                ScriptedJoystick = v == Vector2.Zero ? null : Vector2.Clamp(v, -Vector2.One, Vector2.One);
                break;
            case "press":
                input.SetAction(c.Arg(0), true);
                break;
            case "release":
                input.SetAction(c.Arg(0), false);
                break;
            case "tap":
                input.SetAction(c.Arg(0), true);
                tapped.Add(c.Arg(0));
                break;
            case "click":
                var label = c.Rest(0);
                if (!Runtime.Ui.Click(Runtime.Ui.FindClickable(label)))
                    Log.Warning($"script line {c.Line}: nothing visible to click named '{label}'");
                break;
            case "screenshot":
                if (Options.Headless)
                {
                    Log.Warning($"script line {c.Line}: screenshots need a window; skipped in a headless run");
                    break;
                }
                PendingScreenshot = c.Arg(0);
                waitingForScreenshot = true;
                break;
            case "report":
                WriteReport(c.Arg(0));
                break;
            case "invoke":
                var result = DevInvoker.Invoke(Runtime, c.Arg(0), c.Args.Skip(1).ToList());
                if (result is not null) Log.Info($"invoke {c.Arg(0)} -> {result}");
                break;
        }
    }

    public void ScreenshotTaken() => PendingScreenshot = null;

    public void WriteReport(string path) => RunReport.Write(path, RunReport.Build(Runtime, game));

    /// <summary>Writes the end-of-run report when one was asked for.</summary>
    public void Finish()
    {
        if (Options.ReportPath is not null) WriteReport(Options.ReportPath);
        Runtime.Prefs.Flush();
    }

    /// <summary>Runs without a window until the frame count or the script is done.</summary>
    public static int RunHeadless(HostOptions options, IGameModule game)
    {
        if (options.Frames is null && options.ScriptPath is null)
        {
            Console.Error.WriteLine("underleaf: --headless needs --frames N or --script FILE");
            return 2;
        }
        using var session = new GameSession(options with { Headless = true }, game);
        while (!session.Finished) session.Step(session.FixedDelta);
        if (options.ScreenshotPath is not null) Log.Warning("--screenshot needs a window; no screenshot in a headless run");
        session.Finish();
        return 0;
    }

    public void Dispose() => Runtime.Dispose();
}
