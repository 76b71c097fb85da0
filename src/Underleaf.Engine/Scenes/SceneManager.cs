namespace Underleaf.Engine;

/// <summary>
/// Scenes are built by named builders. Loading destroys every object not marked persistent at the end of the frame,
/// then runs the new scene's builder.
/// </summary>
public sealed class SceneManager
{
    private readonly Runtime runtime;
    private readonly Dictionary<string, Action> builders = new(StringComparer.Ordinal);
    private string? pendingLoad;

    internal SceneManager(Runtime runtime) => this.runtime = runtime;

    public string ActiveScene { get; private set; } = "";
    /// <summary>The scene new objects belong to while a builder runs (the active scene otherwise).</summary>
    public string BuildingScene => buildingScene ?? ActiveScene;
    private string? buildingScene;

    public GameEvent<string> SceneLoaded { get; } = new();
    public GameEvent<string> SceneUnloading { get; } = new();
    public IEnumerable<string> Names => builders.Keys;

    public void Register(string name, Action builder) => builders[name] = builder;
    public bool Exists(string name) => builders.ContainsKey(name);

    /// <summary>Queues a load for the end of the current frame. An unknown name is logged and ignored.</summary>
    public void LoadScene(string name)
    {
        if (!builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' does not exist.");
            return;
        }
        pendingLoad = name;
    }

    /// <summary>Loads at once; for hosts starting their first scene.</summary>
    public void LoadSceneNow(string name)
    {
        pendingLoad = null;
        if (!builders.TryGetValue(name, out var builder))
        {
            Log.Error($"Scene '{name}' does not exist.");
            return;
        }
        if (ActiveScene.Length > 0) SceneUnloading.Raise(ActiveScene);
        foreach (var go in runtime.Objects.All.ToArray())
            if (go.IsAlive && go.Transform.Parent is null && !go.IsPersistent) go.DestroyNow();
        ActiveScene = name;
        buildingScene = name;
        try
        {
            builder();
        }
        catch (Exception e)
        {
            Log.Error($"Building scene '{name}': {e}");
        }
        finally
        {
            buildingScene = null;
        }
        SceneLoaded.Raise(name);
    }

    internal void ProcessPendingLoad()
    {
        if (pendingLoad is { } name) LoadSceneNow(name);
    }

    public bool IsLoadPending => pendingLoad is not null;

    internal void MarkPersistent(GameObject go)
    {
        var root = go.Transform.Root.GameObject;
        root.IsPersistent = true;
    }
}
