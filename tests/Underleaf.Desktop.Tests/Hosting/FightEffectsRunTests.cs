using System.Text.Json.Nodes;
using Underleaf.Desktop.Tests.Support;

namespace Underleaf.Desktop.Tests.Hosting;

/// <summary>
/// A real fight, scripted and run by the program headless: the effects the report counts match, one for one, the
/// blows the game logged as they took health.
/// </summary>
public sealed class FightEffectsRunTests
{
    private static readonly Dictionary<string, string?> noDisplay = new() { ["DISPLAY"] = null };

    // A first game opens on its hint, which holds the game until OK. Enemies set on the creature close in; it bites them again and again, turning between bites.
    private const string Fight = """
        wait 1
        click FreeModeButton
        click PlayButton
        wait 0.5
        click TutorialOkButton
        wait 4.5
        invoke EnemyBench.SurroundWithAllKinds 6
        wait 3
        tap attack
        wait 0.6
        tap attack
        wait 0.6
        tap attack
        wait 0.6
        joystick 0.6 0.2
        wait 0.5
        joystick 0 0
        tap attack
        wait 0.6
        tap attack
        wait 0.6
        joystick -0.6 0.2
        wait 0.8
        joystick 0 0
        tap attack
        wait 0.6
        tap attack
        wait 1
        """;

    [Fact]
    public void TheReportCountsOneHitEffectForEveryBlowTheFightLogged()
    {
        using var data = new TempDirectory();
        var script = data.File("fight.txt");
        File.WriteAllText(script, Fight);
        var report = data.File("report.json");
        var dir = Path.Combine(data.Path, "run");
        var r = UnderleafProcess.Run(new[] { "--headless", "--verbose", "--scene", "GamePlayScene", "--seed", "3", "--script", script,
            "--data-dir", dir, "--report", report }, noDisplay);
        Assert.True(r.ExitCode == 0, r.Stderr);

        var blows = File.ReadAllLines(Path.Combine(dir, "underleaf.log")).Where(l => l.Contains("Fight: ", StringComparison.Ordinal)).ToList();
        var effects = JsonNode.Parse(File.ReadAllText(report))!["effects"]!;
        Assert.True(blows.Count >= 4, $"the fight should have landed several blows, logged {blows.Count}");
        Assert.Equal(blows.Count, (int)effects["hits"]!);
        Assert.Equal(blows.Count, (int)effects["damageNumbers"]!);
        Assert.Equal(blows.Count(l => l.Contains(", killed", StringComparison.Ordinal) && !l.Contains("the creature", StringComparison.Ordinal)),
            (int)effects["kills"]!);
    }
}
