using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game;
using Underleaf.Game.Tests.Support;
using Xunit;

namespace Underleaf.Game.Tests.Player;

/// <summary>Looking around: a mouse drag on the world swings the follow camera; one that starts on the HUD does not.</summary>
public sealed class CameraLookTests
{
    // Measured on the creature, which the camera rides on: a creature turning by the joystick is no swing.
    private static float Yaw(CreatureGame c, Transform camera)
    {
        var offset = camera.LocalPosition - Pivot(c).LocalPosition;
        return MathF.Atan2(offset.X, offset.Z) * MathUtil.Rad2Deg;
    }

    private static float Elevation(Transform camera, Transform pivot)
    {
        var offset = camera.LocalPosition - pivot.LocalPosition;
        return MathF.Asin(offset.Y / offset.Length()) * MathUtil.Rad2Deg;
    }

    private static Transform Pivot(CreatureGame c) => c.Player.Transform.FindDeep(ZnCamera.PivotName)!;

    /// <summary>Presses at <paramref name="from"/> and drags by <paramref name="step"/> a frame for <paramref name="frames"/> frames, still held.</summary>
    private static void Drag(CreatureGame c, Vector2 from, Vector2 step, int frames)
    {
        var input = c.Runtime.Input;
        input.SetPointer(from, true);
        c.Game.RunFrames(1);
        for (int i = 1; i <= frames; i++)
        {
            input.SetPointer(from + step * i, true);
            c.Game.RunFrames(1);
        }
    }

    private static void Release(CreatureGame c)
    {
        c.Runtime.Input.SetPointer(c.Runtime.Input.PointerPosition, false);
        c.Game.RunFrames(1);
    }

    [Fact]
    public void ADragOnTheWorldSwingsAndTiltsTheCameraWithinLimitsAndItSpringsBackOnRelease()
    {
        using var c = CreatureGame.Start();
        var camera = Camera.Main!.Transform;
        var pivot = Pivot(c);
        // The middle of the screen, above the creature: no widget there.
        var middle = c.Runtime.Input.ScreenSize * new Vector2(0.5f, 0.35f);
        Assert.Null(c.Runtime.Ui.ElementAt(middle));
        float yaw = Yaw(c, camera);
        float distance = Vector3.Distance(camera.Position, pivot.Position);

        Drag(c, middle, new Vector2(8f, 0f), 10);
        float swung = MathF.Abs(MathUtil.DeltaAngle(yaw, Yaw(c, camera)));
        Assert.InRange(swung, 20f, 60f);
        // An orbit keeps its distance from the creature.
        Assert.InRange(Vector3.Distance(camera.Position, pivot.Position), distance - 0.05f, distance + 0.05f);
        // Held still, the camera stays where the drag left it.
        c.Game.RunFrames(10);
        Assert.InRange(MathF.Abs(MathUtil.DeltaAngle(yaw, Yaw(c, camera))), swung - 0.5f, swung + 0.5f);

        // Dragging down lifts the camera, but never past the top limit; dragging up never takes it under the bottom one.
        float elevation = Elevation(camera, pivot);
        Drag(c, middle, new Vector2(0f, 4f), 5);
        Assert.True(Elevation(camera, pivot) > elevation + 2f, "a drag down tilts the camera up over the creature");
        Drag(c, middle, new Vector2(0f, 20f), 30);
        Assert.InRange(Elevation(camera, pivot), CameraTuning.MaxLookElevation - 1f, CameraTuning.MaxLookElevation + 1f);
        Drag(c, middle, new Vector2(0f, -20f), 40);
        Assert.InRange(Elevation(camera, pivot), CameraTuning.MinLookElevation - 1f, CameraTuning.MinLookElevation + 1f);

        Release(c);
        c.Game.RunSeconds(3f);
        Assert.InRange(MathF.Abs(MathUtil.DeltaAngle(yaw, Yaw(c, camera))), 0f, 1f);
        Assert.InRange(Elevation(camera, pivot), elevation - 1f, elevation + 1f);
    }

    [Fact]
    public void ADragThatStartsOnTheJoystickOrAButtonNeverSwingsTheCamera()
    {
        using var c = CreatureGame.Start();
        var camera = Camera.Main!.Transform;
        var stick = c.Runtime.Objects.FindObjectOfType<VirtualJoystick>()!;
        var jump = c.Runtime.Ui.FindClickable("跳跃")!;
        var starts = new[] { stick.LayoutRect.Center, jump.LayoutRect.Center };

        foreach (var start in starts)
        {
            Assert.NotNull(c.Runtime.Ui.ElementAt(start));
            float yaw = Yaw(c, camera);
            var pivot = Pivot(c);
            float elevation = Elevation(camera, pivot);
            // Off the widget and across the world: the press still belongs to where it began.
            Drag(c, start, new Vector2(-12f, -6f), 20);
            Assert.InRange(MathF.Abs(MathUtil.DeltaAngle(yaw, Yaw(c, camera))), 0f, 1f);
            Assert.InRange(Elevation(camera, pivot), elevation - 1f, elevation + 1f);
            Release(c);
            c.Game.RunSeconds(0.5f);
        }
        // The same drag begun on the world does swing it, so the check above could fail.
        float before = Yaw(c, camera);
        Drag(c, c.Runtime.Input.ScreenSize * new Vector2(0.5f, 0.35f), new Vector2(-12f, 0f), 20);
        Assert.True(MathF.Abs(MathUtil.DeltaAngle(before, Yaw(c, camera))) > 20f);
        Release(c);
    }
}
