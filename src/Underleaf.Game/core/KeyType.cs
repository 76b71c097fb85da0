/*
 * Four key kinds numbered from zero; an unset value reads as gold.
 */
namespace Underleaf.Game;

public enum KeyType
{
    kGold = 0,
    kSilver = 1,
    kBlue = 2,
    kGreen = 3,
}
