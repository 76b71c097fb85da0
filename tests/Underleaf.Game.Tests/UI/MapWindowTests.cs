using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game.Tests.UI;

public class MapWindowTests
{
    /// <summary>Each window pixel shows the picture pixel under its centre, or the outside colour off the picture.</summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 1f)]    // the whole picture
    [InlineData(0.3f, 0.6f, 0.25f)] // a close-up inside it
    [InlineData(0.05f, 0.9f, 0.5f)] // a corner, half of it past the edges
    public void EveryPixelShowsThePicturePixelUnderItsCentre(float x, float y, float span)
    {
        // Not square, and not a multiple of the window, so rows and columns step differently.
        var picture = new Texture2D(24, 16, "picture");
        for (int py = 0; py < picture.Height; py++)
            for (int px = 0; px < picture.Width; px++)
                picture.SetPixel(px, py, new Color(px / 24f, py / 16f, 0.5f));
        var window = new Texture2D(20, 20, "window");
        var view = new MapView(new Vector2(x, y), span);

        MapWindow.Fill(picture, window, view);

        var (or, og, ob, _) = MapWindow.Outside.ToBytes();
        int outside = 0;
        for (int wy = 0; wy < window.Height; wy++)
            for (int wx = 0; wx < window.Width; wx++)
            {
                var p = view.OnPicture(new Vector2((wx + 0.5f) / window.Width, (wy + 0.5f) / window.Height));
                var got = window.GetPixel(wx, wy).ToBytes();
                if (p.X < 0f || p.Y < 0f || p.X >= 1f || p.Y >= 1f)
                {
                    outside++;
                    Assert.Equal((or, og, ob), (got.Item1, got.Item2, got.Item3));
                    continue;
                }
                var want = picture.GetPixel((int)(p.X * picture.Width), (int)(p.Y * picture.Height)).ToBytes();
                Assert.True(want == got, $"window ({wx}, {wy}) over picture {p}: got {got}, want {want}");
            }
        Assert.Equal(span > 0.4f && x < 0.2f, outside > 0);
    }
}
