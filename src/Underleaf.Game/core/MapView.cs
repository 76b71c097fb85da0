using System.Numerics;

namespace Underleaf.Game;

/// <summary>
/// A square window onto the picture of the meadow from above. Picture coordinates run 0..1 from the west and
/// from the north edge (north at the top); the window is <see cref="Span"/> of the picture wide around <see cref="Center"/>.
/// </summary>
public readonly record struct MapView(Vector2 Center, float Span)
{
    public static readonly MapView Whole = new(new Vector2(0.5f), 1f);

    /// <summary>Where a world point lies on the whole picture of a meadow <paramref name="halfSize"/> from its centre to each edge.</summary>
    public static Vector2 PictureOf(Vector3 world, float halfSize) =>
        new((world.X + halfSize) / (2f * halfSize), (halfSize - world.Z) / (2f * halfSize));

    /// <summary>A window of <paramref name="span"/> around <paramref name="center"/>, moved in so it never shows past the picture.</summary>
    public static MapView Inside(Vector2 center, float span)
    {
        span = Math.Clamp(span, 0.01f, 1f);
        float h = span * 0.5f;
        return new MapView(new Vector2(Math.Clamp(center.X, h, 1f - h), Math.Clamp(center.Y, h, 1f - h)), span);
    }

    /// <summary>Where a picture point lies in this window, 0..1 across it.</summary>
    public Vector2 InWindow(Vector2 picture) => (picture - Center) / Span + new Vector2(0.5f);

    /// <summary>The picture point under a window point.</summary>
    public Vector2 OnPicture(Vector2 window) => Center + (window - new Vector2(0.5f)) * Span;

    /// <summary>A window point as an offset from the middle of a box <paramref name="size"/> big (+y down).</summary>
    public static Vector2 Anchored(Vector2 window, Vector2 size) => (window - new Vector2(0.5f)) * size;

    /// <summary>Which way a creature with world heading <paramref name="headingDegrees"/> faces on the map (+y down).</summary>
    public static Vector2 Facing(float headingDegrees)
    {
        float r = headingDegrees * MathF.PI / 180f;
        return new Vector2(MathF.Sin(r), -MathF.Cos(r));
    }
}
