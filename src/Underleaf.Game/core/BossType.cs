namespace Underleaf.Game;

/// <summary>The giant bosses whose kill unlocks an item.</summary>
public enum BossType
{
    kAnt = 0,
    kBee = 1,
    kMonster = 2,
    kPhrynus = 3,
    kScorpion = 4,
    kWasp = 5,
}
