using System.Text.Json.Nodes;
using Underleaf.Engine;
using Underleaf.Engine.Hosting;
using Underleaf.Game;

namespace Underleaf.Game.Tests.Support;

/// <summary>
/// The real game on the headless host, in-process: its own data folder, seed and clock, and its own game state (held
/// by its runtime), so nothing leaks between tests or between two games run side by side. Every step, click and read
/// makes this game's runtime current first, so that two harnesses can take turns on one thread. Steps run whole
/// frames at 60 per second.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    // A folder handed in is the caller's: a later game in the same test reads what this one saved.
    private readonly TempDirectory? ownedFolder;

    private readonly GameSession session;

    /// <summary>What the program starts in when no scene is named: the publisher's start-up.</summary>
    public static string DefaultScene => new UnderleafGame().DefaultScene;

    private HeadlessGame(string dataDirectory, string? scene, int seed, string? skin, TempDirectory? ownedFolder, bool showHints)
    {
        DataDirectory = dataDirectory;
        this.ownedFolder = ownedFolder;
        session = new GameSession(
            new HostOptions { Headless = true, DataDirectory = dataDirectory, Seed = seed, StartScene = scene, Skin = skin },
            new UnderleafGame());
        if (!showHints) MarkHintsSeen();
    }

    /// <summary>
    /// A first game pauses under its one-time hints; a test about something else plays on as a returning player
    /// would, with every hint already seen.
    /// </summary>
    private void MarkHintsSeen()
    {
        session.Runtime.MakeCurrent();
        foreach (var (name, _) in Underleaf.Game.Content.Scenes.TutorialOverlay.Hints)
            if (!TutorialController.IsTutorialShown(name)) TutorialController.markTutorialShown(name);
    }

    /// <summary>The session, with this game made current for whatever the caller does with it next.</summary>
    public GameSession Session
    {
        get
        {
            session.Runtime.MakeCurrent();
            return session;
        }
    }

    /// <summary>The runtime, made current, so that the game's static facades read this game.</summary>
    public Runtime Runtime => Session.Runtime;

    public string DataDirectory { get; }

    /// <summary>
    /// Starts the game over <paramref name="dataDirectory"/>, or over a fresh folder of its own that it removes when
    /// done; <paramref name="prepareData"/> lays files into that folder before the game first reads it. Without a
    /// scene it starts straight in the game scene, as <c>--scene GamePlayScene</c> does; a test of the launch names
    /// <see cref="DefaultScene"/>. The one-time hints count as seen unless <paramref name="showHints"/> asks for them.
    /// </summary>
    public static HeadlessGame Start(string? scene = null, int seed = 1, string? dataDirectory = null, string? skin = null,
        Action<string>? prepareData = null, bool showHints = false)
    {
        var folder = dataDirectory is null ? new TempDirectory() : null;
        string path = dataDirectory ?? folder!.Path;
        prepareData?.Invoke(path);
        return new HeadlessGame(path, scene ?? SceneNames.GamePlay, seed, skin, folder, showHints);
    }

    /// <summary>Runs <paramref name="read"/> with this game current: the game's static facades answer for it.</summary>
    public T Read<T>(Func<T> read)
    {
        session.Runtime.MakeCurrent();
        return read();
    }

    /// <summary>Runs <paramref name="act"/> with this game current.</summary>
    public void Do(Action act)
    {
        session.Runtime.MakeCurrent();
        act();
    }

    public void RunFrames(int frames)
    {
        var s = Session;
        for (int i = 0; i < frames; i++) s.Step(s.FixedDelta);
    }

    public void RunSeconds(float seconds) => RunFrames((int)MathF.Round(seconds * Session.Options.FramesPerSecond));

    /// <summary>Runs frames until the condition holds, failing after the cap.</summary>
    public void RunUntil(Func<bool> condition, float maxSeconds = 30f)
    {
        int cap = (int)(maxSeconds * Session.Options.FramesPerSecond);
        for (int i = 0; i < cap; i++)
        {
            if (Read(condition)) return;
            RunFrames(1);
        }
        throw new Xunit.Sdk.XunitException($"condition not met within {maxSeconds} s of game frames");
    }

    /// <summary>Presses and releases a keyboard action over two frames, as a tap does.</summary>
    public void Tap(string action)
    {
        Runtime.Input.SetAction(action, true);
        RunFrames(1);
        Runtime.Input.SetAction(action, false);
        RunFrames(1);
    }

    /// <summary>Runs until the main menu is up and has paused the game behind it, as a player first sees it.</summary>
    public void WaitForMenu() =>
        RunUntil(() => Runtime.Time.TimeScale == 0f
            && Runtime.Ui.FindClickable(Underleaf.Game.Content.Scenes.GameHud.FreeModeButtonName) is not null);

    /// <summary>Clicks the visible widget named or labelled so; fails when there is none.</summary>
    public void Click(string label)
    {
        var widget = Runtime.Ui.FindClickable(label);
        Assert.True(widget is not null, $"nothing visible to click named '{label}'");
        Runtime.Ui.Click(widget);
    }

    /// <summary>Opens the free-mode page of the main menu and starts the game from it, as a player would.</summary>
    public void StartFreeGame()
    {
        Click(Underleaf.Game.Content.Scenes.GameHud.FreeModeButtonName);
        Click(Underleaf.Game.Content.Scenes.GameHud.PlayButtonName);
    }

    public JsonObject Report() => RunReport.Build(Runtime, new UnderleafGame());

    public IReadOnlyList<(string Name, string Text)> Hud() => Runtime.Ui.VisibleTexts();

    public bool HudShows(string text) => Hud().Any(h => h.Text == text);

    public void Dispose()
    {
        session.Dispose();
        ownedFolder?.Dispose();
    }
}
