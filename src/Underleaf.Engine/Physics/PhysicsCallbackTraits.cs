using System.Reflection;

namespace Underleaf.Engine;

/// <summary>
/// Which contact callbacks a component type overrides, so stepping never calls the empty base methods; worked out
/// once per type and kept in its <see cref="ComponentTraits"/>.
/// </summary>
internal static class PhysicsCallbackTraits
{
    public static PhysicsCallbacks Of(Type type)
    {
        var flags = PhysicsCallbacks.None;
        if (Overrides(type, nameof(Component.OnCollisionEnter), typeof(Collision))) flags |= PhysicsCallbacks.CollisionEnter;
        if (Overrides(type, nameof(Component.OnCollisionStay), typeof(Collision))) flags |= PhysicsCallbacks.CollisionStay;
        if (Overrides(type, nameof(Component.OnCollisionExit), typeof(Collision))) flags |= PhysicsCallbacks.CollisionExit;
        if (Overrides(type, nameof(Component.OnTriggerEnter), typeof(Collider))) flags |= PhysicsCallbacks.TriggerEnter;
        if (Overrides(type, nameof(Component.OnTriggerStay), typeof(Collider))) flags |= PhysicsCallbacks.TriggerStay;
        if (Overrides(type, nameof(Component.OnTriggerExit), typeof(Collider))) flags |= PhysicsCallbacks.TriggerExit;
        return flags;
    }

    /// <summary>The flag of the callback an event kind calls.</summary>
    public static PhysicsCallbacks For(PhysicsEventKind kind) => (PhysicsCallbacks)(1 << (int)kind);

    private static bool Overrides(Type type, string name, Type argument)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, [argument]);
        return m is not null && m.DeclaringType != typeof(Component);
    }
}
