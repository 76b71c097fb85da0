namespace Underleaf.Game;

/// <summary>The resource paths of the spells' objects; the game's content registers a template under each.</summary>
public static class SpellTemplates
{
    public const string Folder = "Spells/";
    public const string Fireball = Folder + "Fireball";
    public const string IceBall = Folder + "IceBall";
    public const string PoisonStream = Folder + "PoisonStream";
    public const string PlasmaStream = Folder + "PlasmaStream";
    public const string PoisonImpact = Folder + "PoisonImpact";
    public const string PlasmaImpact = Folder + "PlasmaImpact";
    /// <summary>What a creature casts often enough to keep ready.</summary>
    public static readonly string[] Cast = [Fireball, IceBall, PoisonStream, PlasmaStream, PoisonImpact, PlasmaImpact];

    /// <summary>The creature's own effects: launch flashes, the lightning ring, the shimmer and the glow.</summary>
    public const string CreatureEffects = Folder + "CreatureEffects";
}
