using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// How a body lies when it is put back down, the counterpart of its carried pose: its local rest pose under
/// whatever it is set down on, or, set down on the ground, upright on its heading with the rest pose applied.
/// </summary>
public sealed class EnemyNormalTransform : Component
{
    public Vector3 normalPosition;
    /// <summary>Euler angles in degrees.</summary>
    public Vector3 normalAngles;

    /// <summary>Puts the body down under <paramref name="parentTransform"/> in its rest pose, or in the world where it is.</summary>
    public void SetNormalPosition(Transform? parentTransform)
    {
        if (parentTransform is not null)
        {
            Transform.SetParent(parentTransform);
            Transform.LocalPosition = normalPosition;
            Transform.LocalRotation = MathUtil.FromEulerDegrees(normalAngles);
            return;
        }
        // Off the carrier it keeps where it was and the way it faced, but not the tilt it hung at.
        Transform.SetParent(null);
        var forward = Transform.Forward;
        float yaw = MathF.Abs(forward.X) + MathF.Abs(forward.Z) < 1e-4f ? 0f : MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
        Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(normalAngles.X, yaw + normalAngles.Y, normalAngles.Z));
        Transform.Position += normalPosition;
    }
}
