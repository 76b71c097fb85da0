using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// Gives a findable object its marker on both maps: a kind, an icon colour and a size. The marker follows the
/// object; the maps read every live one through <see cref="Active"/>. Objects that appear and vanish (items picked
/// up, nymphs met) call <see cref="DestroyMiniMapItem"/> when they go.
/// </summary>
public sealed class MiniMapItemPlacer : Component
{
    private static readonly RuntimeLocal<List<MiniMapItemPlacer>> active = new(_ => new());

    public MapMarkerKind kind = MapMarkerKind.Landmark;
    public Color miniMapIcon = new(0.95f, 0.85f, 0.3f);
    public float mapItemSize = MapTuning.DefaultMarkerSize;
    public Vector3 offset;

    /// <summary>Most objects are findable from the moment they exist; one that is not yet clears this first.</summary>
    public bool createOnStart = true;

    public bool HasMarker { get; private set; }

    public static IReadOnlyList<MiniMapItemPlacer> Active => active.Value;

    /// <summary>Where the marker stands on the ground plane.</summary>
    public Vector3 MarkerPosition => Transform.Position + offset;

    /// <summary>Places a marker on <paramref name="target"/> (or returns the one it has) with the given look.</summary>
    public static MiniMapItemPlacer Place(GameObject target, MapMarkerKind kind, Color icon, float size = MapTuning.DefaultMarkerSize)
    {
        var placer = target.GetComponent<MiniMapItemPlacer>() ?? target.AddComponent<MiniMapItemPlacer>();
        placer.kind = kind;
        placer.miniMapIcon = icon;
        placer.mapItemSize = size;
        placer.CreateMiniMapItem();
        return placer;
    }

    protected override void Start()
    {
        if (createOnStart) CreateMiniMapItem();
    }

    public void CreateMiniMapItem()
    {
        // Asked for by hand, so the start-up does not add it a second time or bring back one taken away.
        createOnStart = false;
        if (HasMarker || !IsAlive) return;
        HasMarker = true;
        active.For(Runtime).Add(this);
    }

    public void DestroyMiniMapItem()
    {
        createOnStart = false;
        if (!HasMarker) return;
        HasMarker = false;
        active.For(Runtime).Remove(this);
    }

    protected override void OnDestroy() => DestroyMiniMapItem();
}
