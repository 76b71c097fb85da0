using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Underleaf.Engine;

// Registration: which Jitter body each Rigidbody and Collider lives on.
public sealed partial class PhysicsWorld
{
    internal void AddRigidbody(Rigidbody rb)
    {
        if (disposed || rb.Body is not null) return;
        var jitter = world.CreateRigidBody();
        var body = new PhysicsBody(this, jitter, rb, null);
        var (position, rotation) = PhysicsBody.WorldPose(rb.Transform);
        jitter.Position = position.ToJ();
        jitter.Orientation = rotation.ToJ();
        body.ApplyAll();
        if (!rb.IsKinematic)
        {
            jitter.Velocity = rb.StoredVelocity.ToJ();
            jitter.AngularVelocity = rb.StoredAngularVelocity.ToJ();
        }
        body.SyncedVersion = rb.Transform.Version;
        body.ListIndex = movingBodies.Count;
        movingBodies.Add(body);
        rb.Body = body;

        // Colliders at or below this object that were static (or on a body further up) now move with it.
        foreach (var c in rb.GetComponentsInChildren<Collider>())
        {
            if (c.Body is null || c.Body == body || c is TerrainCollider) continue;
            if (NearestBody(c) != body) continue;
            Detach(c);
            Attach(c, body);
        }
    }

    internal void RemoveRigidbody(Rigidbody rb)
    {
        var body = rb.Body;
        if (body is null) return;
        rb.StoreVelocities(body.Jitter.Velocity.ToV(), body.Jitter.AngularVelocity.ToV());
        var orphans = body.Colliders.ToArray();
        foreach (var c in orphans) Detach(c);
        if (!disposed) world.Remove(body.Jitter);
        RemoveFromList(movingBodies, body);
        rb.Body = null;

        // Its colliders stay in the world: on a body further up, or static.
        foreach (var c in orphans)
            if (c.IsActiveAndEnabled) AddCollider(c);
    }

    internal void AddCollider(Collider c)
    {
        if (disposed || c.Body is not null) return;
        if (c is TerrainCollider terrain)
        {
            AddTerrain(terrain);
            return;
        }
        var body = NearestBody(c);
        if (body is not null) Attach(c, body);
        else AttachStatic(c);
    }

    internal void RemoveCollider(Collider c)
    {
        if (c.Body is null) return;
        if (c is TerrainCollider terrain) RemoveTerrain(terrain);
        else Detach(c);
    }

    /// <summary>Rebuilds a collider's shapes after a size, centre, mesh or scale change; its contact bookkeeping carries on.</summary>
    internal void RebuildCollider(Collider c)
    {
        var body = c.Body;
        if (body is null || disposed) return;
        if (c is TerrainCollider terrain)
        {
            terrain.SeenFieldVersion = -1;
            return;
        }
        Detach(c);
        if (body.IsStatic) AttachStatic(c);
        else Attach(c, body);
    }

    internal void OnTriggerFlagChanged(Collider c)
    {
        // New shapes drop the pair caches Jitter keeps for the old ones, so a solid contact cannot linger as a trigger.
        if (c is not TerrainCollider) RebuildCollider(c);
    }

    internal void RefreshMaterial(PhysicsBody body)
    {
        if (disposed) return;
        float friction = 0f, bounce = 0f;
        if (body.StaticCollider is { } only)
        {
            friction = only.Friction;
            bounce = only.Bounciness;
        }
        foreach (var c in body.Colliders)
        {
            friction = MathF.Max(friction, c.Friction);
            bounce = MathF.Max(bounce, c.Bounciness);
        }
        if (body.Colliders.Count == 0 && body.StaticCollider is null) friction = 0.5f;
        body.Jitter.Friction = friction;
        body.Jitter.Restitution = bounce;
    }

    /// <summary>The nearest body in the world on the collider's object or an ancestor.</summary>
    private static PhysicsBody? NearestBody(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            foreach (var component in t.GameObject.Components)
                if (component is Rigidbody { Body: { } body }) return body;
        }
        return null;
    }

    private void Attach(Collider c, PhysicsBody body)
    {
        var pose = RelativePose(c.Transform, body.Transform);
        AddShapes(c, body, pose, onMovingBody: true);
        body.Colliders.Add(c);
        body.ApplyMass();
        RefreshMaterial(body);
    }

    private void AttachStatic(Collider c)
    {
        var jitter = world.CreateRigidBody();
        jitter.MotionType = MotionType.Static;
        var body = new PhysicsBody(this, jitter, null, c);
        var (position, rotation) = PhysicsBody.WorldPose(c.Transform);
        jitter.Position = position.ToJ();
        jitter.Orientation = rotation.ToJ();
        var scale = Vector3.Abs(c.Transform.LossyScale);
        AddShapes(c, body, new ColliderPose(Vector3.Zero, Quaternion.Identity, scale), onMovingBody: false);
        body.SyncedVersion = c.Transform.Version;
        body.SyncedScale = scale;
        body.ListIndex = staticBodies.Count;
        staticBodies.Add(body);
        RefreshMaterial(body);
    }

    private void AddShapes(Collider c, PhysicsBody body, ColliderPose pose, bool onMovingBody)
    {
        c.Pose = pose;
        c.Shapes.Clear();
        try
        {
            c.BuildShapes(c.Shapes, pose, onMovingBody);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or Jitter2.Collision.Shapes.TriangleMesh.DegenerateTriangleException)
        {
            c.Shapes.Clear();
            Log.Error($"{c}: cannot build its collision shape: {e.Message}");
        }
        foreach (var shape in c.Shapes)
        {
            // Known before Jitter lists the shape's pairs, so the layer filter applies to them.
            collidersById[shape.ShapeId] = c;
            body.Jitter.AddShape(shape, MassInertiaUpdateMode.Preserve);
        }
        c.Body = body;
    }

    /// <summary>Takes a collider out of its body without any callback; pairs it was in end at the next step.</summary>
    private void Detach(Collider c)
    {
        var body = c.Body;
        if (body is null) return;
        foreach (var shape in c.Shapes) collidersById.Remove(shape.ShapeId);
        if (body.IsStatic)
        {
            if (!disposed) world.Remove(body.Jitter);
            RemoveFromList(staticBodies, body);
        }
        else
        {
            if (!disposed)
                foreach (var shape in c.Shapes) body.Jitter.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            body.Colliders.Remove(c);
            if (!disposed)
            {
                body.ApplyMass();
                RefreshMaterial(body);
            }
        }
        c.Shapes.Clear();
        c.Body = null;
    }

    private void AddTerrain(TerrainCollider terrain)
    {
        // The terrain's body has no shapes: it only anchors the contacts the height-field test registers.
        var jitter = world.CreateRigidBody();
        jitter.MotionType = MotionType.Static;
        var body = new PhysicsBody(this, jitter, null, terrain);
        terrain.Body = body;
        terrain.ContactId = Jitter2.World.RequestId();
        terrain.SeenFieldVersion = -1;
        collidersById[terrain.ContactId] = terrain;
        terrains.Add(terrain);
        RefreshMaterial(body);
    }

    private void RemoveTerrain(TerrainCollider terrain)
    {
        var body = terrain.Body;
        if (body is null) return;
        collidersById.Remove(terrain.ContactId);
        if (!disposed) world.Remove(body.Jitter);
        terrains.Remove(terrain);
        terrain.Body = null;
    }

    /// <summary>
    /// The collider's frame in the body's frame: the local matrices from the collider up to the body's object, then the
    /// body object's own scale. Matrices rather than world rotations keep this right under rotated parents.
    /// </summary>
    private static ColliderPose RelativePose(Transform collider, Transform bodyTransform)
    {
        var bodyScale = Vector3.Abs(bodyTransform.LossyScale);
        if (collider == bodyTransform) return new ColliderPose(Vector3.Zero, Quaternion.Identity, bodyScale);
        var m = Matrix4x4.Identity;
        for (var t = collider; t is not null && t != bodyTransform; t = t.Parent) m *= t.LocalMatrix;
        m *= Matrix4x4.CreateScale(bodyScale);
        if (!Matrix4x4.Decompose(m, out var scale, out var rotation, out var translation))
            return new ColliderPose(m.Translation, Quaternion.Identity, bodyScale);
        return new ColliderPose(translation, Quaternion.Normalize(rotation), Vector3.Abs(scale));
    }

    private static void RemoveFromList(List<PhysicsBody> list, PhysicsBody body)
    {
        int i = body.ListIndex;
        if (i < 0 || i >= list.Count || list[i] != body) return;
        int last = list.Count - 1;
        list[i] = list[last];
        list[i].ListIndex = i;
        list.RemoveAt(last);
        body.ListIndex = -1;
    }
}
