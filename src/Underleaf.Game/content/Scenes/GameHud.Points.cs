/*
 * Builds a hidden menu page where points come from simulated purchases or from watching videos,
 * and leaves its behaviour to a GetPointsUI component on the page object. BuildPointsPage takes
 * the frame from ShopPageShell, attaches the component, then passes it to BuildStoreCard and
 * BuildVideosCard, which create the rows and hand back their texts. The component has to come
 * before the cards, because the buttons subscribe its methods. Menu and MainPage must exist by
 * then, while AddPointsEntry reads GetPoints only when its button is clicked.
 */
using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game.Content.Scenes;

// The points page: the simulated store's four products at the left, the videos at the right.
public sealed partial class GameHud
{
    public const string PointsPageName = "GetPointsPage";
    public const string PointsEntryName = "GetPointsButton";
    public const string PointsEntryLabel = "获取点数";
    public const string FreeVideoButtonName = "FreeVideoButton";
    /// <summary>
    /// Matched by index with IAPController.ProductIds and with the handlers in BuildStoreCard, so
    /// reordering one of the three alone puts a name or label on the wrong purchase.
    /// </summary>
    public static readonly IReadOnlyList<string> StoreButtonNames = ["BuyPack1Button", "BuyPack2Button", "BuyPack3Button", "BuyValuePackButton"];
    /// <summary>
    /// Matched by index with VideoPack.All and the handlers in BuildVideosCard.
    /// </summary>
    public static readonly IReadOnlyList<string> VideoPackButtonNames = ["VideoPack1Button", "VideoPack2Button", "VideoPack3Button"];

    /// <summary>
    /// Two cards of this width, centred 296 either side of the middle, each cover 16 to 576 on
    /// their side: a gap of 32 between them, and 64 left to the edge of a 1280-wide layout.
    /// </summary>
    private static readonly Vector2 PointsCardSize = new(560f, 452f);
    private static readonly Vector2 PointsRowSize = new(512f, 74f);
    private const float PointsFirstRow = 112f;
    /// <summary>
    /// A 74-high row plus a gap of 8. The fourth row starts at 112 + 3 * 82 = 358 and ends at 432,
    /// inside the card's 452, so a fifth would not fit.
    /// </summary>
    private const float PointsRowStep = 82f;

    public GetPointsUI GetPoints { get; private set; } = null!;

    private void BuildPointsPage(Transform menuPanel)
    {
        var (page, points, back) = ShopPageShell(menuPanel, PointsPageName, GetPointsTexts.Title);
        GetPoints = page.AddComponent<GetPointsUI>();
        var g = GetPoints;
        g.menuUI = Menu;
        g.mainPage = MainPage.GameObject;
        g.adventurePointsText = points;
        back.onClick.Subscribe(g.OnBackPressed);
        BuildStoreCard(page.Transform, g);
        BuildVideosCard(page.Transform, g);
    }

    private static void BuildStoreCard(Transform page, GetPointsUI g)
    {
        var c = PointsCard(page, "StoreCard", -296f, GetPointsTexts.StoreTitle, GetPointsTexts.StoreNote);
        Action[] buys = [g.OnPurchaseInApp1, g.OnPurchaseInApp2, g.OnPurchaseInApp3, g.OnPurchaseInAppSpecial];
        var labels = new InAppButton[buys.Length];
        for (int i = 0; i < buys.Length; i++)
        {
            string productId = IAPController.ProductIds[i];
            // The amount decides the look of the row: a positive one gives a blue coin row
            // labelled with it, while 0 marks the value pack, with a star, purple and a second
            // line of text. Each product id needs an entry, as the lookup has no fallback here.
            int packPoints = GetPointsUI.ProductPoints[productId];
            string label = packPoints > 0 ? GetPointsTexts.Points(packPoints) : GetPointsTexts.ValuePack;
            var color = packPoints > 0 ? HudStyle.CalmBlue : HudStyle.SpellPurple;
            var button = PointsRow(c, StoreButtonNames[i], label, packPoints > 0 ? UiIcons.Coin : UiIcons.Star, i, color, out var side);
            // The array element is read now, at subscription, so each button keeps its own handler
            // and does not depend on the loop variable later.
            button.onClick.Subscribe(buys[i]);
            side.Color = HudStyle.Gold;
            var price = button.GameObject.AddComponent<InAppButton>();
            price.priceText = side;
            price.placeholder = GetPointsTexts.SimulatedPrice;
            labels[i] = price;
            if (packPoints == 0) ValuePackNote(button);
        }
        // Filled in product order, so buttons[i] belongs to ProductIds[i].
        g.buttons = labels;
    }

    private static void BuildVideosCard(Transform page, GetPointsUI g)
    {
        var c = PointsCard(page, "VideosCard", 296f, GetPointsTexts.VideosTitle, GetPointsTexts.VideosNote);
        // The reward is read once, while the page is built; handing the label to the component is
        // what lets the amount be rewritten afterwards.
        var free = PointsRow(c, FreeVideoButtonName, GetPointsTexts.FreeVideo(Controller.GetRewardVideoValue()), UiIcons.Play, 0, HudStyle.ActionGreen, out var freeSide);
        free.onClick.Subscribe(g.OnShowRewardedVideoPressed);
        freeSide.Text = "";
        g.freeVideoBonusPointsText = free.Label;

        Action[] asks = [g.shipin4, g.shipin5, g.shipin6];
        var counters = new UiText[asks.Length];
        for (int i = 0; i < asks.Length; i++)
        {
            var pack = VideoPack.All[i];
            // The free video holds row 0, so pack i goes one row lower: packs 0 to 2 land on rows
            // 1 to 3.
            var button = PointsRow(c, VideoPackButtonNames[i], GetPointsTexts.Points(pack.Points), UiIcons.Play, i + 1, HudStyle.ActionGreen, out var side);
            button.onClick.Subscribe(asks[i]);
            side.FontSize = 30f;
            side.Color = HudStyle.Cream;
            side.Text = pack.Progress;
            counters[i] = side;
        }
        // The component has a separate field for each counter, so a further pack needs a field and
        // a line here as well as an entry in the arrays.
        g.inAppButton1Text = counters[0];
        g.inAppButton2Text = counters[1];
        g.inAppButton3Text = counters[2];
    }

    private static Transform PointsCard(Transform page, string name, float x, string title, string note)
    {
        // The title takes 14 to 62 and the note 64 to 96 from the card's top, which is why the
        // rows can begin at 112.
        var card = HudStyle.CardPanel(page, name, UiLayout.At(UiAnchor.Center, new Vector2(x, 22f), PointsCardSize));
        var c = card.Transform;
        HudStyle.Heading(c, name + "Title", title, UiLayout.At(UiAnchor.Top, new Vector2(0f, 14f), new Vector2(520f, 48f)), 38f, HudStyle.Gold);
        var noteText = UiFactory.CreateText(c, name + "Note", note, UiLayout.At(UiAnchor.Top, new Vector2(0f, 64f), new Vector2(520f, 32f)), 22f);
        noteText.Color = HudStyle.Cream;
        return c;
    }

    /// <summary>A wide row button: icon and label at the left, a side text (price or video count) at the right.</summary>
    private static UiButton PointsRow(Transform card, string name, string label, string icon, int index, Color color, out UiText side)
    {
        var button = HudStyle.MenuButton(card, name, label, icon, UiLayout.At(UiAnchor.Top, new Vector2(0f, PointsFirstRow + index * PointsRowStep), PointsRowSize), color, 28f);
        // A button may come without a label, so the styling is conditional.
        if (button.Label is { } text)
        {
            text.HorizontalAlignment = UiTextAlign.Left;
            text.Wrap = false;
        }
        // Created empty for the caller to fill. It occupies the last 16 + 140 = 156 of the row's
        // width, which longer labels have to stay clear of.
        side = UiFactory.CreateText(button.Transform, "Side", "", UiLayout.At(UiAnchor.Right, new Vector2(16f, 0f), new Vector2(140f, 40f)), 22f, UiTextAlign.Right);
        side.Outline = true;
        return button;
    }

    /// <summary>The value pack's label takes the top half of its button, and what it gives the bottom half.</summary>
    private static void ValuePackNote(UiButton button)
    {
        // With no label or no rect to move, the note is left out too, since it would otherwise
        // share the space of an unmoved label.
        if (button.Label is not { } label || label.GameObject.GetComponent<UiRect>() is not { } rect) return;
        // The margins run left, top, right, bottom. In a 74-high row the label gets 4 to 40 and
        // the note 40 to 70, and the right margin of 170 clears the side text's 156.
        rect.Layout = UiLayout.Stretch(74f, 4f, 170f, 34f);
        var note = UiFactory.CreateText(button.Transform, "ValuePackNote", GetPointsTexts.ValuePackNote, UiLayout.Stretch(74f, 40f, 170f, 4f), 20f, UiTextAlign.Left);
        note.Color = HudStyle.Cream;
        note.Wrap = false;
    }

    /// <summary>The main page's way to the points page.</summary>
    private void AddPointsEntry(Transform mainItems) =>
        ShopEntryButton(mainItems, PointsEntryName, UiIcons.Coin, PointsEntryLabel, 1, HudStyle.CalmBlue)
            .onClick.Subscribe(() => GetPoints.Open());
}
