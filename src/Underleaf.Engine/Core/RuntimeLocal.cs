using System.Collections.Concurrent;

namespace Underleaf.Engine;

/// <summary>
/// State that lives and dies with one <see cref="Runtime"/>: shared instances, caches and flags a game keeps for as
/// long as it runs. Declared once as a <c>static readonly</c> field beside the facade that reads it; each runtime gets
/// its own value, made on first use and dropped (disposed, if it is <see cref="IDisposable"/>) with the runtime, so two
/// games in one process never see each other's state and a new game starts from the declared defaults.
/// </summary>
public sealed class RuntimeLocal<T> where T : class
{
    private readonly Func<Runtime, T> create;

    public RuntimeLocal(Func<Runtime, T> create) => this.create = create;

    /// <summary>The current runtime's value, made on first use.</summary>
    public T Value => For(Runtime.Current);

    /// <summary>The value of <paramref name="runtime"/>, made on first use.</summary>
    public T For(Runtime runtime) => runtime.Locals.GetOrCreate(this, create);

    /// <summary>The current runtime's value if it has made one; no runtime, or none made yet, gives false.</summary>
    public bool TryGetValue([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? value)
    {
        value = null;
        return Runtime.TryGetCurrent(out var runtime) && runtime.Locals.TryGet(this, out value);
    }
}

/// <summary>
/// A runtime's <see cref="RuntimeLocal{T}"/> values, keyed by their declaration. A host may make one runtime current
/// on several threads (a callback's beside the frame loop's), so each value is made exactly once whoever asks first.
/// </summary>
public sealed class RuntimeLocalStore : IDisposable
{
    private readonly Runtime runtime;
    private readonly ConcurrentDictionary<object, object> values = new(ReferenceEqualityComparer.Instance);
    private readonly object making = new();
    private bool disposed;

    internal RuntimeLocalStore(Runtime runtime) => this.runtime = runtime;

    internal T GetOrCreate<T>(RuntimeLocal<T> key, Func<Runtime, T> create) where T : class
    {
        if (values.TryGetValue(key, out var existing)) return (T)existing;
        lock (making)
        {
            if (values.TryGetValue(key, out existing)) return (T)existing;
            ObjectDisposedException.ThrowIf(disposed, runtime);
            var made = create(runtime);
            values[key] = made;
            return made;
        }
    }

    internal bool TryGet<T>(RuntimeLocal<T> key, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? value) where T : class
    {
        value = values.TryGetValue(key, out var existing) ? (T)existing : null;
        return value is not null;
    }

    public void Dispose()
    {
        lock (making)
        {
            if (disposed) return;
            disposed = true;
        }
        foreach (var value in values.Values)
        {
            if (value is not IDisposable disposable) continue;
            try
            {
                disposable.Dispose();
            }
            catch (Exception e) when (e is InvalidOperationException or ObjectDisposedException or IOException)
            {
                Log.Error($"Disposing {value.GetType().Name} with its runtime: {e.Message}");
            }
        }
        values.Clear();
    }
}
