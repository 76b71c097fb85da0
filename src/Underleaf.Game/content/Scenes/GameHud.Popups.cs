/*
 * Creates the modal layer of the game canvas and connects each popup to the controllers that use
 * it. BuildPopups makes one full-size layer, and each builder adds a holder object to it, fills it
 * with a dim and a card, subscribes the buttons to a component's methods and switches the holder
 * off. Menu, Messages and GameUi receive references here, so they must be built first. Wire has to
 * run afterwards, because it reads the GameOver and Quit components that are created here.
 */
using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game.Content.Scenes;

// The popups and the game-over screen: a layer above the HUD and the menu, each centred over a dim that takes the clicks.
public sealed partial class GameHud
{
    public const string OkLabel = "确定";
    public const string YesLabel = "是";
    public const string NoLabel = "否";
    public const string QuitQuestion = "确定要退出游戏吗?\n当前进度将会保留。";
    public const string GameOverTitle = "游戏结束";
    public const string ReviveButtonName = "ReviveButton";
    public const string ReviveLabel = "看视频复活";
    public const string GameOverExitName = "GameOverExitButton";

    private void BuildPopups(Transform root)
    {
        var layer = UiFactory.CreateObject(root, "Popups", UiLayout.Fill).Transform;
        Menu.popup = BuildPopup<Popup>(layer, "Popup");
        // Popup1 goes through the same builder, which works because the type constraint makes it a
        // kind of Popup with the same label and button fields.
        Menu.popup1 = BuildPopup<Popup1>(layer, "Popup1");
        Messages.familyAskPopup = BuildPopup<Popup>(layer, "FamilyAskPopup");
        Menu.twoButtonPopup = BuildTwoButtonPopup(layer);
        // Menu keeps the component and GameUi the object, but both refer to the same popup, so
        // activating it through one shows it for the other.
        GameUi.twoButtonPopup = Menu.twoButtonPopup.GameObject;
        BuildQuitPopup(layer);
        BuildGameOver(layer);
    }

    /// <summary>
    /// Gives a holder its dim and card and returns the card for the buttons and the message for the
    /// text. The holder must already exist, and the caller switches it off once it is filled.
    /// </summary>
    private static (Transform Card, UiText Message) PopupFrame(Transform layer, GameObject holder, float height = 300f)
    {
        HudStyle.Blocker(holder.Transform, "Dim");
        var card = HudStyle.ModalPanel(holder.Transform, "Card", UiLayout.At(UiAnchor.Center, Vector2.Zero, new Vector2(640f, height)));
        // The bottom margin of 110 keeps the message off the buttons, which sit 24 up and are 70
        // high, so reach 94. At the default height of 300 the text has 300 - 24 - 110 = 166.
        var message = UiFactory.CreateText(card.Transform, "Message", "", UiLayout.Stretch(30f, 24f, 30f, 110f), 32f);
        message.Color = HudStyle.Cream;
        _ = layer;
        return (card.Transform, message);
    }

    private static T BuildPopup<T>(Transform layer, string name) where T : Popup, new()
    {
        var holder = UiFactory.CreateObject(layer, name, UiLayout.Fill).GameObject;
        // Attached before the buttons are made, because their subscriptions bind to this
        // instance's methods.
        var popup = holder.AddComponent<T>();
        var (card, message) = PopupFrame(layer, holder);
        popup.messageLabel = message;
        // The single button and the yes/no pair are all created here and share the bottom strip:
        // this one spans -120 to 120, yes -260 to -20 and no 20 to 260. They overlap, so a popup
        // can show either this button or the pair, not both.
        popup.button = HudStyle.MenuButton(card, name + "Ok", OkLabel, UiIcons.Check, UiLayout.At(UiAnchor.Bottom, new Vector2(0f, 24f), new Vector2(240f, 70f)), HudStyle.ActionGreen);
        popup.button.onClick.Subscribe(popup.OkButtonClicked);
        popup.yesButton = HudStyle.MenuButton(card, name + "Yes", YesLabel, UiIcons.Check, UiLayout.At(UiAnchor.Bottom, new Vector2(-140f, 24f), new Vector2(240f, 70f)), HudStyle.ActionGreen);
        popup.yesButton.onClick.Subscribe(popup.YesButtonClicked);
        popup.noButton = HudStyle.MenuButton(card, name + "No", NoLabel, UiIcons.Close, UiLayout.At(UiAnchor.Bottom, new Vector2(140f, 24f), new Vector2(240f, 70f)), HudStyle.AttackRed);
        popup.noButton.onClick.Subscribe(popup.NoButtonClicked);
        holder.SetActive(false);
        return popup;
    }

    private static TwoButtonPopup BuildTwoButtonPopup(Transform layer)
    {
        var holder = UiFactory.CreateObject(layer, "TwoButtonPopup", UiLayout.Fill).GameObject;
        var popup = holder.AddComponent<TwoButtonPopup>();
        var (card, message) = PopupFrame(layer, holder);
        popup.messageLabel = message;
        // Unlike in BuildPopup, the buttons are not stored on the component, so it reaches them
        // only through their click handlers.
        HudStyle.MenuButton(card, "TwoButtonYes", YesLabel, UiIcons.Check, UiLayout.At(UiAnchor.Bottom, new Vector2(-140f, 24f), new Vector2(240f, 70f)), HudStyle.ActionGreen)
            .onClick.Subscribe(popup.YesButtonClicked);
        HudStyle.MenuButton(card, "TwoButtonNo", NoLabel, UiIcons.Close, UiLayout.At(UiAnchor.Bottom, new Vector2(140f, 24f), new Vector2(240f, 70f)), HudStyle.AttackRed)
            .onClick.Subscribe(popup.NoButtonClicked);
        holder.SetActive(false);
        return popup;
    }

    private void BuildQuitPopup(Transform layer)
    {
        // The component sits on an object of its own beside the popup, so switching the popup's
        // holder off does not switch off GameQuit with it.
        var quitObject = new GameObject("GameQuit", layer);
        Quit = quitObject.AddComponent<GameQuit>();
        var holder = UiFactory.CreateObject(layer, "GameQuitPopup", UiLayout.Fill).GameObject;
        var (card, message) = PopupFrame(layer, holder);
        // The question is fixed at build time, whereas the other popups keep the label reference
        // in their component to be filled later.
        message.Text = QuitQuestion;
        HudStyle.MenuButton(card, "QuitYes", OkLabel, UiIcons.Check, UiLayout.At(UiAnchor.Bottom, new Vector2(-140f, 24f), new Vector2(240f, 70f)), HudStyle.AttackRed)
            .onClick.Subscribe(Quit.YesPressed);
        HudStyle.MenuButton(card, "QuitNo", "取消", UiIcons.Close, UiLayout.At(UiAnchor.Bottom, new Vector2(140f, 24f), new Vector2(240f, 70f)), HudStyle.Neutral)
            .onClick.Subscribe(Quit.NoPressed);
        holder.SetActive(false);
        // Both references point at the holder, dim included, so toggling it shows or hides the
        // whole popup.
        Quit.exitPopup = holder;
        GameUi.gameQuitPopup = holder;
    }

    private void BuildGameOver(Transform layer)
    {
        var holder = UiFactory.CreateObject(layer, "GameOverPanel", UiLayout.Fill).GameObject;
        // Here the controller lives on the panel itself, so it is inactive for as long as the
        // panel is hidden.
        GameOver = holder.AddComponent<GameOverUI>();
        var t = holder.Transform;
        HudStyle.Blocker(t, "GameOverDim", 0.62f);
        HudStyle.Heading(t, "GameOverTitle", GameOverTitle, UiLayout.At(UiAnchor.Top, new Vector2(0f, 80f), new Vector2(800f, 110f)), 92f, HudStyle.HealthRed);
        var card = HudStyle.ModalPanel(t, "GameOverCard", UiLayout.At(UiAnchor.Center, new Vector2(0f, 30f), new Vector2(560f, 290f)));
        var c = card.Transform;
        var points = UiFactory.CreateText(c, "GameOverPoints", "", UiLayout.At(UiAnchor.Top, new Vector2(0f, 20f), new Vector2(500f, 44f)), 32f);
        points.Color = HudStyle.Gold;

        // The pulsing heart over the revive offer draws at half size, so its pulse to 2.2 swells it just past full;
        // it grows down from its top edge, and the button sits below its largest swell.
        var pulse = UiFactory.CreateIcon(c, "ReviveHeart", UiIcons.Heart, UiLayout.At(UiAnchor.Top, new Vector2(0f, 70f), new Vector2(30f)), HudStyle.HealthRed);
        pulse.Transform.LocalScale = new Vector3(2f);
        // The heart starts at 70 and is 30 high, so at a scale of 2.2 it reaches 70 + 66 = 136,
        // which leaves 6 above this button. Moving or enlarging either one means checking that sum
        // again.
        HudStyle.MenuButton(c, ReviveButtonName, ReviveLabel, UiIcons.Play, UiLayout.At(UiAnchor.Top, new Vector2(0f, 142f), new Vector2(360f, 80f)), HudStyle.ActionGreen, 32f)
            .onClick.Subscribe(GameOver.OnRestartPressed);
        // Fits the strip between the button's end at 142 + 80 = 222 and the card's bottom at 290,
        // taking 226 to 286.
        var noVideo = UiFactory.CreateText(c, "NoVideoText", "", UiLayout.At(UiAnchor.Top, new Vector2(0f, 226f), new Vector2(520f, 60f)), 24f);
        noVideo.Color = HudStyle.Cream;
        noVideo.Outline = true;
        noVideo.GameObject.SetActive(false);

        // The way out appears a second after the screen, under the revive offer.
        var second = UiFactory.CreateObject(t, "GameOverExitPanel", UiLayout.At(UiAnchor.Bottom, new Vector2(0f, 60f), new Vector2(400f, 90f))).GameObject;
        HudStyle.MenuButton(second.Transform, GameOverExitName, "返回主菜单", UiIcons.Home, UiLayout.Fill, HudStyle.Neutral)
            .onClick.Subscribe(GameOver.OnExitPressed);
        // Switched off separately from the panel, so showing the panel alone leaves the exit
        // hidden until this object is activated too.
        second.SetActive(false);

        // These fields must be set before Wire runs, because it copies gameover and zhujie into
        // the menu and the UI controller; set later, those copies would stay empty.
        GameOver.gameover = holder;
        GameOver.zhujie = second;
        GameOver.text_point = points;
        GameOver.noVideoText = noVideo;
        // Menu gets the heart's own object rather than the panel, so it can act on the heart
        // without touching the rest of the card.
        Menu.manjineng = pulse.GameObject;
        holder.SetActive(false);
    }
}
