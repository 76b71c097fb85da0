namespace Underleaf.Engine;

/// <summary>What a looping tween does at the end of each pass.</summary>
public enum LoopType
{
    /// <summary>Jump back to the start value and play again.</summary>
    Restart,
    /// <summary>Play backwards to the start, then forwards again.</summary>
    Yoyo,
    /// <summary>Carry on from the end value by the same change each pass.</summary>
    Incremental,
}
