using System.Text.Json.Nodes;
using Underleaf.Engine;
using Underleaf.Engine.Hosting;
using Underleaf.Game.Content.Sandbox;

namespace Underleaf.Game;

/// <summary>The game as the host sees it: its scenes and templates, its first scene and its part of run reports.</summary>
public sealed class UnderleafGame : IGameModule
{
    public string DefaultScene => SceneNames.Sandbox;

    public void Install(Runtime runtime, HostOptions options)
    {
        runtime.Scenes.Register(SceneNames.Sandbox, () => SandboxScene.Build(runtime));
    }

    public void ContributeReport(Runtime runtime, JsonObject report)
    {
        _ = runtime;
        _ = report;
    }
}
