using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>A body of water the creature can drink from and swim on.</summary>
public sealed class Water : Component
{
    /// <summary>World height a swimming creature's root keeps to, so it floats instead of walking the bottom.</summary>
    public float SwimHeight { get; set; }

    public void StartDrink() { }

    public void EndDrink() { }
}
