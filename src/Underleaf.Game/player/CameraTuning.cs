namespace Underleaf.Game;

/// <summary>The fixed numbers of looking around the creature with the follow camera.</summary>
public static class CameraTuning
{
    /// <summary>Degrees the camera tilts over the creature per pixel of vertical drag.</summary>
    public const float TiltDegreesPerPixel = 0.25f;
    /// <summary>
    /// How low and how high a tilt may take the camera, in degrees above the creature's pivot: never into the
    /// ground, never so steep that the creature hides its own surroundings.
    /// </summary>
    public const float MinLookElevation = 4f;
    public const float MaxLookElevation = 60f;
    /// <summary>Around the creature's pivot, the space decoration must not cover (it takes in the legs).</summary>
    public const float FocusRadius = 0.55f;
}
