using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game;

namespace Underleaf.Game.Tests.Scenarios;

public class DeterminismTests
{
    /// <summary>Plays a fixed stretch of game: start, run forward turning, jump, stop. Returns where the creature ended.</summary>
    private static (Vector3 Start, Vector3 Position, Quaternion Rotation, string Prefs) Play(int seed)
    {
        using var game = HeadlessGame.Start(seed: seed);
        game.RunSeconds(1f);
        game.StartFreeGame();
        game.RunSeconds(6f);
        var start = CreatureTransform().Position;
        game.Runtime.Input.KeyboardMove = new Vector2(0.5f, 1f);
        game.Runtime.Input.SetAction(InputActions.Run, true);
        game.RunSeconds(2f);
        game.Runtime.Input.SetAction(InputActions.Jump, true);
        game.RunFrames(1);
        game.Runtime.Input.SetAction(InputActions.Jump, false);
        game.RunSeconds(1.5f);
        game.Runtime.Input.KeyboardMove = Vector2.Zero;
        game.Runtime.Input.SetAction(InputActions.Run, false);
        game.RunSeconds(1f);
        var prefs = string.Join(";", game.Runtime.Prefs.Entries.Select(e => e.Name + "=" + e.ValueText));
        var t = CreatureTransform();
        return (start, t.Position, t.Rotation, prefs);
    }

    private static Underleaf.Engine.Transform CreatureTransform() =>
        GameController.SharedController()!.player!.GetComponent<Underleaf.Engine.Component>()!.Transform;

    [Fact]
    public void TheSameSeedAndInputPlayTheSameGame()
    {
        var a = Play(7);
        var b = Play(7);
        Assert.True(Vector3.Distance(a.Start, a.Position) > 5f, "the creature should have run somewhere");
        Assert.Equal(a.Position, b.Position);
        Assert.Equal(a.Rotation, b.Rotation);
        Assert.Equal(a.Prefs, b.Prefs);
    }
}
