/*
 * Holds a colour as four floats that are stored unclamped, so Scaled can push them past 1 and only
 * ToBytes brings them back into range.
 */
using System.Numerics;

namespace Underleaf.Engine;

/// <summary>Linear RGBA colour with components in 0..1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(0.9f, 0.2f, 0.2f);
    public static readonly Color Green = new(0.3f, 0.8f, 0.3f);
    public static readonly Color Yellow = new(0.95f, 0.85f, 0.2f);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>From "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color FromHex(string hex)
    {
        hex = hex.TrimStart('#');
        byte P(int i) => Convert.ToByte(hex.Substring(i, 2), 16);
        // Two hex digits make each channel, so "#FF8000" gives 255, 128, 0 with alpha 255. Alpha
        // is read only when at least eight digits are there; fewer than six make Substring throw.
        return FromBytes(P(0), P(2), P(4), hex.Length >= 8 ? P(6) : (byte)255);
    }

    public static Color Lerp(Color a, Color b, float t)
    {
        t = MathUtil.Clamp01(t);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public Color WithAlpha(float a) => this with { A = a };
    public Color Scaled(float k) => new(R * k, G * k, B * k, A);
    public Vector4 ToVector4() => new(R, G, B, A);

    /// <summary>
    /// Adding 0.5 before the truncating cast rounds to the nearest byte: 0.5 becomes 127.5 + 0.5 =
    /// 128, and 1 becomes 255.5, cut to 255.
    /// </summary>
    public (byte R, byte G, byte B, byte A) ToBytes() =>
        ((byte)(MathUtil.Clamp01(R) * 255f + 0.5f), (byte)(MathUtil.Clamp01(G) * 255f + 0.5f),
         (byte)(MathUtil.Clamp01(B) * 255f + 0.5f), (byte)(MathUtil.Clamp01(A) * 255f + 0.5f));
}
