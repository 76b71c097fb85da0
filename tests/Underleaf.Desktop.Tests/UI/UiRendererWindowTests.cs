/*
 * Draws small UI canvases through UiRenderer into an offscreen texture and checks both the pixels
 * and the draw calls. A test builds its elements, ticks the runtime once and calls Frame, which
 * returns the image together with the calls BatchProbe recorded. Texts reach the sheet only after
 * a first frame has met their atlases, so the tests that count draw calls draw one frame before
 * the one they measure. Images read back bottom row first, hence the Side - 1 - y in the lookups.
 */
using System.Numerics;
using Raylib_cs;
using Underleaf.Desktop.Tests.Support;
using Underleaf.Desktop.UI;
using Underleaf.Engine;
using Color = Underleaf.Engine.Color;

namespace Underleaf.Desktop.Tests.UI;

/// <summary>A small HUD drawn by the UI renderer in a real window, its draw calls read from rlgl's batch.</summary>
[Collection(WindowCollection.Name)]
public sealed class UiRendererWindowTests : IDisposable
{
    private const int Side = 256;

    private readonly RuntimeFixture rt = new();
    private readonly UiRenderer? renderer;
    private readonly BatchProbe? probe;
    private readonly RenderTexture2D target;

    public UiRendererWindowTests(WindowFixture window)
    {
        // Matches the target's size, so layout coordinates are also pixel coordinates in the image
        // read back.
        rt.Runtime.Input.ScreenSize = new Vector2(Side, Side);
        if (!window.IsOpen) return;
        renderer = new UiRenderer();
        probe = new BatchProbe();
        target = Raylib.LoadRenderTexture(Side, Side);
    }

    public void Dispose()
    {
        // Without a window only the runtime was created, so only that is disposed.
        if (renderer is not null)
        {
            renderer.Unload();
            probe!.Dispose();
            Raylib.UnloadRenderTexture(target);
        }
        rt.Dispose();
    }

    private void BuildHud()
    {
        var canvas = UiFactory.CreateCanvas("HUD");
        // One canvas unit stays one pixel, which the fixed pixel ranges in the tests rely on.
        canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        var panel = UiFactory.CreatePanel(canvas.Transform, "Stats", UiLayout.At(UiAnchor.TopLeft, new Vector2(8f, 8f), new Vector2(240f, 120f)));
        panel.OutlineWidth = 2f;
        panel.OutlineColor = new Color(1f, 0.86f, 0.42f, 0.45f);
        var label = UiFactory.CreateText(panel.Transform, "Score", "点数: 42 Score", UiLayout.At(UiAnchor.Top, new Vector2(0f, 10f), new Vector2(220f, 40f)), 26f);
        label.Outline = true;
        UiFactory.CreateProgressBar(panel.Transform, "Health", UiLayout.At(UiAnchor.Bottom, new Vector2(0f, 14f), new Vector2(200f, 16f)), new Color(0.9f, 0.22f, 0.2f), 0.7f);
        UiFactory.CreateButton(canvas.Transform, "Attack", "攻击", UiLayout.At(UiAnchor.BottomRight, new Vector2(10f, 10f), new Vector2(110f, 90f)), UiIcons.Sword, 24f);
        rt.Frames(1);
    }

    /// <summary>
    /// Does not tick the runtime, so repeated calls draw the same UI state until a test calls
    /// rt.Frames.
    /// </summary>
    private (Pixels Pixels, List<BatchDraw> Draws) Frame()
    {
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Raylib_cs.Color(60, 110, 70, 255));
        var draws = probe!.Record(() => renderer!.Draw(rt.Runtime));
        Raylib.EndTextureMode();
        return (new Pixels(Raylib.LoadImageFromTexture(target.Texture)), draws);
    }

    [DisplayFact]
    public void AFieldWhoseTextFitsNeedsNoScissorAndALongOneIsStillClippedToIt()
    {
        var canvas = UiFactory.CreateCanvas("Form");
        canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        var fits = UiFactory.CreateInputField(canvas.Transform, "Name", UiLayout.At(UiAnchor.TopLeft, new Vector2(10f, 10f), new Vector2(200f, 44f)), "输入名字");
        var overflows = UiFactory.CreateInputField(canvas.Transform, "Chat", UiLayout.At(UiAnchor.TopLeft, new Vector2(10f, 120f), new Vector2(120f, 44f)));
        overflows.GameObject.SetActive(false);
        rt.Frames(1);
        // Discarded: it lets the atlases get into the sheet, so that the next frame shows the
        // settled number of draw calls.
        Frame();
        var alone = Frame();
        Assert.Single(alone.Draws);
        Assert.Equal(0, probe!.Flushes);

        overflows.GameObject.SetActive(true);
        overflows.Text = "a long line of chat that cannot fit";
        rt.Frames(1);
        // The new text can bring glyphs the sheet has not met, so one frame is again drawn before
        // the measured one.
        Frame();
        var both = Frame();
        // Setting and ending a scissor in raylib each flush the batch, so one clipped field
        // accounts for at least two.
        Assert.True(probe!.Flushes >= 2, $"the long text was drawn without its scissor ({probe.Flushes} flushes)");

        // Nothing of the long text shows right of its field, past the field's own outline.
        var field = overflows.LayoutRect;
        // Taken at x = 250, well right of the field, which spans 10 to 130, and at a height within
        // its rows.
        var background = both.Pixels[250, Side - 1 - 140];
        int inkOutside = 0, inkInside = 0;
        for (int y = (int)field.Y; y < (int)field.Bottom; y++)
            for (int x = 10; x < 250; x++)
            {
                var p = both.Pixels[x, Side - 1 - y];
                // Only red is tested, and it must exceed the background's by more than 60. The
                // 2-pixel margins below keep the field's right outline out of both counts.
                bool ink = p.R > background.R + 60;
                if (ink && x >= field.Right + 2f) inkOutside++;
                if (ink && x < field.Right - 2f) inkInside++;
            }
        Assert.Equal(0, inkOutside);
        Assert.True(inkInside > 30, $"{inkInside} ink pixels in the field: the text did not draw");
    }

    [DisplayFact]
    public void AGradientThatDoesNotRepeatFadesToNothingAtItsFarEdge()
    {
        var canvas = UiFactory.CreateCanvas("Glow");
        canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        const int texels = 32;
        var gradient = new Underleaf.Engine.Texture2D(1, texels, "FadeDown") { Repeat = false };
        // Alpha runs from 1 in the first texel to exactly 0 in the last, so the far edge should
        // add nothing to the background.
        for (int i = 0; i < texels; i++) gradient.SetPixel(0, i, Color.White.WithAlpha(1f - i / (texels - 1f)));
        gradient.Apply();
        // 32 texels over 128 pixels make 4 pixels each. The centre of row 127 falls at 31.875
        // texels, where a repeating texture with bilinear filtering would mix in over a third of
        // the opaque first texel.
        var image = UiFactory.CreateImage(canvas.Transform, "Edge", UiLayout.At(UiAnchor.TopLeft, Vector2.Zero, new Vector2(Side, 128f)), new Color(1f, 0f, 0f));
        image.Texture = gradient;
        rt.Frames(1);

        var (pixels, _) = Frame();
        // Row 200 lies below the 128-pixel strip, so it shows the clear colour alone.
        var background = pixels[Side / 2, Side - 1 - 200];
        // The strip's last rows show the background; a wrapped texture would lay a red line there from its first row.
        var lastRow = pixels[Side / 2, Side - 1 - 127];
        var firstRow = pixels[Side / 2, Side - 1 - 0];
        Assert.True(Math.Abs(lastRow.R - background.R) <= 12, $"far edge red {lastRow.R} against the background's {background.R}");
        Assert.True(firstRow.R > 200, $"near edge red {firstRow.R}: the gradient did not draw");
    }

    [DisplayFact]
    public void OnceItsAtlasesAreInTheSheetTheHudIsOneDrawCallAndLooksTheSame()
    {
        BuildHud();
        var first = Frame();
        var second = Frame();
        // Checked before the third frame is recorded, so it speaks for the second.
        Assert.Equal(0, probe!.Flushes);
        var third = Frame();

        // The first frame meets the atlases before the sheet holds them and draws its text from them directly.
        Assert.True(first.Draws.Count > 1, $"first frame: {first.Draws.Count} draw calls");
        var draw = Assert.Single(second.Draws);
        Assert.Equal(renderer!.Shapes.Sheet.Id, draw.Texture);
        // Equal draw lists show that the second frame had already settled and was not another step
        // on the way.
        Assert.Equal(second.Draws, third.Draws);

        // Nothing was ticked between the two frames, so a difference above 2 levels can only come
        // from where the text was drawn from.
        int differing = 0, inked = 0;
        for (int y = 0; y < Side; y++)
            for (int x = 0; x < Side; x++)
            {
                var a = first.Pixels[x, y];
                var b = second.Pixels[x, y];
                if (Math.Max(Math.Max(Math.Abs(a.R - b.R), Math.Abs(a.G - b.G)), Math.Abs(a.B - b.B)) > 2) differing++;
            }
        Assert.True(differing == 0, $"{differing} pixels changed when the text moved to the sheet");

        // The label is drawn as glyphs, not as boxes: its line holds many shades between the fill and the ink.
        var shades = new HashSet<int>();
        // Stays within the label, which sits 10 below the top of a panel placed at 8 and is 40
        // high, and clear of the panel's outline.
        for (int y = 26; y < 52; y++)
            for (int x = 20; x < 236; x++)
            {
                var p = second.Pixels[x, Side - 1 - y];
                shades.Add(p.R << 16 | p.G << 8 | p.B);
                if (p.R > 200 && p.G > 200 && p.B > 200) inked++;
            }
        Assert.True(shades.Count > 30, $"the label's line has {shades.Count} shades");
        Assert.True(inked > 40, $"the label's line has {inked} near-white pixels");
    }
}
