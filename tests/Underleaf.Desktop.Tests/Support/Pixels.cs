using Raylib_cs;

namespace Underleaf.Desktop.Tests.Support;

/// <summary>The pixels of a saved PNG or of a captured frame, read with raylib's image code (no window needed for files).</summary>
public sealed unsafe class Pixels
{
    private readonly Raylib_cs.Color[] pixels;

    public Pixels(string path) : this(Load(path))
    {
    }

    /// <summary>Takes the image over and unloads it.</summary>
    public Pixels(Image image)
    {
        try
        {
            Width = image.Width;
            Height = image.Height;
            var colors = Raylib.LoadImageColors(image);
            pixels = new Span<Raylib_cs.Color>(colors, Width * Height).ToArray();
            Raylib.UnloadImageColors(colors);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static Image Load(string path)
    {
        var image = Raylib.LoadImage(path);
        return image.Width == 0 ? throw new InvalidDataException($"not an image: {path}") : image;
    }

    public int Width { get; }
    public int Height { get; }

    public Raylib_cs.Color this[int x, int y] => pixels[y * Width + x];

    /// <summary>How many different colours appear (after dropping the lowest bits, so noise does not count).</summary>
    public int DistinctColours()
    {
        var set = new HashSet<int>();
        foreach (var p in pixels) set.Add((p.R >> 3) << 10 | (p.G >> 3) << 5 | p.B >> 3);
        return set.Count;
    }

    /// <summary>The average colour of a square around a point, as 0..1 floats.</summary>
    public (float R, float G, float B) Average(int cx, int cy, int radius = 2)
    {
        float r = 0, g = 0, b = 0;
        int n = 0;
        for (int y = Math.Max(0, cy - radius); y <= Math.Min(Height - 1, cy + radius); y++)
        {
            for (int x = Math.Max(0, cx - radius); x <= Math.Min(Width - 1, cx + radius); x++)
            {
                var p = this[x, y];
                r += p.R;
                g += p.G;
                b += p.B;
                n++;
            }
        }
        return (r / n / 255f, g / n / 255f, b / n / 255f);
    }
}
