/*
 * Checks that bodies rest on, slide over and never pass through terrain made from a height field.
 * Each test builds a bowl, a flat ground or an even slope, drops or launches a body, and compares
 * its height with TerrainCollider.SampleHeight or with the known ground level. Where a brief error
 * matters, the test ticks frame by frame and keeps the worst value, since a check at the end alone
 * would miss it.
 */
using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Engine.Tests.Physics;

public sealed class TerrainTests
{
    private static HeightField Bowl() =>
        // A 64 m bowl whose lowest point (height 1) is at the field's centre, off the world origin on purpose.
        HeightField.FromFunction(65, 65, 1f, (x, z) => 1f + 0.004f * ((x - 32f) * (x - 32f) + (z - 32f) * (z - 32f)), new Vector3(-20f, 0f, 10f));

    [Theory]
    [InlineData("sphere")]
    [InlineData("box")]
    [InlineData("capsule")]
    public void DroppedShapeComesToRestOnTheSurface(string shape)
    {
        using var f = new EngineFixture();
        // Raises the terrain by 2, so the bowl's lowest point is at y = 3 in the world and
        // SampleHeight has to include the offset.
        var terrain = PhysicsScene.Terrain(Bowl(), new Vector3(0f, 2f, 0f));
        // Field coordinates plus the field's origin: (32.3, 31.8) is about 0.36 m from the lowest
        // point at (32, 32).
        var start = new Vector3(-20f + 32.3f, 12f, 10f + 31.8f);
        // The half height is the distance from the centre to the lowest point of the upright
        // shape, which is how high the centre should rest above the ground.
        var (rb, halfHeight) = shape switch
        {
            "sphere" => (PhysicsScene.DynamicSphere(start, 0.5f), 0.5f),
            "box" => (PhysicsScene.DynamicBox(start, new Vector3(1f, 0.6f, 1f)), 0.3f),
            _ => (PhysicsScene.DynamicCapsule(start, 0.3f, 1.2f), 0.6f),
        };
        if (shape == "sphere")
        {
            // Rolling resistance, or it swings in the bowl for a long time.
            rb.AngularDrag = 2f;
            rb.Drag = 0.5f;
        }
        else
        {
            // Kept upright, so the half height stays valid; a tipped box or capsule would rest at
            // another height.
            rb.Constraints = RigidbodyConstraints.FreezeRotation;
        }

        f.Run(8f);

        var p = rb.Transform.Position;
        float ground = terrain.SampleHeight(p);
        Assert.InRange(p.Y - ground, halfHeight - 0.02f, halfHeight + 0.005f);
        Assert.True(rb.Velocity.Length() < 0.05f, $"still moving at {rb.Velocity}");
        // It rolled or slid into the bottom of the bowl rather than sticking where it landed on the wall.
        Assert.InRange(ground, 3f, 3.05f);
    }

    [Fact]
    public void FastFallingBodyDoesNotTunnelThroughTheGround()
    {
        using var f = new EngineFixture();
        PhysicsScene.FlatTerrain(height: 0f);
        var rb = PhysicsScene.DynamicSphere(new Vector3(0f, 20f, 0f), 0.25f);
        // At 80 m/s a 0.02 s step covers 1.6 m, over three times the ball's 0.5 diameter, so it
        // could be above the ground in one step and wholly below it in the next.
        rb.Velocity = new Vector3(0f, -80f, 0f);

        float lowest = float.MaxValue;
        for (int i = 0; i < 180; i++)
        {
            f.Runtime.Tick(FrameStep.Seconds);
            lowest = MathF.Min(lowest, rb.Transform.Position.Y);
        }

        Assert.True(lowest > 0f, $"sank to {lowest}");
        Assert.InRange(rb.Transform.Position.Y, 0.22f, 0.28f);
    }

    [Fact]
    public void BoxSlidesDownASlipperySlopeStayingOnTheSurface()
    {
        using var f = new EngineFixture();
        // 20 % grade falling towards +x.
        var terrain = PhysicsScene.Terrain(HeightField.FromFunction(41, 11, 1f, (x, _) => 10f - 0.2f * x, new Vector3(0f, 0f, -5f)));
        // Friction is set to 0 on both the terrain and the box, so neither surface holds the box
        // back.
        terrain.Friction = 0f;
        var normal = Vector3.Normalize(new Vector3(0.2f, 1f, 0f));
        // The surface is at 10 − 0.2 · 5 = 9 here. Moving 0.26 along the normal leaves the tilted
        // box, 0.25 from centre to face, 1 cm clear.
        var rb = PhysicsScene.DynamicBox(new Vector3(5f, 9f, 0f) + normal * 0.26f, new Vector3(0.5f, 0.5f, 0.5f));
        rb.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.Atan(0.2f));
        rb.GetComponent<BoxCollider>()!.Friction = 0f;
        f.Run(0.5f);
        float startX = rb.Transform.Position.X;

        float worstGap = 0f;
        for (int i = 0; i < 90; i++)
        {
            f.Runtime.Tick(FrameStep.Seconds);
            var p = rb.Transform.Position;
            // Lying flat on the slope, the centre is half the box above it along the normal.
            float gap = (p.Y - terrain.SampleHeight(p)) * normal.Y - 0.25f;
            worstGap = MathF.Max(worstGap, MathF.Abs(gap));
        }

        Assert.True(rb.Transform.Position.X > startX + 1f, $"did not slide: {startX} -> {rb.Transform.Position.X}");
        Assert.True(worstGap < 0.03f, $"left the surface by {worstGap}");
    }

    [Fact]
    public void RoughBoxRestsOnTheSameSlope()
    {
        using var f = new EngineFixture();
        var terrain = PhysicsScene.Terrain(HeightField.FromFunction(41, 11, 1f, (x, _) => 10f - 0.2f * x, new Vector3(0f, 0f, -5f)));
        terrain.Friction = 1f;
        // Starts level, with its uphill edge just at the surface (9.05 at x = 4.75), so it has to
        // tip onto the slope before it can rest.
        var rb = PhysicsScene.DynamicBox(new Vector3(5f, 9.3f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
        rb.GetComponent<BoxCollider>()!.Friction = 1f;
        f.Run(2f);
        // Taken after two seconds so that tipping and settling are not counted as creep.
        var settled = rb.Transform.Position;

        f.Run(3f);

        Assert.True(Vector3.Distance(settled, rb.Transform.Position) < 0.02f, $"crept from {settled} to {rb.Transform.Position}");
        Assert.True(rb.IsSleeping);
    }
}
