using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game.Tests.Support;

/// <summary>
/// The real game started into free play over a data folder (its own, or one shared with an earlier game, for a
/// restart), waiting until the creature may move; with steps to walk the creature onto things in the meadow.
/// </summary>
public sealed class ItemGame : IDisposable
{
    private ItemGame(HeadlessGame game) => Game = game;

    public HeadlessGame Game { get; }
    public Runtime Runtime => Game.Runtime;
    public GameController Flow => GameController.SharedController()!;
    public ZnPlayer Player => Flow.player!;
    public UIController Hud => (UIController)Flow.uiController!;

    public static ItemGame Start(string? dataDirectory = null)
    {
        var game = HeadlessGame.Start(dataDirectory: dataDirectory);
        game.WaitForMenu();
        game.StartFreeGame();
        game.RunFrames(2);
        var items = new ItemGame(game);
        game.RunUntil(() => items.Player.IsCameraRotationComplete && items.Flow.CanInteract, 20f);
        game.RunSeconds(0.5f);
        return items;
    }

    public T Find<T>(Func<T, bool> which) where T : class => Game.Read(() => Objects.FindObjectsOfType<T>(includeInactive: true).First(which));

    /// <summary>Stands the creature on the ground at the spot and lets the physics see it there.</summary>
    public void StandAt(Vector3 spot)
    {
        Game.Do(() => Player.PlaceOnGround(spot.X, spot.Z));
        Game.RunFrames(3);
    }

    /// <summary>Takes the creature well away from everything, to the middle of nowhere on the near ring's far side.</summary>
    public void StepAway(Vector3 from)
    {
        var away = from + new Vector3(12f, 0f, 12f);
        StandAt(away);
    }

    public void Run(float seconds) => Game.RunSeconds(seconds);

    public void Dispose() => Game.Dispose();
}
