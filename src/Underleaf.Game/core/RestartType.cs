namespace Underleaf.Game;

/// <summary>What a scene reload starts at once.</summary>
public enum RestartType
{
    kNone = 0,
    kOffline = 1,
    kBattles = 2,
    kMoreGames = 3,
}
