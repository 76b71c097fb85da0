using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Underleaf.Engine;

// Contact and trigger bookkeeping after each step, and the callbacks it produces.
//
// Rules the game can rely on:
// - Enter, Stay (every step while touching) and Exit reach the components of both colliders' objects, and of each
//   side's Rigidbody object when the collider sits on a child.
// - A pair whose bodies sleep keeps its Stay: sleeping is not leaving. A trigger pair Jitter did not report is
//   re-tested directly before it counts as ended.
// - When a collider is disabled or destroyed, the other side gets one Exit at the next step; the removed side gets none.
// - Callbacks run after the whole step is booked, so they may move, disable or destroy anything.
public sealed partial class PhysicsWorld
{
    private readonly Dictionary<ColliderPair, ContactPairState> contactPairs = new();
    private readonly HashSet<ColliderPair> triggerPairs = new();
    private readonly HashSet<ColliderPair> triggersSeen = new();
    /// <summary>
    /// Trigger pairs of two static colliders last found overlapping, with the bodies and pose counts they were found
    /// at: static bodies only move when placed, so until then the answer stands without another shape test.
    /// </summary>
    private readonly Dictionary<ColliderPair, (PhysicsBody A, int PlacedA, PhysicsBody B, int PlacedB)> settledStaticPairs = new();
    private readonly Stack<ContactPairState> statePool = new();
    private readonly List<PhysicsEvent> events = new();
    private readonly List<ColliderPair> scratchPairs = new();
    private readonly List<(Collider, Collider)> triggerHits = new();
    private readonly List<ContactPairState> releasedStates = new();
    private readonly List<Component> scratchComponents = new();

    private void GatherContacts()
    {
        foreach (var body in movingBodies)
        {
            var jitter = body.Jitter;
            foreach (var arbiter in jitter.Contacts)
            {
                // An arbiter between two moving bodies is listed by both; book it from its first body only.
                if (arbiter.Body1 != jitter && arbiter.Body1.Tag is PhysicsBody { IsStatic: false }) continue;
                BookArbiter(arbiter);
            }
        }

        foreach (var (pair, state) in contactPairs)
        {
            if (state.SeenStep == stepIndex)
            {
                events.Add(new PhysicsEvent(state.Fresh ? PhysicsEventKind.CollisionEnter : PhysicsEventKind.CollisionStay, pair, state));
                state.Fresh = false;
            }
            else
            {
                state.ForA.Begin(pair.A, pair.B, pair.B.AttachedRigidbody);
                state.ForB.Begin(pair.B, pair.A, pair.A.AttachedRigidbody);
                events.Add(new PhysicsEvent(PhysicsEventKind.CollisionExit, pair, state));
                scratchPairs.Add(pair);
            }
        }
        foreach (var pair in scratchPairs)
        {
            releasedStates.Add(contactPairs[pair]);
            contactPairs.Remove(pair);
        }
        scratchPairs.Clear();
    }

    private void BookArbiter(Arbiter arbiter)
    {
        ref ContactData data = ref arbiter.Handle.Data;
        if ((data.UsageMask & ContactData.MaskContactAll) == 0) return;
        if (!collidersById.TryGetValue(data.Key.Key1, out var first) || !collidersById.TryGetValue(data.Key.Key2, out var second)) return;
        if (first.IsTrigger || second.IsTrigger || first == second) return;

        var pair = new ColliderPair(first, second);
        if (!contactPairs.TryGetValue(pair, out var state))
        {
            state = statePool.Count > 0 ? statePool.Pop() : new ContactPairState(pair);
            state.Reset(pair);
            contactPairs.Add(pair, state);
        }
        var forFirst = state.For(first);
        var forSecond = state.For(second);
        if (state.SeenStep != stepIndex)
        {
            state.SeenStep = stepIndex;
            forFirst.Begin(first, second, second.AttachedRigidbody);
            forSecond.Begin(second, first, first.AttachedRigidbody);
            var v1 = PreStepVelocity(first);
            var v2 = PreStepVelocity(second);
            forFirst.RelativeVelocity = v2 - v1;
            forSecond.RelativeVelocity = v1 - v2;
        }

        var p1 = arbiter.Body1.Position.ToV();
        var p2 = arbiter.Body2.Position.ToV();
        for (int k = 0; k < 4; k++)
        {
            if ((data.UsageMask & (1u << k)) == 0) continue;
            ref ContactData.Contact contact = ref ContactAt(ref data, k);
            var point = (p1 + contact.RelativePosition1.ToV() + p2 + contact.RelativePosition2.ToV()) * 0.5f;
            // Jitter's normal pushes the second body along it and the first against it.
            var n = contact.Normal.ToV();
            forFirst.Add(point, -n, contact.Impulse);
            forSecond.Add(point, n, contact.Impulse);
        }
    }

    private static ref ContactData.Contact ContactAt(ref ContactData data, int index)
    {
        if (index == 0) return ref data.Contact0;
        if (index == 1) return ref data.Contact1;
        if (index == 2) return ref data.Contact2;
        return ref data.Contact3;
    }

    private static Vector3 PreStepVelocity(Collider c) => c.Body?.Owner is { } rb ? rb.PreStepVelocity : Vector3.Zero;

    private void GatherTriggers()
    {
        triggersSeen.Clear();
        filter.DrainTriggerHits(triggerHits);
        foreach (var (a, b) in triggerHits)
            if (a.Body is not null && b.Body is not null) triggersSeen.Add(new ColliderPair(a, b));
        triggerHits.Clear();

        FindTerrainTriggerOverlaps();

        foreach (var pair in triggersSeen)
            events.Add(new PhysicsEvent(triggerPairs.Add(pair) ? PhysicsEventKind.TriggerEnter : PhysicsEventKind.TriggerStay, pair, null));

        foreach (var pair in triggerPairs)
        {
            if (triggersSeen.Contains(pair)) continue;
            // Jitter skips pairs where nothing is awake (a body asleep in a static trigger), and a body waking this step
            // was still asleep when Jitter tested: before calling a pair ended, test it ourselves.
            if (StillOverlapping(pair))
            {
                events.Add(new PhysicsEvent(PhysicsEventKind.TriggerStay, pair, null));
                continue;
            }
            events.Add(new PhysicsEvent(PhysicsEventKind.TriggerExit, pair, null));
            scratchPairs.Add(pair);
        }
        foreach (var pair in scratchPairs)
        {
            triggerPairs.Remove(pair);
            settledStaticPairs.Remove(pair);
        }
        scratchPairs.Clear();
    }

    private void FindTerrainTriggerOverlaps()
    {
        foreach (var terrain in terrains)
        {
            if (terrain.HeightField is null) continue;
            foreach (var body in movingBodies)
            {
                if (!body.Jitter.IsActive) continue;
                foreach (var c in body.Colliders)
                {
                    if (!c.IsTrigger && !terrain.IsTrigger) continue;
                    if (ShouldCollide(terrain, c) && OverlapsTerrain(terrain, c)) triggersSeen.Add(new ColliderPair(terrain, c));
                }
            }
        }
    }

    private bool StillOverlapping(ColliderPair pair)
    {
        var a = pair.A;
        var b = pair.B;
        if (a.Body is null || b.Body is null || !ShouldCollide(a, b)) return false;
        if (a is TerrainCollider ta) return OverlapsTerrain(ta, b);
        if (b is TerrainCollider tb) return OverlapsTerrain(tb, a);
        var bodyA = a.Body;
        var bodyB = b.Body;
        bool bothStatic = bodyA.IsStatic && bodyB.IsStatic;
        if (bothStatic && settledStaticPairs.TryGetValue(pair, out var settled)
            && settled.A == bodyA && settled.PlacedA == bodyA.Placements && settled.B == bodyB && settled.PlacedB == bodyB.Placements)
            return true;
        foreach (var sa in a.Shapes)
            foreach (var sb in b.Shapes)
            {
                if (!ShapesOverlap(sa, sb)) continue;
                if (bothStatic) settledStaticPairs[pair] = (bodyA, bodyA.Placements, bodyB, bodyB.Placements);
                return true;
            }
        settledStaticPairs.Remove(pair);
        return false;
    }

    private static bool ShapesOverlap(RigidBodyShape a, RigidBodyShape b)
    {
        var ba = a.RigidBody;
        var bb = b.RigidBody;
        JQuaternion oa = ba.Orientation, ob = bb.Orientation;
        JVector pa = ba.Position, pb = bb.Position;
        return NarrowPhase.Overlap(in a, in b, in oa, in ob, in pa, in pb);
    }

    private void DispatchEvents()
    {
        if (events.Count == 0) return;
        // Objects created during the step get Awake, OnEnable and Start before any contact callback.
        runtime.Loop.RunPendingStarts();
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            switch (e.Kind)
            {
                case PhysicsEventKind.CollisionEnter:
                case PhysicsEventKind.CollisionStay:
                case PhysicsEventKind.CollisionExit:
                    DeliverCollision(e.Kind, e.Pair.A, e.State!.ForA);
                    DeliverCollision(e.Kind, e.Pair.B, e.State!.ForB);
                    break;
                default:
                    DeliverTrigger(e.Kind, e.Pair.A, e.Pair.B);
                    DeliverTrigger(e.Kind, e.Pair.B, e.Pair.A);
                    break;
            }
        }
        events.Clear();
        foreach (var state in releasedStates) statePool.Push(state);
        releasedStates.Clear();
    }

    private void DeliverCollision(PhysicsEventKind kind, Collider self, Collision collision)
    {
        if (self.Body is null) return;
        CollectListeners(self, PhysicsCallbackTraits.For(kind));
        foreach (var component in scratchComponents)
        {
            if (!component.IsActiveAndEnabled) continue;
            try
            {
                if (kind == PhysicsEventKind.CollisionEnter) component.OnCollisionEnter(collision);
                else if (kind == PhysicsEventKind.CollisionStay) component.OnCollisionStay(collision);
                else component.OnCollisionExit(collision);
            }
            catch (Exception ex)
            {
                Log.Error($"{component} {kind}: {ex}");
            }
        }
        scratchComponents.Clear();
    }

    private void DeliverTrigger(PhysicsEventKind kind, Collider self, Collider other)
    {
        if (self.Body is null) return;
        CollectListeners(self, PhysicsCallbackTraits.For(kind));
        foreach (var component in scratchComponents)
        {
            if (!component.IsActiveAndEnabled) continue;
            try
            {
                if (kind == PhysicsEventKind.TriggerEnter) component.OnTriggerEnter(other);
                else if (kind == PhysicsEventKind.TriggerStay) component.OnTriggerStay(other);
                else component.OnTriggerExit(other);
            }
            catch (Exception ex)
            {
                Log.Error($"{component} {kind}: {ex}");
            }
        }
        scratchComponents.Clear();
    }

    /// <summary>Components that override the callback, on the collider's object and on its body's object if that differs.</summary>
    private void CollectListeners(Collider self, PhysicsCallbacks wanted)
    {
        scratchComponents.Clear();
        var go = self.GameObject;
        AddListeners(go, wanted);
        if (self.Body?.Owner is { } rb && rb.GameObject != go) AddListeners(rb.GameObject, wanted);
    }

    private void AddListeners(GameObject go, PhysicsCallbacks wanted)
    {
        if ((go.ContactCallbacks & wanted) == 0) return;
        var components = go.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if ((component.Traits.Contacts & wanted) != 0) scratchComponents.Add(component);
        }
    }
}
