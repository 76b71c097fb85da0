/*
 * Runs whole game sessions against a tiny counter game and checks what comes out: the report file,
 * the frame count, the clock and the exit code. Most tests pass a script to Start, which writes it
 * to a temporary folder and opens a session on it; RunToEnd then steps that session until it says
 * it has finished. CounterGame supplies the scene the script acts on, and its ActionProbe turns
 * input into values that a test reads from the report or straight from the component. Tests that
 * need other options build the session themselves and must create the folder first.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Underleaf.Engine;
using Underleaf.Engine.Hosting;

namespace Underleaf.Engine.Tests.Hosting;

public class GameSessionTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the Guid gives each case its
    /// own folder. The field is just a path: nothing exists on disk until a test creates it, hence
    /// the check in Dispose.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "underleaf-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    /// <summary>A one-scene game: a counter button, a label that shows the count, and a component that reads actions.</summary>
    private sealed class CounterGame : IGameModule
    {
        public string DefaultScene => "Counter";

        /// <summary>
        /// This registers a builder and creates no objects yet. The count is a local captured by
        /// the click handler, so a scene built again starts from 0 with a fresh handler.
        /// </summary>
        public void Install(Runtime runtime, HostOptions options) => runtime.Scenes.Register("Counter", () =>
        {
            var canvas = UiFactory.CreateCanvas("Canvas");
            var label = UiFactory.CreateText(canvas.Transform, "CountLabel", "0", UiLayout.At(UiAnchor.Top, Vector2.Zero, new Vector2(200, 40)));
            var button = UiFactory.CreateButton(canvas.Transform, "AddButton", "加一", UiLayout.At(UiAnchor.Center, Vector2.Zero, new Vector2(200, 60)));
            int count = 0;
            button.onClick.Subscribe(() => label.Text = (++count).ToString());
            new GameObject("Actions").AddComponent<ActionProbe>();
        });

        /// <summary>
        /// Needs the Counter scene to be loaded, since the probe is looked up in the running
        /// objects and used without a null check.
        /// </summary>
        public void ContributeReport(Runtime runtime, JsonObject report)
        {
            var probe = runtime.Objects.FindObjectOfType<ActionProbe>()!;
            report["jumps"] = probe.Jumps;
            report["move"] = $"{probe.Move.X},{probe.Move.Y}";
        }
    }

    private sealed class ActionProbe : Component
    {
        public int Jumps;
        public Vector2 Move;

        /// <summary>
        /// Jumps adds up presses over the run, while Move is overwritten each frame, so a report
        /// shows the move as the latest Update saw it.
        /// </summary>
        protected internal override void Update()
        {
            if (Input.GetActionDown(InputActions.Jump)) Jumps++;
            Move = Input.KeyboardMove;
        }
    }

    /// <summary>
    /// With frames left null the end of the script is what ends the run.
    /// </summary>
    private GameSession Start(string script, int? frames = null)
    {
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, "run.txt");
        File.WriteAllText(path, script);
        return new GameSession(new HostOptions { Headless = true, DataDirectory = dir, ScriptPath = path, Frames = frames }, new CounterGame());
    }

    /// <summary>
    /// The step limit turns a session that never ends into a failed assertion instead of a hanging
    /// test run.
    /// </summary>
    private static void RunToEnd(GameSession s)
    {
        for (int i = 0; i < 100000 && !s.Finished; i++) s.Step(s.FixedDelta);
        Assert.True(s.Finished);
    }

    [Fact]
    public void ScriptClicksByLabelOrNameAndTheReportShowsTheHud()
    {
        // The first click finds the button by its shown text, the second by its object name. Both
        // reach the same handler, so the count ends at 2.
        using var s = Start("wait 0.1\nclick 加一\nwait 0.1\nclick AddButton\nwait 0.1\nreport " + Path.Combine(dir, "r.json") + "\n");
        RunToEnd(s);
        var report = JsonNode.Parse(File.ReadAllText(Path.Combine(dir, "r.json")))!;
        var hud = report["hud"]!.AsArray().Select(h => (h!["name"]!.GetValue<string>(), h["text"]!.GetValue<string>())).ToList();
        Assert.Contains(("CountLabel", "2"), hud);
        Assert.Contains(("Label", "加一"), hud);
        Assert.Equal(1f, report["timeScale"]!.GetValue<float>());
    }

    [Fact]
    public void WaitRunsSecondsOfFramesAndTapPressesForOneFrame()
    {
        using var s = Start("tap jump\nwait 1\ntap jump\nwait 0.5\n");
        RunToEnd(s);
        // The second tap counts as a new press only if the first was let go in between, so 2
        // covers the release as well as the press.
        Assert.Equal(2, s.Runtime.Objects.FindObjectOfType<ActionProbe>()!.Jumps);
        // The first tap runs before the first frame, then 60 + 30 frames of waiting follow.
        Assert.Equal(90, s.FramesRun);
        Assert.Equal(1.5f, s.Runtime.Time.Time, 3);
    }

    [Fact]
    public void JoystickIsHeldUntilReleased()
    {
        // The wait before each report matters: the probe copies the stick in Update, so without a
        // frame in between the report would still show the previous value.
        using var s = Start("joystick 0.5 1\nwait 0.5\n" + "report " + Path.Combine(dir, "a.json") + "\njoystick 0 0\nwait 0.1\nreport " + Path.Combine(dir, "b.json") + "\n");
        RunToEnd(s);
        Assert.Equal("0.5,1", JsonNode.Parse(File.ReadAllText(Path.Combine(dir, "a.json")))!["move"]!.GetValue<string>());
        Assert.Equal("0,0", JsonNode.Parse(File.ReadAllText(Path.Combine(dir, "b.json")))!["move"]!.GetValue<string>());
    }

    [Fact]
    public void FramesCapTheRunAndTheReportListsSavedEntries()
    {
        Directory.CreateDirectory(dir);
        var reportPath = Path.Combine(dir, "end.json");
        var options = new HostOptions { Headless = true, DataDirectory = dir, Frames = 12, ReportPath = reportPath };
        // There is no script here, so the cap of 12 frames ends the run. The report is read after
        // the using block, once Finish has run and the session is closed.
        using (var s = new GameSession(options, new CounterGame()))
        {
            s.Runtime.Prefs.SetString("名字", "小虫");
            RunToEnd(s);
            s.Finish();
            Assert.Equal(12, s.FramesRun);
        }
        var prefs = JsonNode.Parse(File.ReadAllText(reportPath))!["prefs"]!.AsArray();
        var entry = Assert.Single(prefs);
        Assert.Equal("名字", entry!["name"]!.GetValue<string>());
        Assert.Equal("string", entry["type"]!.GetValue<string>());
        Assert.Equal("小虫", entry["value"]!.GetValue<string>());
    }

    [Fact]
    public void HeadlessRunWithoutAnEndIsRefused()
    {
        // Neither a script nor a frame count is given, so nothing could end the run; the refusal
        // comes back as exit code 2, not as an exception.
        var code = GameSession.RunHeadless(new HostOptions { Headless = true, DataDirectory = dir }, new CounterGame());
        Assert.Equal(2, code);
    }

    [Fact]
    public void InvokeCallsAPublicMethodOfTheScenesInstanceWithParsedArguments()
    {
        using var s = Start("invoke GameSessionTests+Target.Add 41\n");
        // The target has to be created after the session, whose runtime it lives in, and before
        // the first step, which runs the invoke line. The script names it with the plus sign that
        // reflection uses for nested types.
        var target = new GameObject("t").AddComponent<Target>();
        RunToEnd(s);
        Assert.Equal(41, target.Total);
    }

    public sealed class Target : Component
    {
        public int Total;
        public void Add(int n) => Total += n;
    }

    [Theory]
    [InlineData(true, false, false, true)]   // headless
    [InlineData(false, true, false, true)]   // a counted window run
    [InlineData(false, false, true, true)]   // a window bench that saves a picture
    [InlineData(false, false, false, false)] // a window played freely follows the wall clock
    public void RunsOnTheFixedClockKeepASimulatedCalendar(bool headless, bool counted, bool forced, bool fixedClock)
    {
        Directory.CreateDirectory(dir);
        // The cap of 1000 lies well above the 90 steps below, so it marks the run as counted
        // without ending it early.
        using var s = new GameSession(new HostOptions { Headless = headless, DataDirectory = dir, Frames = counted ? 1000 : null, FixedClock = forced },
            new CounterGame());
        // The delta passed in is deliberately far from 1/60 s: following it would move the
        // calendar 45 s, while the fixed clock moves it 1.5 s.
        for (int i = 0; i < 90; i++) s.Step(0.5f);
        Assert.Equal(fixedClock, s.FixedClock);
        var calendar = s.Runtime.Time.UtcNow;
        if (fixedClock)
        {
            // 90 frames of 1/60 s, whatever the measured delta was.
            Assert.Equal(TimeState.FixedClockEpoch.AddSeconds(1.5), calendar);
            // DateTime drops the offset, so local time on the fixed clock equals the epoch's own
            // clock time, whatever time zone the machine is in.
            Assert.Equal(TimeState.FixedClockEpoch.AddSeconds(1.5).DateTime, s.Runtime.Time.LocalNow);
        }
        else
        {
            // A minute either way leaves room for a slow test machine and still tells the real
            // clock from the simulated one.
            Assert.InRange(calendar, DateTimeOffset.UtcNow.AddMinutes(-1), DateTimeOffset.UtcNow.AddMinutes(1));
        }
    }
}
