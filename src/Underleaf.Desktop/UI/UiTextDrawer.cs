/*
 * Turns strings into glyph quads through two stages: LinesFor breaks text into lines, and DrawRun
 * emits one run of characters. DrawBlock joins them, placing each line in a rectangle and passing
 * it to DrawStyled, which calls DrawRun once per shadow, outline and fill pass. BeginFrame must
 * run once per frame before drawing, because its counter dates the cached layouts and decides when
 * idle ones go. UiRenderer calls it after committing the fonts and before refreshing the sheet
 * that DrawRun takes its texture coordinates from.
 */
using System.Numerics;
using Raylib_cs;
using Underleaf.Desktop.Fonts;
using Underleaf.Engine;
using RlColor = Raylib_cs.Color;

namespace Underleaf.Desktop.UI;

/// <summary>
/// Lays out and draws text with the font library. Layouts are cached per widget and redone only when the text, size,
/// width or glyphs change, so a steady HUD draws without allocating.
/// </summary>
internal sealed class UiTextDrawer
{
    private sealed class CachedLayout
    {
        public string Text = "";
        /// <summary>
        /// Zero differs from any drawable size, so a new entry fails LinesFor's comparison and gets
        /// laid out.
        /// </summary>
        public float Size;
        public float MaxWidth;
        public int Generation = -1;
        public long LastUsed;
        public readonly List<TextLine> Lines = new();
    }

    /// <summary>
    /// OutlineWidth and ShadowOffset are added to positions unscaled, so they are screen pixels
    /// whatever the text size.
    /// </summary>
    public readonly record struct Style(RlColor Color, bool Outline, RlColor OutlineColor, float OutlineWidth, bool Shadow, RlColor ShadowColor, Vector2 ShadowOffset);

    /// <summary>
    /// Both the sweep interval and the idle limit, in frames: an entry last used at frame 1 is only
    /// 599 old at the sweep of 600, so it goes at 1200.
    /// </summary>
    private const long PruneEvery = 600;

    private readonly FontLibrary fonts;
    private readonly UiDraw shapes;
    /// <summary>
    /// Keyed by reference and one entry per owner, so an owner asking for two texts or sizes in
    /// turn is laid out again each time. The key keeps its widget in memory until pruned.
    /// </summary>
    private readonly Dictionary<object, CachedLayout> cache = new(ReferenceEqualityComparer.Instance);
    private readonly List<object> stale = new();
    /// <summary>
    /// Built once and reads measuringSize when called, which spares a new closure per layout;
    /// measuringSize must therefore be set before the layout runs.
    /// </summary>
    private readonly Func<int, float> advance;
    private float measuringSize;
    private long frame;

    public UiTextDrawer(FontLibrary fonts, UiDraw shapes)
    {
        this.fonts = fonts;
        this.shapes = shapes;
        advance = cp => this.fonts.Advance(cp, measuringSize);
    }

    public void BeginFrame()
    {
        frame++;
        if (frame % PruneEvery != 0) return;
        foreach (var (key, entry) in cache)
            if (frame - entry.LastUsed > PruneEvery) stale.Add(key);
        // Removal waits until the cache has been walked, and the reused list avoids an allocation
        // per sweep.
        foreach (var key in stale) cache.Remove(key);
        stale.Clear();
    }

    /// <summary>The cached lines of <paramref name="text"/> for a widget, laid out again only when something changed.</summary>
    public List<TextLine> LinesFor(object owner, string text, float pixelSize, float maxWidth)
    {
        if (!cache.TryGetValue(owner, out var entry)) cache[owner] = entry = new CachedLayout();
        entry.LastUsed = frame;
        // Exact float comparison is enough here: unwrapped text passes positive infinity, which
        // equals itself and so still hits the cache.
        if (!string.Equals(entry.Text, text, StringComparison.Ordinal) || entry.Size != pixelSize || entry.MaxWidth != maxWidth || entry.Generation != fonts.Generation)
        {
            entry.Text = text;
            entry.Size = pixelSize;
            entry.MaxWidth = maxWidth;
            entry.Generation = fonts.Generation;
            measuringSize = pixelSize;
            TextLayout.Layout(text, maxWidth, advance, entry.Lines);
        }
        // This is the cached list itself, refilled in place, so finish reading it before asking
        // again for the same owner.
        return entry.Lines;
    }

    /// <summary>Draws text aligned inside <paramref name="rect"/>.</summary>
    public void DrawBlock(object owner, string text, ScreenRect rect, float pixelSize, float lineSpacing, bool wrap,
        UiTextAlign horizontal, UiTextVerticalAlign vertical, in Style style)
    {
        if (text.Length == 0 || pixelSize < 1f) return;
        // The wrap width never drops below one pixelSize, even in a rectangle squeezed to nothing.
        var lines = LinesFor(owner, text, pixelSize, wrap ? MathF.Max(rect.Width, pixelSize) : float.PositiveInfinity);
        float lineHeight = pixelSize * lineSpacing;
        // The last line counts without its spacing: three lines of 20 px at spacing 1.5 take 30 *
        // 2 + 20 = 80 px, and centring in a height of 100 starts 10 px down.
        float blockHeight = lineHeight * (lines.Count - 1) + pixelSize;
        float y = vertical switch
        {
            UiTextVerticalAlign.Top => rect.Y,
            UiTextVerticalAlign.Bottom => rect.Bottom - blockHeight,
            _ => rect.Y + (rect.Height - blockHeight) * 0.5f,
        };
        foreach (var line in lines)
        {
            float x = horizontal switch
            {
                UiTextAlign.Left => rect.X,
                UiTextAlign.Right => rect.Right - line.Width,
                _ => rect.X + (rect.Width - line.Width) * 0.5f,
            };
            // Only the drawn position is rounded; y keeps its fraction, so a line height of 22.4
            // gives 0, 22, 45 with no accumulating error.
            DrawStyled(text, line.Start, line.Length, new Vector2(MathF.Round(x), MathF.Round(y)), pixelSize, style);
            y += lineHeight;
        }
    }

    /// <summary>Draws one run with its shadow and outline passes under it.</summary>
    public void DrawStyled(string text, int start, int length, Vector2 at, float pixelSize, in Style style)
    {
        if (style.Shadow && style.ShadowColor.A > 0) DrawRun(text, start, length, at + style.ShadowOffset, pixelSize, style.ShadowColor);
        if (style.Outline && style.OutlineWidth > 0f && style.OutlineColor.A > 0)
        {
            float w = style.OutlineWidth;
            for (int i = 0; i < 8; i++)
            {
                // Eight copies at 45 degree steps around the text; a width of 2 puts the second at
                // about (1.41, 1.41).
                float a = i * MathF.PI / 4f;
                DrawRun(text, start, length, at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * w, pixelSize, style.OutlineColor);
            }
        }
        if (style.Color.A > 0) DrawRun(text, start, length, at, pixelSize, style.Color);
    }

    /// <summary>Width of a single line of text at a size, without wrapping.</summary>
    public float MeasureLine(object owner, string text, float pixelSize)
    {
        // Goes through the owner's single cache entry, so measuring with an owner that is also
        // drawn wrapped replaces its layout.
        var lines = LinesFor(owner, text, pixelSize, float.PositiveInfinity);
        float widest = 0f;
        foreach (var line in lines) widest = MathF.Max(widest, line.Width);
        return widest;
    }

    /// <summary>The box every glyph quad of one run would cover (empty for a run with nothing drawn).</summary>
    public ScreenRect GlyphBounds(string text, int start, int length, Vector2 at, float pixelSize)
    {
        // Inverted extremes: if no glyph widens them, right stays below left and the result is an
        // empty box at the start point.
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        float x = at.X;
        int end = start + length;
        for (int i = start; i < end; i++)
        {
            int cp = text[i];
            // A surrogate pair becomes one code point and ++i consumes its second half; a pair cut
            // by the end of the run is not joined. DrawRun must step the same way for the bounds
            // to match.
            if (char.IsHighSurrogate(text[i]) && i + 1 < end && char.IsLowSurrogate(text[i + 1])) cp = char.ConvertToUtf32(text[i], text[++i]);
            if (!TextLayout.IsDrawn(cp) || !fonts.TryGetGlyph(cp, pixelSize, out _, out var glyph, out float scale, out float lift)) continue;
            // Spaces move x but do not widen the box.
            if (cp != ' ')
            {
                float x0 = x + glyph.Offset.X * scale, y0 = at.Y - lift + glyph.Offset.Y * scale;
                left = MathF.Min(left, x0);
                top = MathF.Min(top, y0);
                right = MathF.Max(right, x0 + glyph.Source.Width * scale);
                bottom = MathF.Max(bottom, y0 + glyph.Source.Height * scale);
            }
            x += glyph.Advance * scale;
        }
        return right < left ? new ScreenRect(at.X, at.Y, 0f, 0f) : new ScreenRect(left, top, right - left, bottom - top);
    }

    private void DrawRun(string text, int start, int length, Vector2 at, float pixelSize, RlColor color)
    {
        // Glyphs come from the UI's sheet, with the shapes around them, once their atlas is in it; an atlas that is
        // not in yet (the first frame after the fonts change) is drawn from its own texture.
        var sheet = shapes.Sheet;
        float iw = 1f / sheet.Width, ih = 1f / sheet.Height;
        GlyphAtlas? last = null;
        var origin = Vector2.Zero;
        bool inSheet = false, open = false;
        float x = at.X;
        int end = start + length;
        for (int i = start; i < end; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < end && char.IsLowSurrogate(text[i + 1])) cp = char.ConvertToUtf32(text[i], text[++i]);
            if (!TextLayout.IsDrawn(cp) || !fonts.TryGetGlyph(cp, pixelSize, out var atlas, out var glyph, out float scale, out float lift)) continue;
            if (cp != ' ')
            {
                var src = glyph.Source;
                float x0 = x + glyph.Offset.X * scale, y0 = at.Y - lift + glyph.Offset.Y * scale;
                float x1 = x0 + src.Width * scale, y1 = y0 + src.Height * scale;
                if (shapes.Hidden(x0, y0, x1, y1))
                {
                    // A culled glyph must still advance, or the visible ones after it would shift
                    // left.
                    x += glyph.Advance * scale;
                    continue;
                }
                if (!ReferenceEquals(atlas, last))
                {
                    last = atlas;
                    // A failed lookup also asks for the atlas, so the next Refresh can add it.
                    // Looking up only when the atlas changes saves a dictionary access per glyph.
                    inSheet = sheet.TryPlace(atlas, out origin);
                }
                if (inSheet)
                {
                    // Opened at the first visible sheet glyph and kept open across the following
                    // ones, so they share one batch.
                    if (!open) UiDraw.BeginTextured(sheet.Id, color);
                    open = true;
                    float u = origin.X + src.X, v = origin.Y + src.Y;
                    // Texels become 0..1 coordinates: an atlas at 70 with a glyph at 10 in a 256
                    // wide sheet gives 80 / 256 = 0.3125.
                    UiDraw.TexturedQuad(x0, y0, x1, y1, u * iw, v * ih, (u + src.Width) * iw, (v + src.Height) * ih);
                }
                else
                {
                    // DrawTexturePro begins its own quads, so the open batch has to end first;
                    // clearing the flag lets a later sheet glyph reopen it.
                    if (open) Rlgl.End();
                    open = false;
                    Raylib.DrawTexturePro(atlas.Texture, src, new Rectangle(x0, y0, x1 - x0, y1 - y0), Vector2.Zero, 0f, color);
                }
            }
            x += glyph.Advance * scale;
        }
        // Runs of spaces, culled glyphs or unplaced atlases leave nothing open to end.
        if (open) Rlgl.End();
    }
}
