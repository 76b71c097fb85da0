using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game.Content.Scenes;

/// <summary>
/// The hint overlay: a light dim over the whole screen that takes the clicks, and a card low in the middle with the
/// hint and its OK button, so the HUD the hint talks about stays in view above it.
/// </summary>
public static class TutorialOverlay
{
    public const string ViewName = "TutorialView";
    public const string ButtonName = "TutorialOkButton";

    /// <summary>The game's hints: the name each is kept under and its text.</summary>
    public static readonly IReadOnlyList<(string Name, string Text)> Hints =
    [
        (TutorialTexts.GamePanelName, TutorialTexts.GamePanel),
        (TutorialTexts.UpgradesPanelName, TutorialTexts.Upgrades),
    ];

    /// <summary>The scene's tutorial controller with its hints, placing its overlays on the popups' layer.</summary>
    public static TutorialController Build(GameHud hud)
    {
        var go = new GameObject("TutorialController", hud.Canvas.Transform);
        var controller = go.AddComponent<TutorialController>();
        controller.mainCanvasTransform = hud.Canvas.Transform;
        controller.tutorialView = Create;
        controller.tutorialData = Hints.Select(h => new TutorialData(h.Name, h.Text)).ToArray();
        AttachTo(hud.GamePanel, TutorialTexts.GamePanelName, true);
        if (hud.MenuPanel.Transform.FindDeep(GameHud.UpgradesPageName) is { } upgradesPage)
            AttachTo(upgradesPage.GameObject, TutorialTexts.UpgradesPanelName, false);
        return controller;
    }

    public static void AttachTo(GameObject panel, string hintName, bool pause)
    {
        var check = panel.AddComponent<TutorialCheck>();
        check.panelName = hintName;
        check.shouldPauseGame = pause;
    }

    private static TutorialView Create(Transform parent)
    {
        var holder = UiFactory.CreateObject(parent, ViewName, new UiLayout(Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, new Vector2(10f))).GameObject;
        var view = holder.AddComponent<TutorialView>();
        HudStyle.Blocker(holder.Transform, "Dim", 0.3f);
        var card = HudStyle.ModalPanel(holder.Transform, "Card", UiLayout.At(UiAnchor.Bottom, new Vector2(0f, 120f), new Vector2(760f, 240f)));
        view.tutorialText = UiFactory.CreateText(card.Transform, "Hint", "", UiLayout.Stretch(30f, 22f, 30f, 96f), 28f);
        view.tutorialText.Color = HudStyle.Cream;
        view.button = HudStyle.MenuButton(card.Transform, ButtonName, TutorialTexts.ButtonLabel, UiIcons.Check,
            UiLayout.At(UiAnchor.Bottom, new Vector2(0f, 18f), new Vector2(220f, 66f)), HudStyle.ActionGreen);
        view.buttonText = view.button.Label;
        return view;
    }
}
