using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Underleaf.Engine;

// Moving poses between Transforms and bodies around each step.
public sealed partial class PhysicsWorld
{
    private readonly List<Collider> scratchRebuild = new();
    private long syncedFrame = -1;

    /// <summary>
    /// Copies Transforms moved by code to their bodies now. Queries do this once per frame by themselves; call it after
    /// moving colliders by code when a query in the same frame must see the new places.
    /// </summary>
    public void SyncTransforms()
    {
        if (disposed) return;
        syncedFrame = runtime.Time.FrameCount;
        SyncStaticBodies();
        foreach (var body in movingBodies)
        {
            SyncAttachedColliders(body);
            if (body.IsDynamic && body.Transform.Version != body.SyncedVersion) body.Teleport();
        }
    }

    private void SyncIfStale()
    {
        if (syncedFrame != runtime.Time.FrameCount) SyncTransforms();
    }

    private void SyncBeforeStep(float dt)
    {
        syncedFrame = runtime.Time.FrameCount;
        SyncStaticBodies();
        WakeOverChangedTerrain();
        foreach (var body in movingBodies)
        {
            SyncAttachedColliders(body);
            var rb = body.Owner!;
            if (rb.IsKinematic) DriveKinematic(body, dt);
            else PrepareDynamic(body, dt);
            rb.PreStepVelocity = body.Jitter.Velocity.ToV();
        }
    }

    private void SyncStaticBodies()
    {
        scratchRebuild.Clear();
        foreach (var body in staticBodies)
        {
            var t = body.Transform;
            if (t.Version == body.SyncedVersion) continue;
            var scale = Vector3.Abs(t.LossyScale);
            if (Vector3.DistanceSquared(scale, body.SyncedScale) > 1e-10f) scratchRebuild.Add(body.StaticCollider!);
            else body.Teleport();
        }
        foreach (var c in scratchRebuild) RebuildCollider(c);
        scratchRebuild.Clear();
    }

    /// <summary>A collider on a child object can move inside its body (animated limbs) and any collider can be rescaled.</summary>
    private void SyncAttachedColliders(PhysicsBody body)
    {
        var owner = body.Transform;
        foreach (var c in body.Colliders)
            if (!RelativePose(c.Transform, owner).NearlyEquals(c.Pose)) scratchRebuild.Add(c);
        if (scratchRebuild.Count == 0) return;
        foreach (var c in scratchRebuild) RebuildCollider(c);
        scratchRebuild.Clear();
    }

    private static void PrepareDynamic(PhysicsBody body, float dt)
    {
        var rb = body.Owner!;
        var jitter = body.Jitter;
        if (rb.Transform.Version != body.SyncedVersion) body.Teleport();
        if (rb.PendingPosition is not null || rb.PendingRotation is not null)
        {
            body.World.PlaceBody(body, rb.PendingPosition?.ToJ(), rb.PendingRotation?.ToJ());
            rb.PendingPosition = null;
            rb.PendingRotation = null;
        }

        var dv = (rb.PendingForce / rb.Mass + rb.PendingAcceleration) * dt;
        var dw = body.InverseInertiaTimes(rb.PendingTorque) * dt + rb.PendingAngularAcceleration * dt;
        rb.ClearPending();
        if (dv != Vector3.Zero) jitter.Velocity += dv.ToJ();
        if (dw != Vector3.Zero) jitter.AngularVelocity += dw.ToJ();
    }

    /// <summary>
    /// A kinematic body is driven to its target with the velocity that reaches it in one step, so the solver pushes
    /// dynamic bodies aside instead of finding them buried.
    /// </summary>
    private static void DriveKinematic(PhysicsBody body, float dt)
    {
        var rb = body.Owner!;
        var jitter = body.Jitter;
        Vector3 targetPosition;
        Quaternion targetRotation;
        if (rb.PendingPosition is not null || rb.PendingRotation is not null)
        {
            targetPosition = rb.PendingPosition ?? jitter.Position.ToV();
            targetRotation = rb.PendingRotation ?? jitter.Orientation.ToQ();
            rb.PendingPosition = null;
            rb.PendingRotation = null;
            body.WriteKinematicPose = true;
        }
        else
        {
            (targetPosition, targetRotation) = PhysicsBody.WorldPose(rb.Transform);
        }
        rb.ClearPending();
        body.KinematicTarget = (targetPosition, targetRotation);
        body.HasKinematicTarget = true;

        var v = (targetPosition - jitter.Position.ToV()) / dt;
        var delta = targetRotation * Quaternion.Inverse(jitter.Orientation.ToQ());
        if (delta.W < 0f) delta = -delta;
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        float sinHalf = axis.Length();
        var w = sinHalf > 1e-7f ? axis / sinHalf * (2f * MathF.Atan2(sinHalf, delta.W) / dt) : Vector3.Zero;

        // Exactly zero lets a resting kinematic body fall asleep.
        if (v.LengthSquared() < 1e-12f) v = Vector3.Zero;
        if (w.LengthSquared() < 1e-12f) w = Vector3.Zero;
        if (jitter.Velocity.ToV() != v) jitter.Velocity = v.ToJ();
        if (jitter.AngularVelocity.ToV() != w) jitter.AngularVelocity = w.ToJ();
    }

    private void SyncAfterStep()
    {
        foreach (var body in movingBodies)
        {
            var jitter = body.Jitter;
            var t = body.Transform;
            if (body.IsKinematic)
            {
                if (!body.HasKinematicTarget) continue;
                body.HasKinematicTarget = false;
                var (p, q) = body.KinematicTarget;
                // Integration lands within rounding of the target; snap only real drift (a pose write drops cached contacts).
                bool drifted = (jitter.Position.ToV() - p).LengthSquared() > 1e-8f;
                bool twisted = MathF.Abs(JQuaternion.Dot(jitter.Orientation, q.ToJ())) < 1f - 1e-8f;
                if (drifted || twisted) PlaceBody(body, drifted ? p.ToJ() : null, twisted ? q.ToJ() : null);
                if (body.WriteKinematicPose)
                {
                    body.WriteKinematicPose = false;
                    WritePose(body);
                }
                continue;
            }
            if (!jitter.IsActive && t.Version == body.SyncedVersion) continue;
            WritePose(body);
        }
    }

    /// <summary>
    /// Puts a body at a new pose the way Jitter's own setters do (cached contacts dropped, the body woken), except
    /// that its broad-phase leaves stay where the new bounds still fit inside them: those setters re-insert every leaf
    /// on every call, which for a crowd turned each step cost more than the rest of the broad phase. A body whose
    /// inertia turns with it, a static one and a swept one keep Jitter's setters, which also refresh those.
    /// </summary>
    internal void PlaceBody(PhysicsBody body, JVector? position, JQuaternion? orientation)
    {
        body.Placements++;
        var jitter = body.Jitter;
        bool inertiaTurns = orientation is not null && jitter.MotionType == MotionType.Dynamic && (jitter.AllowedMotion & MotionAxes.Angular) != 0;
        if (disposed || body.IsStatic || jitter.EnableCcd || inertiaTurns)
        {
            if (position is { } p) jitter.Position = p;
            if (orientation is { } q) jitter.Orientation = q;
            return;
        }
        ref var data = ref jitter.Data;
        if (position is { } newPosition) data.Position = newPosition;
        if (orientation is { } newOrientation) data.Orientation = newOrientation;
        jitter.ClearContactCache();
        jitter.SetActivationState(true);
        var tree = world.DynamicTree;
        foreach (var shape in jitter.Shapes)
        {
            shape.UpdateWorldBoundingBox();
            if (!tree.Nodes[((IDynamicTreeProxy)shape).NodePtr].ExpandedBox.Contains(shape.WorldBoundingBox)) tree.Update(shape);
        }
    }

    private static void WritePose(PhysicsBody body)
    {
        var t = body.Transform;
        PhysicsBody.SetWorldPosition(t, body.Jitter.Position.ToV());
        PhysicsBody.SetWorldRotation(t, Quaternion.Normalize(body.Jitter.Orientation.ToQ()));
        body.SyncedVersion = t.Version;
    }
}
