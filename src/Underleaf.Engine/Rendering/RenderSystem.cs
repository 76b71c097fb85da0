namespace Underleaf.Engine;

/// <summary>Renderer bookkeeping that does not need a window: environment, quality, visibility against the main camera.</summary>
public sealed partial class RenderSystem
{
    private readonly Runtime runtime;

    internal RenderSystem(Runtime runtime) => this.runtime = runtime;

    public RenderEnvironment Environment { get; set; } = new();
    public QualitySettings Quality { get; } = new();

    /// <summary>Raises became-visible / became-invisible on a renderer's object when it enters or leaves the main camera's view.</summary>
    internal void UpdateVisibility()
    {
        var cam = Camera.Main;
        foreach (var r in runtime.Objects.FindObjectsOfType<Renderer>())
        {
            var b = r.WorldBounds;
            bool visible = cam is not null && cam.SphereInView(b.Center, b.Radius);
            if (visible == r.IsVisible) continue;
            r.IsVisible = visible;
            foreach (var c in r.GameObject.Components.ToArray())
            {
                if (!c.IsActiveAndEnabled) continue;
                if (visible) runtime.Guard(c, c.OnBecameVisible, nameof(Component.OnBecameVisible));
                else runtime.Guard(c, c.OnBecameInvisible, nameof(Component.OnBecameInvisible));
            }
        }
    }
}
