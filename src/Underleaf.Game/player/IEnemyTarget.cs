using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// What an enemy needs of the creature it chases: the player's creature implements it. Kept as an interface so an
/// enemy never depends on how the creature moves or dies.
/// </summary>
public interface IEnemyTarget
{
    bool IsAlive { get; }
    Transform Transform { get; }
    Constants.PlayerState State { get; }
    bool IsCameraRotationComplete { get; }
    bool CanTakeDamage();
    /// <summary>True exactly for the hit that empties the health meter.</summary>
    bool ApplyDamage(int damage, bool isMultiplayerAttack, bool showTakeDamage);
    /// <summary>The creature turns towards its current attacker; false when it already faces another.</summary>
    bool MakeLookAt(Component enemy);
    void StopLookAt(Component enemy);
    void CheckForEnablingCallButton();
}
