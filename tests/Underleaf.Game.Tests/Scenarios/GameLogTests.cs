/*
 * Captures what a game writes to the log from the launch screen through a minute of play, once at
 * the default level and once at debug level. The first run must be free of diagnostic lines, and
 * the second must still contain them, so they cannot be silenced by deleting them. Sinks and the
 * minimum level belong to the whole process, so both are put back in finally blocks.
 */
using System.Text.RegularExpressions;
using Underleaf.Engine;
using Underleaf.Game;
using Underleaf.Game.Content.Scenes;

namespace Underleaf.Game.Tests.Scenarios;

/// <summary>What a whole game writes to the log: at the default level, only what a player or a maintainer needs.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class GameLogTests
{
    private static readonly Regex chinese = new(@"\p{IsCJKUnifiedIdeographs}", RegexOptions.Compiled);

    /// <summary>From the publisher's launch screen through a minute of the free game, with the log captured.</summary>
    private static List<(LogLevel Level, string Message)> PlayFromLaunch()
    {
        var lines = new List<(LogLevel, string)>();
        void Sink(LogLevel level, string message)
        {
            // The sink may be called from more than one thread, and List is not made for
            // concurrent adds; the final copy takes the same lock.
            lock (lines) lines.Add((level, message));
        }
        Log.AddSink(Sink);
        try
        {
            using var game = HeadlessGame.Start(scene: InitScene.Name);
            game.RunUntil(() => game.Runtime.Scenes.ActiveScene == SceneNames.GamePlay);
            game.WaitForMenu();
            game.StartFreeGame();
            game.RunSeconds(60f);
        }
        finally
        {
            // Must run even when the game fails, or the sink would go on collecting lines from
            // later tests.
            Log.RemoveSink(Sink);
        }
        lock (lines) return lines.ToList();
    }

    [Fact]
    public void AGameAtTheDefaultLevelLogsNoSecondListenerAndNoDiagnosticChatter()
    {
        Assert.Equal(LogLevel.Info, Log.MinimumLevel);
        var lines = PlayFromLaunch();
        Assert.NotEmpty(lines);
        Assert.DoesNotContain(lines, l => l.Message.Contains("More than one audio listener", StringComparison.Ordinal));
        // Diagnostic lines are recognised by their text, not their level: any Chinese ideograph or
        // a ">>>>" marker counts. A new Info message written in Chinese would therefore fail this
        // test.
        var chatter = lines.Where(l => chinese.IsMatch(l.Message) || l.Message.Contains(">>>>", StringComparison.Ordinal)).ToList();
        Assert.True(chatter.Count == 0, "chatter at the default level: " + string.Join(" | ", chatter.Select(l => l.Message)));
    }

    [Fact]
    public void TheSameGameAtDebugLevelStillWritesItsDiagnostics()
    {
        var previous = Log.MinimumLevel;
        Log.MinimumLevel = LogLevel.Debug;
        List<(LogLevel Level, string Message)> lines;
        try
        {
            lines = PlayFromLaunch();
        }
        finally
        {
            Log.MinimumLevel = previous;
        }
        Assert.Contains(lines, l => l.Level == LogLevel.Debug && l.Message == "开始初始化");
        Assert.Contains(lines, l => l.Level == LogLevel.Debug && l.Message.EndsWith("         检查", StringComparison.Ordinal));
    }
}
