/*
 * Checks where UI rectangles end up in screen pixels. Each test builds its own UiScene, places
 * widgets through UiFactory, steps a frame, and only then compares the computed rectangles,
 * because layout is read as the result of a frame. The expected numbers treat 1280x720 as the size
 * at which one layout unit is one pixel, with the origin at the top left and y growing downwards.
 * AssertRect does the comparison with a small tolerance.
 */
using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Engine.Tests.UI;

public sealed class LayoutTests
{
    /// <summary>
    /// The bottom-right row shows the arithmetic: at 1280x720 the pivot sits 20 in from the corner,
    /// at (1260, 700), so a 100x50 box starts at (1160, 650). Where the anchors differ on an axis,
    /// size is added to the span between them: 1280 - 20 = 1260 wide, centred, so x is 10. At
    /// 1920x1080 offsets and sizes are multiplied by 1.5, while the anchors still refer to the full
    /// screen.
    /// </summary>
    [Theory]
    // screen        anchorMin  anchorMax  pivot      position     size          expected x, y, w, h
    [InlineData(1280, 720, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, 540f, 310f, 200f, 100f)]
    [InlineData(1920, 1080, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, 810f, 465f, 300f, 150f)]
    [InlineData(1280, 720, 1f, 1f, 1f, 1f, 1f, 1f, -20f, -20f, 100f, 50f, 1160f, 650f, 100f, 50f)]
    [InlineData(1920, 1080, 1f, 1f, 1f, 1f, 1f, 1f, -20f, -20f, 100f, 50f, 1740f, 975f, 150f, 75f)]
    [InlineData(1280, 720, 0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -20f, 10f, 10f, 1260f, 700f)]
    [InlineData(1920, 1080, 0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -20f, 15f, 15f, 1890f, 1050f)]
    [InlineData(1280, 720, 0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 0f, 0f, 80f, 0f, 0f, 1280f, 80f)]
    [InlineData(1920, 1080, 0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 10f, 0f, 80f, 0f, 15f, 1920f, 120f)]
    [InlineData(1280, 720, 0f, 0f, 0f, 0f, 0f, 0f, 30f, 40f, 64f, 64f, 30f, 40f, 64f, 64f)]
    [InlineData(1920, 1080, 0f, 0f, 0f, 0f, 0f, 0f, 30f, 40f, 64f, 64f, 45f, 60f, 96f, 96f)]
    // A wide screen keeps the height match: widgets keep their size and a centred one stays centred.
    [InlineData(2560, 720, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, 1180f, 310f, 200f, 100f)]
    public void AnchoredRectanglesLandWhereThePlayerSeesThem(
        float screenW, float screenH, float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY, float x, float y, float w, float h)
    {
        using var scene = new UiScene(screenW, screenH);
        var rect = UiFactory.CreateObject(scene.Root, "Box", new UiLayout(new(minX, minY), new(maxX, maxY), new(pivotX, pivotY), new(posX, posY), new(sizeX, sizeY)));
        var image = rect.GameObject.AddComponent<UiImage>();
        scene.Frame();

        var expected = new ScreenRect(x, y, w, h);
        // The transform and the image on the same object must report the same rectangle, since
        // drawing and hit tests may read either one.
        AssertRect(expected, rect.RectInScreen);
        AssertRect(expected, image.LayoutRect);
    }

    /// <summary>
    /// Match 1 follows height and match 0 follows width: 2560x720 gives 720 / 720 = 1 or 2560 /
    /// 1280 = 2. Values between blend the two ratios geometrically, not as an average: 1280x1440
    /// has ratios 1 and 2, and match 0.5 gives the square root of 2, where an average would give
    /// 1.5.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f, 1f)]
    [InlineData(1920, 1080, 1f, 1.5f)]
    [InlineData(2560, 720, 1f, 1f)]
    [InlineData(2560, 720, 0f, 2f)]
    [InlineData(640, 360, 0.5f, 0.5f)]
    [InlineData(1280, 1440, 0.5f, 1.41421354f)]
    public void CanvasScaleFollowsTheMatchedSide(float screenW, float screenH, float match, float expected)
    {
        using var scene = new UiScene(screenW, screenH);
        scene.Canvas.MatchWidthOrHeight = match;
        scene.Frame();
        Assert.Equal(expected, scene.Canvas.ScaleFactor, 4);
    }

    [Fact]
    public void ChildrenAreLaidOutInsideTheirParentAndFollowItsScale()
    {
        using var scene = new UiScene(1920, 1080);
        var panel = UiFactory.CreatePanel(scene.Root, "Panel", UiLayout.At(UiAnchor.TopLeft, new(100, 100), new(400, 200)));
        // The insets run left, top, right, bottom. At scale 1.5 they become 15, 30, 45 and 60, so
        // the child starts at (150 + 15, 150 + 30) and measures 600 - 60 by 300 - 90.
        var child = UiFactory.CreateText(panel.Transform, "Caption", "x", UiLayout.Stretch(10, 20, 30, 40));
        scene.Frame();
        // Panel: (150, 150, 600, 300); child insets scaled by 1.5.
        AssertRect(new ScreenRect(165, 180, 540, 210), child.LayoutRect);

        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        scene.Frame();
        // Halved about the panel's top-left pivot: (150, 150, 300, 150); the child's insets halve too.
        AssertRect(new ScreenRect(150, 150, 300, 150), panel.LayoutRect);
        // The total scale is now 1.5 * 0.5 = 0.75, so the insets are 7.5, 15, 22.5 and 30. That
        // leaves 300 - 30 = 270 by 150 - 45 = 105.
        AssertRect(new ScreenRect(157.5f, 165, 270, 105), child.LayoutRect);
        AssertRect(child.LayoutRect, child.Rect.RectInScreen);
    }

    [Fact]
    public void LayoutFollowsAWindowResizeOnTheNextFrame()
    {
        using var scene = new UiScene();
        var rect = UiFactory.CreateObject(scene.Root, "Corner", UiLayout.At(UiAnchor.BottomRight, new(0, 0), new(100, 100)));
        var image = rect.GameObject.AddComponent<UiImage>();
        scene.Frame();
        AssertRect(new ScreenRect(1180, 620, 100, 100), image.LayoutRect);

        // Only the input's screen size changes, with no call to the canvas, so the next frame has
        // to pick it up by itself. The scale becomes 1.5 and the corner box 150 pixels square, at
        // (1920 - 150, 1080 - 150).
        scene.Input.ScreenSize = new Vector2(1920, 1080);
        scene.Frame();
        AssertRect(new ScreenRect(1770, 930, 150, 150), image.LayoutRect);
    }

    [Fact]
    public void ContainsScreenPointUsesTheClipOfTheListHoldingIt()
    {
        using var scene = new UiScene();
        var list = UiFactory.CreateScrollList(scene.Root, "List", UiLayout.At(UiAnchor.TopLeft, new(0, 0), new(300, 200)));
        list.Padding = 0;
        list.Spacing = 0;
        // The rows ask for width 0 because the list stretches them to its own 300. ToArray runs
        // the lazy Select once, so each row is created a single time and can be indexed below.
        var rows = Enumerable.Range(0, 5).Select(i => UiFactory.CreateObject(list.Transform, $"Row{i}", UiLayout.At(UiAnchor.TopLeft, Vector2.Zero, new(0, 80)))).ToArray();
        scene.Frame();

        // With padding and spacing at zero, row 2 covers y 160 to 240 while the list ends at 200.
        // RectInScreen reports the unclipped row; ContainsScreenPoint also applies the list's
        // clip.
        AssertRect(new ScreenRect(0, 160, 300, 80), rows[2].RectInScreen);
        Assert.True(rows[2].ContainsScreenPoint(new(150, 190)));
        Assert.False(rows[2].ContainsScreenPoint(new(150, 210)));  // inside the row, below the list
        // The point lies inside row 3, which covers 240 to 320, but that whole row is below the
        // list.
        Assert.False(rows[3].ContainsScreenPoint(new(150, 250)));
    }

    private static void AssertRect(ScreenRect expected, ScreenRect actual)
    {
        // Compares within a hundredth of a pixel, so float rounding from scaling does not fail a
        // test while a real shift does.
        const float tolerance = 0.01f;
        bool same = MathF.Abs(expected.X - actual.X) < tolerance && MathF.Abs(expected.Y - actual.Y) < tolerance &&
                    MathF.Abs(expected.Width - actual.Width) < tolerance && MathF.Abs(expected.Height - actual.Height) < tolerance;
        Assert.True(same, $"expected {expected}, got {actual}");
    }
}
