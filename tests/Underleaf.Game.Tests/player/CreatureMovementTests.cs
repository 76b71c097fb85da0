using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game.Tests.Player;

public class CreatureMovementTests
{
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
        if (doubleSpeed) c.Hold(PlayerKeyControls.RunAction, true);
        c.Stick(0f, 1f);
        c.Run(0.5f);
        float speed = GroundSpeed(c, 1f);
        Assert.Equal(Constants.PlayerState.kPlayerRunning, c.Player.State);
        Assert.InRange(speed, expected * 0.93f, expected * 1.03f);
    }
}
