using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// A one-bite mushroom the creature may eat for points. It offers itself with <see cref="ZnPlayer.PrepareToEat"/>
/// while the creature stands in it and withdraws with <see cref="ZnPlayer.EatComplete(bool, IEdibleCorpse?, ICollectibleMushroom?)"/>.
/// </summary>
public interface ICollectibleMushroom : IPlayerTouchable
{
    bool IsAlive { get; }
    Transform Transform { get; }
    /// <summary>Pays the mushroom's points and removes it.</summary>
    void Eat();

    void IPlayerTouchable.TouchedBy(ZnPlayer player) => player.PrepareToEat(this);

    void IPlayerTouchable.TouchEndedBy(ZnPlayer player) => player.EatComplete(false, null, this);
}
