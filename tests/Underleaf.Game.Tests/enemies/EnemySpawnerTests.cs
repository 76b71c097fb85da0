/*
 * Tests the enemy spawner in the running meadow scene. Play starts a game and brings it to the
 * point where the controller, creature and generator can be used. Some tests then wait for the
 * passes that come every 30 seconds of game time, others call PlaceEnemies themselves to control
 * the number of passes. Both watch the fixed pool in enemyList, whose members go from free to
 * placed to spent and back into play, and the totalEnemies count that must follow them.
 */
using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game;
using Underleaf.Game.Content.Enemies;
using Underleaf.Game.Content.Scenes;
using Underleaf.Game.Content.World;

namespace Underleaf.Game.Tests.Enemies;

/// <summary>The spawner in the real game scene, started by pressing play.</summary>
public sealed class EnemySpawnerTests
{
    private static GameController Flow => GameController.SharedController()!;

    /// <summary>
    /// The caller owns the returned game and must dispose it. The second before the start and the
    /// two frames after it let the scene settle, so that Flow and its player and generator are
    /// there to use. EnemyKillTests starts its game here too.
    /// </summary>
    internal static HeadlessGame Play()
    {
        var game = HeadlessGame.Start();
        game.RunSeconds(1f);
        game.StartFreeGame();
        game.RunFrames(2);
        return game;
    }

    /// <summary>Runs until <paramref name="seconds"/> of game time have passed since <paramref name="since"/>.</summary>
    private static void RunUntilGameTime(HeadlessGame game, float since, float seconds) =>
        game.RunUntil(() => Time.TimeSinceStart >= since + seconds, seconds + 30f);

    /// <summary>
    /// Counts whatever has left the free state, so an enemy that found no ground and was spent at
    /// once is included. That makes it the size of the passes so far, not the number of enemies
    /// standing in the meadow.
    /// </summary>
    private static int TakenFromPool(EnemyGenerator g) => g.enemyList.Count(e => e.State != Constants.EnemyState.kEnemyFree);

    private static float GroundUnder(Vector3 p)
    {
        // The ray runs from height 500 down to -500 and also accepts water and triggers, so the
        // pond's surface counts as ground. The assertion stops the test if nothing lies below the
        // point.
        Assert.True(Physics.Raycast(new Vector3(p.X, 500f, p.Z), -Vector3.UnitY, out var hit, 1000f,
            LayerMask.FromLayer(MeadowWorld.GroundLayer) | LayerMask.FromLayer(MeadowWorld.WaterLayer), includeTriggers: true));
        return hit.Point.Y;
    }

    [Fact]
    public void TheFirstPassComes30SecondsAfterPlayAndPutsEnemiesOnTheGroundAroundTheCreature()
    {
        using var game = Play();
        float start = Time.TimeSinceStart;
        var generator = Flow.enemyGenerator!;
        int pool = EnemyTuning.MeadowPool.Sum(p => p.Count);
        Assert.Equal(pool, generator.enemyList.Count);
        Assert.Equal(pool, generator.maxEnemies);

        // Half a second before and after the due time brackets the pass; the same is done for the
        // second pass at 60 seconds.
        RunUntilGameTime(game, start, 29.5f);
        Assert.Equal(0, TakenFromPool(generator));

        RunUntilGameTime(game, start, 30.5f);
        int first = TakenFromPool(generator);
        Assert.InRange(first, 3, 5);
        var creature = Flow.player!.Transform.Position;
        // Only enemies that found ground have a meaningful position, so those spent on a failed
        // drop are left out.
        var placed = generator.enemyList.Where(e => e.State != Constants.EnemyState.kEnemyFree && e.WasPlaced).ToList();
        Assert.NotEmpty(placed);
        foreach (var e in placed)
        {
            var p = e.Transform.Position;
            // The nearest slot lies at (10 + 5) × 2.5 = 37.5 and the farthest at (10 + 19) × 2.5 =
            // 72.5. The lower bound of 30 leaves some room for movement since the pass.
            float flat = Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(creature.X, creature.Z));
            // Slot distance (10 + 5..19) × 2.5, plus the side offsets of the fourth and fifth slots.
            Assert.InRange(flat, 30f, 72.5f + 98f);
            Assert.InRange(p.Y - GroundUnder(p), -1f, 1f);
        }

        RunUntilGameTime(game, start, 59.5f);
        Assert.Equal(first, TakenFromPool(generator));
        RunUntilGameTime(game, start, 60.5f);
        Assert.InRange(TakenFromPool(generator) - first, 1, 5);
    }

    [Fact]
    public void OutsideEveryEnemyAreaNoEnemyIsPlacedUntilTheCreatureComesBack()
    {
        using var game = Play();
        var generator = Flow.enemyGenerator!;
        var body = Flow.player!.Body!;
        var home = Flow.player.Transform.Position;
        float start = Time.TimeSinceStart;
        RunUntilGameTime(game, start, 28f);

        // Kinematic keeps the creature from falling back into the enemy area while it hangs 400
        // units up. It is lifted at 28 seconds and checked at 31, so the pass due at 30 finds it
        // outside.
        body.IsKinematic = true;
        Flow.player.Transform.Position = home + new Vector3(0f, 400f, 0f);
        RunUntilGameTime(game, start, 31f);
        Assert.False(generator.CanPlaceEnemies);
        Assert.Equal(0, TakenFromPool(generator));

        Flow.player.Transform.Position = home;
        body.IsKinematic = false;
        RunUntilGameTime(game, start, 32f);
        Assert.True(generator.CanPlaceEnemies);
        RunUntilGameTime(game, start, 60.5f);
        // Three to five is the size of a single pass, so the one missed at 30 seconds is not made
        // up for later.
        Assert.InRange(TakenFromPool(generator), 3, 5);
    }

    /// <summary>
    /// The pass counts are enough for the slowest draw, with at least one pass left over. A pool of
    /// 5 is below six, so it takes five passes of one and a sixth that places none. A pool of 10
    /// may go 10, 7, 4 and then one at a time, six passes in all, and 8 are run.
    /// </summary>
    [Theory]
    [InlineData("Spider:5", 6)]
    [InlineData("Spider:4,Beetle:6", 8)]
    [InlineData("Wasp:7,Centipede:2", 7)]
    public void EachPassPlacesThreeToFiveWhileSixOrMoreRemainThenOneUntilThePoolIsSpent(string kinds, int passes)
    {
        using var game = Play();
        var generator = new GameObject("TestSpawner").AddComponent<EnemyGenerator>();
        // "Spider:4,Beetle:6" becomes two entries, each a template path and a count.
        generator.enemiesData = kinds.Split(',').Select(k => k.Split(':'))
            .Select(k => new EnemyData(EnemyTemplates.Folder + "/" + k[0], int.Parse(k[1]))).ToArray();
        generator.placementDifference = Flow.enemyGenerator!.placementDifference;
        generator.enemyPlacementLayer = Flow.enemyGenerator.enemyPlacementLayer;
        // The scene's own generator is stopped and replaced in Flow before the new one is
        // initialised, so that two spawners do not work at once and the controller's calls reach
        // the one under test.
        Flow.enemyGenerator.StopGeneration();
        Flow.enemyGenerator = generator;
        generator.Init();

        for (int pass = 0; pass < passes; pass++)
        {
            // Read before the pass, because PlaceEnemies raises totalEnemies and the expected
            // number depends on what was left beforehand.
            int remaining = generator.maxEnemies - generator.totalEnemies;
            int placed = generator.PlaceEnemies();
            if (remaining >= 6) Assert.InRange(placed, 3, 5);
            else if (remaining > 0) Assert.Equal(1, placed);
            else Assert.Equal(0, placed);
        }
        Assert.Equal(generator.maxEnemies, generator.totalEnemies);
        Assert.Equal(0, generator.PlaceEnemies());
    }

    [Fact]
    public void TheSpawnersCountDropsOncePerPlacedEnemyHoweverOftenItIsRemoved()
    {
        using var game = Play();
        var generator = Flow.enemyGenerator!;
        RunUntilGameTime(game, Time.TimeSinceStart, 30.5f);
        var victims = generator.enemyList.Where(e => e.State == Constants.EnemyState.kEnemyIdle).Take(2).ToList();
        Assert.Equal(2, victims.Count);
        int total = generator.totalEnemies;

        victims[0].ApplyDamage(10_000, -1);
        // Called with false, the first removal returns true; the second finds the enemy already
        // gone and returns false. Together with the direct ReduceEnemies call, three attempts may
        // lower the count by only one.
        Assert.True(victims[0].Remove(false));
        Assert.False(victims[0].Remove(true));
        Flow.ReduceEnemies(victims[0]);
        Assert.Equal(total - 1, generator.totalEnemies);

        // An enemy the spawner never placed is not its to count.
        var stranger = Resources.Instantiate(EnemyTemplates.PathOf(EnemyTuning.Beetle))!.GetComponent<Enemy>()!;
        Flow.ReduceEnemies(stranger);
        Assert.Equal(total - 1, generator.totalEnemies);

        // A destroyed enemy is pruned at the next pass and its place freed.
        Objects.DestroyImmediate(victims[1].GameObject);
        generator.PlaceEnemies();
        Assert.DoesNotContain(generator.enemyList, e => e is not { IsAlive: true });

        var before = generator.enemyList.ToList();
        // A second Init must leave the same instances in the same order rather than fill the pool
        // again.
        generator.Init();
        Assert.Equal(before, generator.enemyList);
    }

    [Fact]
    public void TheMeadowNeverRunsDryEveryMinuteOfTwentyPlacesEnemiesWhileTheCreatureHuntsAndRoams()
    {
        using var game = Play();
        var generator = Flow.enemyGenerator!;
        var creature = Flow.player!;
        var hud = (UIController)Flow.uiController!;
        int pool = generator.maxEnemies;
        int lastMade = 0;
        int eaten = 0, culled = 0;
        for (int minute = 1; minute <= 20; minute++)
        {
            // Twelve steps of 5 seconds make up the minute. The refills keep hunger and other
            // drains from ending the game during the long run.
            for (int step = 0; step < 12; step++)
            {
                game.RunSeconds(5f);
                Flow.RefillEverything();
                hud.RefillHunger();
                // The creature hunts: the nearest enemy in the world is killed and its corpse eaten.
                var prey = generator.enemyList.Where(e => e.State is Constants.EnemyState.kEnemyIdle or Constants.EnemyState.kEnemyRunning
                        or Constants.EnemyState.kEnemyAttacking)
                    .OrderBy(e => Vector3.Distance(e.Transform.Position, creature.Transform.Position)).FirstOrDefault();
                // Hunting on even steps gives at most 6 kills a minute, or 120 in twenty minutes,
                // so the final demand for more than 100 leaves room for steps without prey.
                if (prey is not null && step % 2 == 0)
                {
                    prey.ApplyDamage(prey.maxHealth, -1);
                    prey.Remove(true);
                    eaten++;
                }
            }
            // Now and then it roams off far enough to leave the rest behind, and they are culled.
            if (minute % 4 == 0)
            {
                // Dead but not edible marks a culled enemy. Those already lying there are counted
                // first, so that only the ones culled on this trip are added.
                int before = generator.enemyList.Count(e => e.State == Constants.EnemyState.kEnemyDead && !e.IsEdible);
                // The creature is sent to the other side of the meadow, which puts at least 320
                // units between it and its old place, beyond the culling distance of 300.
                var far = creature.Transform.Position.X > 0f ? new Vector3(-320f, 0f, 0f) : new Vector3(320f, 0f, 0f);
                creature.Body!.IsKinematic = true;
                creature.Transform.Position = far with { Y = GroundUnder(far) + 1f };
                creature.Body.Position = creature.Transform.Position;
                creature.Body.IsKinematic = false;
                game.RunSeconds(6f);
                culled += generator.enemyList.Count(e => e.State == Constants.EnemyState.kEnemyDead && !e.IsEdible) - before;
            }
            Assert.Equal(Constants.GameState.kGameStateStarted, Flow.state);
            int made = generator.PlacementsMade;
            // PlacementsMade is a running total, so it has to rise each minute. The number of
            // living enemies would not show this, as kills and placements can cancel out.
            Assert.True(made > lastMade, $"no enemy was placed in minute {minute} ({made} placed so far)");
            lastMade = made;
            Assert.InRange(generator.AliveCount(), 0, pool);
            Assert.InRange(generator.totalEnemies, 0, pool);
        }
        // Far more lives than the pool holds, each instance placed again after it was spent.
        Assert.True(lastMade > 2 * pool, $"{lastMade} placements from a pool of {pool}");
        Assert.True(eaten > 100 && culled > 0, $"eaten {eaten}, culled {culled}");
        Assert.Equal(lastMade, (int)game.Report()["enemies"]!["placementsMade"]!);
    }

    [Fact]
    public void AnEatenEnemyPlacedAgainComesBackAsNewAndNoLongerOfferedAsFood()
    {
        using var game = Play();
        var generator = Flow.enemyGenerator!;
        float start = Time.TimeSinceStart;
        RunUntilGameTime(game, start, 30.5f);
        var enemy = generator.enemyList.First(e => e.State == Constants.EnemyState.kEnemyIdle && e.WasPlaced);
        enemy.ApplyDamage(enemy.maxHealth, -1);
        Assert.True(enemy.IsEdible);
        Assert.False(enemy.Remove(true));
        Assert.Equal(Constants.EnemyState.kEnemyEaten, enemy.State);

        // Every pass reclaims what is spent; run passes until the same instance lands again.
        for (int pass = 0; pass < 40 && enemy.State != Constants.EnemyState.kEnemyIdle; pass++)
        {
            // The other idle enemies are killed and eaten before each pass, so their places are
            // freed and the pass has room to draw again. ToList fixes the selection before the
            // kills change the states it is based on.
            foreach (var other in generator.enemyList.Where(e => e != enemy && e.State == Constants.EnemyState.kEnemyIdle).ToList())
            {
                other.ApplyDamage(other.maxHealth, -1);
                other.Remove(true);
            }
            generator.PlaceEnemies();
        }
        Assert.Equal(Constants.EnemyState.kEnemyIdle, enemy.State);
        Assert.True(enemy.GameObject.ActiveSelf);
        Assert.False(enemy.isEaten);
        Assert.False(enemy.IsEdible);
        Assert.Equal(enemy.maxHealth, enemy.health);
        Assert.NotEqual(Tags.EatEnemy, enemy.GameObject.Tag);
        // Box colliders are exempt from the enabled check; the enemy's own is tested separately
        // below, where it must be solid again after serving as the corpse's trigger.
        Assert.All(enemy.GetComponents<Collider>(), c => Assert.True(c.Enabled || c is BoxCollider));
        Assert.False(enemy.GetComponent<BoxCollider>()!.IsTrigger);
        // A colour override left over from the earlier life would make the new enemy look wrong,
        // so each renderer must be back to its own colour.
        Assert.All(enemy.model!.GetComponentsInChildren<Renderer>(), r => Assert.Null(r.ColorOverride));
    }
}
