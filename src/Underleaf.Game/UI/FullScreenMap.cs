using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// The map page: the meadow's picture with one icon per marker and the creature on top, laid out when the page
/// opens (a picture of that moment) and again when the wheel zooms. Before any game there is no creature to show.
/// </summary>
public sealed class FullScreenMap : Component
{
    public UiImage? picture;
    public UiRect? iconsParent;
    public UiImage? playerIconRect;
    public UiImage? headingDot;
    public GameObject? notStartedNote;
    public PinchZoom? zoom;
    /// <summary>Points at the creature for a few seconds each time the page opens on a game.</summary>
    public BackAndForth? arrow;

    private readonly List<MapMark> marks = new();
    private readonly List<UiImage> iconItems = new();
    private readonly List<(MapMark Mark, Vector2 At)> placed = new();
    private Texture2D? window;
    private Texture2D? disc;
    private const float IconRimAlpha = 0.7f;

    /// <summary>The icons of the last layout with their anchored positions, plain ones first.</summary>
    public IReadOnlyList<(MapMark Mark, Vector2 At)> Placed => placed;

    public Vector2 PlayerAt { get; private set; }
    public bool PlayerShown => playerIconRect is { IsAlive: true } p && p.GameObject.ActiveSelf;
    public MapView View { get; private set; } = MapView.Whole;

    protected override void Awake() => zoom?.onZoom.Subscribe(_ => Layout());

    protected override void OnEnable()
    {
        zoom?.ResetZoom();
        Layout();
        if (PlayerShown) arrow?.Activate();
    }

    protected override void OnDisable() => RemoveIcons();

    public void Layout()
    {
        RemoveIcons();
        var map = MapPicture.Current;
        var player = GameController.SharedController() is { isGameStarted: true } flow ? flow.player : null;
        bool started = player is { IsAlive: true };
        playerIconRect?.GameObject.SetActive(started);
        notStartedNote?.SetActive(!started);

        float span = 1f / (zoom?.Zoom ?? 1f);
        var centre = started ? MapView.PictureOf(player!.Transform.Position, map.HalfSize) : new Vector2(0.5f);
        View = MapView.Inside(centre, span);
        if (picture is not null && map.Picture is { } source)
        {
            window ??= new Texture2D(MapTuning.PicturePixels, MapTuning.PicturePixels, "FullMapWindow") { Repeat = false };
            MapWindow.Fill(source, window, View);
            picture.Texture = window;
            picture.Color = Color.White;
        }
        if (!started || iconsParent is null) return;

        var size = iconsParent.SizeDelta;
        MapMarks.Collect(marks);
        foreach (var mark in marks)
        {
            var w = View.InWindow(MapView.PictureOf(mark.Position, map.HalfSize));
            if (w.X < 0f || w.Y < 0f || w.X > 1f || w.Y > 1f) continue;
            var at = MapView.Anchored(w, size);
            float side = mark.Size * MapTuning.FullMapIconScale;
            var icon = UiFactory.CreateImage(iconsParent.Transform, "MapIcon_" + mark.Name, UiLayout.At(UiAnchor.Center, at, new Vector2(side)), mark.Icon);
            icon.RaycastTarget = false;
            icon.Texture = disc ??= MapDisc.Create(IconRimAlpha);
            iconItems.Add(icon);
            placed.Add((mark, at));
        }

        PlayerAt = MapView.Anchored(View.InWindow(MapView.PictureOf(player!.Transform.Position, map.HalfSize)), size);
        if (playerIconRect is not null)
        {
            playerIconRect.Rect.AnchoredPosition = PlayerAt;
            // Above every marker icon.
            playerIconRect.Transform.SetParent(null);
            playerIconRect.Transform.SetParent(iconsParent.Transform, false);
        }
        if (headingDot is not null)
            headingDot.Rect.AnchoredPosition = MapView.Facing(player.Transform.EulerAngles.Y) * MapTuning.PlayerIconSize * 0.7f;
    }

    private void RemoveIcons()
    {
        for (int i = iconItems.Count - 1; i >= 0; i--)
        {
            var icon = iconItems[i];
            iconItems.RemoveAt(i);
            if (icon.GameObject.IsAlive) Objects.DestroyImmediate(icon.GameObject);
        }
        placed.Clear();
    }
}
