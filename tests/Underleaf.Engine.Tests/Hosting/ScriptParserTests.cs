/*
 * Feeds short script texts to ScriptParser and checks the commands it returns or the
 * ScriptException it throws. Errors must surface while parsing, before a command could run, and
 * must carry the number of the offending line.
 */
using Underleaf.Engine.Hosting;

namespace Underleaf.Engine.Tests.Hosting;

public class ScriptParserTests
{
    [Fact]
    public void ParsesCommandsAndSkipsCommentsAndBlankLines()
    {
        var cmds = ScriptParser.Parse("# start\nwait 2.5\n\njoystick 0 -1  # back\ntap jump\nclick 开始 游戏\ninvoke UIController.ReduceHealth 641\n");
        Assert.Equal(new[] { "wait", "joystick", "tap", "click", "invoke" }, cmds.Select(c => c.Verb));
        Assert.Equal(new[] { "0", "-1" }, cmds[1].Args);
        Assert.Equal("开始 游戏", cmds[3].Rest(0));
        Assert.Equal(6, cmds[3].Line);
    }

    [Theory]
    [InlineData("jump 3", "unknown command")]
    [InlineData("wait", "needs 1 argument")]
    [InlineData("wait -1", "non-negative")]
    [InlineData("wait soon", "not a number")]
    [InlineData("joystick 1", "needs 2 argument")]
    [InlineData("joystick NaN 0", "not a number")]
    [InlineData("click", "needs a label")]
    public void BadLinesNameTheirLine(string line, string message)
    {
        var e = Assert.Throws<ScriptException>(() => ScriptParser.Parse("wait 1\n" + line));
        Assert.Equal(2, e.Line);
        Assert.Contains(message, e.Message);
    }

    [Theory]
    [InlineData("wait 86400", 86400f)]
    [InlineData("wait 0", 0f)]
    [InlineData("wait 0.25", 0.25f)]
    public void AWaitUpToADayIsAccepted(string line, float seconds)
    {
        var c = Assert.Single(ScriptParser.Parse(line));
        Assert.Equal(seconds, ScriptParser.ParseFloat(c, 0));
    }

    /// <summary>
    /// A day is 24 × 60 × 60 = 86400 s. 1e30 is a valid float, so it is the range check that must
    /// catch it, not the number parsing.
    /// </summary>
    [Theory]
    [InlineData("wait 86401")]
    [InlineData("wait 1e30")]
    public void AWaitLongerThanADayIsRefused(string line)
    {
        var e = Assert.Throws<ScriptException>(() => ScriptParser.Parse(line));
        Assert.Contains("at most 86400 seconds", e.Message);
    }
}
