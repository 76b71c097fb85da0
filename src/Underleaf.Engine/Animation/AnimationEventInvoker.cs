using System.Collections.Concurrent;
using System.Reflection;

namespace Underleaf.Engine;

/// <summary>
/// Calls a key-frame signal's method on components by name: no argument, or the one argument the method's signature
/// asks for (string, float, int or the whole event). A component without the method is skipped without a word.
/// </summary>
internal static class AnimationEventInvoker
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> candidates = new();
    private static readonly Type[] argumentTypes = { typeof(AnimationEvent), typeof(string), typeof(float), typeof(int) };

    public static void Deliver(Component receiver, AnimationEvent e)
    {
        var method = Pick(receiver.GetType(), e);
        if (method is null) return;
        object?[]? args = method.GetParameters() is { Length: 1 } p ? new[] { Argument(p[0].ParameterType, e) } : null;
        try
        {
            method.Invoke(receiver, args);
        }
        catch (TargetInvocationException ex)
        {
            Log.Error($"{receiver} {e.FunctionName}: {ex.InnerException}");
        }
    }

    private static MethodInfo? Pick(Type type, AnimationEvent e)
    {
        var found = candidates.GetOrAdd((type, e.FunctionName), static key => Find(key.Item1, key.Item2));
        if (found.Length <= 1) return found.Length == 0 ? null : found[0];
        // With overloads, take the one that receives what the event carries.
        Type wanted = e.StringParameter is not null ? typeof(string)
            : e.FloatParameter != 0f ? typeof(float)
            : e.IntParameter != 0 ? typeof(int)
            : typeof(void);
        foreach (var m in found)
            if (m.GetParameters() is { Length: 1 } p && (p[0].ParameterType == typeof(AnimationEvent) || p[0].ParameterType == wanted)) return m;
        foreach (var m in found)
            if (m.GetParameters().Length == 0) return m;
        return found[0];
    }

    private static MethodInfo[] Find(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        return type.GetMethods(flags)
            .Where(m => m.Name == name && !m.IsGenericMethodDefinition
                && m.DeclaringType != typeof(Component) && m.DeclaringType != typeof(object)
                && m.GetParameters() is { } p && (p.Length == 0 || (p.Length == 1 && argumentTypes.Contains(p[0].ParameterType))))
            .ToArray();
    }

    private static object? Argument(Type type, AnimationEvent e)
    {
        if (type == typeof(string)) return e.StringParameter ?? "";
        if (type == typeof(float)) return e.FloatParameter;
        if (type == typeof(int)) return e.IntParameter;
        return e;
    }
}
