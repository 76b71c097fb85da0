namespace Underleaf.Game;

/// <summary>
/// The tags the game's objects carry. Contacts and triggers tell what they touched by these, so the creature, the
/// enemies and the world builders must all spell them alike.
/// </summary>
public static class Tags
{
    public const string Player = "Player";
    public const string Terrain = "Terrain";
    /// <summary>The meadow's own terrain tag when a world is built without choosing one.</summary>
    public const string Ground = "Ground";
    public const string Water = "Water";
    public const string Roof = "Roof";
    public const string Lava = "Lava";
    public const string Log = "Log";
    public const string SpecialEffect = "SpecialEffect";
    /// <summary>A dead enemy the creature may eat.</summary>
    public const string EatEnemy = "EatEnemy";
    /// <summary>Food lying in the world: every kind is tagged as a mushroom.</summary>
    public const string Food = "Mushroom";
    public const string BoundaryCollider = "BoundaryCollider";
    public const string EnemyGeneratorTrigger = "EnemyGeneratorTrigger";
    public const string AttackCheckCollider = "AttackCheckCollider";
    public const string EnemyArea = "EnemyArea";
    /// <summary>A nymph: touching it takes its gift.</summary>
    public const string Nymph = "Nymph";
    /// <summary>A wise object's trigger: entering it tells a tip.</summary>
    public const string WiseCat = "WiseCat";
    /// <summary>A bonfire's trigger: entering it claims the spawn point.</summary>
    public const string Bonfire = "Bonfire";
}
