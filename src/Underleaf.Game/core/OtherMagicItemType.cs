/*
 * Four magic items with fixed numbers; an unset value reads as kClawRed.
 */
namespace Underleaf.Game;

public enum OtherMagicItemType
{
    kClawRed = 0,
    kSeedsPurple = 1,
    kCauldronBlue = 2,
    kFeatherGreen = 3,
}
