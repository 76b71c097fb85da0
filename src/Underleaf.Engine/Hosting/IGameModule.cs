using System.Text.Json.Nodes;

namespace Underleaf.Engine.Hosting;

/// <summary>What a game gives the host: its scenes and resources, its first scene, and its part of run reports.</summary>
public interface IGameModule
{
    string DefaultScene { get; }

    /// <summary>Registers scenes, templates and sounds with a fresh runtime.</summary>
    void Install(Runtime runtime, HostOptions options);

    /// <summary>Adds game state (gameState, meters, player, enemies) to a report.</summary>
    void ContributeReport(Runtime runtime, JsonObject report);
}
