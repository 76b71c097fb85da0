using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>Icon colours of the map markers by kind; objects that carry a marker take theirs from here.</summary>
public static class MapColors
{
    public static readonly Color Enemy = new(0.85f, 0.15f, 0.1f);
    public static readonly Color Boss = new(0.6f, 0.1f, 0.75f);
    public static readonly Color Item = new(1f, 0.85f, 0.2f);
    public static readonly Color Family = new(0.3f, 0.75f, 1f);
    public static readonly Color Landmark = new(0.95f, 0.55f, 0.2f);
    public static readonly Color Nymph = new(0.55f, 1f, 0.55f);
    public static readonly Color Bonfire = new(1f, 0.45f, 0.1f);
}
