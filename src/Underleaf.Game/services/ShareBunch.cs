using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// The persistent text-sharing service, one for the whole game under the object name "ShareBunch". This build has
/// no platform sheet to hand text to: a shared text is logged as simulated and kept as the last one shared.
/// </summary>
public sealed class ShareBunch : Component
{
    public const string ObjectName = "ShareBunch";

    private sealed class Shared
    {
        public ShareBunch? instance;
    }

    private static readonly RuntimeLocal<Shared> shared = new(_ => new Shared());

    /// <summary>Whether this instance told the native side its name (simulated: the native side keeps no list).</summary>
    public bool IsRegistered { get; private set; }

    /// <summary>The last text handed to <see cref="ShareText"/>, or null.</summary>
    public string? LastSharedText { get; private set; }

    /// <summary>The game's instance: found by name or made on first use; it survives every scene load.</summary>
    public static ShareBunch GetInstance()
    {
        if (shared.Value.instance is { } live && Objects.IsAlive(live)) return live;
        var go = GameObject.Find(ObjectName) ?? new GameObject(ObjectName);
        return go.GetOrAddComponent<ShareBunch>();
    }

    protected override void Awake()
    {
        var s = shared.For(Runtime);
        // A scene that carries its own copy meets the one that survived the load: the survivor stays.
        if (s.instance is { } other && other != this && Objects.IsAlive(other))
        {
            Objects.Destroy(GameObject);
            return;
        }
        s.instance = this;
        GameObject.Name = ObjectName;
        Objects.DontDestroyOnLoad(GameObject);
        IsRegistered = true;
        Log.Info("ShareBunch registered its name with the native side (simulated).");
    }

    public void ShareText(string text)
    {
        LastSharedText = text;
        Log.Info("Shared text (simulated): " + text);
    }
}
