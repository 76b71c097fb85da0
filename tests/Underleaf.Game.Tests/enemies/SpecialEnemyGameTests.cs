/*
 * Tests special enemies, the call button and nests inside a game started through
 * EnemySpawnerTests.Play. Most tests take a free enemy from the spawner's pool with PlaceFromPool,
 * provoke or kill it, and then read the spawner's totals or the button. The blast tests follow one
 * bombardier through death, removal and reuse, since its corpse leaves only after a delay. The
 * nest test builds its own nest and trigger in front of the creature and then moves the creature
 * into it.
 */
using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game;
using Underleaf.Game.Content.Enemies;

namespace Underleaf.Game.Tests.Enemies;

/// <summary>The special enemies, the call button and nests in the real game, started by pressing play.</summary>
public sealed class SpecialEnemyGameTests
{
    /// <summary>
    /// Looked up on each use, so it gives the controller of the game now running. Call Play before
    /// using it.
    /// </summary>
    private static GameController Flow => GameController.SharedController()!;

    private static bool CallButtonShown() =>
        ((UIController)Flow.uiController!).gameUI!.callButton!.GameObject.ActiveSelf;

    /// <summary>A pooled enemy of <paramref name="kind"/> put down by the spawner beside the creature.</summary>
    private static Enemy PlaceFromPool(EnemyGenerator generator, EnemyKind kind)
    {
        // First throws when no free enemy of this kind is left in the pool.
        var enemy = generator.enemyList.First(e => e.State == Constants.EnemyState.kEnemyFree && e.GameObject.Name == kind.Name);
        Assert.True(generator.AddEnemy(new Vector3(0f, 0f, 1f), Vector2.Zero, enemy));
        // Checked apart from the result of AddEnemy, because an accepted enemy may still have
        // found no ground to stand on.
        Assert.True(enemy.WasPlaced, $"the {kind.Name} found no ground");
        return enemy;
    }

    /// <summary>
    /// Moves the body with the transform, so that the two do not disagree about where the enemy is.
    /// </summary>
    private static void MoveTo(Enemy enemy, Vector3 at)
    {
        enemy.Transform.Position = at;
        if (enemy.Body is { } body) body.Position = at;
    }

    /// <summary>
    /// An idle helper that gives the creature a family without ever acting.
    /// </summary>
    private sealed class Helper : IFamilyHelper
    {
        public bool IsHelping => false;
        public bool Help(float changeValue, Vector3 direction, Transform enemy) => false;
        public void BecomeIdle() { }
        public void Howl() { }
        public void StopHowling() { }
        public void PlaceInfrontOfPlayer() { }
    }

    [Fact]
    public void ABlownUpCorpseLeavesTheWorldAndTheSpawnersCountFallsByExactlyOne()
    {
        using var game = EnemySpawnerTests.Play();
        var generator = Flow.enemyGenerator!;
        var bomb = PlaceFromPool(generator, EnemyTuning.Bombardier);
        game.RunFrames(2);
        // Both counts are taken after the bomb is placed, so its removal must lower each by
        // exactly one.
        int total = generator.totalEnemies;
        int counted = generator.CountedEnemies;

        bomb.ApplyDamage(10_000, -1);
        Assert.Equal(Constants.EnemyState.kEnemyDead, bomb.State);
        // Death alone does not lower the total. The corpse still counts, and stays active, until
        // its blast is over.
        Assert.Equal(total, generator.totalEnemies);
        Assert.True(bomb.GameObject.ActiveSelf);

        game.RunSeconds(SpecialEnemyTuning.BlastLifetime + 0.3f);
        Assert.Equal(total - 1, generator.totalEnemies);
        Assert.Equal(counted - 1, generator.CountedEnemies);
        Assert.False(bomb.GameObject.ActiveSelf);
        Assert.False(bomb.IsEdible);

        // Further removals of the same corpse change nothing.
        bomb.Remove(false);
        bomb.Remove(true);
        Flow.ReduceEnemies(bomb);
        // Gives any delayed removal time to act before the total is read again.
        game.RunSeconds(2f);
        Assert.Equal(total - 1, generator.totalEnemies);

        // The spent instance goes back to the pool as new.
        generator.PlaceEnemies();
        // Free or placed again would both do here; the pass only has to bring the enemy back from
        // the dead.
        Assert.NotEqual(Constants.EnemyState.kEnemyDead, bomb.State);
        Assert.True(bomb.IsAlive);
    }

    [Fact]
    public void ABlastTimerFromAnEarlierLifeDoesNotTakeTheEnemyPlacedAgain()
    {
        using var game = EnemySpawnerTests.Play();
        var generator = Flow.enemyGenerator!;
        var bomb = PlaceFromPool(generator, EnemyTuning.Bombardier);
        game.RunFrames(2);

        bomb.ApplyDamage(10_000, -1);
        // Eaten before its blast has finished, then reused by the next pass at once.
        Assert.False(bomb.Remove(true));
        generator.PlaceEnemies();
        // The enemy is free again while the time of its first blast has not yet run out, which is
        // the case this test needs.
        Assert.Equal(Constants.EnemyState.kEnemyFree, bomb.State);
        Assert.True(generator.AddEnemy(new Vector3(0f, 0f, 1f), Vector2.Zero, bomb));
        int placed = generator.totalEnemies;

        // Runs past the moment when the first death's blast would have ended. A timer still tied
        // to that life would remove the enemy now and lower the total.
        game.RunSeconds(SpecialEnemyTuning.BlastLifetime + 0.5f);
        Assert.Equal(Constants.EnemyState.kEnemyIdle, bomb.State);
        Assert.True(bomb.GameObject.ActiveSelf);
        Assert.Equal(placed, generator.totalEnemies);
    }

    [Fact]
    public void AnAcidBugOutInFrontSpitsAtTheCreatureAndItsGlobHurts()
    {
        using var game = EnemySpawnerTests.Play();
        var placed = game.Read(() => SpecialEnemyShow.Put(EnemyTuning.AcidBug, 34f, 0f));
        Assert.NotNull(placed);
        // The meadow's own pool may have acid bugs about too: watch the one set down here.
        var bug = game.Read(() => placed!.GetComponent<SpecialEffectEnemy>()!);
        float health = Flow.uiController!.MeterFills.Health;
        // Long enough for one cast and the flight of its glob, but not for a second cast, so the
        // count below must be exactly 1.
        game.RunSeconds(SpecialEnemyTuning.CastRepeatInterval + 1.5f);
        // Still idle: the bug spits from where it stands and does not chase.
        Assert.Equal(Constants.EnemyState.kEnemyIdle, bug.GetComponent<Enemy>()!.State);
        Assert.Equal(1, bug.Casts);
        Assert.True(Flow.uiController.MeterFills.Health < health, "the glob did not hurt the creature");
    }

    [Fact]
    public void TheCallButtonHidesWhenTheLastChasingEnemyNearTheCreatureDies()
    {
        using var game = EnemySpawnerTests.Play();
        var generator = Flow.enemyGenerator!;
        var player = Flow.player!;
        var near = PlaceFromPool(generator, EnemyTuning.Spider);
        var other = PlaceFromPool(generator, EnemyTuning.Beetle);
        // Half the sphere radius puts this enemy well inside the range in which a chaser keeps the
        // button.
        MoveTo(near, player.Transform.Position + new Vector3(player.sphereRadius * 0.5f, 0f, 0f));
        near.Provoked(player, true);
        other.Provoked(player, true);
        // Shown by hand, so what is tested is only whether a death hides it.
        Flow.uiController!.EnableCallButton();
        Assert.True(CallButtonShown());

        // One chasing enemy still near: the button stays.
        other.ApplyDamage(10_000, -1);
        Assert.True(CallButtonShown());

        // No chaser is left near the creature, so this death must hide the button.
        near.ApplyDamage(10_000, -1);
        Assert.False(CallButtonShown());
    }

    [Fact]
    public void AChasingEnemyFarAwayDoesNotKeepTheCallButton()
    {
        using var game = EnemySpawnerTests.Play();
        var generator = Flow.enemyGenerator!;
        var player = Flow.player!;
        var far = PlaceFromPool(generator, EnemyTuning.Spider);
        var victim = PlaceFromPool(generator, EnemyTuning.Beetle);
        far.Provoked(player, true);
        // Moved only after it was provoked, so it is still chasing but stands 5 outside the sphere
        // radius.
        MoveTo(far, player.Transform.Position + new Vector3(player.sphereRadius + 5f, 0f, 0f));
        victim.Provoked(player, true);
        Flow.uiController!.EnableCallButton();

        // The victim's death makes the game look for chasers again, and the far one must not
        // count.
        victim.ApplyDamage(10_000, -1);
        Assert.False(CallButtonShown());
    }

    /// <summary>
    /// Crosses both trigger types with and without family. The type decides who wakes, and the
    /// family alone decides the button.
    /// </summary>
    [Theory]
    [InlineData(EnemyTriggerType.kEnemyTriggerSmall, 1, true)]
    [InlineData(EnemyTriggerType.kEnemyTriggerSmall, 0, false)]
    [InlineData(EnemyTriggerType.kEnemyTriggerBig, 1, true)]
    [InlineData(EnemyTriggerType.kEnemyTriggerBig, 0, false)]
    public void StirringANestWakesItsEnemiesAndGivesACreatureWithFamilyItsCallButton(EnemyTriggerType type, int family, bool shown)
    {
        using var game = EnemySpawnerTests.Play();
        var player = Flow.player!;
        for (int i = 0; i < family; i++) player.familyMembers.Add(new Helper());
        Flow.uiController!.DisableCallButton();

        var p = player.Transform.Position;
        var nestObject = new GameObject("Nest");
        var nest = nestObject.AddComponent<EnemyCreatorPlace>();
        // Builds a nest enemy from the spider template with both trigger flags set. It waits 30 up
        // and 60 ahead of the creature, spread sideways by x so that the three do not overlap.
        Enemy Scene(float x)
        {
            var go = Resources.Instantiate(EnemyTemplates.PathOf(EnemyTuning.Spider))!;
            var e = go.GetComponent<Enemy>()!;
            e.isColliderTriggerEnemy = true;
            e.canColliderTriggerEnemyBeAttacked = true;
            go.Transform.Position = p + new Vector3(x, 30f, 60f);
            return e;
        }
        nest.smallEnemies = new[] { Scene(-4f), Scene(4f) };
        nest.bigEnemy = Scene(0f);
        var triggerObject = new GameObject("NestTrigger");
        // The centre is 30 ahead and the radius 4, so the creature starts outside and nothing
        // fires until it is moved.
        triggerObject.Transform.Position = p + new Vector3(0f, 0f, 30f);
        var volume = triggerObject.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        volume.Radius = 4f;
        var trigger = triggerObject.AddComponent<EnemyTrigger>();
        trigger.nest = nest;
        trigger.type = type;
        // These frames show that the nest stays idle and the button hidden while no one is in the
        // volume.
        game.RunFrames(3);
        Assert.All(nest.smallEnemies.Append(nest.bigEnemy), e => Assert.Equal(Constants.EnemyState.kEnemyIdle, e.State));
        Assert.False(CallButtonShown());

        player.Transform.Position = triggerObject.Transform.Position;
        if (player.GetComponent<Rigidbody>() is { } body) body.Position = player.Transform.Position;
        game.RunFrames(3);

        // Only the group that belongs to the trigger's type is checked for running.
        var woken = type == EnemyTriggerType.kEnemyTriggerBig ? new[] { nest.bigEnemy } : nest.smallEnemies;
        Assert.All(woken, e => Assert.Equal(Constants.EnemyState.kEnemyRunning, e.State));
        Assert.Equal(shown, CallButtonShown());
        Assert.False(volume.Enabled);
    }
}
