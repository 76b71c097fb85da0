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
    /// <summary>A family member's body; members queue behind each other by it.</summary>
    public const string Family = "Family";
    public const string CaveEnter = "CaveEnter";
    public const string CaveExit = "CaveExit";
    public const string WiseCat = "WiseCat";
    public const string Book = "Book";
    public const string OtherMagicItem = "OtherMagicItem";
    public const string Chest = "Chest";
    public const string Gem = "Gem";
    public const string Bonfire = "Bonfire";
    public const string SurpriseObject = "SurpriseObject";
    public const string Nymph = "Nymph";
    public const string Wizard = "Wizard";
    /// <summary>A pot or acorn that bursts when the creature runs into it.</summary>
    public const string Breakable = "Breakable";
}
