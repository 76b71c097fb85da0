/*
 * Adds an InvadingEnemy to a placed enemy and counts how often its OnDeath is heard, after a kill
 * by damage or a removal through Die(false).
 */
using Underleaf.Game;

namespace Underleaf.Game.Tests.Enemies;

/// <summary>An invader tells whoever follows the invasion of its death, once, and only of a real kill.</summary>
public sealed class InvadingEnemyTests
{
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void AnInvaderAnnouncesAKillOnceAndASilentRemovalNever(bool killed, int announced)
    {
        using var fight = FightGame.Start();
        var enemy = fight.PlaceEnemy(80, distance: 12f);
        var invader = enemy.GameObject.AddComponent<InvadingEnemy>();
        var heard = new List<InvadingEnemy>();
        invader.OnDeath.Subscribe(heard.Add);

        if (killed) enemy.ApplyDamage(enemy.maxHealth, -1);
        else enemy.Die(false);
        fight.Game.RunFrames(2);
        // Hitting the body again must add nothing: the count stays 1 after a kill and 0 after a
        // silent removal.
        enemy.ApplyDamage(enemy.maxHealth, -1);
        fight.Game.RunFrames(2);

        Assert.Equal(announced, heard.Count);
        Assert.All(heard, h => Assert.Same(invader, h));
    }
}
