namespace Underleaf.Game;

// The creature is what enemies chase; its combat and movement files already carry every member enemies use.
public sealed partial class ZnPlayer : IEnemyTarget
{
}
