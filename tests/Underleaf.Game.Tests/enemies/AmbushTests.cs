/*
 * Runs ambushes inside a started BossGame, from the timed schedule to the ambusher's removal.
 * RegisterAmbusher first replaces the controller's templates with one of known health and damage;
 * CreateAmbush then makes an ambusher at once, so most tests need not wait for the schedule.
 * Frames or seconds are run before results are read, because the ambusher's values, the warning
 * text and its flight settle only as the game advances. The ambusher joins the spawner's enemy
 * list but must stay out of the spawner's counts.
 */
using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game;
using Underleaf.Game.Content.Enemies;

namespace Underleaf.Game.Tests.Enemies;

/// <summary>Ambushes in the real game: the period drawn, the weakened ambusher behind the creature, its warning, its end.</summary>
public sealed class AmbushTests
{
    private const string Ambusher = "Test/Ambusher";

    /// <summary>An ambush kind of 80 health and 40 damage, as a template of the game's own enemies.</summary>
    private static void RegisterAmbusher(BossGame game, EnemyKind look)
    {
        // The prefab is a factory, so each ambush gets a new enemy with the same 80 and 40
        // whatever the look's own values are.
        game.Game.Runtime.Resources.RegisterPrefab(Ambusher, () =>
        {
            var go = EnemyTemplates.Create(look);
            var enemy = go.GetComponent<Enemy>()!;
            enemy.maxHealth = 80;
            enemy.damageValue = 40;
            return go;
        });
        // Leaves a single template, so the choice of ambusher is certain.
        game.Flow.amubshController!.ambushEnemyTemplates = [Ambusher];
    }

    /// <summary>
    /// The range is in minutes and the result in seconds. Draws 0 to 4 give the shortest, 5 to 9
    /// the middle and 10 to 14 the longest. The middle rows fit longest minus shortest: 5 - 2 = 3
    /// minutes and 3 - 1 = 2. An equal range gives 2 - 2 = 0 there, which is raised to the minimum,
    /// as is a range of zeros.
    /// </summary>
    [Theory]
    [InlineData(2f, 5f, 0, 120f)]
    [InlineData(2f, 5f, 4, 120f)]
    [InlineData(2f, 5f, 5, 180f)]
    [InlineData(2f, 5f, 9, 180f)]
    [InlineData(2f, 5f, 10, 300f)]
    [InlineData(2f, 5f, 14, 300f)]
    [InlineData(1f, 3f, 7, 120f)]
    [InlineData(2f, 2f, 7, BossTuning.MinimumRepeatSeconds)]
    [InlineData(0f, 0f, 0, BossTuning.MinimumRepeatSeconds)]
    public void ThePeriodIsTheShortestTheMiddleOrTheLongestByTheDrawAndNeverZero(float shortest, float longest, int draw, float seconds)
    {
        using var scratch = new ScratchRuntime();
        var ambush = new GameObject("Ambush").AddComponent<AmbushController>();
        ambush.ambushStartingTimeRange = shortest;
        ambush.ambushEndingTimeRange = longest;
        Assert.Equal(seconds, ambush.PeriodFor(draw), 3);
    }

    [Fact]
    public void TheOfflineGameStartsTheScheduleAndTheFirstAmbushComesAfterOnePeriod()
    {
        using var game = BossGame.Start();
        var ambush = game.Flow.amubshController!;
        // Which of the three periods is drawn is left open, so the waits below are written as
        // shares of PeriodSeconds.
        Assert.Contains(ambush.PeriodSeconds, new[] { 60f, 120f, 180f });
        RegisterAmbusher(game, EnemyTuning.Spider);
        Assert.Empty(ambush.Ambushers);
        // The game has run a few seconds since the schedule started: nothing yet at nine tenths of a period.
        float start = Time.TimeSinceStart;
        // The second argument limits the wait. With a period of 60 this runs 54 seconds and the
        // next wait allows 12 more, 1.1 periods in all, so the ambush must fall in that window.
        game.Game.RunUntil(() => Time.TimeSinceStart >= start + ambush.PeriodSeconds * 0.9f, ambush.PeriodSeconds * 2f);
        Assert.Empty(ambush.Ambushers);
        game.Game.RunUntil(() => ambush.Ambushers.Count == 1, ambush.PeriodSeconds * 0.2f);
    }

    [Fact]
    public void AnAmbusherOf80And40EntersWith24And12BehindTheCreatureAndDeals4ATick()
    {
        using var game = BossGame.Start();
        RegisterAmbusher(game, EnemyTuning.Spider);
        var enemy = game.Game.Read(() => game.Flow.amubshController!.CreateAmbush())!;
        // The ambusher keeps three tenths of its template: 80 becomes 24 and 40 becomes 12.
        Assert.Equal(24, enemy.maxHealth);
        Assert.Equal(12, enemy.damageValue);
        Assert.True(enemy.isAmbushEnemy);

        // Behind and to the left of the creature, half the spawner's distance out, standing on the ground.
        var local = game.Player.Transform.InverseTransformPoint(enemy.Transform.Position);
        // The position is in the creature's own frame, where negative X is left and negative Z is
        // behind, so the check holds whichever way it faces. The last argument is a tolerance of
        // 1.
        Assert.Equal(-2.5f, local.X, 1f);
        Assert.Equal(-5f, local.Z, 1f);

        game.Game.RunFrames(2);
        Assert.Equal(24, enemy.health);
        // The first frames lower the damage again, from 12 to 8, while health stays at the full
        // 24.
        Assert.Equal(8, enemy.damageValue);
        Assert.NotEqual(Constants.EnemyState.kEnemyFree, enemy.State);

        game.Player.isInvincible = false;
        var meter = game.Hud.gameUI!.healthSlider!;
        enemy.SetPlayer(game.Player);
        // The target and the attacking state are set by hand so that a single hit can be measured
        // without waiting for the enemy to come near.
        enemy.State = Constants.EnemyState.kEnemyAttacking;
        float before = meter.CurrentValue;
        enemy.DecreasePlayerHealth();
        // A damage value of 8 takes 4 off the meter, half of it.
        Assert.Equal(4f, before - meter.CurrentValue, 3);
    }

    /// <summary>
    /// Attribute arguments must be constants, so the kind is passed by name and looked up in
    /// EnemyTuning.All.
    /// </summary>
    [Theory]
    [InlineData(nameof(EnemyTuning.Spider), BossTexts.Ambush)]
    [InlineData(nameof(EnemyTuning.Wasp), BossTexts.FlyingAmbush)]
    public void TheAmbushIsAnnouncedAsAFlyingOneExactlyWhenItsEnemyFlies(string kind, string text)
    {
        using var game = BossGame.Start();
        RegisterAmbusher(game, EnemyTuning.All.Single(k => k.Name == kind));
        Assert.NotNull(game.Game.Read(() => game.Flow.amubshController!.CreateAmbush()));
        game.Game.RunFrames(2);
        Assert.True(game.Game.HudShows(text), $"no '{text}'");
        Assert.False(game.Game.HudShows(text == BossTexts.Ambush ? BossTexts.FlyingAmbush : BossTexts.Ambush));
    }

    [Fact]
    public void AnAmbusherFleesAfterItsTimeIsGoneHalfThatLaterAndNeverCountsWithTheSpawner()
    {
        using var game = BossGame.Start();
        RegisterAmbusher(game, EnemyTuning.Spider);
        var ambush = game.Flow.amubshController!;
        // Has to be set before the ambushes are made. With 2 seconds the ambusher flees at 2 and
        // is gone at 3.
        ambush.runAwayDelayInSeconds = 2f;
        var generator = game.Flow.enemyGenerator!;
        int counted = generator.CountedEnemies;
        int total = generator.totalEnemies;

        var fleeing = game.Game.Read(() => ambush.CreateAmbush())!;
        var killed = game.Game.Read(() => ambush.CreateAmbush())!;
        game.Game.RunFrames(2);
        // The ambusher is in the spawner's list, so other code can find it, although the counts
        // taken above must not change.
        Assert.Contains(fleeing, generator.enemyList);
        Assert.Equal(2, ambush.Ambushers.Count);

        // A dead ambusher's corpse taken away does not lower the spawner's count of its own placements.
        killed.ApplyDamage(killed.maxHealth, -1);
        game.Game.RunFrames(2);
        game.Flow.ReduceEnemies(killed);
        Assert.Equal(total, generator.totalEnemies);

        // 2.2 seconds is past the flight at 2 but short of the removal at 3; the further 1.2
        // seconds pass that as well.
        game.Game.RunSeconds(2.2f);
        Assert.Equal(Constants.EnemyState.kEnemyRunAway, fleeing.State);
        game.Game.RunSeconds(1.2f);
        Assert.False(fleeing.IsAlive);
        Assert.False(killed.IsAlive);
        Assert.Empty(ambush.Ambushers);
        // Both lists must have let go of the removed ambushers, or later users would be handed
        // dead enemies.
        Assert.DoesNotContain(generator.GetProvokedEnemies(), e => !e.IsAlive);
        Assert.DoesNotContain(generator.enemyList, e => !e.IsAlive);
        Assert.Equal(counted, generator.CountedEnemies);
        Assert.Equal(total, generator.totalEnemies);
    }

    [Fact]
    public void AnAmbushObjectThatLostItsEnemyIsStillTakenAwayAfterItsTime()
    {
        using var game = BossGame.Start();
        // The object has an AmbushEnemy but no Enemy beside it, so its removal cannot depend on an
        // enemy running away.
        var leftover = game.Game.Read(() => new GameObject("Leftover").AddComponent<AmbushEnemy>());
        leftover.Init(1f);
        game.Game.RunSeconds(1.2f);
        // With a time of 1 second the removal is due at 1.5, so the object is still there at 1.2
        // and gone by 1.8.
        Assert.True(leftover.IsAlive);
        game.Game.RunSeconds(0.6f);
        Assert.False(leftover.GameObject.IsAlive);
    }
}
