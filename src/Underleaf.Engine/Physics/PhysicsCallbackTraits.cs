using System.Collections.Concurrent;
using System.Reflection;

namespace Underleaf.Engine;

/// <summary>Which contact callbacks a component type overrides, so stepping never calls the empty base methods.</summary>
internal static class PhysicsCallbackTraits
{
    private static readonly ConcurrentDictionary<Type, PhysicsCallbacks> cache = new();

    public static PhysicsCallbacks Of(Type type) => cache.GetOrAdd(type, static t =>
    {
        var flags = PhysicsCallbacks.None;
        if (Overrides(t, nameof(Component.OnCollisionEnter), typeof(Collision))
            || Overrides(t, nameof(Component.OnCollisionStay), typeof(Collision))
            || Overrides(t, nameof(Component.OnCollisionExit), typeof(Collision)))
            flags |= PhysicsCallbacks.Collision;
        if (Overrides(t, nameof(Component.OnTriggerEnter), typeof(Collider))
            || Overrides(t, nameof(Component.OnTriggerStay), typeof(Collider))
            || Overrides(t, nameof(Component.OnTriggerExit), typeof(Collider)))
            flags |= PhysicsCallbacks.Trigger;
        return flags;
    });

    private static bool Overrides(Type type, string name, Type argument)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, [argument]);
        return m is not null && m.DeclaringType != typeof(Component);
    }
}
