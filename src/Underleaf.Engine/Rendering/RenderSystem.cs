namespace Underleaf.Engine;

/// <summary>Renderer bookkeeping that does not need a window: the enabled renderers and cameras, environment, quality, visibility.</summary>
public sealed partial class RenderSystem
{
    private readonly Runtime runtime;
    private readonly List<Renderer> renderers = new();
    private readonly List<Camera> cameras = new();
    private readonly List<PartGroup> groups = new();
    private readonly List<Light> lights = new();
    private readonly List<ContactShadow> contactShadows = new();

    internal RenderSystem(Runtime runtime) => this.runtime = runtime;

    public RenderEnvironment Environment { get; set; } = new();
    public QualitySettings Quality { get; } = new();

    /// <summary>
    /// The ground's height at a point (x, z), for what is drawn lying on it (<see cref="ContactShadow"/>); set by
    /// whatever builds the ground. Without one, such things lie at their object's own height.
    /// </summary>
    public Func<float, float, float>? GroundHeight { get; set; }

    /// <summary>Every enabled renderer in an active object, in the order they were enabled.</summary>
    public IReadOnlyList<Renderer> Renderers => renderers;
    public IReadOnlyList<Camera> Cameras => cameras;

    // What a frame draws is read from these lists, kept as components are enabled and disabled, instead of from a
    // walk over every component of every object each frame. Lists, not interfaces, so walking them allocates nothing.
    /// <summary>Every enabled part group in an active object.</summary>
    public List<PartGroup> Groups => groups;
    /// <summary>Every enabled light in an active object.</summary>
    public List<Light> Lights => lights;
    /// <summary>Every enabled contact shadow in an active object.</summary>
    public List<ContactShadow> ContactShadows => contactShadows;

    /// <summary>
    /// The camera the game sees through: enabled, tagged <see cref="EngineTags.MainCamera"/>, drawing the screen (no
    /// target texture), highest depth.
    /// </summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            foreach (var cam in cameras)
                if (cam.TargetTexture is null && cam.CompareTag(EngineTags.MainCamera) && (best is null || cam.Depth > best.Depth)) best = cam;
            return best;
        }
    }

    internal void Add(Renderer r) => renderers.Add(r);
    internal void Remove(Renderer r)
    {
        renderers.Remove(r);
        r.IsVisible = false;
    }

    internal void Add(PartGroup g) => groups.Add(g);
    internal void Remove(PartGroup g) => groups.Remove(g);
    internal void Add(Light l) => lights.Add(l);
    internal void Remove(Light l) => lights.Remove(l);
    internal void Add(ContactShadow s) => contactShadows.Add(s);
    internal void Remove(ContactShadow s) => contactShadows.Remove(s);

    internal void Add(Camera c) => cameras.Add(c);
    internal void Remove(Camera c) => cameras.Remove(c);

    /// <summary>Raises became-visible / became-invisible on a renderer's object when it enters or leaves the main camera's view.</summary>
    internal void UpdateVisibility()
    {
        var cam = MainCamera;
        // A callback below may move the camera; like the renderers, it is seen where it stood when the pass began.
        var view = cam is null ? default : new Camera.ViewTest(cam);
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            bool visible = false;
            if (cam is not null)
            {
                var b = r.WorldBounds;
                visible = view.SphereInView(b.Center, b.Radius);
            }
            if (visible == r.IsVisible) continue;
            r.IsVisible = visible;
            var components = r.GameObject.Components;
            for (int c = 0; c < components.Count; c++)
            {
                var target = components[c];
                if (!target.IsActiveAndEnabled) continue;
                if (visible) runtime.Guard(target, target.OnBecameVisible, nameof(Component.OnBecameVisible));
                else runtime.Guard(target, target.OnBecameInvisible, nameof(Component.OnBecameInvisible));
            }
            // A callback may have disabled renderers; the list is walked again from where it stands next frame.
            if (i >= renderers.Count) break;
        }
    }
}
