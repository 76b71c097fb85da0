using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Engine.Tests.Physics;

/// <summary>
/// A body placed by code is where queries and contacts find it at once, whether the move is a nudge that stays inside
/// its broad-phase leaf or a jump far out of it, and whether its rotation is frozen or free.
/// </summary>
public sealed class PlacementTests
{
    private const float Step = 1f / 50f;

    /// <summary>
    /// A long thin box along X at the origin, held in the air, settled in the world for a few steps, with posts around
    /// so the broad phase is a real tree rather than one leaf.
    /// </summary>
    private static Rigidbody Beam(EngineFixture f, bool frozen)
    {
        for (int i = 0; i < 8; i++)
            PhysicsScene.StaticBox(new Vector3(MathF.Cos(i) * 9f, 0f, MathF.Sin(i) * 9f - 4f), new Vector3(1f, 1f, 1f), "Post");
        var rb = PhysicsScene.DynamicBox(Vector3.Zero, new Vector3(4f, 0.2f, 0.2f), "Beam");
        rb.UseGravity = false;
        if (frozen) rb.Constraints = RigidbodyConstraints.FreezeRotation;
        f.Run(0.2f);
        return rb;
    }

    private static bool HitsBeamBelow(Rigidbody beam, float x, float z) =>
        Engine.Physics.Raycast(new Vector3(x, 5f, z), -Vector3.UnitY, out var hit, 10f) && hit.Collider.GameObject == beam.GameObject;

    private static bool TouchesBeam(Rigidbody beam, float x, float z)
    {
        foreach (var c in Engine.Physics.OverlapSphere(new Vector3(x, 0f, z), 0.02f))
            if (c.GameObject == beam.GameObject) return true;
        return false;
    }

    [Theory]
    [InlineData(0.05f, true)] // stays inside the leaf's margin
    [InlineData(0.05f, false)]
    [InlineData(0.6f, true)]
    [InlineData(30f, true)] // far out of it
    [InlineData(30f, false)]
    public void ShiftedBodyIsFoundAtItsNewPlaceOnly(float shift, bool frozen)
    {
        using var f = new EngineFixture();
        var beam = Beam(f, frozen);

        beam.Position = new Vector3(0f, 0f, shift);

        // Just inside the new far side, which the old place does not reach.
        float edge = shift + 0.09f;
        Assert.True(HitsBeamBelow(beam, 1f, edge), "a ray at the new place misses");
        Assert.True(TouchesBeam(beam, 1f, edge), "an overlap at the new place misses");
        Assert.False(HitsBeamBelow(beam, 1f, -0.09f), "a ray at the old place still hits");

        f.Runtime.Tick(Step);
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, shift), beam.Transform.Position) < 1e-3f, $"the step moved it to {beam.Transform.Position}");
        Assert.True(HitsBeamBelow(beam, 1f, edge));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TurnedBodyIsFoundAlongItsNewLength(bool frozen)
    {
        using var f = new EngineFixture();
        var beam = Beam(f, frozen);
        Assert.True(HitsBeamBelow(beam, 1.5f, 0f));

        beam.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

        Assert.True(HitsBeamBelow(beam, 0f, 1.5f), "the turned beam is not found along Z");
        Assert.False(HitsBeamBelow(beam, 1.5f, 0f), "the beam is still found along X");
        f.Runtime.Tick(Step);
        Assert.True(HitsBeamBelow(beam, 0f, 1.5f));
        Assert.True(MathUtil.Angle(beam.Rotation, beam.Transform.Rotation) < 0.5f);
    }

    [Theory]
    [InlineData(0.08f)] // a nudge across a narrow gap
    [InlineData(12f)] // a jump from far away
    public void BodyPlacedInsideATriggerEntersItAtTheNextStep(float distance)
    {
        using var f = new EngineFixture();
        var zone = PhysicsScene.StaticBox(new Vector3(0f, 0f, 0.15f + 0.5f), new Vector3(1f, 1f, 1f), "Zone");
        zone.IsTrigger = true;
        var beam = Beam(f, frozen: true);
        beam.Position = new Vector3(0f, 0f, -distance + 0.08f);
        f.Run(0.2f);
        var seen = beam.Record();
        Assert.Equal(0, seen.Count("TriggerEnter"));

        beam.Position = new Vector3(0f, 0f, 0.08f);
        f.Runtime.Tick(Step);
        Assert.Equal(1, seen.Count("TriggerEnter", zone));
    }
}
