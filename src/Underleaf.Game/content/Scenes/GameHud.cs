using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game.Content.Scenes;

/// <summary>The game scene's canvas: the HUD panel, the message labels and the menu panel, wired into their controllers.</summary>
public sealed class GameHud
{
    public const string CanvasName = "GameCanvas";
    public const string PlayButtonName = "PlayButton";
    public const string PlayLabel = "开始游戏";
    public const string LevelCaption = "等级";

    private static readonly Color Gold = new(1f, 0.86f, 0.42f);
    private static readonly Color Leaf = new(0.42f, 0.78f, 0.36f);

    private GameHud() { }

    public Canvas Canvas { get; private set; } = null!;
    public UIController UiController { get; private set; } = null!;
    public GameUI GameUi { get; private set; } = null!;
    public UIMessagesPanel Messages { get; private set; } = null!;
    public MenuUI Menu { get; private set; } = null!;
    public GameObject GamePanel { get; private set; } = null!;
    public GameObject MenuPanel { get; private set; } = null!;
    public VirtualJoystick Joystick { get; private set; } = null!;

    public static GameHud Build(string title)
    {
        var hud = new GameHud();
        hud.Canvas = UiFactory.CreateCanvas(CanvasName);
        var root = hud.Canvas.Transform;
        var controllerObject = new GameObject("UIController", root);
        hud.UiController = controllerObject.AddComponent<UIController>();
        hud.BuildGamePanel(root);
        hud.BuildMessages(root);
        hud.BuildMenu(root, title);

        hud.UiController.gameUI = hud.GameUi;
        hud.UiController.messagesPanel = hud.Messages;
        hud.UiController.gamePanel = hud.GamePanel;
        hud.UiController.menuPanel = hud.MenuPanel;
        hud.GameUi.messagesPanel = hud.Messages;
        hud.Menu.uiController = hud.UiController;
        return hud;
    }

    private void BuildGamePanel(Transform root)
    {
        var panel = UiFactory.CreateObject(root, "GamePanel", UiLayout.Fill);
        GamePanel = panel.GameObject;
        GameUi = GamePanel.AddComponent<GameUI>();
        var t = panel.Transform;

        var badge = UiFactory.CreatePanel(t, "LevelBadge", UiLayout.At(UiAnchor.TopLeft, new Vector2(24f, 20f), new Vector2(118f, 92f)));
        var caption = UiFactory.CreateText(badge.Transform, "LevelCaption", LevelCaption, UiLayout.At(UiAnchor.Top, new Vector2(0f, 6f), new Vector2(110f, 28f)), 22f);
        caption.Color = Gold;
        var level = UiFactory.CreateText(badge.Transform, "LevelText", "1", UiLayout.At(UiAnchor.Bottom, new Vector2(0f, 6f), new Vector2(110f, 52f)), 44f);
        level.Outline = true;

        var points = UiFactory.CreatePanel(t, "PointsBox", UiLayout.At(UiAnchor.TopRight, new Vector2(24f, 20f), new Vector2(300f, 92f)));
        var collected = UiFactory.CreateText(points.Transform, "PointsCollected", GameUI.PointsPrefix + "0",
            UiLayout.At(UiAnchor.Top, new Vector2(0f, 6f), new Vector2(280f, 36f)), 28f);
        collected.Color = Gold;
        var currency = UiFactory.CreateText(points.Transform, "CurrencyText", "0/0", UiLayout.At(UiAnchor.Top, new Vector2(0f, 42f), new Vector2(280f, 24f)), 20f);
        var progress = UiFactory.CreateProgressBar(points.Transform, "LevelProgress", UiLayout.At(UiAnchor.Bottom, new Vector2(0f, 10f), new Vector2(270f, 12f)), Leaf, 0f);

        var score = UiFactory.CreateText(t, "ScoreText", GameUI.ScorePrefix + "0", UiLayout.At(UiAnchor.Top, new Vector2(0f, 24f), new Vector2(300f, 40f)), 30f);
        score.GameObject.SetActive(false);
        var board = UiFactory.CreateText(t, "LeaderboardText", "", UiLayout.At(UiAnchor.TopRight, new Vector2(24f, 124f), new Vector2(300f, 200f)), 22f, UiTextAlign.Left);
        var time = UiFactory.CreateText(t, "TimeText", "", UiLayout.At(UiAnchor.Top, new Vector2(0f, 70f), new Vector2(200f, 36f)), 28f);
        time.GameObject.SetActive(false);

        Joystick = UiFactory.CreateJoystick(t, "Joystick", UiLayout.At(UiAnchor.BottomLeft, new Vector2(40f, 40f), new Vector2(220f, 220f)));

        GameUi.levelTexts = new[] { level };
        GameUi.pointsCollectedUI = collected;
        GameUi.currencyText = currency;
        GameUi.levelProgressSlider = progress;
        GameUi.scoreText = score;
        GameUi.leaderboardText = board;
        GameUi.timeText = time;
        GamePanel.SetActive(false);
    }

    private void BuildMessages(Transform root)
    {
        var panel = UiFactory.CreateObject(root, "MessagesPanel", UiLayout.Fill);
        Messages = panel.GameObject.AddComponent<UIMessagesPanel>();
        var t = panel.Transform;
        Messages.messageText = Label(t, "MessageText", UiLayout.At(UiAnchor.Top, new Vector2(0f, 150f), new Vector2(900f, 120f)), 46f, Gold);
        Messages.helpText = Label(t, "HelpText", UiLayout.At(UiAnchor.Top, new Vector2(0f, 270f), new Vector2(800f, 60f)), 32f, Color.White);
        Messages.adShowText = Label(t, "AdShowText", UiLayout.At(UiAnchor.Bottom, new Vector2(0f, 120f), new Vector2(700f, 40f)), 24f, Color.White);
        Messages.instructionsText = Label(t, "InstructionsText", UiLayout.At(UiAnchor.Top, new Vector2(0f, 112f), new Vector2(800f, 40f)), 26f, Color.White);
    }

    private static UiText Label(Transform parent, string name, UiLayout layout, float size, Color color)
    {
        var label = UiFactory.CreateText(parent, name, "", layout, size);
        label.Color = color;
        label.Outline = true;
        label.GameObject.SetActive(false);
        return label;
    }

    private void BuildMenu(Transform root, string title)
    {
        var panel = UiFactory.CreateObject(root, "MenuPanel", UiLayout.Fill);
        MenuPanel = panel.GameObject;
        Menu = MenuPanel.AddComponent<MenuUI>();
        var t = panel.Transform;
        var backdrop = UiFactory.CreateImage(t, "MenuBackdrop", UiLayout.Fill, new Color(0.02f, 0.05f, 0.03f, 0.25f));
        backdrop.RaycastTarget = false;
        Menu.menuBackdrop = backdrop.GameObject;

        var titleText = UiFactory.CreateText(t, "GameTitle", title, UiLayout.At(UiAnchor.Top, new Vector2(0f, 110f), new Vector2(900f, 120f)), 96f);
        titleText.Color = new Color(1f, 0.95f, 0.78f);
        titleText.Outline = true;
        titleText.OutlineWidth = 4f;
        var subtitle = UiFactory.CreateText(t, "GameSubtitle", "UNDERLEAF", UiLayout.At(UiAnchor.Top, new Vector2(0f, 225f), new Vector2(600f, 40f)), 30f);
        subtitle.Color = Gold;

        var play = UiFactory.CreateButton(t, PlayButtonName, PlayLabel, UiLayout.At(UiAnchor.Bottom, new Vector2(0f, 150f), new Vector2(320f, 84f)), "play", 36f);
        play.onClick.Subscribe(Menu.PlayOfflineGame);
    }
}
