/*
 * Checks the local height of the creature's model while it wades, drinks, attacks, dies and
 * respawns. Wading and drinking move the model over time, so those steps run for a while before
 * comparing; death and respawn must move it within the call.
 */
using Underleaf.Game.Content.Creatures;

namespace Underleaf.Game.Tests.Player;

public class CreatureModelHeightTests
{
    private static float ModelY(CreatureGame c) => c.Player.model!.Transform.LocalPosition.Y;

    [Fact]
    public void TheModelSinksToItsSwimmingHeightOnWaterAndComesUpToDrink()
    {
        using var c = CreatureGame.Start();
        float ground = c.Player.groundedModelYPos;
        Assert.Equal(ground, ModelY(c), 3);
        c.Player.WadeIntoWater();
        c.Run(1f);
        // Target and actual height are checked separately, as the model follows its target only
        // over the frames that run.
        Assert.Equal(CreatureTemplate.SwimmingModelY, c.Player.targetModelYPos);
        Assert.Equal(CreatureTemplate.SwimmingModelY, ModelY(c), 2);

        // Drinking brings the model to the ground height; ending it goes back to swimming.
        c.Actions.StartDrink(false);
        c.Run(0.6f);
        Assert.Equal(ground, ModelY(c), 2);
        c.Actions.EndDrink();
        c.Run(0.6f);
        Assert.Equal(CreatureTemplate.SwimmingModelY, ModelY(c), 2);
    }

    [Fact]
    public void DeathDropsTheModelAtOnceAndRespawnRestoresIt()
    {
        using var c = CreatureGame.Start();
        c.Player.Die(-1);
        Assert.Equal(CreatureTemplate.DeathModelY, ModelY(c), 3);
        c.Run(1f);
        // A second later the model must still be down, so nothing has drawn it back to its earlier
        // target.
        Assert.Equal(CreatureTemplate.DeathModelY, ModelY(c), 3);
        c.Player.Respawn();
        Assert.Equal(c.Player.groundedModelYPos, ModelY(c), 3);
    }

    [Theory]
    [InlineData(true, 0.7f)]
    [InlineData(false, 0f)]
    public void TheAttackHeightAppliesOnlyToFlyingSkins(bool canFly, float expected)
    {
        using var c = CreatureGame.Start();
        c.Player.canFly = canFly;
        c.Player.attackModelYPos = 0.7f;
        // A known start value: in the non-flying case, 0 afterwards means the call left the target
        // alone.
        c.Player.targetModelYPos = 0f;
        c.Player.SetAttackingPos();
        Assert.Equal(expected, c.Player.targetModelYPos);
    }
}
