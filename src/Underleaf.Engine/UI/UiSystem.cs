namespace Underleaf.Engine;

/// <summary>Routes pointer input to widgets and lays out canvases each frame.</summary>
public sealed partial class UiSystem
{
    private readonly Runtime runtime;

    internal UiSystem(Runtime runtime) => this.runtime = runtime;

    internal void ProcessInput() { _ = runtime; }
    internal void Update() { }
}
