/*
 * Numbers four book kinds from 0; an unset value reads as kOrange.
 */
namespace Underleaf.Game;

public enum BookType
{
    kOrange = 0,
    kBlack = 1,
    kBlue = 2,
    kGreen = 3,
}
