using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Engine.Tests.Physics;

/// <summary>
/// A trigger pair whose two colliders are both static keeps its Stay without a fresh shape test while neither is
/// placed again; these pin that any move, resize or removal still ends it at the next step.
/// </summary>
public sealed class StaticTriggerPairTests
{
    public enum Change
    {
        MoveTheCollider,
        MoveTheTrigger,
        ShrinkTheTrigger,
        DisableTheCollider,
    }

    /// <summary>
    /// A static trigger and a box inside it that stopped being a body, so both sides are static, left until both have
    /// settled out of the broad phase's sight and only the world's own re-test keeps the pair.
    /// </summary>
    private static (BoxCollider Zone, BoxCollider Box, ContactRecorder OnZone) Build(EngineFixture f)
    {
        var zone = PhysicsScene.StaticBox(Vector3.Zero, new Vector3(4f), "Zone");
        zone.IsTrigger = true;
        var rb = PhysicsScene.DynamicBox(new Vector3(1f, 0f, 0f), Vector3.One);
        rb.UseGravity = false;
        var box = rb.GetComponent<BoxCollider>()!;
        var onZone = zone.Record();
        f.Run(0.2f);
        Objects.DestroyImmediate(rb);
        f.Run(1.5f);
        Assert.Null(box.AttachedRigidbody);
        Assert.False(zone.Body!.Jitter.IsActive || box.Body!.Jitter.IsActive, "the static bodies are still awake");
        Assert.Equal(1, onZone.Count("TriggerEnter"));
        Assert.Equal(0, onZone.Count("TriggerExit"));
        return (zone, box, onZone);
    }

    [Fact]
    public void UntouchedStaticPairStaysEveryStep()
    {
        using var f = new EngineFixture();
        var (_, box, onZone) = Build(f);
        int stays = onZone.Count("TriggerStay", box);
        f.Run(1f);
        Assert.Equal(0, onZone.Count("TriggerExit"));
        Assert.InRange(onZone.Count("TriggerStay", box) - stays, 48, 52);
    }

    [Theory]
    [InlineData(Change.MoveTheCollider)]
    [InlineData(Change.MoveTheTrigger)]
    [InlineData(Change.ShrinkTheTrigger)]
    [InlineData(Change.DisableTheCollider)]
    public void ChangedStaticPairEndsAtTheNextStep(Change change)
    {
        using var f = new EngineFixture();
        var (zone, box, onZone) = Build(f);

        switch (change)
        {
            case Change.MoveTheCollider:
                box.Transform.Position = new Vector3(20f, 0f, 0f);
                break;
            case Change.MoveTheTrigger:
                zone.Transform.Position = new Vector3(0f, -20f, 0f);
                break;
            case Change.ShrinkTheTrigger:
                zone.Size = new Vector3(0.5f);
                break;
            case Change.DisableTheCollider:
                box.Enabled = false;
                break;
        }
        f.Runtime.Tick(1f / 50f);
        Assert.Equal(1, onZone.Count("TriggerExit", box));
    }
}
