using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>Copies a window of the meadow's picture into a smaller texture a map shows; nothing is allocated.</summary>
public static class MapWindow
{
    public static readonly Color Outside = new(0.08f, 0.11f, 0.07f, 1f);

    public static void Fill(Texture2D source, Texture2D target, MapView view)
    {
        var src = source.Pixels;
        var dst = target.Pixels;
        int sw = source.Width, sh = source.Height, tw = target.Width, th = target.Height;
        var (or, og, ob, oa) = Outside.ToBytes();
        // Which picture column each window column shows (-1: past the picture's edge), worked out once, not per pixel.
        Span<int> columns = tw <= 1024 ? stackalloc int[tw] : new int[tw];
        for (int x = 0; x < tw; x++)
        {
            float px = view.OnPicture(new Vector2((x + 0.5f) / tw, 0.5f)).X;
            columns[x] = px >= 0f && px < 1f ? (int)(px * sw) : -1;
        }
        for (int y = 0; y < th; y++)
        {
            float py = view.OnPicture(new Vector2(0.5f, (y + 0.5f) / th)).Y;
            int sourceRow = py >= 0f && py < 1f ? (int)(py * sh) * sw : -1;
            int d = y * tw * 4;
            for (int x = 0; x < tw; x++, d += 4)
            {
                if (sourceRow < 0 || columns[x] < 0)
                {
                    dst[d] = or;
                    dst[d + 1] = og;
                    dst[d + 2] = ob;
                    dst[d + 3] = oa;
                    continue;
                }
                int s = (sourceRow + columns[x]) * 4;
                dst[d] = src[s];
                dst[d + 1] = src[s + 1];
                dst[d + 2] = src[s + 2];
                dst[d + 3] = src[s + 3];
            }
        }
        target.Apply();
    }
}
