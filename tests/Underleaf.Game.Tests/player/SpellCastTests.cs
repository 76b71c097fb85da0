using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game.Tests.Player;

/// <summary>
/// Each spell cast through the creature's own event, as a HUD press raises it, into stand-in enemies that record
/// every blow: the damage each takes, who is reached and who is not.
/// </summary>
public class SpellCastTests
{
    private const int Damage = 60;
    private const int StaminaPoints = 4;

    /// <summary>The creature with damage value <see cref="Damage"/> and <see cref="StaminaPoints"/> stamina points.</summary>
    private static CreatureGame Caster(int damage = Damage, int staminaPoints = StaminaPoints)
    {
        var c = CreatureGame.Start();
        c.Game.Do(() =>
        {
            // The starting value already counts as one point, so four points need three increases
            // on top of it.
            Controller.SetStamina(Controller.staminaStartingValue + (staminaPoints - 1) * Controller.staminaIncreaseValue);
            c.Player.damageValue = damage;
        });
        // Stops at once if the stamina set above does not read back as the wanted points, since
        // the expected damages are computed from them.
        Assert.Equal(staminaPoints, c.Game.Read(Controller.GetStaminaPoints));
        return c;
    }

    private static Vector3 Ahead(CreatureGame c, float forward, float sideways = 0f)
    {
        var p = c.Player.Transform;
        // Measured from the centre of the main collider, so targets stand at body height rather
        // than at the feet. A negative sideways value means left.
        return c.Player.MainCollider!.Bounds.Center + p.Forward * forward + p.Right * sideways;
    }

    /// <summary>Casts and runs until every recorded blow should have landed.</summary>
    private static void Cast(CreatureGame c, MagicType type, float seconds = 4f)
    {
        c.Game.Do(() => c.Player.CastSpell(type));
        c.Run(seconds);
    }

    public static TheoryData<MagicType, int, float, float> AreaSpells => new()
    {
        // spell, damage per enemy, a distance inside the reach, one beyond it
        { MagicType.kFireball, 240, 6f, 45f },   // D × S around where the ball bursts
        { MagicType.kIceBall, 240, 6f, 45f },
        { MagicType.kLightening, 120, 12f, 20f }, // 2 × trunc(D × S × 0.25) within 3 attack radii of the creature
    };

    [Theory]
    [MemberData(nameof(AreaSpells))]
    public void AnAreaSpellHitsEveryEnemyInItsReachOnceWithItsDamage(MagicType type, int expected, float inside, float beyond)
    {
        using var c = Caster();
        var near = EnemyStandIn.Place(Ahead(c, inside));
        // Stands at half the distance and 2 to the right, so a spell that reached only the line
        // straight ahead would miss it.
        var side = EnemyStandIn.Place(Ahead(c, inside * 0.5f, 2f));
        var far = EnemyStandIn.Place(Ahead(c, beyond));
        Cast(c, type);
        Assert.Equal(new[] { expected }, near.Hits);
        Assert.Equal(new[] { expected }, side.Hits);
        Assert.Empty(far.Hits);
        // The caster must also have come out of the cast by the end of the run.
        Assert.Equal(Constants.PlayerState.kPlayerIdle, c.Player.State);
    }

    public static TheoryData<MagicType, int> Streams => new()
    {
        { MagicType.kPoison, 240 }, // 4 × D
        { MagicType.kPlasma, 120 }, // 2 × D
    };

    [Theory]
    [MemberData(nameof(Streams))]
    public void AStreamHitsOnlyTheFirstEnemyItTouches(MagicType type, int expected)
    {
        using var c = Caster();
        var first = EnemyStandIn.Place(Ahead(c, 5f));
        // Stands 3 behind the first enemy on the same line, where a stream that passed through its
        // target would reach it.
        var behind = EnemyStandIn.Place(Ahead(c, 8f));
        Cast(c, type, 3f);
        Assert.Equal(new[] { expected }, first.Hits);
        Assert.Empty(behind.Hits);
    }

    [Fact]
    public void TheSuperSpellsThreeStreamsEachHitTheirOwnFirstEnemyFor6D()
    {
        using var c = Caster();
        const float distance = 6f;
        // The outer targets stand 15 degrees to either side at the same distance of 6: about 1.55
        // across and 5.80 along. Their centres are then about 1.57 from the middle one, so bodies
        // of radius 0.5 do not overlap.
        float across = distance * MathF.Sin(15f * MathUtil.Deg2Rad), along = distance * MathF.Cos(15f * MathUtil.Deg2Rad);
        var ahead = EnemyStandIn.Place(Ahead(c, distance));
        var left = EnemyStandIn.Place(Ahead(c, along, -across));
        var right = EnemyStandIn.Place(Ahead(c, along, across));
        var behindAhead = EnemyStandIn.Place(Ahead(c, distance + 3f));
        Cast(c, MagicType.kSuper, 3f);
        // Six times the damage value of 60.
        Assert.Equal(new[] { 360 }, ahead.Hits);
        Assert.Equal(new[] { 360 }, left.Hits);
        Assert.Equal(new[] { 360 }, right.Hits);
        Assert.Empty(behindAhead.Hits);
    }

    /// <summary>
    /// Truncation comes before doubling: 50 × 3 × 0.25 = 37.5 becomes 37 and then 74, where
    /// doubling first would give 75. The 44 case has no fraction: 11 becomes 22.
    /// </summary>
    [Theory]
    [InlineData(50, 3, 74)]  // the binding passes trunc(37.5) = 37, the cast doubles it
    [InlineData(60, 4, 120)]
    [InlineData(44, 1, 22)]
    public void LightningDoublesTheTruncatedQuarterOfDamageTimesStamina(int damage, int stamina, int expected)
    {
        using var c = Caster(damage, stamina);
        var near = EnemyStandIn.Place(Ahead(c, 3f));
        Cast(c, MagicType.kLightening, 2f);
        Assert.Equal(new[] { expected }, near.Hits);
    }

    [Fact]
    public void ASpellCastByADeadCreatureDealsNothing()
    {
        using var c = Caster();
        var near = EnemyStandIn.Place(Ahead(c, 3f));
        c.Game.Do(() => c.Player.Die(-1));
        // Two frames pass so that the death has taken effect before the first cast.
        c.Game.RunFrames(2);
        foreach (var type in new[] { MagicType.kFireball, MagicType.kLightening, MagicType.kPoison })
            Cast(c, type, 1.5f);
        // Leaves time for a late blow, because the casts above run for only 1.5 s each.
        c.Run(3f);
        Assert.Empty(near.Hits);
    }

    [Fact]
    public void CastingAgainReplacesTheSpellsHandlerSoItsDamageLandsOnce()
    {
        using var c = Caster();
        var near = EnemyStandIn.Place(Ahead(c, 3f));
        Cast(c, MagicType.kLightening, 1.5f);
        Cast(c, MagicType.kLightening, 1.5f);
        // A handler left over from the first cast would add a third 120 to the list.
        Assert.Equal(new[] { 120, 120 }, near.Hits);
        Assert.Equal(1, c.Actions.onApplyThunderEffect.Count);
    }

    [Fact]
    public void InvincibilityLastsTruncHalfStaminaPlusFourSecondsAndNoDamageLandsMeanwhile()
    {
        using var c = Caster();
        // Cleared first, so that the protection seen below comes from the spell.
        c.Game.Do(() => c.Player.isInvincible = false);
        Cast(c, MagicType.kInvincibility, 0.1f);
        Assert.True(c.Player.IsInvincible);
        c.Game.Do(() => c.Player.ApplyDamage(40, false, true));
        Assert.Equal(1f, c.HealthFill);
        // Four points give trunc(4 / 2) + 4 = 6 s. The checks fall at about 5.8 s and 6.1 s after
        // the cast, one on each side of the end.
        c.Run(5.7f);
        Assert.True(c.Player.IsInvincible, "6 s with 4 stamina points");
        c.Run(0.3f);
        Assert.False(c.Player.IsInvincible);
        c.Game.Do(() => c.Player.ApplyDamage(40, false, false));
        Assert.True(c.HealthFill < 1f);
    }

    [Fact]
    public void CastingInvincibilityAgainStartsTheTimeOverAndKeepsTheNormalLook()
    {
        using var c = Caster();
        c.Game.Do(() => c.Player.isInvincible = false);
        var first = c.Player.myRenderer[0];
        // Kept from before the first cast: if the second cast took the spell's material for the
        // normal one, the final check would find the wrong object.
        var own = first.Material;
        Cast(c, MagicType.kInvincibility, 4f);
        Assert.NotSame(own, first.Material);
        Cast(c, MagicType.kInvincibility, 4f);
        // 8 s after the first cast, 4 s after the second: a turn-off left from the first would have struck at 6 s.
        Assert.True(c.Player.IsInvincible);
        c.Run(2.1f);
        Assert.False(c.Player.IsInvincible);
        Assert.Same(own, first.Material);
    }

    [Fact]
    public void TheHealthSpellRefillsTheMeter()
    {
        using var c = Caster();
        c.Game.Do(() =>
        {
            c.Player.isInvincible = false;
            // The meter has to drop first, or a spell that did nothing would pass as well.
            c.Player.ApplyDamage(60, false, false);
        });
        Assert.True(c.HealthFill < 1f);
        Cast(c, MagicType.kHealth, 0.2f);
        Assert.Equal(1f, c.HealthFill);
    }
}
