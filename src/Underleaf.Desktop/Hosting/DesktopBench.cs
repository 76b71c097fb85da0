/*
 * Runs benchmark scenarios and returns a process exit code. Run settles the scenario list and the
 * data folder, then RunScenarios picks the headless path or opens one window whose renderers serve
 * all the scenarios. RunWindowed gives each scenario its own game session, draws warm-up frames
 * that are not counted, then records the measured ones. Inside its loop the order of drawing,
 * stepping and presenting is part of what is measured, so moving a call changes the figures.
 */
using System.Numerics;
using Raylib_cs;
using Underleaf.Desktop.Rendering;
using Underleaf.Desktop.UI;
using Underleaf.Engine;
using Underleaf.Engine.Hosting;

namespace Underleaf.Desktop.Hosting;

/// <summary>
/// The benchmark command: each scenario runs the real game on the fixed clock, in a window when a display exists
/// (so drawing counts) and headless otherwise, and one summary line is printed per scenario.
/// </summary>
public static class DesktopBench
{
    /// <summary>
    /// Returns 0 on success, 1 when the game offers no scenarios or the window cannot open, and 2
    /// when the scenario selection is rejected. Results go to output and errors to standard error.
    /// </summary>
    public static int Run(CommandLine commandLine, IGameModule game, TextWriter output)
    {
        if (game is not IBenchmarkSource source)
        {
            Console.Error.WriteLine("underleaf: this game has no benchmark scenarios");
            return 1;
        }
        IReadOnlyList<BenchScenario> scenarios;
        try
        {
            scenarios = BenchRunner.Select(source, commandLine.BenchScenarios);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine($"underleaf: {e.Message}");
            return 2;
        }
        // A benchmark neither reads nor changes the player's saves, and runs while the game has its folder open.
        string? scratch = null;
        if (!commandLine.DataDirectoryGiven)
        {
            scratch = Directory.CreateTempSubdirectory("underleaf-bench-").FullName;
            // Must come before RunScenarios, which builds its sessions from these options. A
            // folder the user named is used as it is and is not deleted afterwards.
            commandLine.UseDataDirectory(scratch);
        }
        try
        {
            return RunScenarios(commandLine, game, scenarios, output);
        }
        finally
        {
            if (scratch is not null) TryDelete(scratch);
        }
    }

    /// <summary>
    /// A folder that cannot be removed is only logged, because an exception thrown from the finally
    /// block would replace the benchmark's own result or error.
    /// </summary>
    private static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Debug($"Could not remove the bench folder {folder}: {e.Message}");
        }
    }

    private static int RunScenarios(CommandLine commandLine, IGameModule game, IReadOnlyList<BenchScenario> scenarios, TextWriter output)
    {
        // The --frames flag replaces only the measured part; warm-up still runs on top. A scenario
        // with 60 warm-up frames and "--frames 300" draws 360.
        if (commandLine.Options.Frames is int frames) scenarios = scenarios.Select(s => s with { MeasuredFrames = frames }).ToList();

        bool windowed = !commandLine.Options.Headless && DisplayCheck.Problem(Environment.GetEnvironmentVariable("DISPLAY")) is null;
        if (!windowed)
        {
            foreach (var scenario in scenarios)
                output.WriteLine(BenchRunner.RunHeadless(commandLine.Options, game, scenario).Summary(windowed: false));
            return 0;
        }

        // Comes before InitWindow because raylib already logs while it opens the window.
        RaylibLogSilence();
        Raylib.InitWindow(commandLine.Width, commandLine.Height, DesktopHost.WindowTitle + " bench");
        // InitWindow reports failure only through this check, and the renderers below need the
        // graphics context that a ready window provides.
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine($"underleaf: the window could not be opened; {DisplayCheck.HeadlessHint}");
            return 1;
        }
        // Zero lifts raylib's frame cap, so no waiting is added to the times.
        Raylib.SetTargetFPS(0);
        var renderer = new SceneRenderer();
        renderer.Phases.Enabled = commandLine.Phases;
        var ui = new UiRenderer(renderer.Targets);
        try
        {
            foreach (var scenario in scenarios)
            {
                // The renderer is shared between scenarios, so old timings are dropped to keep
                // each phase summary to its own scenario.
                renderer.Phases.Clear();
                output.WriteLine(RunWindowed(commandLine, game, scenario, renderer, ui, out var drawn).Summary(windowed: true));
                output.WriteLine(drawn);
                if (commandLine.Phases) output.WriteLine(renderer.Phases.Summary());
            }
        }
        finally
        {
            // The UI renderer was built on the scene renderer's targets, so it goes first. Both
            // must release their GPU resources before CloseWindow destroys the graphics context.
            ui.Unload();
            renderer.Dispose();
            Raylib.CloseWindow();
        }
        return 0;
    }

    private static BenchRecorder RunWindowed(CommandLine commandLine, IGameModule game, BenchScenario scenario, SceneRenderer renderer,
        UiRenderer ui, out string drawn)
    {
        // Totals over the whole run are long because an int could overflow: a million vertices a
        // frame passes its limit after about 2,150 frames.
        long triangles = 0, draws = 0, meshes = 0, vertices = 0, instances = 0, casters = 0;
        // Every bench run steps by the fixed frame; one that saves a picture also keeps the simulated calendar, so the
        // picture repeats.
        var options = commandLine.Options with
        {
            StartScene = scenario.Scene ?? commandLine.Options.StartScene, Frames = null, ScriptPath = null, Headless = false,
            FixedClock = commandLine.Options.ScreenshotPath is not null,
        };
        // A new session for each scenario, disposed on return, so game state does not carry over
        // into the next one.
        using var session = new GameSession(options, game);
        var runtime = session.Runtime;
        runtime.Input.ScreenSize = new Vector2(commandLine.Width, commandLine.Height);
        scenario.Setup(session);
        var recorder = new BenchRecorder(scenario.Name);
        int total = scenario.WarmupFrames + scenario.MeasuredFrames;
        // The loop runs as the game's own does: each frame's step and shadows overlap the drawing of the frame before it.
        scenario.Drive?.Invoke(session, 0);
        // Produces the state that frame 0 draws. With a total of 3, Drive receives 0 here and 1
        // and 2 inside the loop, so three steps feed three drawn frames.
        session.Step(session.FixedDelta);
        // Closing the window ends the scenario early; the results then cover only the frames
        // recorded so far.
        for (int frame = 0; frame < total && !Raylib.WindowShouldClose(); frame++)
        {
            // With 60 warm-up and 300 measured frames, frames 60 to 359 count. Warm-up frames do
            // the same drawing and stepping but stay out of the totals.
            bool measured = frame >= scenario.WarmupFrames;
            if (measured) recorder.BeginFrame();
            // There is no matching EndDrawing: its flush, buffer swap and input polling are called
            // separately below, which leaves room to step the game between drawing and presenting.
            Raylib.BeginDrawing();
            renderer.Render(runtime, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            ui.Draw(runtime);
            // Pushes out what raylib still holds in its batch, so that the screenshot below
            // includes the UI.
            Rlgl.DrawRenderBatchActive();
            // Taken before the swap, while the back buffer still holds this frame. An empty
            // scenario list means all of them, so any count other than one adds the scenario's
            // name and keeps the pictures from overwriting each other.
            if (frame == total - 1 && commandLine.Options.ScreenshotPath is { } shot)
                DesktopHost.SaveScreenshot(ScreenshotPathFor(shot, scenario.Name, commandLine.BenchScenarios.Count != 1));
            if (measured) renderer.Phases.Mark("ui");
            renderer.Submit();
            // The last frame skips the step and the preparation, since no later frame would draw
            // their result.
            if (frame + 1 < total)
            {
                scenario.Drive?.Invoke(session, frame + 1);
                session.Step(session.FixedDelta);
            }
            if (measured) renderer.Phases.Mark("next step");
            // Has to follow the step, because it prepares the state that the next Render call will
            // draw.
            if (frame + 1 < total) renderer.Prepare(runtime);
            Raylib.SwapScreenBuffer();
            Raylib.PollInputEvents();
            if (!measured) continue;
            renderer.Phases.Mark("present");
            // Ends the measurement after the swap and polling, so the recorded frame includes
            // presenting.
            recorder.EndFrame(runtime.LastFrameCost);
            var s = renderer.LastFrame;
            draws += s.DrawCalls;
            meshes += s.MeshesDrawn;
            vertices += s.VerticesSubmitted;
            triangles += s.TrianglesSubmitted;
            instances += s.InstancesDrawn;
            casters += s.ShadowCasters;
        }
        // At least 1, so closing the window during warm-up prints zeros instead of dividing by
        // zero. Integer division drops fractions: 7 draw calls over 2 frames print as 3.
        long n = Math.Max(1, recorder.Frames);
        drawn = $"  per frame: {draws / n} draw calls, {meshes / n} meshes, {vertices / n} vertices, {triangles / n} triangles, {instances / n} decoration instances, {casters / n} shadow casters";
        return recorder;
    }

    /// <summary>With several scenarios each gets its own file: "shot.png" becomes "shot-enemies50.png".</summary>
    public static string ScreenshotPathFor(string path, string scenario, bool several) =>
        several ? Path.Combine(Path.GetDirectoryName(path) ?? "", Path.GetFileNameWithoutExtension(path) + "-" + scenario + Path.GetExtension(path)) : path;

    private static void RaylibLogSilence() => Logging.RaylibLog.Install(verbose: false);
}
