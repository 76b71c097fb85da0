namespace Underleaf.Engine;

/// <summary>
/// The named layer table shared by the whole game (layers are project settings, not per scene).
/// Layers 0–7 are the engine's own; the game names its layers from 8 up with <see cref="Define(string)"/>.
/// </summary>
public static class Layers
{
    public const int Count = 32;
    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;
    public const int FirstUserLayer = 8;

    // Process-wide: every game in the process names the same layers, as project settings do; the lock lets games on
    // other threads define and read them at once.
    private static readonly string?[] names = new string?[Count];
    private static readonly object gate = new();

    static Layers()
    {
        names[Default] = "Default";
        names[TransparentFX] = "TransparentFX";
        names[IgnoreRaycast] = "Ignore Raycast";
        names[Water] = "Water";
        names[UI] = "UI";
    }

    /// <summary>The layer index with this name, or -1 when no layer has it.</summary>
    public static int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        lock (gate)
        {
            for (int i = 0; i < Count; i++)
                if (names[i] == name) return i;
        }
        return -1;
    }

    /// <summary>The name of a layer, or "" for an unnamed or out-of-range index.</summary>
    public static string LayerToName(int layer)
    {
        if ((uint)layer >= Count) return "";
        lock (gate) return names[layer] ?? "";
    }

    /// <summary>Names the first free user layer, or returns the layer that already has this name.</summary>
    public static int Define(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        lock (gate)
        {
            int existing = Array.IndexOf(names, name);
            if (existing >= 0) return existing;
            for (int i = FirstUserLayer; i < Count; i++)
            {
                if (names[i] is not null) continue;
                names[i] = name;
                return i;
            }
        }
        throw new InvalidOperationException($"All {Count} layers are named; cannot add \"{name}\".");
    }

    /// <summary>Gives a layer a fixed index; a name may be held by one layer only.</summary>
    public static void Define(int layer, string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if ((uint)layer >= Count) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are 0 to 31.");
        lock (gate)
        {
            int existing = Array.IndexOf(names, name);
            if (existing >= 0 && existing != layer)
                throw new InvalidOperationException($"Layer name \"{name}\" already belongs to layer {existing}.");
            names[layer] = name;
        }
    }

    /// <summary>The mask bit of a layer; an out-of-range layer counts as Default so it never silently vanishes from queries.</summary>
    internal static int Bit(int layer) => 1 << ((uint)layer < Count ? layer : Default);
}
