namespace Underleaf.Engine;

/// <summary>
/// A model built of rigid parts (a creature's body, head and leg segments, each on its own bone). The mesh renderers
/// added here still move with their own transforms; a renderer that can draws the group's opaque, untextured parts
/// together, one call per material, instead of one call per part.
/// </summary>
public sealed class PartGroup : Component
{
    private readonly List<MeshRenderer> parts = new();

    public IReadOnlyList<MeshRenderer> Parts => parts;

    /// <summary>Changes whenever a part joins or leaves, so a renderer knows to rebuild what it merged.</summary>
    public int Version { get; private set; }

    public void Add(MeshRenderer part)
    {
        if (part.Group == this) return;
        part.Group?.Remove(part);
        parts.Add(part);
        part.Group = this;
        Version++;
    }

    public void Remove(MeshRenderer part)
    {
        if (!parts.Remove(part)) return;
        part.Group = null;
        Version++;
    }

    /// <summary>Adds every mesh renderer below this object, inactive ones included.</summary>
    public void AddChildren()
    {
        foreach (var r in GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) Add(r);
    }

    protected override void OnEnable() => Runtime.Rendering.Add(this);
    protected override void OnDisable() => Runtime.Rendering.Remove(this);

    protected override void OnDestroy()
    {
        foreach (var part in parts) part.Group = null;
        parts.Clear();
        Version++;
    }
}
