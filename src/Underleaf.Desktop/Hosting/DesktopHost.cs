using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Underleaf.Desktop.Audio;
using Underleaf.Desktop.Input;
using Underleaf.Desktop.Logging;
using Underleaf.Desktop.Rendering;
using Underleaf.Desktop.UI;
using Underleaf.Engine;
using Underleaf.Engine.Hosting;

namespace Underleaf.Desktop.Hosting;

/// <summary>
/// The window loop: each frame maps keyboard, mouse and gamepad into the game, steps the session, draws the 3D
/// view and the UI, and saves a screenshot when the session asks for one. Ends when the window closes or the
/// session is finished.
/// </summary>
public static class DesktopHost
{
    public const string WindowTitle = "Underleaf";
    private const int TargetFps = 60;

    /// <summary>Runs the game in a window; returns the process exit code. The caller has checked for a display.</summary>
    public static int Run(CommandLine commandLine, IGameModule game)
    {
        var options = commandLine.Options;
        using var session = new GameSession(options, game);
        var runtime = session.Runtime;

        RaylibLog.Install(commandLine.Verbose);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(commandLine.Width, commandLine.Height, WindowTitle);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine($"underleaf: the window could not be opened; {DisplayCheck.HeadlessHint}");
            return 1;
        }

        RaylibAudioBackend? audio = null;
        SceneRenderer? renderer = null;
        UiRenderer? ui = null;
        try
        {
            // Esc opens the game's menu; it must not close the window.
            Raylib.SetExitKey(KeyboardKey.Null);
            // Scripted and counted runs use a fixed game clock, so drawing them as fast as possible changes nothing.
            // The loop paces itself (see Pace): raylib's own frame cap lives in EndDrawing, which it does not call.
            Raylib.SetTargetFPS(0);
            if (commandLine.Fullscreen) EnterFullscreen();

            audio = RaylibAudioBackend.Open(options.Mute, commandLine.Verbose);
            if (audio.Available) runtime.Audio.Backend = audio;

            var bindings = new KeyBindings();
            bindings.Load(runtime.Prefs);
            var mapper = new InputMapper(new RaylibInputDevice(), bindings);
            renderer = new SceneRenderer();
            ui = new UiRenderer(renderer.Targets);

            // The next frame's game step, and its shadows, run while llvmpipe's threads finish drawing this one,
            // before it is shown: the same order of steps and draws, with input read just before each step as ever,
            // but the step no longer waits on the rasteriser (or the rasteriser on the step).
            var clock = Stopwatch.StartNew();
            double lastStep = 0.0, frameStart = 0.0;
            bool Advance()
            {
                if (Raylib.WindowShouldClose())
                {
                    session.QuitRequested = true;
                    return false;
                }
                int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
                // A minimised window reports no size; the game keeps the last real one rather than dividing by zero.
                if (width > 0 && height > 0) runtime.Input.ScreenSize = new Vector2(width, height);
                bindings.Refresh(runtime.Prefs);
                mapper.Apply(runtime.Input, runtime.Ui.PointerOverUi, runtime.Ui.IsTyping);
                double now = clock.Elapsed.TotalSeconds;
                session.Step((float)(now - lastStep));
                lastStep = now;
                return !session.Finished;
            }

            Raylib.PollInputEvents();
            bool running = Advance();
            while (true)
            {
                int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
                Raylib.BeginDrawing();
                renderer.Render(runtime, width, height);
                ui.Draw(runtime);
                Rlgl.DrawRenderBatchActive();
                if (session.PendingScreenshot is string path)
                {
                    SaveScreenshot(path);
                    session.ScreenshotTaken();
                }
                renderer.Submit();
                if (!running)
                {
                    Raylib.SwapScreenBuffer();
                    break;
                }
                Raylib.PollInputEvents();
                running = Advance();
                if (running) renderer.Prepare(runtime);
                Raylib.SwapScreenBuffer();
                if (!session.FixedClock) frameStart = Pace(clock, frameStart);
            }
            session.Finish();
            return 0;
        }
        finally
        {
            if (runtime.Audio.Backend == audio) runtime.Audio.Backend = null;
            audio?.Dispose();
            ui?.Unload();
            renderer?.Dispose();
            Raylib.CloseWindow();
        }
    }

    /// <summary>Waits out the rest of a frame at <see cref="TargetFps"/>; returns when the next frame starts.</summary>
    private static double Pace(Stopwatch clock, double frameStart)
    {
        const double frame = 1.0 / TargetFps;
        double now = clock.Elapsed.TotalSeconds;
        double next = frameStart + frame;
        if (now < next)
        {
            Raylib.WaitTime(next - now);
            return next;
        }
        // Late: start counting from now rather than rushing to catch up.
        return now;
    }

    /// <summary>Saves what has been drawn so far this frame; raylib's own screenshot call would drop the folder.</summary>
    public static bool SaveScreenshot(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Screenshot {path}: {e.Message}");
            return false;
        }
        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (!ok) Log.Error($"Screenshot {path} could not be written.");
        return ok;
    }

    private static void EnterFullscreen()
    {
        int monitor = Raylib.GetCurrentMonitor();
        Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        Raylib.ToggleFullscreen();
    }
}
