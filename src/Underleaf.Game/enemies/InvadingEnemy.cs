/*
 * Passes on the death of the Enemy beside it as its own event, with itself as the argument,
 * listening only while enabled.
 */
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>An invader: its death is announced to whoever follows the invasion.</summary>
public sealed class InvadingEnemy : Component
{
    public readonly GameEvent<InvadingEnemy> OnDeath = new();

    private Enemy? enemy;

    protected override void Awake() => enemy = GetComponent<Enemy>();

    /// <summary>
    /// Relies on Awake having found the Enemy; without one nothing is subscribed.
    /// </summary>
    protected override void OnEnable() => enemy?.onDeath.Subscribe(HandleDeath);

    protected override void OnDisable() => enemy?.onDeath.Unsubscribe(HandleDeath);

    public void Died() => OnDeath.Raise(this);

    private void HandleDeath(Enemy dead) => Died();
}
