using System.Numerics;
using Underleaf.Engine;
using Underleaf.Engine.Hosting;

namespace Underleaf.Game;

/// <summary>The benchmark scenarios: the game scene at its title, a running game with the creature moving, and fights with many enemies.</summary>
public static class GameBenchScenarios
{
    public static IReadOnlyList<BenchScenario> All { get; } = new[]
    {
        new BenchScenario("meadow", _ => { }),
        new BenchScenario("creature", StartOfflineGame, RunInCircles),
        EnemyFight(20),
        EnemyFight(50),
        EnemyFight(100),
    };

    private static readonly List<Enemy> benchEnemies = new();

    /// <summary>The game with <paramref name="count"/> enemies fighting the creature, which circles slowly and bites.</summary>
    private static BenchScenario EnemyFight(int count) => new("enemies" + count, session =>
    {
        StartOfflineGame(session);
        for (int i = 0; i < 5; i++) session.Step(session.FixedDelta);
        benchEnemies.Clear();
        benchEnemies.AddRange(EnemyBench.Surround(count, Content.Enemies.EnemyTemplates.LandKinds));
    }, (session, frame) =>
    {
        float a = frame * 0.01f;
        session.Runtime.Input.KeyboardMove = new Vector2(MathF.Sin(a) * 0.5f, 0.4f);
        session.Runtime.Input.SetAction(InputActions.Attack, frame % 40 < 2);
        if (frame % 30 == 0) EnemyBench.KeepAlive(benchEnemies);
    });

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
        session.Runtime.Input.SetAction(InputActions.Run, true);
    }
}
