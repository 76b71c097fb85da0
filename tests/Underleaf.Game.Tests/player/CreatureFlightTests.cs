/*
 * Takes the creature from a run into high flight by holding the fly key, then releases it and
 * follows the glide back to the ground. A second test holds the same key without running and
 * expects no flight at all.
 */
using Underleaf.Engine;

namespace Underleaf.Game.Tests.Player;

public class CreatureFlightTests
{
    [Fact]
    public void HighFlightRisesFortyFiveAboveTakeOffAndSinksBackAfterRelease()
    {
        using var c = CreatureGame.Start();
        c.Stick(0f, 1f);
        c.Run(0.5f);
        float takeOff = c.Position.Y;
        c.Hold(InputActions.Fly, true);
        // Seven seconds are enough to reach the ceiling, so the height is checked at its limit;
        // the extra 0.01 only absorbs rounding.
        c.Run(7f);
        Assert.True(c.Player.isHighFlying);
        Assert.InRange(c.Position.Y - takeOff, 44f, 45.01f);

        c.Hold(InputActions.Fly, false);
        c.Run(1f);
        Assert.True(c.Player.isInAir, "released in the air, the creature glides down");
        Assert.False(c.Player.isHighFlying);
        c.Game.RunUntil(() => !c.Player.isInAir, 30f);
        float ground = c.Position.Y;
        c.Run(1f);
        Assert.InRange(c.Position.Y, ground - 1f, ground + 1f);
        // The creature travels forward while flying, so it lands on other ground than it left,
        // hence the wide margin of 15.
        Assert.InRange(ground, takeOff - 15f, takeOff + 15f);
    }

    [Fact]
    public void HighFlightIsRefusedWhenNotRunning()
    {
        using var c = CreatureGame.Start();
        c.Hold(InputActions.Fly, true);
        c.Run(1f);
        Assert.False(c.Player.isHighFlying);
        Assert.False(c.Player.isInAir);
    }
}
