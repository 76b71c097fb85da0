/*
 * Builds the more-games and about pages and the main-menu buttons that open them. Each page
 * builder gets a page and its back button from MenuSubPage, adds the page's component, gives it
 * the main page's object and fills its fields. The entry buttons are added earlier, while the main
 * items are built, so they reach MoreGames and About through lambdas. The about page also carries
 * the share button, which hands the map's picture to ShareController.
 */
using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game.Content.Scenes;

// The more-games page with one button per app, and the about screen with the publisher's documents.
public sealed partial class GameHud
{
    public const string MoreGamesPageName = "MoreGamesPage";
    public const string MoreGamesEntryName = "MoreGamesButton";
    public const string AboutPageName = "AboutPage";
    public const string AboutEntryName = "AboutButton";
    public const string AppButtonPrefix = "AppButton";
    public const string ShareButtonName = "ShareButton";

    /// <summary>
    /// Null until BuildMoreGamesPage has run, despite the non-nullable type; About likewise waits
    /// for BuildAboutPage.
    /// </summary>
    public MoreGamesPage MoreGames { get; private set; } = null!;
    public AboutUI About { get; private set; } = null!;

    private void BuildMoreGamesPage(Transform menuPanel)
    {
        var page = MenuSubPage(menuPanel, MoreGamesPageName, MoreGamesTexts.Title, out var back);
        MoreGames = page.AddComponent<MoreGamesPage>();
        MoreGames.mainPage = MainPage.GameObject;
        back.onClick.Subscribe(MoreGames.OnBackPressed);
        MoreGames.buttonsParent = UiFactory.CreateObject(page.Transform, "AppButtons", UiLayout.At(UiAnchor.Center, new Vector2(0f, 0f), new Vector2(1100f, 420f)));
        // Hands over the method itself, not a finished button, so that the component can have a
        // card made for each index it needs.
        MoreGames.appButtonTemplate = AppButtonAt;
    }

    private static AppButton AppButtonAt(Transform parent, int index)
    {
        // Five cards to a row, centred on the parent: the column is index % 5 - 2, from -2 to 2.
        // Index 7 gives column 0 and row 1, so x = 0 and y = 220. The integer division must come
        // before the multiplication by 220f, or the cards of one row would step downwards.
        var at = new Vector2((index % 5 - 2f) * 215f, index / 5 * 220f);
        var card = HudStyle.CardPanel(parent, AppButtonPrefix + index, UiLayout.At(UiAnchor.Top, at, new Vector2(200f, 210f)));
        card.GameObject.AddComponent<UiButton>();
        var app = card.GameObject.AddComponent<AppButton>();
        app.picture = UiFactory.CreateImage(card.Transform, "AppPicture", UiLayout.At(UiAnchor.Top, new Vector2(0f, 14f), new Vector2(130f)), HudStyle.Neutral);
        // The whole card is the button, so the picture and the name step aside for the pointer and
        // let presses reach it.
        app.picture.RaycastTarget = false;
        app.appNameText = UiFactory.CreateText(card.Transform, "AppName", "", UiLayout.At(UiAnchor.Bottom, new Vector2(0f, 12f), new Vector2(190f, 44f)), 26f);
        app.appNameText.RaycastTarget = false;
        return app;
    }

    private void BuildAboutPage(Transform menuPanel)
    {
        var page = MenuSubPage(menuPanel, AboutPageName, AboutTexts.Title, out var back);
        var t = page.Transform;
        About = page.AddComponent<AboutUI>();
        About.mainPage = MainPage.GameObject;
        back.onClick.Subscribe(About.OnBackPressed);
        var card = HudStyle.CardPanel(t, "AboutCard", UiLayout.At(UiAnchor.Center, new Vector2(0f, 10f), new Vector2(1000f, 430f)));
        var c = card.Transform;
        About.companyName = UiFactory.CreateText(c, "AboutCompany", AboutTexts.CompanyPrefix, UiLayout.At(UiAnchor.Top, new Vector2(0f, 14f), new Vector2(900f, 44f)), 30f);
        About.companyName.Color = HudStyle.Gold;
        var phone = UiFactory.CreateText(c, "AboutTelephone", AboutTexts.Telephone, UiLayout.At(UiAnchor.Top, new Vector2(0f, 58f), new Vector2(900f, 32f)), 22f);
        About.telPhone = phone.GameObject;
        // The columns are 440 wide and centred 240 to either side, so they cover 20 to 460 from
        // the middle, leaving a gap of 40 between them inside the 1000-wide card.
        About.xy = DocumentColumn(c, "Agreement", AboutTexts.AgreementTitle, -240f);
        About.zc = DocumentColumn(c, "Privacy", AboutTexts.PrivacyTitle, 240f);
        UiFactory.CreateText(c, "AboutSimulated", AboutTexts.Simulated, UiLayout.At(UiAnchor.Bottom, new Vector2(0f, 12f), new Vector2(900f, 28f)), 20f).Color = HudStyle.Cream.WithAlpha(0.7f);

        var share = HudStyle.MenuButton(t, ShareButtonName, AboutTexts.ShareLabel, UiIcons.Arrow, UiLayout.At(UiAnchor.BottomRight, new Vector2(40f, 26f), new Vector2(220f, 72f)), HudStyle.CalmBlue);
        share.onClick.Subscribe(ShareTheMeadow);
    }

    /// <summary>
    /// Returns the body text empty, for AboutUI to hold in xy or zc. Wrapping and top alignment
    /// keep a text of any length starting right under its title.
    /// </summary>
    private static UiText DocumentColumn(Transform card, string name, string title, float x)
    {
        UiFactory.CreateText(card, name + "Title", title, UiLayout.At(UiAnchor.Top, new Vector2(x, 104f), new Vector2(440f, 40f)), 28f).Color = HudStyle.Leaf;
        var text = UiFactory.CreateText(card, name + "Text", "", UiLayout.At(UiAnchor.Top, new Vector2(x, 150f), new Vector2(440f, 220f)), 22f, UiTextAlign.Left);
        text.VerticalAlignment = UiTextVerticalAlign.Top;
        text.Wrap = true;
        return text;
    }

    /// <summary>Shares the map's picture of the meadow: saved in the data folder, and the player is told it was simulated.</summary>
    private void ShareTheMeadow()
    {
        // The click sounds even when there is no picture to share, because it comes before the
        // early return.
        About.PlayButtonClickSound();
        if (MapPicture.Current.Picture is not { } picture) return;
        // The popup depends on ShowView returning true, and is skipped without an error while
        // there is no menuUI.
        if (ShareController.SharedController().ShowView(GameTitle, picture.Pixels, picture.Width, picture.Height))
            UiController.menuUI?.ShowPopup(AboutTexts.Shared, UiController.HidePopup, true);
    }

    private const string GameTitle = "Underleaf";

    /// <summary>
    /// Runs from BuildMainItems, before either page exists. The lambdas read MoreGames and About at
    /// the press; passing MoreGames.Open directly would need the instance now, while it is still
    /// null.
    /// </summary>
    private void AddMoreGamesEntries(Transform mainItems)
    {
        SecondColumnEntry(mainItems, MoreGamesEntryName, UiIcons.Play, MoreGamesTexts.EntryLabel, 1, HudStyle.ActionGreen)
            .onClick.Subscribe(() => MoreGames.Open());
        SecondColumnEntry(mainItems, AboutEntryName, UiIcons.Menu, AboutTexts.EntryLabel, 2, HudStyle.Neutral)
            .onClick.Subscribe(() => About.Open());
    }
}
