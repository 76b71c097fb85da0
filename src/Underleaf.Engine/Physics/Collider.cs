using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Underleaf.Engine;

/// <summary>
/// A collision shape on a scene object. It belongs to the nearest enabled <see cref="Rigidbody"/> on its object or an
/// ancestor; without one it is static. It joins the physics world while it is active and enabled and leaves it when
/// disabled or destroyed; whatever it was touching then gets one Exit at the next physics step, and its own object none.
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger;
    private Vector3 center;
    private float friction = 0.5f;
    private float bounciness;

    /// <summary>Orders the two sides of a contact pair; counted per runtime, so a run repeats whatever ran before it.</summary>
    internal int Id { get; } = Runtime.Current.Physics.NewColliderId();
    /// <summary>The body this collider's shapes sit on while it is in the world.</summary>
    internal PhysicsBody? Body { get; set; }
    internal List<RigidBodyShape> Shapes { get; } = new(1);
    internal ColliderPose Pose { get; set; } = ColliderPose.Identity;
    internal int QueryStamp { get; set; }

    /// <summary>A trigger reports overlaps (OnTrigger…) and never pushes or is pushed.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            if (Body is not null) Runtime.Physics.OnTriggerFlagChanged(this);
        }
    }

    /// <summary>Offset of the shape from the object's origin, in the object's local (scaled) space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            if (center == value) return;
            center = value;
            ShapeChanged();
        }
    }

    /// <summary>Friction coefficient; a body uses the highest of its colliders'.</summary>
    public float Friction
    {
        get => friction;
        set
        {
            friction = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
            if (Body is not null) Runtime.Physics.RefreshMaterial(Body);
        }
    }

    /// <summary>Restitution from 0 (no bounce) to 1; a body uses the highest of its colliders'.</summary>
    public float Bounciness
    {
        get => bounciness;
        set
        {
            bounciness = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            if (Body is not null) Runtime.Physics.RefreshMaterial(Body);
        }
    }

    /// <summary>The body this collider moves with, or null while it is static or out of the world.</summary>
    public Rigidbody? AttachedRigidbody => Body?.Owner;

    /// <summary>True while the collider takes part in physics (active, enabled, in the world).</summary>
    public bool IsInWorld => Body is not null;

    /// <summary>World-space axis-aligned box around the collider.</summary>
    public virtual Bounds Bounds => LocalBounds.Transformed(Transform.LocalToWorld);

    /// <summary>The point of the collider nearest to <paramref name="point"/>; a point inside returns itself.</summary>
    public virtual Vector3 ClosestPoint(Vector3 point)
    {
        var b = Bounds;
        return Vector3.Clamp(point, b.Min, b.Max);
    }

    /// <summary>The shape's box in the object's local space before its scale.</summary>
    internal abstract Bounds LocalBounds { get; }

    /// <summary>Creates the Jitter shapes for this collider placed at <paramref name="pose"/> in its body.</summary>
    internal abstract void BuildShapes(List<RigidBodyShape> shapes, ColliderPose pose, bool onMovingBody);

    protected sealed override void OnEnable() => Runtime.Physics.AddCollider(this);
    protected sealed override void OnDisable() => Runtime.Physics.RemoveCollider(this);

    /// <summary>Sets a size of the shape: negative sizes count by their length, non-finite ones as 0; a real change rebuilds it.</summary>
    protected void SetSize(ref float field, float value)
    {
        float v = float.IsFinite(value) ? MathF.Abs(value) : 0f;
        if (v == field) return;
        field = v;
        ShapeChanged();
    }

    /// <summary>Subclasses call this when a size changes so the world rebuilds the shape.</summary>
    protected void ShapeChanged()
    {
        if (Body is not null) Runtime.Physics.RebuildCollider(this);
    }

    /// <summary>Wraps a shape centred at the origin so it sits at <paramref name="offset"/> and <paramref name="rotation"/> in its body.</summary>
    internal RigidBodyShape Place(RigidBodyShape shape, Vector3 offset, Quaternion rotation)
    {
        bool moved = offset.LengthSquared() > 1e-12f;
        bool turned = MathF.Abs(rotation.W) < 1f - 1e-7f;
        if (!moved && !turned) return shape;
        return new PlacedShape(shape, offset.ToJ(), rotation.ToJMatrix(), this);
    }

    internal static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
