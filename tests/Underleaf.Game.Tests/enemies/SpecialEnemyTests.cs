/*
 * Tests the exploding and spitting enemies, and how corpses are lifted, carried, eaten and reused,
 * in a small EnemyRig world. A test places enemies and creatures, runs the rig for a set time, and
 * then reads damage, states or poses. RigWithEffects is for tests in which a blast or glob must
 * appear, and CreatureInZones for those in which the acid bug must notice the creature. Distances
 * and running times are chosen to fall just before or after a range or an interval, so they depend
 * on the tuning values.
 */
using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game;
using Underleaf.Game.Content.Creatures;
using Underleaf.Game.Content.Effects;
using Underleaf.Game.Content.Enemies;

namespace Underleaf.Game.Tests.Enemies;

/// <summary>The bursting bombardier and the spitting acid bug in a small world of their own.</summary>
public sealed class SpecialEnemyTests
{
    /// <summary>
    /// The effects are registered with the rig's own runtime, before any enemy that may need them
    /// is placed.
    /// </summary>
    private static EnemyRig RigWithEffects()
    {
        var rig = new EnemyRig();
        EnemyEffects.Register(rig.Runtime);
        return rig;
    }

    /// <summary>
    /// Deals far more damage than the test enemies are meant to survive.
    /// </summary>
    private static void Kill(Enemy enemy) => enemy.ApplyDamage(10_000, -1);

    /// <summary>
    /// The reach must end between 5 and 8; the rows do not fix the exact edge.
    /// </summary>
    [Theory]
    [InlineData(3f, true)]
    [InlineData(5f, true)]
    [InlineData(8f, false)]
    [InlineData(15f, false)]
    public void TheBlastHurtsTheCreatureAndEnemiesInsideItsReachAndNothingBeyond(float distance, bool inside)
    {
        using var rig = RigWithEffects();
        // Enemies are placed from a height of 200 and brought down to the ground, so the distance
        // that counts is the one along X.
        var bomb = rig.Place(EnemyTuning.Bombardier, new Vector3(0f, 200f, 0f));
        // Far from the creature, so no one is provoked; the bystander stands as far from the bomb on the other side.
        var creature = rig.Creature(new Vector3(distance, 0f, 0f), sensors: false);
        var bystander = rig.Place(EnemyTuning.Spider, new Vector3(-distance, 200f, 0f));
        rig.Run(0.3f);
        // Read after the enemies have settled, so the loss measured below comes from the blast
        // alone.
        int health = bystander.health;

        Kill(bomb);

        // No frame runs after the kill, so the damage must be dealt at the moment of death.
        Assert.Equal(inside ? SpecialEnemyTuning.BlastDamage : 0, creature.DamageTaken);
        Assert.Equal(inside ? health - SpecialEnemyTuning.BlastDamage : health, bystander.health);
    }

    [Fact]
    public void TheBlastIsAddedToWhatElseHearsTheDeathAndShowsBeforeTheCorpseGoes()
    {
        using var rig = RigWithEffects();
        var enemy = rig.Place(EnemyTuning.Spider, new Vector3(0f, 200f, 0f));
        int heard = 0;
        enemy.onDeath.Subscribe(_ => heard++);
        // Added to a plain spider that already has a listener. The blast must join the death event
        // without pushing that listener out, so heard must still reach 1.
        var bomb = enemy.GameObject.AddComponent<ExplodingEnemy>();
        bomb.explosionEffect = EnemyEffects.Blast;
        rig.Run(0.3f);

        Kill(enemy);
        Assert.Equal(1, heard);
        Assert.True(bomb.IsBlastPending);
        // Single also checks that exactly one blast is active: none or two would throw.
        var blast = rig.Runtime.Objects.FindObjectsOfType<DestroyObject>().Single(d => d.GameObject.ActiveSelf).GameObject;
        rig.RunFrames(2);
        Assert.True(blast.GetComponentsInChildren<ParticleEffect>().Sum(p => p.ParticleCount) > 50, "the blast shows almost nothing");
        Assert.True(enemy.GameObject.ActiveSelf, "the corpse went before its blast had shown");

        // Once the blast's lifetime is over the corpse is gone, is no longer food and has no blast
        // pending.
        rig.Run(SpecialEnemyTuning.BlastLifetime + 0.2f);
        Assert.False(enemy.GameObject.ActiveSelf);
        Assert.False(enemy.IsEdible);
        Assert.False(bomb.IsBlastPending);
    }

    /// <summary>
    /// The water strider in the pond is lifted. A spider is not, in the pond or on land, so being
    /// in water is not enough.
    /// </summary>
    [Theory]
    [InlineData("WaterStrider", true, true)]
    [InlineData("Spider", true, false)]
    [InlineData("Spider", false, false)]
    public void OnlyAWaterOnlyCorpseIsLiftedAtTheSurface(string name, bool inPond, bool lifted)
    {
        using var rig = new EnemyRig();
        var kind = EnemyTuning.All.Single(k => k.Name == name);
        // Bodies that may sink, so the lift is free to show.
        var enemy = rig.Place(kind, new Vector3(inPond ? EnemyRig.PondX : 0f, 200f, 0f), e => e.canDrown = true);
        rig.Run(0.5f);
        enemy.EnableComponents(true, true);
        rig.RunFrames(1);
        Assert.Equal(inPond, enemy.isOnWater);
        // Read right before the kill and compared with no frame between, so gravity and water have
        // no time to change it.
        float before = enemy.Body!.Velocity.Y;

        Kill(enemy);

        // The lift is an impulse, so the speed it adds is divided by the mass: a lift of 10 on a
        // mass of 2 would add 5.
        float expected = before + (lifted ? SpecialEnemyTuning.WaterCorpseLift / enemy.Body.Mass : 0f);
        Assert.Equal(expected, enemy.Body.Velocity.Y, 3);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void TheCreatureComingNearProvokesOnlyWhileTheReviveFlagIsSet(bool flag, bool provoked)
    {
        using var rig = new EnemyRig();
        // Set before the enemy is placed and the creature comes near, so the whole approach
        // happens under this flag.
        PublisherHooks.isPanduan = flag;
        var enemy = rig.Place(EnemyTuning.Spider, new Vector3(0f, 200f, 0f));
        // Starts 80 away, out of reach, and then moves to 15, so the enemy can only be provoked by
        // the approach.
        var creature = rig.Creature(new Vector3(80f, 0f, 0f));
        rig.Run(0.5f);
        creature.Transform.Position = new Vector3(15f, 0f, 0f);
        rig.Run(0.5f);
        Assert.Equal(provoked ? Constants.EnemyState.kEnemyRunning : Constants.EnemyState.kEnemyIdle, enemy.State);
    }

    /// <summary>
    /// Exploding kinds are left out because their corpse disappears with the blast and leaves
    /// nothing to carry.
    /// </summary>
    public static TheoryData<string> CorpseKinds()
    {
        var data = new TheoryData<string>();
        foreach (var k in EnemyTuning.All.Where(k => k.Special != EnemySpecialKind.Exploding)) data.Add(k.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(CorpseKinds))]
    public void ACarriedBodyHangsFromTheJawsInItsKindsPose(string name)
    {
        var kind = EnemyTuning.All.Single(k => k.Name == name);
        using var rig = new EnemyRig();
        // Kinds that live only on water are placed over the pond, the rest over dry ground.
        var at = kind.OnWaterOnly ? new Vector3(EnemyRig.PondX, 200f, 0f) : new Vector3(0f, 200f, 0f);
        var enemy = rig.Place(kind, at);
        var jaws = new GameObject("Jaws");
        // The jaws are set off to the side and turned, so a pose applied in world space instead of
        // relative to the jaws would fail.
        jaws.Transform.Position = at + new Vector3(3f, -190f, 1f);
        jaws.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
        rig.Run(0.3f);
        Kill(enemy);
        rig.Run(0.3f);

        enemy.Pick(jaws.Transform);

        var (position, euler) = EnemyTemplates.CarriedPose(kind);
        Assert.Same(jaws.Transform, enemy.Transform.Parent);
        Assert.True(Vector3.Distance(position, enemy.Transform.LocalPosition) < 1e-3f, $"{name} hangs at {enemy.Transform.LocalPosition}");
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped. The limit of 0.9999 allows a turn of about 1.6 degrees.
        float dot = MathF.Abs(Quaternion.Dot(MathUtil.FromEulerDegrees(euler), enemy.Transform.LocalRotation));
        Assert.True(dot > 0.9999f, $"{name} is turned {enemy.Transform.LocalEulerAngles}");
    }

    [Fact]
    public void ABodyWithAGripPointHangsByThatPoint()
    {
        using var rig = new EnemyRig();
        var enemy = rig.Place(EnemyTuning.Beetle, new Vector3(0f, 200f, 0f));
        var pose = enemy.GetComponent<EnemyEatTransform>()!;
        var grip = new GameObject("Grip", enemy.Transform);
        grip.Transform.LocalPosition = new Vector3(0.2f, 0.3f, 0.9f);
        pose.pickUpRefPoint = grip.Transform;
        // The grip's place is stored and the grip is then moved to (5, 5, 5). SetPickUpPosition
        // has to put it back first, or the body would hang by the wrong point.
        pose.refPointOriginalPos = grip.Transform.LocalPosition;
        grip.Transform.LocalPosition = new Vector3(5f, 5f, 5f);
        var jaws = new GameObject("Jaws");
        jaws.Transform.Position = new Vector3(4f, 2f, -3f);

        pose.SetPickUpPosition(jaws.Transform);

        Assert.Equal(new Vector3(0.2f, 0.3f, 0.9f), grip.Transform.LocalPosition);
        // The body is shifted until the grip, not the body's own origin, meets the jaws.
        Assert.True(Vector3.Distance(jaws.Transform.Position, grip.Transform.Position) < 1e-3f, $"the grip is at {grip.Transform.Position}");
    }

    [Fact]
    public void ABodyThatMayNotBeEatenIsNoFood()
    {
        using var rig = new EnemyRig();
        var enemy = rig.Place(EnemyTuning.Spider, new Vector3(0f, 200f, 0f));
        Kill(enemy);
        Assert.True(enemy.IsEdible);
        // The corpse was edible a moment before, so this switch alone must be enough to refuse it
        // as food.
        enemy.GetComponent<EnemyEatTransform>()!.SetCanBeEaten(false);
        Assert.False(enemy.IsEdible);
    }

    [Fact]
    public void ACorpseHandsOverToItsRagdollAndKeepsItsBodyForItsNextLife()
    {
        using var rig = new EnemyRig();
        var enemy = rig.Place(EnemyTuning.Spider, new Vector3(0f, 200f, 0f));
        rig.Run(0.3f);
        Kill(enemy);
        // Three seconds are enough for the corpse to pass to its ragdoll. The main body is kept
        // but made kinematic, so it no longer moves by physics.
        rig.Run(3f);
        Assert.True(enemy.IsRagdolled);
        Assert.True(enemy.Body is { IsKinematic: true });

        // Returning to the pool ends the ragdoll. The enemy is then activated, moved and started
        // with Init, in that order, as for a new life.
        enemy.ReturnToPool(null);
        Assert.False(enemy.IsRagdolled);
        Assert.NotNull(enemy.GetComponent<Rigidbody>());
        enemy.GameObject.SetActive(true);
        enemy.Transform.Position = new Vector3(0f, 200f, 0f);
        enemy.Init(null);
        Assert.True(enemy.WasPlaced);
        var creature = rig.Creature(new Vector3(15f, 0f, 0f));
        rig.Run(0.5f);
        var before = enemy.Transform.Position;
        rig.Run(1f);
        Assert.Equal(Constants.EnemyState.kEnemyRunning, enemy.State);
        // Running as a state is not enough: a body left kinematic might not move, so the distance
        // covered in one second is checked too.
        Assert.True(Vector3.Distance(before, enemy.Transform.Position) > 2f, "the enemy placed again does not move");
    }

    /// <summary>
    /// Puts the creature on the player layer. The tests of the spitting zone use this instead of
    /// calling rig.Creature directly.
    /// </summary>
    private static TestCreature CreatureInZones(EnemyRig rig, Vector3 at)
    {
        var creature = rig.Creature(at);
        creature.GameObject.Layer = CreatureLayers.Player;
        return creature;
    }

    /// <summary>
    /// Three distances lead the bug through its behaviour: at 70 the creature is outside the zone,
    /// at 38 inside it, and at 12 close enough to provoke a chase.
    /// </summary>
    [Fact]
    public void TheAcidBugSpitsAtTheCreatureInItsZoneUntilItIsProvokedAndThenChases()
    {
        using var rig = RigWithEffects();
        var bug = rig.Place(EnemyTuning.AcidBug, new Vector3(0f, 200f, 0f));
        var caster = bug.GetComponent<SpecialEffectEnemy>()!;
        var creature = CreatureInZones(rig, new Vector3(70f, 0f, 0f));
        rig.Run(3f);
        Assert.Equal(0, caster.Casts);

        creature.Transform.Position = new Vector3(38f, 0f, 0f);
        // Stops 0.2 short of the interval, when no cast may have happened yet.
        rig.Run(SpecialEnemyTuning.CastRepeatInterval - 0.2f);
        Assert.Equal(0, caster.Casts);
        // Covers the missing 0.2, the part of the animation that runs before the glob is released,
        // and 0.1 to spare. A cast is counted only by then.
        rig.Run(0.2f + bug.GetComponent<SpecialEffectEnemy>()!.animDuration * SpecialEnemyTuning.ReleaseEffectMultiplier + 0.1f);
        Assert.Equal(1, caster.Casts);
        Assert.Equal(Constants.EnemyState.kEnemyIdle, bug.State);
        // The glob crosses the gap and strikes.
        rig.Run(1.5f);
        // Equal to one hit exactly, so the single glob must not strike twice.
        Assert.Equal(PlayerTuning.SpecialEffectDamage, creature.DamageTaken);
        // It has turned to face the creature.
        Assert.True(Vector3.Dot(bug.Transform.Forward, Vector3.UnitX) > 0.9f, $"the bug faces {bug.Transform.Forward}");

        creature.Transform.Position = new Vector3(12f, 0f, 0f);
        rig.Run(0.3f);
        Assert.Equal(Constants.EnemyState.kEnemyRunning, bug.State);
        Assert.Null(caster.Target);
        // Kept so that five seconds of chasing can be shown to add no cast. The target was dropped
        // when the chase began.
        int casts = caster.Casts;
        rig.Run(5f);
        Assert.Equal(casts, caster.Casts);
    }

    [Fact]
    public void LeavingTheZoneStopsTheSpittingAndComingBackWaitsAFullIntervalAgain()
    {
        using var rig = RigWithEffects();
        var bug = rig.Place(EnemyTuning.AcidBug, new Vector3(0f, 200f, 0f));
        var caster = bug.GetComponent<SpecialEffectEnemy>()!;
        var creature = CreatureInZones(rig, new Vector3(70f, 0f, 0f));
        rig.Run(0.5f);
        creature.Transform.Position = new Vector3(40f, 0f, 0f);
        // Leaves at 0.8 of the interval, before the first cast is due.
        rig.Run(SpecialEnemyTuning.CastRepeatInterval * 0.8f);
        creature.Transform.Position = new Vector3(70f, 0f, 0f);
        rig.Run(SpecialEnemyTuning.CastRepeatInterval * 2f);
        Assert.Equal(0, caster.Casts);
        Assert.Null(caster.Target);

        creature.Transform.Position = new Vector3(40f, 0f, 0f);
        // The two stays add up to 1.6 intervals, so a timer that kept its earlier time would have
        // cast by now.
        rig.Run(SpecialEnemyTuning.CastRepeatInterval * 0.8f);
        Assert.Equal(0, caster.Casts);
        // Completes one full interval since the return, plus the time to the release, and so
        // allows the first cast.
        rig.Run(SpecialEnemyTuning.CastRepeatInterval * 0.2f + caster.animDuration * SpecialEnemyTuning.ReleaseEffectMultiplier + 0.1f);
        Assert.Equal(1, caster.Casts);
    }

    [Fact]
    public void ABugAlreadyChasingWhenTheCreatureStepsIntoItsZoneDoesNotSpit()
    {
        using var rig = RigWithEffects();
        var bug = rig.Place(EnemyTuning.AcidBug, new Vector3(0f, 200f, 0f));
        var caster = bug.GetComponent<SpecialEffectEnemy>()!;
        var creature = CreatureInZones(rig, new Vector3(90f, 0f, 0f));
        rig.Run(0.3f);
        // Provoked at 90, outside the zone, so the chase has begun before the creature steps in at
        // 45. Two whole intervals there must bring no cast.
        bug.Provoked(creature, true);
        Assert.Equal(Constants.EnemyState.kEnemyRunning, bug.State);
        creature.Transform.Position = new Vector3(45f, 0f, 0f);
        rig.Run(SpecialEnemyTuning.CastRepeatInterval * 2f);
        Assert.Equal(0, caster.Casts);
    }
}
