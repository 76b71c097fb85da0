namespace Underleaf.Game;

/// <summary>The colour a struck body flashes.</summary>
public enum FlashKind
{
    /// <summary>A bright warm white: an enemy the creature struck.</summary>
    Struck,
    /// <summary>A hot red: the creature itself, hurt.</summary>
    Hurt,
}
