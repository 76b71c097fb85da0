/*
 * Draws the widgets, from images and text to sliders and joysticks, out of their current layout
 * and state. Positions come from LayoutRect, fixed design sizes are multiplied by Scale, opacity
 * comes from AlphaOf, and interactive widgets such as toggles and sliders mix in CurrentTint.
 * Shapes go out back to front: shadow, body, then marks on top. The methods share the renderer's
 * shapes, text, textures and targets, and DrawInputField may also change the current scissor,
 * which it puts back before it returns.
 */
using System.Numerics;
using Raylib_cs;
using Underleaf.Engine;
using Color = Underleaf.Engine.Color;
using RlColor = Raylib_cs.Color;

namespace Underleaf.Desktop.UI;

internal sealed partial class UiRenderer
{
    private static readonly RlColor PanelEdge = new(255, 255, 255, 20);

    /// <summary>
    /// Layers run from shadow through content and outline to icon. A render texture wins over a
    /// plain texture, and the flat rectangle is the fallback for neither. The corner radius shapes
    /// the shadow, flat fill and outline, but not a texture, which is drawn as a plain rectangle.
    /// </summary>
    private void DrawImage(UiImage image)
    {
        var rect = image.LayoutRect;
        float s = Scale(image), alpha = AlphaOf(image);
        var tintSource = image.TintSource;
        var tint = tintSource is not null ? tintSource.CurrentTint : Color.White;
        var fill = UiDraw.ToRaylib(UiDraw.Multiply(image.Color, tint), alpha);
        float radius = image.CornerRadius * s;

        // A fully transparent fill casts no shadow, and a translucent one casts a weaker shadow.
        if (image.Shadow && fill.A > 0) shapes.SoftShadow(rect, radius, 10f * s, 0.32f * alpha * (fill.A / 255f));
        if (image.RenderTexture is { } picture) DrawPicture(image, picture, rect, fill);
        else if (image.Texture is { } texture) DrawTexture(image, texture, rect, fill);
        else
        {
            shapes.RoundedRect(rect, radius, fill);
            // Buttons get a faint gloss on their upper half, panels a hairline edge: both read as "glass" at a glance.
            if (tintSource is not null && fill.A > 0)
                shapes.RoundedRect(new ScreenRect(rect.X + 2f * s, rect.Y + 2f * s, rect.Width - 4f * s, rect.Height * 0.46f), MathF.Max(0f, radius - 2f * s),
                    new RlColor(255, 255, 255, (int)(16 * alpha)));
            else if (image is UiPanel && image.OutlineWidth <= 0f)
                shapes.RoundedOutline(rect, radius, MathF.Max(1f, s), UiDraw.Fade(PanelEdge, alpha));
        }
        // Outside the branches above, so pictures and textures get their frame too, on top of
        // their edges.
        if (image.OutlineWidth > 0f) shapes.RoundedOutline(rect, radius, image.OutlineWidth * s, UiDraw.ToRaylib(image.OutlineColor, alpha));
        if (image.SpriteName is { } icon)
        {
            // IconScale is a share of the shorter side: at 0.5, a 120 by 40 button gets a 20 pixel
            // icon in its middle.
            float side = MathF.Min(rect.Width, rect.Height) * image.IconScale;
            var box = new ScreenRect(rect.Center.X - side * 0.5f, rect.Center.Y - side * 0.5f, side, side);
            var color = UiDraw.ToRaylib(UiDraw.Multiply(image.IconColor, tintSource is null ? Color.White : tint), alpha);
            // The key holds the icon name alone, so the many frames and images that ask for one
            // unknown icon share a single warning.
            if (!UiIconPainter.Draw(shapes, icon, box, color))
                Log.WarningOnce($"ui-icon-{icon}", $"unknown UI icon \"{icon}\" on {image.Name}");
        }
    }

    private void DrawTexture(UiImage image, Underleaf.Engine.Texture2D source, ScreenRect rect, RlColor tint)
    {
        // Leaves before the texture lookup, so an invisible image does not ask for its texture.
        if (tint.A == 0) return;
        var texture = textures.Get(source);
        var dest = rect;
        if (image.PreserveAspect && source.Width > 0 && source.Height > 0)
        {
            // The smaller ratio makes the whole picture fit. A 200 by 100 texture in a 100 by 100
            // rect gets k = 0.5 and is drawn 100 by 50, with 25 pixels free above and below. The
            // size check above keeps zero out of the division.
            float k = MathF.Min(rect.Width / source.Width, rect.Height / source.Height);
            float w = source.Width * k, h = source.Height * k;
            dest = new ScreenRect(rect.Center.X - w * 0.5f, rect.Center.Y - h * 0.5f, w, h);
        }
        // Tests the fitted area, not the widget's rect, since that is where pixels would land.
        if (shapes.Hidden(dest.X, dest.Y, dest.Right, dest.Bottom)) return;
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, source.Width, source.Height), UiDraw.ToRectangle(dest), Vector2.Zero, 0f, tint);
    }

    /// <summary>A camera's picture; before any camera has drawn it, nothing (the panel behind shows).</summary>
    private void DrawPicture(UiImage image, RenderTexture source, ScreenRect rect, RlColor tint)
    {
        if (tint.A == 0 || targets is null || !targets.TryGet(source, out var texture)) return;
        var dest = rect;
        if (image.PreserveAspect)
        {
            // Same fit as in DrawTexture: the smaller ratio wins and the picture is centred in
            // what remains.
            float k = MathF.Min(rect.Width / source.Width, rect.Height / source.Height);
            float w = source.Width * k, h = source.Height * k;
            dest = new ScreenRect(rect.Center.X - w * 0.5f, rect.Center.Y - h * 0.5f, w, h);
        }
        if (shapes.Hidden(dest.X, dest.Y, dest.Right, dest.Bottom)) return;
        // A picture drawn by the GPU has its rows bottom first.
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, source.Width, -source.Height), UiDraw.ToRectangle(dest), Vector2.Zero, 0f, tint);
    }

    private void DrawText(UiText label)
    {
        float s = Scale(label), alpha = AlphaOf(label);
        // Outline width and shadow offset are design sizes and grow with s, while the font size
        // below follows the vertical pixel scale.
        var style = new UiTextDrawer.Style(
            UiDraw.ToRaylib(label.Color, alpha),
            label.Outline, UiDraw.ToRaylib(label.OutlineColor, alpha), label.OutlineWidth * s,
            label.Shadow, UiDraw.ToRaylib(label.ShadowColor, alpha), label.ShadowOffset * s);
        // The text drawer must exist by now; the "!" merely silences the compiler, and a null
        // would throw here.
        text!.DrawBlock(label, label.Text, label.LayoutRect, label.FontSize * label.PixelScale.Y, label.LineSpacing, label.Wrap,
            label.HorizontalAlignment, label.VerticalAlignment, style);
    }

    private void DrawToggle(UiToggle toggle)
    {
        var rect = toggle.LayoutRect;
        float s = Scale(toggle), alpha = AlphaOf(toggle);
        var tint = toggle.CurrentTint;
        var on = UiDraw.ToRaylib(UiDraw.Multiply(toggle.OnColor, tint), alpha);
        var off = UiDraw.ToRaylib(UiDraw.Multiply(toggle.OffColor, tint), alpha);
        var white = UiDraw.ToRaylib(UiDraw.Multiply(Color.White, tint), alpha);
        switch (toggle.Style)
        {
            case UiToggleStyle.Checkbox:
            {
                // The box follows the row's height up to a cap: at s = 1 a 40 pixel row gives
                // 28.8, a 60 pixel row gives 36.
                float side = MathF.Min(rect.Height * 0.72f, 36f * s);
                var box = new ScreenRect(rect.X + 4f * s, rect.Center.Y - side * 0.5f, side, side);
                shapes.RoundedRect(box, 7f * s, toggle.IsOn ? on : off);
                // Off shows an outlined box, on a tick inset by 18% per side, so a 36 pixel box
                // leaves about 23 for the tick.
                if (!toggle.IsOn) shapes.RoundedOutline(box, 7f * s, 2f * s, UiDraw.Fade(white, 0.6f));
                else UiIconPainter.Draw(shapes, UiIcons.Check, box.Inset(side * 0.18f), white);
                break;
            }
            case UiToggleStyle.Switch:
            {
                // At s = 1 a 50 pixel row gives h = 31 and w = 55.8; from about 55 pixels up the
                // cap of 34 applies.
                float h = MathF.Min(rect.Height * 0.62f, 34f * s), w = h * 1.8f;
                var track = new ScreenRect(rect.Right - w - 4f * s, rect.Center.Y - h * 0.5f, w, h);
                shapes.RoundedRect(track, h * 0.5f, toggle.IsOn ? on : off);
                float knob = h * 0.4f;
                // The knob's centre stays half a track height from the end. With a radius of 0.4 h
                // that leaves a rim of 0.1 h around it.
                var at = new Vector2(toggle.IsOn ? track.Right - h * 0.5f : track.X + h * 0.5f, track.Center.Y);
                shapes.Circle(at + new Vector2(0f, 1.5f * s), knob, new RlColor(0, 0, 0, (int)(60 * alpha)));
                shapes.Circle(at, knob, white);
                break;
            }
            // Other styles fill the whole rect, and the colour alone tells on from off.
            default:
                shapes.RoundedRect(rect, MathF.Min(rect.Height * 0.5f, 16f * s), toggle.IsOn ? on : off);
                break;
        }
    }

    private void DrawSlider(UiSlider slider)
    {
        var rect = slider.LayoutRect;
        float alpha = AlphaOf(slider);
        var tint = slider.CurrentTint;
        bool horizontal = slider.Direction is UiFillDirection.LeftToRight or UiFillDirection.RightToLeft;
        float thickness = (horizontal ? rect.Height : rect.Width) * 0.3f;
        // The range of the handle's centre. The drawn track extends half its thickness past both
        // ends, so its round caps are centred on the end positions: travel from 20 to 220 with
        // thickness 12 gives a track from 14 to 226.
        var travel = slider.TrackRect;
        var track = horizontal
            ? new ScreenRect(travel.X - thickness * 0.5f, rect.Center.Y - thickness * 0.5f, travel.Width + thickness, thickness)
            : new ScreenRect(rect.Center.X - thickness * 0.5f, travel.Y - thickness * 0.5f, thickness, travel.Height + thickness);
        shapes.RoundedRect(track, thickness * 0.5f, UiDraw.ToRaylib(UiDraw.Multiply(slider.TrackColor, tint), alpha));
        // The fraction refers to the longer drawn track, so it comes from TrackFill; passing
        // NormalizedValue would leave the fill's end out of line with the handle's centre.
        var fill = UiFill.FilledPart(track, TrackFill(slider, track, travel), slider.Direction);
        shapes.RoundedRect(fill, thickness * 0.5f, UiDraw.ToRaylib(UiDraw.Multiply(slider.FillColor, tint), alpha));

        // Placed along the travel, not the track, to match the range computed above.
        var handle = UiFill.FillEnd(travel, slider.NormalizedValue, slider.Direction);
        float radius = (horizontal ? rect.Height : rect.Width) * 0.42f;
        // The shadow is slightly larger and lower than the handle and has to come first, or it
        // would darken it.
        shapes.Circle(handle + new Vector2(0f, radius * 0.12f), radius * 1.05f, new RlColor(0, 0, 0, (int)(70 * alpha)));
        shapes.Circle(handle, radius, UiDraw.ToRaylib(UiDraw.Multiply(slider.HandleColor, tint), alpha));
        shapes.Circle(handle, radius * 0.38f, UiDraw.ToRaylib(UiDraw.Multiply(slider.FillColor, tint), alpha));
    }

    /// <summary>The fill of the drawn track that ends under the handle's centre (the track overhangs the handle's travel).</summary>
    private static float TrackFill(UiSlider slider, ScreenRect track, ScreenRect travel)
    {
        bool horizontal = slider.Direction is UiFillDirection.LeftToRight or UiFillDirection.RightToLeft;
        float length = horizontal ? track.Width : track.Height;
        // Measured at the left or top, but valid for reversed directions too, because the track
        // overhangs equally at both ends.
        float overhang = horizontal ? travel.X - track.X : travel.Y - track.Y;
        float along = slider.NormalizedValue * (horizontal ? travel.Width : travel.Height);
        // With an overhang of 6, a travel of 200 and a track of 212, value 0 gives 6/212 = 0.028
        // and value 1 gives 206/212 = 0.972. A track without length yields 0 instead of dividing
        // by zero.
        return length > 0f ? (overhang + along) / length : 0f;
    }

    private void DrawProgressBar(UiProgressBar bar)
    {
        var rect = bar.LayoutRect;
        float s = Scale(bar), alpha = AlphaOf(bar);
        // A negative corner radius asks for fully round ends: a 200 by 20 bar gets 10.
        float radius = bar.CornerRadius < 0f ? MathF.Min(rect.Width, rect.Height) * 0.5f : bar.CornerRadius * s;
        shapes.RoundedRect(rect, radius, UiDraw.ToRaylib(bar.BackgroundColor, alpha));
        var fill = bar.FillRect;
        if (fill.IsEmpty) return;
        // Taking the padding off keeps the fill's corners concentric with the background's: radius
        // 10 and padding 3 give 7 at s = 1.
        float inner = MathF.Max(0f, radius - bar.Padding * s);
        shapes.RoundedRect(fill, inner, UiDraw.ToRaylib(bar.FillColor, alpha));
        // One pixel in from the edge and 45% of the height. The width is clamped because a fill
        // narrower than two pixels would make it negative.
        var gloss = new ScreenRect(fill.X + 1f, fill.Y + 1f, MathF.Max(0f, fill.Width - 2f), fill.Height * 0.45f);
        shapes.RoundedRect(gloss, MathF.Min(inner, gloss.Height * 0.5f), new RlColor(255, 255, 255, (int)(40 * alpha)));
    }

    private void DrawInputField(UiInputField field)
    {
        var rect = field.LayoutRect;
        float s = Scale(field), alpha = AlphaOf(field);
        float size = field.FontSize * field.PixelScale.Y;
        float pad = 12f * s;
        // Padded on the left and right only, and never of negative width in a very narrow field.
        var area = new ScreenRect(rect.X + pad, rect.Y, MathF.Max(0f, rect.Width - 2f * pad), rect.Height);
        bool empty = field.Text.Length == 0;
        string shown = empty ? field.Placeholder : field.Text;
        // Measured before placing, as both the scroll and the caret depend on it. Text 300 wide in
        // an area from 10 to 210 starts at x = -90; a placeholder that is too long stays at the
        // left and is cut off on the right.
        float width = text!.MeasureLine(field, shown, size);
        // A long text scrolls left so its end (where the caret is) stays in view.
        float x = width > area.Width && !empty ? area.Right - width : area.X;
        float y = MathF.Round(rect.Center.Y - size * 0.5f);

        // Whole pixels keep the glyphs from being drawn between two pixels.
        var at = new Vector2(MathF.Round(x), y);
        // In an empty field the caret stands at the start, over the placeholder; otherwise it
        // follows the end of the text, held at the area's right edge.
        var caret = new ScreenRect(empty ? area.X : MathF.Min(x + width, area.Right) + 1f, y, MathF.Max(2f, 2f * s), size);
        var previous = scissor;
        // The negative inset grows the area by 2 pixels for glyph edges and the caret.
        // Intersecting with the current scissor keeps a field inside a clipped parent from drawing
        // outside it.
        var clip = previous is { } p ? p.Intersect(area.Inset(-2f)) : area.Inset(-2f);
        // A scissor ends rlgl's batch (a draw call on each side of it); a text that fits inside needs none.
        bool fits = Inside(text.GlyphBounds(shown, 0, shown.Length, at, size), clip) && (!field.CaretVisible || Inside(caret, clip));
        if (!fits) Clip(clip);
        var style = new UiTextDrawer.Style(UiDraw.ToRaylib(empty ? field.PlaceholderColor : field.TextColor, alpha),
            false, default, 0f, false, default, Vector2.Zero);
        text.DrawStyled(shown, 0, shown.Length, at, size, style);
        if (field.CaretVisible) shapes.Rect(caret, UiDraw.ToRaylib(field.CaretColor, alpha));
        // Must match the condition of the Clip call above and restore the earlier scissor, which
        // may be none. It precedes the focus outline, as that runs around the full rect and would
        // be cut by the field's own clip.
        if (!fits) Clip(previous);
        if (field.IsFocused) shapes.RoundedOutline(rect, 10f * s, 2f * s, UiDraw.Fade(Accent, alpha));
    }

    /// <summary>
    /// Touching edges count as inside.
    /// </summary>
    private static bool Inside(ScreenRect inner, ScreenRect outer) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.Right <= outer.Right && inner.Bottom <= outer.Bottom;

    private void DrawScrollBar(UiScrollList list)
    {
        float max = list.MaxScroll, content = list.ContentHeight;
        // Without overflow there is nothing to scroll, and the check keeps both divisions below
        // away from zero.
        if (max <= 0f || content <= 0f) return;
        var rect = list.LayoutRect;
        float s = Scale(list);
        // The thumb shows the visible share: a 400 pixel view of 1600 pixels of content in a 400
        // pixel rect gives 100. The minimum keeps it visible for very long lists.
        float thumb = MathF.Max(24f * s, rect.Height * list.ViewportHeight / content);
        // The thumb moves through the height it leaves free, so it touches the bottom exactly at
        // full scroll. With 300 free, an offset of 600 out of 1200 puts it 150 down.
        float y = rect.Y + (rect.Height - thumb) * (list.ScrollOffset / max);
        var bar = new ScreenRect(rect.Right - 7f * s, y, 4f * s, thumb);
        shapes.RoundedRect(bar, 2f * s, new RlColor(255, 255, 255, (int)((list.IsDragging ? 150 : 80) * AlphaOf(list))));
    }

    private void DrawJoystick(VirtualJoystick stick)
    {
        float alpha = AlphaOf(stick);
        var tint = stick.CurrentTint;
        var center = stick.LayoutRect.Center;
        float r = stick.PadRadius, s = Scale(stick);
        shapes.Circle(center, r, UiDraw.ToRaylib(UiDraw.Multiply(stick.PadColor, tint), alpha));
        var ring = UiDraw.ToRaylib(UiDraw.Multiply(stick.RingColor, tint), alpha * (stick.IsDragging ? 1f : 0.75f));
        // The outer edge sits on the pad's radius and the width grows inwards, so the ring doesn't
        // enlarge the stick.
        shapes.Ring(center, r - 3f * s, r, 0f, 360f, ring);
        for (int i = 0; i < 4; i++)
        {
            // Right, down, left, up, since y points down. Turning dir by 90 degrees gives the side
            // vector for the base of the arrowhead.
            var dir = i switch { 0 => new Vector2(1, 0), 1 => new Vector2(0, 1), 2 => new Vector2(-1, 0), _ => new Vector2(0, -1) };
            var side = new Vector2(-dir.Y, dir.X);
            // The tip lies at 0.86 r and the base at 0.74 r, so the arrowheads stay within the
            // ring.
            var tip = center + dir * r * 0.86f;
            shapes.Triangle(tip, tip - dir * r * 0.12f + side * r * 0.1f, tip - dir * r * 0.12f - side * r * 0.1f, UiDraw.Fade(ring, 0.7f));
        }
        var knob = stick.KnobPosition;
        float knobRadius = r * 0.4f;
        // The knob's shadow goes over the pad and arrows but under the knob, offset by 3 scaled
        // pixels.
        shapes.Circle(knob + new Vector2(0f, 3f * s), knobRadius * 1.04f, new RlColor(0, 0, 0, (int)(70 * alpha)));
        shapes.Circle(knob, knobRadius, UiDraw.ToRaylib(UiDraw.Multiply(stick.KnobColor, tint), alpha * (stick.IsDragging ? 1f : 0.9f)));
        shapes.Ring(knob, knobRadius * 0.62f, knobRadius * 0.7f, 0f, 360f, new RlColor(0, 0, 0, (int)(30 * alpha)));
    }
}
