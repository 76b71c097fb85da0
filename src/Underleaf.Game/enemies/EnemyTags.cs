namespace Underleaf.Game;

/// <summary>The animator parameters and states every enemy model answers to; the tags enemies test live in <see cref="Tags"/>.</summary>
public static class EnemyTags
{
    public const string AnimIdle = "Idle";
    public const string AnimRun = "Run";
    public const string AnimAttack = "Attack";
    public const string AnimSwim = "Swim";
    public const string AnimDead = "Dead";
    public const string AnimHit = "Hit";
}
