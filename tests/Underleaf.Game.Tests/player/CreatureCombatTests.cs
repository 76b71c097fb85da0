/*
 * Drives a running CreatureGame through attacks and incoming damage, then reads the creature's
 * state, its animator and the health meter to see what came of them. Targets are EnemyStandIn
 * objects set along the creature's facing, which record the damage they receive. A test starts its
 * own game and disposes it at the end, so health, state and placed enemies do not carry over to
 * the next. The order is input or damage first, then some frames, then the assertions, because
 * state and animation are advanced by frames.
 */
using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game.Content.Creatures;

namespace Underleaf.Game.Tests.Player;

public class CreatureCombatTests
{
    /// <summary>
    /// Measures from the centre of the main collider rather than from the feet, so the target sits
    /// at body height along the current facing.
    /// </summary>
    private static Vector3 InFront(CreatureGame c, float distance) =>
        c.Player.MainCollider!.Bounds.Center + c.Player.Transform.Forward * distance;

    [Fact]
    public void EachPressHitsAnEnemyInTheAttackRadiusWithTheDamageValueAndTheAttacksAlternate()
    {
        using var c = CreatureGame.Start();
        Assert.Equal(44, c.Player.DamageValue); // fresh data
        // One attack has to tell these two apart: 3 units ahead is inside the radius, 9 units is
        // outside it.
        var near = EnemyStandIn.Place(InFront(c, 3f));
        var far = EnemyStandIn.Place(InFront(c, 9f));
        var states = new List<string?>();
        for (int i = 0; i < 3; i++)
        {
            c.Tap(InputActions.Attack);
            c.Game.RunFrames(3);
            // During a cross-fade the current state is still the one being left, so the state
            // being entered is read instead; otherwise the alternation would show up late.
            states.Add(c.Player.ModelAnimator!.IsInTransition ? c.Player.ModelAnimator.NextStateName : c.Player.ModelAnimator.CurrentStateName);
            Assert.Equal(Constants.PlayerState.kPlayerAttacking, c.Player.State);
        }
        Assert.Equal(new[] { 44, 44, 44 }, near.Hits);
        Assert.Empty(far.Hits);
        Assert.Equal(new[] { CreatureClips.AttackState, CreatureClips.Attack2State, CreatureClips.AttackState }, states);
        // The attack animation's end hands the creature back to idle.
        c.Run(1f);
        Assert.Equal(Constants.PlayerState.kPlayerIdle, c.Player.State);
    }

    [Fact]
    public void ADeadEnemyIsNotHitAgainAndADeadCreatureDealsNothing()
    {
        using var c = CreatureGame.Start();
        var enemy = EnemyStandIn.Place(InFront(c, 2f));
        enemy.Dead = true;
        c.Tap(InputActions.Attack);
        Assert.Empty(enemy.Hits);

        // Reviving the enemy leaves the creature's own death as the only reason for the empty hit
        // list below.
        enemy.Dead = false;
        c.Player.Die(-1);
        c.Game.RunFrames(2);
        // The attack is tried both by direct call and by key, so a refusal in only one of the two
        // paths would be noticed.
        Assert.Empty(c.Actions.Attack());
        c.Tap(InputActions.Attack);
        Assert.Empty(enemy.Hits);
    }

    [Theory]
    [InlineData(0f, true)]   // standing still: the hit plays and the creature is briefly taking damage
    [InlineData(1f, false)]  // moving: health drops, no reaction
    public void HitsLowerHealthAndOnlyAStandingCreatureReacts(float forward, bool reacts)
    {
        using var c = CreatureGame.Start();
        c.Stick(0f, forward);
        // Half a second with the stick held brings the moving case into its run before the hit
        // lands; with a tilt of 0 the creature just stands.
        c.Run(0.5f);
        var meter = c.Hud.healthSlider!;
        float before = meter.CurrentValue;
        c.Player.ApplyDamage(30, false, true);
        Assert.Equal(before - 30f, meter.CurrentValue, 3);
        Assert.Equal(reacts, c.Player.State == Constants.PlayerState.kPlayerTakingDamage);
    }

    [Fact]
    public void AHitWhileStandingPlaysGotHitAndForcesIdleOnceTheAnimationPlayingThenIsOver()
    {
        using var c = CreatureGame.Start();
        var animator = c.Player.ModelAnimator!;
        // Taken before the hit, because the hit changes the animation and the pending return is
        // timed by the one playing at that moment. The 0.05 s is added on top of its length.
        float wait = animator.GetCurrentStateLength() + 0.05f;
        c.Player.ApplyDamage(5, false, true);
        Assert.Equal(Constants.PlayerState.kPlayerTakingDamage, c.Player.State);
        c.Game.RunFrames(2);
        // With the stick at rest the next frame's idle rule already stands it down; the hit still plays.
        Assert.Equal(Constants.PlayerState.kPlayerIdle, c.Player.State);
        Assert.Equal(CreatureClips.GotHitState, animator.IsInTransition ? animator.NextStateName : animator.CurrentStateName);
        Assert.True(c.Player.IsGoToIdleForcedPending);
        // A second hit replaces the pending return instead of adding one.
        c.Player.ApplyDamage(5, false, true);
        // Counted from the second hit: the return is still pending at wait - 0.2 s, and the next
        // 0.4 s carry the clock to wait + 0.2 s, by when it must have fired.
        c.Run(wait - 0.2f);
        Assert.True(c.Player.IsGoToIdleForcedPending);
        c.Run(0.4f);
        Assert.False(c.Player.IsGoToIdleForcedPending);
        Assert.Equal(Constants.PlayerState.kPlayerIdle, c.Player.State);
    }

    [Fact]
    public void InvincibilityBlocksDamageAndTheReaction()
    {
        using var c = CreatureGame.Start();
        c.Player.isInvincible = true;
        float before = c.Hud.healthSlider!.CurrentValue;
        c.Player.ApplyDamage(50, false, true);
        Assert.Equal(before, c.Hud.healthSlider.CurrentValue);
        Assert.Equal(Constants.PlayerState.kPlayerIdle, c.Player.State);
    }
}
