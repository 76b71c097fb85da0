using System.Numerics;

namespace Underleaf.Engine;

/// <summary>
/// Puts its object under physics. Dynamic bodies are moved by gravity, forces and contacts and write their pose back to
/// the Transform after every step; a pose set on the Transform by code teleports them. Kinematic bodies follow their
/// Transform (or <see cref="MovePosition"/>) with a velocity, so they push dynamic bodies out of the way.
/// Colliders on this object and its children (up to the next Rigidbody) move with it.
/// </summary>
public sealed class Rigidbody : Component
{
    private float mass = 1f;
    private float drag;
    private float angularDrag = 0.05f;
    private bool useGravity = true;
    private bool isKinematic;
    private bool continuousCollision;
    private RigidbodyConstraints constraints;
    private Vector3 storedVelocity;
    private Vector3 storedAngularVelocity;

    /// <summary>The body in the world while this component is active and enabled.</summary>
    internal PhysicsBody? Body { get; set; }
    internal Vector3 PendingForce { get; set; }
    internal Vector3 PendingAcceleration { get; set; }
    internal Vector3 PendingTorque { get; set; }
    internal Vector3 PendingAngularAcceleration { get; set; }
    internal Vector3? PendingPosition { get; set; }
    internal Quaternion? PendingRotation { get; set; }
    /// <summary>Velocity just before the last step, so contact reports carry the speed of the impact.</summary>
    internal Vector3 PreStepVelocity { get; set; }

    public bool IsInWorld => Body is not null;

    public Vector3 Velocity
    {
        get => Body is null ? storedVelocity : Body.Jitter.Velocity.ToV();
        set
        {
            if (!MathUtil.IsFinite(value)) return;
            storedVelocity = value;
            if (Body is null || isKinematic) return;
            Body.Jitter.Velocity = value.ToJ();
            if (value != Vector3.Zero) Body.Jitter.SetActivationState(true);
        }
    }

    /// <summary>Angular velocity in radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is null ? storedAngularVelocity : Body.Jitter.AngularVelocity.ToV();
        set
        {
            if (!MathUtil.IsFinite(value)) return;
            storedAngularVelocity = value;
            if (Body is null || isKinematic) return;
            Body.Jitter.AngularVelocity = value.ToJ();
            if (value != Vector3.Zero) Body.Jitter.SetActivationState(true);
        }
    }

    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) return;
            mass = value;
            Body?.ApplyMass();
        }
    }

    /// <summary>Linear damping: velocity shrinks by 1 / (1 + drag · dt) each step.</summary>
    public float Drag
    {
        get => drag;
        set
        {
            drag = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
            Body?.ApplyDamping();
        }
    }

    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            angularDrag = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
            Body?.ApplyDamping();
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Body is not null) Body.Jitter.AffectedByGravity = value;
        }
    }

    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            Body?.ApplyMotionType();
        }
    }

    /// <summary>Sweeps fast bodies so they cannot pass through thin obstacles in one step (costs more).</summary>
    public bool ContinuousCollision
    {
        get => continuousCollision;
        set
        {
            continuousCollision = value;
            if (Body is not null) Body.Jitter.EnableCcd = value;
        }
    }

    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set
        {
            if (constraints == value) return;
            constraints = value;
            Body?.ApplyConstraints();
        }
    }

    /// <summary>The body's position (the Transform's until the body is in the world); setting it teleports.</summary>
    public Vector3 Position
    {
        get => Body is null ? Transform.Position : Body.Jitter.Position.ToV();
        set
        {
            if (!MathUtil.IsFinite(value)) return;
            PhysicsBody.SetWorldPosition(Transform, value);
            Body?.Teleport();
        }
    }

    public Quaternion Rotation
    {
        get => Body is null ? PhysicsBody.WorldRotation(Transform) : Body.Jitter.Orientation.ToQ();
        set
        {
            PhysicsBody.SetWorldRotation(Transform, Quaternion.Normalize(value));
            Body?.Teleport();
        }
    }

    public bool IsSleeping => Body is not null && !Body.Jitter.IsActive;

    /// <summary>Puts the body (and whatever rests on it) to sleep now, stopping it; any push or new velocity wakes it.</summary>
    public void Sleep() => Body?.Sleep();

    public void WakeUp() => Body?.Jitter.SetActivationState(true);

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!MathUtil.IsFinite(force) || isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force:
                PendingForce += force;
                break;
            case ForceMode.Acceleration:
                PendingAcceleration += force;
                break;
            case ForceMode.Impulse:
                Velocity += force / mass;
                break;
            case ForceMode.VelocityChange:
                Velocity += force;
                break;
        }
        WakeUp();
    }

    /// <summary>Torque about world axes; Impulse and VelocityChange act at once, like their linear counterparts.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!MathUtil.IsFinite(torque) || isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force:
                PendingTorque += torque;
                break;
            case ForceMode.Acceleration:
                PendingAngularAcceleration += torque;
                break;
            case ForceMode.Impulse:
                AngularVelocity += Body is null ? torque / mass : Body.InverseInertiaTimes(torque);
                break;
            case ForceMode.VelocityChange:
                AngularVelocity += torque;
                break;
        }
        WakeUp();
    }

    /// <summary>A force applied at a world point: the off-centre part turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - Position, force), mode);
    }

    /// <summary>Moves the body to <paramref name="position"/> during the next step; kinematic bodies push what is in the way.</summary>
    public void MovePosition(Vector3 position)
    {
        if (MathUtil.IsFinite(position)) PendingPosition = position;
    }

    public void MoveRotation(Quaternion rotation) => PendingRotation = Quaternion.Normalize(rotation);

    /// <summary>Velocity of the body at a world point, spin included.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => Velocity + Vector3.Cross(AngularVelocity, worldPoint - Position);

    internal void ClearPending()
    {
        PendingForce = Vector3.Zero;
        PendingAcceleration = Vector3.Zero;
        PendingTorque = Vector3.Zero;
        PendingAngularAcceleration = Vector3.Zero;
    }

    /// <summary>Keeps the last velocities while the body is out of the world, so disabling and enabling keeps it moving.</summary>
    internal void StoreVelocities(Vector3 velocity, Vector3 angularVelocity)
    {
        storedVelocity = velocity;
        storedAngularVelocity = angularVelocity;
    }

    internal Vector3 StoredVelocity => storedVelocity;
    internal Vector3 StoredAngularVelocity => storedAngularVelocity;

    protected override void OnEnable() => Runtime.Physics.AddRigidbody(this);
    protected override void OnDisable() => Runtime.Physics.RemoveRigidbody(this);
}
