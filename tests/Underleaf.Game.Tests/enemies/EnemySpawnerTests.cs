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

    private static int TakenFromPool(EnemyGenerator g) => g.enemyList.Count(e => e.State != Constants.EnemyState.kEnemyFree);

    private static float GroundUnder(Vector3 p)
    {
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

        RunUntilGameTime(game, start, 29.5f);
        Assert.Equal(0, TakenFromPool(generator));

        RunUntilGameTime(game, start, 30.5f);
        int first = TakenFromPool(generator);
        Assert.InRange(first, 3, 5);
        var creature = Flow.player!.Transform.Position;
        var placed = generator.enemyList.Where(e => e.State != Constants.EnemyState.kEnemyFree && e.WasPlaced).ToList();
        Assert.NotEmpty(placed);
        foreach (var e in placed)
        {
            var p = e.Transform.Position;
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
        Assert.InRange(TakenFromPool(generator), 3, 5);
    }

    [Theory]
    [InlineData("Spider:5", 6)]
    [InlineData("Spider:4,Beetle:6", 8)]
    [InlineData("Wasp:7,Centipede:2", 7)]
    public void EachPassPlacesThreeToFiveWhileSixOrMoreRemainThenOneUntilThePoolIsSpent(string kinds, int passes)
    {
        using var game = Play();
        var generator = new GameObject("TestSpawner").AddComponent<EnemyGenerator>();
        generator.enemiesData = kinds.Split(',').Select(k => k.Split(':'))
            .Select(k => new EnemyData(EnemyTemplates.Folder + "/" + k[0], int.Parse(k[1]))).ToArray();
        generator.placementDifference = Flow.enemyGenerator!.placementDifference;
        generator.enemyPlacementLayer = Flow.enemyGenerator.enemyPlacementLayer;
        Flow.enemyGenerator.StopGeneration();
        Flow.enemyGenerator = generator;
        generator.Init();

        for (int pass = 0; pass < passes; pass++)
        {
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
        generator.Init();
        Assert.Equal(before, generator.enemyList);
    }
}
