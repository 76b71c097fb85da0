/*
 * Paces an enemy by physics between two points set from its position and facing. InitMovement must
 * run first, as it sets the targets and speed; then Update turns the walker round near a target
 * and FixedUpdate drives the body along its facing. StopMovement and ResumeMovement pause this
 * through canMove and the body's constraints.
 */
using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>Walks an idle enemy back and forth between two points either side of where it was placed.</summary>
public sealed class PhysicalIdleMovement : Component
{
    /// <summary>
    /// With moveDistance 15 the walker turns about 5 units either side of its start. A moveDistance
    /// below 10 would put both targets in range at once, turning it every frame.
    /// </summary>
    public const float minCheckDistance = 10f;

    public float moveDistance = 15f;
    public Vector3 targetPos1;
    public Vector3 targetPos2;
    public Vector3 targetPos;
    public bool canMove;
    public bool canResume = true;
    public int speed;
    private Rigidbody? myRigidbody;

    public void InitMovement(int moveSpeed)
    {
        Enabled = true;
        myRigidbody = GetComponent<Rigidbody>();
        if (myRigidbody is not null) myRigidbody.Constraints = RigidbodyConstraints.FreezeRotation;
        targetPos1 = Transform.Position + Transform.Forward * moveDistance;
        targetPos2 = Transform.Position - Transform.Forward * moveDistance;
        speed = moveSpeed;
        targetPos = targetPos1;
        canMove = true;
    }

    protected override void Update()
    {
        if (!canMove) return;
        var flat = targetPos - Transform.Position;
        flat.Y = 0f;
        if (flat.Length() >= minCheckDistance) return;
        var back = -Transform.Forward;
        back.Y = 0f;
        // A facing that is straight up or down leaves no horizontal part to normalise, so the
        // rotation is kept.
        if (back.LengthSquared() > 1e-8f) Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(back), Vector3.UnitY);
        if (myRigidbody is not null) myRigidbody.Rotation = Transform.Rotation;
        targetPos = targetPos == targetPos1 ? targetPos2 : targetPos1;
    }

    protected override void FixedUpdate()
    {
        if (!canMove || myRigidbody is null || myRigidbody.IsKinematic) return;
        var v = Transform.Forward * speed * Time.FrameDeltaTime;
        // Pressed down a little so a walker on a slope keeps its feet.
        myRigidbody.Velocity = new Vector3(v.X, MathF.Min(myRigidbody.Velocity.Y, -2f), v.Z);
    }

    public void StopMovement(bool resume)
    {
        Enabled = false;
        canMove = false;
        // After a stop with false, ResumeMovement only re-enables the component; canMove stays
        // false until InitMovement.
        canResume = resume;
        myRigidbody ??= GetComponent<Rigidbody>();
        if (myRigidbody is null) return;
        if (!myRigidbody.IsKinematic) myRigidbody.Velocity = Vector3.Zero;
        myRigidbody.Constraints = RigidbodyConstraints.FreezeAll;
    }

    public void ResumeMovement()
    {
        Enabled = true;
        if (!canResume) return;
        canMove = true;
        myRigidbody ??= GetComponent<Rigidbody>();
        if (myRigidbody is not null) myRigidbody.Constraints = RigidbodyConstraints.FreezeRotation;
    }
}
