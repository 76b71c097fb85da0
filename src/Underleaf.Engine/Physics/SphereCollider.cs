using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Underleaf.Engine;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Collider.Center"/>; scaled by the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set => SetSize(ref radius, value);
    }

    internal float ScaledRadius { get; private set; }

    /// <summary>World centre and radius, whether or not the collider is in the world.</summary>
    public Vector3 WorldCenter => Transform.TransformPoint(Center);
    public float WorldRadius => radius * MaxAbs(Transform.LossyScale);

    internal override Bounds LocalBounds => new(Center - new Vector3(radius), Center + new Vector3(radius));

    public override Bounds Bounds
    {
        get
        {
            var c = WorldCenter;
            var r = new Vector3(WorldRadius);
            return new Bounds(c - r, c + r);
        }
    }

    internal override void BuildShapes(List<RigidBodyShape> shapes, ColliderPose pose, bool onMovingBody)
    {
        ScaledRadius = MathF.Max(radius * MaxAbs(pose.Scale), 1e-4f);
        shapes.Add(Place(new SphereShape(ScaledRadius), pose.ToBody(Center), Quaternion.Identity));
    }

    public override Vector3 ClosestPoint(Vector3 point)
    {
        var c = WorldCenter;
        var d = point - c;
        float r = WorldRadius;
        return d.LengthSquared() <= r * r ? point : c + Vector3.Normalize(d) * r;
    }
}
