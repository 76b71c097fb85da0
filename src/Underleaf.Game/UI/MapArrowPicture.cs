using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// The map's pointing arrow, baked once into a small texture: a white arrow pointing down, with a dark rim, that the
/// arrow's image tints. One quad, and a solid picture over the map like the markers under it.
/// </summary>
public static class MapArrowPicture
{
    private const int Size = 32;
    private const float Rim = 0.09f;

    public static Texture2D Create()
    {
        var arrow = new Texture2D(Size, Size, "MapArrow") { Repeat = false };
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                // u across from the middle (-1..1), v down from the top (0..1).
                float u = (x + 0.5f) / Size * 2f - 1f, v = (y + 0.5f) / Size;
                float inside = Inside(u, v, 0f), core = Inside(u, v, Rim);
                var c = core > 0f ? new Color(1f, 1f, 1f, 1f) : new Color(0.1f, 0.07f, 0f, inside * 0.85f);
                arrow.SetPixel(x, y, c);
            }
        }
        arrow.Apply();
        return arrow;
    }

    /// <summary>1 inside the arrow shrunk by <paramref name="inset"/>: a shaft over the top half, a head below it.</summary>
    private static float Inside(float u, float v, float inset)
    {
        bool shaft = MathF.Abs(u) < 0.28f - inset && v > 0.04f + inset && v < 0.55f;
        bool head = v >= 0.45f + inset * 0.5f && v < 0.96f - inset && MathF.Abs(u) < (0.96f - inset - v) * 1.9f;
        return shaft || head ? 1f : 0f;
    }
}
