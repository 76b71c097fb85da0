/*
 * Holds one node of the scene tree together with its components, and keeps them told whether the
 * node is active. Construction ties the object to the thread's current runtime and registers it
 * there; DestroyNow undoes that registration. Changes to its own flag or its parent lead to
 * RefreshActivation, which compares the effective state with the last one announced, calls
 * Activate or Deactivate on a difference, and goes on down the tree. Component lookups read the
 * same list in the order of adding and skip components that are no longer alive.
 */
using System.Numerics;

namespace Underleaf.Engine;

/// <summary>A scene object: a name, a tag, a layer, a transform and components.</summary>
public sealed class GameObject
{
    private readonly List<Component> components = new();
    private PhysicsCallbacks contactCallbacks;
    private bool activeSelf = true;
    /// <summary>
    /// The effective state the components were last told about, so RefreshActivation calls them
    /// only on a real change.
    /// </summary>
    private bool lastActiveInHierarchy;
    private string tag = EngineTags.Untagged;
    private int layer;

    /// <summary>
    /// Needs a current runtime on this thread, since Runtime.Current throws without one. The active
    /// state is recorded after parenting, so an object built under an inactive parent starts out as
    /// inactive.
    /// </summary>
    public GameObject(string name = "GameObject", Transform? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        Runtime = Runtime.Current;
        Scene = Runtime.Scenes.BuildingScene;
        if (parent is not null) Transform.SetParent(parent, false);
        lastActiveInHierarchy = ActiveInHierarchy;
        Runtime.Objects.Register(this);
    }

    public string Name { get; set; }
    public Transform Transform { get; }
    public Runtime Runtime { get; }

    public int Layer
    {
        get => layer;
        set
        {
            if (layer == value) return;
            // Stored before physics is notified, so that a read of Layer during the call gets the
            // new value.
            layer = value;
            Runtime.Physics.OnLayerChanged(this);
        }
    }

    /// <summary>The scene that built this object; persistent objects survive the next load.</summary>
    public string Scene { get; internal set; }
    public bool IsPersistent { get; internal set; }
    public bool IsAlive { get; private set; } = true;
    internal bool DestroyQueued { get; set; }
    public IReadOnlyList<Component> Components => components;
    /// <summary>The same list without the interface, for loops that run for every contact of every step.</summary>
    internal List<Component> ComponentList => components;
    /// <summary>Every contact callback some component here overrides, so a contact nobody here hears costs no walk.</summary>
    internal PhysicsCallbacks ContactCallbacks => contactCallbacks;

    public string Tag
    {
        get => tag;
        set => tag = string.IsNullOrEmpty(value) ? EngineTags.Untagged : value;
    }

    public bool CompareTag(string value) => tag == value;

    public bool ActiveSelf => activeSelf;

    /// <summary>
    /// An object is active only if its own flag and those of all its ancestors are set, and it is
    /// alive. With A &gt; B &gt; C and A switched off, C reports false although its ActiveSelf is
    /// still true.
    /// </summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
                if (!t.GameObject.activeSelf) return false;
            return IsAlive;
        }
    }

    /// <summary>
    /// Under an inactive parent this only stores the flag: the effective state stays false, so no
    /// component is called until the ancestors become active too.
    /// </summary>
    public void SetActive(bool value)
    {
        if (!IsAlive || activeSelf == value) return;
        activeSelf = value;
        RefreshActivation();
    }

    public T AddComponent<T>() where T : Component, new() => (T)AttachComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type)) throw new ArgumentException($"{type} is not a component.");
        return AttachComponent((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>
    /// Both AddComponent forms end here. The component joins the list and the contact mask before
    /// Activate, so code run by its activation can already find it. On an inactive object Activate
    /// waits for RefreshActivation.
    /// </summary>
    private Component AttachComponent(Component component)
    {
        if (!IsAlive) throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        component.Attach(this);
        components.Add(component);
        contactCallbacks |= component.Traits.Contacts;
        if (ActiveInHierarchy) component.Activate();
        return component;
    }

    /// <summary>
    /// T may be an interface as well as a component type; the first match in order of adding wins.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && c.IsAlive) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && c.IsAlive) list.Add(t);
        return list;
    }

    /// <summary>
    /// Depth first: this object, then each child's whole subtree in turn, so a deep match under the
    /// first child beats a direct match on the second.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            var own = GetComponent<T>();
            if (own is not null) return own;
        }
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        // Below the starting object the own flag is enough, because an inactive object ends the
        // walk before its children are reached.
        if (!includeInactive && !activeSelf) return;
        foreach (var c in components)
            if (c is T t && c.IsAlive) list.Add(t);
        foreach (var child in Transform.Children) child.GameObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>
    /// The search begins with this object itself and pays no attention to active flags.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Calls a parameterless or one-argument method by name on every live component that has it.</summary>
    public void SendMessage(string method, object? argument = null) => Runtime.Messages.Send(this, method, argument);

    internal void OnParentChanged() => RefreshActivation();

    internal void RefreshActivation()
    {
        bool now = ActiveInHierarchy;
        if (now != lastActiveInHierarchy)
        {
            // Recorded before the calls, so a nested refresh started by a callback does not
            // announce the same state again.
            lastActiveInHierarchy = now;
            // Iterates over a copy, because a callback may add or remove components and changing a
            // list during foreach throws.
            foreach (var c in components.ToArray())
            {
                if (now) c.Activate();
                else c.Deactivate();
            }
        }
        foreach (var child in Transform.Children.ToArray()) child.GameObject.RefreshActivation();
    }

    internal void RemoveComponent(Component component)
    {
        if (!components.Remove(component)) return;
        // Rebuilt from the remaining components, since flags may be shared: if two components both
        // hear the same contact and one goes, clearing its bits would silence the other.
        contactCallbacks = PhysicsCallbacks.None;
        foreach (var c in components) contactCallbacks |= c.Traits.Contacts;
    }

    /// <summary>Tears the object down now: children first, then components (disabled, then destroyed).</summary>
    internal void DestroyNow()
    {
        if (!IsAlive) return;
        // Copied because each destroyed child detaches itself from this transform's children
        // during the loop.
        foreach (var child in Transform.Children.ToArray()) child.GameObject.DestroyNow();
        foreach (var c in components.ToArray()) c.DestroyNow();
        // Cleared only after the components are gone, so their teardown still sees a live owner.
        // From here on AttachComponent throws and SetActive does nothing.
        IsAlive = false;
        lastActiveInHierarchy = false;
        Transform.Parent?.DetachChildForDestroy(Transform);
        Runtime.Objects.Unregister(this);
    }

    public override string ToString() => IsAlive ? Name : $"{Name} (destroyed)";

    // Conveniences the game code leans on.
    public static GameObject? Find(string name) => Runtime.Current.Objects.FindByName(name);
    public static GameObject? FindWithTag(string tag) => Runtime.Current.Objects.FindByTag(tag);
    public static List<GameObject> FindGameObjectsWithTag(string tag) => Runtime.Current.Objects.FindAllByTag(tag);

    public static GameObject Create(string name, Vector3 position, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = position;
        return go;
    }
}
