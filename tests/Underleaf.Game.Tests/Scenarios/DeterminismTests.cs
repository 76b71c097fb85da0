using System.Numerics;
using Underleaf.Engine;
using Underleaf.Engine.Hosting;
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
        // Two runs in which nothing moved would also match, so the distance check keeps the
        // comparisons below from passing emptily.
        Assert.True(Vector3.Distance(a.Start, a.Position) > 5f, "the creature should have run somewhere");
        Assert.Equal(a.Position, b.Position);
        Assert.Equal(a.Rotation, b.Rotation);
        Assert.Equal(a.Prefs, b.Prefs);
    }

    private const int FightSeconds = 60;
    private const int FightEnemies = 50;
    /// <summary>The creature falls here, so the last seconds run the game-over screens and their delayed calls.</summary>
    private const int DeathSecond = 52;

    /// <summary>
    /// A minute of fighting: fifty enemies set on the creature, which runs, turns, bites and jumps, and is struck down
    /// near the end. Returns the world's hash after every second and the report at the end.
    /// </summary>
    private static (List<ulong> Seconds, string Report) Fight()
    {
        using var game = HeadlessGame.Start(seed: 11);
        game.RunSeconds(1f);
        game.StartFreeGame();
        game.RunSeconds(5f);
        Assert.Equal(FightEnemies, EnemyBench.SurroundWithAllKinds(FightEnemies));
        var input = game.Runtime.Input;
        var seconds = new List<ulong>();
        for (int second = 0; second < FightSeconds; second++)
        {
            float a = second * 0.7f;
            input.KeyboardMove = second % 9 == 8 ? Vector2.Zero : new Vector2(MathF.Sin(a), MathF.Cos(a * 0.6f));
            input.SetAction("run", second % 4 == 0);
            input.SetAction("attack", second % 3 != 2);
            input.SetAction("jump", second % 7 == 3);
            if (second == DeathSecond) GameController.SharedController()!.uiController!.ReduceHealth(100_000);
            game.RunSeconds(1f);
            seconds.Add(WorldStateHash.Of(game.Runtime, game.Report()));
        }
        Assert.Equal(Constants.PlayerState.kPlayerDead, GameController.SharedController()!.player!.State);
        return (seconds, RunReport.ToJson(game.Report()));
    }

    private static void AssertSameFight((List<ulong> Seconds, string Report) expected, (List<ulong> Seconds, string Report) actual, string run)
    {
        int first = Enumerable.Range(0, FightSeconds).FirstOrDefault(i => expected.Seconds[i] != actual.Seconds[i], -1);
        Assert.True(first < 0, $"{run}: the world differs from the first run from second {first + 1} of the fight on");
        Assert.Equal(expected.Report, actual.Report);
    }

    [Fact]
    public void AFightWithFiftyEnemiesRepeatsSecondBySecond()
    {
        var first = Fight();
        Assert.Equal(FightSeconds, first.Seconds.Distinct().Count());
        for (int run = 2; run <= 3; run++) AssertSameFight(first, Fight(), $"run {run}");

        // Games keep their state on their own runtimes, so two fights at once on two threads play the same minute too.
        var together = new (List<ulong> Seconds, string Report)[2];
        var failures = new Exception?[together.Length];
        var threads = Enumerable.Range(0, together.Length).Select(i => new Thread(() =>
        {
            // A failed assert on a thread of its own would end the test host; it is raised here instead.
            try { together[i] = Fight(); }
            catch (Exception e) { failures[i] = e; }
        })).ToArray();
        foreach (var thread in threads) thread.Start();
        foreach (var thread in threads) thread.Join();
        foreach (var failure in failures)
            if (failure is not null) throw new Xunit.Sdk.XunitException($"a fight run at once with another failed: {failure}");
        for (int i = 0; i < together.Length; i++) AssertSameFight(first, together[i], $"fight {i + 1} of two at once");
    }
}
