using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>A food object lying in the world (its trigger is tagged "Mushroom"); food components implement it.</summary>
public interface IFoodObject
{
    bool IsAlive { get; }
    Transform Transform { get; }
    /// <summary>Raised when the food is eaten or destroyed, by this creature or anyone else.</summary>
    GameEvent OnFoodEaten { get; }
    void EatFood();
    void Pick();
    void Drop();
}
