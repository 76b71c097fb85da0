namespace Underleaf.Engine;

/// <summary>A set of layers as a 32-bit mask; converts to and from int so masks combine with | and ~.</summary>
public readonly record struct LayerMask(int Value)
{
    public static readonly LayerMask Everything = new(-1);
    public static readonly LayerMask Nothing = new(0);

    public static implicit operator int(LayerMask mask) => mask.Value;
    public static implicit operator LayerMask(int value) => new(value);

    public bool Contains(int layer) => (uint)layer < Layers.Count && (Value & (1 << layer)) != 0;

    public static LayerMask FromLayer(int layer) => (uint)layer < Layers.Count ? new LayerMask(1 << layer) : Nothing;

    /// <summary>The mask of the named layers; unknown names are logged once and left out.</summary>
    public static LayerMask GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var name in layerNames)
        {
            int layer = Layers.NameToLayer(name);
            if (layer < 0)
            {
                Log.WarningOnce($"layermask:{name}", $"LayerMask.GetMask: no layer is named \"{name}\".");
                continue;
            }
            mask |= 1 << layer;
        }
        return new LayerMask(mask);
    }

    public override string ToString() => $"LayerMask(0x{Value:X8})";
}
