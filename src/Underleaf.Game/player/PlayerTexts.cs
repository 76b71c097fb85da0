namespace Underleaf.Game;

/// <summary>What the creature's own controls tell the player, exactly as shown.</summary>
public static class PlayerTexts
{
    /// <summary>High flight asked of a creature without wings.</summary>
    public const string CannotFly = "这只小虫没有翅膀,不能高飞。";
    /// <summary>High flight asked while standing still: it takes off from a run.</summary>
    public const string RunToFly = "先跑起来,按住 F 就能高飞!";
}
