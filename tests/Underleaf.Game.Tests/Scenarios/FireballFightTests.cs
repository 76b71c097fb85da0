/*
 * Casts a fireball by clicking its HUD button and checks both ends of it: the spell count drops by
 * one at once, and the enemy in the burst dies within five seconds and is tallied once.
 */
using Underleaf.Engine;
using Underleaf.Game;

namespace Underleaf.Game.Tests.Scenarios;

/// <summary>A fireball cast from the HUD in a real fight with a real enemy.</summary>
public class FireballFightTests
{
    [Fact]
    public void AFireballFromTheHudKillsAnEnemyInItsBurstAndTheButtonCountsOneLess()
    {
        using var fight = FightGame.Start();
        var game = fight.Game;
        // One cast can kill only because 40 health is below the 44 dealt; with more than 44 the
        // wait below would run out.
        var enemy = fight.PlaceEnemy(maxHealth: 40, distance: 5f); // a fresh creature's fireball deals 44 × 1
        game.Do(() =>
        {
            SpellStock.PurchaseMagicSpell(MagicType.kFireball, 2);
            fight.Creature.Hud.UpdateGameUI();
        });
        Assert.Contains(("CountText", "2"), game.Hud());
        // Taken after the setup, so the later check counts just this kill.
        int kills = fight.Tally.Kills;

        game.Click("Spell3");
        Assert.Contains(("CountText", "1"), game.Hud());
        Assert.Equal(1, game.Read(() => SpellStock.GetMagicSpellCount(MagicType.kFireball)));
        game.RunUntil(() => enemy.State == Constants.EnemyState.kEnemyDead, 5f);

        Assert.Equal(Constants.EnemyState.kEnemyDead, enemy.State);
        Assert.Equal(kills + 1, fight.Tally.Kills);
        Assert.Equal(Constants.PlayerState.kPlayerIdle, fight.Player.State);
    }
}
