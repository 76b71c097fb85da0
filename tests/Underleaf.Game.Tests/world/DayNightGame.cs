using System.Text.Json.Nodes;
using Underleaf.Engine;
using Underleaf.Game;
using Underleaf.Game.Content.Adverts;
using Underleaf.Game.Tests.Support;

namespace Underleaf.Game.Tests.World;

/// <summary>Steps shared by the day, weather and hint scenarios: a game started into free play with no hint in the way.</summary>
internal static class DayNightGame
{
    public static DayNightClock Clock => DayNightClock.SharedInstance()!;

    /// <summary>
    /// The game scene with the clock set up by <paramref name="setup"/> before it starts, then free play from the
    /// menu (the hints already seen, so that none pauses the game under the test).
    /// </summary>
    public static HeadlessGame Playing(string? dataDirectory = null, Action<DayNightClock>? setup = null)
    {
        var game = HeadlessGame.Start(dataDirectory: dataDirectory);
        game.Do(() => setup?.Invoke(Clock));
        game.WaitForMenu();
        game.StartFreeGame();
        game.RunUntil(() => GameController.SharedController() is { state: Constants.GameState.kGameStateStarted });
        // Minutes of play go by under these tests: the enemies must not end the game first.
        game.Do(() => GameController.SharedController()!.player!.isInvincible = true);
        return game;
    }

    public static JsonObject TimeOfDay(this HeadlessGame game) => game.Report()["timeOfDay"]!.AsObject();

    /// <summary>Hours the clock has run since the scene started, counting whole days.</summary>
    public static float TotalHours(this HeadlessGame game) => game.Read(() => Clock.Day * 24f + Clock.Hour);

    /// <summary>
    /// Runs frames until the game clock reads <paramref name="seconds"/>, closing the interstitial adverts that come
    /// up now and then in a long game (each holds the game clock while it is shown).
    /// </summary>
    public static void RunToGameTime(this HeadlessGame game, float seconds)
    {
        int cap = (int)((seconds - game.Read(() => game.Runtime.Time.Time)) * 60f) + 120 + AdvertAllowanceFrames;
        for (int i = 0; i < cap && game.Read(() => game.Runtime.Time.Time) < seconds; i++)
        {
            if (game.Read(() => game.Runtime.Time.TimeScale) == 0f && game.Runtime.Ui.FindClickable(AdvertTexts.CloseLabel) is { } close)
                game.Runtime.Ui.Click(close);
            game.RunFrames(1);
        }
        Assert.True(game.Read(() => game.Runtime.Time.Time) >= seconds, $"the game clock did not reach {seconds} s");
    }

    private const int AdvertAllowanceFrames = 3 * 60 * 8;
}
