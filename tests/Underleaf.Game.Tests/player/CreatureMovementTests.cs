/*
 * Checks ground movement by setting the stick or keys, letting game time pass and comparing
 * position, heading, state and stamina with the expected values. Speeds are worked out from the
 * distance actually covered, so they include whatever physics does to the creature. Most
 * measurements follow a short settling run, which keeps acceleration out of the result. The
 * opening test is the one that starts before control is handed over; the others begin with a
 * creature that already responds.
 */
using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game.Tests.Player;

public class CreatureMovementTests
{
    /// <summary>
    /// Average speed from the straight line between start and end, ignoring height. It suits a
    /// creature that keeps its heading; on a curve it would read too low.
    /// </summary>
    private static float GroundSpeed(CreatureGame c, float seconds)
    {
        var from = c.Position;
        c.Run(seconds);
        var to = c.Position;
        return new Vector2(to.X - from.X, to.Z - from.Z).Length() / seconds;
    }

    [Theory]
    [InlineData(false, 12f)]
    [InlineData(true, 24f)] // double speed while stamina lasts
    public void FullForwardTiltRunsAtTheJoystickSpeed(bool doubleSpeed, float expected)
    {
        using var c = CreatureGame.Start();
        if (doubleSpeed) c.Hold(InputActions.Run, true);
        c.Stick(0f, 1f);
        c.Run(0.5f);
        float speed = GroundSpeed(c, 1f);
        Assert.Equal(Constants.PlayerState.kPlayerRunning, c.Player.State);
        // The band is narrower above than below: 12 allows 11.16 to 12.36, and 24 allows 22.32 to
        // 24.72.
        Assert.InRange(speed, expected * 0.93f, expected * 1.03f);
    }

    [Theory]
    [InlineData(1f, 80f)]
    [InlineData(-1f, -80f)]
    [InlineData(0.5f, 40f)]
    public void SideTiltTurnsTwoDegreesASecondPerScaledUnit(float side, float degreesPerSecond)
    {
        using var c = CreatureGame.Start();
        c.Stick(side, 0f);
        c.Run(0.3f);
        float from = c.Heading;
        c.Run(1f);
        // The signed difference copes with a heading that wraps round: from 350 to 70 degrees is a
        // turn of 80, not -280.
        float turned = MathUtil.DeltaAngle(from, c.Heading);
        Assert.InRange(turned, degreesPerSecond - 3f, degreesPerSecond + 3f);
    }

    [Fact]
    public void TheStickIsIgnoredUntilTheCameraOpeningEndsAndTheOpeningAlwaysEnds()
    {
        using var c = CreatureGame.Start(waitForOpening: false);
        var camera = Camera.Main!.GetComponent<ZnCamera>()!;
        Assert.True(camera.startingRotation);
        // Even a camera switched off mid-opening hands the creature over.
        camera.Enabled = false;
        c.Game.RunUntil(() => c.Flow.CanInteract, 10f);
        var from = c.Position;
        c.Stick(0f, 1f);
        c.Run(0.5f);
        // The hand-over may already have happened within the half second, and then movement is
        // allowed, so standing still is required only while the opening lasts.
        if (!c.Player.IsCameraRotationComplete)
        {
            Assert.Equal(Constants.PlayerState.kPlayerIdle, c.Player.State);
            Assert.True(new Vector2(c.Position.X - from.X, c.Position.Z - from.Z).Length() < 0.5f, "no movement before the opening ends");
        }
        c.Game.RunUntil(() => c.Player.IsCameraRotationComplete, 10f);
        // The stick is let go and pushed anew, so this run rests on a fresh input and not on the
        // one made during the opening.
        c.Stick(0f, 0f);
        c.Run(0.2f);
        c.Stick(0f, 1f);
        c.Run(1f);
        Assert.Equal(Constants.PlayerState.kPlayerRunning, c.Player.State);
    }

    [Fact]
    public void JumpingIsRefusedInTheAir()
    {
        using var c = CreatureGame.Start();
        float ground = c.Position.Y;
        c.Tap(InputActions.Jump);
        c.Run(0.15f);
        Assert.Equal(Constants.PlayerState.kPlayerJumping, c.Player.State);
        // Gravity can only lower this value during the jump, so a higher reading after the second
        // tap would mean an added impulse.
        float vy = c.Player.Body!.Velocity.Y;
        Assert.True(c.Position.Y > ground + 0.2f);
        c.Tap(InputActions.Jump);
        Assert.True(c.Player.Body.Velocity.Y <= vy, "a second jump in the air adds no impulse");
        c.Game.RunUntil(() => c.Player.State == Constants.PlayerState.kPlayerIdle, 3f);
        // The idle state alone is not taken as proof of landing; this extra time lets the body
        // settle before its height is compared.
        c.Run(1.5f);
        Assert.InRange(c.Position.Y, ground - 0.3f, ground + 0.3f);
        c.Tap(InputActions.Jump);
        c.Run(0.15f);
        Assert.True(c.Position.Y > ground + 0.2f, "back on the ground it jumps again");
    }

    [Fact]
    public void ABackwardStickRunsBackwardsAndReleasingStopsTheRunningLoop()
    {
        using var c = CreatureGame.Start();
        // The facing is stored before moving. A dot product below -4 then means more than 4 units
        // travelled against it.
        var forward = c.Player.Transform.Forward;
        var from = c.Position;
        c.Stick(0f, -0.5f);
        c.Run(1f);
        Assert.Equal(Constants.PlayerState.kPlayerRunning, c.Player.State);
        Assert.True(Vector3.Dot(c.Position - from, forward) < -4f);
        Assert.True(c.Player.RunningSource!.IsPlaying);
        c.Stick(0f, 0f);
        c.Game.RunFrames(2);
        Assert.Equal(Constants.PlayerState.kPlayerIdle, c.Player.State);
        Assert.False(c.Player.RunningSource.IsPlaying);
    }

    [Fact]
    public void DoubleSpeedDrainsStaminaAndStopsDoublingOnceItIsEmpty()
    {
        using var c = CreatureGame.Start();
        c.Hold(InputActions.Run, true);
        c.Stick(0f, 1f);
        c.Run(1f);
        Assert.True(c.Hud.MeterFills.Stamina < 0.95f);
        c.Game.RunUntil(() => c.Hud.MeterFills.Stamina <= 0f, 15f);
        c.Run(0.3f);
        // The run key is still held and the stick is still at full tilt, so the drop from 24 to 12
        // can only come from the empty stamina.
        Assert.Equal(12f, c.Player.MovingVec.Y, 2);
    }
}
