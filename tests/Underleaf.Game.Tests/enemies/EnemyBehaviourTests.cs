/*
 * Drives single enemies in the small EnemyRig scene rather than the full game. A test places an
 * enemy above the ground, usually adds a creature as its target, runs the rig for a set time and
 * then reads the enemy's state, health, bar or position. The cases follow an enemy's life:
 * placement, provocation, chase, attack, damage, death, and removal by eating or by distance. Hits
 * taken by the creature are logged with time and damage, and currency is compared before and after
 * to show which deaths pay.
 */
using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game;
using Underleaf.Game.Content.Enemies;

namespace Underleaf.Game.Tests.Enemies;

public sealed class EnemyBehaviourTests
{
    /// <summary>
    /// Height is left out because enemy and creature may rest at different heights above the same
    /// ground, which would distort a measure of the chase.
    /// </summary>
    private static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    /// <summary>
    /// At 80 units the enemy stays idle, at 20 it reacts, but a dead creature leaves it idle at
    /// both distances.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void AnIdleEnemyIsProvokedWhenTheCreatureComesNearAndThenChasesIt(bool creatureDead, bool provoked)
    {
        using var rig = new EnemyRig();
        var enemy = rig.Place(EnemyTuning.Spider, new Vector3(0f, 200f, 0f));
        var creature = rig.Creature(new Vector3(80f, 0f, 0f));
        if (creatureDead) creature.State = Constants.PlayerState.kPlayerDead;
        rig.Run(1f);
        Assert.Equal(Constants.EnemyState.kEnemyIdle, enemy.State);

        creature.Transform.Position = new Vector3(20f, 0f, 0f);
        rig.Run(0.5f);
        Assert.Equal(provoked ? Constants.EnemyState.kEnemyRunning : Constants.EnemyState.kEnemyIdle, enemy.State);
        Assert.Equal(!provoked, enemy.IsSafe);

        // Measured after the enemy has had half a second to react, so the next 1.5 seconds hold
        // only the chase. It must close more than 5 units; an unprovoked enemy must keep its
        // distance to two decimals.
        float before = FlatDistance(enemy.Transform.Position, creature.Transform.Position);
        rig.Run(1.5f);
        float after = FlatDistance(enemy.Transform.Position, creature.Transform.Position);
        if (provoked) Assert.True(after < before - 5f, $"the chase closed only from {before} to {after}");
        else Assert.Equal(before, after, 2);
    }

    /// <summary>
    /// The expected ticks equal a third of damageValue rounded down: a reduction to two thirds,
    /// then half of that. So 30 gives 10, 40 gives 13 and 1 gives 0. A tick of 0 must still be
    /// logged as a hit, since the list may not be empty.
    /// </summary>
    [Theory]
    [InlineData(30, 10)]
    [InlineData(40, 13)]
    [InlineData(24, 8)]
    [InlineData(1, 0)]
    public void AnAttackTickDealsHalfTheOnceReducedDamageOncePerAttackMotion(int damageValue, int tick)
    {
        using var rig = new EnemyRig();
        var enemy = rig.Place(EnemyTuning.Spider, new Vector3(0f, 200f, 0f), e => e.damageValue = damageValue);
        var creature = rig.Creature(new Vector3(0f, 0f, 1.2f));
        rig.Run(3.05f);

        Assert.Equal(Constants.EnemyState.kEnemyAttacking, enemy.State);
        Assert.Same(enemy, creature.LookingAt);
        Assert.NotEmpty(creature.Hits);
        Assert.All(creature.Hits, h => Assert.Equal(tick, h.Damage));
        // One tick per pass of the attack motion: the gaps between hits are the motion's length.
        float period = EnemyTuning.Spider.AttackLength;
        for (int i = 1; i < creature.Hits.Count; i++)
            Assert.InRange(creature.Hits[i].Time - creature.Hits[i - 1].Time, period - 0.04f, period + 0.04f);
        // At least two hits are needed for the gap check above to compare anything. The upper
        // bound is the number of whole attack motions that fit into the run; a motion of 1 second
        // would allow 3.
        Assert.InRange(creature.Hits.Count, 2, (int)(3.05f / period));
    }

    [Fact]
    public void TheAttackStopsWhenTheCreatureCannotBeHurt()
    {
        using var rig = new EnemyRig();
        var enemy = rig.Place(EnemyTuning.Beetle, new Vector3(0f, 200f, 0f));
        var creature = rig.Creature(new Vector3(0f, 0f, 1.3f));
        rig.Run(2f);
        Assert.Equal(Constants.EnemyState.kEnemyAttacking, enemy.State);
        // The count is taken while the attack is under way, so any later bite would show as a
        // difference.
        int hits = creature.Hits.Count;

        creature.Invulnerable = true;
        rig.Run(2.5f);
        // The next tick finds it untouchable and calms down; the creature still being near, it chases again but never bites.
        Assert.Equal(hits, creature.Hits.Count);
        Assert.Equal(Constants.EnemyState.kEnemyRunning, enemy.State);
        Assert.Null(creature.LookingAt);
    }

    /// <summary>
    /// The rows sit on both sides of each threshold. With 100 health, 31 left is green and 30
    /// yellow, 11 is yellow and 10 red. The 80 health row shows that the share counts and not the
    /// points: 8 left is 10 percent, so red. Rows such as "69,1" reach the threshold in two hits,
    /// so the colour must follow the running total and not the last hit.
    /// </summary>
    [Theory]
    [InlineData(100, "69", 31, "green")]
    [InlineData(100, "70", 30, "yellow")]
    [InlineData(100, "69,1", 30, "yellow")]
    [InlineData(100, "89", 11, "yellow")]
    [InlineData(100, "89,1", 10, "red")]
    [InlineData(80, "72", 8, "red")]
    public void DamageLowersHealthAndTheBarTurnsYellowAt30AndRedAt10Percent(int maxHealth, string hits, int health, string colour)
    {
        using var rig = new EnemyRig();
        var enemy = rig.Place(EnemyTuning.Spider, new Vector3(0f, 200f, 0f), e => e.maxHealth = maxHealth);
        foreach (var hit in hits.Split(',')) enemy.ApplyDamage(int.Parse(hit), -1);

        Assert.Equal(health, enemy.health);
        Assert.Equal(health, enemy.energyBar!.Value);
        Assert.Equal((float)health / maxHealth, enemy.energyBar.Fill, 4);
        // Any colour name other than green or yellow is taken as red, so a misspelt row would be
        // tested against red.
        var expected = colour switch { "green" => EnemyHealthBar.Green, "yellow" => EnemyHealthBar.Yellow, _ => EnemyHealthBar.Red };
        Assert.Equal(expected, enemy.energyBar.FillColor);
    }

    [Fact]
    public void AHealthBarFacesTheCameraAndShrinksRightInFrontOfIt()
    {
        // The camera stays at the origin. One enemy stands 3 units in front of it and the other
        // about 42 units away, on either side of FullSizeDistance; the distance check below
        // confirms this before any width is compared.
        using var rig = new EnemyRig();
        var eye = new GameObject("Eye") { Tag = EngineTags.MainCamera };
        eye.AddComponent<Camera>();
        var near = rig.Place(EnemyTuning.Spider, new Vector3(0f, 0f, 3f));
        var far = rig.Place(EnemyTuning.Spider, new Vector3(30f, 0f, 30f));
        rig.Run(0.1f);

        float Width(Enemy e) => e.energyBar!.Transform.LossyScale.X;
        float Distance(Enemy e) => Vector3.Distance(e.energyBar!.Transform.Position, eye.Transform.Position);
        Assert.True(Distance(near) < EnemyHealthBar.FullSizeDistance && Distance(far) > EnemyHealthBar.FullSizeDistance);
        Assert.Equal(1f, Width(far), 3);
        Assert.InRange(Width(near), EnemyHealthBar.NearestScale, 0.9f);
        // Its back (+Z) points away from the camera.
        var forward = Vector3.Transform(Vector3.UnitZ, near.energyBar!.Transform.Rotation);
        // A dot product above 0.99 allows the bar to be about 8 degrees off the line from the
        // camera.
        Assert.True(Vector3.Dot(forward, Vector3.Normalize(near.energyBar.Transform.Position - eye.Transform.Position)) > 0.99f);

        // Right at the lens the bar goes, and comes back as the camera draws off; a bar hidden by its enemy stays hidden.
        Assert.True(near.energyBar.Drawn && far.energyBar!.Drawn);
        // The camera is put at 0.6 of the hiding distance from the near bar, well inside the
        // limit, while the far bar stays outside it and must keep being drawn.
        eye.Transform.Position = near.energyBar.Transform.Position - new Vector3(0f, 0f, EnemyHealthBar.HiddenWithin * 0.6f);
        rig.Run(0.05f);
        Assert.False(near.energyBar.Drawn);
        Assert.True(far.energyBar.Drawn);
        eye.Transform.Position = Vector3.Zero;
        rig.Run(0.05f);
        Assert.True(near.energyBar.Drawn);
        // Shown is the enemy's own switch and Drawn is the outcome. Drawn needs Shown as well as
        // enough distance, so moving the camera away must not bring back a bar that was switched
        // off.
        near.energyBar.Shown = false;
        rig.Run(0.05f);
        Assert.False(near.energyBar.Drawn);
    }

    [Fact]
    public void AKillIsRewardedOnceAndLeavesAnEdibleCorpse()
    {
        using var rig = new EnemyRig();
        var enemy = rig.Place(EnemyTuning.Spider, new Vector3(0f, 200f, 0f), e => e.rewardValue = 60);
        int deaths = 0;
        enemy.onDeath.Subscribe(_ => deaths++);
        int currency = Controller.GetCurrency();

        // The first 50 points must not pay anything; the second 50 kill and pay the 60. Both later
        // blows hit a corpse, one through EnemyActions and one directly, and neither may pay or
        // raise onDeath again.
        enemy.ApplyDamage(50, -1);
        Assert.Equal(currency, Controller.GetCurrency());
        enemy.ApplyDamage(50, -1);
        Assert.Equal(currency + 60, Controller.GetCurrency());
        Assert.True(enemy.GetComponent<EnemyActions>()!.ApplyDamage(500, true));
        enemy.ApplyDamage(500, -1);

        Assert.Equal(currency + 60, Controller.GetCurrency());
        Assert.Equal(1, deaths);
        Assert.Equal(Constants.EnemyState.kEnemyDead, enemy.State);
        Assert.True(enemy.IsEdible);
        Assert.Equal(Tags.EatEnemy, enemy.GameObject.Tag);
        // As a corpse the enemy changes its tag to EatEnemy and its box collider to a trigger.
        // Both have to be undone when a pooled enemy is placed again.
        Assert.True(enemy.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.False(enemy.energyBar!.Shown);
        Assert.Null(enemy.MapItem);
    }

    [Theory]
    [InlineData(299f, false)]
    [InlineData(301f, true)]
    public void AnEnemyFartherThan300FromTheCreatureIsCulledWithoutReward(float distance, bool culled)
    {
        using var rig = new EnemyRig();
        var enemy = rig.Place(EnemyTuning.Spider, new Vector3(0f, 200f, 0f), e => e.isControllable = false);
        // Without sensing volumes: walking away must not calm the enemy before the distance check runs.
        var creature = rig.Creature(new Vector3(0f, 0f, 10f), sensors: false);
        // Provoked by hand, because the creature has no sensing volumes here that could do it.
        enemy.GetComponent<EnemyActions>()!.Provoked(creature, true);
        Assert.Equal(Constants.EnemyState.kEnemyRunning, enemy.State);
        int currency = Controller.GetCurrency();

        // The distance is measured from where the enemy stands now, not from its spawn point, so
        // 299 and 301 fall just inside and just outside the limit of 300.
        creature.Transform.Position = enemy.Transform.Position + new Vector3(0f, 0f, distance);
        rig.Run(2.1f);

        Assert.Equal(culled ? Constants.EnemyState.kEnemyDead : Constants.EnemyState.kEnemyRunning, enemy.State);
        Assert.Equal(currency, Controller.GetCurrency());
        // A culled enemy is dead but not edible. That pair of properties is what tells culling
        // from a kill, and the spawner tests count culled enemies by it.
        Assert.False(enemy.IsEdible);
    }

    public enum Ground { Land, Pond, Nothing }

    /// <summary>
    /// Land enemies accept both meadow and pond, while the water strider accepts only the pond. The
    /// point at x = 5000 has no ground beneath it, so nothing can be placed there.
    /// </summary>
    [Theory]
    [InlineData("Spider", Ground.Land, true)]
    [InlineData("Beetle", Ground.Pond, true)]
    [InlineData("Spider", Ground.Nothing, false)]
    [InlineData("WaterStrider", Ground.Pond, true)]
    [InlineData("WaterStrider", Ground.Land, false)]
    public void PlacementDropsTheEnemyOntoAcceptableGroundOrSpendsItSilently(string kind, Ground ground, bool placed)
    {
        using var rig = new EnemyRig();
        var at = ground switch
        {
            Ground.Land => new Vector3(-50f, 200f, 0f),
            Ground.Pond => new Vector3(EnemyRig.PondX, 200f, 0f),
            _ => new Vector3(5000f, 200f, 0f),
        };
        int currency = Controller.GetCurrency();
        var enemy = rig.Place(EnemyTuning.All.Single(k => k.Name == kind), at);

        Assert.Equal(placed, enemy.WasPlaced);
        Assert.Equal(placed, enemy.GameObject.ActiveSelf);
        // A failed placement goes straight to the eaten state, inactive and without reward, so it
        // counts as spent and not as free.
        Assert.Equal(placed ? Constants.EnemyState.kEnemyIdle : Constants.EnemyState.kEnemyEaten, enemy.State);
        if (placed) Assert.InRange(enemy.Transform.Position.Y, -0.1f, 1.1f);
        Assert.Equal(currency, Controller.GetCurrency());
    }

    [Fact]
    public void RemovingALivingEnemyDoesNothingAndEatingACorpseTakesItOutOfTheScene()
    {
        using var rig = new EnemyRig();
        var enemy = rig.Place(EnemyTuning.Wasp, new Vector3(0f, 200f, 0f));
        int removed = 0;
        enemy.onRemoveFromScene.Subscribe(_ => removed++);

        // A living enemy refuses removal: the state and the object stay as they are, and
        // onRemoveFromScene is not raised.
        Assert.False(enemy.Remove(true));
        Assert.Equal(Constants.EnemyState.kEnemyIdle, enemy.State);
        Assert.True(enemy.GameObject.ActiveSelf);

        enemy.ApplyDamage(enemy.maxHealth, -1);
        // With true as the argument the result is false even when the corpse is removed, so the
        // state and the inactive object are the evidence here. The repeat below must not raise the
        // event a second time.
        Assert.False(enemy.Remove(true));
        Assert.Equal(Constants.EnemyState.kEnemyEaten, enemy.State);
        Assert.False(enemy.GameObject.ActiveSelf);
        Assert.False(enemy.Remove(true));
        Assert.Equal(1, removed);
    }

    [Fact]
    public void AWaterOnlyEnemyThatLeavesTheWaterTurnsBackAndRunsOn()
    {
        using var rig = new EnemyRig();
        // The strider skates towards a creature on the far bank and must turn at the shore.
        var enemy = rig.Place(EnemyTuning.WaterStrider, new Vector3(EnemyRig.PondX - 20f, 200f, 0f));
        var creature = rig.Creature(new Vector3(EnemyRig.PondX - 44f, 0f, 0f));
        // States are collected after each frame, because the forced turn may be over long before
        // the run ends.
        var seen = new HashSet<Constants.EnemyState>();
        for (int i = 0; i < 600; i++)
        {
            rig.RunFrames(1);
            seen.Add(enemy.State);
            // The creature is put back on the far bank every 30 frames, so the lure stays in place
            // for the whole run, even if it is pushed or falls.
            if (i % 30 == 0) creature.Transform.Position = new Vector3(EnemyRig.PondX - 44f, 0f, 0f);
        }
        Assert.Contains(Constants.EnemyState.kEnemeyChangingForcedDirection, seen);
        // The creature waits at PondX - 44, beyond the lower bound of PondX - 32, so a strider
        // that simply ran on to it would fail.
        Assert.InRange(enemy.Transform.Position.X, EnemyRig.PondX - 32f, EnemyRig.PondX + 30f);
    }

    [Theory]
    [InlineData("Spider")]
    [InlineData("Wasp")]
    [InlineData("WaterStrider")]
    public void AKilledEnemyRollsOverAndStaysInItsDeathMotion(string kind)
    {
        using var rig = new EnemyRig();
        // The strider has to start over the pond, since on land its placement would fail and there
        // would be nothing to kill.
        var at = kind == "WaterStrider" ? new Vector3(EnemyRig.PondX, 200f, 0f) : new Vector3(0f, 200f, 0f);
        var enemy = rig.Place(EnemyTuning.All.Single(k => k.Name == kind), at);
        rig.Run(0.3f);
        // One point of health is left first, so the fatal blow lands on an enemy that has already
        // been hurt and is still alive.
        enemy.ApplyDamage(enemy.maxHealth - 1, -1);
        rig.Run(0.1f);
        enemy.ApplyDamage(1, -1);
        rig.Run(2f);
        Assert.Equal(EnemyTags.AnimDead, enemy.ModelAnimator!.CurrentStateName);
        var belly = Vector3.Transform(Vector3.UnitY, enemy.model!.Transform.Find(EnemyModels.BodyBone)!.Rotation);
        // The body bone's up direction must point almost straight down. A value below -0.9 means
        // it has turned over by more than about 154 degrees.
        Assert.True(belly.Y < -0.9f, $"the body's up points {belly}");
    }
}
