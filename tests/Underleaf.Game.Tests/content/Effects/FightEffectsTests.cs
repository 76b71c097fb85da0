/*
 * Plays short fights in a running game and checks what each blow shows: hits, damage numbers,
 * kills, camera shakes, body tints and the glow at the screen's edges. Each test starts its own
 * FightGame, places enemies and lands blows by biting, by tapping attack or by calling a damage
 * method inside f.Game.Do. It then compares the counts in f.Tally, or the state of BodyTint and
 * the vignette, with what those blows should have produced. Several tests write an enemy's health
 * directly to choose which blow kills.
 */
using Underleaf.Engine;
using Underleaf.Game;

namespace Underleaf.Game.Tests.Content.Effects;

/// <summary>What a fight shows, in the real game: once per blow, once per kill, a dull corpse, shakes only when it hurts.</summary>
public sealed class FightEffectsTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    public void EveryBiteThatLandsShowsExactlyOneHitAndOneNumber(int bites)
    {
        using var f = FightGame.Start();
        // Health far above what five bites can take keeps the enemy alive, so no kill effect mixes
        // into the counts.
        var enemy = f.PlaceEnemy(maxHealth: 10_000);
        for (int i = 0; i < bites; i++) f.Bite();

        int dealt = enemy.maxHealth - enemy.health;
        Assert.Equal(bites * f.Player.DamageValue, dealt);
        Assert.Equal(bites, f.Tally.Hits);
        Assert.Equal(bites, f.Tally.DamageNumbers);
        Assert.Equal(0, f.Tally.Kills);
        // The game's own report has to agree with the tally kept by the test.
        Assert.Equal(bites, (int)f.Game.Report()["effects"]!["hits"]!);
    }

    [Theory]
    [InlineData(true, 1)]   // two of its colliders reported in one frame: one blow
    [InlineData(false, 2)]  // the next frame it is a blow again
    public void ABodyReachedThroughTwoCollidersInOneFrameIsStruckOnce(bool sameFrame, int shown)
    {
        using var f = FightGame.Start();
        var enemy = f.PlaceEnemy(maxHealth: 10_000);
        // Both colliders belong to the same enemy, so the two damage calls below differ only in
        // the collider and, in the second row, in the frame.
        var colliders = enemy.GetComponentsInChildren<Collider>(includeInactive: true).Take(2).ToArray();
        Assert.Equal(2, colliders.Length);

        f.Game.Do(() => OfflinePlayerController.ApplySingleTargetDamage(colliders[0], 10));
        if (!sameFrame) f.Game.RunFrames(1);
        f.Game.Do(() => OfflinePlayerController.ApplySingleTargetDamage(colliders[1], 10));
        f.Game.RunFrames(1);

        Assert.Equal(shown, f.Tally.Hits);
        Assert.Equal(shown, f.Tally.DamageNumbers);
    }

    [Fact]
    public void AKillShowsItsEffectsOnceAndBitesOnTheCorpseShowNothing()
    {
        using var f = FightGame.Start();
        var enemy = f.PlaceEnemy(maxHealth: 10_000);
        // One point less than two bites: the first leaves the enemy alive, the second kills it,
        // and the other three meet a corpse. That is why two hits are expected from five bites.
        enemy.health = f.Player.DamageValue * 2 - 1;
        for (int i = 0; i < 5; i++) f.Bite();

        Assert.Equal(Constants.EnemyState.kEnemyDead, enemy.State);
        // Blows that still reach the corpse by another way take nothing and show nothing.
        f.Game.Do(() => enemy.ApplyDamage(f.Player.DamageValue, -1));
        // A frame passes between the two calls, so the second cannot be swallowed merely as a
        // repeat within one frame.
        f.Game.RunFrames(1);
        f.Game.Do(() => enemy.ApplyDamage(f.Player.DamageValue, -1));
        Assert.Equal(2, f.Tally.Hits);
        Assert.Equal(1, f.Tally.Kills);
        Assert.Equal(2, f.Tally.DamageNumbers);
        Assert.Equal(1, (int)f.Game.Report()["effects"]!["kills"]!);
    }

    [Fact]
    public void TheKillingBlowsFlashGivesWayToTheDullColoursAndTheyStay()
    {
        using var f = FightGame.Start();
        var enemy = f.PlaceEnemy(maxHealth: 10_000);
        var tint = BodyTint.For(enemy.model!);
        // Renderers for which the tint holds no own material are left out, since the colour checks
        // below do not apply to them.
        var parts = enemy.model!.GetComponentsInChildren<Renderer>().Where(r => tint.OwnMaterialOf(r) is not null).ToArray();
        Assert.NotEmpty(parts);
        // Copied into an array before the kill, because death replaces each part's material and
        // the dull colour is worked out from the original one.
        var own = parts.Select(r => r.Material!).ToArray();

        enemy.health = 1;
        // A tap rather than f.Bite, so the flash can be checked right after the blow, before it
        // runs out.
        f.Creature.Tap(InputActions.Attack);
        // At the kill the body flashes over its new, dull materials.
        Assert.True(tint.IsDull);
        Assert.True(tint.IsFlashing);
        Assert.All(parts, r => Assert.Equal(BodyTint.StruckColor, r.ColorOverride));
        Assert.All(parts, (r, i) => Assert.Equal(BodyTint.DullColor(own[i].Color), r.Material!.Color));

        f.Creature.Run(0.5f);
        Assert.False(tint.IsFlashing);
        for (int i = 0; i < parts.Length; i++)
        {
            Assert.Null(parts[i].ColorOverride);
            Assert.NotSame(own[i], parts[i].Material);
            Assert.Equal(BodyTint.DullColor(own[i].Color), parts[i].Material!.Color);
        }
        // Two more seconds show that the dull colours do not fade back once the flash has ended.
        f.Creature.Run(2f);
        Assert.All(parts, (r, i) => Assert.Equal(BodyTint.DullColor(own[i].Color), r.Material!.Color));
    }

    [Fact]
    public void CorpsesOfOneKindShareTheirDullMaterialsAndBlowsSwapNoMaterial()
    {
        using var f = FightGame.Start();
        var first = f.PlaceEnemy(maxHealth: 10_000);
        // Set slightly to the side, so that each bite reaches both enemies: two bites on two
        // bodies make the four hits below.
        var second = f.PlaceEnemy(maxHealth: 10_000, sideways: 0.6f);
        var worn = first.model!.GetComponentsInChildren<Renderer>().Concat(second.model!.GetComponentsInChildren<Renderer>())
            .Select(r => (r, r.Material)).ToArray();
        f.Bite();
        f.Bite();
        Assert.Equal(4, f.Tally.Hits);
        // Living bodies flash without their materials changing: the renderer keeps their merged drawing.
        Assert.All(worn, w => Assert.Same(w.Material, w.r.Material));

        first.health = 1;
        second.health = 1;
        f.Bite(framesAfter: 30);
        Assert.Equal(2, f.Tally.Kills);
        var a = first.model!.GetComponentsInChildren<Renderer>().First(r => BodyTint.For(first.model!).OwnMaterialOf(r) is not null);
        var b = second.model!.GetComponentsInChildren<Renderer>().First(r => r.Name == a.Name);
        // The two bodies start from different material objects, so the shared one asserted next
        // can only come from the dulling.
        Assert.NotSame(BodyTint.For(first.model!).OwnMaterialOf(a), BodyTint.For(second.model!).OwnMaterialOf(b));
        Assert.Same(a.Material, b.Material);
    }

    [Fact]
    public void PoolReturnPutsTheBodysOwnColoursBack()
    {
        using var f = FightGame.Start();
        var enemy = f.PlaceEnemy(maxHealth: 10_000);
        var tint = BodyTint.For(enemy.model!);
        // Inactive parts are included so that a hidden one is also checked for getting its
        // material back.
        var parts = enemy.model!.GetComponentsInChildren<Renderer>(includeInactive: true).Where(r => tint.OwnMaterialOf(r) is not null).ToArray();
        enemy.health = 1;
        f.Bite();
        Assert.True(tint.IsDull);
        f.Game.Do(() => enemy.ReturnToPool(null));
        Assert.False(tint.IsDull);
        // Compares identity, not colour: the body must wear its own material objects again, not
        // lookalikes.
        Assert.All(parts, r => Assert.Same(tint.OwnMaterialOf(r), r.Material));
    }

    /// <summary>
    /// 44 * 4 = 176, so one more point of maximum health puts the bite below a quarter. In the last
    /// row 44 is a tiny share of 10,000 but exceeds the 30 health left.
    /// </summary>
    public static TheoryData<int, int, int> ShakeCases => new()
    {
        // max health, health before the bite, shakes: the creature's bite is 44.
        { 10_000, 10_000, 0 },  // a scratch
        { 177, 177, 0 },        // just under a quarter
        { 176, 176, 1 },        // a quarter exactly: heavy
        { 100, 100, 1 },        // heavy
        { 10_000, 30, 1 },      // small, but it kills
    };

    [Theory]
    [MemberData(nameof(ShakeCases))]
    public void OnlyHeavyOrKillingBlowsShakeTheCamera(int maxHealth, int health, int shakes)
    {
        using var f = FightGame.Start();
        // The rows are worked out for a bite of 44; if that value changes, this fails first and
        // points to the table.
        Assert.Equal(44, f.Player.DamageValue);
        var enemy = f.PlaceEnemy(maxHealth);
        enemy.health = health;
        f.Bite();
        Assert.Equal(1, f.Tally.Hits);
        Assert.Equal(shakes, f.Tally.Shakes);
        Assert.Equal(shakes, f.Shake.Shakes);
    }

    [Fact]
    public void TheCreatureHurtFlashesRedAndTheEdgesGlowStrongerTheLessHealthIsLeft()
    {
        using var f = FightGame.Start(creatureHurtable: true);
        var effects = f.Game.Read(() => Objects.FindObjectOfType<Underleaf.Game.Content.Effects.FightEffects>()!);
        var vignette = effects.Vignette!;
        f.Game.Do(() => f.Player.ApplyDamage(10, false, false));
        // Read straight after the blow, because a second later the glow has faded to zero.
        float fresh = vignette.Strength;
        Assert.True(fresh > 0f);
        Assert.True(BodyTint.For(f.Player.model!).IsFlashing);
        Assert.All(f.Player.model!.GetComponentsInChildren<Renderer>().Where(r => BodyTint.For(f.Player.model!).OwnMaterialOf(r) is not null),
            r => Assert.Equal(BodyTint.HurtColor, r.ColorOverride));
        f.Creature.Run(1f);
        Assert.Equal(0f, vignette.Strength);
        Assert.False(BodyTint.For(f.Player.model!).IsFlashing);

        // Straight on the meter, as no blow takes it: an eighth of the health is left.
        f.Game.Do(() => f.Creature.Hud.ReduceHealth(700));
        // Lets a second pass, so the strength read next comes from the new blow alone.
        f.Creature.Run(1f);
        f.Game.Do(() => f.Player.ApplyDamage(10, false, false));
        Assert.True(vignette.Strength > fresh + 0.2f, $"{vignette.Strength} at low health against {fresh} at full");
        // Only the two ApplyDamage calls count as blows; lowering the meter directly shows neither
        // a hit nor a number.
        Assert.Equal(2, f.Tally.Hits);
        Assert.Equal(2, f.Tally.DamageNumbers);
    }
}
