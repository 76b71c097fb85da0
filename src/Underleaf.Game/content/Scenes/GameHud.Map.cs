/*
 * Builds the small map on the game panel and the full map page of the menu. Each has a picture
 * with a marker layer of the same size and centre over it, and a component, MiniMapHud or
 * FullScreenMap, that receives both. PlayerIcon makes the creature's marker for the two of them,
 * and the page adds a moving arrow, a legend and a button that closes the menu. GameUi and Menu
 * must be set before the builders that use them run.
 */
using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game.Content.Scenes;

// The corner mini-map of the game panel and the full map page of the menu.
public sealed partial class GameHud
{
    public const string MiniMapName = "MiniMap";
    public const string MapPageName = "MapItems";

    /// <summary>
    /// Shared by the marker and the first legend row, so the two cannot drift apart.
    /// </summary>
    public static readonly Color PlayerMapColor = new(1f, 1f, 1f);
    public static readonly Color HeadingMapColor = new(0.1f, 0.1f, 0.1f);

    /// <summary>
    /// Null until BuildMiniMap has run; FullMap likewise waits for BuildMapPage.
    /// </summary>
    public MiniMapHud MiniMap { get; private set; } = null!;
    public FullScreenMap FullMap { get; private set; } = null!;

    private void BuildMiniMap(Transform t)
    {
        var frame = HudStyle.CardPanel(t, MiniMapName, UiLayout.At(UiAnchor.TopLeft, new Vector2(20f, 186f), new Vector2(MapTuning.MiniMapSize)));
        frame.CornerRadius = 14f;
        var f = frame.Transform;
        // Leaves a border of 6 on each side of the picture.
        var inner = MapTuning.MiniMapSize - 12f;
        var picture = UiFactory.CreateImage(f, "MiniMapPicture", UiLayout.At(UiAnchor.Center, Vector2.Zero, new Vector2(inner)), MapWindow.Outside);
        picture.RaycastTarget = false;
        // Same size and centre as the picture, so a position worked out for one holds for the
        // other.
        var marks = UiFactory.CreateObject(f, "MiniMapMarkers", UiLayout.At(UiAnchor.Center, Vector2.Zero, new Vector2(inner)));
        MiniMap = frame.GameObject.AddComponent<MiniMapHud>();
        MiniMap.picture = picture;
        MiniMap.markersParent = marks;
        (MiniMap.playerIcon, MiniMap.headingDot) = PlayerIcon(marks.Transform);
        // Hands over the whole frame, so switching this object off hides the picture and the
        // markers together.
        GameUi.inGameMiniMapCanvasObj = frame.GameObject;
    }

    /// <summary>
    /// Builds the page, wires FullScreenMap and returns the page object switched off, leaving the
    /// caller to show it.
    /// </summary>
    private GameObject BuildMapPage(Transform p)
    {
        var items = UiFactory.CreateObject(p, MapPageName, UiLayout.Fill);
        var t = items.Transform;
        UiFactory.CreateImage(t, "MapDim", UiLayout.Fill, HudStyle.Dim).RaycastTarget = false;
        HudStyle.Heading(t, "MapTitle", MapTexts.Title, UiLayout.At(UiAnchor.TopLeft, new Vector2(40f, 24f), new Vector2(200f, 70f)), 56f, HudStyle.Cream);
        float side = MapTuning.FullMapSize;
        // The frame is 16 larger than the map, which gives a border of 8 all round.
        var frame = HudStyle.CardPanel(t, "MapFrame", UiLayout.At(UiAnchor.Center, new Vector2(-90f, 30f), new Vector2(side + 16f)));
        var picture = UiFactory.CreateImage(frame.Transform, "MapPicture", UiLayout.At(UiAnchor.Center, Vector2.Zero, new Vector2(side)), MapWindow.Outside);
        picture.RaycastTarget = false;
        var icons = UiFactory.CreateObject(frame.Transform, "MapIcons", UiLayout.At(UiAnchor.Center, Vector2.Zero, new Vector2(side)));
        var note = UiFactory.CreateText(frame.Transform, "MapNotStarted", MapTexts.NotStarted, UiLayout.At(UiAnchor.Center, Vector2.Zero, new Vector2(side - 40f, 60f)), 30f);
        note.Outline = true;

        var map = items.GameObject.AddComponent<FullScreenMap>();
        map.zoom = items.GameObject.AddComponent<PinchZoom>();
        map.picture = picture;
        map.iconsParent = icons;
        // Passed as an object rather than a text, so the map component can show or hide the note.
        // It is left active here.
        map.notStartedNote = note.GameObject;
        (map.playerIconRect, map.headingDot) = PlayerIcon(icons.Transform);
        // Needs the icon from the line above, because the arrow becomes its child and so travels
        // with the creature's marker.
        map.arrow = PlayerArrow(map.playerIconRect.Transform);
        FullMap = map;

        BuildMapLegend(t);
        // Goes to the menu's close handler, not back to another menu page. Menu is bound at once,
        // so it must already be set.
        HudStyle.MenuButton(t, MapPageName + "Back", ResumeLabel, UiIcons.ArrowLeft, UiLayout.At(UiAnchor.BottomRight, new Vector2(40f, 40f), new Vector2(260f, 70f)), HudStyle.ActionGreen)
            .onClick.Subscribe(Menu.OnClosePressed);
        items.GameObject.SetActive(false);
        return items.GameObject;
    }

    /// <summary>
    /// Pairs each marker colour with its label. The card is full with six rows: the last text runs
    /// from 250 to 288 and the hint starts at 330 - 10 - 30 = 290, so a seventh row would need a
    /// taller card.
    /// </summary>
    private static void BuildMapLegend(Transform t)
    {
        var card = HudStyle.CardPanel(t, "MapLegend", UiLayout.At(UiAnchor.Right, new Vector2(40f, -60f), new Vector2(230f, 330f)));
        var rows = new (string Text, Color Color)[]
        {
            (MapTexts.Player, PlayerMapColor),
            (MapTexts.LegendEnemy, MapColors.Enemy),
            (MapTexts.LegendBoss, MapColors.Boss),
            (MapTexts.LegendItem, MapColors.Item),
            (MapTexts.LegendFamily, MapColors.Family),
            (MapTexts.LegendLandmark, MapColors.Landmark),
        };
        for (int i = 0; i < rows.Length; i++)
        {
            float y = 20f + i * 46f;
            // The extra 8 centres the dot of 22 on its text line of 38, and a corner radius of 11,
            // half its size, makes it round.
            var dot = UiFactory.CreateImage(card.Transform, "LegendDot" + i, UiLayout.At(UiAnchor.TopLeft, new Vector2(24f, y + 8f), new Vector2(22f)), rows[i].Color);
            dot.CornerRadius = 11f;
            dot.OutlineWidth = 1.5f;
            dot.OutlineColor = new Color(0f, 0f, 0f, 0.7f);
            UiFactory.CreateText(card.Transform, "LegendText" + i, rows[i].Text, UiLayout.At(UiAnchor.TopLeft, new Vector2(60f, y), new Vector2(150f, 38f)), 26f, UiTextAlign.Left);
        }
        UiFactory.CreateText(card.Transform, "MapHint", MapTexts.Hint, UiLayout.At(UiAnchor.Bottom, new Vector2(0f, 10f), new Vector2(220f, 30f)), 18f).Color = HudStyle.Gold;
    }

    public const string MapArrowName = "MapArrow";

    /// <summary>A gold arrow over the creature's icon that bobs down at it: where am I, at a glance.</summary>
    private static BackAndForth PlayerArrow(Transform playerIcon)
    {
        // Y grows downwards here, so the negative rise puts the arrow above the icon's centre.
        var arrow = UiFactory.CreateImage(playerIcon, MapArrowName,
            UiLayout.At(UiAnchor.Center, new Vector2(0f, -MapTuning.ArrowRise), new Vector2(MapTuning.ArrowSize)), HudStyle.Gold);
        arrow.Texture = MapArrowPicture.Create();
        arrow.RaycastTarget = false;
        var slide = arrow.GameObject.AddComponent<BackAndForth>();
        // The far end of the slide lies ArrowTravel lower, nearer the icon. With a rise of 40 and
        // a travel of 10, say, the arrow would start at -40 and reach -30.
        slide.pointB = new Vector2(0f, -MapTuning.ArrowRise + MapTuning.ArrowTravel);
        return slide;
    }

    /// <summary>The creature on a map: a white disc with a dark dot on the side it faces.</summary>
    private static (UiImage Icon, UiImage Heading) PlayerIcon(Transform parent)
    {
        float s = MapTuning.PlayerIconSize;
        var icon = UiFactory.CreateImage(parent, "MapPlayerIcon", UiLayout.At(UiAnchor.Center, Vector2.Zero, new Vector2(s)), PlayerMapColor);
        // A radius of half the side turns the square image into a disc; the heading dot below uses
        // the same rule.
        icon.CornerRadius = s * 0.5f;
        icon.OutlineWidth = 3f;
        icon.OutlineColor = HeadingMapColor;
        icon.RaycastTarget = false;
        // The dot starts at the disc's centre. It is returned with the icon so that the map that
        // owns it can move it to the side the creature faces, and as a child it follows the icon.
        var heading = UiFactory.CreateImage(icon.Transform, "MapPlayerHeading", UiLayout.At(UiAnchor.Center, Vector2.Zero, new Vector2(MapTuning.HeadingDotSize)), HeadingMapColor);
        heading.CornerRadius = MapTuning.HeadingDotSize * 0.5f;
        heading.RaycastTarget = false;
        return (icon, heading);
    }
}
