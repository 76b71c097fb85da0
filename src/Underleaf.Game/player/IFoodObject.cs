using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// A food object lying in the world (its trigger is tagged "Mushroom"); food components implement it. Touched, it is
/// offered to the creature while the creature stands in it.
/// </summary>
public interface IFoodObject : IPlayerTouchable
{
    bool IsAlive { get; }
    Transform Transform { get; }
    /// <summary>Raised when the food is eaten or destroyed, by this creature or anyone else.</summary>
    GameEvent OnFoodEaten { get; }
    void EatFood();
    void Pick();
    void Drop();

    void IPlayerTouchable.TouchedBy(ZnPlayer player) => player.OfferFoodObject(this);

    void IPlayerTouchable.TouchEndedBy(ZnPlayer player) => player.WithdrawFoodObject();
}
