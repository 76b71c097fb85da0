using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game;
using Underleaf.Game.Content.Enemies;

namespace Underleaf.Game.Tests.Enemies;

/// <summary>A kill in the real game: points on the HUD, the health meter, the corpse eaten by the creature.</summary>
public sealed class EnemyKillTests
{
    private static GameController Flow => GameController.SharedController()!;
    private static UIController Hud => (UIController)Flow.uiController!;

    [Fact]
    public void AKillUnderTheDoublePointsAdvertShows120PointsRefillsHealthAndTheEatenCorpseLowersTheCountByOne()
    {
        using var game = EnemySpawnerTests.Play();
        PointsMultiplayerController.SetMultiplayer(2);
        var generator = Flow.enemyGenerator!;
        float start = Time.TimeSinceStart;
        game.RunUntil(() => Time.TimeSinceStart >= start + 30.5f, 60f);
        var enemy = generator.enemyList.First(e => e.State == Constants.EnemyState.kEnemyIdle);
        Assert.Equal(60, enemy.rewardValue);
        int total = generator.totalEnemies;

        Hud.ReduceHealth(200);
        Hud.DepleteHunger();
        Assert.True(Hud.MeterFills.Health < 1f);
        float hunger = Hud.MeterFills.Hunger;
        Assert.True(hunger < 1f);

        enemy.ApplyDamage(enemy.maxHealth, -1);
        game.RunFrames(2);
        Assert.Equal(120, Flow.collectedCurrency);
        Assert.True(game.HudShows("点数: 120"));
        Assert.InRange(Hud.MeterFills.Health, 0.999f, 1f);
        Assert.True(enemy.IsEdible);

        // The creature walks up to the corpse: its own contact offers it for eating.
        var creature = Flow.player!;
        creature.Transform.Position = enemy.Transform.Position + new Vector3(0f, 0.3f, -0.6f);
        creature.Body!.Position = creature.Transform.Position;
        game.RunUntil(() => creature.IsEatingEnemy, 3f);
        creature.EatComplete(true);
        game.RunFrames(2);

        Assert.Equal(Constants.EnemyState.kEnemyEaten, enemy.State);
        Assert.False(enemy.GameObject.ActiveSelf);
        Assert.Equal(total - 1, generator.totalEnemies);
        // Full again, less the drain of the two frames since.
        Assert.InRange(Hud.MeterFills.Hunger, 0.999f, 1f);
        Assert.Equal(120, Flow.collectedCurrency);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void AnEnemyBittenToDeathInReachIsOfferedForEatingAtOnceAndWithdrawnWhenTheCreatureWalksOff(int seed)
    {
        using var game = HeadlessGame.Start(seed: seed);
        game.RunSeconds(1f);
        game.StartFreeGame();
        game.RunFrames(2);
        float start = Time.TimeSinceStart;
        game.RunUntil(() => Time.TimeSinceStart >= start + 30.5f, 60f);
        var enemy = Flow.enemyGenerator!.enemyList.First(e => e.State == Constants.EnemyState.kEnemyIdle && e.WasPlaced && !e.onWaterOnly);
        var creature = Flow.player!;
        creature.Transform.Position = enemy.Transform.Position + new Vector3(0f, 0.5f, -5f);
        creature.Body!.Position = creature.Transform.Position;
        enemy.Provoked(creature, true);
        game.RunUntil(() => enemy.State == Constants.EnemyState.kEnemyAttacking, 20f);
        var eat = Hud.gameUI!.eatButton!.GameObject;
        var pickUp = Hud.gameUI.pickUpButton!.GameObject;

        // One bite from death, bitten while it is at the creature (attacking, so the two touch), frame by frame so
        // the frame of death is known.
        enemy.health = 1;
        bool held = false;
        for (int frame = 0; frame < 1200 && enemy.State != Constants.EnemyState.kEnemyDead; frame++)
        {
            held = !held && enemy.State == Constants.EnemyState.kEnemyAttacking;
            game.Runtime.Input.SetAction(InputActions.Attack, held);
            game.RunFrames(1);
            Hud.RefillHealth();
        }
        game.Runtime.Input.SetAction(InputActions.Attack, false);
        Assert.Equal(Constants.EnemyState.kEnemyDead, enemy.State);
        // The corpse lies in the creature's reach, not under its body: no new contact starts, yet it is food now.
        game.RunFrames(1);
        Assert.True(creature.IsEatingEnemy, "the corpse in reach is offered in the frame after the kill");
        Assert.Same(enemy, creature.eatingEnemy);
        Assert.True(eat.ActiveSelf);
        Assert.True(pickUp.ActiveSelf);

        // Walking away withdraws the offer.
        creature.Body.IsKinematic = true;
        creature.Transform.Position += new Vector3(0f, 0f, -12f);
        creature.Body.Position = creature.Transform.Position;
        creature.Body.IsKinematic = false;
        game.RunFrames(4);
        Assert.False(creature.IsEatingEnemy);
        Assert.False(eat.ActiveSelf);
        Assert.False(pickUp.ActiveSelf);
    }
}
