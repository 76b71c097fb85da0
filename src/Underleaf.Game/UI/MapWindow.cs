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
        var (or, og, ob, oa) = Outside.ToBytes();
        for (int y = 0; y < target.Height; y++)
        {
            for (int x = 0; x < target.Width; x++)
            {
                var p = view.OnPicture(new Vector2((x + 0.5f) / target.Width, (y + 0.5f) / target.Height));
                int d = (y * target.Width + x) * 4;
                if (p.X < 0f || p.Y < 0f || p.X >= 1f || p.Y >= 1f)
                {
                    dst[d] = or;
                    dst[d + 1] = og;
                    dst[d + 2] = ob;
                    dst[d + 3] = oa;
                    continue;
                }
                int s = ((int)(p.Y * source.Height) * source.Width + (int)(p.X * source.Width)) * 4;
                dst[d] = src[s];
                dst[d + 1] = src[s + 1];
                dst[d + 2] = src[s + 2];
                dst[d + 3] = src[s + 3];
            }
        }
        target.Apply();
    }
}
