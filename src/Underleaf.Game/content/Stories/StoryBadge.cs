using Underleaf.Engine;

namespace Underleaf.Game.Content.Stories;

/// <summary>The badge a story shares: a gold medal with a green leaf on it, painted once when the story scene is built.</summary>
public static class StoryBadge
{
    public const int Size = 64;

    private static readonly Color Rim = new(0.75f, 0.52f, 0.12f);
    private static readonly Color Face = new(1f, 0.84f, 0.36f);
    private static readonly Color Leaf = new(0.2f, 0.6f, 0.25f);

    public static Texture2D Paint()
    {
        var badge = new Texture2D(Size, Size, "StoryBadge");
        float c = (Size - 1) * 0.5f;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float dx = (x - c) / c, dy = (y - c) / c;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                // The leaf: a lens between two circles, tilted along the diagonal.
                float u = (dx + dy) * 0.7071f, v = (dx - dy) * 0.7071f;
                bool leaf = MathF.Abs(v) < 0.28f * (1f - u * u / 0.36f) && MathF.Abs(u) < 0.6f;
                Color shade = r > 1f ? new Color(0f, 0f, 0f, 0f) : r > 0.82f ? Rim : leaf ? Leaf : Face;
                int i = (y * Size + x) * 4;
                badge.Pixels[i] = (byte)(shade.R * 255f);
                badge.Pixels[i + 1] = (byte)(shade.G * 255f);
                badge.Pixels[i + 2] = (byte)(shade.B * 255f);
                badge.Pixels[i + 3] = (byte)(shade.A * 255f);
            }
        }
        return badge;
    }
}
