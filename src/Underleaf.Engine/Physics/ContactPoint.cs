using System.Numerics;

namespace Underleaf.Engine;

/// <summary>
/// One point of a contact as one side sees it. <see cref="Normal"/> points from the other collider towards this one,
/// the direction this side is pushed.
/// </summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Impulse, Collider ThisCollider, Collider OtherCollider);
