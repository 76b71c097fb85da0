/*
 * Builds the in-game HUD and the panel for messages over it. BuildGamePanel adds GameUI first,
 * then calls a builder for each area; those shown create their widgets, subscribe the handlers and
 * store the references in GameUi, through which the running game reaches them. The spell buttons
 * come from the Spells table, with Assign matching each one to its field. Positions are fixed
 * offsets from the screen's corners and edges, chosen so that neighbouring areas don't overlap, so
 * moving one usually means checking the next. The game panel and each message label start
 * inactive.
 */
using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game.Content.Scenes;

// The game panel: vitals at the top left, level and points at the top right with the menu buttons under them,
// the joystick at the bottom left, the action buttons at the bottom right and the spells along the bottom.
public sealed partial class GameHud
{
    public const string LevelCaption = "等级";
    public const string MenuButtonName = "MenuButton";
    public const string MapButtonName = "MapButton";
    public const string GoHomeButtonName = "GoHomeButton";
    public const string QuitButtonName = "GameQuitButton";
    public const string AttackButtonName = "AttackButton";
    public const string SessionPointsCaption = "本局";
    public const string LevelProgressCaption = "升级进度";

    private void BuildGamePanel(Transform root)
    {
        var panel = UiFactory.CreateObject(root, "GamePanel", UiLayout.Fill);
        GamePanel = panel.GameObject;
        // Must come before the builders below, which write into GameUi and bind their buttons to
        // its methods. Those bindings keep this very instance, so replacing GameUi later would
        // leave the buttons calling the old one.
        GameUi = GamePanel.AddComponent<GameUI>();
        var t = panel.Transform;

        BuildVitals(t);
        BuildReadouts(t);
        BuildCornerButtons(t);
        BuildMiniMap(t);
        Joystick = UiFactory.CreateJoystick(t, "Joystick", UiLayout.At(UiAnchor.BottomLeft, new Vector2(48f, 40f), new Vector2(220f, 220f)));
        BuildActions(t);
        BuildSpells(t);
        BuildBossBar(t);
        BuildStoryOffer(t);
        // Hides the finished panel as a whole. Widgets switched off on their own, such as the
        // score or the chat button, stay hidden when the panel is shown and need activating
        // separately.
        GamePanel.SetActive(false);
    }

    /// <summary>
    /// Health, thirst and hunger are driven through a ZnSlider placed on the same object as the
    /// bar, while stamina uses the bar directly.
    /// </summary>
    private void BuildVitals(Transform t)
    {
        var card = HudStyle.CardPanel(t, "Vitals", UiLayout.At(UiAnchor.TopLeft, new Vector2(20f, 18f), new Vector2(330f, 156f)));
        GameUi.healthSlider = Meter(card.Transform, "HealthMeter", UiIcons.Heart, HudStyle.HealthRed, 0).GameObject.AddComponent<ZnSlider>();
        GameUi.thirstSlider = Meter(card.Transform, "WaterMeter", UiIcons.Drop, HudStyle.WaterBlue, 1).GameObject.AddComponent<ZnSlider>();
        GameUi.hungerSlider = Meter(card.Transform, "HungerMeter", UiIcons.Food, HudStyle.HungerOrange, 2).GameObject.AddComponent<ZnSlider>();
        GameUi.staminaSlider = Meter(card.Transform, "StaminaBar", UiIcons.Lightning, HudStyle.StaminaYellow, 3);
        // The calls above keep only the ZnSlider, so the bar is fetched again from the object they
        // share. Each slider needs this link, since nothing else here tells it which bar to move.
        GameUi.healthSlider.progressBar = GameUi.healthSlider.GetComponent<UiProgressBar>();
        GameUi.thirstSlider.progressBar = GameUi.thirstSlider.GetComponent<UiProgressBar>();
        GameUi.hungerSlider.progressBar = GameUi.hungerSlider.GetComponent<UiProgressBar>();
    }

    /// <summary>
    /// Row 0 starts at 14 and each further row 34 lower, so row 3 starts at 116 and its icon ends
    /// at 144, inside the card's 156. A fifth meter would need a taller card. The bar starts
    /// filled, at 1.
    /// </summary>
    private static UiProgressBar Meter(Transform card, string name, string icon, Color color, int row)
    {
        float y = 14f + row * 34f;
        UiFactory.CreateIcon(card, name + "Icon", icon, UiLayout.At(UiAnchor.TopLeft, new Vector2(14f, y - 2f), new Vector2(30f)), color);
        var bar = UiFactory.CreateProgressBar(card, name, UiLayout.At(UiAnchor.TopLeft, new Vector2(54f, y + 3f), new Vector2(260f, 22f)), color, 1f);
        bar.BackgroundColor = new Color(0f, 0f, 0f, 0.55f);
        return bar;
    }

    /// <summary>
    /// The texts and numbers set here are only starting values. The three widgets that lie outside
    /// the cards keep clear of them: the score and time at the top centre, the leaderboard at the
    /// right.
    /// </summary>
    private void BuildReadouts(Transform t)
    {
        var badge = HudStyle.CardPanel(t, "LevelBadge", UiLayout.At(UiAnchor.TopLeft, new Vector2(362f, 18f), new Vector2(104f, 96f)));
        var caption = UiFactory.CreateText(badge.Transform, "LevelCaption", LevelCaption, UiLayout.At(UiAnchor.Top, new Vector2(0f, 6f), new Vector2(100f, 28f)), 22f);
        caption.Color = HudStyle.Gold;
        var level = UiFactory.CreateText(badge.Transform, "LevelText", "1", UiLayout.At(UiAnchor.Bottom, new Vector2(0f, 6f), new Vector2(100f, 54f)), 46f);
        level.Outline = true;

        // Two read-outs, each captioned: the points this game has brought, and the saved total against the next level.
        var points = HudStyle.CardPanel(t, "PointsBox", UiLayout.At(UiAnchor.TopRight, new Vector2(20f, 18f), new Vector2(320f, 100f)));
        var pt = points.Transform;
        UiFactory.CreateIcon(pt, "CoinIcon", UiIcons.Coin, UiLayout.At(UiAnchor.TopLeft, new Vector2(14f, 10f), new Vector2(30f)), HudStyle.Gold);
        var collected = UiFactory.CreateText(pt, "PointsCollected", HudTexts.PointsPrefix + "0",
            UiLayout.At(UiAnchor.TopLeft, new Vector2(52f, 8f), new Vector2(190f, 34f)), 26f, UiTextAlign.Left);
        collected.Color = HudStyle.Gold;
        // The caption is measured from the right edge and covers 246 to 308 of the box, just past
        // the number's area, which ends at 242. Widening either one makes them overlap.
        UiFactory.CreateText(pt, "PointsCollectedCaption", SessionPointsCaption, UiLayout.At(UiAnchor.TopRight, new Vector2(12f, 12f), new Vector2(62f, 26f)), 17f, UiTextAlign.Right)
            .Color = HudStyle.Cream;
        UiFactory.CreateText(pt, "LevelProgressCaption", LevelProgressCaption, UiLayout.At(UiAnchor.TopLeft, new Vector2(14f, 46f), new Vector2(84f, 26f)), 17f, UiTextAlign.Left)
            .Color = HudStyle.Cream;
        var currency = UiFactory.CreateText(pt, "CurrencyText", "0/0", UiLayout.At(UiAnchor.TopLeft, new Vector2(100f, 46f), new Vector2(206f, 26f)), 20f, UiTextAlign.Left);
        var progress = UiFactory.CreateProgressBar(pt, "LevelProgress", UiLayout.At(UiAnchor.Bottom, new Vector2(0f, 10f), new Vector2(292f, 12f)), HudStyle.Leaf, 0f);

        var score = HudStyle.Heading(t, "ScoreText", HudTexts.ScorePrefix + "0", UiLayout.At(UiAnchor.Top, new Vector2(0f, 20f), new Vector2(300f, 40f)), 30f, Color.White);
        // Score and time take up no screen space until they are activated; setting their text
        // alone won't show them.
        score.GameObject.SetActive(false);
        var time = HudStyle.Heading(t, "TimeText", "", UiLayout.At(UiAnchor.Top, new Vector2(0f, 64f), new Vector2(200f, 36f)), 28f, Color.White);
        time.GameObject.SetActive(false);
        // Starts at 220 to stay below the corner buttons, which cover 128 to 212 on the same side.
        var board = UiFactory.CreateText(t, "LeaderboardText", "", UiLayout.At(UiAnchor.TopRight, new Vector2(20f, 220f), new Vector2(300f, 200f)), 22f, UiTextAlign.Left);
        board.VerticalAlignment = UiTextVerticalAlign.Top;
        board.Outline = true;

        // The field takes an array, so one level value can feed several texts; here the badge's
        // text is the only entry.
        GameUi.levelTexts = new[] { level };
        GameUi.pointsCollectedUI = collected;
        GameUi.currencyText = currency;
        GameUi.levelProgressSlider = progress;
        GameUi.scoreText = score;
        GameUi.leaderboardText = board;
        GameUi.timeText = time;
    }

    /// <summary>
    /// Offsets count inwards from the right edge, so the first button made is the rightmost. With
    /// 84 of width and a gap of 12 the step is 96: 20, 116, 212, 308. The row starts 10 below the
    /// points box, which ends at 118.
    /// </summary>
    private void BuildCornerButtons(Transform t)
    {
        var size = new Vector2(84f, 84f);
        var menu = HudStyle.IconButton(t, MenuButtonName, UiIcons.Pause, "菜单", UiLayout.At(UiAnchor.TopRight, new Vector2(20f, 128f), size), HudStyle.Neutral);
        menu.onClick.Subscribe(GameUi.OnMenuPressed);
        var map = HudStyle.IconButton(t, MapButtonName, UiIcons.Map, "地图", UiLayout.At(UiAnchor.TopRight, new Vector2(116f, 128f), size), HudStyle.Neutral);
        // Handler is read when the button is pressed, so it needn't be set while the panel is
        // being built. The quit and reset buttons look up Quit and GameOver in the same way.
        map.onClick.Subscribe(() => Handler.OnMiniMapPressed());
        var quit = HudStyle.IconButton(t, QuitButtonName, UiIcons.Home, "退出", UiLayout.At(UiAnchor.TopRight, new Vector2(212f, 128f), size), HudStyle.Neutral);
        quit.onClick.Subscribe(() => Quit.ShowPopup());
        var chat = HudStyle.IconButton(t, "ChatButton", UiIcons.Chat, "聊天", UiLayout.At(UiAnchor.TopRight, new Vector2(308f, 128f), size), HudStyle.Neutral);
        chat.onClick.Subscribe(GameUi.OnChatPressed);
        chat.GameObject.SetActive(false);
        // Sits right of the level badge, which ends at 466, leaving a gap of 12. Its handler
        // passes the button itself, read from the field that is filled at the end of this method.
        var reset = HudStyle.IconButton(t, "ResetBossesButton", UiIcons.Trophy, "重置首领", UiLayout.At(UiAnchor.TopLeft, new Vector2(478f, 18f), size), HudStyle.SpellPurple, 15f);
        reset.onClick.Subscribe(() => GameOver.OnResetBossesPressed(GameUi.meResetBossesButton));
        reset.GameObject.SetActive(false);
        GameUi.menuButton = menu;
        GameUi.mapButton = map;
        GameUi.gameQuitButton = quit;
        GameUi.chatButton = chat;
        GameUi.meResetBossesButton = reset;
    }

    /// <summary>
    /// Offsets count from the bottom right corner. Attack, jump, call, home, pick up and drop act
    /// on a click, while run, eat and drink go through Hold because they need to know when the
    /// finger or mouse button is let go.
    /// </summary>
    private void BuildActions(Transform t)
    {
        var attack = HudStyle.IconButton(t, AttackButtonName, UiIcons.Sword, "攻击",
            UiLayout.At(UiAnchor.BottomRight, new Vector2(40f, 44f), new Vector2(150f, 150f)), HudStyle.AttackRed, 26f);
        attack.onClick.Subscribe(GameUi.OnAttackPressed);
        var jump = HudStyle.IconButton(t, "JumpButton", UiIcons.Jump, "跳跃",
            UiLayout.At(UiAnchor.BottomRight, new Vector2(206f, 36f), new Vector2(104f, 104f)), HudStyle.ActionGreen, 20f);
        jump.onClick.Subscribe(GameUi.OnJumpPressed);
        var run = HudStyle.IconButton(t, "RunButton", UiIcons.Run, "快跑",
            UiLayout.At(UiAnchor.BottomRight, new Vector2(62f, 210f), new Vector2(104f, 104f)), HudStyle.ActionGreen, 20f);
        Hold(run, GameUi.OnDoubleRunPressed, GameUi.OnDoubleRunReleased);
        var call = HudStyle.IconButton(t, "CallButton", UiIcons.Family, "呼叫",
            UiLayout.At(UiAnchor.BottomRight, new Vector2(206f, 156f), new Vector2(96f, 96f)), HudStyle.CalmBlue, 18f);
        call.onClick.Subscribe(GameUi.OnCallPressed);
        var home = HudStyle.IconButton(t, GoHomeButtonName, UiIcons.Home, FamilyTexts.GoHome,
            UiLayout.At(UiAnchor.BottomRight, new Vector2(196f, 268f), new Vector2(88f, 88f)), HudStyle.CalmBlue, 17f);
        home.onClick.Subscribe(GameUi.OnGoHomePressed);

        var eat = HudStyle.IconButton(t, "EatButton", UiIcons.Food, "吃", UiLayout.At(UiAnchor.BottomRight, new Vector2(326f, 40f), new Vector2(100f, 100f)), HudStyle.HungerOrange.WithAlpha(0.92f), 20f);
        Hold(eat, GameUi.OnEatPressed, GameUi.OnEatReleased);
        // As a child of the eat button the bar is shown and hidden along with it. The negative
        // offset puts it above the button, from 18 to 6 units over its top edge.
        var eatBar = UiFactory.CreateProgressBar(eat.Transform, "EatProgress", UiLayout.At(UiAnchor.Top, new Vector2(0f, -18f), new Vector2(96f, 12f)), HudStyle.Leaf, 0f);
        var drink = HudStyle.IconButton(t, "DrinkButton", UiIcons.Drop, "喝水", UiLayout.At(UiAnchor.BottomRight, new Vector2(326f, 162f), new Vector2(100f, 100f)), HudStyle.WaterBlue.WithAlpha(0.92f), 20f);
        Hold(drink, GameUi.OnDrinkButtonPressed, GameUi.OnDrinkButtonReleased);
        var pick = HudStyle.IconButton(t, "PickUpButton", UiIcons.Hand, "拾取", UiLayout.At(UiAnchor.BottomRight, new Vector2(64f, 326f), new Vector2(100f, 100f)), HudStyle.ActionGreen, 20f);
        pick.onClick.Subscribe(GameUi.OnPickUpPressed);
        // Shares the exact place of the pick-up button. Neither is hidden here, so the code that
        // shows one has to hide the other, or they lie on top of each other.
        var drop = HudStyle.IconButton(t, "DropButton", UiIcons.ArrowDown, "放下", UiLayout.At(UiAnchor.BottomRight, new Vector2(64f, 326f), new Vector2(100f, 100f)), HudStyle.ActionGreen, 20f);
        drop.onClick.Subscribe(GameUi.OnDropDownPressed);

        GameUi.attackButton = attack;
        GameUi.jumpButton = jump;
        GameUi.runButton = run;
        GameUi.callButton = call;
        GameUi.goHomeButton = home;
        GameUi.eatButton = eat;
        GameUi.eatProgressBar = eatBar;
        GameUi.drinkButton = drink;
        GameUi.pickUpButton = pick;
        GameUi.dropButton = drop;
    }

    /// <summary>
    /// Adds a separate component with press and release events and leaves the button's onClick
    /// without a subscriber. An action that lasts while held needs both halves, so press and
    /// release are always given together.
    /// </summary>
    private static void Hold(UiButton button, Action press, Action release)
    {
        var hold = button.GameObject.AddComponent<HudHoldButton>();
        hold.onPress.Subscribe(press);
        hold.onRelease.Subscribe(release);
    }

    /// <summary>
    /// The order sets both the place in the row and the object's name, from Spell1 to Spell8. A new
    /// entry also needs a case in Assign and more room in the bar, whose width is written for 8.
    /// </summary>
    private static readonly (MagicType Type, string Icon, string Label, Color Color)[] Spells =
    [
        (MagicType.kInvincibility, UiIcons.Shield, "无敌", new Color(0.85f, 0.75f, 0.25f, 0.92f)),
        (MagicType.kIceBall, UiIcons.Snowflake, "冰球", new Color(0.3f, 0.62f, 0.85f, 0.92f)),
        (MagicType.kFireball, UiIcons.Fire, "火球", new Color(0.85f, 0.35f, 0.15f, 0.92f)),
        (MagicType.kLightening, UiIcons.Lightning, "闪电", new Color(0.7f, 0.6f, 0.15f, 0.92f)),
        (MagicType.kHealth, UiIcons.Plus, "治疗", new Color(0.75f, 0.22f, 0.3f, 0.92f)),
        (MagicType.kPoison, UiIcons.Poison, "毒液", new Color(0.35f, 0.62f, 0.2f, 0.92f)),
        (MagicType.kPlasma, UiIcons.Orb, "等离子", new Color(0.45f, 0.3f, 0.75f, 0.92f)),
        (MagicType.kSuper, UiIcons.Star, "超级", new Color(0.8f, 0.3f, 0.65f, 0.92f)),
    ];

    /// <summary>
    /// The step from one spell to the next: 64 of button and 6 of gap. The bar's width derives from
    /// it too, giving 8 * 70 = 560.
    /// </summary>
    private const float SpellPitch = 70f;

    private void BuildSpells(Transform t)
    {
        // A row along the bottom edge, between the joystick and the eat and drink column, on a 1280-wide screen and up.
        var bar = UiFactory.CreateObject(t, "SpellBar", UiLayout.At(UiAnchor.Bottom, new Vector2(-80f, 20f), new Vector2(8 * SpellPitch, 84f)));
        for (int i = 0; i < Spells.Length; i++)
        {
            // Declared inside the loop, so each button's lambda below captures its own type. A
            // variable shared by the whole loop would make every button cast the last spell.
            var (type, icon, label, color) = Spells[i];
            var button = HudStyle.IconButton(bar.Transform, "Spell" + (i + 1), icon, label,
                UiLayout.At(UiAnchor.Left, new Vector2(i * SpellPitch, 0f), new Vector2(SpellPitch - 6f, 80f)), color, 16f);
            // The charge count is the button's third child: a small badge at its top right.
            var badge = UiFactory.CreateImage(button.Transform, "Count", UiLayout.At(UiAnchor.TopRight, new Vector2(-6f, -6f), new Vector2(28f, 28f)), new Color(0.1f, 0.1f, 0.1f, 0.9f));
            // Half of the badge's 28, which rounds the square into a circle.
            badge.CornerRadius = 14f;
            badge.RaycastTarget = false;
            UiFactory.CreateText(badge.Transform, "CountText", "0", UiLayout.Fill, 17f).Color = HudStyle.Gold;
            button.onClick.Subscribe(() => GameUi.OnSpellPressed(type));
            Assign(type, button);
        }
    }

    /// <summary>
    /// Links a button to the GameUi field for its spell, so the order of the table doesn't matter
    /// to the fields. The default branch takes kSuper and also any type without a case, which would
    /// then overwrite superButton.
    /// </summary>
    private void Assign(MagicType type, UiButton button)
    {
        switch (type)
        {
            case MagicType.kInvincibility: GameUi.invincibilityButton = button; break;
            case MagicType.kIceBall: GameUi.iceBallButton = button; break;
            case MagicType.kFireball: GameUi.fireballButton = button; break;
            case MagicType.kLightening: GameUi.lighteningButton = button; break;
            case MagicType.kHealth: GameUi.healthButton = button; break;
            case MagicType.kPoison: GameUi.poisonButton = button; break;
            case MagicType.kPlasma: GameUi.plasmaButton = button; break;
            default: GameUi.superButton = button; break;
        }
    }

    /// <summary>
    /// Unlike the game panel this one stays active, and its labels are switched on one by one. From
    /// the top they take 130 to 174, 226 to 356 and 360 to 416, so the instructions, the message
    /// and the help can be visible together. The label at the bottom starts at 130, above the spell
    /// bar, which ends at 104.
    /// </summary>
    private void BuildMessages(Transform root)
    {
        var panel = UiFactory.CreateObject(root, "MessagesPanel", UiLayout.Fill);
        // The labels never take clicks: the HUD under them stays usable.
        panel.GameObject.AddComponent<UiGroup>().BlocksPointer = false;
        Messages = panel.GameObject.AddComponent<UIMessagesPanel>();
        var t = panel.Transform;
        Messages.messageText = Label(t, "MessageText", UiLayout.At(UiAnchor.Top, new Vector2(0f, 226f), new Vector2(900f, 130f)), 46f, HudStyle.Gold);
        Messages.helpText = Label(t, "HelpText", UiLayout.At(UiAnchor.Top, new Vector2(0f, 360f), new Vector2(700f, 56f)), 32f, Color.White);
        Messages.adShowText = Label(t, "AdShowText", UiLayout.At(UiAnchor.Bottom, new Vector2(0f, 130f), new Vector2(700f, 40f)), 24f, Color.White);
        Messages.instructionsText = Label(t, "InstructionsText", UiLayout.At(UiAnchor.Top, new Vector2(0f, 130f), new Vector2(560f, 44f)), 26f, Color.White);
    }

    /// <summary>
    /// Gives back a label that is both empty and inactive, so showing a message takes two steps:
    /// setting its text and activating its object. The outline keeps the words readable over the
    /// moving scene.
    /// </summary>
    private static UiText Label(Transform parent, string name, UiLayout layout, float size, Color color)
    {
        var label = UiFactory.CreateText(parent, name, "", layout, size);
        label.Color = color;
        label.Outline = true;
        label.OutlineWidth = 3f;
        label.GameObject.SetActive(false);
        return label;
    }
}
