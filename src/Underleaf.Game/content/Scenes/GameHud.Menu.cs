/*
 * Builds the menu's object tree and connects it to the components that run it. BuildMenu creates
 * the panel, stores Menu and MainPage, then calls one builder per page. The item builders return
 * their page's root object, which BuildMenu keeps in a field of MainPage, while press handlers on
 * Menu and MainPage are subscribed as each button is made. Both components must therefore exist
 * before the first builder runs. Column and Row give the stacked buttons one common spacing, and
 * VolumeRow and ComingSoonPage are templates filled in by their arguments.
 */
using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game.Content.Scenes;

// The menu panel: the title page over the meadow and the pages it opens, each a centred column of buttons.
public sealed partial class GameHud
{
    public const string FreeModeButtonName = "FreeModeButton";
    /// <summary>
    /// Serves both as the label of the main menu button and as the heading of the offline page, so
    /// a change of wording reaches both.
    /// </summary>
    public const string FreeModeLabel = "自由模式";
    public const string BattlesButtonName = "BattlesButton";
    public const string OnlineButtonName = "OnlineButton";
    public const string SettingsButtonName = "SettingsButton";
    public const string PlayButtonName = "PlayButton";
    public const string PlayLabel = "开始游戏";
    public const string ResumeButtonName = "ResumeButton";
    public const string ResumeLabel = "继续游戏";
    /// <summary>
    /// Must stay a const: ComingSoonPage uses it as the default value of a parameter, and C#
    /// accepts only compile-time constants there.
    /// </summary>
    public const string BackLabel = "返回";
    public const string ExitButtonName = "ExitBtn";
    public const string ExitLabel = "退出游戏";
    public const string HomeButtonName = "HomeButton";
    public const string AdventurePointsCaption = "冒险点";

    /// <summary>
    /// Row and Column both work from this size, so a change to the height moves the buttons and
    /// resizes their columns together. The back button of ComingSoonPage uses it as well.
    /// </summary>
    private static readonly Vector2 WideButton = new(360f, 76f);

    private void BuildMenu(Transform root, string title)
    {
        var panel = UiFactory.CreateObject(root, "MenuPanel", UiLayout.Fill);
        MenuPanel = panel.GameObject;
        // Stored before any page is built because BuildPauseItems subscribes Menu.OnClosePressed
        // at once, which needs a live instance.
        Menu = MenuPanel.AddComponent<MenuUI>();
        var t = panel.Transform;
        var backdrop = UiFactory.CreateImage(t, "MenuBackdrop", UiLayout.Fill, new Color(0.02f, 0.05f, 0.03f, 0.3f));
        // The backdrop fills the whole panel; as a raycast target it could take presses meant for
        // what lies behind it.
        backdrop.RaycastTarget = false;
        Menu.menuAObj = backdrop.GameObject;

        var pageRoot = UiFactory.CreateObject(t, "MainPage", UiLayout.Fill);
        MainPage = pageRoot.GameObject.AddComponent<MainPageUI>();
        var p = pageRoot.Transform;

        // The main items come first even though their more-games and about entries open pages that
        // are built further down. That works because those entries look their page up when
        // pressed, not when they are built.
        MainPage.mainItemsObj = BuildMainItems(p, title);
        MainPage.offlineItemsObj = BuildOfflineItems(p);
        MainPage.battleItemsObj = BuildBattleItems(p);
        // The template is static and can't reach MainPage itself, so the back handler is passed
        // in, already bound to this MainPage.
        MainPage.onlineItemsObj = ComingSoonPage(p, "OnlineItems", "在线对战", HudTexts.OnlineComingSoon, MainPage.OnOnlineBackPressed);
        MainPage.pauseItemsObj = BuildPauseItems(p);
        MainPage.settingsObj = BuildSettings(p);
        MainPage.mapItemsObj = BuildMapPage(p);
        BuildCraftingPage(p);
        // This page and the points, editor, scores, more-games and about pages receive the menu
        // panel as parent, not the main page's transform. They sit beside MainPage, so
        // deactivating its object doesn't take them down with it.
        BuildUpgradesPage(t);
        AddUpgradesOnReturn();
        BuildPointsPage(t);
        BuildEditorPage(t);
        BuildScoresPage(t);
        BuildMoreGamesPage(t);
        BuildAboutPage(t);
    }

    /// <summary>
    /// Reads MainPage for its handlers and also fills its title, name, level, points and 2x fields,
    /// so it can't run before MainPage is set. The root is returned active; showing or hiding it is
    /// left to whoever holds mainItemsObj.
    /// </summary>
    private GameObject BuildMainItems(Transform p, string title)
    {
        var items = UiFactory.CreateObject(p, "MainItems", UiLayout.Fill);
        var t = items.Transform;
        // The title keeps clear of the player card at the left and the 2x button at the right on any screen.
        var titleText = HudStyle.Heading(t, "GameTitle", title, UiLayout.At(UiAnchor.Top, new Vector2(0f, 70f), new Vector2(600f, 120f)), 100f, HudStyle.Cream);
        titleText.OutlineWidth = 5f;
        var subtitle = UiFactory.CreateText(t, "GameSubtitle", "UNDERLEAF", UiLayout.At(UiAnchor.Top, new Vector2(0f, 194f), new Vector2(400f, 40f)), 30f);
        subtitle.Color = HudStyle.Gold;
        MainPage.gameTitleText = titleText;

        // The player's card: name, then the level and the adventure points the saved game holds, each captioned.
        var card = HudStyle.CardPanel(t, "PlayerCard", UiLayout.At(UiAnchor.TopLeft, new Vector2(24f, 24f), new Vector2(300f, 180f)));
        var ct = card.Transform;
        UiFactory.CreateText(ct, "NameCaption", "名字", UiLayout.At(UiAnchor.TopLeft, new Vector2(16f, 8f), new Vector2(80f, 30f)), 22f, UiTextAlign.Left).Color = HudStyle.Gold;
        var name = UiFactory.CreateInputField(ct, "NameField", UiLayout.At(UiAnchor.TopLeft, new Vector2(16f, 40f), new Vector2(268f, 44f)), "输入名字", 16);
        // Each row of the card runs from the icon at 16 to 44, through the caption at 52 to 136,
        // to the value at 140 to 284, inside a card 300 wide. The points row repeats this 40 units
        // lower, so a wider caption means moving the values in both rows.
        UiFactory.CreateIcon(ct, "LevelIcon", UiIcons.Star, UiLayout.At(UiAnchor.TopLeft, new Vector2(16f, 98f), new Vector2(28f)), HudStyle.Gold);
        UiFactory.CreateText(ct, "MenuLevelCaption", LevelCaption, UiLayout.At(UiAnchor.TopLeft, new Vector2(52f, 96f), new Vector2(84f, 32f)), 22f, UiTextAlign.Left).Color = HudStyle.Gold;
        var level = UiFactory.CreateText(ct, "MenuLevelText", "0", UiLayout.At(UiAnchor.TopLeft, new Vector2(140f, 94f), new Vector2(144f, 34f)), 26f, UiTextAlign.Left);
        UiFactory.CreateIcon(ct, "PointsIcon", UiIcons.Coin, UiLayout.At(UiAnchor.TopLeft, new Vector2(16f, 138f), new Vector2(28f)), HudStyle.Gold);
        UiFactory.CreateText(ct, "MenuPointsCaption", AdventurePointsCaption, UiLayout.At(UiAnchor.TopLeft, new Vector2(52f, 136f), new Vector2(84f, 32f)), 22f, UiTextAlign.Left).Color = HudStyle.Gold;
        var points = UiFactory.CreateText(ct, "MenuPointsText", "0", UiLayout.At(UiAnchor.TopLeft, new Vector2(140f, 134f), new Vector2(144f, 34f)), 26f, UiTextAlign.Left);
        MainPage.nameTextField = name;
        MainPage.levelText = level;
        MainPage.totalAdventurePointsText = points;

        // Five rows give a column 5 * 92 = 460 high. Centred and moved down by 110, it reaches
        // from 120 above the middle of the screen to 340 below it, leaving the top to the title. A
        // sixth button needs the count raised to 6 as well as a Row(5), and the column then grows
        // by 46 at both ends.
        var column = Column(t, "MainButtons", 5, 110f);
        HudStyle.MenuButton(column, FreeModeButtonName, FreeModeLabel, UiIcons.Leaf, Row(0), HudStyle.ActionGreen).onClick.Subscribe(MainPage.OnOfflineGamePressed);
        HudStyle.MenuButton(column, BattlesButtonName, "战役模式", UiIcons.Sword, Row(1), HudStyle.AttackRed).onClick.Subscribe(MainPage.OnBattlePressed);
        HudStyle.MenuButton(column, OnlineButtonName, "在线对战", UiIcons.Trophy, Row(2), HudStyle.CalmBlue).onClick.Subscribe(MainPage.OnOnlineGamePressed);
        HudStyle.MenuButton(column, SettingsButtonName, "设置", UiIcons.Gear, Row(3), HudStyle.Neutral).onClick.Subscribe(MainPage.OnSettingsPressed);
        HudStyle.MenuButton(column, ExitButtonName, ExitLabel, UiIcons.Close, Row(4), HudStyle.AttackRed).onClick.Subscribe(MainPage.OnExitGamePressed);

        var twoX = HudStyle.IconButton(t, "TwoXButton", UiIcons.Coin, "2倍点数", UiLayout.At(UiAnchor.TopRight, new Vector2(30f, 30f), new Vector2(110f, 110f)), new Color(0.85f, 0.55f, 0.1f, 0.94f), 20f);
        twoX.onClick.Subscribe(MainPage.On2XPressed);
        MainPage.twoXScale = twoX;
        BuildCraftingEntry(t);
        AddUpgradesEntry(t);
        AddPointsEntry(t);
        AddEditorEntry(t);
        AddScoresEntry(t);
        AddMoreGamesEntries(t);
        return items.GameObject;
    }

    /// <summary>
    /// Like the main items, this page is returned active, whereas BuildSettings and ComingSoonPage
    /// switch their roots off before returning them.
    /// </summary>
    private GameObject BuildOfflineItems(Transform p)
    {
        var items = UiFactory.CreateObject(p, "OfflineItems", UiLayout.Fill);
        var t = items.Transform;
        HudStyle.Heading(t, "OfflineTitle", FreeModeLabel, UiLayout.At(UiAnchor.Top, new Vector2(0f, 110f), new Vector2(700f, 90f)), 72f, HudStyle.Cream);
        var note = UiFactory.CreateText(t, "OfflineNote", "在草地上自由成长:狩猎、进食、升级", UiLayout.At(UiAnchor.Top, new Vector2(0f, 210f), new Vector2(800f, 40f)), 28f);
        note.Outline = true;
        var column = Column(t, "OfflineButtons", 2, 40f);
        HudStyle.MenuButton(column, PlayButtonName, PlayLabel, UiIcons.Play, Row(0), HudStyle.ActionGreen, 34f).onClick.Subscribe(MainPage.OnStartOfflineGamePressed);
        HudStyle.MenuButton(column, "OfflineBackButton", BackLabel, UiIcons.ArrowLeft, Row(1), HudStyle.Neutral).onClick.Subscribe(MainPage.OnOfflineBackPressed);
        return items.GameObject;
    }

    private GameObject BuildPauseItems(Transform p)
    {
        var items = UiFactory.CreateObject(p, "PauseItems", UiLayout.Fill);
        // The component goes on the page's root and not on a child, so it shares the active state
        // of the whole pause page.
        items.GameObject.AddComponent<StopingPlaque>();
        var t = items.Transform;
        UiFactory.CreateImage(t, "PauseDim", UiLayout.Fill, HudStyle.Dim).RaycastTarget = false;
        HudStyle.Heading(t, "PauseTitle", "暂停", UiLayout.At(UiAnchor.Top, new Vector2(0f, 100f), new Vector2(600f, 100f)), 80f, HudStyle.Cream);
        var column = Column(t, "PauseButtons", 4, 60f);
        HudStyle.MenuButton(column, ResumeButtonName, ResumeLabel, UiIcons.Play, Row(0), HudStyle.ActionGreen).onClick.Subscribe(Menu.OnClosePressed);
        HudStyle.MenuButton(column, "PauseSettingsButton", "设置", UiIcons.Gear, Row(1), HudStyle.Neutral).onClick.Subscribe(MainPage.OnSettingsPressed);
        // A lambda is used because the restart type depends on the mode at the moment of the
        // press, which isn't known while the menu is being built.
        HudStyle.MenuButton(column, "RestartButton", "重新开始", UiIcons.Arrow, Row(2), HudStyle.CalmBlue).onClick.Subscribe(() =>
        {
            // Set before OnRestartPressed, so the new type is already in place when the restart
            // begins. With isBattlesMode true it becomes kBattles, otherwise kOffline.
            GameController.restartType = Controller.isBattlesMode ? RestartType.kBattles : RestartType.kOffline;
            MainPage.OnRestartPressed("restart");
        });
        HudStyle.MenuButton(column, HomeButtonName, "主菜单", UiIcons.Home, Row(3), HudStyle.AttackRed).onClick.Subscribe(MainPage.OnHomePressed);
        AddPauseEditorEntry(t);
        return items.GameObject;
    }

    /// <summary>
    /// One settings page serves both the main menu and the pause page, since their settings buttons
    /// subscribe the same MainPage handler. The returned root also holds the dimming image, so
    /// switching it off removes the card and the dimming together.
    /// </summary>
    private GameObject BuildSettings(Transform p)
    {
        var items = UiFactory.CreateObject(p, "SettingsPage", UiLayout.Fill);
        var t = items.Transform;
        UiFactory.CreateImage(t, "SettingsDim", UiLayout.Fill, HudStyle.Dim).RaycastTarget = false;
        var card = HudStyle.CardPanel(t, "SettingsCard", UiLayout.At(UiAnchor.Center, Vector2.Zero, new Vector2(640f, 520f)));
        // SettingsUI lives on the card, one level below the root that MainPage.settingsObj holds.
        // Code that looks for the component on that root object itself won't find it.
        Settings = card.GameObject.AddComponent<SettingsUI>();
        var c = card.Transform;
        HudStyle.Heading(c, "SettingsTitle", "设置", UiLayout.At(UiAnchor.Top, new Vector2(0f, 18f), new Vector2(400f, 64f)), 50f, HudStyle.Cream);

        Settings.musicSlider = VolumeRow(c, "Music", "音乐", UiIcons.Music, 100f, out var musicText);
        Settings.musicSliderText = musicText;
        Settings.sfxSlider = VolumeRow(c, "Sfx", "音效", UiIcons.Sound, 170f, out var sfxText);
        Settings.sfxSliderText = sfxText;

        UiFactory.CreateText(c, "QualityCaption", "画质", UiLayout.At(UiAnchor.TopLeft, new Vector2(40f, 250f), new Vector2(110f, 44f)), 28f, UiTextAlign.Left);
        var group = UiFactory.CreateObject(c, "QualityToggles", UiLayout.At(UiAnchor.TopLeft, new Vector2(150f, 248f), new Vector2(450f, 50f)));
        // Created before the toggles because each of them takes the group as an argument. All
        // three start unselected, so the current quality has to be selected through the
        // QualityButton fields. At 140 wide and 150 apart they end at 440, inside the group's 450.
        var toggleGroup = group.GameObject.AddComponent<UiToggleGroup>();
        var quality = group.GameObject.AddComponent<QualityButton>();
        quality.lowToggle = UiFactory.CreateToggle(group.Transform, "QualityLow", "低", UiLayout.At(UiAnchor.Left, Vector2.Zero, new Vector2(140f, 50f)), false, UiToggleStyle.Tab, toggleGroup);
        quality.mediumToggle = UiFactory.CreateToggle(group.Transform, "QualityMedium", "中", UiLayout.At(UiAnchor.Left, new Vector2(150f, 0f), new Vector2(140f, 50f)), false, UiToggleStyle.Tab, toggleGroup);
        quality.highToggle = UiFactory.CreateToggle(group.Transform, "QualityHigh", "高", UiLayout.At(UiAnchor.Left, new Vector2(300f, 0f), new Vector2(140f, 50f)), false, UiToggleStyle.Tab, toggleGroup);
        Settings.qualityButton = quality;

        UiFactory.CreateText(c, "NameCaption", "名字", UiLayout.At(UiAnchor.TopLeft, new Vector2(40f, 326f), new Vector2(110f, 44f)), 28f, UiTextAlign.Left);
        Settings.nameField = UiFactory.CreateInputField(c, "SettingsNameField", UiLayout.At(UiAnchor.TopLeft, new Vector2(150f, 324f), new Vector2(440f, 48f)), "输入名字", 16);

        HudStyle.MenuButton(c, "SettingsBackButton", BackLabel, UiIcons.ArrowLeft, UiLayout.At(UiAnchor.Bottom, new Vector2(0f, 28f), new Vector2(260f, 70f)), HudStyle.ActionGreen)
            .onClick.Subscribe(MainPage.OnSettingsBackPressed);
        items.GameObject.SetActive(false);
        return items.GameObject;
    }

    /// <summary>
    /// Lays out one volume line and gives back both parts that change: the slider as the result and
    /// the percentage text through the out parameter. The caller stores both in Settings. The
    /// smaller parts are lowered by 6 to share a centre line: with y = 100 the icon and slider
    /// cover 106 to 140 and the caption 100 to 146, all centred on 123.
    /// </summary>
    private static UiSlider VolumeRow(Transform card, string name, string caption, string icon, float y, out UiText percent)
    {
        UiFactory.CreateIcon(card, name + "Icon", icon, UiLayout.At(UiAnchor.TopLeft, new Vector2(40f, y + 6f), new Vector2(34f)), HudStyle.Gold);
        UiFactory.CreateText(card, name + "Caption", caption, UiLayout.At(UiAnchor.TopLeft, new Vector2(82f, y), new Vector2(90f, 46f)), 28f, UiTextAlign.Left);
        var slider = UiFactory.CreateSlider(card, name + "Slider", UiLayout.At(UiAnchor.TopLeft, new Vector2(180f, y + 6f), new Vector2(300f, 34f)));
        percent = UiFactory.CreateText(card, name + "Percent", "0 %", UiLayout.At(UiAnchor.TopLeft, new Vector2(490f, y), new Vector2(110f, 46f)), 28f, UiTextAlign.Left);
        return slider;
    }

    /// <summary>
    /// Makes a page with only a title, a note and a way back. Every child's name starts with the
    /// given name, so "OnlineItems" yields "OnlineItemsDim", "OnlineItemsTitle" and so on, and two
    /// such pages keep distinct names. The page starts hidden.
    /// </summary>
    private static GameObject ComingSoonPage(Transform p, string name, string title, string note, Action back, string backLabel = BackLabel)
    {
        var items = UiFactory.CreateObject(p, name, UiLayout.Fill);
        var t = items.Transform;
        UiFactory.CreateImage(t, name + "Dim", UiLayout.Fill, HudStyle.Dim).RaycastTarget = false;
        HudStyle.Heading(t, name + "Title", title, UiLayout.At(UiAnchor.Top, new Vector2(0f, 120f), new Vector2(700f, 90f)), 72f, HudStyle.Cream);
        var card = HudStyle.CardPanel(t, name + "Card", UiLayout.At(UiAnchor.Center, new Vector2(0f, 10f), new Vector2(620f, 170f)));
        var text = UiFactory.CreateText(card.Transform, name + "Note", note, UiLayout.Stretch(20f, 10f, 20f, 10f), 34f);
        text.Color = HudStyle.Gold;
        HudStyle.MenuButton(t, name + "Back", backLabel, UiIcons.ArrowLeft, UiLayout.At(UiAnchor.Bottom, new Vector2(0f, 110f), WideButton), HudStyle.Neutral)
            .onClick.Subscribe(back);
        items.GameObject.SetActive(false);
        return items.GameObject;
    }

    /// <summary>A centred column for <paramref name="rows"/> wide buttons, shifted down by <paramref name="offsetY"/>.</summary>
    private static Transform Column(Transform parent, string name, int rows, float offsetY) =>
        UiFactory.CreateObject(parent, name, UiLayout.At(UiAnchor.Center, new Vector2(0f, offsetY), new Vector2(WideButton.X, rows * (WideButton.Y + 16f)))).Transform;

    /// <summary>
    /// Places button i, counted from 0, inside its column: 76 of height plus a gap of 16 makes a
    /// step of 92, so Row(2) covers 184 to 260. Column repeats the 16 in its height, so the two
    /// must change together.
    /// </summary>
    private static UiLayout Row(int i) => UiLayout.At(UiAnchor.Top, new Vector2(0f, i * (WideButton.Y + 16f)), WideButton);
}
