/*
 * Tests the rectangle arithmetic behind fill bars. FilledPart gives the covered part of a bar,
 * while FillEnd and FillAt convert between a fill and a point and must undo each other. The last
 * test follows the same geometry through a real progress bar in a scaled scene.
 */
using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Engine.Tests.UI;

public sealed class FillGeometryTests
{
    private static readonly ScreenRect Bar = new(100, 50, 200, 40);

    /// <summary>
    /// Y grows downwards, so a quarter fill from the bottom starts at 50 + 40 - 10 = 80. Fills
    /// outside 0 to 1 are clamped, and an empty right-to-left bar collapses onto its right edge at
    /// 300.
    /// </summary>
    [Theory]
    [InlineData(UiFillDirection.LeftToRight, 0.25f, 100f, 50f, 50f, 40f)]
    [InlineData(UiFillDirection.RightToLeft, 0.25f, 250f, 50f, 50f, 40f)]
    [InlineData(UiFillDirection.BottomToTop, 0.25f, 100f, 80f, 200f, 10f)]
    [InlineData(UiFillDirection.TopToBottom, 0.25f, 100f, 50f, 200f, 10f)]
    [InlineData(UiFillDirection.LeftToRight, 1.5f, 100f, 50f, 200f, 40f)]    // over-full stays inside the bar
    [InlineData(UiFillDirection.RightToLeft, -1f, 300f, 50f, 0f, 40f)]
    public void TheFilledPartGrowsFromTheStartEdge(UiFillDirection direction, float fill, float x, float y, float w, float h)
    {
        Assert.Equal(new ScreenRect(x, y, w, h), UiFill.FilledPart(Bar, fill, direction));
    }

    [Theory]
    [InlineData(UiFillDirection.LeftToRight)]
    [InlineData(UiFillDirection.RightToLeft)]
    [InlineData(UiFillDirection.BottomToTop)]
    [InlineData(UiFillDirection.TopToBottom)]
    public void ThePointAtTheFillsEndReadsBackAsThatFill(UiFillDirection direction)
    {
        foreach (float fill in new[] { 0f, 0.3f, 0.75f, 1f })
        {
            var end = UiFill.FillEnd(Bar, fill, direction);
            Assert.Equal(fill, UiFill.FillAt(Bar, end, direction), 4);
        }
    }

    [Fact]
    public void AProgressBarClampsItsFillAndInsetsItByItsPadding()
    {
        // The left edge is 10 * 1.5 + 4.5 = 19.5, and half the inner width is (300 - 9) / 2 =
        // 145.5.
        using var scene = new UiScene(1920, 1080);
        var bar = UiFactory.CreateProgressBar(scene.Root, "Health", UiLayout.At(UiAnchor.TopLeft, new(10, 10), new(200, 20)), Color.Red, 2f);
        Assert.Equal(1f, bar.Fill);
        bar.Fill = float.NaN;
        Assert.Equal(0f, bar.Fill);
        bar.Fill = 0.5f;
        scene.Frame();
        // 300x30 on screen at scale 1.5; padding 3 becomes 4.5 on each side.
        Assert.Equal(new ScreenRect(19.5f, 19.5f, 145.5f, 21f), bar.FillRect);
        Assert.Equal(new Vector2(1.5f), bar.PixelScale);
    }
}
