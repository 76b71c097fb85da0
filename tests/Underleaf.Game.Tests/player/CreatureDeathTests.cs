/*
 * Follows the creature through dying, lying dead, respawning and dying again. Death comes from an
 * emptied health meter or from a direct call to Die, and freezes the body and switches off its
 * collider. When the death animation ends, the body turns kinematic and the ragdoll's collider
 * takes over; Respawn has to reverse these steps.
 */
using Underleaf.Engine;
using Underleaf.Game.Content.Creatures;

namespace Underleaf.Game.Tests.Player;

public class CreatureDeathTests
{
    [Fact]
    public void AnEmptiedHealthMeterRunsTheDeathSequenceOnce()
    {
        using var c = CreatureGame.Start();
        int deaths = 0;
        c.Player.onDeath.Subscribe(_ => deaths++);
        float position = c.Position.X;
        // Far more than the meter holds, so the fill must stop at exactly zero.
        c.Player.ApplyDamage(100000, false, false);
        c.Game.RunFrames(2);
        Assert.Equal(0f, c.Hud.MeterFills.Health);
        Assert.Equal(Constants.PlayerState.kPlayerDead, c.Player.State);
        Assert.True(c.Player.ModelAnimator!.GetBool(PlayerAnim.IsDead));
        Assert.Equal(RigidbodyConstraints.FreezeAll, c.Player.Body!.Constraints);
        Assert.False(c.Player.MainCollider!.Enabled);
        Assert.Equal(position, Controller.GetDeathPosition().X, 2);

        // More damage to a dead creature changes nothing about its death.
        c.Player.ApplyDamage(10, false, false);
        c.Actions.PlayerDeath();
        // The game-over screen has paused the game; the death still plays out behind it, on real time.
        for (int i = 0; i < 120; i++) c.Game.Session.Step(c.Game.Session.FixedDelta);
        // Further damage and a direct PlayerDeath call both came after the first death, so a count
        // of 1 shows that neither started it again.
        Assert.Equal(1, deaths);
        Assert.Equal(Constants.PlayerState.kPlayerDead, c.Player.State);
        // The death animation's end lays the body down: kinematic, its own collider off, the ragdoll's on.
        Assert.True(c.Player.Body.IsKinematic);
        Assert.NotNull(c.Player.Body.GameObject);
        Assert.True(c.Player.ragdollSwitcher!.GetComponent<Collider>()!.Enabled);
    }

    [Fact]
    public void RespawnStandsTheCreatureUpAndItCanMoveAndDieAgain()
    {
        using var c = CreatureGame.Start();
        c.Player.Die(-1);
        // Lets the death play on before the respawn, so Respawn has to undo more than the first
        // frame of dying.
        c.Run(2f);
        c.Player.Respawn();
        c.Run(0.5f);
        Assert.Equal(Constants.PlayerState.kPlayerIdle, c.Player.State);
        Assert.False(c.Player.ModelAnimator!.GetBool(PlayerAnim.IsDead));
        Assert.False(c.Player.Body!.IsKinematic);
        Assert.Equal(RigidbodyConstraints.FreezeRotation, c.Player.Body.Constraints);
        Assert.True(c.Player.MainCollider!.Enabled);
        Assert.False(c.Player.ragdollSwitcher!.GetComponent<Collider>()!.Enabled);
        Assert.Equal(c.Player.groundedModelYPos, c.Player.model!.Transform.LocalPosition.Y, 3);

        var from = c.Position;
        c.Stick(0f, 1f);
        c.Run(1f);
        // A full run covers about 12 units a second, so 8 leaves room for getting up to speed.
        Assert.True((c.Position - from).Length() > 8f, "a respawned creature runs again");

        c.Stick(0f, 0f);
        c.Player.Die(-1);
        c.Game.RunFrames(2);
        Assert.Equal(Constants.PlayerState.kPlayerDead, c.Player.State);
    }

    [Fact]
    public void DyingWhileDrinkingEndsTheDrinkWithoutTheEndEvent()
    {
        using var c = CreatureGame.Start();
        int ends = 0;
        c.Player.onEndDrink.Subscribe(() => ends++);
        c.Actions.StartDrink(false);
        Assert.True(c.Player.isDrinking);
        c.Player.Die(-1);
        // No frame has run since Die, so the drink must be ended inside that call.
        Assert.False(c.Player.isDrinking);
        Assert.Equal(0, ends);
    }
}
