using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Underleaf.Engine;

/// <summary>
/// A capsule along the object's local Y axis: <see cref="Height"/> end to end including the caps.
/// The radius scales with the larger of the X and Z scales, the height with the Y scale.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;

    public float Radius
    {
        get => radius;
        set => SetSize(ref radius, value);
    }

    public float Height
    {
        get => height;
        set => SetSize(ref height, value);
    }

    internal float ScaledRadius { get; private set; }
    internal float ScaledHalfSegment { get; private set; }

    internal override Bounds LocalBounds
    {
        get
        {
            float half = MathF.Max(height * 0.5f, radius);
            return new Bounds(Center - new Vector3(radius, half, radius), Center + new Vector3(radius, half, radius));
        }
    }

    internal override void BuildShapes(List<RigidBodyShape> shapes, ColliderPose pose, bool onMovingBody)
    {
        ScaledRadius = MathF.Max(radius * MathF.Max(pose.Scale.X, pose.Scale.Z), 1e-4f);
        float fullHeight = height * pose.Scale.Y;
        ScaledHalfSegment = MathF.Max(0f, fullHeight * 0.5f - ScaledRadius);
        shapes.Add(Place(new CapsuleShape(ScaledRadius, 2f * ScaledHalfSegment), pose.ToBody(Center), pose.Rotation));
    }

    /// <summary>The two end points of the capsule's inner segment in world space, and its world radius.</summary>
    public void GetWorldSegment(out Vector3 a, out Vector3 b, out float worldRadius)
    {
        var scale = Vector3.Abs(Transform.LossyScale);
        worldRadius = radius * MathF.Max(scale.X, scale.Z);
        float half = MathF.Max(0f, height * scale.Y * 0.5f - worldRadius);
        var c = Transform.TransformPoint(Center);
        var up = Vector3.Normalize(Transform.TransformVector(Vector3.UnitY));
        if (!MathUtil.IsFinite(up)) up = Vector3.UnitY;
        a = c - up * half;
        b = c + up * half;
    }

    public override Bounds Bounds
    {
        get
        {
            GetWorldSegment(out var a, out var b, out float r);
            var rv = new Vector3(r);
            return new Bounds(Vector3.Min(a, b) - rv, Vector3.Max(a, b) + rv);
        }
    }

    public override Vector3 ClosestPoint(Vector3 point)
    {
        GetWorldSegment(out var a, out var b, out float r);
        var ab = b - a;
        float t = ab.LengthSquared() > 1e-12f ? Math.Clamp(Vector3.Dot(point - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        var onAxis = a + ab * t;
        var d = point - onAxis;
        return d.LengthSquared() <= r * r ? point : onAxis + Vector3.Normalize(d) * r;
    }
}
