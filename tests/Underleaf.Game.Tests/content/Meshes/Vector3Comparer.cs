/*
 * Treats vectors within a tolerance as equal; the constant hash forces that comparison.
 */
using System.Numerics;

namespace Underleaf.Game.Tests.Content.Meshes;

internal sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
    public int GetHashCode(Vector3 v) => 0;
}
