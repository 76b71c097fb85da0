/*
 * Numbers four chest kinds from 0; an unset value reads as kRed.
 */
namespace Underleaf.Game;

public enum ChestType
{
    kRed = 0,
    kBlue = 1,
    kWood = 2,
    kGreen = 3,
}
