/*
 * Builds the boss bar with an empty name and a full health bar, hands the parts to a
 * BossHealthBarUI component and leaves the card hidden.
 */
using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game.Content.Scenes;

// The boss bar: a dark card at the top middle with the boss's name over a wide red health bar.
public sealed partial class GameHud
{
    public const string BossBarName = "BossBar";

    private static readonly Color BossRed = new(0.86f, 0.12f, 0.1f);

    private static void BuildBossBar(Transform t)
    {
        var card = HudStyle.CardPanel(t, BossBarName, UiLayout.At(UiAnchor.Top, new Vector2(0f, 122f), new Vector2(440f, 62f)));
        var name = UiFactory.CreateText(card.Transform, "BossName", "", UiLayout.At(UiAnchor.Top, new Vector2(0f, 4f), new Vector2(420f, 26f)), 20f);
        name.Color = HudStyle.Gold;
        name.Outline = true;
        var bar = UiFactory.CreateProgressBar(card.Transform, "BossHealth", UiLayout.At(UiAnchor.Bottom, new Vector2(0f, 9f), new Vector2(410f, 18f)), BossRed, 1f);
        bar.BackgroundColor = new Color(0f, 0f, 0f, 0.6f);
        // The component sits on the panel that was passed in, not on the card, so hiding the card
        // does not deactivate the object that carries it. The card is switched off only after its
        // parts are wired.
        var ui = t.GameObject.AddComponent<BossHealthBarUI>();
        ui.card = card.GameObject;
        ui.nameText = name;
        ui.healthBar = bar;
        card.GameObject.SetActive(false);
    }
}
