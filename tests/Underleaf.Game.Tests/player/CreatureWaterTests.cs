/*
 * Steers a headless creature into the scene's water and samples its state twice, after one idle
 * second and after two seconds of full stick, to show that it floats and stays in the walking
 * state.
 */
using Underleaf.Engine;

namespace Underleaf.Game.Tests.Player;

public class CreatureWaterTests
{
    [Fact]
    public void OnWaterTheCreatureSwimsAtTheSurfaceAndWalksInsteadOfRunning()
    {
        using var c = CreatureGame.Start();
        // The null-forgiving mark only quiets the compiler; the assertion below stops the test if
        // the scene holds no water.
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
}
