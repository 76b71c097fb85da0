using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// Relays the model animation's key-frame signals. Whoever waits for one subscribes right before starting the
/// animation and unsubscribes in its handler, so each subscription hears one signal.
/// </summary>
public sealed class PlayerModel : Component
{
    public readonly GameEvent onCompleteAttackComplete = new();
    public readonly GameEvent onThrow = new();
    public readonly GameEvent onJumpComplete = new();
    public readonly GameEvent onEatComplete = new();
    public readonly GameEvent onHowlComplete = new();
    public readonly GameEvent onDeathComplete = new();
    public readonly GameEvent onApplyFireEffect = new();

    public void AttackComplete() => onCompleteAttackComplete.Raise();
    public void Throw() => onThrow.Raise();
    public void JumpComplete() => onJumpComplete.Raise();
    public void EatComplete() => onEatComplete.Raise();
    public void HowlComplete() => onHowlComplete.Raise();
    public void DeathComplete() => onDeathComplete.Raise();
    public void FireBreathComplete() => onApplyFireEffect.Raise();
}
