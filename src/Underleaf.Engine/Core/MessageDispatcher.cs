/*
 * Finds a method by name on each live component of an object, through reflection with cached
 * lookups, and invokes it under Runtime.Guard. Send walks the components and Resolve picks the
 * overload.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Underleaf.Engine;

/// <summary>Calls methods by name on an object's components (key-frame signals, SendMessage).</summary>
public sealed class MessageDispatcher
{
    /// <summary>
    /// Misses are cached as null too, so a component lacking the method is searched once per key.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> cache = new();
    private readonly Runtime runtime;

    internal MessageDispatcher(Runtime runtime) => this.runtime = runtime;

    public int Send(GameObject target, string method, object? argument)
    {
        int delivered = 0;
        if (!target.IsAlive) return 0;
        foreach (var c in target.Components.ToArray())
        {
            if (!c.IsAlive) continue;
            var info = Resolve(c.GetType(), method, argument);
            if (info is null) continue;
            // Resolve may fall back to a parameterless method even when an argument was given; the
            // argument is then dropped.
            var args = info.GetParameters().Length == 0 ? null : new[] { argument };
            runtime.Guard(c, () => info.Invoke(c, args), method);
            // Counts attempted calls, including ones whose exception Guard logged.
            delivered++;
        }
        return delivered;
    }

    /// <summary>
    /// Prefers a one-parameter method that accepts the argument, then a parameterless one. With a
    /// null argument, only the parameterless form is looked up.
    /// </summary>
    private static MethodInfo? Resolve(Type type, string method, object? argument)
    {
        var flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        if (argument is not null)
        {
            // The argument's type is part of the key because the match depends on it: "Hit" sent
            // with an int and with a string are separate entries.
            var withArg = cache.GetOrAdd((type, method + "/" + argument.GetType().FullName), _ =>
                type.GetMethods(flags).FirstOrDefault(m => m.Name == method && m.GetParameters() is { Length: 1 } p
                    && p[0].ParameterType.IsInstanceOfType(argument)));
            if (withArg is not null) return withArg;
        }
        return cache.GetOrAdd((type, method), _ => type.GetMethod(method, flags, Type.EmptyTypes));
    }
}
