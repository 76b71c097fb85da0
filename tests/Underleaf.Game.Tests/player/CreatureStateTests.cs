/*
 * Pins down which state changes the player accepts, how Move chooses between walking and running,
 * and how howling and watching an enemy behave. The state tests call the player's methods directly
 * and read State with no frame run in between, because the per-frame input rules would change it.
 * The rule table is replayed row by row in a single game.
 */
using Underleaf.Engine;
using S = Underleaf.Game.Constants.PlayerState;

namespace Underleaf.Game.Tests.Player;

public class CreatureStateTests
{
    /// <summary>(from, requested, forcing, state afterwards) for the state change rule.</summary>
    private static readonly (S From, S To, bool Force, S After)[] rule =
    {
        (S.kPlayerIdle, S.kPlayerWalking, false, S.kPlayerWalking),
        (S.kPlayerWalking, S.kPlayerWalking, false, S.kPlayerWalking),
        (S.kPlayerAttacking, S.kPlayerIdle, false, S.kPlayerAttacking),
        (S.kPlayerAttacking, S.kPlayerIdle, true, S.kPlayerIdle),
        (S.kPlayerJumpingUp, S.kPlayerRunning, false, S.kPlayerJumpingUp),
        (S.kPlayerJumpingDown, S.kPlayerRunning, true, S.kPlayerRunning),
        (S.kPlayerJumping, S.kPlayerIdle, false, S.kPlayerIdle),
        (S.kPlayerTakingDamage, S.kPlayerAttacking, false, S.kPlayerAttacking),
        (S.kPlayerDead, S.kPlayerIdle, false, S.kPlayerDead),
        (S.kPlayerDead, S.kPlayerIdle, true, S.kPlayerDead),
        (S.kPlayerIdle, S.kPlayerDead, true, S.kPlayerDead),
    };

    [Fact]
    public void TheStateChangeRuleKeepsAttackingUntilForcedAndNeverLeavesDead()
    {
        using var c = CreatureGame.Start();
        foreach (var (from, to, force, after) in rule)
        {
            // The reset comes before each row because SetState cannot leave the dead state, even
            // when forcing.
            c.Player.SetupInitialItems();
            // The row's starting state is forced, since an unforced change could be refused and
            // the row would then test another case.
            c.Player.SetState(from, true);
            c.Player.SetState(to, force);
            Assert.True(after == c.Player.State, $"{from} -> {to} (forcing {force}) gave {c.Player.State}, expected {after}");
        }
    }

    [Theory]
    [InlineData(S.kPlayerJumping)]
    [InlineData(S.kPlayerAttacking)]
    [InlineData(S.kPlayerDead)]
    public void MoveIsRefusedWhileBusy(S busy)
    {
        using var c = CreatureGame.Start();
        c.Player.SetState(busy, true);
        // 12 is the forward value of a full run and would otherwise start running, so an unchanged
        // state means Move was refused.
        c.Player.Move(new System.Numerics.Vector2(0f, 12f));
        Assert.Equal(busy, c.Player.State);
    }

    /// <summary>
    /// Walking needs a value above 0 and below 4: 3.99 still walks, 4 already runs, and zero or a
    /// backward value counts as running.
    /// </summary>
    [Theory]
    [InlineData(2f, S.kPlayerWalking)]
    [InlineData(3.99f, S.kPlayerWalking)]
    [InlineData(4f, S.kPlayerRunning)]
    [InlineData(0f, S.kPlayerRunning)]   // a released stick runs for the rest of the frame
    [InlineData(-3f, S.kPlayerRunning)]
    public void MoveWalksBelowFourAndRunsOtherwise(float forward, S expected)
    {
        using var c = CreatureGame.Start();
        c.Player.Move(new System.Numerics.Vector2(0f, forward));
        Assert.Equal(expected, c.Player.State);
    }

    [Fact]
    public void HowlingKeepsTheCreatureIdleAndAStateChangeEndsIt()
    {
        using var c = CreatureGame.Start();
        c.Player.Howl(false);
        // The same full-run input that normally starts running must leave a howling creature idle.
        c.Player.Move(new System.Numerics.Vector2(0f, 12f));
        Assert.Equal(S.kPlayerIdle, c.Player.State);
        Assert.True(c.Player.IsHowling);
        // An unforced change is enough to end the howl.
        c.Player.SetState(S.kPlayerAttacking, false);
        Assert.False(c.Player.IsHowling);
    }

    [Fact]
    public void OnlyTheFirstEnemyGetsTheCreaturesAttention()
    {
        using var c = CreatureGame.Start();
        var a = EnemyStandIn.Place(c.Position + new System.Numerics.Vector3(5f, 0f, 0f));
        var b = EnemyStandIn.Place(c.Position + new System.Numerics.Vector3(-5f, 0f, 0f));
        Assert.True(c.Player.MakeLookAt(a));
        Assert.False(c.Player.MakeLookAt(b));
        Assert.Same(a, c.Player.RotationTarget);
        // Stopping for an enemy that isn't the current target must leave the target in place.
        c.Player.StopLookAt(b);
        Assert.Same(a, c.Player.RotationTarget);
        // Facing it turns the creature toward the enemy (it stands due +x).
        c.Run(2f);
        // Heading is measured from +z towards +x, so an enemy due +x lies at 90 degrees, with 10
        // allowed either way.
        Assert.InRange(c.Heading, 80f, 100f);
        c.Player.StopLookAt(a);
        Assert.Null(c.Player.RotationTarget);
    }
}
