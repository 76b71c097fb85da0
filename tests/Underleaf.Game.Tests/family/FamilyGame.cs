/*
 * Boots the real game without a window for the family tests and gives them short ways to steer and
 * inspect it. Start goes from the menu into free play and returns once the opening camera turn is
 * over and the creature can act. After that a test sets input with Stick and Hold, lets game time
 * pass with Run and looks members up by number.
 */
using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game;
using Underleaf.Game.Tests.Support;

namespace Underleaf.Game.Tests.Family;

/// <summary>The real game in free play over a data folder that outlives it, so a second game reads what the first saved.</summary>
public sealed class FamilyGame : IDisposable
{
    private FamilyGame(HeadlessGame game) => Game = game;

    public HeadlessGame Game { get; }
    public Runtime Runtime => Game.Runtime;
    public GameController Flow => GameController.SharedController()!;
    public ZnPlayer Player => Flow.player!;
    public FamilyController Family => FamilyController.Current!;

    public static FamilyGame Start(string dataDirectory)
    {
        var game = HeadlessGame.Start(dataDirectory: dataDirectory);
        game.WaitForMenu();
        game.StartFreeGame();
        game.RunFrames(2);
        var family = new FamilyGame(game);
        game.RunUntil(() => family.Player.IsCameraRotationComplete && family.Flow.CanInteract, 20f);
        game.RunSeconds(0.5f);
        return family;
    }

    public IReadOnlyList<FamilyMember> Members => Game.Read(() => Objects.FindObjectsOfType<FamilyMember>(includeInactive: true));

    /// <summary>
    /// Single throws when no member, or more than one, has the number, so a doubled spawn fails
    /// here.
    /// </summary>
    public FamilyMember Member(int number) => Members.Single(m => m.familyNumber == number);

    /// <summary>
    /// The value stays set, so a test sends (0, 0) to stop the creature.
    /// </summary>
    public void Stick(float x, float y) => Runtime.Input.KeyboardMove = new Vector2(x, y);

    public void Hold(string action, bool held) => Runtime.Input.SetAction(action, held);

    public void Run(float seconds) => Game.RunSeconds(seconds);

    public void Dispose() => Game.Dispose();
}
