/*
 * Four gem colours numbered from zero; an unset value reads as red.
 */
namespace Underleaf.Game;

public enum GemType
{
    kRed = 0,
    kBlue = 1,
    kPink = 2,
    kGreen = 3,
}
