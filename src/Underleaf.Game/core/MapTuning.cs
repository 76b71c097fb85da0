namespace Underleaf.Game;

/// <summary>Numbers of the corner mini-map and the full map page.</summary>
public static class MapTuning
{
    public const float DefaultMarkerSize = 10f;

    /// <summary>A marker's icon on the full map is this much larger than its size.</summary>
    public const float FullMapIconScale = 1.25f;

    /// <summary>Pixels a side of the picture of the meadow from above.</summary>
    public const int PicturePixels = 384;

    /// <summary>Metres across the corner map shows around the creature.</summary>
    public const float MiniMapSpan = 200f;

    /// <summary>Pixels a side of the corner map's window onto the picture.</summary>
    public const int MiniMapPixels = 128;

    public const float MiniMapSize = 164f;

    /// <summary>Seconds of real time between two redraws of the corner map.</summary>
    public const float MiniMapRefreshSeconds = 0.1f;

    public const float FullMapSize = 560f;
    public const float MinZoom = 1f;
    public const float MaxZoom = 3f;

    /// <summary>Zoom gained per notch of the mouse wheel.</summary>
    public const float ZoomPerNotch = 0.25f;

    public const float PlayerIconSize = 22f;
    public const float HeadingDotSize = 9f;

    /// <summary>Seconds the pointing arrow stays up once shown, and each leg of its slide.</summary>
    public const float ArrowShownSeconds = 4f;
    public const float ArrowLegSeconds = 0.5f;
    /// <summary>How far above the creature's icon the arrow starts, how far down it slides, and its size.</summary>
    public const float ArrowRise = 46f;
    public const float ArrowTravel = 16f;
    public const float ArrowSize = 34f;
}
