using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game.Tests.Player;

public class CreatureNeedsTests
{
    /// <summary>
    /// The offset follows the world axes, not the creature's facing; it is small enough for the
    /// corpse's trigger to reach the creature.
    /// </summary>
    private static CorpseStandIn CorpseAtFeet(CreatureGame c) => CorpseStandIn.Place(c.Position + new Vector3(0f, 0.3f, 0.5f));

    [Fact]
    public void HoldingEatNextToACorpseForTwoSecondsFillsTheHungerMeter()
    {
        using var c = CreatureGame.Start();
        // A full meter could not show a refill, so hunger is lowered first.
        c.Hud.DepleteHunger();
        float start = c.Hud.MeterFills.Hunger;
        Assert.True(start < 0.9f);
        var corpse = CorpseAtFeet(c);
        c.Game.RunFrames(3);
        Assert.Same(corpse, c.Player.eatingEnemy);
        Assert.True(c.Hud.gameUI!.eatButton!.GameObject.ActiveSelf);

        c.Hold(InputActions.Eat, true);
        // 1.5 s stays short of the two-second hold and must leave the meter unchanged; the 0.7 s
        // further on bring the total to 2.2 s and complete the meal.
        c.Run(1.5f);
        Assert.Equal(start, c.Hud.MeterFills.Hunger, 2);
        Assert.True(c.Player.isDrinking, "eating plays through the drinking path");
        c.Run(0.7f);
        c.Hold(InputActions.Eat, false);
        c.Game.RunFrames(2);
        Assert.Equal(1f, c.Hud.MeterFills.Hunger, 3);
        Assert.True(corpse.Removed);
        Assert.Equal(1, corpse.QuestChecks);
        Assert.Null(c.Player.eatingEnemy);
        Assert.False(c.Player.isDrinking);
    }

    [Fact]
    public void EatingWithNothingLeftToEatRefillsNothing()
    {
        using var c = CreatureGame.Start();
        c.Hud.DepleteHunger();
        float start = c.Hud.MeterFills.Hunger;
        var corpse = CorpseAtFeet(c);
        c.Game.RunFrames(3);
        // Eaten elsewhere before the bar fills: the candidate is gone.
        c.Runtime.Objects.Destroy(corpse.GameObject);
        c.Game.RunFrames(2);
        // Calls the completion directly, as if the hold had finished, at a moment when the
        // candidate no longer exists.
        c.Player.EatComplete(true);
        Assert.Equal(start, c.Hud.MeterFills.Hunger, 3);
    }

    [Fact]
    public void ACarriedCorpseStaysHeldOutsideItsTriggerAndIsDroppedJustAboveTheGround()
    {
        using var c = CreatureGame.Start();
        var corpse = CorpseAtFeet(c);
        c.Game.RunFrames(3);
        c.Player.PickedUpFood();
        Assert.True(c.Player.IsPickingUpFood);
        Assert.Same(c.Player.foodPickupLocation, corpse.Holder);

        // The corpse rides along, so move the trigger away by hand to leave it.
        var trigger = corpse.GetComponent<SphereCollider>()!;
        trigger.Radius = 0.01f;
        c.Game.RunFrames(3);
        // Being carried is what keeps the corpse here. One that is merely offered is given up as
        // soon as contact ends, as the test of two corpses shows.
        Assert.Same(corpse, c.Player.eatingEnemy);

        c.Player.DroppedFood();
        Assert.False(c.Player.IsPickingUpFood);
        Assert.Null(c.Player.eatingEnemy);
        Assert.Equal(1, corpse.Drops);
        var p = corpse.Transform.Position;
        // Only the terrain layer is searched, from 5 units above the corpse, so the height is
        // compared with the ground at the place where it was dropped.
        Assert.True(Physics.Raycast(p + new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit, 20f, c.Player.terrainLayer));
        Assert.Equal(hit.Point.Y + 0.1f, p.Y, 2);
    }

    [Fact]
    public void ASecondCorpseIsNotOfferedWhileOneIsHeldAndLeavingReleasesIt()
    {
        using var c = CreatureGame.Start();
        var first = CorpseAtFeet(c);
        c.Game.RunFrames(3);
        var second = CorpseAtFeet(c);
        c.Game.RunFrames(3);
        Assert.Same(first, c.Player.eatingEnemy);
        // The direct offer is refused as well, so the first corpse does not stay merely because
        // the second has not been reported yet.
        Assert.False(c.Player.PrepareEatEnemy(second));

        first.GetComponent<SphereCollider>()!.Radius = 0.01f;
        c.Game.RunFrames(3);
        // Leaving the first releases it; the second, still touched, is offered next.
        Assert.Same(second, c.Player.eatingEnemy);
    }

    [Fact]
    public void DrinkingEndsOnTheFirstMove()
    {
        using var c = CreatureGame.Start();
        c.Player.WadeIntoWater();
        c.Run(1f);
        c.Hold(InputActions.Drink, true);
        c.Game.RunFrames(2);
        Assert.True(c.Player.isDrinking);
        c.Stick(0f, 0.5f);
        c.Game.RunFrames(2);
        Assert.False(c.Player.isDrinking);
    }

    [Theory]
    [InlineData(5f, 1, 2)]    // ticks at 2 s and 4 s
    [InlineData(1.5f, 1, 0)]  // off again before the first tick
    [InlineData(5f, 2, 2)]    // two lava tiles underfoot still burn once
    public void StandingOnLavaBurnsAQuarterOfTheDamageEveryTwoSeconds(float seconds, int tiles, int ticks)
    {
        using var c = CreatureGame.Start();
        var meter = c.Hud.healthSlider!;
        float before = meter.CurrentValue;
        var lava = new List<GameObject>();
        for (int i = 0; i < tiles; i++)
        {
            var go = new GameObject("Lava") { Tag = Tags.Lava };
            go.Transform.Position = c.Position + new Vector3(i * 0.3f, -0.05f, 0f);
            // The slab is 0.1 thick and centred 0.05 below the creature's position, which puts its
            // top level with the feet. At 3 units wide and 0.3 apart, two tiles overlap and both
            // lie underfoot.
            go.AddComponent<BoxCollider>().Size = new Vector3(3f, 0.1f, 3f);
            lava.Add(go);
        }
        c.Run(seconds);
        foreach (var go in lava) go.Transform.Position += new Vector3(0f, -50f, 0f);
        // Longer than the two seconds between ticks, so a burn that went on after leaving the lava
        // would show in the meter.
        c.Run(3f);
        // The cast drops any fraction. With a damage value of 44 a tick costs 11, so two ticks
        // take 22 health.
        int tick = (int)(c.Player.DamageValue * 0.25f);
        Assert.Equal(before - ticks * tick, meter.CurrentValue, 3);
        Assert.False(c.Player.IsFeetBurning);
    }
}
