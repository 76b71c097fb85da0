using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game.Tests.Support;

/// <summary>
/// The real game started into free play with the kSkinA creature (or the skin named), its opening over, and small steps that drive
/// it as a player would: holding the stick, tapping and holding the action keys.
/// </summary>
public sealed class CreatureGame : IDisposable
{
    private CreatureGame(HeadlessGame game) => Game = game;

    public HeadlessGame Game { get; }
    public Runtime Runtime => Game.Runtime;
    public ZnPlayer Player => GameController.SharedController()!.player!;
    public GameController Flow => GameController.SharedController()!;
    public UIController Hud => (UIController)Flow.uiController!;
    public PlayerActions Actions => Player.GetComponent<PlayerActions>()!;

    /// <summary>Starts free play and waits, with a cap, until the creature may move.</summary>
    public static CreatureGame Start(bool waitForOpening = true, string? skin = null)
    {
        var game = HeadlessGame.Start(skin: skin);
        game.WaitForMenu();
        game.StartFreeGame();
        game.RunFrames(2);
        var creature = new CreatureGame(game);
        if (waitForOpening)
        {
            game.RunUntil(() => creature.Player.IsCameraRotationComplete && creature.Flow.CanInteract, 20f);
            game.RunSeconds(0.5f);
        }
        return creature;
    }

    public void Stick(float x, float y) => Runtime.Input.KeyboardMove = new Vector2(x, y);

    public void Tap(string action) => Game.Tap(action);

    public void Hold(string action, bool held) => Runtime.Input.SetAction(action, held);

    public void Run(float seconds) => Game.RunSeconds(seconds);

    public Vector3 Position => Player.Transform.Position;

    public float Heading => Player.Transform.EulerAngles.Y;

    public float HealthFill => Hud.MeterFills.Health;

    public void Dispose() => Game.Dispose();
}
