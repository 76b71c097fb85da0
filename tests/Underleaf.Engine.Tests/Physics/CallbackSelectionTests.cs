/*
 * Drops a ball through a trigger zone onto a floor and counts the callbacks that reach listeners
 * on the ball. The two listener types override separate sets of callbacks and only raise counters,
 * which the tests read after f.Run has advanced the simulation. One test covers a whole fall and
 * lift, the other adds and removes listeners while a contact lasts.
 */
using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Engine.Tests.Physics;

/// <summary>
/// Contact callbacks go only to components that override them, chosen per callback: a component that listens to
/// some of them still hears every one of those, whatever else it leaves alone.
/// </summary>
public sealed class CallbackSelectionTests
{
    /// <summary>
    /// Overrides the four enter and exit callbacks and leaves out both stays; Stays does the
    /// opposite, so the two never overlap.
    /// </summary>
    private sealed class EntersAndExits : Component
    {
        public int CollisionEnters, CollisionExits, TriggerEnters, TriggerExits;
        protected internal override void OnCollisionEnter(Collision collision) => CollisionEnters++;
        protected internal override void OnCollisionExit(Collision collision) => CollisionExits++;
        protected internal override void OnTriggerEnter(Collider other) => TriggerEnters++;
        protected internal override void OnTriggerExit(Collider other) => TriggerExits++;
    }

    private sealed class Stays : Component
    {
        public int CollisionStays, TriggerStays;
        protected internal override void OnCollisionStay(Collision collision) => CollisionStays++;
        protected internal override void OnTriggerStay(Collider other) => TriggerStays++;
    }

    [Fact]
    public void EachListenerHearsExactlyTheCallbacksItOverrides()
    {
        using var f = new EngineFixture();
        var zone = PhysicsScene.StaticBox(new Vector3(0f, 3f, 0f), new Vector3(2f, 1f, 2f), "Zone");
        zone.IsTrigger = true;
        PhysicsScene.StaticBox(new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f), "Floor");
        // Falls through the zone, lands on the floor, then is lifted off it again.
        var ball = PhysicsScene.DynamicSphere(new Vector3(0f, 5f, 0f), 0.3f);
        var edges = ball.GameObject.AddComponent<EntersAndExits>();
        var stays = ball.GameObject.AddComponent<Stays>();
        // The ball falls 4.7 to rest at 0.3, which takes about one second, so the other second is
        // spent lying on the floor.
        f.Run(2f);
        ball.UseGravity = false;
        ball.Velocity = new Vector3(0f, 0f, 3f);
        // Puts the underside 0.2 above the floor, and the top well below the zone, whose lower
        // face is at 2.5. With gravity off, neither contact can begin again.
        ball.Transform.Position = new Vector3(0f, 0.5f, 0f);
        f.Run(2f);

        Assert.Equal(1, edges.TriggerEnters);
        Assert.Equal(1, edges.TriggerExits);
        Assert.Equal(1, edges.CollisionEnters);
        Assert.Equal(1, edges.CollisionExits);
        // Lower bounds only, as the number depends on the step length. Crossing the zone takes
        // about a quarter of a second, resting far longer, hence 2 against 10.
        Assert.True(stays.TriggerStays >= 2, $"{stays.TriggerStays} trigger stays");
        Assert.True(stays.CollisionStays >= 10, $"{stays.CollisionStays} collision stays");
    }

    [Fact]
    public void ListenersAddedOrRemovedDuringAContactAreHeardFromTheNextStep()
    {
        using var f = new EngineFixture();
        PhysicsScene.StaticBox(new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f), "Floor");
        // The centre is one radius above the floor, so the ball touches it before any listener
        // exists.
        var ball = PhysicsScene.DynamicSphere(new Vector3(0f, 0.3f, 0f), 0.3f);
        f.Run(0.5f);

        var first = ball.GameObject.AddComponent<Stays>();
        // A second listener of the same type shows that removing one does not silence the other.
        var second = ball.GameObject.AddComponent<Stays>();
        f.Run(0.2f);
        Assert.True(first.CollisionStays > 0 && second.CollisionStays > 0, "a listener added while touching is not heard");

        Objects.DestroyImmediate(first);
        // Read after the removal, so only calls from later steps can raise it.
        int before = second.CollisionStays;
        f.Run(0.2f);
        Assert.True(second.CollisionStays > before, "the remaining listener went deaf when another was removed");
    }
}
