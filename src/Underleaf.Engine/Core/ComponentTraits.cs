/*
 * Works out by reflection, once per component type, which frame and contact callbacks the type
 * overrides, and keeps the answer in a process-wide cache that Component.Attach reads.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Underleaf.Engine;

/// <summary>Which per-frame and contact callbacks a component type overrides, so the loop and the physics call only those.</summary>
internal sealed class ComponentTraits
{
    private static readonly ConcurrentDictionary<Type, ComponentTraits> cache = new();

    public bool HasUpdate { get; private init; }
    public bool HasFixedUpdate { get; private init; }
    public bool HasLateUpdate { get; private init; }
    public PhysicsCallbacks Contacts { get; private init; }

    public static ComponentTraits Of(Type type) => cache.GetOrAdd(type, t => new ComponentTraits
    {
        HasUpdate = Overrides(t, nameof(Component.Update)),
        HasFixedUpdate = Overrides(t, nameof(Component.FixedUpdate)),
        HasLateUpdate = Overrides(t, nameof(Component.LateUpdate)),
        Contacts = PhysicsCallbackTraits.Of(t),
    });

    /// <summary>
    /// Reflection finds the most derived version, so the declaring type tells the answer. If B
    /// inherits from A and A overrides Update, B's Update is declared by A and counts as
    /// overridden.
    /// </summary>
    private static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m is not null && m.DeclaringType != typeof(Component);
    }
}
