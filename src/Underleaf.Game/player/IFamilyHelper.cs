using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>What the creature asks of a family member; family members implement it.</summary>
public interface IFamilyHelper
{
    bool IsHelping { get; }
    /// <summary>Goes after <paramref name="enemy"/> from <paramref name="direction"/>; false when it cannot help.</summary>
    bool Help(float changeValue, Vector3 direction, Transform enemy);
    void BecomeIdle();
    void Howl();
    void StopHowling();
    /// <summary>Stands in front of the creature at its home point (the mate then gives birth).</summary>
    void PlaceInfrontOfPlayer();
}
