using Underleaf.Engine;

namespace Underleaf.Game.Content.Scenes;

/// <summary>
/// The game scene's canvas: the HUD panel, the message labels, the menu with its pages, the popups and the
/// game-over screen, wired into their controllers. The canvas is built inactive and switched on at the end, so every
/// component wakes with its references in place.
/// </summary>
public sealed partial class GameHud
{
    public const string CanvasName = "GameCanvas";

    private GameHud() { }

    /// <summary>
    /// These properties start as null despite their types; each is valid only once its build step
    /// has run, so a step may read only what earlier ones have set.
    /// </summary>
    public Canvas Canvas { get; private set; } = null!;
    public UIController UiController { get; private set; } = null!;
    public UIHandler Handler { get; private set; } = null!;
    public GameUI GameUi { get; private set; } = null!;
    public UIMessagesPanel Messages { get; private set; } = null!;
    public MenuUI Menu { get; private set; } = null!;
    public MainPageUI MainPage { get; private set; } = null!;
    public SettingsUI Settings { get; private set; } = null!;
    public GameOverUI GameOver { get; private set; } = null!;
    public GameQuit Quit { get; private set; } = null!;
    public GameObject GamePanel { get; private set; } = null!;
    public GameObject MenuPanel { get; private set; } = null!;
    public VirtualJoystick Joystick { get; private set; } = null!;

    public static GameHud Build(string title)
    {
        var hud = new GameHud();
        hud.Canvas = UiFactory.CreateCanvas(CanvasName);
        // Every screen is laid out for 1280x720 and keeps at least that much room on any screen shape: a 4:3 screen
        // gains height instead of losing width, so nothing built for the reference runs into its neighbour.
        hud.Canvas.ScaleMode = CanvasScaleMode.Expand;
        var canvasObject = hud.Canvas.GameObject;
        canvasObject.SetActive(false);
        var root = hud.Canvas.Transform;

        var controllerObject = new GameObject("UIController", root);
        hud.UiController = controllerObject.AddComponent<UIController>();
        hud.Handler = controllerObject.AddComponent<UIHandler>();
        controllerObject.AddComponent<HudKeyboard>();

        hud.BuildGamePanel(root);
        hud.BuildMessages(root);
        hud.BuildMenu(root, title);
        hud.BuildPopups(root);
        hud.Wire();
        canvasObject.SetActive(true);
        return hud;
    }

    private void Wire()
    {
        var c = UiController;
        c.gameUI = GameUi;
        c.messagesPanel = Messages;
        c.menuUI = Menu;
        c.uIHandler = Handler;
        c.gamePanel = GamePanel;
        c.menuPanel = MenuPanel;
        c.gameOverPanel = GameOver.gameover;
        c.chatButtonWidget = GameUi.chatButton;

        GameUi.messagesPanel = Messages;
        GameUi.menuUI = Menu;
        foreach (var meter in new[] { GameUi.healthSlider, GameUi.thirstSlider, GameUi.hungerSlider })
            if (meter is not null) meter.mUI = Menu;

        Menu.gameUI = GameUi;
        Menu.inGameMiniMap = MiniMap.GameObject;
        Menu.uiController = c;
        Menu.mainPageUI = MainPage;
        Menu.settingsUI = Settings;
        Menu.gameOverUI = GameOver;
        Menu.gameOverPanel = GameOver.gameover;
        Menu.zhujiemian = GameOver.zhujie;
        MainPage.menuUI = Menu;
        Settings.menuUI = Menu;
        GameOver.MENTUI = Menu;
        GameOver.m_rest = MainPage;
        Quit.ma = MainPage;
        Quit.menuui = Menu;

        Handler.mai = MainPage;
        Handler.messagesPanel = Messages;
        Handler.gameUI = GameUi;
        Handler.menuUI = Menu;
        Handler.gameOverUI = GameOver;
        Handler.uiController = c;
    }
}
