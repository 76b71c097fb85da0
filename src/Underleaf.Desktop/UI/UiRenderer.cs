using System.Numerics;
using Raylib_cs;
using Underleaf.Desktop.Fonts;
using Underleaf.Desktop.Rendering;
using Underleaf.Engine;
using Color = Underleaf.Engine.Color;
using RlColor = Raylib_cs.Color;

namespace Underleaf.Desktop.UI;

/// <summary>
/// Draws the runtime's canvases over the 3D frame, in screen pixels: bottom canvas first, each element in layout
/// order, list contents clipped to their list. Fonts are found and loaded on the first frame.
/// </summary>
internal sealed partial class UiRenderer
{
    private static readonly RlColor Accent = UiDraw.ToRaylib(new Color(0.3f, 0.8f, 0.6f));

    private readonly UiTextureCache textures = new();
    private readonly UiDraw shapes = new();
    private readonly RenderTargets? targets;
    private FontLibrary? fonts;
    private UiTextDrawer? text;
    private ScreenRect? scissor;
    private Vector2 screenSize;

    /// <param name="targets">The pictures cameras drew this frame, which images may show; none without a scene renderer.</param>
    public UiRenderer(RenderTargets? targets = null) => this.targets = targets;

    /// <summary>The shapes, sheet and visible area this renderer draws the UI with; whatever draws UI beside it uses them too.</summary>
    public UiDraw Shapes => shapes;

    public void Draw(Runtime runtime)
    {
        fonts ??= new FontLibrary(FontFaceChain.FromSystem());
        text ??= new UiTextDrawer(fonts, shapes);

        var ui = runtime.Ui;
        ui.RefreshLayout();
        screenSize = runtime.Input.ScreenSize;

        // Index loops: these lists are interfaces, and foreach over them would allocate every frame.
        var canvases = ui.Canvases;
        for (int c = 0; c < canvases.Count; c++)
        {
            var elements = canvases[c].Elements;
            for (int i = 0; i < elements.Count; i++) RequireGlyphs(elements[i]);
        }
        fonts.Commit();
        text.BeginFrame();
        // Before anything is drawn: the sheet may be remade to take in atlases the last frame asked for.
        shapes.Sheet.Refresh();
        shapes.Visible = new ScreenRect(0f, 0f, screenSize.X, screenSize.Y);

        for (int c = 0; c < canvases.Count; c++)
        {
            var elements = canvases[c].Elements;
            for (int i = 0; i < elements.Count; i++)
            {
                var e = elements[i];
                if (!e.IsAlive || !e.IsActiveAndEnabled || !e.LaidOutShown) continue;
                Clip(e.ClipRect);
                DrawElement(e);
            }
        }
        Clip(null);
        shapes.ResetVisible();
    }

    public void Unload()
    {
        fonts?.Dispose();
        fonts = null;
        text = null;
        textures.Unload();
        shapes.Unload();
    }

    private void RequireGlyphs(UiElement e)
    {
        switch (e)
        {
            case UiText t:
                fonts!.Require(t.Text);
                break;
            case UiInputField f:
                fonts!.Require(f.Text);
                fonts.Require(f.Placeholder);
                break;
        }
    }

    private void DrawElement(UiElement e)
    {
        switch (e)
        {
            case UiImage image: DrawImage(image); break;
            case UiText label: DrawText(label); break;
            case UiToggle toggle: DrawToggle(toggle); break;
            case UiSlider slider: DrawSlider(slider); break;
            case UiProgressBar bar: DrawProgressBar(bar); break;
            case UiInputField field: DrawInputField(field); break;
            case UiScrollList list: DrawScrollBar(list); break;
            case VirtualJoystick stick: DrawJoystick(stick); break;
        }
    }

    /// <summary>Alpha an element draws with: its groups' fade, halved under a disabled widget.</summary>
    private static float AlphaOf(UiElement e) => e.EffectiveAlpha * (e.UnderDisabledWidget ? 0.5f : 1f);

    private static float Scale(UiElement e) => MathF.Min(e.PixelScale.X, e.PixelScale.Y);

    /// <summary>Switches the scissor only when the clip changes; a clip covering the screen needs none.</summary>
    private void Clip(ScreenRect? clip)
    {
        if (clip is { } c && c.X <= 0f && c.Y <= 0f && c.Right >= screenSize.X && c.Bottom >= screenSize.Y) clip = null;
        if (clip == scissor) return;
        if (scissor is not null) Raylib.EndScissorMode();
        scissor = clip;
        shapes.Visible = new ScreenRect(0f, 0f, screenSize.X, screenSize.Y);
        if (clip is { } r)
        {
            int x = (int)MathF.Floor(r.X), y = (int)MathF.Floor(r.Y);
            int w = Math.Max(0, (int)MathF.Ceiling(r.Right) - x), h = Math.Max(0, (int)MathF.Ceiling(r.Bottom) - y);
            Raylib.BeginScissorMode(x, y, w, h);
            shapes.Visible = shapes.Visible.Intersect(new ScreenRect(x, y, w, h));
        }
    }
}
