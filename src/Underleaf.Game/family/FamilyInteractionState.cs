/*
 * A meeting runs 0, 1, 5, 6 to joining, or 0 through 4 when the creature attacks.
 */
namespace Underleaf.Game;

public enum FamilyInteractionState
{
    kSitting = 0,
    kMovingTowardsPlayer = 1,
    kAskingPlayer = 2,
    kFightingPlayer = 3,
    kRunningAway = 4,
    kBecomingFamily = 5,
    kBecameFamily = 6,
}
