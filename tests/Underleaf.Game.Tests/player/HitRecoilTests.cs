/*
 * Checks that a kick shifts a struck model sideways and lets it return, without disturbing other
 * code that moves the same transform. Body builds a turned, scaled root with the model as its
 * child, the tests kick the model through HitRecoil.For, and the runtime is ticked frame by frame.
 * The second test covers the rule that an enabled collider below the model blocks the movement.
 */
using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game.Tests.Player;

public sealed class HitRecoilTests
{
    /// <summary>Eases the model's height every frame as the creature's and the enemies' own code does.</summary>
    private sealed class HeightEasing : Component
    {
        public float Target;

        protected override void Update()
        {
            // Covers a fifth of the remaining distance per frame: from 0.3 towards 0.1 the first
            // step gives 0.26, and after 30 frames the rest is below 0.001.
            var p = Transform.LocalPosition;
            Transform.LocalPosition = p with { Y = p.Y + (Target - p.Y) * 0.2f };
        }
    }

    private static (Runtime Runtime, GameObject Root, GameObject Model) Body(ScratchRuntime scratch)
    {
        scratch.Runtime.MakeCurrent();
        var root = new GameObject("Body");
        // With the root turned and doubled in size, world and local offsets differ: a push of 0.2
        // in the world is only 0.1 in the model's local space.
        root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.1f);
        root.Transform.LocalScale = new Vector3(2f);
        var model = new GameObject("Model", root.Transform);
        model.Transform.LocalPosition = new Vector3(0.05f, 0.3f, -0.02f);
        return (scratch.Runtime, root, model);
    }

    [Fact]
    public void AStruckModelIsPushedAwayFromTheBlowAndSpringsBackToItsPlaceUnderItsOwnHeightEasing()
    {
        using var scratch = new ScratchRuntime();
        var (runtime, _, model) = Body(scratch);
        model.AddComponent<HeightEasing>().Target = 0.1f;
        var start = model.Transform.LocalPosition;
        var startWorld = model.Transform.Position;
        var away = Vector3.Normalize(new Vector3(1f, 0f, 1f));
        HitRecoil.For(model).Kick(away, 0.2f, 0.2f);

        float furthest = 0f;
        for (int i = 0; i < 30; i++)
        {
            runtime.Tick(FrameStep.Seconds);
            var moved = model.Transform.Position - startWorld;
            // Height is left out because the easing lowers the model during the same frames.
            moved.Y = 0f;
            furthest = MathF.Max(furthest, Vector3.Dot(moved, away));
        }

        Assert.InRange(furthest, 0.15f, 0.2001f);
        var end = model.Transform.LocalPosition;
        Assert.Equal(start.X, end.X, 5);
        Assert.Equal(start.Z, end.Z, 5);
        // Its height went where its own easing took it, untouched by the jolt.
        Assert.Equal(0.1f, end.Y, 2);
        Assert.False(HitRecoil.For(model).IsRecoiling);
    }

    [Fact]
    public void AModelCarryingAnEnabledColliderIsNeverMoved()
    {
        using var scratch = new ScratchRuntime();
        var (runtime, _, model) = Body(scratch);
        // The collider sits on a child, so looking at the model object alone would not find it.
        var shell = new GameObject("Shell", model.Transform).AddComponent<SphereCollider>();
        var start = model.Transform.LocalPosition;
        HitRecoil.For(model).Kick(Vector3.UnitX, 0.2f);
        runtime.Tick(FrameStep.Seconds);
        runtime.Tick(FrameStep.Seconds);
        Assert.Equal(start, model.Transform.LocalPosition);

        shell.Enabled = false;
        HitRecoil.For(model).Kick(Vector3.UnitX, 0.2f);
        runtime.Tick(FrameStep.Seconds);
        runtime.Tick(FrameStep.Seconds);
        Assert.NotEqual(start, model.Transform.LocalPosition);
    }
}
