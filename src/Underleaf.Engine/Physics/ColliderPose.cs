using System.Numerics;

namespace Underleaf.Engine;

/// <summary>A collider's frame inside its body's frame, with the collider's absolute world scale.</summary>
internal readonly record struct ColliderPose(Vector3 Position, Quaternion Rotation, Vector3 Scale)
{
    public static readonly ColliderPose Identity = new(Vector3.Zero, Quaternion.Identity, Vector3.One);

    public bool NearlyEquals(in ColliderPose other) =>
        Vector3.DistanceSquared(Position, other.Position) < 1e-10f
        && MathF.Abs(Quaternion.Dot(Rotation, other.Rotation)) > 1f - 1e-7f
        && Vector3.DistanceSquared(Scale, other.Scale) < 1e-10f;

    /// <summary>A point given in the collider's scaled local space, expressed in the body's frame.</summary>
    public Vector3 ToBody(Vector3 local) => Position + Vector3.Transform(local * Scale, Rotation);
}
