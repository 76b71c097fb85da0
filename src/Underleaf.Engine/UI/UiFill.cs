using System.Numerics;

namespace Underleaf.Engine;

/// <summary>Geometry shared by bars and sliders: the filled part of a rectangle, and the fill a point stands for.</summary>
public static class UiFill
{
    public static ScreenRect FilledPart(ScreenRect rect, float fill, UiFillDirection direction)
    {
        fill = MathUtil.Clamp01(fill);
        return direction switch
        {
            UiFillDirection.LeftToRight => rect with { Width = rect.Width * fill },
            UiFillDirection.RightToLeft => new ScreenRect(rect.Right - rect.Width * fill, rect.Y, rect.Width * fill, rect.Height),
            UiFillDirection.BottomToTop => new ScreenRect(rect.X, rect.Bottom - rect.Height * fill, rect.Width, rect.Height * fill),
            _ => rect with { Height = rect.Height * fill },
        };
    }

    /// <summary>The point along the fill direction where the fill ends.</summary>
    public static Vector2 FillEnd(ScreenRect rect, float fill, UiFillDirection direction)
    {
        var part = FilledPart(rect, fill, direction);
        return direction switch
        {
            UiFillDirection.LeftToRight => new Vector2(part.Right, rect.Center.Y),
            UiFillDirection.RightToLeft => new Vector2(part.Left, rect.Center.Y),
            UiFillDirection.BottomToTop => new Vector2(rect.Center.X, part.Top),
            _ => new Vector2(rect.Center.X, part.Bottom),
        };
    }

    /// <summary>Fill 0..1 that a screen point stands for along the direction (clamped).</summary>
    public static float FillAt(ScreenRect rect, Vector2 point, UiFillDirection direction)
    {
        float t = direction switch
        {
            UiFillDirection.LeftToRight => rect.Width > 0f ? (point.X - rect.X) / rect.Width : 0f,
            UiFillDirection.RightToLeft => rect.Width > 0f ? (rect.Right - point.X) / rect.Width : 0f,
            UiFillDirection.BottomToTop => rect.Height > 0f ? (rect.Bottom - point.Y) / rect.Height : 0f,
            _ => rect.Height > 0f ? (point.Y - rect.Y) / rect.Height : 0f,
        };
        return MathUtil.Clamp01(t);
    }
}
