using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game.Content.Scenes;

/// <summary>The HUD's and menus' colours and the few widget shapes they are built from.</summary>
public static class HudStyle
{
    public static readonly Color Gold = new(1f, 0.86f, 0.42f);
    public static readonly Color Leaf = new(0.42f, 0.78f, 0.36f);
    public static readonly Color Cream = new(1f, 0.95f, 0.78f);
    public static readonly Color HealthRed = new(0.9f, 0.22f, 0.2f);
    public static readonly Color WaterBlue = new(0.25f, 0.6f, 0.95f);
    public static readonly Color HungerOrange = new(0.97f, 0.6f, 0.18f);
    public static readonly Color StaminaYellow = new(0.98f, 0.86f, 0.2f);
    public static readonly Color Card = new(0.06f, 0.09f, 0.07f, 0.72f);
    /// <summary>Popups and the game-over card are solid: what they cover must not show through their text.</summary>
    public static readonly Color ModalCard = new(0.09f, 0.13f, 0.1f, 1f);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    public static readonly Color ActionGreen = new(0.16f, 0.55f, 0.42f, 0.92f);
    public static readonly Color AttackRed = new(0.72f, 0.2f, 0.16f, 0.94f);
    public static readonly Color CalmBlue = new(0.16f, 0.38f, 0.62f, 0.92f);
    public static readonly Color SpellPurple = new(0.4f, 0.24f, 0.6f, 0.92f);
    public static readonly Color Neutral = new(0.24f, 0.27f, 0.3f, 0.92f);

    /// <summary>A square button with its icon above a short label, for the HUD's thumb-sized controls.</summary>
    public static UiButton IconButton(Transform parent, string name, string icon, string label, UiLayout layout, Color color,
        float labelSize = 18f)
    {
        var rect = UiFactory.CreateObject(parent, name, layout);
        var image = rect.GameObject.AddComponent<UiImage>();
        image.Color = color;
        // Half the shorter side rounds the ends fully: 96 by 96 gives radius 48, a circle, and 120
        // by 80 gives 40, a pill.
        image.CornerRadius = MathF.Min(layout.SizeDelta.X, layout.SizeDelta.Y) * 0.5f;
        image.Shadow = true;
        image.OutlineWidth = 2f;
        image.OutlineColor = Color.White.WithAlpha(0.5f);
        // Added after the image, so the button finds a background already on its object.
        var button = rect.GameObject.AddComponent<UiButton>();
        float h = layout.SizeDelta.Y;
        // Icon and label scale from the height in the layout. At 100 high the icon takes 14 to 60
        // from the top, and an 18-point label, 23.4 high, takes 66.6 to 90. Below a height of 78
        // the two begin to overlap at that label size.
        float iconSide = h * 0.46f;
        UiFactory.CreateIcon(rect.Transform, "Icon", icon, UiLayout.At(UiAnchor.Top, new Vector2(0f, h * 0.14f), new Vector2(iconSide)));
        var text = UiFactory.CreateText(rect.Transform, "Label", label, UiLayout.At(UiAnchor.Bottom, new Vector2(0f, h * 0.1f),
            new Vector2(layout.SizeDelta.X, labelSize * 1.3f)), labelSize);
        // The label's box is only 1.3 times the text size, room for a single line, so a long label
        // must not break into a second.
        text.Wrap = false;
        text.Outline = true;
        return button;
    }

    /// <summary>A wide menu button: icon at the left, label filling the rest.</summary>
    public static UiButton MenuButton(Transform parent, string name, string label, string icon, UiLayout layout, Color color,
        float fontSize = 30f)
    {
        var button = UiFactory.CreateButton(parent, name, label, layout, icon, fontSize);
        // The canvas is built asleep, so the button has not made its own background yet: it takes this one.
        var image = button.GameObject.GetComponent<UiImage>() ?? button.GameObject.AddComponent<UiImage>();
        image.Color = color;
        // A fixed radius, unlike IconButton's, gives menu buttons of different sizes the same
        // corners.
        image.CornerRadius = 16f;
        image.Shadow = true;
        image.OutlineWidth = 2f;
        image.OutlineColor = Color.White.WithAlpha(0.4f);
        if (button.Label is { } text) text.Outline = true;
        return button;
    }

    /// <summary>
    /// The frame for popups and the game-over screen: a translucent dark panel with a faint gold
    /// edge. Content goes under the returned panel's Transform, so it is placed relative to the
    /// card.
    /// </summary>
    public static UiPanel CardPanel(Transform parent, string name, UiLayout layout)
    {
        var card = UiFactory.CreatePanel(parent, name, layout, Card);
        card.OutlineWidth = 2f;
        card.OutlineColor = Gold.WithAlpha(0.45f);
        return card;
    }

    /// <summary>An opaque card for a popup or the game-over screen.</summary>
    public static UiPanel ModalPanel(Transform parent, string name, UiLayout layout)
    {
        var card = CardPanel(parent, name, layout);
        card.Color = ModalCard;
        return card;
    }

    /// <summary>
    /// Large title text; the outline is set to 3 explicitly, where the button labels here only
    /// switch theirs on and keep the width they have.
    /// </summary>
    public static UiText Heading(Transform parent, string name, string text, UiLayout layout, float size, Color color)
    {
        var label = UiFactory.CreateText(parent, name, text, layout, size);
        label.Color = color;
        label.Outline = true;
        label.OutlineWidth = 3f;
        return label;
    }

    /// <summary>A full-screen dim that swallows clicks, under a popup or the game-over screen.</summary>
    public static UiImage Blocker(Transform parent, string name, float alpha = 0.55f) =>
        UiFactory.CreateImage(parent, name, UiLayout.Fill, new Color(0f, 0f, 0f, alpha));
}
