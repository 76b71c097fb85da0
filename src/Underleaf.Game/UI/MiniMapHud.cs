using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// The corner map of the HUD: a window of the meadow's picture centred on the creature, redrawn a few times a
/// second on real time, with a dot for every marker in reach and the creature in the middle facing its way.
/// </summary>
public sealed class MiniMapHud : Component
{
    public UiImage? picture;
    public UiRect? markersParent;
    public UiImage? playerIcon;
    public UiImage? headingDot;
    public float span = MapTuning.MiniMapSpan;

    private readonly List<MapMark> marks = new();
    private readonly List<UiImage> dots = new();
    private Texture2D? window;
    private Texture2D? disc;
    private const float DotRimAlpha = 0.6f;
    private float untilRefresh;

    /// <summary>The window shown at the last redraw, in picture coordinates.</summary>
    public MapView View { get; private set; } = MapView.Whole;

    /// <summary>How many marker dots the last redraw showed.</summary>
    public int ShownMarkers { get; private set; }

    protected override void Update()
    {
        untilRefresh -= Runtime.Time.UnscaledDeltaTime;
        if (untilRefresh > 0f) return;
        untilRefresh = MapTuning.MiniMapRefreshSeconds;
        Refresh();
    }

    public void Refresh()
    {
        var map = MapPicture.Current;
        if (picture is null || markersParent is null || map.Picture is not { } source) return;
        if (GameController.SharedController()?.player is not { IsAlive: true } player) return;
        window ??= new Texture2D(MapTuning.MiniMapPixels, MapTuning.MiniMapPixels, "MiniMapWindow") { Repeat = false };
        var at = player.Transform.Position;
        View = new MapView(MapView.PictureOf(at, map.HalfSize), span / (2f * map.HalfSize));
        MapWindow.Fill(source, window, View);
        picture.Texture = window;
        picture.Color = Color.White;

        var size = markersParent.SizeDelta;
        MapMarks.Collect(marks);
        int shown = 0;
        foreach (var mark in marks)
        {
            var w = View.InWindow(MapView.PictureOf(mark.Position, map.HalfSize));
            if (w.X < 0.03f || w.Y < 0.03f || w.X > 0.97f || w.Y > 0.97f) continue;
            var dot = Dot(shown++);
            dot.Color = mark.Icon;
            dot.Rect.AnchoredPosition = MapView.Anchored(w, size);
            dot.Rect.SizeDelta = new Vector2(mark.Size);
        }
        for (int i = shown; i < dots.Count; i++) dots[i].GameObject.SetActive(false);
        ShownMarkers = shown;
        if (headingDot is not null)
            headingDot.Rect.AnchoredPosition = MapView.Facing(player.Transform.EulerAngles.Y) * MapTuning.PlayerIconSize * 0.7f;
    }

    private UiImage Dot(int i)
    {
        if (i < dots.Count)
        {
            dots[i].GameObject.SetActive(true);
            return dots[i];
        }
        var dot = UiFactory.CreateImage(markersParent!.Transform, "MiniMapDot", UiLayout.At(UiAnchor.Center, Vector2.Zero, new Vector2(10f)), Color.White);
        dot.RaycastTarget = false;
        dot.Texture = disc ??= MapDisc.Create(DotRimAlpha);
        dots.Add(dot);
        // The creature stays above every dot.
        playerIcon?.Transform.SetParent(null);
        playerIcon?.Transform.SetParent(markersParent.Transform, false);
        return dot;
    }
}
