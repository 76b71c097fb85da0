/*
 * Selects the gift a nymph gives; PickUp handles kPotion in its default branch.
 */
namespace Underleaf.Game;

public enum PickUpType
{
    kPotion = 0,
    kKey = 1,
    kPoints = 2,
}
