using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>A mushroom worth points, eaten in one bite: the creature offers it while it stands by and eats it when its meal is done.</summary>
public interface ICollectibleMushroom
{
    bool IsAlive { get; }
    Transform Transform { get; }
    /// <summary>Pays the mushroom's points and removes it.</summary>
    void Eat();
}
