using System.Numerics;

namespace Underleaf.Game.Content.Creatures;

/// <summary>
/// Where the camera rides relative to the creature: the opening starts in front of it, off to one side, looking back
/// at its face, and glides round to the follow pose behind and above it.
/// </summary>
public static class CreatureCameraPoses
{
    public static readonly Vector3 StartingLocalPos = new(5f, 2.6f, 6f);
    public static readonly Vector3 StartingLocalAngles = new(14f, 220f, 0f);
    public static readonly Vector3 FollowPos = new(0f, 1.7f, -3.9f);
    public static readonly Vector3 FollowAngles = new(13f, 0f, 0f);
    public static readonly Vector3 TopPos = new(0f, 9f, -3f);
    public static readonly Vector3 TopAngles = new(65f, 0f, 0f);
    public const float SwingDegreesPerPixel = 0.4f;

    public static void Apply(ZnCamera camera)
    {
        camera.startingLocalPos = StartingLocalPos;
        camera.startingLocalAngles = StartingLocalAngles;
        camera.targetPos = FollowPos;
        camera.targetRotation = FollowAngles;
        camera.topTargetPos = TopPos;
        camera.topTargetRotation = TopAngles;
        camera.speed = SwingDegreesPerPixel;
    }
}
