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
        // The window is a straight scaled view of the picture, so each row is one start and one step.
        var first = view.OnPicture(new Vector2(0.5f / tw, 0.5f / th));
        var step = view.OnPicture(new Vector2(1.5f / tw, 1.5f / th)) - first;
        for (int y = 0; y < th; y++)
        {
            float py = first.Y + y * step.Y;
            int row = y * tw * 4;
            bool rowInside = py >= 0f && py < 1f;
            int sourceRow = rowInside ? (int)(py * sh) * sw : 0;
            for (int x = 0; x < tw; x++)
            {
                float px = first.X + x * step.X;
                int d = row + x * 4;
                if (!rowInside || px < 0f || px >= 1f)
                {
                    dst[d] = or;
                    dst[d + 1] = og;
                    dst[d + 2] = ob;
                    dst[d + 3] = oa;
                    continue;
                }
                int s = (sourceRow + (int)(px * sw)) * 4;
                dst[d] = src[s];
                dst[d + 1] = src[s + 1];
                dst[d + 2] = src[s + 2];
                dst[d + 3] = src[s + 3];
            }
        }
        target.Apply();
    }
}
