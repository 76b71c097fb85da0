/*
 * Checks how the bench derives a screenshot file name: with one scenario the given path stays as
 * it is, with several "-scenario" goes before the extension, or at the end if there is none.
 */
using Underleaf.Desktop.Hosting;

namespace Underleaf.Desktop.Tests.Hosting;

public sealed class BenchScreenshotPathTests
{
    [Theory]
    [InlineData("shots/fight.png", "enemies50", false, "shots/fight.png")]
    [InlineData("shots/fight.png", "enemies50", true, "shots/fight-enemies50.png")]
    [InlineData("fight.png", "creature", true, "fight-creature.png")]
    [InlineData("shots/fight", "meadow", true, "shots/fight-meadow")]
    public void OneScenarioKeepsTheNameAndSeveralGetOneFileEach(string path, string scenario, bool several, string expected) =>
        Assert.Equal(expected, DesktopBench.ScreenshotPathFor(path, scenario, several));
}
