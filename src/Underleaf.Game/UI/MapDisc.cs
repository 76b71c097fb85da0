using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// A round marker with a dark rim, baked once into a small texture that a map tints per marker. Drawn as a plain
/// picture it costs one quad; a rounded, outlined shape is rebuilt from many small pieces every frame, which with a
/// hundred markers on the mini-map cost some 3 ms a frame.
/// </summary>
public static class MapDisc
{
    private const int Size = 32;
    /// <summary>Share of the radius the dark rim takes.</summary>
    private const float Rim = 0.14f;

    public static Texture2D Create(float rimAlpha)
    {
        var disc = new Texture2D(Size, Size, "MapDisc") { Repeat = false };
        float half = Size * 0.5f;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float dx = (x + 0.5f - half) / half, dy = (y + 0.5f - half) / half;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                // A pixel's worth of soft edge outside, then the rim, then the white the marker's colour tints.
                float cover = Math.Clamp((1f - r) * half, 0f, 1f);
                var c = r > 1f - Rim ? new Color(0f, 0f, 0f, rimAlpha * cover) : new Color(1f, 1f, 1f, cover);
                disc.SetPixel(x, y, c);
            }
        }
        disc.Apply();
        return disc;
    }
}
