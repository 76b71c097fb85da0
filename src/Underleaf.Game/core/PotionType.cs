/*
 * Four potion colours numbered from zero; an unset value reads as red.
 */
namespace Underleaf.Game;

public enum PotionType
{
    kRed = 0,
    kBlack = 1,
    kBlue = 2,
    kGreen = 3,
}
