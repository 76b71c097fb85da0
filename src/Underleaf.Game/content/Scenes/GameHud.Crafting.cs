/*
 * Builds the crafting page and the main menu button that opens it. BuildCraftingPage creates the
 * CraftItemsUI component first, because the back button, the spell shop and the popups are wired
 * to it as they are built. The recipe tables drive the craft card: each entry becomes a row of
 * read-only toggles plus a craft button that holds references to those toggles. The shop comes
 * from SpellShopTable and the gem list from the GemType enum. The sections, and finally the whole
 * page, are left hidden.
 */
using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game.Content.Scenes;

// The magic workshop page of the main menu: the crafting card at the left (spells from a book, a potion and one
// other magic item; tattoos from a key and its chest), the spell shop and the collected gems at the right.
public sealed partial class GameHud
{
    public const string CraftingButtonName = "CraftingButton";
    public const string CraftingPageName = "CraftingPage";
    public const string CraftingBackName = "CraftingBackButton";
    public const string CraftPopupName = "CraftPopup";
    public const string CraftPopup1Name = "CraftPopup1";
    public const string VideoTopUpName = "VideoTopUpButton";

    /// <summary>
    /// Null until BuildCraftingPage has run, whatever the non-null type suggests.
    /// </summary>
    public CraftItemsUI Crafting { get; private set; } = null!;

    /// <summary>Which items craft which spell: one colour set each.</summary>
    private static readonly (MagicType Spell, BookType Book, PotionType Potion, OtherMagicItemType Other)[] SpellRecipes =
    [
        (MagicType.kFireball, BookType.kOrange, PotionType.kRed, OtherMagicItemType.kClawRed),
        (MagicType.kPoison, BookType.kBlack, PotionType.kBlack, OtherMagicItemType.kSeedsPurple),
        (MagicType.kIceBall, BookType.kBlue, PotionType.kBlue, OtherMagicItemType.kCauldronBlue),
        (MagicType.kHealth, BookType.kGreen, PotionType.kGreen, OtherMagicItemType.kFeatherGreen),
    ];

    /// <summary>Which key and chest craft which treasure tattoo (tattoo 0 is everyone's from the start).</summary>
    private static readonly (int Tatoo, KeyType Key, ChestType Chest)[] TatooRecipes =
    [
        (1, KeyType.kGold, ChestType.kRed),
        (2, KeyType.kSilver, ChestType.kBlue),
        (3, KeyType.kBlue, ChestType.kWood),
        (4, KeyType.kGreen, ChestType.kGreen),
    ];

    /// <summary>
    /// SpellShopButton indexes this table directly, so a spell type listed in SpellShopTable but
    /// absent here throws KeyNotFoundException while the page is being built.
    /// </summary>
    private static readonly Dictionary<MagicType, (string Icon, Color Color)> SpellLooks = new()
    {
        [MagicType.kFireball] = (UiIcons.Fire, new Color(0.85f, 0.35f, 0.15f, 0.94f)),
        [MagicType.kLightening] = (UiIcons.Lightning, new Color(0.7f, 0.6f, 0.15f, 0.94f)),
        [MagicType.kIceBall] = (UiIcons.Snowflake, new Color(0.3f, 0.62f, 0.85f, 0.94f)),
        [MagicType.kInvincibility] = (UiIcons.Shield, new Color(0.8f, 0.68f, 0.2f, 0.94f)),
        [MagicType.kHealth] = (UiIcons.Plus, new Color(0.75f, 0.22f, 0.3f, 0.94f)),
        [MagicType.kPlasma] = (UiIcons.Orb, new Color(0.45f, 0.3f, 0.75f, 0.94f)),
        [MagicType.kPoison] = (UiIcons.Poison, new Color(0.35f, 0.62f, 0.2f, 0.94f)),
        [MagicType.kSuper] = (UiIcons.Star, new Color(0.8f, 0.3f, 0.65f, 0.94f)),
    };

    /// <summary>
    /// The step from one recipe to the next. The row itself is 6 shorter, which leaves the gap
    /// between the bands.
    /// </summary>
    private const float RecipeRowHeight = 64f;
    /// <summary>
    /// Three ingredients only just fit beside the craft button: with a step of 152 and the 6 inset
    /// added by Row, the third ends at 6 + 304 + 146 = 456, and the button begins at 604 - 8 - 134
    /// = 462.
    /// </summary>
    private const float IngredientWidth = 146f;

    /// <summary>The main menu's way in, under the 2x button.</summary>
    private void BuildCraftingEntry(Transform mainItems)
    {
        // The lambda reads Crafting when the button is pressed, not when it is built, so this
        // entry may be made before the page exists.
        ShopEntryButton(mainItems, CraftingButtonName, UiIcons.Orb, CraftingTexts.EntryLabel, 2, HudStyle.SpellPurple)
            .onClick.Subscribe(() => Crafting.Open());
    }

    /// <summary>
    /// Order matters here: the component comes first, then the sections, then the loop that hides
    /// them, then the popups in a layer of their own.
    /// </summary>
    private void BuildCraftingPage(Transform pages)
    {
        var page = UiFactory.CreateObject(pages, CraftingPageName, UiLayout.Fill);
        // Must come before the rest of the page: the back button binds to this instance straight
        // away, and the shop buttons and popups copy or fill its fields.
        Crafting = page.GameObject.AddComponent<CraftItemsUI>();
        Crafting.menuUI = Menu;
        Crafting.mainPageUI = MainPage;
        var t = page.Transform;
        UiFactory.CreateImage(t, "CraftingDim", UiLayout.Fill, HudStyle.Dim);

        HudStyle.MenuButton(t, CraftingBackName, CraftingTexts.BackLabel, UiIcons.ArrowLeft,
                UiLayout.At(UiAnchor.TopLeft, new Vector2(24f, 20f), new Vector2(190f, 62f)), HudStyle.Neutral, 28f)
            .onClick.Subscribe(Crafting.OnBackPressed);
        // The title sits beside the back button, clear of the banner advert at the top centre.
        HudStyle.Heading(t, "CraftingTitle", CraftingTexts.PageTitle, UiLayout.At(UiAnchor.TopLeft, new Vector2(232f, 18f), new Vector2(220f, 66f)), 46f, HudStyle.Cream)
            .HorizontalAlignment = UiTextAlign.Left;
        var points = HudStyle.CardPanel(t, "CraftingPoints", UiLayout.At(UiAnchor.TopRight, new Vector2(24f, 20f), new Vector2(250f, 62f)));
        UiFactory.CreateIcon(points.Transform, "CraftingCoin", UiIcons.Coin, UiLayout.At(UiAnchor.Left, new Vector2(14f, 0f), new Vector2(32f)), HudStyle.Gold);
        var pointsText = UiFactory.CreateText(points.Transform, "CraftingPointsText", "0", UiLayout.Stretch(56f, 0f, 14f, 0f), 30f, UiTextAlign.Left);
        pointsText.Color = HudStyle.Gold;
        Crafting.totalAdventurePointsText = pointsText;

        // The sections wait hidden until the page opens and reveals them.
        var sections = UiFactory.CreateObject(t, "CraftingItems", UiLayout.Fill);
        // ShowItems goes on the container, which stays active itself; only its children are hidden
        // below.
        Crafting.items = sections.GameObject.AddComponent<ShowItems>();
        BuildCraftCard(sections.Transform);
        BuildSpellShop(sections.Transform);
        BuildGems(sections.Transform);
        // Reaches just the direct children present at this moment, so a new section has to be
        // built above this loop to start hidden.
        foreach (var section in sections.Transform.Children) section.GameObject.SetActive(false);

        BuildCraftingPopups(t);
        page.GameObject.SetActive(false);
    }

    /// <summary>
    /// Turns the two recipe tables into rows. In each row the toggles are made first, because the
    /// craft button needs references to the very rows it depends on and to the result row. Adding a
    /// recipe to a table adds its row, but the card has no room to spare: the last tattoo row
    /// starts at 350 + 3 * 64 = 542 and ends at 600, the height of the card.
    /// </summary>
    private void BuildCraftCard(Transform sections)
    {
        var card = HudStyle.CardPanel(sections, "CraftCard", UiLayout.At(UiAnchor.TopLeft, new Vector2(24f, 100f), new Vector2(640f, 600f)));
        var c = card.Transform;
        SectionCaption(c, "CraftCaption", CraftingTexts.CraftCaption, 8f);
        for (int i = 0; i < SpellRecipes.Length; i++)
        {
            var (spell, book, potion, other) = SpellRecipes[i];
            var row = RecipeRow(c, "SpellRecipe" + (i + 1), 44f + i * RecipeRowHeight);
            var result = Row<MagicItemUI>(row, "Crafted" + spell, CraftingTexts.SpellName(spell), new Vector2(0f, 0f), 200f, 26f, 22f);
            // The type is set here because Row is generic and knows nothing beyond ItemRowUI. The
            // item types differ from row to row, so each caller fills in its own.
            result.type = spell;
            var bookRow = Row<BookUIItem>(row, "Book" + book, CraftingTexts.BookName(book), Ingredient(0), IngredientWidth);
            bookRow.type = book;
            var potionRow = Row<PotionUIItem>(row, "Potion" + potion, CraftingTexts.PotionName(potion), Ingredient(1), IngredientWidth);
            potionRow.type = potion;
            var otherRow = Row<OtherMagicUIItem>(row, "Other" + other, CraftingTexts.OtherMagicItemName(other), Ingredient(2), IngredientWidth);
            otherRow.type = other;
            // CraftControl leaves the recipe fields unset; the four assignments below complete the
            // button.
            var craft = CraftControl<CraftButton>(row, "Craft" + spell);
            craft.bookItem = bookRow;
            craft.potionItem = potionRow;
            craft.otherMagicItem = otherRow;
            craft.magicItem = result;
        }

        // Follows on from the spell rows, so it moves when a spell recipe is added: 44 + 4 * 64 +
        // 14 = 314, which puts the first tattoo row at 350.
        float tatooTop = 44f + SpellRecipes.Length * RecipeRowHeight + 14f;
        SectionCaption(c, "TatooCaption", CraftingTexts.TatooCaption, tatooTop);
        for (int i = 0; i < TatooRecipes.Length; i++)
        {
            var (num, key, chest) = TatooRecipes[i];
            // Object names here use the tattoo's own number rather than the loop index, so
            // reordering the table does not rename them.
            var row = RecipeRow(c, "TatooRecipe" + num, tatooTop + 36f + i * RecipeRowHeight);
            var result = Row<TatooItemUI>(row, "CraftedTatoo" + num, CraftingTexts.Tatoo(num), Vector2.Zero, 200f, 26f, 22f);
            result.tatooNum = num;
            var keyRow = Row<KeyItemUI>(row, "Key" + key, CraftingTexts.KeyName(key), Ingredient(0), IngredientWidth);
            keyRow.type = key;
            var chestRow = Row<ChestItemUI>(row, "Chest" + chest, CraftingTexts.ChestName(chest), Ingredient(1), IngredientWidth);
            chestRow.type = chest;
            // A tattoo takes two ingredients, so the third ingredient slot of the row stays empty.
            var craft = CraftControl<TatooCraftButton>(row, "CraftTatoo" + num);
            craft.keyItem = keyRow;
            craft.chestItem = chestRow;
            craft.tatooItem = result;
        }
    }

    private static Vector2 Ingredient(int i) => new(i * (IngredientWidth + 6f), 30f);

    private static void SectionCaption(Transform card, string name, string text, float top) =>
        UiFactory.CreateText(card, name, text, UiLayout.At(UiAnchor.TopLeft, new Vector2(18f, top), new Vector2(300f, 32f)), 26f, UiTextAlign.Left)
            .Color = HudStyle.Gold;

    /// <summary>
    /// Makes the strip that holds one recipe and returns its Transform as the parent for the
    /// toggles and the button. Positions inside it are relative to the strip, so only top changes
    /// from recipe to recipe.
    /// </summary>
    private static Transform RecipeRow(Transform card, string name, float top)
    {
        var row = UiFactory.CreateObject(card, name, UiLayout.At(UiAnchor.TopLeft, new Vector2(18f, top), new Vector2(604f, RecipeRowHeight - 6f)));
        // A faint band per recipe keeps the ingredients with their result.
        var band = row.GameObject.AddComponent<UiImage>();
        band.Color = new Color(1f, 1f, 1f, 0.05f);
        band.CornerRadius = 10f;
        band.RaycastTarget = false;
        return row.Transform;
    }

    /// <summary>A read-only ticked row: the player sees it, only the saved progress ticks it.</summary>
    private static T Row<T>(Transform parent, string name, string label, Vector2 offset, float width, float height = 24f, float fontSize = 17f)
        where T : ItemRowUI, new()
    {
        // The inset of (6, 2) is added for every caller, so the offsets passed in are measured
        // from the corner of the parent and not from the visible toggle.
        var toggle = UiFactory.CreateToggle(parent, name, label, UiLayout.At(UiAnchor.TopLeft, offset + new Vector2(6f, 2f), new Vector2(width, height)));
        // Switching off interaction stops the player from ticking the row. The white tint below
        // then keeps the disabled toggle from being drawn in a dimmed colour.
        toggle.Interactable = false;
        toggle.DisabledTint = Color.White;
        // Expects the toggle to have a text somewhere below it, even on an inactive object;
        // without one this line throws.
        toggle.GetComponentInChildren<UiText>(includeInactive: true)!.FontSize = fontSize;
        // T must derive from ItemRowUI, which is what lets this shared code set the toggle for
        // books, potions, keys, gems and the other kinds alike.
        var row = toggle.GameObject.AddComponent<T>();
        row.toggle = toggle;
        return row;
    }

    /// <summary>
    /// Makes the craft button for a row and adds the component T that the caller asks for. Only
    /// uiController is set here; the caller must still assign the ingredients and the result, which
    /// differ between CraftButton and TatooCraftButton.
    /// </summary>
    private T CraftControl<T>(Transform row, string name) where T : CraftButtonBase, new()
    {
        var button = HudStyle.MenuButton(row, name, CraftingTexts.CraftLabel, UiIcons.Star,
            UiLayout.At(UiAnchor.Right, new Vector2(8f, 0f), new Vector2(134f, 48f)), HudStyle.ActionGreen, 22f);
        // The button's star says the recipe is ready; a lock takes its place while it is not (or is already made).
        var star = button.Transform.Find("Icon")!;
        // Renaming the icon gives it the child name that CraftButtonBase declares for the ready
        // state. From here on a search for "Icon" on this button no longer finds it.
        star.GameObject.Name = CraftButtonBase.ActiveChildName;
        // The lock copies the star's layout so that it covers the same spot. Neither icon is
        // hidden here, so both are active until something chooses between them.
        UiFactory.CreateIcon(button.Transform, CraftButtonBase.DeactiveChildName, UiIcons.Lock, star.GameObject.GetComponent<UiRect>()!.Layout, HudStyle.Cream)
            .RaycastTarget = false;
        var craft = button.GameObject.AddComponent<T>();
        craft.uiController = UiController;
        return craft;
    }

    /// <summary>
    /// Lays out one button per SpellShopTable entry, in table order. Crafting must already exist,
    /// since each button receives it.
    /// </summary>
    private void BuildSpellShop(Transform sections)
    {
        var card = HudStyle.CardPanel(sections, "SpellShopCard", UiLayout.At(UiAnchor.TopRight, new Vector2(24f, 100f), new Vector2(584f, 420f)));
        var c = card.Transform;
        SectionCaption(c, "ShopCaption", CraftingTexts.ShopCaption, 8f);
        var note = UiFactory.CreateText(c, "ShopNote", CraftingTexts.ShopNote, UiLayout.At(UiAnchor.TopLeft, new Vector2(150f, 12f), new Vector2(420f, 26f)), 17f, UiTextAlign.Right);
        note.Color = HudStyle.Cream;
        // Four columns of 138 by two rows of 178 hold eight entries. A ninth would start at y =
        // 356, below the grid, so more entries need a new layout.
        var grid = UiFactory.CreateObject(c, "SpellShopGrid", UiLayout.At(UiAnchor.Top, new Vector2(0f, 50f), new Vector2(4 * 138f, 2 * 178f))).Transform;
        for (int i = 0; i < SpellShopTable.Entries.Count; i++)
        {
            var entry = SpellShopTable.Entries[i];
            // Index 5 falls in column 1 of row 1, at (138, 178). The button is 130 by 168, so the
            // steps include gaps of 8 and 10.
            var spell = SpellShopButton(grid, entry, UiLayout.At(UiAnchor.TopLeft, new Vector2(i % 4 * 138f, i / 4 * 178f), new Vector2(130f, 168f)));
            spell.craftItemsUI = Crafting;
        }
    }

    /// <summary>
    /// Builds one shop card and its MagicSpellButton. Price, count and unlock level start as empty
    /// texts that are handed to the component. The caller sets craftItemsUI after this returns.
    /// </summary>
    private static MagicSpellButton SpellShopButton(Transform grid, SpellShopEntry entry, UiLayout layout)
    {
        var (icon, color) = SpellLooks[entry.Type];
        var rect = UiFactory.CreateObject(grid, "SpellShop" + entry.ID, layout);
        var image = rect.GameObject.AddComponent<UiImage>();
        image.Color = color;
        image.CornerRadius = 18f;
        image.Shadow = true;
        image.OutlineWidth = 2f;
        image.OutlineColor = Color.White.WithAlpha(0.45f);
        var button = rect.GameObject.AddComponent<UiButton>();
        var r = rect.Transform;
        UiFactory.CreateIcon(r, "Icon", icon, UiLayout.At(UiAnchor.Top, new Vector2(0f, 10f), new Vector2(46f)));
        var name = UiFactory.CreateText(r, "Name", CraftingTexts.SpellName(entry.Type), UiLayout.At(UiAnchor.Top, new Vector2(0f, 58f), new Vector2(124f, 30f)), 24f);
        name.Outline = true;
        var priceBand = UiFactory.CreateImage(r, "PriceBand", UiLayout.At(UiAnchor.Bottom, new Vector2(0f, 10f), new Vector2(112f, 34f)), new Color(0f, 0f, 0f, 0.45f));
        priceBand.CornerRadius = 12f;
        // The bands and the badge lie on top of the button, so they are taken out of hit testing
        // to let a press on them reach it.
        priceBand.RaycastTarget = false;
        var price = UiFactory.CreateText(priceBand.Transform, "Price", "", UiLayout.Fill, 22f);
        price.Color = HudStyle.Gold;

        var countBadge = UiFactory.CreateImage(r, "CountBadge", UiLayout.At(UiAnchor.TopRight, new Vector2(6f, 6f), new Vector2(48f, 28f)), new Color(0.08f, 0.08f, 0.08f, 0.9f));
        countBadge.CornerRadius = 14f;
        countBadge.RaycastTarget = false;
        var count = UiFactory.CreateText(countBadge.Transform, "Count", "", UiLayout.Fill, 18f);
        count.Color = HudStyle.Gold;

        // Locked: a dark band under the name with a lock and the level the spell needs; the price still shows.
        var lockBand = UiFactory.CreateImage(r, "LockBand", UiLayout.At(UiAnchor.Top, new Vector2(0f, 90f), new Vector2(116f, 30f)), new Color(0f, 0f, 0f, 0.6f));
        lockBand.CornerRadius = 12f;
        lockBand.RaycastTarget = false;
        UiFactory.CreateIcon(lockBand.Transform, "LockIcon", UiIcons.Lock, UiLayout.At(UiAnchor.Left, new Vector2(8f, 0f), new Vector2(22f)), HudStyle.Cream);
        var level = UiFactory.CreateText(lockBand.Transform, "UnlockLevel", "", UiLayout.Stretch(32f, 0f, 6f, 0f), 20f);
        level.Color = HudStyle.Cream;

        var spell = rect.GameObject.AddComponent<MagicSpellButton>();
        spell.priceText = price;
        spell.countText = count;
        spell.unlockLevelText = level;
        // Init runs after the three texts are assigned, so it finds them in place, but before
        // BuildSpellShop sets craftItemsUI, so it must not count on that field.
        spell.Init(entry);
        // One press runs both handlers, the purchase and the report.
        button.onClick.Subscribe(spell.OnPurchasePressed);
        button.onClick.Subscribe(spell.PressReport);
        return spell;
    }

    /// <summary>
    /// Lists one read-only row per GemType value, so a new enum value gets a row without a change
    /// here, though CraftingTexts.GemName must be able to name it.
    /// </summary>
    private static void BuildGems(Transform sections)
    {
        var card = HudStyle.CardPanel(sections, "GemsCard", UiLayout.At(UiAnchor.TopRight, new Vector2(24f, 532f), new Vector2(584f, 168f)));
        var c = card.Transform;
        SectionCaption(c, "GemsCaption", CraftingTexts.GemsCaption, 8f);
        var gems = Enum.GetValues<GemType>();
        for (int i = 0; i < gems.Length; i++)
        {
            // Fills two columns from left to right: index 3 goes to (288, 100). The card has room
            // for two lines; a fifth gem would start at y = 148 and run past the card's height of
            // 168.
            var gem = Row<GemItemUI>(c, "Gem" + gems[i], CraftingTexts.GemName(gems[i]),
                new Vector2(18f + i % 2 * 270f, 52f + i / 2 * 48f), 250f, 32f, 22f);
            gem.type = gems[i];
        }
    }

    /// <summary>
    /// Builds both popups in a layer outside the sections container, so that hiding or revealing
    /// the sections leaves them alone, and hands them to Crafting.
    /// </summary>
    private void BuildCraftingPopups(Transform page)
    {
        var layer = UiFactory.CreateObject(page, "CraftingPopups", UiLayout.Fill).Transform;
        Crafting.popup = BuildPopup<Popup>(layer, CraftPopupName);
        var lowPoints = BuildPopup<Popup1>(layer, CraftPopup1Name);
        Crafting.popup1 = lowPoints;
        // The low-points popup offers the video top-up beside its OK.
        var ok = lowPoints.button!;
        var okRect = ok.GetComponent<UiRect>()!;
        // Moves OK left of the middle to make room. It now spans -260 to -20, and the video button
        // spans 10 to 270, which leaves 30 between them.
        okRect.Layout = UiLayout.At(UiAnchor.Bottom, new Vector2(-140f, 24f), new Vector2(240f, 70f));
        // Shares OK's parent, so the two buttons are placed in the same space and are hidden
        // together with the popup.
        var video = HudStyle.MenuButton(ok.Transform.Parent!, VideoTopUpName, CraftingTexts.VideoTopUpLabel, UiIcons.Play,
            UiLayout.At(UiAnchor.Bottom, new Vector2(140f, 24f), new Vector2(260f, 70f)), HudStyle.CalmBlue, 26f);
        // No press handler is attached here; Crafting receives the button itself.
        Crafting.videoButton = video;
    }
}
