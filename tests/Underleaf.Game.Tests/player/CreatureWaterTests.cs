/*
 * Puts a started creature in a pond and checks swimming, drinking and the water meter after set
 * stretches of game time. Each test starts a game of its own, wades in and runs a second so that
 * isOnWater is set before any pond input is given. Input goes in through Stick and Hold, and
 * results are read back from the player's flags and the HUD's meters.
 */
using Underleaf.Engine;
using Underleaf.Game;

namespace Underleaf.Game.Tests.Player;

public class CreatureWaterTests
{
    [Fact]
    public void OnWaterTheCreatureSwimsAtTheSurfaceAndWalksInsteadOfRunning()
    {
        using var c = CreatureGame.Start();
        var water = c.Runtime.Objects.FindObjectOfType<Water>()!;
        Assert.NotNull(water);
        c.Player.WadeIntoWater();
        c.Run(1f);
        Assert.True(c.Player.isOnWater);
        c.Stick(0f, 1f);
        c.Run(2f);
        // Full tilt on water swims: the walking state, never running.
        Assert.Equal(Constants.PlayerState.kPlayerWalking, c.Player.State);
        Assert.True(c.Player.ModelAnimator!.GetBool(PlayerAnim.IsInWater));
        Assert.True(c.Position.Y >= water.SwimHeight - 0.01f, "it floats instead of sinking to the bottom");
        Assert.True(c.Hud.gameUI!.drinkButton!.GameObject.ActiveSelf, "the drink button shows on water");
    }

    [Fact]
    public void HoldingDrinkAtThePondFillsTheWaterMeterAQuarterASecondUpToFull()
    {
        using var c = CreatureGame.Start();
        c.Player.WadeIntoWater();
        c.Run(1f);
        Assert.True(c.Player.isOnWater);
        var meter = c.Hud.gameUI!.thirstSlider!;
        // Starting at 0.3 gives one second of drinking room to show its rate: 0.3 + 0.25 = 0.55.
        // The next three seconds could add 0.75 where only 0.45 is missing, so they prove the stop
        // at full.
        meter.CurrentValue = 0.3f;

        c.Hold(InputActions.Drink, true);
        c.Run(1f);
        Assert.True(c.Player.isDrinking);
        // A quarter a second, less the slow drain of the same second.
        Assert.InRange(c.Hud.MeterFills.Water, 0.54f, 0.551f);
        c.Run(3f);
        Assert.Equal(1f, c.Hud.MeterFills.Water);
        Assert.Equal(1f, meter.CurrentValue);

        c.Hold(InputActions.Drink, false);
        c.Run(2f);
        Assert.False(c.Player.isDrinking);
        Assert.True(c.Hud.MeterFills.Water < 1f, "released, the meter drains again");
    }

    [Fact]
    public void DrinkFillsNothingAwayFromWaterOrOnceTheCreatureMoves()
    {
        using var c = CreatureGame.Start();
        var meter = c.Hud.gameUI!.thirstSlider!;
        meter.CurrentValue = 0.5f;
        c.Hold(InputActions.Drink, true);
        c.Run(1f);
        Assert.False(c.Player.isDrinking);
        Assert.True(c.Hud.MeterFills.Water < 0.5f, "on dry ground drink does nothing");
        // Drink is let go for a moment so that the hold at the pond is a new press, not the one
        // begun on dry ground.
        c.Hold(InputActions.Drink, false);
        c.Run(0.1f);

        c.Player.WadeIntoWater();
        c.Run(1f);
        c.Hold(InputActions.Drink, true);
        c.Run(0.5f);
        float drinking = c.Hud.MeterFills.Water;
        // Half a second adds about 0.125 to a meter that has drained to a little under 0.5, which
        // just clears 0.6.
        Assert.True(drinking > 0.6f);
        // Swimming off ends the drink although drink is still held.
        c.Stick(0f, 1f);
        c.Run(1f);
        Assert.False(c.Player.isDrinking);
        Assert.True(c.Hud.MeterFills.Water <= drinking);
    }
}
