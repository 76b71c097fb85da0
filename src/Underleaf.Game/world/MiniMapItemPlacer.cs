using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// Gives its object a mini-map marker with the game's fixed settings. A map reads every marker shown through
/// <see cref="Shown"/>; creating one twice or removing one never made is harmless.
/// </summary>
public sealed class MiniMapItemPlacer : Component
{
    private static readonly RuntimeLocal<List<MiniMapItemPlacer>> shown = new(_ => new());

    public Color icon = Color.White;
    public float size = ItemTuning.MarkerSize;
    public bool isInteractable;
    public bool showOffScreen;
    public float offScreenBorder = ItemTuning.MarkerOffScreenBorder;
    public float offScreenSize = ItemTuning.MarkerOffScreenSize;

    public bool IsShown { get; private set; }

    public static IReadOnlyList<MiniMapItemPlacer> Shown => shown.Value;

    public void CreateMiniMapItem()
    {
        if (IsShown || !IsAlive) return;
        IsShown = true;
        shown.For(Runtime).Add(this);
    }

    public void DestroyMiniMapItem()
    {
        if (!IsShown) return;
        IsShown = false;
        shown.For(Runtime).Remove(this);
    }

    protected override void OnDestroy() => DestroyMiniMapItem();
}
