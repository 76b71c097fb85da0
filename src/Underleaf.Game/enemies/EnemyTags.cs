/*
 * Keeps one spelling for strings that are matched at run time, where a mismatch would fail
 * silently instead of breaking the build.
 */
namespace Underleaf.Game;

/// <summary>Tags, animator parameters and delayed-call names enemies share with the creature and the world.</summary>
public static class EnemyTags
{
    public const string Untagged = "Untagged";
    public const string Player = "Player";
    public const string Terrain = "Terrain";
    public const string Water = "Water";
    public const string EatEnemy = "EatEnemy";
    public const string BoundaryCollider = "BoundaryCollider";
    /// <summary>
    /// EnemyPlayerSensors looks for a direct child with this tag, and with the next one, before
    /// adding its own volume.
    /// </summary>
    public const string EnemyGeneratorTrigger = "EnemyGeneratorTrigger";
    public const string AttackCheckCollider = "AttackCheckCollider";
    public const string EnemyArea = "EnemyArea";

    public const string AnimIdle = "Idle";
    public const string AnimRun = "Run";
    public const string AnimAttack = "Attack";
    public const string AnimSwim = "Swim";
    public const string AnimDead = "Dead";
    public const string AnimHit = "Hit";
}
