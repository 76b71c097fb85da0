/*
 * Tells online play from offline; an unset value reads as online.
 */
namespace Underleaf.Game;

public enum GameModeType
{
    kOnline = 0,
    kOffline = 1,
}
