using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Engine.Tests.Physics;

/// <summary>
/// Pairs the layer matrix keeps apart are never listed by the broad phase, so a change of layer or of the matrix must
/// bring them back at the next step even when nothing moves: a still body inside a trigger enters it, a resting one
/// lands on the floor it was passing through.
/// </summary>
public sealed class LayerChangeTests
{
    private const float Step = 1f / 50f;

    public enum Change
    {
        ObjectTakesAMeetingLayer,
        MatrixLetsTheLayersMeet,
    }

    [Theory]
    [InlineData(Change.ObjectTakesAMeetingLayer)]
    [InlineData(Change.MatrixLetsTheLayersMeet)]
    public void StillBodyEntersTheTriggerItSitsInOnceItsLayersMeet(Change change)
    {
        using var f = new EngineFixture();
        int hidden = Layers.Define("Hidden");
        int zoneLayer = Layers.Define("ZoneLayer");
        Engine.Physics.IgnoreLayerCollision(hidden, zoneLayer);
        var zone = PhysicsScene.StaticBox(new Vector3(0f, 5f, 0f), new Vector3(4f), "Zone");
        zone.IsTrigger = true;
        zone.GameObject.Layer = zoneLayer;
        var ball = PhysicsScene.DynamicSphere(new Vector3(30f, 5f, 0f), 0.5f);
        ball.UseGravity = false;
        ball.GameObject.Layer = hidden;
        var seen = ball.Record();
        f.Run(0.2f);
        ball.Position = new Vector3(0f, 5f, 0f);
        f.Run(0.2f);
        Assert.Equal(0, seen.Count("TriggerEnter"));

        if (change == Change.ObjectTakesAMeetingLayer) ball.GameObject.Layer = Layers.Default;
        else Engine.Physics.IgnoreLayerCollision(hidden, zoneLayer, false);
        f.Runtime.Tick(Step);
        Assert.Equal(1, seen.Count("TriggerEnter", zone));

        // And apart again: the pair ends at the next step.
        if (change == Change.ObjectTakesAMeetingLayer) ball.GameObject.Layer = hidden;
        else Engine.Physics.IgnoreLayerCollision(hidden, zoneLayer);
        f.Runtime.Tick(Step);
        Assert.Equal(1, seen.Count("TriggerExit", zone));
    }

    [Fact]
    public void FloorLeftOutByLayerCatchesTheBodyOnceItsLayerMeetsIt()
    {
        using var f = new EngineFixture();
        int hidden = Layers.Define("Hidden");
        int ground = Layers.Define("Ground");
        Engine.Physics.IgnoreLayerCollision(hidden, ground);
        var floor = PhysicsScene.StaticBox(new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f), "Floor");
        floor.GameObject.Layer = ground;
        // Put just inside the floor's top and held still there, as a frozen body would be.
        var crate = PhysicsScene.DynamicBox(new Vector3(0f, 30f, 0f), new Vector3(1f), "Crate");
        crate.UseGravity = false;
        crate.GameObject.Layer = hidden;
        var seen = crate.Record();
        f.Run(0.2f);
        crate.Position = new Vector3(0f, 0.45f, 0f);
        f.Run(0.2f);
        Assert.Equal(0, seen.Count("CollisionEnter"));

        crate.GameObject.Layer = Layers.Default;
        f.Runtime.Tick(Step);
        Assert.Equal(1, seen.Count("CollisionEnter", floor));
    }
}
