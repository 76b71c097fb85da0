/*
 * Resolves a "Type.Method" string by reflection and calls the first overload whose parameters
 * accept the given texts. Invoke finds the type with FindType, lets TryConvert turn the arguments
 * into values, and asks FindInstance for a live component when the method is not static. Failures
 * to resolve are thrown as exceptions, with a message saying what was missing.
 */
using System.Globalization;
using System.Reflection;

namespace Underleaf.Engine.Hosting;

/// <summary>
/// The scripted-run development aid: calls a public method of the scene's single instance of a type (or a static one)
/// with literal arguments, e.g. "UIController.ReduceHealth 641".
/// </summary>
public static class DevInvoker
{
    public static object? Invoke(Runtime runtime, string target, IReadOnlyList<string> args)
    {
        // Splitting at the last dot lets the type part carry a namespace: "A.B.Run" gives type
        // "A.B" and method "Run".
        int dot = target.LastIndexOf('.');
        if (dot <= 0 || dot == target.Length - 1) throw new ArgumentException($"'{target}' is not Type.Method");
        string typeName = target[..dot], methodName = target[(dot + 1)..];
        var type = FindType(typeName) ?? throw new ArgumentException($"no type named '{typeName}'");

        // Keeps overloads that can take this many arguments, fewest parameters first, so an exact
        // fit is tried before one that needs defaults. With one argument, M(int a, int b = 5)
        // qualifies: one required parameter, two in total.
        var candidates = type.GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static)
            .Where(m => m.Name == methodName && m.GetParameters().Count(p => !p.IsOptional) <= args.Count && m.GetParameters().Length >= args.Count)
            .OrderBy(m => m.GetParameters().Length)
            .ToList();
        foreach (var method in candidates)
        {
            if (!TryConvert(method.GetParameters(), args, out var values)) continue;
            object? instance = null;
            if (!method.IsStatic)
            {
                // Looked up only once the arguments have converted, so a static method needs no
                // instance in the scene.
                instance = FindInstance(runtime, type) ?? throw new InvalidOperationException($"the scene has no live {type.Name}");
            }
            try
            {
                return method.Invoke(instance, values);
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                // Reflection wraps whatever the called method throws; unwrapping it lets the
                // caller log the method's own message.
                throw e.InnerException;
            }
        }
        throw new ArgumentException($"no public {typeName}.{methodName} takes ({string.Join(", ", args)})");
    }

    private static object? FindInstance(Runtime runtime, Type type)
    {
        // Returns the first live match in object order; IsInstanceOfType also accepts components
        // of a derived type.
        foreach (var go in runtime.Objects.All)
            foreach (var c in go.Components)
                if (type.IsInstanceOfType(c) && c.IsAlive) return c;
        return null;
    }

    private static Type? FindType(string name)
    {
        foreach (var asm in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (asm.IsDynamic) continue;
            Type[] types;
            try
            {
                types = asm.GetTypes();
            }
            catch (ReflectionTypeLoadException e)
            {
                // Some types of an assembly may fail to load; their entries are null here, and the
                // rest remain usable.
                types = e.Types.Where(t => t is not null).ToArray()!;
            }
            // Only public types in assemblies whose name starts with "Underleaf" are reachable. A
            // simple name, a full name or a trailing part of one matches, so "Hosting.DevInvoker"
            // finds this class; the first match wins.
            foreach (var t in types)
                if ((t.IsPublic || t.IsNestedPublic) && (asm.GetName().Name ?? "").StartsWith("Underleaf", StringComparison.Ordinal)
                    && (t.Name == name || t.FullName == name || (t.FullName?.EndsWith("." + name, StringComparison.Ordinal) ?? false)))
                    return t;
        }
        return null;
    }

    private static bool TryConvert(ParameterInfo[] parameters, IReadOnlyList<string> args, out object?[] values)
    {
        values = new object?[parameters.Length];
        for (int i = 0; i < parameters.Length; i++)
        {
            if (i >= args.Count)
            {
                // Reached only for optional parameters, since Invoke has already dropped overloads
                // with more required parameters than arguments.
                values[i] = parameters[i].DefaultValue;
                continue;
            }
            if (!TryParse(parameters[i].ParameterType, args[i], out values[i])) return false;
        }
        return true;
    }

    /// <summary>
    /// Parses with the invariant culture, so "1.5" reads the same on every machine. Text that does
    /// not fit, or a parameter type not listed here, returns false, which sends Invoke on to the
    /// next overload.
    /// </summary>
    private static bool TryParse(Type type, string text, out object? value)
    {
        var inv = CultureInfo.InvariantCulture;
        value = null;
        if (type == typeof(string)) { value = text; return true; }
        if (type == typeof(int) && int.TryParse(text, NumberStyles.Integer, inv, out var i)) { value = i; return true; }
        if (type == typeof(long) && long.TryParse(text, NumberStyles.Integer, inv, out var l)) { value = l; return true; }
        if (type == typeof(float) && float.TryParse(text, NumberStyles.Float, inv, out var f)) { value = f; return true; }
        if (type == typeof(double) && double.TryParse(text, NumberStyles.Float, inv, out var d)) { value = d; return true; }
        if (type == typeof(bool) && bool.TryParse(text, out var b)) { value = b; return true; }
        // Enum names are case-sensitive, and numeric text is accepted as well.
        if (type.IsEnum && Enum.TryParse(type, text, ignoreCase: false, out var e)) { value = e; return true; }
        return false;
    }
}
