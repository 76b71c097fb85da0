using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>Marks an enemy clan's group object: which clan it holds, or −1.</summary>
public sealed class ClanGroup : Component
{
    public int GetClanNumber() => GetComponentInChildren<EnemyClanBoss>(includeInactive: true)?.enemyClanNumber ?? -1;
}
