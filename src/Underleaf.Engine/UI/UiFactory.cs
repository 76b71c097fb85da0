/*
 * Builds ready-to-use UI objects in code, each call making new scene objects and returning the
 * component the caller will go on to configure. Apart from the canvas, every widget starts in
 * CreateObject, which makes the child object and places it; the widget component is then added to
 * that same object. Buttons and toggles also get child objects for their label or icon, sized from
 * the height in the layout passed in. No state is kept between calls.
 */
using System.Numerics;

namespace Underleaf.Engine;

/// <summary>Builds common widgets with the HUD's look, so screens are put together in a few readable lines.</summary>
public static class UiFactory
{
    /// <summary>
    /// No rect is added here because Canvas.Awake adds one itself and makes it fill the screen.
    /// </summary>
    public static Canvas CreateCanvas(string name, int sortOrder = 0)
    {
        var go = new GameObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty UI object (for grouping) placed by <paramref name="layout"/>.</summary>
    public static UiRect CreateObject(Transform parent, string name, UiLayout layout)
    {
        // The rect gets its layout before any widget joins the object, so UiElement.Rect finds
        // this one instead of adding another.
        var go = new GameObject(name, parent);
        var rect = go.AddComponent<UiRect>();
        rect.Layout = layout;
        return rect;
    }

    /// <summary>
    /// A null colour keeps the panel's own default; a transparent colour is still applied.
    /// </summary>
    public static UiPanel CreatePanel(Transform parent, string name, UiLayout layout, Color? color = null)
    {
        var panel = CreateObject(parent, name, layout).GameObject.AddComponent<UiPanel>();
        if (color is { } c) panel.Color = c;
        return panel;
    }

    public static UiImage CreateImage(Transform parent, string name, UiLayout layout, Color color)
    {
        var image = CreateObject(parent, name, layout).GameObject.AddComponent<UiImage>();
        image.Color = color;
        return image;
    }

    /// <summary>An icon alone: no fill, the shape in <paramref name="color"/>; it lets the pointer through to what holds it.</summary>
    public static UiImage CreateIcon(Transform parent, string name, string icon, UiLayout layout, Color? color = null)
    {
        var image = CreateObject(parent, name, layout).GameObject.AddComponent<UiImage>();
        image.Color = Color.Clear;
        image.SpriteName = icon;
        image.IconScale = 1f;
        image.IconColor = color ?? Color.White;
        // Pointer hits on the icon would otherwise block the button or other widget underneath it.
        image.RaycastTarget = false;
        return image;
    }

    public static UiText CreateText(Transform parent, string name, string text, UiLayout layout, float fontSize = 28f,
        UiTextAlign align = UiTextAlign.Center)
    {
        var label = CreateObject(parent, name, layout).GameObject.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.HorizontalAlignment = align;
        return label;
    }

    /// <summary>
    /// A button with an optional label (object "Label") and icon (object "Icon"). With both, the icon sits at the left
    /// and the label fills the rest; with only an icon, the icon is centred.
    /// </summary>
    public static UiButton CreateButton(Transform parent, string name, string? label, UiLayout layout, string? icon = null,
        float fontSize = 26f)
    {
        var rect = CreateObject(parent, name, layout);
        // The button brings its own background: with no UiImage on the object, UiButton.Awake adds
        // one in the default colour.
        var button = rect.GameObject.AddComponent<UiButton>();
        // Taken from the requested layout, not from a finished layout pass. The floor of 1 keeps
        // the icon size positive when SizeDelta.Y is zero or negative.
        float height = MathF.Max(1f, layout.SizeDelta.Y);
        if (icon is not null)
        {
            // For a height of 60 the icon is 37.2 square, and beside a label it is set in 13.2
            // from the left.
            float side = height * 0.62f;
            var iconLayout = label is null
                ? UiLayout.At(UiAnchor.Center, Vector2.Zero, new Vector2(side))
                : UiLayout.At(UiAnchor.Left, new Vector2(height * 0.22f, 0f), new Vector2(side));
            CreateIcon(rect.Transform, "Icon", icon, iconLayout);
        }
        if (label is not null)
        {
            // Icon inset plus icon width plus a gap of 6: at height 60 that is 13.2 + 37.2 + 6 =
            // 56.4. Keep both factors equal to those in the icon layout above, or label and icon
            // will overlap or drift apart.
            float left = icon is null ? 10f : height * 0.22f + height * 0.62f + 6f;
            CreateText(rect.Transform, "Label", label, UiLayout.Stretch(left, 4f, 10f, 4f), fontSize);
        }
        return button;
    }

    public static UiToggle CreateToggle(Transform parent, string name, string label, UiLayout layout, bool isOn = false,
        UiToggleStyle style = UiToggleStyle.Checkbox, UiToggleGroup? group = null)
    {
        var rect = CreateObject(parent, name, layout);
        var toggle = rect.GameObject.AddComponent<UiToggle>();
        toggle.Style = style;
        // The state is set before the group is assigned, so the toggle joins with its starting
        // value already in place.
        toggle.SetIsOnWithoutNotify(isOn);
        toggle.Group = group;
        float height = MathF.Max(1f, layout.SizeDelta.Y);
        // Leaves room for the mark: on the left for a checkbox, on the right for a switch. At
        // height 40 the checkbox label starts at 44 and the switch label stops 84 short of the
        // right edge. Other styles only get a margin of 8 on both sides.
        var textLayout = style switch
        {
            UiToggleStyle.Checkbox => UiLayout.Stretch(height + 4f, 0f, 4f, 0f),
            UiToggleStyle.Switch => UiLayout.Stretch(4f, 0f, height * 1.9f + 8f, 0f),
            _ => UiLayout.Stretch(8f, 0f, 8f, 0f),
        };
        // The font follows the height up to a cap of 26: height 40 gives 24, and from about 43.3
        // upwards it stays at 26.
        var text = CreateText(rect.Transform, "Label", label, textLayout, MathF.Min(26f, height * 0.6f),
            style == UiToggleStyle.Tab ? UiTextAlign.Center : UiTextAlign.Left);
        text.Wrap = false;
        return toggle;
    }

    public static UiSlider CreateSlider(Transform parent, string name, UiLayout layout, float min = 0f, float max = 1f,
        float value = 0f, bool wholeNumbers = false)
    {
        var slider = CreateObject(parent, name, layout).GameObject.AddComponent<UiSlider>();
        // Limits and whole-number mode go in before the value, so the value is set against the
        // final range and not the slider's defaults.
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = wholeNumbers;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    public static UiProgressBar CreateProgressBar(Transform parent, string name, UiLayout layout, Color fillColor, float fill = 1f)
    {
        var bar = CreateObject(parent, name, layout).GameObject.AddComponent<UiProgressBar>();
        bar.FillColor = fillColor;
        bar.Fill = fill;
        return bar;
    }

    public static UiInputField CreateInputField(Transform parent, string name, UiLayout layout, string placeholder = "",
        int characterLimit = 0)
    {
        var go = CreateObject(parent, name, layout).GameObject;
        // The background shares the field's object, so callers who want to restyle it can get the
        // UiImage from the returned field's GameObject.
        var background = go.AddComponent<UiImage>();
        background.Color = new Color(0f, 0f, 0f, 0.4f);
        background.CornerRadius = 10f;
        background.OutlineWidth = 1.5f;
        var field = go.AddComponent<UiInputField>();
        field.Placeholder = placeholder;
        field.CharacterLimit = characterLimit;
        return field;
    }

    public static UiScrollList CreateScrollList(Transform parent, string name, UiLayout layout)
    {
        var go = CreateObject(parent, name, layout).GameObject;
        var background = go.AddComponent<UiPanel>();
        background.Shadow = false;
        // The list is returned, not the panel behind it; both sit on the same object.
        return go.AddComponent<UiScrollList>();
    }

    public static VirtualJoystick CreateJoystick(Transform parent, string name, UiLayout layout) =>
        CreateObject(parent, name, layout).GameObject.AddComponent<VirtualJoystick>();
}
