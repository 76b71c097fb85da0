using Underleaf.Desktop.Tests.Support;

namespace Underleaf.Desktop.Tests.Hosting;

/// <summary>
/// Separate processes of one build, given the same seed and script, must write the same report. Runs inside one
/// process can agree where processes do not (the physics solver's order once varied from process to process), so
/// this starts the program itself, several at once.
/// </summary>
public sealed class ScriptedRunRepeatTests
{
    private static readonly Dictionary<string, string?> noDisplay = new() { ["DISPLAY"] = null };

    // Twenty-three enemies set on the creature, which runs, bites and turns; it is struck down near the end so the
    // report also covers the game-over screens.
    private const string DeathFight = """
        wait 1
        click FreeModeButton
        click PlayButton
        wait 5
        invoke EnemyBench.SurroundWithAllKinds 23
        joystick 0.3 1
        press run
        wait 8
        release run
        press attack
        wait 8
        release attack
        joystick -0.5 0.6
        tap jump
        wait 10
        joystick 0.8 -0.2
        press attack
        wait 8
        invoke UIController.ReduceHealth 100000
        wait 4
        """;

    [Fact]
    public void TheSameSeedAndScriptWriteTheSameReportInEveryProcess()
    {
        using var data = new TempDirectory();
        var script = data.File("fight.txt");
        File.WriteAllText(script, DeathFight);
        var reports = Enumerable.Range(1, 3).Select(i => data.File($"report{i}.json")).ToArray();
        Parallel.For(0, reports.Length, i =>
        {
            var dir = Path.Combine(data.Path, "run" + i);
            var r = UnderleafProcess.Run(new[] { "--headless", "--scene", "GamePlayScene", "--seed", "11", "--script", script, "--data-dir", dir, "--report", reports[i] }, noDisplay);
            Assert.True(r.ExitCode == 0, r.Stderr);
        });
        var first = File.ReadAllText(reports[0]);
        Assert.Contains("kPlayerDead", first);
        for (int i = 1; i < reports.Length; i++) Assert.True(first == File.ReadAllText(reports[i]), $"run {i + 1} wrote another report than run 1");
    }
}
