namespace Underleaf.Engine;

/// <summary>How a spatial sound fades with distance from the listener.</summary>
public enum AudioRolloffMode
{
    /// <summary>Full volume up to the minimum distance, falling in a straight line to silence at the maximum.</summary>
    Linear,
    /// <summary>Full volume up to the minimum distance, then minimum / distance, held from the maximum distance on.</summary>
    Logarithmic,
}
