/*
 * Walks the creature into a berry or a red mushroom and checks what the player and the HUD then
 * offer. The food trigger fills EatingMushroom or EatingObject according to the kind of food, and
 * the buttons follow from that. The game has to run a little after each step for the trigger and
 * the HUD to catch up.
 */
using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game.Tests.World;

/// <summary>The meadow's berries and red mushrooms, reached through the creature's food trigger.</summary>
public class MeadowFoodTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void StandingInFoodOffersItAndWalkingOffWithdrawsIt(bool mushroom)
    {
        using var w = WorldGame.Start();
        var spot = w.Ground(8f);
        Component food = w.Game.Read<Component>(() => mushroom ? w.Kit.RedMushroom(w.Parent, spot, 0f) : w.Kit.Berry(w.Parent, spot));
        w.Run(0.3f);
        Assert.Null(w.Player.EatingMushroom);
        Assert.Null(w.Player.EatingObject);

        w.StepOnto(spot);
        w.Run(0.2f);
        // Only one of the two slots may be filled: a mushroom goes into the first and leaves the
        // second null, a berry the other way round.
        Assert.Same(mushroom ? food : null, w.Player.EatingMushroom);
        Assert.Same(mushroom ? null : food, w.Player.EatingObject);
        Assert.True(w.Creature.Hud.gameUI!.eatButton!.GameObject.ActiveSelf);
        // The pick-up button is offered for a berry but not for a mushroom, though both can be
        // eaten.
        Assert.Equal(!mushroom, w.Creature.Hud.gameUI.pickUpButton!.GameObject.ActiveSelf);

        w.StepOnto(spot + new Vector3(10f, 0f, 10f));
        w.Run(0.2f);
        Assert.Null(w.Player.EatingMushroom);
        Assert.Null(w.Player.EatingObject);
        Assert.False(w.Creature.Hud.gameUI.eatButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void AMushroomEatenWhereItStandsPaysItsPointsAndIsGone()
    {
        using var w = WorldGame.Start();
        var spot = w.Ground(8f);
        var mushroom = w.Game.Read(() => w.Kit.RedMushroom(w.Parent, spot, 0f));
        w.StepOnto(spot);
        w.Run(0.2f);
        int before = w.Game.Read(Controller.GetCurrency);

        w.Creature.Hold(InputActions.Eat, true);
        // Eating takes time, so the input is held for 2.2 s before it is let go.
        w.Run(2.2f);
        w.Creature.Hold(InputActions.Eat, false);
        w.Run(0.2f);

        Assert.False(mushroom.IsAlive);
        Assert.Null(w.Player.EatingMushroom);
        Assert.Equal(before + WorldTuning.MushroomPoints, w.Game.Read(Controller.GetCurrency));
    }
}
