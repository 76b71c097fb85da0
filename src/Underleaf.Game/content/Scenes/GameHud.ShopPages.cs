using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game.Content.Scenes;

// What the upgrades and points pages share: a full page over the meadow with its title, the points in hand at the
// top left (where the main page's player card shows them) and the way back at the bottom.
public sealed partial class GameHud
{
    private static readonly Vector2 ShopBackButtonSize = new(300f, 72f);

    /// <summary>A hidden page under the menu panel, with its dim, title, points card and back button.</summary>
    private static (GameObject Page, UiText Points, UiButton Back) ShopPageShell(Transform menuPanel, string name, string title)
    {
        var page = UiFactory.CreateObject(menuPanel, name, UiLayout.Fill);
        var t = page.Transform;
        HudStyle.Blocker(t, name + "Dim", 0.5f);
        // Below the banner advert's strip at the top centre, which would otherwise cut the title.
        HudStyle.Heading(t, name + "Title", title, UiLayout.At(UiAnchor.Top, new Vector2(0f, 62f), new Vector2(600f, 80f)), 58f, HudStyle.Cream);

        var card = HudStyle.CardPanel(t, name + "PointsCard", UiLayout.At(UiAnchor.TopLeft, new Vector2(24f, 24f), new Vector2(300f, 76f)));
        var ct = card.Transform;
        UiFactory.CreateIcon(ct, "PointsIcon", UiIcons.Coin, UiLayout.At(UiAnchor.Left, new Vector2(16f, 0f), new Vector2(34f)), HudStyle.Gold);
        UiFactory.CreateText(ct, "PointsCaption", AdventurePointsCaption, UiLayout.At(UiAnchor.Left, new Vector2(58f, 0f), new Vector2(84f, 36f)), 24f, UiTextAlign.Left).Color = HudStyle.Gold;
        var points = UiFactory.CreateText(ct, name + "PointsText", "0", UiLayout.At(UiAnchor.Left, new Vector2(146f, 0f), new Vector2(140f, 40f)), 30f, UiTextAlign.Left);

        var back = HudStyle.MenuButton(t, name + "Back", BackLabel, UiIcons.ArrowLeft, UiLayout.At(UiAnchor.Bottom, new Vector2(0f, 26f), ShopBackButtonSize), HudStyle.Neutral);
        page.GameObject.SetActive(false);
        return (page.GameObject, points, back);
    }

    /// <summary>
    /// A round entry button of the main page, in the right column under the 2x button: the left column under the player
    /// card is where the save notices stack.
    /// </summary>
    private static UiButton ShopEntryButton(Transform mainItems, string name, string icon, string label, int slot, Color color) =>
        HudStyle.IconButton(mainItems, name, icon, label, UiLayout.At(UiAnchor.TopRight, new Vector2(30f, 160f + slot * 128f), new Vector2(110f)), color, 20f);
}
