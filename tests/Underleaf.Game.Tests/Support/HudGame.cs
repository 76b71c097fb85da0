using Underleaf.Engine;
using Underleaf.Game;

namespace Underleaf.Game.Tests.Support;

/// <summary>The real game, started into free mode and run until it accepts input, with a recorder as the player.</summary>
public static class HudGame
{
    public static GameController Flow => GameController.SharedController()!;
    public static UIController Facade => (UIController)Flow.uiController!;
    public static GameUI Panel => Facade.gameUI!;

    /// <summary>Starts free mode and runs until the game runs and the opening greeting has blinked away.</summary>
    public static RecordingPlayer StartRunning(HeadlessGame game)
    {
        game.WaitForMenu();
        game.StartFreeGame();
        game.RunFrames(1);
        // The HUD drives a recorder in the creature's place, so every call it makes can be read back.
        Assert.NotNull(Flow.player);
        var player = new GameObject("RecordingPlayer").AddComponent<RecordingPlayer>();
        Panel.drivenPlayer = player;
        // Past the flow controller's loading wait, whose end sets the game running whatever the HUD did that frame.
        game.RunUntil(() => Flow.CanInteract, GameControllerTuning.LoadingWait + GameControllerTuning.MessagePanelWait + 1f);
        Assert.True(Flow.CanInteract);
        game.RunUntil(() => Facade.messagesPanel!.messageText!.Text == "");
        return player;
    }

    /// <summary>Presses and releases a keyboard action over two frames, as a tap does.</summary>
    public static void Tap(HeadlessGame game, string action) => game.Tap(action);

    /// <summary>How many times the text came into view over the next <paramref name="seconds"/> of frames.</summary>
    public static int CountAppearances(HeadlessGame game, string text, float seconds)
    {
        int appearances = 0;
        bool shown = game.HudShows(text);
        int frames = (int)(seconds * game.Session.Options.FramesPerSecond);
        for (int i = 0; i < frames; i++)
        {
            game.RunFrames(1);
            bool now = game.HudShows(text);
            if (now && !shown) appearances++;
            shown = now;
        }
        return appearances;
    }
}
