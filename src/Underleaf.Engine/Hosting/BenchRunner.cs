/*
 * Select turns names into scenarios, and RunHeadless plays one of them in a fresh session,
 * recording only the frames after the warm-up.
 */
namespace Underleaf.Engine.Hosting;

/// <summary>Runs benchmark scenarios without a window: the game's logic and physics only.</summary>
public static class BenchRunner
{
    /// <summary>Picks the scenarios named (all when none), in the game's order; unknown names are an error.</summary>
    public static IReadOnlyList<BenchScenario> Select(IBenchmarkSource source, IReadOnlyList<string> names)
    {
        if (names.Count == 0) return source.BenchScenarios;
        var chosen = new List<BenchScenario>();
        foreach (var name in names)
        {
            // Names match exactly, including case; the result follows the order of the names
            // given, and a repeated name is chosen twice.
            var s = source.BenchScenarios.FirstOrDefault(b => b.Name == name)
                ?? throw new ArgumentException($"no benchmark scenario '{name}' (scenarios: {string.Join(", ", source.BenchScenarios.Select(b => b.Name))})");
            chosen.Add(s);
        }
        return chosen;
    }

    public static BenchRecorder RunHeadless(HostOptions options, IGameModule game, BenchScenario scenario)
    {
        // Frames and ScriptPath are cleared because either would let the session finish itself,
        // after which Step returns at once and the remaining frames would measure nothing.
        using var session = new GameSession(options with { Headless = true, StartScene = scenario.Scene ?? options.StartScene, Frames = null, ScriptPath = null }, game);
        session.Runtime.Guard("bench setup", () => scenario.Setup(session));
        var recorder = new BenchRecorder(scenario.Name);
        int total = scenario.WarmupFrames + scenario.MeasuredFrames;
        for (int frame = 0; frame < total; frame++)
        {
            // Drive gets the index counted from the first warm-up frame, and runs before
            // BeginFrame so that its cost stays out of the sample.
            scenario.Drive?.Invoke(session, frame);
            bool measured = frame >= scenario.WarmupFrames;
            if (measured) recorder.BeginFrame();
            session.Step(session.FixedDelta);
            if (measured) recorder.EndFrame(session.Runtime.LastFrameCost);
        }
        return recorder;
    }
}
