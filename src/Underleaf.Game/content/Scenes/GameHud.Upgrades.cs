/*
 * Builds the hidden page where stats are raised, with an UpgradesUI component on the page object
 * doing the work. BuildUpgradesPage attaches the component, gives it its controllers, then calls
 * UpgradeRow once per stat; each row writes its texts straight into the component's fields and
 * returns its bar. Menu, GameUi, UiController and MainPage must be set beforehand. The entry
 * button reads Upgrades only when clicked, but AddUpgradesOnReturn reads it at once, so that call
 * has to follow the page's construction.
 */
using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game.Content.Scenes;

// The upgrades page: one row per stat with its bar, its level and its buy button, which carries the price.
public sealed partial class GameHud
{
    public const string UpgradesPageName = "UpgradesPage";
    public const string UpgradesEntryName = "UpgradesButton";
    public const string UpgradeStrengthButtonName = "UpgradeStrengthButton";
    public const string UpgradeAttackButtonName = "UpgradeAttackButton";
    public const string UpgradeStaminaButtonName = "UpgradeStaminaButton";

    /// <summary>
    /// The pitch from one row to the next. A row itself is 12 shorter, which leaves the gap where
    /// the dividing line goes.
    /// </summary>
    private const float UpgradeRowHeight = 110f;

    public UpgradesUI Upgrades { get; private set; } = null!;

    private void BuildUpgradesPage(Transform menuPanel)
    {
        var (page, points, back) = ShopPageShell(menuPanel, UpgradesPageName, UpgradesTexts.Title);
        Upgrades = page.AddComponent<UpgradesUI>();
        Upgrades.menuUI = Menu;
        Upgrades.gameUI = GameUi;
        Upgrades.uiController = UiController;
        Upgrades.mainPage = MainPage.GameObject;
        Upgrades.adventurePointsText = points;
        back.onClick.Subscribe(Upgrades.OnBackPressed);

        // Three pitches plus 40 give a height of 370. The last row starts at 20 + 2 * 110 = 240
        // and ends at 338; a fourth stat needs the 3 raised.
        var card = HudStyle.CardPanel(page.Transform, "UpgradesCard", UiLayout.At(UiAnchor.Center, new Vector2(0f, 36f), new Vector2(900f, 3 * UpgradeRowHeight + 40f)));
        var c = card.Transform;
        var u = Upgrades;
        // The out arguments fill the component's own fields, so the row's index, handler and four
        // references must all name the same stat, or a purchase would show up in another row.
        u.strengthSlider = UpgradeRow(c, "Strength", UpgradesTexts.Strength, UpgradesTexts.StrengthEffect, UiIcons.Heart, HudStyle.HealthRed, 0,
            UpgradeStrengthButtonName, u.OnUpgradeStrengthPressed, out u.strengthUpgradeText, out u.strengthLevelText, out u.strengthMaxed);
        u.attackSlider = UpgradeRow(c, "Attack", UpgradesTexts.Attack, UpgradesTexts.AttackEffect, UiIcons.Sword, HudStyle.HungerOrange, 1,
            UpgradeAttackButtonName, u.OnUpgradeAttackPressed, out u.attackUpgradeText, out u.attackLevelText, out u.attackMaxed);
        u.staminaSlider = UpgradeRow(c, "Stamina", UpgradesTexts.Stamina, UpgradesTexts.StaminaEffect, UiIcons.Lightning, HudStyle.StaminaYellow, 2,
            UpgradeStaminaButtonName, u.OnUpgradeStaminaPressed, out u.staminaUpgradeText, out u.staminaLevelText, out u.staminaMaxed);
        // The same three bars under a second set of fields: a change made through either name
        // shows on the one bar.
        u.uipro_01 = u.strengthSlider;
        u.uipro_02 = u.attackSlider;
        u.uipro_03 = u.staminaSlider;
    }

    /// <summary>
    /// Builds a row from left to right: badge, title with effect, bar with level, then the buy
    /// button. The price is the button's own label and maxed is the object that can stand in its
    /// place; both go out to the caller, as nothing here updates them.
    /// </summary>
    private static UiProgressBar UpgradeRow(Transform card, string name, string title, string effect, string icon, Color color, int index,
        string buttonName, Action buy, out UiText? price, out UiText? level, out GameObject? maxed)
    {
        var row = UiFactory.CreateObject(card, name + "Row", UiLayout.At(UiAnchor.Top, new Vector2(0f, 20f + index * UpgradeRowHeight), new Vector2(860f, UpgradeRowHeight - 12f)));
        var r = row.Transform;
        // The line belongs to the gap above, so the first row has none. For row 1, at 130, the gap
        // runs from 118 to 130 and the line from 123 to 125, its middle. It ignores raycasts,
        // being only decoration.
        if (index > 0)
            UiFactory.CreateImage(r, name + "Rule", UiLayout.At(UiAnchor.Top, new Vector2(0f, -7f), new Vector2(820f, 2f)), HudStyle.Gold.WithAlpha(0.25f)).RaycastTarget = false;

        var badge = UiFactory.CreateImage(r, name + "Badge", UiLayout.At(UiAnchor.Left, new Vector2(10f, 0f), new Vector2(74f)), color.WithAlpha(0.9f));
        // Half of the 74-wide badge, which makes it a circle; change the two together.
        badge.CornerRadius = 37f;
        badge.OutlineWidth = 2f;
        badge.OutlineColor = Color.White.WithAlpha(0.5f);
        badge.RaycastTarget = false;
        UiFactory.CreateIcon(badge.Transform, "Icon", icon, UiLayout.At(UiAnchor.Center, Vector2.Zero, new Vector2(42f)));

        var caption = HudStyle.Heading(r, name + "Title", title, UiLayout.At(UiAnchor.TopLeft, new Vector2(104f, 6f), new Vector2(150f, 46f)), 36f, HudStyle.Cream);
        caption.HorizontalAlignment = UiTextAlign.Left;
        var effectText = UiFactory.CreateText(r, name + "Effect", effect, UiLayout.At(UiAnchor.TopLeft, new Vector2(104f, 54f), new Vector2(150f, 32f)), 22f, UiTextAlign.Left);
        effectText.Color = HudStyle.Gold;

        // The 300 width is ten steps of 30, and the notches below use that 30 directly. Each is 2
        // wide and shifted by 1 to centre on its step: the first covers 29 to 31. The ends need
        // none, so the loop runs from 1 to one below the maximum. Another maximum or width means
        // changing the 30 as well.
        var bar = UiFactory.CreateProgressBar(r, name + "Bar", UiLayout.At(UiAnchor.Left, new Vector2(262f, -8f), new Vector2(300f, 30f)), color, 0.1f);
        bar.CornerRadius = 15f;
        // Ten steps to a full bar: thin notches mark them.
        for (int i = 1; i < Controller.maxStatPoints; i++)
            UiFactory.CreateImage(bar.Transform, "Notch" + i, UiLayout.At(UiAnchor.Left, new Vector2(i * 30f - 1f, 0f), new Vector2(2f, 30f)), new Color(0f, 0f, 0f, 0.45f)).RaycastTarget = false;
        // A starting text with the ten written out; the reference goes to the component, which can
        // replace it.
        level = UiFactory.CreateText(r, name + "Level", "1/10", UiLayout.At(UiAnchor.Left, new Vector2(262f, 30f), new Vector2(300f, 30f)), 22f);
        level.Color = HudStyle.Cream;

        // Created with the price for 0 as a first label, which stays until something writes to the
        // returned text.
        var button = HudStyle.MenuButton(r, buttonName, UpgradesTexts.Price(0), UiIcons.ArrowUp, UiLayout.At(UiAnchor.Right, new Vector2(10f, 0f), new Vector2(250f, 74f)), HudStyle.ActionGreen, 28f);
        button.onClick.Subscribe(buy);
        price = button.Label;

        // Takes exactly the button's place and size, so only one of the two should be visible at a
        // time; the button is the one showing at the start.
        var full = HudStyle.Heading(r, name + "Maxed", UpgradesTexts.Maxed, UiLayout.At(UiAnchor.Right, new Vector2(10f, 0f), new Vector2(250f, 74f)), 32f, HudStyle.Gold);
        full.GameObject.SetActive(false);
        maxed = full.GameObject;
        return bar;
    }

    /// <summary>The main page's way to the upgrades page.</summary>
    private void AddUpgradesEntry(Transform mainItems) =>
        ShopEntryButton(mainItems, UpgradesEntryName, UiIcons.ArrowUp, UpgradesTexts.Title, 0, HudStyle.ActionGreen)
            .onClick.Subscribe(() => Upgrades.Open());

    /// <summary>Opens the upgrades page instead of the main page when the scene was loaded to show it.</summary>
    private void AddUpgradesOnReturn() => MenuPanel.AddComponent<UpgradesOnReturn>().upgradesUI = Upgrades;
}
