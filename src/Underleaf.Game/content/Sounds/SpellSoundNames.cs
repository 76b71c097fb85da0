/*
 * Holds the spells' clip names as constants, along with an array of them for code that has to go
 * through the whole set.
 */
namespace Underleaf.Game.Content.Sounds;

/// <summary>The spells' own clips, under "Sounds/…" like every other.</summary>
public static class SpellSoundNames
{
    public const string FireballThrow = "Spell-Fireball";
    public const string FireballBurst = "Spell-Fireball-Burst";
    public const string IceBallThrow = "Spell-Ice-Ball";
    public const string IceBallBurst = "Spell-Ice-Burst";
    public const string Lightning = "Spell-Lightning";
    public const string PoisonStream = "Spell-Poison";
    public const string PlasmaStream = "Spell-Plasma";
    public const string StreamImpact = "Spell-Stream-Impact";

    /// <summary>
    /// Kept by hand: a constant added above is missing here until it is listed too.
    /// </summary>
    public static readonly string[] All =
        [FireballThrow, FireballBurst, IceBallThrow, IceBallBurst, Lightning, PoisonStream, PlasmaStream, StreamImpact];
}
