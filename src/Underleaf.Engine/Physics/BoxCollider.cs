using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Underleaf.Engine;

/// <summary>An oriented box of <see cref="Size"/> (full extents) around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set
        {
            var v = Vector3.Abs(value);
            if (v == size) return;
            size = v;
            ShapeChanged();
        }
    }

    /// <summary>Half extents in the body's frame, with scale applied; set when the shape is built.</summary>
    internal Vector3 ScaledHalfExtents { get; private set; }

    internal override Bounds LocalBounds => new(Center - size * 0.5f, Center + size * 0.5f);

    internal override void BuildShapes(List<RigidBodyShape> shapes, ColliderPose pose, bool onMovingBody)
    {
        var full = Vector3.Max(size * pose.Scale, new Vector3(1e-4f));
        ScaledHalfExtents = full * 0.5f;
        shapes.Add(Place(new BoxShape(full.ToJ()), pose.ToBody(Center), pose.Rotation));
    }

    public override Vector3 ClosestPoint(Vector3 point)
    {
        var local = Transform.InverseTransformPoint(point) - Center;
        var half = size * 0.5f;
        var clamped = Vector3.Clamp(local, -half, half);
        return Transform.TransformPoint(clamped + Center);
    }
}
