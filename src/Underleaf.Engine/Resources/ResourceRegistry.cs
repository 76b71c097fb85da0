namespace Underleaf.Engine;

/// <summary>A template that builds a fresh scene object each time it is instantiated.</summary>
public sealed class Prefab
{
    private readonly Func<GameObject> build;

    public Prefab(string name, Func<GameObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    public GameObject Instantiate() => build();

    public GameObject Instantiate(System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
    {
        var go = build();
        if (parent is not null) go.Transform.SetParent(parent, false);
        go.Transform.Position = position;
        go.Transform.Rotation = rotation;
        return go;
    }
}

/// <summary>Assets by path ("kSkinA/Player", "Sounds/Bite"). Lazy assets are made on first load and then shared.</summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, Func<object>> factories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> loaded = new(StringComparer.Ordinal);

    public void Register(string path, object asset)
    {
        path = Normalize(path);
        loaded[path] = asset;
        factories.Remove(path);
    }

    public void RegisterLazy(string path, Func<object> factory)
    {
        path = Normalize(path);
        factories[path] = factory;
        loaded.Remove(path);
    }

    public void RegisterPrefab(string path, Func<GameObject> build) => Register(path, new Prefab(LastSegment(Normalize(path)), build));

    public bool Exists(string path) => loaded.ContainsKey(Normalize(path)) || factories.ContainsKey(Normalize(path));

    /// <summary>The asset at the path, or null (logged once) when it is missing or of another type.</summary>
    public T? Load<T>(string path) where T : class
    {
        path = Normalize(path);
        if (!loaded.TryGetValue(path, out var asset) && factories.TryGetValue(path, out var factory))
        {
            asset = factory();
            loaded[path] = asset;
        }
        if (asset is T typed) return typed;
        Log.WarningOnce("resource:" + path, asset is null ? $"Resource '{path}' not found." : $"Resource '{path}' is not a {typeof(T).Name}.");
        return null;
    }

    /// <summary>Every asset of the type directly or indirectly under a folder, with its name, in path order.</summary>
    public List<(string Name, T Asset)> LoadAll<T>(string folder) where T : class
    {
        var prefix = Normalize(folder).TrimEnd('/') + "/";
        var paths = loaded.Keys.Concat(factories.Keys).Where(p => p.StartsWith(prefix, StringComparison.Ordinal)).Distinct().OrderBy(p => p, StringComparer.Ordinal);
        var result = new List<(string, T)>();
        foreach (var p in paths)
            if (Load<T>(p) is { } asset) result.Add((LastSegment(p), asset));
        return result;
    }

    /// <summary>Instantiates the template at the path; null (logged once) when missing.</summary>
    public GameObject? Instantiate(string path) => Load<Prefab>(path)?.Instantiate();

    private static string Normalize(string path) => path.Replace('\\', '/').Trim('/');
    private static string LastSegment(string path) => path[(path.LastIndexOf('/') + 1)..];
}

/// <summary>Static access to the current runtime's resources.</summary>
public static class Resources
{
    public static T? Load<T>(string path) where T : class => Runtime.Current.Resources.Load<T>(path);
    public static List<(string Name, T Asset)> LoadAll<T>(string folder) where T : class => Runtime.Current.Resources.LoadAll<T>(folder);
    public static GameObject? Instantiate(string path) => Runtime.Current.Resources.Instantiate(path);
}
