using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Underleaf.Engine;

/// <summary>
/// One Jitter body and what owns it: a <see cref="Rigidbody"/>, or a single static collider (one static body per
/// collider keeps moving and removing static props independent of each other).
/// </summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(PhysicsWorld world, RigidBody jitter, Rigidbody? owner, Collider? staticCollider)
    {
        World = world;
        Jitter = jitter;
        Owner = owner;
        StaticCollider = staticCollider;
        jitter.Tag = this;
    }

    public PhysicsWorld World { get; }
    public RigidBody Jitter { get; }
    /// <summary>The component that moves this body, or null for a static collider's body.</summary>
    public Rigidbody? Owner { get; }
    public Collider? StaticCollider { get; }
    public List<Collider> Colliders { get; } = new(2);
    public Transform Transform => Owner?.Transform ?? StaticCollider!.Transform;
    /// <summary>Transform version last copied to or from the body; a different version means code moved the object.</summary>
    public int SyncedVersion { get; set; } = -1;
    public Vector3 SyncedScale { get; set; }
    /// <summary>How many times code has set this body's pose; what was worked out from a pose holds while it stays.</summary>
    public int Placements { get; set; }
    /// <summary>Position in the world's body list, for constant-time removal.</summary>
    public int ListIndex { get; set; } = -1;
    /// <summary>Where a kinematic body is being driven this step.</summary>
    public (Vector3 Position, Quaternion Rotation) KinematicTarget { get; set; }
    public bool HasKinematicTarget { get; set; }
    /// <summary>Set when the target came from MovePosition/MoveRotation, so the Transform follows the body afterwards.</summary>
    public bool WriteKinematicPose { get; set; }
    public bool IsStatic => Owner is null;
    public bool IsKinematic => Owner is { IsKinematic: true };
    public bool IsDynamic => Owner is { IsKinematic: false };

    public void ApplyAll()
    {
        if (Owner is null) return;
        ApplyMotionType();
        Jitter.AffectedByGravity = Owner.UseGravity;
        Jitter.EnableCcd = Owner.ContinuousCollision;
        ApplyDamping();
        ApplyMass();
        ApplyConstraints();
    }

    public void ApplyMotionType()
    {
        if (Owner is null) return;
        var wanted = Owner.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (Jitter.MotionType == wanted) return;
        var v = Jitter.Velocity;
        var w = Jitter.AngularVelocity;
        Jitter.MotionType = wanted;
        if (wanted == MotionType.Dynamic)
        {
            // A body dropped from kinematic keeps the speed it was being moved at, and its mass comes back.
            ApplyMass();
            Jitter.Velocity = v;
            Jitter.AngularVelocity = w;
            Jitter.SetActivationState(true);
        }
        else
        {
            Jitter.Velocity = JVector.Zero;
            Jitter.AngularVelocity = JVector.Zero;
        }
        SyncedVersion = -1;
    }

    public void ApplyMass()
    {
        if (Owner is null || Jitter.MotionType != MotionType.Dynamic) return;
        Jitter.SetMassInertia(Owner.Mass);
    }

    public void ApplyDamping()
    {
        if (Owner is null) return;
        float dt = World.StepDeltaTime;
        Jitter.Damping = (Damping(Owner.Drag, dt), Damping(Owner.AngularDrag, dt));
    }

    private static float Damping(float drag, float dt) => Math.Clamp(1f - 1f / (1f + drag * dt), 0f, 1f);

    public void ApplyConstraints()
    {
        if (Owner is null) return;
        var c = Owner.Constraints;
        var allowed = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) allowed &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) allowed &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) allowed &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) allowed &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) allowed &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) allowed &= ~MotionAxes.AngularZ;
        if (Jitter.AllowedMotion != allowed) Jitter.AllowedMotion = allowed;
    }

    public void Sleep()
    {
        if (Owner is null || World.IsDisposed) return;
        World.ForceSleep(Jitter);
    }

    /// <summary>Copies the Transform's pose to the body at once (code moved the object).</summary>
    public void Teleport()
    {
        var (position, rotation) = WorldPose(Transform);
        var jp = position.ToJ();
        var jq = rotation.ToJ();
        // Setting a pose drops cached contacts, so skip it when nothing moved.
        bool moved = (Jitter.Position - jp).LengthSquared() > 1e-12f;
        bool turned = MathF.Abs(JQuaternion.Dot(Jitter.Orientation, jq)) < 1f - 1e-9f;
        if (moved || turned) World.PlaceBody(this, moved ? jp : null, turned ? jq : null);
        SyncedVersion = Transform.Version;
    }

    /// <summary>World-frame angular velocity change of a torque impulse.</summary>
    public Vector3 InverseInertiaTimes(Vector3 torque)
    {
        var t = torque.ToJ();
        return JVector.Transform(t, Jitter.Data.InverseInertiaWorld).ToV();
    }

    /// <summary>World position and rotation of a transform, read from its matrix (valid under rotated parents).</summary>
    public static (Vector3 Position, Quaternion Rotation) WorldPose(Transform t)
    {
        if (t.Parent is null) return (t.LocalPosition, t.LocalRotation);
        var m = t.LocalToWorld;
        return (m.Translation, RotationOf(m));
    }

    public static Quaternion WorldRotation(Transform t) => t.Parent is null ? t.LocalRotation : RotationOf(t.LocalToWorld);

    public static void SetWorldPosition(Transform t, Vector3 position)
    {
        if (t.Parent is null) t.LocalPosition = position;
        else t.LocalPosition = Vector3.Transform(position, t.Parent.WorldToLocal);
    }

    public static void SetWorldRotation(Transform t, Quaternion rotation)
    {
        if (t.Parent is null) t.LocalRotation = rotation;
        else t.LocalRotation = Quaternion.Inverse(WorldRotation(t.Parent)) * rotation;
    }

    /// <summary>The rotation part of a matrix with scale divided out.</summary>
    public static Quaternion RotationOf(Matrix4x4 m)
    {
        if (Matrix4x4.Decompose(m, out _, out var rotation, out _)) return Quaternion.Normalize(rotation);
        return Quaternion.Identity;
    }
}
