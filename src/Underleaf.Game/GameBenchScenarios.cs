using System.Numerics;
using Underleaf.Engine;
using Underleaf.Engine.Hosting;

namespace Underleaf.Game;

/// <summary>The benchmark scenarios: the game scene at its title, and a running game with the creature moving.</summary>
public static class GameBenchScenarios
{
    public static IReadOnlyList<BenchScenario> All { get; } = new[]
    {
        new BenchScenario("meadow", _ => { }),
        new BenchScenario("creature", StartOfflineGame, RunInCircles),
    };

    private static void StartOfflineGame(GameSession session)
    {
        // Let the scene settle on its title, then press play as a player would.
        for (int i = 0; i < 30; i++) session.Step(session.FixedDelta);
        GameController.SharedController()?.menuUI?.PlayOfflineGame();
    }

    /// <summary>Full tilt with double speed, steering slowly round so the view keeps changing.</summary>
    private static void RunInCircles(GameSession session, int frame)
    {
        float a = frame * 0.01f;
        session.Runtime.Input.KeyboardMove = new Vector2(MathF.Sin(a) * 0.4f, 1f);
        session.Runtime.Input.SetAction("run", true);
    }
}
