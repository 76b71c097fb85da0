using System.Numerics;

namespace Underleaf.Game;

/// <summary>Where the creature learns whether an enemy chasing or fighting it is still near.</summary>
public interface IThreatSource
{
    bool AnyProvokedWithin(Vector3 centre, float radius);
}
